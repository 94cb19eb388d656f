using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The scene controller of a styling level: takes the level's data, spawns the bride (or the cake and an
/// optional bride), starts the HUD, the camera rig and the venue, and shows the first view. While the
/// level runs, views and tools find the level and its pieces here. A piece the scene lacks is passed
/// over with a warning, so a half-built scene still plays and always lets go cleanly.
/// </summary>
public sealed partial class ControllerGame : ControllerLocal, IStylingLevel
{
    public const string NoLevelData = "No LevelData defined!";
    public const string UnavailableText = "level_unavailable";

    static readonly ConditionalWeakTable<World, ControllerGame> instances = new();
    static readonly ConditionalWeakTable<World, StrongBox<bool>> hubOpenedIn = new();
    static readonly ConditionalWeakTable<World, StrongBox<bool>> recoveryTried = new();

    /// <summary>The HUD's coin counter; set by the scene.</summary>
    public GameResourceUI? ResourceCoinsUI;

    /// <summary>Category data used where neither the cake nor the figure has an entry; set by the scene.</summary>
    public List<CategoryCollection> DefaultCategoryCollections = new();

    /// <summary>Where a level that cannot be played says so; set by the scene, hidden until needed.</summary>
    public Label? errorText;

    /// <summary>Where the models stand when the scene has no venue to hold them.</summary>
    public Transform? fallbackHolder;

    public GameUI? UI { get; private set; }
    public Character? Character { get; private set; }
    public ICake? Cake { get; private set; }
    public IVenue? Venue { get; private set; }
    public ICameraSwitcher? CameraSwitcher { get; private set; }

    /// <summary>Nothing sets it yet; released on <see cref="Destroy"/> when present.</summary>
    public IPoolable? LevelIntro { get; private set; }

    public int SceneItemChangeCount { get; private set; }
    public LevelsData? CurrentLevel { get; private set; }

    Routine? hubRoutine;
    bool started;

    /// <summary>The running styling level of the current world; none outside a styling level.</summary>
    public static ControllerGame? Instance =>
        World.Current is { } world && instances.TryGetValue(world, out var game) && !game.IsDestroyed ? game : null;

    /// <summary>Set once the idle world has been opened in this run; never cleared.</summary>
    public static bool hubOpened
    {
        get => World.Current is { } world && hubOpenedIn.TryGetValue(world, out var flag) && flag.Value;
        set
        {
            if (World.Current is { } world) hubOpenedIn.GetValue(world, static _ => new StrongBox<bool>()).Value = value;
        }
    }

    IGameUI? IStylingLevel.UI => UI;

    protected override void Awake()
    {
        // Found among the loaded objects, the scene's own and the kept ones.
        UI = World.FindFirst<GameUI>(includeInactive: true);
        Venue = World.FindFirst<IVenue>(includeInactive: true);
        CameraSwitcher = World.FindFirst<ICameraSwitcher>(includeInactive: true);
        errorText?.SceneObject.SetActive(false);
    }

    /// <summary>A scene opened without the application object creates it; its start-up loads this level again.</summary>
    protected override async void Start()
    {
        if (Controller.Instance != null) return;
        Log("Started without the application object: creating it");
        var created = Templates.Load(Controller.TemplatePath)?.Instantiate();
        if (created?.GetComponent<Controller>() is not { } controller)
        {
            D.LogError(this, "The template '" + Controller.TemplatePath + "' made no controller");
            return;
        }
        try { await controller.Init(); }
        catch (Exception e) { D.LogException(this, "The application object's start-up failed", e); }
    }

    public override void Init(object? payload)
    {
        if (payload is not LevelsData level)
        {
            D.LogError(this, NoLevelData);
            RecoverFromMissingLevel();
            return;
        }
        // A second hand-over without a release in between lets the first level go before taking the new one.
        if (started) Destroy();
        started = true;
        recoveryTried.Remove(World);
        CurrentLevel = level;
        SceneItemChangeCount = 0;
        Controller.Analytics?.LoadingStarted(ControllerAnalytics.LoadingScene.GAME_INIT, "");
        instances.AddOrUpdate(World, this);
        StylingLevel.Set(World, this);
        Controller.Instance?.SetPerformanceLevel(Controller.PerformanceCategory.CLOTH_PHYSICS, Controller.PerformanceLevel.DEFAULT);
        Controller.Model?.Load();
        // The store keeps this level's outfit at each save while the scene runs.
        if (Controller.Model?.ProgressStore is { } store) store.RunningLevel = level;

        if (ResourceCoinsUI == null) LogWarning("The scene has no coin counter");
        else if (Controller.Model?.ResCoins is { } coins) ResourceCoinsUI.Init(coins);
        else LogWarning("No coins to show without the progress model");

        if (Venue == null) LogWarning("The scene has no venue");
        Venue?.HidePet();
        SpawnModels(level);

        if (UI == null) LogWarning("The scene has no HUD");
        UI?.Init();
        Character?.Init(level);
        if (Cake != null)
        {
            Cake.Level = level;
            Cake.IsSnapshot = false;
        }
        if (CameraSwitcher == null) LogWarning("The scene has no camera rig");
        CameraSwitcher?.Init();
        Venue?.Init();

        ShowFirstView(level);
        Controller.Analytics?.LoadingFinished(ControllerAnalytics.LoadingScene.GAME_INIT, "");
    }

