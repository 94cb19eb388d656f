/*
 * Setup builds a large save document, writes it as JSON into a preference store and loads it into
 * a ProgressStore; the two benchmarks then time that store's Save and Load. Both work on the same
 * store and preferences, so what one leaves behind is what the other meets. World and premium
 * definitions come from BenchHost and the Premiums component, not from the document, and have to
 * be filled before the store is created and loaded.
 */
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Bench.Save;

/// <summary>
/// Saving and loading a long-played progress: 200 levels with 10 selections each, 30 vote battles, 3 worlds
/// of 40 items, 20 premiums and 5 timed offers. Every trigger writes the whole document, so this is the
/// price of one coin change.
/// </summary>
[ShortRunJob, MemoryDiagnoser]
public class ProgressSaveBench
{
    HeadlessHost host = null!;
    MemoryPreferenceStore preferences = null!;
    ProgressStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        preferences = new MemoryPreferenceStore();
        Preferences.Install(preferences);
        var content = new BenchHost();
        var premiums = new SceneObject("model").AddComponent<Premiums>();
        for (var w = 0; w < 3; w++)
        {
            var def = new WorldDef { Id = "world" + w, Title = "title", Icon = "icon", Template = "Worlds/W" + w, Unlock = w * 10 };
            // Every fourth item names a worker template, which makes 10 of the 40 in each world;
            // the rest leave it null.
            for (var i = 0; i < 40; i++)
                def.Items.Add(new WorldItemDef { World = def.Id, Id = "item" + i, Text = "pad", Price = 100, Template = i % 4 == 0 ? "Workers/W" : null });
            for (var s = 0; s < 5; s++) def.Spawners.Add(new WorldSpawnerDef { World = def.Id, Id = "pile" + s, SpawnRate = 0.5f });
            content.Worlds.Add(def);
        }
        for (var p = 0; p < 20; p++) premiums.Defs.Add(new PremiumDef { Id = "premium" + p, Level = p });

        // One level past the 200 that get saved selections below.
        var document = new SaveData { level = 201, coins = 12345 };
        for (var l = 1; l <= 200; l++)
        {
            var selections = new SaveSelectionItem[10];
            // Selections 0, 3, 6 and 9 carry two adjustments each and the others null, so the
            // document holds both forms.
            for (var s = 0; s < 10; s++)
                selections[s] = new SaveSelectionItem
                {
                    category = Category.SKIRT, item = "Dress/skirt_" + s, material = "Material/silk_" + s, pose = "Pose/p" + s,
                    itemAdjustments = s % 3 == 0 ? [new AdjustmentValue("length", 0.25f), new AdjustmentValue("width", 0.5f)] : null,
                };
            document.Levels.Add(new LevelSaveData { levelId = l, Selections = selections });
        }
        document.VoteBattles = Enumerable.Range(1, 30).Select(Battle).ToArray();
        document.TimedOffers = Enumerable.Range(0, 5).Select(Offer).ToList();
        // Must precede store.Load below, which would otherwise have no generated document to read.
        // It goes through ProgressJson and the store's own key.
        preferences.SetString(ProgressStore.SaveKey, ProgressJson.Write(document));

        store = new ProgressStore(content, new Settings(), premiums,
            new GameResource(null, 1) { min = 1, max = float.MaxValue, useMinMax = true }, new GameResource(null, 0), new GameResource(null, 0), preferences);
        store.inited = true;
        store.Load();
    }

    /// <summary>
    /// Results lie 1 to 30 days after setup, in UTC ticks, so no battle falls due during a run. The
    /// vote targets, 6 and 4, add up to votesTotal.
    /// </summary>
    static VoteBattle Battle(int level) => new()
    {
        levelId = level, resultTime = DateTime.UtcNow.AddDays(level).Ticks, votingTime = 120, votesTotal = 10,
        Candidates =
        {
            new VoteCandidate { IsMe = true, imageUrl = "photos/" + level + ".png", name = "Mila", votesTarget = 6, timelineId = level },
            new VoteCandidate { imageUrl = "photos/rival.png", name = "username" + level, votesTarget = 4, timelineId = level + 1, country = "fr" },
        },
    };

    /// <summary>
    /// Uses local time, unlike the battles. Offer 0 completes at the moment of setup and is already
    /// due when measuring starts; offers 1 to 4 complete that many hours later.
    /// </summary>
    static TimedOfferData Offer(int id) => new()
    {
        Def = new TimedOfferDef
        {
            id = id, duration = 24, completedText = "done", image = "Offers/coins",
            reward = new TimedOfferReward { type = "COINS", value = "250" },
            dialog = new DialogTimedOfferDef { title = "t", description = "d", image = "Offers/big" },
        },
        CompletionTimeLocal = DateTime.Now.AddHours(id),
    };

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool Save() => store.Save();

    [Benchmark]
    public bool Load() => store.Load();

    /// <summary>
    /// A bare record that lets the store resolve selections without loading real content.
    /// </summary>
    sealed class BenchRecord : ISelectable
    {
        public string Path { get; set; } = "";
        public string? SelectableIcon => null;
        public Color SelectableIconColor => Color.White;
        public string SelectorTemplateOverride => "";
        public SelectableState State { get; set; }
        public Category GetCategory() => Category.HAT;
    }

    /// <summary>
    /// Answers the store from lists in memory. Only the world definitions carry data; the other
    /// members return fixed answers or do nothing, which keeps game logic out of the timings.
    /// </summary>
    sealed class BenchHost : IProgressHost
    {
        public readonly List<WorldDef> Worlds = new();
        public IReadOnlyList<WorldDef> WorldDefs => Worlds;
        /// <summary>
        /// Returns null for an unknown id, as Find does on a list of classes.
        /// </summary>
        public WorldDef? GetWorldDef(string id) => Worlds.Find(w => w.Id == id);
        /// <summary>
        /// Gives a new record for any path, so each lookup costs one small allocation and never
        /// fails.
        /// </summary>
        public ISelectable? LoadRecord(string path) => new BenchRecord();
        public bool IsMaterial(ISelectable record) => false;
        public void ApplyPremiumPayload(ISelectable record, object payload) { }

        public IReadOnlyList<TimedOfferData> TimedOffersOfLevel(int level) => [];

        public bool PlayRewardLevel(string levelOrderId) => false;
        public void CoinsGained(string location, int coins) { }
    }
}
