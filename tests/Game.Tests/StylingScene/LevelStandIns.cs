using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.StylingScene;

/// <summary>
/// The pieces of the game scene that are not built yet, standing in for them: a venue, a camera rig, a
/// navigation bar (started and ended by the HUD) and a cake. Each writes its calls into one journal, with
/// what the level's controller holds at that moment.
/// </summary>
static class LevelStandIns
{
    public const string CakeKey = "CakeTable_Test";

    /// <summary>The game scene with the stand-ins in place of the venue's holders, and the cake's template.</summary>
    public static Action<GameScene.Parts> Scene(List<string> journal) => parts =>
    {
        SceneObject.DestroyImmediate(parts.Venue.GetComponent<Velmora.Orlinde.Venue>());
        var venue = parts.Venue.AddComponent<JournalVenue>();
        venue.Journal = journal;
        venue.holder = parts.Characters;
        var rig = parts.CameraSwitcher.SceneObject;
        SceneObject.DestroyImmediate(parts.CameraSwitcher);
        rig.AddComponent<JournalRig>().Journal = journal;
        // In the place the HUD keeps for its navigation bar.
        var navigation = parts.GameUI.GetComponentInChildren<Navigation>(true)!;
        var place = navigation.SceneObject;
        SceneObject.DestroyImmediate(navigation);
        place.AddComponent<JournalNavigation>().Journal = journal;
        Templates.RegisterPath(CakeKey, () =>
        {
            var cake = new SceneObject(CakeKey).AddComponent<JournalCake>();
            cake.Journal = journal;
            return cake.SceneObject;
        });
    };

    /// <summary>What the running level holds now: "bride none|spawned|dressed", "cake none|spawned|staged", the coins shown.</summary>
    public static string State()
    {
        var game = ControllerGame.Instance;
        if (game == null) return "no level";
        var bride = game.Character switch { null => "none", { Level: null } => "spawned", _ => "dressed" };
        var cake = game.Cake switch { null => "none", { Level: null } => "spawned", _ => "staged" };
        return $"bride {bride}, cake {cake}, coins {game.ResourceCoinsUI?.text?.Text}";
    }

    /// <summary>A styling level of the packed records; <paramref name="row"/> sets the level-order row's cells.</summary>
    public static LevelsData Level(int number, string? character = Velmora.Orlinde.Kit.FigureKit.Bride, LevelOrderDef? row = null,
        bool skipStartScreen = false)
    {
        var cells = new List<(string, string)> { ("ID", "test" + number), ("SKIN", "Porcelain"), ("TOPS", "Top_Bodice"), ("TOP_MATERIALS", "TopMat_Satin") };
        if (character != null) cells.Add(("CHARACTER", character));
        var def = Def(cells.ToArray());
        def.LevelOrderDef = row ?? new LevelOrderDef { Id = "test" + number };
        return new LevelsData(number, def, new RecordLibrary()) { SkipStartScreen = skipStartScreen };
    }
}

sealed class JournalVenue : Behaviour, IVenue
{
    public List<string> Journal = null!;
    public Transform? holder;
    public float AutoRotate => 0f;
    public bool RotationEnabled { get; set; } = true;
    public IOrbiter? Orbiter => null;
    public void BridesmaidsReveal(bool show) { }
    public Transform? Characters => holder;
    public void HidePet() => Journal.Add("Venue.HidePet: " + LevelStandIns.State());
    public void Init() => Journal.Add("Venue.Init: " + LevelStandIns.State());
    public void Destroy() => Journal.Add("Venue.Destroy: " + LevelStandIns.State());
}

sealed class JournalRig : Behaviour, ICameraSwitcher
{
    public List<string> Journal = null!;
    public void Init() => Journal.Add("CameraSwitcher.Init: " + LevelStandIns.State());
    public void Destroy() => Journal.Add("CameraSwitcher.Destroy: " + LevelStandIns.State());
}

/// <summary>Started by the HUD's Init and ended by its Destroy; it also reports every view switch.</summary>
sealed class JournalNavigation : Navigation
{
    public List<string> Journal = null!;

    public override void Init()
    {
        Journal.Add("GameUI.Init: " + LevelStandIns.State());
        GetComponentInParent<GameUI>()?.OnViewChanged.AddListener((_, view) => Journal.Add("SetView " + view));
    }

    public override void Destroy() => Journal.Add("GameUI.Destroy: " + LevelStandIns.State());
}

sealed class JournalCake : Poolable, ICake
{
    public List<string> Journal = null!;
    LevelsData? level;

    public LevelsData? Level
    {
        get => level;
        set
        {
            level = value;
            Journal.Add("Cake.Level " + value?.Level);
        }
    }

    public bool IsSnapshot { get; set; } = true;
    public CategoryCollection? Categories { get; set; }

    public override void Destroy()
    {
        Journal.Add("Cake.Destroy");
        level = null;
        base.Destroy();
    }
}
