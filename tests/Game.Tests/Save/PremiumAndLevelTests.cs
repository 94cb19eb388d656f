/*
 * Covers two kinds of progress: premium items, from their sheet to the store, and the data kept
 * per level, meaning outfits and vote battles. The sheet tests call Premiums.Parse directly. The
 * others place saved JSON in a preference store or start empty, then call Start on a
 * ProgressFixture, which loads the document and links it with definitions and records.
 * Definitions, records and saved text therefore have to be in place before Start, and results are
 * read from the store or from the document it saves.
 */
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Save;

public class PremiumAndLevelTests
{
    /// <summary>
    /// A title line and a header line come before the data; cells are separated by tabs and each
    /// test appends its own rows.
    /// </summary>
    const string Sheet = "premium items\nID\tENABLED\tLEVEL\tPRICE\tPRICE_TYPE\n";

    /// <summary>
    /// The cell splits at the comma into id and payload. A readable # colour becomes a Color, an
    /// unreadable one becomes null, other text is kept as it is, and an empty or missing payload is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("veil,#FF0000", "veil", "red")]
    [InlineData("veil,#XYZ", "veil", "none")]
    [InlineData("veil,pastel", "veil", "pastel")]
    [InlineData("veil,", "veil", "none")]
    [InlineData("veil", "veil", "none")]
    public void The_id_cell_may_carry_a_colour_or_a_text(string cell, string id, string payload)
    {
        using var host = new HeadlessHost();
        var premiums = new SceneObject("model").AddComponent<Premiums>();
        Assert.True(premiums.Parse(Sheet + cell + "\ttrue\t\t\t\n"));
        var def = Assert.Single(premiums.Defs);
        Assert.Equal(id, def.Id);
        var expected = payload switch { "red" => (object)new Color(1, 0, 0, 1), "none" => null, _ => payload };
        Assert.Equal(expected, def.payload);
    }

    [Fact]
    public void The_sheet_skips_disabled_rows_and_keeps_the_defaults()
    {
        using var host = new HeadlessHost();
        var premiums = new SceneObject("model").AddComponent<Premiums>();
        // Row b is disabled and dropped, while TRUE in row c shows that letter case does not
        // matter. The empty cells of c fall back to level 0, price 100 and COINS.
        Assert.True(premiums.Parse(Sheet + "a\ttrue\t3\t250\tRV\nb\tfalse\t\t\t\nc\tTRUE\t\t\t\n"));
        Assert.Equal(["a", "c"], premiums.Defs.Select(d => d.Id));
        Assert.Equal((3, 250, PremiumDef.PriceTypeEnum.RV), (premiums.Defs[0].Level, premiums.Defs[0].Price, premiums.Defs[0].PriceType));
        Assert.Equal((0, 100, PremiumDef.PriceTypeEnum.COINS), (premiums.Defs[1].Level, premiums.Defs[1].Price, premiums.Defs[1].PriceType));
        Assert.Same(premiums.Defs[1], premiums.GetDef("c"));
        Assert.Null(premiums.GetDef(""));
        using var log = Log.Capture();
        Assert.False(premiums.Parse(""));
        Assert.True(log.Contains("#Premiums# Premiums: No data"));
    }

    [Fact]
    public void Premiums_are_linked_on_load_locked_by_default_and_offered_from_their_level()
    {
        var preferences = new MemoryPreferenceStore();
        // Three saved cases: "gone" has no definition and is removed, "hat" has both definition
        // and record, and "absent" has a definition but no record to link to.
        preferences.SetString(ProgressStore.SaveKey,
            "{\"level\":3,\"Premium\":[{\"Id\":\"gone\",\"IsLocked\":false},{\"Id\":\"hat\",\"IsLocked\":false},{\"Id\":\"absent\",\"IsLocked\":true}]}");
        using var f = new ProgressFixture(preferences);
        // The record itself starts out locked, so finding it unlocked after Start proves that the
        // saved flag wins.
        var hat = f.Host.Records["Premium/hat"] = new FakeRecord(Category.HAT) { State = SelectableState.AVAILABLE | SelectableState.LOCKED };
        var silk = f.Host.Records["Premium/silk"] = new FakeRecord(Category.HAT, isMaterial: true);
        var tiara = f.Host.Records["Premium/tiara"] = new FakeRecord(Category.HAT);
        f.Host.Records["Premium/skirt"] = new FakeRecord(Category.SKIRT);
        f.Premiums.Defs.AddRange([
            new PremiumDef { Id = "hat", Level = 1 }, new PremiumDef { Id = "silk", Level = 2, payload = "pastel" },
            new PremiumDef { Id = "tiara", Level = 4 }, new PremiumDef { Id = "skirt" }, new PremiumDef { Id = "absent" }]);
        using var log = Log.Capture();

        f.Start();

        Assert.True(log.Contains("No definition found for saved premium 'gone'. Removing..."));
        Assert.True(log.Contains("Cannot find item at: Premium/absent"));
        // Surviving saved entries keep their order and come first; definitions without a saved
        // entry follow in definition order and start locked.
        Assert.Equal(["hat", "absent", "silk", "tiara", "skirt"], f.Store.PremiumData.Select(p => p.Id));
        Assert.False(hat.State.IsLocked());
        Assert.True(silk.State.IsLocked());
        Assert.Equal("Premium/silk", silk.Path);
        Assert.Equal("pastel", silk.Payload);

        // At level 3 the tiara, which needs level 4, is held back, and the silk goes to the list
        // of materials. Being locked does not keep an item out, as the silk shows.
        Assert.Equal([hat], f.Store.GetPremiums(Category.HAT));
        Assert.Equal([silk], f.Store.GetPremiumMaterials(Category.HAT));
        Assert.True(log.Contains("Premium Data is null: [PremiumData Id:absent"));
        // Reaching exactly the required level is enough for the tiara to be offered.
        f.ResLevel.SetAmount(4, GameResource.Condition.OVERRIDE, false);
        Assert.Equal([hat, tiara], f.Store.GetPremiums(Category.HAT));

        // An unlock made while playing reaches the document at the next save.
        tiara.State &= ~SelectableState.LOCKED;
        // Save takes the lock from the record's State, so clearing the flag there is all an unlock
        // needs.
        f.Store.Save();
        Assert.False(f.StoredDocument.Premium!.Single(p => p.Id == "tiara").IsLocked);
    }

