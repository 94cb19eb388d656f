/*
 * Follows the player's progress through a whole cycle: a save document is put in the rig's store,
 * the model starts and loads it, the test changes something, and the stored text is parsed again
 * to see what was written. Loading merges the document with the catalogues, then starts a
 * repeating tick that refills vote requests and finishes battles. Saving is held back until Load
 * has run, so the order Started, Load, change matters throughout.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

/// <summary>The model started from the fixture sheets, its stored progress read, played and written back.</summary>
[Collection(PackedFolderCollection.Name)]
public class ModelProgressTests
{
    /// <summary>
    /// Parses the text in the store, so assertions see what was really written and not the model's
    /// memory.
    /// </summary>
    static SaveData Stored(ModelRig rig) => ProgressJson.Read(rig.StoredText!);

    /// <summary>A returning player: level 2, 500 coins, sound off, one premium unlocked, one world partly built.</summary>
    static SaveData ReturningPlayer() => new()
    {
        version = SaveData.CurrentVersion,
        level = 2,
        coins = 500,
        voteRequests = 5,
        lastVoteRquest = DateTime.UtcNow.Ticks,
        hasSound = false,
        Levels = { new LevelSaveData { levelId = 1, Selections = [new SaveSelectionItem { category = Category.TOP, item = "Premium/Top_01" }] } },
        Premium = [new PremiumData { Id = "Top_01", IsLocked = false }, new PremiumData { Id = "Retired", IsLocked = false }],
        Worlds =
        [
            new WorldData { Id = "tuscany", Items = { new WorldItemData { Id = "fountain", collected = 100, isCompleted = true } } },
            new WorldData { Id = "gone" },
        ],
    };

    /// <summary>
    /// The document must be stored before Load reads it. Passing null leaves the store empty, as
    /// for a new player; found is what Load returned.
    /// </summary>
    static ControllerModel Loaded(ModelRig rig, SaveData? stored, out bool found)
    {
        if (stored != null) rig.Store.SetString(ProgressStore.SaveKey, ProgressJson.Write(stored));
        var model = rig.Started();
        found = model.Load();
        return model;
    }

    [Fact]
    public void A_returning_player_gets_the_stored_progress_and_every_change_is_written_back()
    {
        using var rig = new ModelRig();
        using var cap = Log.Capture();
        var model = Loaded(rig, ReturningPlayer(), out var found);

        Assert.True(found);
        Assert.Equal((2, 500, false), (model.ResLevel.amountInt, model.ResCoins.amountInt, model.Settings.HasSound));
        Assert.True(cap.Contains("No definition found for saved world 'gone'. Removing..."));
        Assert.True(cap.Contains("No definition found for saved premium 'Retired'. Removing..."));
        var progress = model.ProgressStore!;
        // The merged list follows the catalogue: "gone" is dropped, and harbour, absent from the
        // save, is added.
        Assert.Equal(["tuscany", "harbour"], progress.WorldData.Select(w => w.Id));
        Assert.False(progress.WorldData[0].IsUnlocked); // opens at level 3

        // Nothing calls Save here: changing an amount is enough to write the document, giving 500
        // + 250 coins and level 2 + 1.
        model.ResCoins.AddAmount(250);
        model.ResLevel.AddAmount(1);

        var document = Stored(rig);
        Assert.Equal((3, 750, false), (document.level, document.coins, document.hasSound));
        var tuscany = document.Worlds!.Single(w => w.Id == "tuscany");
        Assert.True(tuscany.IsUnlocked);
        // The save knew only the fountain; the bar and the spawner were filled in from the sheets,
        // while the fountain kept its completed mark.
        Assert.Equal(["fountain", "bar"], tuscany.Items.Select(i => i.Id));
        Assert.True(tuscany.Items[0].isCompleted);
        Assert.Equal(["coins_1"], tuscany.Spawners.Select(s => s.Id));
        Assert.False(document.Worlds!.Single(w => w.Id == "harbour").IsUnlocked); // waits for Tuscany to be completed
        // Top_01 keeps its stored unlock, Retired is gone, and premiums new to this player start
        // locked. Missing_01 is kept in the list although its record cannot be found.
        Assert.Equal(
            [("Top_01", false), ("Lips_Gold", true), ("Brows_Warm", true), ("Mat_Gold", true), ("Missing_01", true)],
            document.Premium!.Select(p => (p.Id!, p.IsLocked)));
        Assert.Equal("Premium/Top_01", document.Levels.Single().Selections!.Single().item);
    }

    [Fact]
    public void A_first_start_reads_nothing_and_stores_nothing_until_the_first_refill_of_vote_requests()
    {
        using var rig = new ModelRig();
        var model = rig.Started();
        Assert.Null(rig.StoredText); // start-up alone writes nothing

        var votes = 0;
        // Must subscribe before Load, since the first refill happens during that call.
        model.OnVotesChanged += () => votes++;
        Assert.False(model.Load());

        Assert.Equal((1, 30, true, true), (model.ResLevel.amountInt, model.ResCoins.amountInt, model.Settings.HasSound, model.Settings.HasHaptic));
        // A new player has never had a refill, so the first pass of the tick gives the requests and saves them.
        Assert.Equal(1, votes);
        var document = Stored(rig);
        Assert.Equal((1, 30, 5), (document.level, document.coins, document.voteRequests));
        Assert.True(document.lastVoteRquest > 0);
        Assert.Equal(["tuscany", "harbour"], document.Worlds!.Select(w => w.Id));
        Assert.All(document.Premium!, p => Assert.True(p.IsLocked));
    }

    [Fact]
    public void Before_the_stored_progress_is_read_nothing_is_written_over_it()
    {
        using var rig = new ModelRig();
        rig.Store.SetString(ProgressStore.SaveKey, ProgressJson.Write(ReturningPlayer()));
        var stored = rig.StoredText;
        var model = rig.Started();

        // Focus, a switch, coins and level each cause a save once progress is loaded. Before that
        // they must not, or the start values would replace the player's document.
        rig.App.NotifyFocus(true);
        model.Settings.HasSound = true;
        model.ResCoins.AddAmount(1);
        model.ResLevel.AddAmount(1);
        Assert.Equal(stored, rig.StoredText);

        Assert.True(model.Load());
        // Loading also overrides the coin and the level just added: 500, not 501.
        Assert.Equal((2, 500), (model.ResLevel.amountInt, model.ResCoins.amountInt));
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("haptics")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void The_switches_focus_and_quitting_save_the_progress(string trigger)
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, ReturningPlayer(), out _);
        // With the key gone, any document found afterwards must have been written by the trigger.
        rig.Store.DeleteKey(ProgressStore.SaveKey);
        // Changed without dispatch so that this line does not save by itself; the 42 can reach the
        // store only through the trigger.
        model.ResCoins.SetAmount(42, GameResource.Condition.OVERRIDE, dispatchChange: false);

        switch (trigger)
        {
            case "sound": model.Settings.HasSound = true; break;
            case "haptics": model.Settings.HasHaptic = false; break;
            case "focus": rig.App.NotifyFocus(true); break;
            case "quit": rig.App.NotifyQuit(); break;
        }

        var document = Stored(rig);
        Assert.Equal(42, document.coins);
        // The returning player has sound off and haptics on, so each switch is flipped away from
        // its loaded value and the other cases must leave both as they were.
        Assert.Equal(trigger == "sound", document.hasSound);
        Assert.Equal(trigger != "haptics", document.hasHaptic);
    }

    [Fact]
    public void Reaching_a_level_stores_the_timed_offers_its_row_announces_each_time_it_is_reached()
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, null, out _);

        // A new player goes from level 1 to 2, whose row announces offer 7.
        model.ResLevel.AddAmount(1);
        Assert.Equal([7], Stored(rig).TimedOffers!.Select(o => o.Def!.id));
        Assert.Equal("250", Stored(rig).TimedOffers![0].Def!.reward!.value);

        // The level is already 2, but a dispatched override counts as reaching it again, so a
        // second offer 7 is stored beside the first.
        model.ResLevel.SetAmount(2, GameResource.Condition.OVERRIDE, dispatchChange: true);
        model.ResLevel.AddAmount(1); // level 3 announces nothing
        Assert.Equal([7, 7], Stored(rig).TimedOffers!.Select(o => o.Def!.id));
    }

    [Fact]
    public void A_level_keeps_its_last_outfit_and_the_running_level_saves_its_own()
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, ReturningPlayer(), out _);

        // The document keeps only a path; loading the level turns it back into an item record with
        // that path.
        var level = model.LoadLevelData(1)!;
        var restored = level.Selections.Single();
        Assert.Equal((Category.TOP, "Premium/Top_01"), (restored.category, restored.item?.Path));

        level.Selections.Add(new SelectionItem(Category.SKIRT, null));
        // Save takes the outfit from RunningLevel, so a level in play must be assigned here for
        // its changes to be stored.
        model.ProgressStore!.RunningLevel = level;
        Assert.True(model.Save());
        // Single also proves that the running level replaced the stored entry for level 1 instead
        // of adding a second one. The skirt is kept although it has no item.
        Assert.Equal([Category.TOP, Category.SKIRT], Stored(rig).Levels.Single(l => l.levelId == 1).Selections!.Select(s => s.category));

        using var cap = Log.Capture();
        Assert.Null(model.LoadLevelData(4)); // the hidden-object row: no styling level, no complaint
        Assert.Empty(cap.Warnings);
    }

    [Fact]
    public void Premiums_are_offered_from_their_level_with_the_payload_of_their_id_cell()
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, ReturningPlayer(), out _);
        var progress = model.ProgressStore!;

        using var cap = Log.Capture();
        Assert.Equal(["Premium/Top_01"], progress.GetPremiums(Category.TOP).Select(r => r.Path));
        // Still empty at level 2; Mat_Gold appears once the level is raised to 3 below.
        Assert.Empty(progress.GetPremiumMaterials(Category.TOP));
        // A premium without a record is logged and left out instead of breaking the query.
        Assert.True(cap.Contains("Premium Data is null: [PremiumData Id:Missing_01"));
        model.ResLevel.AddAmount(1);
        Assert.Equal(["Premium/Mat_Gold"], progress.GetPremiumMaterials(Category.TOP).Select(r => r.Path));

        var lips = (SkinItemDef)progress.GetPremiums(Category.LIPS).Single();
        var brows = (SkinItemDef)progress.GetPremiums(Category.EYEBROWS).Single();
        Assert.True(Color.TryParseHex("#FFD700", out var gold));
        // The text in the id cell ends up on the record itself: a colour for the lips, a palette
        // name for the brows.
        Assert.Equal(gold, lips.colorDefault);
        Assert.Equal("Warm", brows.paletteOverride);
        Assert.True(lips.State.IsLocked());
        // The lock comes from the saved progress, so the same query gives Top_01 unlocked and the
        // lips locked.
        Assert.False(progress.GetPremiums(Category.TOP).Single().State.IsLocked());
    }

    [Fact]
    public void The_tick_refills_vote_requests_once_their_time_has_come_and_finishes_battles_whose_time_ran_out()
    {
        using var rig = new ModelRig();
        var stored = ReturningPlayer();
        stored.voteRequests = 1;
        // Two hours ago is long enough for a refill to be due, so the single request left becomes
        // 5 while loading.
        stored.lastVoteRquest = DateTime.UtcNow.AddHours(-2).Ticks;
        stored.VoteBattles =
        [
            new VoteBattle
            {
                // The deadline is an hour ahead so that the first passes leave the battle open.
                // The targets, 8 and 2, add up to the 10 votes in total.
                levelId = 1, votingTime = 120, votesTotal = 10, resultTime = DateTime.UtcNow.AddHours(1).Ticks,
                Candidates = { new VoteCandidate { IsMe = true, votesTarget = 8 }, new VoteCandidate { votesTarget = 2 } },
            },
        ];
        var model = Loaded(rig, stored, out _);
        Assert.Equal(5, Stored(rig).voteRequests); // the first pass runs at once

        var events = new List<string>();
        model.OnVotesChanged += () => events.Add("votes");
        model.OnVoteBattleChanged += () => events.Add("battle");
        model.OnUpdate += () => events.Add("update");
        model.ResVoteRequests.Spend(5);
        rig.Host.Advance(0.3f);
        Assert.Equal(0, model.ResVoteRequests.amountInt); // the next refill is an hour away
        Assert.Contains("update", events);
        Assert.DoesNotContain("battle", events);

        // The 1 matches the stored battle's levelId.
        var battle = model.ProgressStore!.VoteBattles[1];
        // Deadlines are wall-clock times, so the test moves this one into the past instead of
        // advancing the host by an hour.
        battle.resultTime = DateTime.UtcNow.AddSeconds(-1).Ticks;
        events.Clear();
        rig.Host.Advance(0.3f);

        Assert.True(battle.IsFinished);
        // On finishing, each candidate's votes equal its target.
        Assert.Equal([8, 2], battle.Candidates.Select(c => c.votes));
        // The order within a pass is part of the contract: update comes last, once votes and
        // battles are settled. Only the first three events are compared, since more passes may
        // follow.
        Assert.Equal(["votes", "battle", "update"], events.Take(3));
    }

    [Fact]
    public void Loading_again_restarts_the_tick_rather_than_running_a_second_one()
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, ReturningPlayer(), out _);
        var passes = 0;
        model.OnUpdate += () => passes++;
        rig.Host.Advance(2);
        var once = passes;

        model.Load();
        passes = 0;
        rig.Host.Advance(2);
        // A second tick running beside the first would roughly double the count. One pass either
        // way is allowed because the restart shifts when the tick falls.
        Assert.InRange(passes, once - 1, once + 1);
    }

    /// <summary>
    /// Only L3 with a listener can be played. An unknown level or a missing listener gives false,
    /// and the offer stays so that the reward is not lost.
    /// </summary>
    [Theory]
    [InlineData("L3", true, 3)]
    [InlineData("L9", true, null)]
    [InlineData("L3", false, null)]
    public void A_level_reward_is_played_by_the_scene_flow_and_is_kept_when_nothing_can_play_it(string levelId, bool flow, int? played)
    {
        using var rig = new ModelRig();
        var model = Loaded(rig, ReturningPlayer(), out _);
        int? chosen = null;
        if (flow) model.OnRewardLevelChosen += level => chosen = level;
        var offer = new TimedOfferData { Def = new TimedOfferDef { id = 1, reward = new TimedOfferReward { type = "LEVEL", value = levelId } } };
        // The offer must be in the list first, or its removal after a played reward would prove
        // nothing.
        model.ProgressStore!.TimedOffers.Add(offer);

        Assert.Equal(played != null, model.ProgressStore.TimedOfferGiveReward(offer, null));
        Assert.Equal(played, chosen);
        Assert.Equal(played == null, model.ProgressStore.TimedOffers.Contains(offer));
        // Playing a reward level does not move the player's own level.
        Assert.Equal(2, model.ResLevel.amountInt);
    }

    [Fact]
    public void An_unreadable_document_is_kept_aside_and_the_game_starts_fresh()
    {
        using var rig = new ModelRig();
        // JSON cut off in the middle, so parsing is certain to fail.
        rig.Store.SetString(ProgressStore.SaveKey, "{\"level\": ");
        var model = rig.Started();

        Assert.False(model.Load());
        Assert.Equal(30, model.ResCoins.amountInt);
        // The raw text is kept under a separate key because the first refill soon writes a fresh
        // document under the normal one, as the next assertion shows.
        Assert.Equal("{\"level\": ", rig.Store.GetString(model.ProgressStore!.CorruptBackupKey!));
        Assert.Equal(5, Stored(rig).voteRequests);
    }
}
