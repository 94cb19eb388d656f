/*
 * Checks when the progress store writes its document, when it refuses to, and what is left after
 * unreadable text or a failing write. Attach hooks the store to the changes that trigger a save,
 * but nothing is written until inited is set and Load has run. Fixture.Start does these three
 * steps in order, and the tests about early saves do them by hand to stop in between. SaveCount on
 * the memory store shows whether a write took place. The last tests swap in a file store or a
 * throwing one for the same calls.
 */
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Save;

public class ProgressSavingTests
{
    [Fact]
    public void A_first_start_begins_on_level_one_with_the_starting_coins_and_writes_nothing()
    {
        using var f = new ProgressFixture();
        f.Settings.CoinsStart = 45;
        // Both switches are turned off before the listener is added, so the test can show that a
        // first start turns them on again and that the listener hears of it once, not once per
        // switch.
        f.Settings.SetSound(false);
        f.Settings.SetHaptic(false);
        var changed = 0;
        f.Settings.OnSettingsChanged += () => changed++;

        Assert.False(f.Start());

        Assert.Equal(1, f.ResLevel.amountInt);
        Assert.Equal(45, f.ResCoins.amountInt);
        Assert.True(f.Settings.HasSound);
        Assert.True(f.Settings.HasHaptic);
        Assert.Equal(1, changed);
        Assert.Null(f.StoredText);
        // Setting the starting level, coins and switches must not set off the save triggers,
        // although they are already hooked up by then.
        Assert.Equal(0, f.Preferences.SaveCount);
    }

    [Fact]
    public void A_new_level_s_timed_offers_are_stored_by_the_save_its_level_change_makes()
    {
        using var f = new ProgressFixture();
        // The offers belong to level 2, which the fixture reaches from level 1 with the single
        // AddAmount below.
        f.Host.LevelOffers[2] = [new TimedOfferData { Def = new TimedOfferDef { id = 9, duration = 1 } }];
        f.Start();
        int saves = f.Preferences.SaveCount;

        f.ResLevel.AddAmount(1);

        // Exactly one save, and it already holds offer 9. The new level's offers must therefore
        // join the list before the document is written, or they would be missing from it until
        // some later save.
        Assert.Equal(saves + 1, f.Preferences.SaveCount);
        Assert.Equal([9], f.StoredDocument.TimedOffers!.Select(o => o.Def!.id));
        Assert.Equal([9], f.Store.TimedOffers.Select(o => o.Def!.id));
    }

    /// <summary>
    /// Each action runs on a started fixture that holds one coins offer and the garden with its
    /// bar, which the last two rows index directly. The sound row sets a switch that is already on
    /// after a first start. The focus row loses focus first, so that there is a gain to report.
    /// </summary>
    public static TheoryData<string, Action<ProgressFixture>> Triggers => new()
    {
        { "level", f => f.ResLevel.AddAmount(1) },
        { "coins", f => f.ResCoins.AddAmount(5) },
        { "vote requests", f => f.ResVoteRequests.SetAmount(3, GameResource.Condition.OVERRIDE, true) },
        { "sound switch", f => f.Settings.HasSound = true },
        { "haptics switch", f => f.Settings.HasHaptic = false },
        { "quitting", f => f.App.NotifyQuit() },
        { "focus gained", f => { f.App.NotifyFocus(false); f.App.NotifyFocus(true); } },
        { "workers marked seen", f => f.Store.SetUnlockedWorkersSeen() },
        { "timed offer paid", f => f.Store.TimedOfferGiveReward(f.Store.TimedOffers[0], null) },
        { "world item built", f => f.Store.WorldData[0].UnlockItem("bar") },
    };