    [Fact]
    public void Each_level_keeps_its_last_outfit()
    {
        using var f = new ProgressFixture();
        f.Start();
        SaveSelectionItem Pick(string item) => new() { category = Category.SKIRT, item = item };

        f.Store.RunningLevel = new FakePlayedLevel(3, Pick("Dress/a"));
        f.Store.Save();
        f.Store.RunningLevel = new FakePlayedLevel(4, Pick("Dress/b"));
        f.Store.Save();
        // Level 3 is played a second time: its entry is replaced where it stands, so it stays
        // ahead of level 4 and no duplicate appears.
        f.Store.RunningLevel = new FakePlayedLevel(3, Pick("Dress/c"));
        f.Store.Save();

        var levels = f.StoredDocument.Levels;
        Assert.Equal([(3, "Dress/c"), (4, "Dress/b")], levels.Select(l => (l.levelId, l.Selections![0].item)));

        // A selection that cannot be converted costs only the outfit, not the save.
        ((FakePlayedLevel)f.Store.RunningLevel).Fails = true;
        // A changed amount proves that the save below really wrote a new document despite the
        // failing selections.
        f.ResCoins.SetAmount(77, GameResource.Condition.OVERRIDE, false);
        using var log = Log.Capture();
        Assert.True(f.Store.Save());
        Assert.Equal(77, f.StoredDocument.coins);
        Assert.True(log.Contains("selections could not be saved"));
    }

    [Fact]
    public void Level_data_gets_the_saved_selections_and_only_paths_inside_the_packed_content()
    {
        var preferences = new MemoryPreferenceStore();
        // Level 2 has one path that climbs out of the content, one absolute path and a null entry;
        // level 5 has null instead of a list. A refused path becomes null while the rest of its
        // selection survives, and the null entry is dropped.
        preferences.SetString(ProgressStore.SaveKey,
            "{\"Levels\":[{\"levelId\":2,\"Selections\":[{\"category\":1,\"item\":\"Dress/a\",\"material\":\"../../home/secret\"}," +
            "{\"category\":2,\"item\":\"/etc/passwd\",\"pose\":\"Pose/wave\"},null]},{\"levelId\":5,\"Selections\":null}]}");
        using var f = new ProgressFixture(preferences);
        using var log = Log.Capture();
        f.Start();

        var level = f.Store.SavedSelections(2);

        Assert.Equal([(Category.SKIRT, "Dress/a", null, null), (Category.TOP, null, null, "Pose/wave")],
            level.Select(s => (s.category, s.item, s.material, s.pose)));
        // Two refused paths, at each read of the store: the start and the level's own read.
        Assert.Equal(4, log.Count("does not lead into the packed content"));
        Assert.Empty(f.Store.SavedSelections(5));
        // Given a document of its own, the method reads that one; a new SaveData holds nothing for
        // level 2, so the result is empty.
        Assert.Empty(f.Store.SavedSelections(2, new SaveData()));
    }

    [Fact]
    public void A_vote_battle_whose_time_ran_out_is_finished_on_load()
    {
        var preferences = new MemoryPreferenceStore();
        // Result times are stored as UTC ticks: 5 is long past, and one day ahead keeps the second
        // battle running for the whole test.
        var future = DateTime.UtcNow.AddDays(1).Ticks;
        preferences.SetString(ProgressStore.SaveKey,
            "{\"VoteBattles\":[{\"levelId\":3,\"resultTime\":5,\"votesCast\":1,\"votesTotal\":10,\"Candidates\":[{\"IsMe\":true,\"votes\":1,\"votesTarget\":6},{\"votes\":0,\"votesTarget\":4}]}," +
            "{\"levelId\":4,\"resultTime\":" + future + ",\"votesCast\":1,\"votesTotal\":10,\"Candidates\":[{\"IsMe\":true,\"votes\":1,\"votesTarget\":6}]}]," +
            "\"lastVoteRquest\":-5}");
        using var f = new ProgressFixture(preferences);
        f.Start();

        var over = f.Store.VoteBattles[3];
        Assert.True(over.IsFinished);
        // Finishing lifts the votes to their targets, 1 to 6 and 0 to 4, and the votes cast to the
        // total of 10.
        Assert.Equal(10, over.votesCast);
        Assert.Equal([6, 4], over.Candidates.Select(c => c.votes));
        Assert.False(f.Store.VoteBattles[4].IsFinished);
        // The player is the only candidate in this battle, so there is no opponent to pick.
        Assert.Null(f.Store.VoteBattles[4].OpponentRandom);
        // Negative ticks cannot form a DateTime, so -5 is read as the earliest date instead of
        // failing the load.
        Assert.Equal(DateTime.MinValue, f.Store.lastVoteRequest);
    }
}
