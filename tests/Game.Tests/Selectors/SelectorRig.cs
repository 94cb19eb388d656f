using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Services;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Selectors;

/// <summary>
/// The application object (model awake, not started; rewarded videos at "OnPostClickRW" from level 1), a
/// 1080 x 1920 screen shown 1:1 with a fixed-advance font, the bar templates pooled, haptics on a device of
/// its own, and one bar along the bottom of a canvas. It sets the build flag, like <see cref="ServiceRig"/>.
/// </summary>
internal sealed class SelectorRig : IDisposable
{
    readonly IDisposable hapticScope;
    readonly IDisposable? storeScope, applicationScope;

    /// <param name="store">With a store, the model is started on the game's own content and its progress read from that store.</param>
    public SelectorRig(MemoryPreferenceStore? store = null)
    {
        if (store != null)
        {
            Store = store;
            storeScope = Preferences.Use(store);
            applicationScope = Application.Use(new AppLifecycle(_ => true));
        }
        Services = new ServiceRig(debug: false, kit: null, ("OnPostClickRW", 1));
        var ui = UIRoot.For(World);
        ui.DefaultFont = UIFont.Fixed();
        hapticScope = HapticFeedback.Use(Haptics);
        if (store != null) Start();
        Services.Settings.HasHaptic = true;
        if (store == null) Services.Level = 1;
        Canvas = Canvas.Create("Styling");
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        SelectorLooks.AddPools(Pools);
        Bar = SelectorLooks.BuildBar(Canvas.RectTransform!, "Bar");
        Step();
    }

    void Start()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        Task init;
        try { init = Model.Init(new Velmora.Parser.TSVSettings { settingsSheet = "SETTINGS", debugDownload = false }); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.True(Host.RunUntil(() => init.IsCompleted, 600), "start-up did not finish");
        init.GetAwaiter().GetResult();
        Model.Load();
    }

    public MemoryPreferenceStore? Store { get; }

    /// <summary>The progress text the model stored; none before its first save.</summary>
    public string? StoredText => Store != null && Store.HasKey(ProgressStore.SaveKey) ? Store.GetString(ProgressStore.SaveKey) : null;

    public ServiceRig Services { get; }
    public HeadlessHost Host => Services.Host;
    public World World => Services.World;
    public Canvas Canvas { get; }
    public PoolerPart Pools { get; }
    public SelectorBar Bar { get; }
    public HapticsDevice Haptics { get; } = new();
    public ControllerModel Model => Services.Model;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Fills the bar and runs one frame, so the strip's scroll-in has begun.</summary>
    public void Fill(params ISelectable?[] entries)
    {
        Bar.Init("Style", entries.ToList());
        Step();
    }

    public static DressItemDef Garment(string name, SelectableState state = SelectableState.AVAILABLE) =>
        new() { Template = "Top_Bodice", Category = Category.TOP, Icon = "Icon_" + name, Path = "Dress/" + name, _state = state };

    public static DressItemDef[] Garments(int count) => Enumerable.Range(0, count).Select(i => Garment("Top_" + i)).ToArray();

    public void Press(Vector2 screen)
    {
        Host.Input.Press(UIRoot.For(World).Screen.ScreenToWindow(screen));
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.Input.Move(UIRoot.For(World).Screen.ScreenToWindow(screen));
        Step();
    }

    public void Release()
    {
        Host.Input.Release();
        Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>The centre of a UI element on the screen (y up).</summary>
    public static Vector2 Centre(Component c)
    {
        var corners = ((RectTransform)c.Transform).GetWorldCorners();
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) / 2;
    }

    public void Dispose()
    {
        hapticScope.Dispose();
        Services.Dispose();
        applicationScope?.Dispose();
        storeScope?.Dispose();
    }
}
