/*
 * Fixes the exact text of the saved progress document and how it is read back. BuildKnownState
 * fills a ProgressFixture with one example of nearly each kind of data; one class compares the
 * saved text character by character, the other saves, loads and saves again. Further tables feed
 * hand-written JSON through Start and check single values against ProgressJson.Options. A renamed,
 * reordered or added member changes the expected text, and with it the format that existing saves
 * use.
 */
using System.Text.Json;
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Save;

public class ProgressDocumentTests
{
    /// <summary>
    /// Of local kind, so the offset in its written form depends on the time zone of the machine
    /// running the test.
    /// </summary>
    static readonly DateTime OfferEnds = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Local);

    /// <summary>A player on level 4 with one saved outfit, one world, one premium and one running offer.</summary>
    internal static void BuildKnownState(ProgressFixture f)
    {
        var garden = new WorldDef
        {
            Id = "garden", Title = "world_garden", Icon = "icon_garden", Template = "Worlds/Garden", Unlock = 3, Guests = 2,
            Items = { new WorldItemDef { World = "garden", Id = "bar", Text = "pad_bar", WorkerName = "Ana", Price = 40, Template = "Workers/Waiter", Guests = 1, WorkerReward = 5 } },
            Spawners = { new WorldSpawnerDef { World = "garden", Id = "pile", SpawnMax = 50, SpawnRate = 0.5f } },
        };
        // World, record and premium definition are supplied before Start, which builds the store's
        // data from them. The amounts follow after Start, so the 30 starting coins do not end up
        // in the document.
        f.Host.Worlds.Add(garden);
        f.Host.Records["Premium/veil_gold"] = new FakeRecord(Category.HAT);
        f.Premiums.Defs.Add(new PremiumDef { Id = "veil_gold", Level = 2 });
        f.Settings.CoinsStart = 30;
        f.Start();

        f.ResLevel.SetAmount(4, GameResource.Condition.OVERRIDE, false);
        // The fraction is there on purpose: the document holds whole coins, so 250.75 is saved as
        // 250.
        f.ResCoins.SetAmount(250.75f, GameResource.Condition.OVERRIDE, false);
        f.ResVoteRequests.SetAmount(2, GameResource.Condition.OVERRIDE, false);
        f.Store.lastVoteRequest = new DateTime(638000000000000000, DateTimeKind.Utc);
        f.Settings.SetSound(false);
        f.Store.WorldActive = "garden";
        // Exists only because Start made an entry for the garden world, together with its item and
        // spawner, so the lines below fill that entry instead of adding one.
        var world = f.Store.WorldData[0];
        world.Workers.Add(new WorldWorker(WorldWorker.WorkerType.WAITER_DRINK));
        world.Spawners[0].Amount = 12;
        world.Spawners[0].IsActive = true;
        world.Spawners[0].UnixTimeStampLastCoinGive = 1700000000;
        f.Store.TimedOffers.Add(new TimedOfferData
        {
            Def = new TimedOfferDef
            {
                id = 7, duration = 24, completedText = "offer_done", image = "Offers/coins",
                reward = new TimedOfferReward { type = "COINS", value = "250" },
                dialog = new DialogTimedOfferDef { title = "offer_title", description = "offer_text", image = "Offers/coins_big" },
            },
            CompletionTimeLocal = OfferEnds,
        });
        // The level's outfit is taken from the running level at save time. The second selection
        // sets only a pose, which shows that unset members are written as null and not left out.
        f.Store.RunningLevel = new FakePlayedLevel(4,
            new SaveSelectionItem { category = Category.SKIRT, item = "Dress/skirt_a", material = "Material/silk", itemAdjustments = [new AdjustmentValue("length", 0.5f)] },
            new SaveSelectionItem { category = Category.POSES, pose = "Pose/wave" });
    }

    [Fact]
    public void The_document_of_a_known_state_reads_exactly_so()
    {
        using var f = new ProgressFixture();
        BuildKnownState(f);

        Assert.True(f.Store.Save());

        // The offer's end is computed rather than typed in, since its offset differs between time
        // zones.
        var offset = JsonSerializer.Serialize(new DateTimeOffset(OfferEnds));
        // Members appear in a fixed order, enumerations as numbers and floats with a decimal
        // point, as in 12.0. The key lastVoteRquest is part of the stored format, so correcting
        // its spelling would lose the value from existing saves.
        var expected =
            "{\"version\":3,\"level\":4,\"coins\":250,\"voteRequests\":2,\"lastVoteRquest\":638000000000000000,\"WorldActive\":\"garden\"," +
            "\"hasSound\":false,\"hasHaptic\":true,\"VoteBattles\":[]," +
            "\"Levels\":[{\"levelId\":4,\"Selections\":[" +
            "{\"category\":1,\"item\":\"Dress/skirt_a\",\"skin\":null,\"itemAdjustments\":[{\"adjustmentId\":\"length\",\"value\":0.5}],\"material\":\"Material/silk\",\"pose\":null,\"venue\":null,\"spray\":null,\"cleaner\":null,\"expression\":null,\"cakeLayer\":null,\"cakeDeco\":null,\"palette\":null}," +
            "{\"category\":512,\"item\":null,\"skin\":null,\"itemAdjustments\":null,\"material\":null,\"pose\":\"Pose/wave\",\"venue\":null,\"spray\":null,\"cleaner\":null,\"expression\":null,\"cakeLayer\":null,\"cakeDeco\":null,\"palette\":null}]}]," +
            "\"Worlds\":[{\"Id\":\"garden\",\"IsUnlocked\":false,\"IsCompleted\":false," +
            "\"Items\":[{\"Id\":\"bar\",\"collected\":0,\"isLocked\":false,\"isCompleted\":false,\"seen\":false}]," +
            "\"Spawners\":[{\"Id\":\"pile\",\"Amount\":12.0,\"IsActive\":true,\"UnixTimeStampLastCoinGive\":1700000000.0}]," +
            "\"Workers\":[{\"Type\":1}]," +
            "\"Def\":{\"Id\":\"garden\",\"Title\":\"world_garden\",\"Icon\":\"icon_garden\",\"Template\":\"Worlds/Garden\",\"Unlock\":3,\"Guests\":2,\"GuestActivities\":null," +
            "\"WaiterDrinkCapacity\":1,\"WaiterFoodCapacity\":1,\"TaskBubbleTime\":4.0,\"RequiredCompletion\":null," +
            "\"Items\":[{\"World\":\"garden\",\"Id\":\"bar\",\"Text\":\"pad_bar\",\"WorkerName\":\"Ana\",\"Price\":40,\"PriceType\":1,\"Template\":\"Workers/Waiter\",\"Guests\":1,\"WorkerReward\":5}]," +
            "\"Spawners\":[{\"World\":\"garden\",\"Id\":\"pile\",\"SpawnMax\":50.0,\"SpawnRate\":0.5}]}}]," +
            "\"Premium\":[{\"Id\":\"veil_gold\",\"IsLocked\":true}]," +
            "\"TimedOffers\":[{\"Def\":{\"id\":7,\"duration\":24,\"completedText\":\"offer_done\",\"image\":\"Offers/coins\",\"reward\":{\"type\":\"COINS\",\"value\":\"250\"}," +
            "\"dialog\":{\"title\":\"offer_title\",\"description\":\"offer_text\",\"image\":\"Offers/coins_big\"}},\"CompletionTimeLocal\":" + offset + ",\"seen\":false}]}";
        Assert.Equal(expected, f.StoredText);
    }
}

