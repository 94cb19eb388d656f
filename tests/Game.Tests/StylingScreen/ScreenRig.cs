using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.App;
using Orlinde.Game.Tests.Services;
using Orlinde.Game.Tests.StylingScene;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.StylingScreen;

/// <summary>
/// The styling screen on its own: the application object (model awake, placements of the test's choosing), a HUD
/// with the screen's pools and a test selector panel under every panel key, and a running level that holds only
/// that HUD and a camera rig writing into the journal. Level 1 is the current level.
/// </summary>
sealed class ScreenRig : IDisposable
{
    public readonly List<string> Journal = new();

    /// <param name="hud">With the game's navigation bar over the views and the hint overlays above them.</param>
    public ScreenRig(bool debug = false, params (string id, int startingLevel)[] placements) : this(true, debug, placements) { }

    public ScreenRig(bool hud, bool debug, params (string id, int startingLevel)[] placements) : this(hud, debug, false, placements) { }

    /// <param name="panels">With the game's own selector panels and bars in place of the test panels.</param>
    public ScreenRig(bool hud, bool debug, bool panels, params (string id, int startingLevel)[] placements)
    {
        Services = new ServiceRig(debug, null, placements);
        UIRoot.For(World).DefaultFont = UIFont.Fixed();
        Services.Level = 1;
        var canvas = Canvas.Create("HUD", 10);
        var holder = RectTransform.Create("Views", canvas.RectTransform).Stretch();
        if (hud)
        {
            Navigation = NavigationLook.Build(canvas.RectTransform!);
            var overlays = Canvas.Create("Tutorials", 20);
            TutorialLooks.Build(RectTransform.Create("Overlays", overlays.RectTransform).Stretch());
        }
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        ViewSelectorsLook.AddPools(Pools);
        if (panels) SelectorPanels.AddPools(Pools);
        else TestSelector.AddPools(Pools);
        UI = canvas.SceneObject.AddComponent<GameUI>();
        UI.viewHolder = holder;
        Stage = new TestStage { UI = UI, CameraSwitcher = new JournalZoom(Journal) };
        StylingLevel.Set(World, Stage);
        Step();
        if (hud) UI.Init();
    }

    public Velmora.Orlinde.Navigation? Navigation { get; }

    public ServiceRig Services { get; }
    public HeadlessHost Host => Services.Host;
    public World World => Services.World;
    public ScriptedSdk Sdk => Services.Sdk;
    public Settings Settings => Services.Settings;
    public PoolerPart Pools { get; }
    public GameUI UI { get; }
    public TestStage Stage { get; }
    public ViewSelectors View => (ViewSelectors)UI.View!;
    public CategorySelector Row => View.CategorySelector!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A level offering <paramref name="categories"/> (in that order); <paramref name="row"/> sets its level-order row.</summary>
    public static LevelsData Level(int number, LevelOrderDef? row, params Category[] categories)
    {
        var level = LevelStandIns.Level(number, row: row);
        level.SelectorCategories.Clear();
        level.SelectorCategories.AddRange(categories);
        return level;
    }

    public static LevelsData Level(params Category[] categories) => Level(1, null, categories);

    /// <summary>Shows the styling screen for <paramref name="level"/> as the HUD does, and runs one frame.</summary>
    public ViewSelectors Open(LevelsData level)
    {
        Stage.CurrentLevel = level;
        UI.SetView(UIView.SELECTORS);
        Step();
        return View;
    }

    /// <summary>Opens the screen and lets the slide-in end.</summary>
    public ViewSelectors Settled(LevelsData level)
    {
        Open(level);
        Host.Advance(ViewSelectors.ShowDelay + ViewSelectors.ShowSeconds + 0.1f);
        return View;
    }

    public TestSelector Panel(Category category) => (TestSelector)View.Selectors.First(s => s.Category == category);

    public void Dispose()
    {
        StylingLevel.Set(World, null);
        Services.Dispose();
    }
}

sealed class TestStage : IStylingLevel
{
    public IGameUI? UI { get; set; }
    public IVenue? Venue { get; set; }
    public LevelsData? CurrentLevel { get; set; }
    public Velmora.Orlinde.Character? Character { get; set; }
    public ICameraSwitcher? CameraSwitcher { get; set; }

    /// <summary>The category data the level answers with; none gives the bride's own.</summary>
    public CategoryCollection? Categories { get; set; }

    public CategoryData? GetCategoryData(Category category) => Categories != null ? Categories.GetData(category) : Character?.Categories?.GetData(category);
}

sealed class JournalZoom(List<string> journal) : ICameraSwitcher
{
    public void Init() { }
    public void Destroy() { }
    public void DoubleTap() => journal.Add("Zoom");
}

/// <summary>A selector panel that reports a pick to the screen's category row when the test tells it to.</summary>
sealed class TestSelector : SelectorBase
{
    public static readonly string[] Keys = ["Selector", "SelectorSkin", "SelectorFaceShape", "SelectorSpray", "SelectorCleaner"];
    static readonly Lazy<Template[]> templates = new(() => Keys.Select(key => Templates.Register(key, () => Build(key))).ToArray());

    public readonly List<string> Journal = new();

    public static void AddPools(PoolerPart pools)
    {
        foreach (var template in templates.Value) pools.AddToPool(template);
    }

    static SceneObject Build(string key)
    {
        var rt = RectTransform.Create(key);
        var panel = rt.SceneObject.AddComponent<TestSelector>();
        panel.PoolKeyAsked = key;
        panel.PoolableConfig = new PoolableConfig(0, 0);
        return rt.SceneObject;
    }

    public string PoolKeyAsked = "";

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        Journal.Add($"Init {category}");
    }

    public override void SetActive(bool active)
    {
        Journal.Add($"SetActive {active}");
        base.SetActive(active);
    }

    /// <summary>A pick that leaves something chosen: the row counts the category as done, then the panel's event.</summary>
    public void Pick(bool userAction = true)
    {
        (StylingLevel.Instance?.UI?.View as ViewSelectors)?.CategorySelector?.CategoryCheck(Category, userAction);
        OnSelected.Invoke(this, userAction);
    }
}
