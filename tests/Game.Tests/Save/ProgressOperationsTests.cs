/*
 * Checks how the progress store handles worlds, workers, timed offers and time limits while the
 * game runs. The tests add world definitions to the fake host and then call Start, which loads the
 * progress and gives the store its WorldData. From there they act through the store, its world
 * data or the level resource, and compare the live state with the stored document and with what
 * the host recorded. The last test needs no store and runs on a clock it moves by hand.
 */
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Save;

public class ProgressOperationsTests
{
    /// <summary>
    /// The price of 40 given to each item is the number that shows up in collected once an item is
    /// unlocked. A null template makes a plain item, which the worker search passes over.
    /// </summary>
    static WorldDef World(string id, int unlock, params (string id, string? template)[] items) => new()
    {
        Id = id,
        Unlock = unlock,
        Items = items.Select(i => new WorldItemDef { World = id, Id = i.id, Text = "pad", Template = i.template, Price = 40 }).ToList(),
    };

    /// <summary>
    /// At the starting level of 1 the garden (unlock 1) is open and the beach (unlock 50) is
    /// closed, so one fixture covers both cases.
    /// </summary>
    static ProgressFixture TwoWorlds()
    {
        var f = new ProgressFixture();
        f.Host.Worlds.Add(World("garden", 1, ("fence", null), ("bar", "Workers/Waiter")));
        f.Host.Worlds.Add(World("beach", 50, ("dj", "Workers/Dj")));
        f.Start();
        return f;
    }

    [Fact]
    public void The_active_world_falls_back_to_the_first_and_an_unknown_id_leaves_it_alone()
    {
        using var f = TwoWorlds();
        // No world has the id "moon", so GetWorldActive returns the first world and also writes
        // its id back to WorldActive.
        f.Store.WorldActive = "moon";
        Assert.Equal("garden", f.Store.GetWorldActive()!.Id);
        Assert.Equal("garden", f.Store.WorldActive);

        Assert.Null(f.Store.GetWorld("moon"));
        Assert.Equal("garden", f.Store.WorldActive);
        // A successful GetWorld also makes the world active, which is why the next line gets the
        // beach. The failed lookup above returned null and changed nothing.
        Assert.Equal("beach", f.Store.GetWorld("beach")!.Id);
        Assert.Equal("beach", f.Store.GetWorldActive()!.Id);
    }

    [Fact]
    public void Workers_are_found_in_order_and_seen_in_every_world_but_counted_only_in_open_ones()
    {
        using var f = TwoWorlds();
        var garden = f.Store.WorldData[0];
        var beach = f.Store.WorldData[1];
        Assert.True(garden.IsUnlocked);
        Assert.False(beach.IsUnlocked);

        // The fence stands first in the garden but has no template, so the search skips it and
        // stops at the bar.
        Assert.Equal(("garden", "bar"), Ids(f.Store.FirstLockedWorldItem()));
        garden.UnlockItem("bar");
        Assert.Equal(40, garden.Items[1].collected);
        // With the bar unlocked the search goes on into the beach, although that world is still
        // closed.
        Assert.Equal(("beach", "dj"), Ids(f.Store.FirstLockedWorldItem()));
        Assert.True(f.Store.AnyUnseenWorkers());

        beach.UnlockItem("dj");
        f.Store.SetUnlockedWorkersSeen();
        Assert.False(f.Store.AnyUnseenWorkers());
        Assert.True(beach.Items[0].seen);
        // The fence is a plain item that is still locked, so marking the workers as seen passes it
        // by.
        Assert.False(garden.Items[0].seen);
        Assert.Equal((null, null), Ids(f.Store.FirstLockedWorldItem()));

        // A worker that arrives in a closed world is not announced.
        beach.Items[0].seen = false;
        Assert.False(f.Store.AnyUnseenWorkers());
    }

    /// <summary>
    /// Reduces the pair to its ids, so that a test can compare both halves at once and a search
    /// without a result becomes two nulls.
    /// </summary>
    static (string?, string?) Ids((WorldData? world, WorldItemData? item) pair) => (pair.world?.Id, pair.item?.Id);

