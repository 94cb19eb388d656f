using System.Globalization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class Controller
{
    object? _payload;
    SceneLoad? loading;

    /// <summary>The scene load this controller asked for and that has not finished yet.</summary>
    public string? LoadingScene => loading?.SceneName;

    /// <summary>The data of the level whose scene was loaded last; none after a scene without a level.</summary>
    public ILevelData? PlayingLevel { get; private set; }

    /// <summary>
    /// Moves the level counter by <paramref name="change"/> and loads that level; 0 reloads the current one.
    /// A level this build cannot play (no definition, or no scene for its type) is passed over with a warning,
    /// looking at most <see cref="LevelOrder.TypeSearchLength"/> levels on; when none can be played the counter
    /// stays. A bonus level returns to the counter's level instead of moving on. Nothing moves while a load is
    /// in flight.
    /// </summary>
    public void ChangeLevel(int change)
    {
        if (model == null)
        {
            LogWarning("ChangeLevel without a progress model");
            return;
        }
        if (RefuseWhileLoading("level change " + change)) return;
        int current = model.ResLevel.amountInt;
        if (change > 0 && PlayingLevel is { Level: BonusLevelNumber })
        {
            Log($"The bonus level is over: back to level {current}");
            change = 0;
        }
        if (change == 0)
        {
            StartLevel(current, model.LevelManager.GetLevelDefinition(current), null);
            return;
        }
        // Levels count from 1: a step back past the first level lands on it.
        int from = Math.Max(1, current + change);
        var target = PlayableFrom(from, Math.Sign(change));
        if (target is not { } found)
        {
            Log($"No level from {from} on can be played; the level counter stays at {current}");
            return;
        }
        var (level, definition) = found;
        model.ResLevel.AddAmount(level - current);
        StartLevel(level, definition, null);
    }

    /// <summary>The first level from <paramref name="level"/> on, in <paramref name="direction"/>, that has a definition and a scene, with that definition.</summary>
    (int level, LevelDefinition definition)? PlayableFrom(int level, int direction)
    {
        for (int i = 0; i < LevelOrder.TypeSearchLength && level >= 1; i++, level += direction)
        {
            var definition = model!.LevelManager.GetLevelDefinition(level);
            if (definition != null && SceneOf(definition.Type) != null) return (level, definition);
            Log(string.Format(CultureInfo.InvariantCulture, "LOAD LEVEL {0} - {1}", level, definition));
            var type = model.LevelManager.GetLevelOrderDef(level)?.Type.ToString() ?? "no row";
            LogWarning($"Level {level} ({type}) cannot be played in this build; passing over it");
        }
        return null;
    }

    /// <summary>The <see cref="ILevelData.Level"/> of a level played out of turn.</summary>
    public const int BonusLevelNumber = -1;

    /// <summary>Plays level <paramref name="levelId"/> out of turn: the counter stays, the start screen is skipped,
    /// and the next advance comes back to the counter's level.</summary>
    public void PlayBonusLevel(int levelId) => LoadLevel(levelId, payload =>
    {
        payload.Level = BonusLevelNumber;
        if (payload is LevelsData styling) styling.SkipStartScreen = true;
    });

    /// <summary>Loads the scene of any level number without touching the counter; <paramref name="callback"/>
    /// sees the payload before the load starts.</summary>
    public void LoadLevel(int levelId, Action<ILevelData>? callback)
    {
        if (model == null)
        {
            LogWarning("LoadLevel without a progress model");
            return;
        }
        if (RefuseWhileLoading("level " + levelId)) return;
        StartLevel(levelId, model.LevelManager.GetLevelDefinition(levelId), callback);
    }

    // The callers have checked that no load is in flight and looked the definition up, once each.
    void StartLevel(int levelId, LevelDefinition? definition, Action<ILevelData>? callback)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "LOAD LEVEL {0} - {1}", levelId, definition));
        if (definition == null) return;
        var scene = SceneOf(definition.Type);
        if (scene == null) return;
        var payload = BuildPayload(levelId, definition);
        if (payload == null) return;
        try { callback?.Invoke(payload); }
        catch (Exception e) { D.LogException(this, "A level callback failed", e); }
        StartSceneLoad(scene, payload);
    }

    /// <summary>The idle world; none for the active world.</summary>
    public void LoadWorldScene(string? id) => LoadScene(GameScenes.World, id);

    public void LoadGameScene(ILevelData? level) => LoadScene(GameScenes.Game, level);

    /// <summary>The scene that plays a level type; none for a type outside the table.</summary>
    public static string? SceneOf(ControllerModel.LevelType type) => type switch
    {
        ControllerModel.LevelType.DEFAULT => GameScenes.Game,
        ControllerModel.LevelType.SEARCH => GameScenes.HiddenObject,
        ControllerModel.LevelType.BOUQUET_TOSS => GameScenes.BouquetToss,
        ControllerModel.LevelType.DANCING => GameScenes.Dance,
        _ => null,
    };

    ILevelData? BuildPayload(int levelId, LevelDefinition definition)
    {
        try
        {
            switch (definition.Type)
            {
                case ControllerModel.LevelType.DEFAULT when definition is LevelsDef styling:
                    return new LevelsData(levelId, styling, model!.Records);
                case ControllerModel.LevelType.DEFAULT:
                    LogWarning($"Level {levelId} is a styling level without a styling definition ({definition.GetType().Name})");
                    return null;
                case ControllerModel.LevelType.SEARCH: return new HiddenObjectData(levelId, definition);
                case ControllerModel.LevelType.BOUQUET_TOSS: return new BouquetTossData(levelId, definition);
                case ControllerModel.LevelType.DANCING: return new DancingData(levelId, definition);
                default: return null;
            }
        }
        catch (Exception e)
        {
            // A broken level must not end the game on the scene it is leaving.
            D.LogException(this, $"Building the data of level {levelId} failed; the current scene stays", e);
            return null;
        }
    }

    bool RefuseWhileLoading(string what)
    {
        if (loading == null) return false;
        LogWarning($"Refused {what}: the scene '{loading.SceneName}' is still loading");
        return true;
    }

    void LoadScene(string sceneName, object? payload)
    {
        if (RefuseWhileLoading("scene '" + sceneName + "'")) return;
        StartSceneLoad(sceneName, payload);
    }

    /// <summary>The common scene change: the old scene controller lets go, the payload is held, the scene loads.</summary>
    void StartSceneLoad(string sceneName, object? payload)
    {
        var scenes = World.Scenes;
        if (!scenes.Exists(sceneName))
        {
            D.LogError(this, $"There is no scene '{sceneName}'; the current scene stays");
            return;
        }
        try
        {
            DestroySceneController(CurrentSceneController());
            ReportSceneLoading(sceneName);
            _payload = payload;
            loading = scenes.LoadAsync(sceneName);
            if (loading != null) loading.Completed += OnSceneLoaded;
        }
        catch (Exception e)
        {
            D.LogException(this, $"Loading the scene '{sceneName}' failed", e);
        }
    }

    void OnSceneLoaded(SceneLoad load)
    {
        load.Completed -= OnSceneLoaded;
        if (load != loading) return;
        loading = null;
        var scene = load.Scene;
        var name = scene?.Name ?? load.SceneName;
        ReportSceneLoaded(name);
        // Taken before the hand-over: a load asked for inside Init starts clean.
        var payload = _payload;
        _payload = null;
        PlayingLevel = payload as ILevelData;
        var local = scene == null ? null : FindSceneController(scene);
        if (local != null)
        {
            try { local.Init(payload); }
            catch (Exception e) { D.LogException(this, $"The scene controller of '{name}' failed to start", e); }
        }
        else if (payload != null) Log($"'{name}' has no scene controller; its payload is dropped");
        AfterSceneStart();
    }

    /// <summary>The scene controller of the scene on screen (the kept objects are not searched).</summary>
    ControllerLocal? CurrentSceneController() => FindSceneController(World.Scenes.ActiveScene);

    static ControllerLocal? FindSceneController(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<ControllerLocal>();
            if (found is { IsActiveAndEnabled: true }) return found;
        }
        return null;
    }

    static void DestroySceneController(ControllerLocal? local)
    {
        if (local == null) return;
        try { local.Destroy(); }
        catch (Exception e) { D.LogException(typeof(Controller), $"{local.GetType().Name}.Destroy failed", e); }
    }
}