    [Theory, MemberData(nameof(Triggers))]
    public void Every_trigger_writes_the_whole_document(string trigger, Action<ProgressFixture> fire)
    {
        using var f = new ProgressFixture();
        f.Host.Worlds.Add(new WorldDef { Id = "garden", Items = { new WorldItemDef { World = "garden", Id = "bar", Text = "t" } } });
        f.Start();
        f.Store.TimedOffers.Add(new TimedOfferData { Def = new TimedOfferDef { reward = new TimedOfferReward { type = "COINS", value = "10" } } });
        f.Settings.CoinsStart = 0;

        fire(f);

        // A trigger may save more than once, for it can change several things, so only a minimum
        // is checked. The trigger's name is the message shown on failure.
        Assert.True(f.Preferences.SaveCount >= 1, trigger);
        var stored = f.StoredDocument;
        // The stored values are compared with the live ones and not with constants, so that one
        // body fits all the triggers.
        Assert.Equal(f.ResLevel.amountInt, stored.level);
        Assert.Equal(f.ResCoins.amountInt, stored.coins);
        Assert.Equal(f.ResVoteRequests.amountInt, stored.voteRequests);
        Assert.Equal(f.Settings.HasHaptic, stored.hasHaptic);
        Assert.Equal(SaveData.CurrentVersion, stored.version);
    }

    [Fact]
    public void Losing_focus_saves_nothing_and_detaching_stops_every_trigger()
    {
        using var f = new ProgressFixture();
        f.Start();
        f.App.NotifyFocus(false);
        Assert.Equal(0, f.Preferences.SaveCount);

        // Dispose detaches again when the test ends, so a second Detach must do no harm.
        f.Store.Detach();
        f.ResCoins.AddAmount(1);
        f.Settings.HasSound = false;
        f.App.NotifyQuit();
        Assert.Equal(0, f.Preferences.SaveCount);
    }

    [Fact]
    public void A_save_asked_for_before_the_stored_progress_is_read_cannot_overwrite_it()
    {
        var preferences = new MemoryPreferenceStore();
        // Puts progress in place before the fixture exists. SetString alone does not raise
        // SaveCount, so the count below still starts from zero.
        preferences.SetString(ProgressStore.SaveKey, "{\"level\":9,\"coins\":500,\"Levels\":[{\"levelId\":8,\"Selections\":[]}]}");
        using var f = new ProgressFixture(preferences);
        // These are the steps of Start without the final Load, which leaves the store hooked up
        // and initialised but ignorant of the stored level 9.
        f.Store.Attach(f.App);
        f.Store.inited = true;
        using var log = Log.Capture();

        f.App.NotifyFocus(true);
        f.ResCoins.AddAmount(1);
        f.Settings.HasSound = true;
        // Refused like the three triggers above it. A write here would replace level 9 and its 500
        // coins with the fixture's own starting values.
        Assert.False(f.Store.Save());

        Assert.Equal(0, preferences.SaveCount);
        Assert.Contains("\"level\":9", f.StoredText);
        Assert.True(log.Contains("before the stored progress was read"));
        Assert.True(f.Store.Load());
        Assert.Equal(9, f.ResLevel.amountInt);
        // Load sets the stored amount outright, so the coin added before it is gone.
        Assert.Equal(500, f.ResCoins.amountInt);
    }

    [Fact]
    public void Nothing_is_written_before_the_model_is_initialised()
    {
        using var f = new ProgressFixture();
        f.Store.Attach(f.App);
        // The opposite gap to the test above: the progress has been read, but inited is still
        // false, and that alone must hold back both the coin trigger and a direct Save.
        f.Store.Load();
        f.ResCoins.AddAmount(1);
        Assert.False(f.Store.Save());
        Assert.Null(f.StoredText);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a document cut short, a root that is an array or null,
    /// and valid JSON with a word where a number or a date belongs. One bad field is enough to
    /// reject the whole document.
    /// </summary>
    [Theory]
    [InlineData("{not a document")]
    [InlineData("{\"version\":3,\"level\":12,\"coins\":40")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"level\":\"twelve\"}")]
    [InlineData("{\"TimedOffers\":[{\"CompletionTimeLocal\":\"yesterday\"}]}")]
    public void An_unreadable_document_is_kept_aside_and_the_game_starts_fresh(string text)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetString(ProgressStore.SaveKey, text);
        using var f = new ProgressFixture(preferences);
        f.Settings.CoinsStart = 30;
        using var log = Log.Capture();

