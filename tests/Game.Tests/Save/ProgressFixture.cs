using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Save;

/// <summary>An item record as the premium queries see it.</summary>
public sealed class FakeRecord(Category category, bool isMaterial = false) : ISelectable
{
    public string Path { get; set; } = "";
    public string? SelectableIcon => null;
    public Color SelectableIconColor => Color.White;
    public string SelectorTemplateOverride => "";
    public SelectableState State { get; set; } = SelectableState.AVAILABLE;
    public bool IsMaterial { get; } = isMaterial;
    public object? Payload;
    public Category GetCategory() => category;
}

/// <summary>The model's side of the store, recording what the store asks of it.</summary>
public sealed class FakeHost : IProgressHost
{
    public readonly List<WorldDef> Worlds = new();
    public readonly Dictionary<string, FakeRecord> Records = new();
    public readonly List<string> LevelOrderIds = new();
    public readonly List<string> PlayedRewardLevels = new();
    public readonly List<(string location, int coins)> CoinsReports = new();
    public readonly Dictionary<int, List<TimedOfferData>> LevelOffers = new();

    public IReadOnlyList<WorldDef> WorldDefs => Worlds;
    public WorldDef? GetWorldDef(string id) => Worlds.Find(w => w.Id == id);
    public ISelectable? LoadRecord(string path) => Records.GetValueOrDefault(path);
    public bool IsMaterial(ISelectable record) => ((FakeRecord)record).IsMaterial;
    public void ApplyPremiumPayload(ISelectable record, object payload) => ((FakeRecord)record).Payload = payload;

    public IReadOnlyList<TimedOfferData> TimedOffersOfLevel(int level) => LevelOffers.GetValueOrDefault(level) ?? [];

    public bool PlayRewardLevel(string levelOrderId)
    {
        if (!LevelOrderIds.Contains(levelOrderId)) return false;
        PlayedRewardLevels.Add(levelOrderId);
        return true;
    }

    public void CoinsGained(string location, int coins) => CoinsReports.Add((location, coins));
}

/// <summary>A level being played as the store sees it; <see cref="Fails"/> makes reading its selections throw.</summary>
public sealed class FakePlayedLevel(int level, params SaveSelectionItem[] selections) : IPlayedLevel
{
    public int Level { get; } = level;
    public bool Fails { get; set; }

    public IReadOnlyList<SaveSelectionItem>? GetSaveSelections() =>
        Fails ? throw new InvalidOperationException("a selection cannot be converted") : selections;
}

/// <summary>
/// A progress store as the model wires it, on a private preference store and application life. Create it
/// in the test itself so its flow-scoped stand-ins stay current for the test.
/// </summary>
public sealed class ProgressFixture : IDisposable
{
    readonly HeadlessHost host = new();
    readonly IDisposable preferencesScope;
    readonly IDisposable applicationScope;

    public readonly MemoryPreferenceStore Preferences;
    public readonly AppLifecycle App = new(_ => true);
    public readonly FakeHost Host = new();
    public readonly Settings Settings = new();
    public readonly Premiums Premiums;
    public readonly GameResource ResLevel = new(null, 1) { min = 1, max = float.MaxValue, useMinMax = true };
    public readonly GameResource ResCoins = new(null, 10000);
    public readonly GameResource ResVoteRequests = new(null, 0);
    public readonly ProgressStore Store;

    public ProgressFixture(MemoryPreferenceStore? preferences = null)
    {
        Premiums = new SceneObject("model").AddComponent<Premiums>();
        Preferences = preferences ?? new MemoryPreferenceStore();
        preferencesScope = Engine.Preferences.Use(Preferences);
        applicationScope = Application.Use(App);
        Store = new ProgressStore(Host, Settings, Premiums, ResLevel, ResCoins, ResVoteRequests);
    }

    /// <summary>What the model does at start-up: hooks, initialised, then the stored progress read.</summary>
    public bool Start()
    {
        Store.Attach(App);
        Store.inited = true;
        return Store.Load();
    }

    public string? StoredText => Preferences.HasKey(ProgressStore.SaveKey) ? Preferences.GetString(ProgressStore.SaveKey) : null;

    public SaveData StoredDocument => ProgressJson.Read(StoredText!);

    public void Dispose()
    {
        Store.Detach();
        applicationScope.Dispose();
        preferencesScope.Dispose();
        host.Dispose();
    }
}
