using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Services;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Panels;

/// <summary>The styling screen as the panels see it: its category row writes down every check.</summary>
public sealed class CheckingScreen : PoolableUI, IViewSelectors, ICategorySelector
{
    public readonly List<(Category category, bool user)> Checks = new();

    /// <summary>Run while the HUD sets the screen up.</summary>
    public Action<CheckingScreen, LevelsData>? OnInit;

    public ICategorySelector? CategorySelector => this;
    public void CategoryCheck(Category category, bool userAction) => Checks.Add((category, userAction));
    public bool OnBackPress() => false;
    public NavigationButtonType GetNavigationButtons() => NavigationButtonType.None;
    public bool OnNavigationButtonClicked(NavigationButtonType buttonType) => false;
    public void Init(LevelsData level) => OnInit?.Invoke(this, level);
}

/// <summary>A HUD whose current view is the checking screen (or none), with real praise bubbles.</summary>
sealed class PanelHud(CheckingScreen screen, GameMessages messages) : IGameUI
{
    public bool OnScreen = true;
    public UIViewEvent OnViewChanged { get; } = new();
    public UIView uiView => OnScreen ? UIView.SELECTORS : UIView.MAIN;
    public IView? View => OnScreen ? screen : null;
    public GameMessages? Messages => messages;
}

sealed class PanelLevel(IGameUI ui, LevelsData? level, CategoryCollection categories) : IStylingLevel
{
    public IGameUI? UI => ui;
    public IVenue? Venue => null;
    public LevelsData? CurrentLevel => level;
    public CategoryData? GetCategoryData(Category category) => categories.GetData(category);
}

/// <summary>
/// The application object (model awake, level counter settable), a 1080 x 1920 canvas with the panel and bar
/// templates pooled, the praise bubbles, and a running styling level whose HUD shows the checking screen.
/// Levels are built from the packed records, one offer per appendix row.
/// </summary>
sealed class PanelRig : IDisposable
{
    public readonly ServiceRig Services = new(debug: false, kit: null);
    public readonly Canvas Canvas;
    public readonly PoolerPart Pools;
    public readonly GameMessages Messages;
    public readonly CheckingScreen Screen;
    public readonly PanelHud Hud;
    public readonly CategoryCollection Categories = DefaultCategoryCollections.Build();
    public LevelsData? Level;

    public PanelRig(int levelNumber = 1)
    {
        UIRoot.For(World).DefaultFont = UIFont.Fixed();
        Services.Level = levelNumber;
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        SelectorPanels.AddPools(Pools);
        Pools.AddToPool(HudTemplates.Message);
        Canvas = Canvas.Create("Styling");
        var bubbles = UILooks.Place("Bubbles", Canvas.RectTransform!, new Vector2(600, 300), new Vector2(0.5f, 0.5f));
        Messages = bubbles.SceneObject.AddComponent<GameMessages>();
        Messages.holder = bubbles;
        Screen = RectTransform.Create("Screen", Canvas.RectTransform).SceneObject.AddComponent<CheckingScreen>();
        Hud = new PanelHud(Screen, Messages);
        Step();
    }

    public World World => Services.World;
    public HeadlessHost Host => Services.Host;
    public Settings Settings => Services.Settings;

    /// <summary>A styling level of the packed records: each appendix adds one offer per column it fills.</summary>
    public static LevelsData MakeLevel(int number, bool premium, params (string, string)[][] appendices) =>
        MakeLevel(number, premium, [], appendices);

    /// <param name="record">Cells of the level's own row (its palettes, say).</param>
    public static LevelsData MakeLevel(int number, bool premium, (string, string)[] record, params (string, string)[][] appendices)
    {
        var rows = new List<(string, string)[]> { Row(record.Prepend(("SKIN", "Porcelain")).Prepend(("ID", "lvl")).ToArray()) };
        rows.AddRange(appendices.Select(a => a.Prepend(("ID", "lvl")).ToArray()));
        var def = Def(rows.ToArray());
        def.LevelOrderDef = new LevelOrderDef { Id = "lvl", HasPremiumItems = premium };
        return new LevelsData(number, def, new RecordLibrary());
    }

    /// <summary>The same level read again from its saved selections, as the model does on a new start.</summary>
    public static LevelsData Reloaded(LevelsData level)
    {
        var saved = level.GetSaveSelections()!;
        var again = new LevelsData(level.Level, level.Def, new RecordLibrary());
        foreach (var save in saved) again.Selections.Add(new SelectionItem(save, again));
        return again;
    }

    public void Use(LevelsData level)
    {
        Level = level;
        StylingLevel.Set(World, new PanelLevel(Hud, level, Categories));
    }

    /// <summary>A panel from its pool, set up for the level and category; switched on when asked.</summary>
    /// <param name="before">Runs on the panel before its set-up (to listen from the start).</param>
    public T Spawn<T>(LevelsData level, Category category, bool on = false, Action<T>? before = null) where T : SelectorBase
    {
        Use(level);
        var panel = Pooler.Spawn<T>(typeof(T).Name, Canvas.RectTransform)!;
        Assert.NotNull(panel);
        before?.Invoke(panel);
        panel.Init(level, category);
        if (on) panel.IsOn = true;
        Step();
        return panel;
    }

    /// <summary>The definition of the bar's switched-on item, or none.</summary>
    public static ISelectable? Marked(SelectorBar? bar) => bar?.items.FirstOrDefault(i => i.toggle is { IsOn: true })?.Def;

    /// <summary>A tap on the bar's item showing <paramref name="def"/>, as the player makes it.</summary>
    public void Tap(SelectorBar bar, ISelectable def)
    {
        var item = bar.Find(def)!;
        item.OnClick();
        if (item.toggle!.IsOn) return;
        item.toggle.IsOn = true;
        Step();
    }

    public int Praise => Messages.Count;

    /// <summary>Lets any bubble fade and the strip settle.</summary>
    public void Settle() => Host.Advance(3f);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        StylingLevel.Set(World, null);
        Services.Dispose();
    }
}