    // type, value: paid, coins after, what the callback got ("none" when it was not called), offer kept
    [Theory]
    [InlineData("COINS", "250", true, 350, "100", false)]
    [InlineData("COINS", "2.5", false, 100, "none", true)]
    [InlineData("COINS", "lots", false, 100, "none", true)]
    [InlineData("LEVEL", "wedding_7", true, 100, "none", false)]
    [InlineData("LEVEL", "no_such_level", false, 100, "none", true)]
    [InlineData("WORKER", "", true, 100, "bar", false)]
    [InlineData("JEWEL", "1", false, 100, "none", true)]
    [InlineData("1", "10", false, 100, "none", true)]
    [InlineData(null, "10", false, 100, "none", true)]
    public void Timed_offer_rewards(string? type, string value, bool paid, int coinsAfter, string rewarded, bool kept)
    {
        using var f = TwoWorlds();
        f.Host.LevelOrderIds.Add("wedding_7");
        f.ResCoins.SetAmount(100, GameResource.Condition.OVERRIDE, false);
        // In the rows above, coins need a whole number, so "2.5" is refused like "lots", and a
        // type written as the number "1" is refused like an unknown name.
        var offer = new TimedOfferData { Def = new TimedOfferDef { id = 3, reward = new TimedOfferReward { type = type, value = value } } };
        f.Store.TimedOffers.Add(offer);
        // Counted after the setup, so that only a save made by the reward itself can raise it.
        var saves = f.Preferences.SaveCount;
        string got = "none";
        using var log = Log.Capture();

        // "null" stands for a callback that was given null, and "none" for one that never ran. In
        // the paid coins row the callback gets 100, the amount held before the reward, while the
        // resource ends at 100 + 250 = 350.
        var result = f.Store.TimedOfferGiveReward(offer, r => got = r switch { WorldItemData item => item.Id!, null => "null", _ => r.ToString()! });

        Assert.Equal(paid, result);
        Assert.Equal(coinsAfter, f.ResCoins.amountInt);
        Assert.Equal(rewarded, got);
        Assert.Equal(kept, f.Store.TimedOffers.Contains(offer));
        Assert.Equal(paid, f.Preferences.SaveCount > saves);
        Assert.Equal(!paid, log.Warnings.Any());
        Assert.Equal(type == "LEVEL" && paid ? ["wedding_7"] : [], f.Host.PlayedRewardLevels);
        Assert.Equal(type == "COINS" && paid ? [("level", 250)] : [], f.Host.CoinsReports);
        // Items[1] is the bar, the first locked worker, and so the one the reward hands out.
        if (type == "WORKER") Assert.True(f.Store.WorldData[0].Items[1].isCompleted);
    }

    [Fact]
    public void A_worker_reward_with_no_worker_left_reports_none_and_ends_the_offer()
    {
        using var f = new ProgressFixture();
        f.Start();
        var offer = new TimedOfferData { Def = new TimedOfferDef { reward = new TimedOfferReward { type = "WORKER" } } };
        f.Store.TimedOffers.Add(offer);
        // Starts as text, so that a null afterwards proves the callback ran and was given null.
        object? got = "not called";

        Assert.True(f.Store.TimedOfferGiveReward(offer, r => got = r));

        Assert.Null(got);
        Assert.Empty(f.Store.TimedOffers);
    }

    [Fact]
    public void Worlds_open_when_the_level_reaches_them_and_when_the_world_they_wait_for_completes()
    {
        using var f = new ProgressFixture();
        f.Host.Worlds.Add(World("garden", 1, ("bar", null)));
        f.Host.Worlds.Add(World("beach", 5));
        // The castle's level is already reached, so it waits for the garden alone. "GARDEN" has to
        // match the id "garden" whatever the case.
        f.Host.Worlds.Add(new WorldDef { Id = "castle", Unlock = 1, RequiredCompletion = "GARDEN" });
        f.Start();
        var (garden, beach, castle) = (f.Store.WorldData[0], f.Store.WorldData[1], f.Store.WorldData[2]);
        Assert.False(beach.IsUnlocked);
        Assert.False(castle.IsUnlocked);
        // A world without items counts as completed, even while it is closed.
        Assert.True(beach.IsCompleted);

        // Reaching exactly the unlock level is enough. The save made by this change must already
        // hold the beach as open, so worlds have to be opened before the document is written.
        f.ResLevel.SetAmount(5, GameResource.Condition.OVERRIDE, true);
        Assert.True(beach.IsUnlocked);
        Assert.True(f.StoredDocument.Worlds![1].IsUnlocked);

        // The bar is the garden's one item, so unlocking it completes the garden and opens the
        // castle at once, with no level change.
        garden.UnlockItem("bar");
        Assert.True(garden.IsCompleted);
        Assert.True(castle.IsUnlocked);
    }

    [Fact]
    public void Offers_and_vote_battles_count_real_hours_on_the_wall_clock()
    {
        var clock = new TestClock();
        // The clock must be in place before the battle and the offer are made, because both end
        // times are computed from it.
        using var scope = WallClock.Use(clock);
        var battle = new VoteBattle { resultTime = (WallClock.UtcNow + TimeSpan.FromMinutes(5)).Ticks };
        var offer = new TimedOfferData().Init(new TimedOfferDef { id = 1, duration = 2 });
        var started = WallClock.Now;

        Assert.Equal(TimeSpan.FromMinutes(5), battle.TimeLeft);
        // A duration of 2 means two hours, or two seconds in a debug build.
        Assert.Equal(BuildInfo.IsDebug ? started.AddSeconds(2) : started.AddHours(2), offer.CompletionTimeLocal);
        clock.Advance(TimeSpan.FromMinutes(6));
        // Six minutes into a five-minute wait the time left stops at zero and does not turn
        // negative.
        Assert.Equal(TimeSpan.Zero, battle.TimeLeft);
    }
}