    /// <summary>The level-order row's models under the venue's holder: on cake levels the named bride (if any), then the cake.</summary>
    void SpawnModels(LevelsData level)
    {
        var holder = Venue?.Characters ?? fallbackHolder;
        var options = new SpawnOptions { tryLoadFromResources = true };
        if (level.LevelType == LevelType.CAKE)
        {
            if (!string.IsNullOrEmpty(level.Character)) Character = SpawnCharacter(level.Character, holder, options);
            var key = level.Def.LevelOrderDef?.Cake ?? "";
            Cake = Pooler.Spawn<ICake>(key, holder, options: options);
            if (Cake == null) LogWarning($"No cake '{key}' could be spawned; this level has no cake");
            return;
        }
        Character = SpawnCharacter(level.Character, holder, options);
    }

    Character? SpawnCharacter(string? name, Transform? holder, SpawnOptions options)
    {
        var character = Pooler.Spawn<Character>(name, holder, options: options);
        if (character == null) LogWarning($"No character '{name}' could be spawned; this level has no bride");
        return character;
    }

    /// <summary>An intro when the row has one (even when the level skips its start screen), else play, else the start view.</summary>
    void ShowFirstView(LevelsData level)
    {
        if (!string.IsNullOrEmpty(level.Def.LevelOrderDef?.Intro)) UI?.SetView(UIView.INTRO);
        else if (level.SkipStartScreen) StartGame();
        else UI?.SetView(UIView.MAIN);
    }

    /// <summary>
    /// A payload that is no styling level: once per stay, a level of another type is played in its own scene;
    /// otherwise the scene says it cannot play rather than sitting empty.
    /// </summary>
    void RecoverFromMissingLevel()
    {
        var controller = Controller.Instance;
        var progress = Controller.Model;
        var current = progress == null ? null : progress.LevelManager.GetLevelOrderDef(progress.ResLevel.amountInt);
        var tried = recoveryTried.GetValue(World, static _ => new StrongBox<bool>());
        if (controller != null && current is { Type: not ControllerModel.LevelType.DEFAULT } && !tried.Value)
        {
            tried.Value = true;
            Log($"Level {progress!.ResLevel.amountInt} is not a styling level: loading it in its own scene");
            controller.ChangeLevel(0);
            if (controller.LoadingScene != null) return;
        }
        ShowError(Controller.Model?.Translations is { } texts && texts.Get(UnavailableText) is { } text && text != Translations.MISSING_TRANSLATION
            ? text : "This level can't be played right now.");
    }

    void ShowError(string text)
    {
        if (errorText == null) return;
        errorText.Text = text;
        errorText.SceneObject.SetActive(true);
    }

    public override void Destroy()
    {
        StopHubRoutine();
        if (!started)
        {
            ClearInstance();
            return;
        }
        started = false;
        ResourceCoinsUI?.Destroy();
        if (LevelIntro != null)
        {
            LevelIntro.Destroy();
            LevelIntro = null;
        }
        Venue?.Destroy();
        CameraSwitcher?.Destroy();
        if (Cake != null)
        {
            var cake = Cake;
            Cake = null;
            cake.Destroy();
        }
        ReleaseCharacter();
        UI?.Destroy();
        if (Controller.Model?.ProgressStore is { } store && store.RunningLevel == CurrentLevel) store.RunningLevel = null;
        ClearInstance();
    }

    void ClearInstance()
    {
        if (instances.TryGetValue(World, out var live) && live == this)
        {
            instances.Remove(World);
            StylingLevel.Set(World, null);
        }
    }

    void ReleaseCharacter()
    {
        if (Character == null) return;
        var character = Character;
        Character = null;
        character.Destroy();
    }

    protected override void OnDestroy()
    {
        // Unloaded without the scene flow's release (the app closing): the models go with the scene, but the
        // model must not keep saving this level's outfit.
        StopHubRoutine();
        if (started && Controller.Model?.ProgressStore is { } store && store.RunningLevel == CurrentLevel) store.RunningLevel = null;
        started = false;
        ClearInstance();
    }
}