public class ProgressDocumentReadingTests
{
    [Fact]
    public void A_document_read_back_and_written_again_keeps_every_member()
    {
        using var f = new ProgressFixture();
        ProgressDocumentTests.BuildKnownState(f);
        // Its result time is long past and the votes already equal their targets, so finishing the
        // battle on load changes nothing and both texts can match.
        f.Store.VoteBattles[4] = new VoteBattle
        {
            levelId = 4, resultTime = 1000, votingTime = 120, votesCast = 10, votesTotal = 10, viewed = true, rewardGiven = true,
            Candidates =
            {
                new VoteCandidate { IsMe = true, imageUrl = "photos/4.png", name = "Mila", votes = 7, votesTarget = 7, timelineId = 3 },
                new VoteCandidate { imageUrl = "photos/4_rival.png", name = "username42", votes = 3, votesTarget = 3, timelineId = 4, country = "fr" },
            },
        };
        f.Store.Save();
        var first = f.StoredText!;

        // Everything the next save writes now comes from what was read back.
        f.Store.RunningLevel = null;
        // A wrong amount that Load has to replace with 250; otherwise the second text would
        // differ.
        f.ResCoins.SetAmount(1, GameResource.Condition.OVERRIDE, false);
        f.Store.WorldData.Clear();
        f.Store.TimedOffers.Clear();
        f.Store.VoteBattles.Clear();
        Assert.True(f.Store.Load());
        f.Store.Save();

        Assert.Equal(first, f.StoredText);
        // TimeLeft, Me and OpponentRandom are written although they derive from other members.
        // They are ignored on reading, so they must come out the same from the restored candidates
        // and times.
        Assert.Contains("\"TimeLeft\":\"00:00:00\",\"Me\":{\"IsMe\":true,", first);
        Assert.Contains("\"OpponentRandom\":{\"IsMe\":false,\"imageUrl\":\"photos/4_rival.png\"", first);
    }

