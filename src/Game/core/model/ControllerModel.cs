using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The progress model: the content catalogues read from the sheets, the settings, the progress
/// counters and the stored progress that follows them. A child of the application object; it wakes with
/// its catalogues in place, fills them in <see cref="Init"/> and reads the stored progress in <see cref="Load"/>.
/// </summary>
public partial class ControllerModel : Behaviour, IControllerModel
{
    /// <summary>The type column of the level order: which factory builds a level and which scene plays it.</summary>
    public enum LevelType
    {
        DEFAULT = 0,
        SEARCH = 1,
        BOUQUET_TOSS = 2,
        DANCING = 3,
    }

    /// <summary>What a progress counter counts; GUEST is the idle world's guest counter, kept by the hub.</summary>
    public enum ResourceType
    {
        COIN = 0,
        LEVEL = 1,
        VOTE_REQUEST = 2,
        GUEST = 3,
    }

    /// <summary>Raised once, when <see cref="Init"/> has read every sheet and installed its hooks.</summary>
    public event Action? OnInited;

    /// <summary>The current level, counted from 1.</summary>
    public readonly GameResource ResLevel = new(ResourceType.LEVEL, 1) { useMinMax = true, min = 1, max = float.MaxValue };

    /// <summary>Coins; the saved progress replaces the amount when it loads.</summary>
    public readonly GameResource ResCoins = new(ResourceType.COIN, 10000);

    public readonly GameResource ResVoteRequests = new(ResourceType.VOTE_REQUEST, 0);

    public readonly Settings Settings = new();

    /// <summary>User names for vote opponents, one per line; set on the template.</summary>
    public string? UsernamesText;

    /// <summary>The lines of <see cref="UsernamesText"/>, empty lines kept.</summary>
    public List<string> Usernames = new();

    /// <summary>Set when <see cref="Init"/> has finished; the progress is not saved before.</summary>
    public bool inited;

    /// <summary>The override columns the settings were read with: the A/B group and "DEV".</summary>
    public readonly List<string> abTestGroups = new();

    /// <summary>The publisher's remote configuration; the application object sets it before <see cref="Init"/>.</summary>
    public IRemoteConfig? RemoteConfig { get; set; }

    /// <summary>The packed item records levels load from; copies per use come from <see cref="LoadSO{T}"/>.</summary>
    public RecordLibrary Records { get; set; } = new();

    IDialogAB? dialogAB;
    Task? initTask;
    bool destroyed;

    public LevelOrder LevelManager { get; private set; } = null!;
    public Bridesmaids Bridesmaids { get; private set; } = null!;
    public Levels Levels { get; private set; } = null!;
    public Translations Translations { get; private set; } = null!;
    public Worlds Worlds { get; private set; } = null!;
    public Premiums Premiums { get; private set; } = null!;
    public AdLocations AdLocations { get; private set; } = null!;

    protected override void Awake()
    {
        // Record types may have been reloaded since the last run; their row filters are read again.
        TSVParser.ClearCache();
        dialogAB = World.FindFirst<IDialogAB>(includeInactive: true);
        if (dialogAB is Component chooser) chooser.SceneObject.SetActive(false);
        LevelManager = GetOrAdd<LevelOrder>();
        Bridesmaids = GetOrAdd<Bridesmaids>();
        Levels = GetOrAdd<Levels>();
        Translations = GetOrAdd<Translations>();
        Worlds = GetOrAdd<Worlds>();
        Premiums = GetOrAdd<Premiums>();
        AdLocations = GetOrAdd<AdLocations>();
    }

    T GetOrAdd<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    protected override void OnDestroy() => Destroy();

    /// <summary>Stops the tick, drops every listener and empties the catalogues; runs once, when the application object goes.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        StopTick();
        OnInited = null;
        OnUpdate = null;
        OnVotesChanged = null;
        OnVoteBattleChanged = null;
        OnRewardLevelChosen = null;
        Translations?.Destroy();
        Bridesmaids?.Destroy();
        LevelManager?.Destroy();
        Levels?.Destroy();
        Worlds?.Destroy();
        Premiums?.Destroy();
        AdLocations?.Destroy();
        ProgressStore?.Detach();
        Settings.Destroy();
    }

    /// <summary>The packed record at <paramref name="id"/> for one use; see <see cref="RecordLibrary.LoadSO{T}"/>.</summary>
    public T? LoadSO<T>(string? id, SelectableState state, Category filter) where T : RecordAsset, ISelectable =>
        Records.LoadSO<T>(id, state, filter);

    GameResource IControllerModel.ResLevel => ResLevel;

    Settings IControllerModel.Settings => Settings;
}
