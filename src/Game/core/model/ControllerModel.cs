using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The progress model: the content catalogues read from the sheets, the settings, the progress
/// counters and the hooks that keep them saved. A child of the application object; it wakes with its
/// catalogues in place and fills them in <see cref="Init"/>.
/// </summary>
public partial class ControllerModel : Behaviour
{
    /// <summary>Raised once, when <see cref="Init"/> has read every sheet and installed its hooks.</summary>
    public event Action? OnInited;

    /// <summary>
    /// Raised when a settings switch was written: the progress document's <c>Save</c> listens here.
    /// Nothing is raised before <see cref="Init"/> has subscribed to the settings.
    /// </summary>
    public event Action? OnSaveRequest;

    /// <summary>
    /// Raised after every change of <see cref="ResLevel"/>, <see cref="ResCoins"/> or
    /// <see cref="ResVoteRequests"/> once the model is initialised: the document's <c>DoSave</c> listens here.
    /// On a level change it comes after <see cref="OnLevelRowEntered"/>.
    /// </summary>
    public event Action<GameResource>? OnDoSaveRequest;

    /// <summary>
    /// Raised on every change of the level counter with the level-order row now current, so the timed
    /// offers can append the ones its data cell declares. Reaching a level again raises it again.
    /// </summary>
    public event Action<LevelOrderDef>? OnLevelRowEntered;

    /// <summary>The current level, counted from 1.</summary>
    public readonly GameResource ResLevel = new(ResourceType.LEVEL, 1) { useMinMax = true, min = 1, max = float.MaxValue };

    /// <summary>Coins; the saved progress replaces the amount when it loads.</summary>
    public readonly GameResource ResCoins = new(ResourceType.COIN, 10000);

    public readonly GameResource ResVoteRequests = new(ResourceType.VOTE_REQUEST, 0);

    public readonly Settings Settings = new();

    /// <summary>User names for vote opponents, one per line; set on the template.</summary>
    public string? usernames;

    /// <summary>The lines of <see cref="usernames"/>, empty lines kept.</summary>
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
    }

    T GetOrAdd<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    protected override void OnDestroy() => Destroy();

    /// <summary>Drops every listener and empties the catalogues; runs once, when the application object goes.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        OnInited = null;
        OnSaveRequest = null;
        OnDoSaveRequest = null;
        OnLevelRowEntered = null;
        Translations?.Destroy();
        Bridesmaids?.Destroy();
        LevelManager?.Destroy();
        Levels?.Destroy();
        Settings.OnSaveRequest -= RequestSave;
        ResLevel.OnChanged.RemoveListener(EnterLevelRow);
        foreach (var resource in SavedResources) resource.OnChanged.RemoveListener(RequestDoSave);
        Settings.Destroy();
    }

    GameResource[] SavedResources => [ResLevel, ResCoins, ResVoteRequests];

    void RequestSave() => OnSaveRequest?.Invoke();

    void RequestDoSave(GameResource resource) => OnDoSaveRequest?.Invoke(resource);

    void EnterLevelRow(GameResource level)
    {
        var row = LevelManager.GetLevelOrderDef(level.amountInt);
        if (row != null) OnLevelRowEntered?.Invoke(row);
    }

    /// <summary>The packed record at <paramref name="id"/> for one use; see <see cref="RecordLibrary.LoadSO{T}"/>.</summary>
    public T? LoadSO<T>(string? id, SelectableState state, Category filter) where T : RecordAsset, ISelectable =>
        Records.LoadSO<T>(id, state, filter);
}
