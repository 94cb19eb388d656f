/*
 * Builds the world the navigation bar tests run in: the application object, a HUD with the real
 * bar, pooled flag views and a camera rig that only zooms. A test calls Show, which stores the
 * wanted flags and switches the view; the new view looks up its rig through the world and takes
 * those flags in Init. From then on the test changes the view's flags directly, and reads the
 * shown buttons and journalled clicks back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Hud;
using Orlinde.Game.Tests.Services;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Styling;

/// <summary>A view whose wanted buttons the test sets, and which journals the clicks it is handed.</summary>
public sealed class FlagView : PoolableUI, IView, ISelectionView
{
    public BoolEvent OnSelectionChanged { get; } = new();
    public NavigationButtonType Flags;
    public List<string> Clicks = new();

    public bool OnBackPress() => false;
    public NavigationButtonType GetNavigationButtons() => Flags;

    public bool OnNavigationButtonClicked(NavigationButtonType buttonType)
    {
        Clicks.Add(buttonType.ToString());
        return true;
    }

    /// <summary>
    /// The pool creates the views, so a test cannot pass them flags; they are fetched from the rig
    /// of this world. A world without a rig gives None.
    /// </summary>
    public void Init(LevelsData level) => Flags = NavigationRig.Of(World)?.StartFlags ?? NavigationButtonType.None;

    public override void Destroy()
    {
        OnSelectionChanged.RemoveAllListeners();
        base.Destroy();
    }
}

/// <summary>A camera rig that only zooms.</summary>
sealed class ZoomRig : ICameraSwitcher
{
    public BoolEvent OnZoomChanged { get; } = new();
    public bool IsZoomed { get; set; }
    public void Init() { }
    public void Destroy() { }
    /// <summary>
    /// Hands callers that use the interface the same event object the tests raise.
    /// </summary>
    BoolEvent? ICameraSwitcher.OnZoomChanged => OnZoomChanged;
}

sealed class NavigationLevel(LevelsData level, ZoomRig zoom) : IStylingLevel
{
    public IGameUI? UI => null;
    public IVenue? Venue => null;
    public LevelsData? CurrentLevel => level;
    public ICameraSwitcher? CameraSwitcher => zoom;
}

/// <summary>
/// The application object, a HUD on a 1080 x 1920 canvas with the game's own navigation bar, flag views pooled
/// under the names of the styling, start and cake views, and a camera rig that zooms.
/// </summary>
sealed class NavigationRig : IDisposable
{
    /// <summary>
    /// Finds the rig from a world without keeping finished worlds alive.
    /// </summary>
    static readonly ConditionalWeakTable<World, NavigationRig> Rigs = new();
    static readonly string[] Names = ["ViewSelectors", "ViewMain", "ViewCake"];
    /// <summary>
    /// Static, so the templates are registered once and shared by all rigs of the test run.
    /// </summary>
    static readonly Dictionary<string, Template> ViewTemplates = Names.ToDictionary(n => n, n => Templates.Register(n, () =>
    {
        var rt = RectTransform.Create(n);
        rt.SceneObject.AddComponent<FlagView>();
        return rt.SceneObject;
    }));

    public readonly ServiceRig App = new();
    public readonly GameUI UI;
    public readonly Velmora.Orlinde.Navigation Bar;
    public readonly ZoomRig Zoom = new();
    public NavigationButtonType StartFlags;

    public NavigationRig()
    {
        // Comes first so that any view initialised later can find this rig.
        Rigs.AddOrUpdate(World, this);
        UIRoot.For(World).DefaultFont = UIFont.Fixed();
        var pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        foreach (var name in Names) pools.AddToPool(ViewTemplates[name]);
        StylingLevel.Set(World, new NavigationLevel(HudRig.MakeLevel(3, false), Zoom));

        var canvas = Canvas.Create("Hud");
        var root = canvas.RectTransform!;
        var holder = RectTransform.Create("Views", root).Stretch();
        Bar = NavigationLook.Build(root);
        UI = root.SceneObject.AddComponent<GameUI>();
        // The holder, pools and level are in place and one frame has run before Init.
        UI.viewHolder = holder;
        Step();
        UI.Init();
    }

    public static NavigationRig? Of(World world) => Rigs.TryGetValue(world, out var rig) ? rig : null;

    public World World => App.World;
    public FlagView? View => UI.View as FlagView;

    public NavigationButton Button(NavigationButtonType type) => Bar.GetButton(type)!;

    /// <summary>
    /// Evaluated anew at each reading, in the bar's order, so it reflects the buttons' present
    /// state.
    /// </summary>
    public IEnumerable<NavigationButtonType> Shown =>
        Bar.Buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Type);

    public void Show(UIView view, NavigationButtonType flags)
    {
        // Must be set before the switch, because the view's Init reads it during SetView.
        StartFlags = flags;
        UI.SetView(view);
    }

    public void Step(int frames = 1) => App.Host.Step(frames);

    public void Advance(float seconds) => App.Host.Advance(seconds);

    public void Dispose()
    {
        // Clears the level while the world still exists; disposing the application object takes
        // the world down.
        StylingLevel.Set(World, null);
        App.Dispose();
    }
}