    /// <summary>
    /// Each text is paired with the check for what it must yield. Unknown members, including $type,
    /// are skipped without disturbing their neighbours; null for Levels or Items gives an empty
    /// list, while a missing Worlds stays null. A saved Def and the derived Me and TimeLeft are not
    /// taken from the text.
    /// </summary>
    public static TheoryData<string, Action<SaveData>> Texts => new()
    {
        { "{}", d => { Assert.Equal(1, d.level); Assert.True(d.hasSound); Assert.True(d.hasHaptic); Assert.Empty(d.Levels); Assert.Null(d.Worlds); } },
        { "{\"level\":7,\"addedLater\":{\"deep\":[1,2,3]},\"coins\":5}", d => { Assert.Equal(7, d.level); Assert.Equal(5, d.coins); } },
        { "{\"Levels\":null,\"coins\":9}", d => { Assert.Empty(d.Levels); Assert.Equal(9, d.coins); } },
        { "{\"$type\":\"System.IO.FileInfo, System.IO\",\"level\":2}", d => Assert.Equal(2, d.level) },
        { "{\"Worlds\":[{\"Id\":\"garden\",\"Def\":{\"Id\":\"elsewhere\"}}]}", d => Assert.Null(d.Worlds![0].Def) },
        { "{\"Worlds\":[{\"Id\":\"garden\",\"Items\":null}]}", d => Assert.Empty(d.Worlds![0].Items) },
        { "{\"VoteBattles\":[{\"levelId\":3,\"TimeLeft\":\"9.00:00:00\",\"Me\":{\"name\":\"x\"},\"Candidates\":[]}]}", d => Assert.Empty(d.VoteBattles![0].Candidates) },
        { "{\"hasSound\":false}", d => { Assert.False(d.hasSound); Assert.True(d.hasHaptic); } },
    };

    [Theory, MemberData(nameof(Texts))]
    public void Unknown_and_read_only_members_are_skipped_and_missing_ones_keep_their_defaults(string text, Action<SaveData> check)
    {
        using var f = new ProgressFixture();
        // Stored before Start, because Start is what loads the document.
        f.Preferences.SetString(ProgressStore.SaveKey, text);
        f.Start();
        check(f.Store.saveData!);
    }

    /// <summary>
    /// Whole numbers get ".0" so that they still read as floats, an exponent form such as 1E+20 is
    /// left alone, and NaN, which JSON cannot express as a number, is written as 0.0.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-3f, "-3.0")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(float.NaN, "0.0")]
    public void Floats_keep_a_decimal_point(float value, string expected) =>
        Assert.Equal(expected, JsonSerializer.Serialize(value, ProgressJson.Options));

    [Fact]
    public void Time_spans_dates_and_enumerations_follow_the_document_conventions()
    {
        // A fraction is written with seven digits, so 500 milliseconds become .5000000; whole
        // seconds carry no fraction, and days appear only when there are some.
        Assert.Equal("\"1.02:03:04.5000000\"", JsonSerializer.Serialize(new TimeSpan(1, 2, 3, 4, 500), ProgressJson.Options));
        Assert.Equal("\"00:00:05\"", JsonSerializer.Serialize(TimeSpan.FromSeconds(5), ProgressJson.Options));
        Assert.Equal("512", JsonSerializer.Serialize(Category.POSES, ProgressJson.Options));

        var utc = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var text = JsonSerializer.Serialize(utc, ProgressJson.Options);
        // A UTC date is written as local time with its offset. Reading gives a date of local kind,
        // so the comparison below converts it back to UTC to show that the instant is unchanged.
        Assert.Equal(JsonSerializer.Serialize(new DateTimeOffset(utc.ToLocalTime())), text);
        var back = JsonSerializer.Deserialize<DateTime>(text, ProgressJson.Options);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(utc, back.ToUniversalTime());
    }
}