        Assert.False(f.Start());

        Assert.Equal(1, f.ResLevel.amountInt);
        Assert.Equal(30, f.ResCoins.amountInt);
        var key = f.Store.CorruptBackupKey;
        Assert.NotNull(key);
        Assert.StartsWith("save_corrupt_", key);
        Assert.Equal(text, preferences.GetString(key));
        // The main key still holds the bad text, because a fresh start writes nothing.
        Assert.Equal(text, f.StoredText);
        Assert.Contains(log.Errors, e => e.Contains(key));

        // Reading it again keeps no second copy; the next save replaces it, the copy stays.
        f.Store.SavedSelections(1);
        // One coin on top of the starting 30 makes 31, and this first real save replaces the bad
        // text under the main key.
        f.ResCoins.AddAmount(1);
        Assert.Equal(31, f.StoredDocument.coins);
        Assert.Equal(text, preferences.GetString(key));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_document_readable()
    {
        var folder = Directory.CreateTempSubdirectory("orlinde-save-");
        try
        {
            var file = Path.Combine(folder.FullName, "preferences.json");
            // The fixture puts its own memory store in use when it is built, so the file store
            // must come second to be the current one. The scopes then close in the reverse order.
            using (var f = new ProgressFixture())
            using (Preferences.Use(new FilePreferenceStore(file)))
            {
                f.Start();
                f.ResCoins.SetAmount(120, GameResource.Condition.OVERRIDE, true);
                // The next write cannot finish: its temporary file cannot be made.
                Directory.CreateDirectory(file + ".tmp");
                using var log = Log.Capture();
                f.ResCoins.SetAmount(999, GameResource.Condition.OVERRIDE, true);
                // The failed write is logged and does not throw out of SetAmount.
                Assert.True(log.Contains("could not save"));
            }
            // Clears the obstacle before the second run, which must find 120 in the file, the last
            // amount fully written, and not 999.
            Directory.Delete(file + ".tmp");

            using var restarted = new ProgressFixture();
            using (Preferences.Use(new FilePreferenceStore(file)))
            {
                Assert.True(restarted.Start());
                Assert.Equal(120, restarted.ResCoins.amountInt);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Only SetString throws; the other calls reach the memory store behind it, so the failure
    /// comes at the moment the document is handed over.
    /// </summary>
    sealed class BrokenStore : TablePreferenceStoreStandIn
    {
        public override void SetString(string key, string value) => throw new IOException("the disk is full");
    }

    [Fact]
    public void A_store_that_throws_is_logged_and_the_game_goes_on()
    {
        using var f = new ProgressFixture();
        f.Start();
        using var log = Log.Capture();
        // Swapped in after Start, so that loading succeeds and only the later writes fail.
        using (Preferences.Use(new BrokenStore()))
        {
            // The exception must not escape from the coin change, and a direct Save reports it as
            // false.
            f.ResCoins.AddAmount(1);
            Assert.False(f.Store.Save());
        }
        Assert.True(log.Contains("could not be stored"));
    }
}

/// <summary>A preference store whose every call can be overridden to fail.</summary>
class TablePreferenceStoreStandIn : IPreferenceStore
{
    /// <summary>
    /// Holds the real values, so that a subclass overrides just the call it wants to fail.
    /// </summary>
    readonly MemoryPreferenceStore inner = new();
    public virtual bool HasKey(string key) => inner.HasKey(key);
    public virtual int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public virtual float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
    public virtual string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public virtual void SetInt(string key, int value) => inner.SetInt(key, value);
    public virtual void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public virtual void SetString(string key, string value) => inner.SetString(key, value);
    public virtual void DeleteKey(string key) => inner.DeleteKey(key);
    public virtual void DeleteAll() => inner.DeleteAll();
    public virtual bool Save() => inner.Save();
}
