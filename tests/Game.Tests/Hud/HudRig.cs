using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Services;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Hud;

/// <summary>A view that writes what the HUD does with it into the rig's journal.</summary>
sealed class StubView : PoolableUI, IView, IViewButtons
{
    public List<string> Journal = null!;
    public GameUI? Hud;
    /// <summary>Views that move on to another view from their own set-up, by pool key.</summary>
    public Dictionary<string, UIView>? SwitchOnInit;

    public bool OnBackPress()
    {
        Journal.Add(GetType().Name + ".Back " + Name);
        return true;
    }

    public NavigationButtonType GetNavigationButtons() => NavigationButtonType.None;

    public void ShowUI(bool show) => Journal.Add("ShowUI " + show);

    public bool OnNavigationButtonClicked(NavigationButtonType buttonType) => false;

    public void Init(LevelsData level)
    {
        // What the HUD says is on screen while the view sets itself up.
        Journal.Add($"Init {PoolKey} level {level.Level} view {(Hud?.View == this ? "this" : "other")} {Hud?.uiView}");
        if (SwitchOnInit != null && SwitchOnInit.Remove(PoolKey, out var next)) Hud?.SetView(next);
    }

    public override void Destroy()
    {
        Journal.Add("Destroy " + PoolKey);
        base.Destroy();
    }
}

/// <summary>The running styling level as the HUD sees it: only its level data.</summary>
sealed class StubLevel(LevelsData level, IGameUI? ui = null) : IStylingLevel
{
    public IGameUI? UI => ui;
    public IVenue? Venue => null;
    public LevelsData? CurrentLevel => level;
}

/// <summary>A navigation bar, strip and offer bar that journal their calls.</summary>
sealed class JournalNavigation : Navigation
{
    public List<string> Journal = null!;
    public override void Init() => Journal.Add("Navigation.Init");
    public override void Destroy() => Journal.Add("Navigation.Destroy");
}

sealed class JournalTimeline : Timeline
{
    public List<string> Journal = null!;
    public Action? Before;
    public override void Destroy()
    {
        Before?.Invoke();
        Journal.Add("Timeline.Destroy");
        base.Destroy();
    }
}

sealed class JournalOffers : TimedOfferManager
{
    public List<string> Journal = null!;
    public override void Destroy() => Journal.Add("TimedOffers.Destroy");
}

/// <summary>
/// The application object with its services and a scripted kit, a HUD on a 1080 x 1920 canvas with a view
/// holder, a bar, a strip, an offer bar and a bubble holder, and stub views pooled under the views' names.
/// </summary>
sealed class HudRig : IDisposable
{
    public static readonly string[] ViewNames =
        ["ViewMain", "ViewMainPremium", "ViewSelectors", "ViewPoses", "ViewVenues", "ViewReveal", "ViewCake", "ViewIntro", "ViewDances"];

    public readonly ServiceRig App = new();
    public readonly List<string> Journal = new();
    public readonly Dictionary<string, UIView> SwitchOnInit = new();
    public readonly Canvas Canvas;
    public readonly PoolerPart Pools;
    public GameUI UI { get; private set; } = null!;
    public readonly JournalNavigation Navigation;
    public readonly JournalTimeline Timeline;
    public readonly JournalOffers Offers;
    public readonly GameMessages Messages;
    public readonly RectTransform BubbleHolder;
    public LevelsData Level;

    public HudRig(bool premium = false, bool withViews = true, int level = 7)
    {
        Rigs.AddOrUpdate(World, this);
        UIRoot.For(World).DefaultFont = UIFont.Fixed();
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        if (withViews)
            foreach (var name in ViewNames) PoolView(name);
        Pools.AddToPool(HudTemplates.Message);
        FoundationTemplates.Register();
        Pools.AddToPool(FoundationTemplates.CoinUI);

        Level = MakeLevel(level, premium);
        StylingLevel.Set(World, new StubLevel(Level));

        Canvas = Canvas.Create("Hud");
        var root = RectTransform.Create("GameUI", Canvas.RectTransform).Stretch();
        var holder = RectTransform.Create("Views", root).Stretch();
        Navigation = Child<JournalNavigation>(root, "Navigation");
        Timeline = Child<JournalTimeline>(root, "Timeline");
        Offers = Child<JournalOffers>(root, "TimedOffers");
        BubbleHolder = UILooks.Place("Bubbles", root, new Vector2(600, 300), new Vector2(0.5f, 0.5f));
        Messages = root.SceneObject.AddComponent<GameMessages>();
        Messages.holder = BubbleHolder;
        Navigation.Journal = Timeline.Journal = Offers.Journal = Journal;
        UI = root.SceneObject.AddComponent<GameUI>();
        UI.viewHolder = holder;
        UI.Messages = Messages;
        Step();
    }

    public World World => App.World;
    public HeadlessHost Host => App.Host;
    public ScriptedSdkView Sdk => new(App.Sdk);

    public static LevelsData MakeLevel(int level, bool premium)
    {
        var def = Def(Row(("ID", "lvl")));
        def.LevelOrderDef = new LevelOrderDef { Id = "lvl", IsPremium = premium };
        var data = new LevelsData(level, def, Library());
        data.SelectorCategories.Add(Category.TOP);
        data.SelectorCategories.Add(Category.SPRAY);
        return data;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, HudRig> Rigs = new();

    // One template per view name for every test: a copy finds its rig through the world it is built in.
    static readonly Dictionary<string, Template> ViewTemplates = ViewNames.ToDictionary(n => n, n => Templates.Register(n, () =>
    {
        var rt = RectTransform.Create(n);
        var view = rt.SceneObject.AddComponent<StubView>();
        if (World.Current is { } world && Rigs.TryGetValue(world, out var rig))
        {
            view.Journal = rig.Journal;
            view.Hud = rig.UI;
            view.SwitchOnInit = rig.SwitchOnInit;
        }
        else view.Journal = new();
        return rt.SceneObject;
    }));

    public void PoolView(string name) => Pools.AddToPool(ViewTemplates[name]);

    static T Child<T>(RectTransform parent, string name) where T : Component, new() =>
        RectTransform.Create(name, parent).SceneObject.AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    public void Dispose()
    {
        StylingLevel.Set(World, null);
        App.Dispose();
    }
}

/// <summary>The timed analytics pairs the scripted kit heard, as "start NAME" / "end NAME" lines.</summary>
readonly struct ScriptedSdkView(Orlinde.Game.Tests.App.ScriptedSdk sdk)
{
    public IEnumerable<string> Loadings => sdk.Events
        .Where(e => e.name == "performanceReport" && (string)e.parameters!["scene"] == "SET_VIEW")
        .Select(e => (e.kind == "timed" ? "start " : "end ") + e.parameters!["additionalInfo"]);

    public void Clear() => sdk.Events.Clear();
}
