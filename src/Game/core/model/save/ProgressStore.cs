using Velmora.Utils;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// The saving half of the progress model: the live progress the document mirrors (resources, switches,
/// worlds, premiums, vote battles, timed offers), written whole under "save" on every change and read back
/// at start-up and at each scene start. Nothing is written before the model is initialised and the stored
/// progress has been read, so an early save can never replace real progress with the starting values.
/// </summary>
public sealed partial class ProgressStore
{
    public const string SaveKey = "save";
    readonly IPreferenceStore? preferences;
    AppLifecycle? lifecycle;
    bool attached;
    bool loading;

    public IProgressHost Host { get; }
    public Settings Settings { get; }
    public Premiums Premiums { get; }
    public GameResource ResLevel { get; }
    public GameResource ResCoins { get; }
    public GameResource ResVoteRequests { get; }

    /// <summary>The last vote-request refill (UTC).</summary>
    public DateTime lastVoteRequest;
    public string? WorldActive;
    public readonly Dictionary<int, VoteBattle> VoteBattles = new();
    public readonly List<WorldData> WorldData = new();
    public readonly List<PremiumData> PremiumData = new();
    public readonly List<TimedOfferData> TimedOffers = new();

    /// <summary>The document held in memory; none before the first read or save.</summary>
    public SaveData? saveData { get; private set; }

    /// <summary>
    /// The styling level being played, handed over by its scene controller while that scene runs; each save
    /// keeps its outfit as that level's entry in the document.
    /// </summary>
    public IPlayedLevel? RunningLevel { get; set; }

    /// <summary>Set by the model when its initialisation has finished; saving waits for it.</summary>
    public bool inited;

    /// <summary>True once the stored progress has been read; saving waits for it too.</summary>
    public bool IsLoaded { get; private set; }

    /// <param name="preferences">Where the document is kept; the current preference store when not given.</param>
    public ProgressStore(IProgressHost host, Settings settings, Premiums premiums,
        GameResource resLevel, GameResource resCoins, GameResource resVoteRequests, IPreferenceStore? preferences = null)
    {
        Host = host;
        Settings = settings;
        Premiums = premiums;
        ResLevel = resLevel;
        ResCoins = resCoins;
        ResVoteRequests = resVoteRequests;
        this.preferences = preferences;
    }

    IPreferenceStore Store => preferences ?? Preferences.Current;

    /// <summary>Starts listening to everything that saves: the three resources, the switches, quitting and focus.</summary>
    public void Attach(AppLifecycle? application = null)
    {
        if (attached) return;
        attached = true;
        ResLevel.OnChanged.AddListener(OnLevelChanged);
        ResCoins.OnChanged.AddListener(DoSave);
        ResVoteRequests.OnChanged.AddListener(DoSave);
        Settings.OnSaveRequest += OnSaveRequest;
        lifecycle = application ?? Application.Current;
        lifecycle.Quitting += OnQuitting;
        lifecycle.FocusChanged += OnFocusChanged;
    }

    public void Detach()
    {
        if (!attached) return;
        attached = false;
        ResLevel.OnChanged.RemoveListener(OnLevelChanged);
        ResCoins.OnChanged.RemoveListener(DoSave);
        ResVoteRequests.OnChanged.RemoveListener(DoSave);
        Settings.OnSaveRequest -= OnSaveRequest;
        if (lifecycle == null) return;
        lifecycle.Quitting -= OnQuitting;
        lifecycle.FocusChanged -= OnFocusChanged;
        lifecycle = null;
    }

    void OnSaveRequest() => Save();

    void OnQuitting() => Save();

    void OnFocusChanged(bool focused)
    {
        if (focused) Save();
    }

    /// <summary>The level changed: its row's timed offers join the progress first, so the save that follows stores them.</summary>
    void OnLevelChanged(GameResource level)
    {
        TimedOffers.AddRange(Host.TimedOffersOfLevel(level.amountInt));
        DoSave(level);
    }

    /// <summary>A resource changed: worlds may unlock at the new level, then everything is written.</summary>
    void DoSave(GameResource res)
    {
        foreach (var world in WorldData.ToArray()) world.TryToUnlock();
        Save();
    }

    /// <summary>Writes the whole document and flushes the store; false when nothing was written.</summary>
    public bool Save()
    {
        if (!inited) return false;
        if (loading) return false;
        if (!IsLoaded)
        {
            D.Log(this, "A save was asked for before the stored progress was read; skipped");
            return false;
        }
        var document = saveData ??= new SaveData();
        Fill(document);
        string text;
        try
        {
            text = ProgressJson.Write(document);
        }
        catch (Exception e)
        {
            D.LogException(this, "The progress could not be written", e);
            return false;
        }
        try
        {
            var store = Store;
            store.SetString(SaveKey, text);
            return store.Save();
        }
        catch (Exception e)
        {
            D.LogException(this, "The progress could not be stored", e);
            return false;
        }
    }

    void Fill(SaveData document)
    {
        document.version = SaveData.CurrentVersion;
        document.level = ResLevel.amountInt;
        document.coins = ResCoins.amountInt;
        document.voteRequests = ResVoteRequests.amountInt;
        document.lastVoteRquest = lastVoteRequest.Ticks;
        document.hasSound = Settings.HasSound;
        document.hasHaptic = Settings.HasHaptic;
        document.WorldActive = WorldActive;
        document.VoteBattles = VoteBattles.Values.ToArray();
        FillRunningLevel(document);
        document.Worlds = WorldData;
        foreach (var premium in PremiumData) premium.OnPreSave();
        document.Premium = PremiumData;
        document.TimedOffers = TimedOffers;
    }

    // The outfit of the level being played replaces only that level's entry; the others keep the last
    // outfit of every level played before.
    void FillRunningLevel(SaveData document)
    {
        try
        {
            if (RunningLevel is not { } level) return;
            int levelId = level.Level;
            var selections = level.GetSaveSelections();
            document.Levels ??= new();
            var entry = document.Levels.Find(l => l.levelId == levelId);
            if (entry == null)
            {
                entry = new LevelSaveData { levelId = levelId };
                document.Levels.Add(entry);
            }
            if (selections != null) entry.Selections = selections.ToArray();
        }
        catch (Exception e)
        {
            D.LogException(this, "The running level's selections could not be saved", e);
        }
    }
}
