/*
 * Exercises vote battles from their making through the climb of the votes to finish, storage and
 * reload. Model() starts a loaded ControllerModel, Level() prepares a level whose outcome is
 * known, AddVoteBattle makes the battle, and Advance() moves time so that the model's ticks update
 * it. Clock and random source are ambient and installed for each test, so the results can be
 * stated as exact numbers.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Game.Tests.Core;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;
using Range = Velmora.Utils.Range;

namespace Orlinde.Game.Tests.Votes;

/// <summary>Vote battles on the stepped clock with a seeded random: their outcome, their climb and their storage.</summary>
[Collection(PackedFolderCollection.Name)]
public sealed class VoteBattleTests : IDisposable
{
    readonly ModelRig rig = new();
    readonly TestClock clock = new();
    readonly IDisposable clockScope;
    readonly IDisposable randomScope;

    /// <summary>
    /// xUnit makes a new instance for each test, so every one starts with a fresh clock and with
    /// seed 7.
    /// </summary>
    public VoteBattleTests()
    {
        clockScope = WallClock.Use(clock);
        randomScope = RandomSource.Use(new RandomSource(7));
    }

    public void Dispose()
    {
        // The scopes close in the reverse order of their opening, and the rig they surrounded goes
        // last.
        randomScope.Dispose();
        clockScope.Dispose();
        rig.Dispose();
    }

    ControllerModel Model()
    {
        var model = rig.Started();
        model.Load();
        return model;
    }

    /// <summary>Level 1 with V votes over T seconds, the given result share and the player always winning or always losing.</summary>
    static LevelsData Level(ControllerModel model, float share = 0.25f, bool win = true, int votes = 10, int seconds = 120, int number = 1)
    {
        // The data of level 1 is loaded whatever the number; number only relabels it. The battle
        // is won when a random roll is at most the VotingWin draw, so 1 lets the player win and -1
        // makes him lose. With 10 votes, a share of 0.25 gives 2.5, rounded to the even 2, and
        // leaves 8 for the other side.
        var level = model.LoadLevelData(1)!;
        level.Level = number;
        level.Votes = votes;
        level.VotingTime = seconds;
        var row = level.Def.LevelOrderDef!;
        row.VotingResultRange = new Range(share);
        row.VotingWin = new Range(win ? 1f : -1f);
        return level;
    }

    // Both clocks move: the model's tick waits on the frame clock, the battles count on the wall clock.
    void Advance(float seconds)
    {
        const float step = 0.05f;
        // The small margin keeps float error in the sum from adding a step: 0.3 seconds are six
        // steps of 0.05.
        for (float done = 0; done < seconds - 1e-4f; done += step)
        {
            // The wall clock moves first, so a tick in the following frame already sees the new
            // time.
            clock.Advance(TimeSpan.FromSeconds(step));
            rig.Host.Advance(step);
        }
    }

    /// <summary>
    /// The share only sets the split; the win draw decides who gets the larger part. So 0.25 and
    /// 0.75 both end 8 to 2 for a winning player: 7.5 rounds to 8 and 2.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 8, 2)]
    [InlineData(0.25f, false, 2, 8)]
    [InlineData(0.75f, true, 8, 2)]
    [InlineData(0.75f, false, 2, 8)]
    [InlineData(0.5f, true, 5, 5)]
    [InlineData(0.5f, false, 5, 5)]
    public void The_share_and_the_win_draw_fix_both_targets(float share, bool win, int mine, int theirs)
    {
        var model = Model();
        var battle = model.AddVoteBattle(Level(model, share, win), "photos/Level_1.png")!;

        Assert.Equal([mine, theirs], battle.Candidates.Select(c => c.votesTarget));
        Assert.Equal(10, battle.votesTotal);
        Assert.True(battle.Candidates[0].IsMe);
        Assert.Equal("photos/Level_1.png", battle.Me!.imageUrl);
        Assert.Equal(PhotoFiles.GetOpponentImagePath(1, false), battle.Candidates[1].imageUrl);
        Assert.Same(battle, model.GetVoteBattle(1));

        // One second beyond the 120 leaves room for the tick that finishes the battle.
        Advance(121);
        Assert.True(battle.IsFinished);
        Assert.Equal(mine >= theirs, battle.IsWinner(battle.Candidates[0]));
        Assert.Equal(theirs >= mine, battle.IsWinner(battle.Candidates[1])); // a tie makes both winners
    }

    [Fact]
    public void The_draws_come_in_their_order_share_win_curve_flag_name()
    {
        var model = Model();
        var level = Level(model, 0.25f);
        level.Def.LevelOrderDef!.VotingResultRange = new Range(0f, 1f);
        level.Def.LevelOrderDef.VotingWin = new Range(0.5f);

        // The replay makes the model's calls on a source with the same seed. A draw added, dropped
        // or moved in the model shifts the values after it and fails the test.
        var replay = new RandomSource(11);
        var share = replay.Range(0f, 1f);
        var roll = replay.Value;
        // The roll comes before the threshold, which is drawn too, although its range holds a
        // single value.
        var win = roll <= replay.Range(0.5f, 0.5f);
        // One draw serves both candidates: the opponent takes the next curve number.
        var curve = replay.Range(0, 100);
        var flag = model.flags[replay.Range(0, model.flags.Count)].name;
        var name = "username" + replay.Range(10, 9999);
        var m = (int)MathF.Round(share * 10, MidpointRounding.ToEven);
        var mine = win ? Math.Max(m, 10 - m) : Math.Min(m, 10 - m);

        VoteBattle battle;
        // The level was prepared before this scope opened, so loading it takes nothing from seed
        // 11.
        using (RandomSource.Use(new RandomSource(11))) battle = model.AddVoteBattle(level, "a.png")!;

        Assert.Equal(mine, battle.Me!.votesTarget);
        Assert.Equal([curve, curve + 1], battle.Candidates.Select(c => c.timelineId));
        Assert.Equal(flag, battle.Candidates[1].country);
        Assert.Equal(name, battle.Candidates[1].name);
        Assert.Null(battle.Me.country);
        Assert.Equal(clock.GetUtcNow().UtcDateTime.AddSeconds(120).Ticks, battle.resultTime);
    }

    [Fact]
    public void A_two_minute_battle_is_half_way_at_one_minute_and_finishes_at_two_with_both_events_in_one_pass()
    {
        var model = Model();
        // On a straight curve, half the time gives half of each target: 4 of 8 and 1 of 2 at 60
        // seconds.
        model.votingTimelines = [AnimationCurve.Linear(0, 0, 1, 1)];
        var battle = model.AddVoteBattle(Level(model, 0.25f), "a.png")!;
        var events = new List<string>();
        battle.OnVotesChanged += () => events.Add("battle votes");
        model.OnVotesChanged += () => events.Add("votes");
        model.OnVoteBattleChanged += () => events.Add("battle");
        model.OnUpdate += () => events.Add("update");

        Advance(60);
        Assert.False(battle.IsFinished);
        Assert.Equal([4, 1], battle.Candidates.Select(c => c.votes));
        Assert.Equal(5, battle.votesCast);
        Assert.Equal(0.8f, battle.VotesPercent(battle.Me), 3); // of the votes cast so far
        Assert.DoesNotContain("battle", events);

        events.Clear();
        // The extra quarter second carries the battle past its end and on to the next tick.
        Advance(60.25f);
        Assert.True(battle.IsFinished);
        Assert.Equal([8, 2], battle.Candidates.Select(c => c.votes));
        Assert.Equal(0.8f, battle.VotesPercent(battle.Me), 3); // of all votes
        // The last vote change is announced by the battle, then by the model; the finish and the
        // general update follow. The two entries before "battle" are therefore part of the same
        // pass.
        var finish = events.IndexOf("battle");
        Assert.Equal(["battle votes", "votes", "battle", "update"], events.Skip(finish - 2).Take(4));
        // The total counts the player's 8 votes, not the 10 cast.
        Assert.Equal(8, model.TotalVotes);
    }

    [Theory]
    [InlineData(100, 5)] // three curves: 100 picks the second
    [InlineData(2, 9)]
    [InlineData(-1, 9)]
    public void The_curve_number_wraps_around_the_curves(int timelineId, int votes)
    {
        // A share of 0 with a win gives the player all 10 votes, so the count is ten times the
        // curve's value. For -1 the wrap must reach the last curve, which a bare % would not do,
        // since -1 % 3 is -1 in C#.
        var model = Model();
        model.votingTimelines = [Flat(0.1f), Flat(0.5f), Flat(0.9f)];
        var battle = model.AddVoteBattle(Level(model, 0f, win: true), "a.png")!;
        // Set after the battle is made, because making it draws a curve number.
        battle.Me!.timelineId = timelineId;
        Advance(0.3f);
        Assert.Equal(votes, battle.Me.votes);
    }

    [Fact]
    public void Votes_never_fall_and_never_pass_their_target()
    {
        var model = Model();
        // The targets are 8 and 2. The first curve asks for 0.8 votes, below the 6 already there,
        // so 6 stays; the second asks for 6 and is held at 2.
        model.votingTimelines = [Flat(0.1f), Flat(3f)];
        var battle = model.AddVoteBattle(Level(model, 0.25f), "a.png")!;
        battle.Me!.timelineId = 0;
        battle.Me.votes = 6;
        battle.Candidates[1].timelineId = 1;
        Advance(0.3f);
        Assert.Equal([6, 2], battle.Candidates.Select(c => c.votes));
    }

    [Fact]
    public void Running_out_of_requests_refills_them_once_their_time_has_passed_and_at_most_once_a_period()
    {
        var model = Model();
        model.ResVoteRequests.SetAmount(0, GameResource.Condition.OVERRIDE, false);
        // The last refill lies one second more than a full period back, so the next tick refills.
        model.ProgressStore!.lastVoteRequest = clock.GetUtcNow().UtcDateTime.AddSeconds(-model.Settings.VoteRequestsTime - 1);
        Advance(0.3f);
        Assert.Equal(model.Settings.VoteRequests, model.ResVoteRequests.amountInt);

        // The refill restarted the period, so spending everything again brings nothing at half
        // time, and the next refill is half a period away. The tolerance of a second covers the
        // ticks' delay.
        model.ResVoteRequests.Spend(model.Settings.VoteRequests);
        Advance(model.Settings.VoteRequestsTime / 2f);
        Assert.Equal(0, model.ResVoteRequests.amountInt);
        Assert.Equal(clock.GetUtcNow().UtcDateTime.AddSeconds(model.Settings.VoteRequestsTime / 2f), model.GetNextVoteRequestsTime(), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_second_battle_of_a_level_replaces_the_first_which_lets_its_listeners_and_pictures_go()
    {
        var model = Model();
        var first = model.AddVoteBattle(Level(model, 0f, seconds: 0), "a.png")!;
        var heard = 0;
        first.OnVotesChanged += () => heard++;
        var picture = new SnapshotImage(8, 8, 0, Engine.Rendering.RenderTextureFormat.Default);
        // The picture is attached before the replacement, which has to release its texture and
        // clear the candidate's reference.
        first.Me!.image = picture;

        var second = model.AddVoteBattle(Level(model, 0f, seconds: 0), "b.png")!;
        // Raised on the replaced battle itself, to show that its listener is gone.
        first.DispatchVotesChanged();

        Assert.Equal(0, heard);
        Assert.Null(picture.texture);
        Assert.Null(first.Me.image);
        Assert.Same(second, model.GetVoteBattle(1));
        Assert.Equal(10, model.TotalVotes); // finished at once, counted once
    }

    [Fact]
    public void A_battle_without_voting_time_is_finished_the_moment_it_is_made()
    {
        var model = Model();
        var battle = model.AddVoteBattle(Level(model, 0.25f, seconds: 0), "a.png")!;
        Assert.True(battle.IsFinished);
        Assert.Equal([8, 2], battle.Candidates.Select(c => c.votes));
        Assert.Equal(1f, battle.VotesPercent(battle.Candidates[0]) + battle.VotesPercent(battle.Candidates[1]), 3);
    }

    [Fact]
    public void An_edited_battle_without_voting_time_finishes_at_the_next_tick()
    {
        var model = Model();
        var battle = model.AddVoteBattle(Level(model, 0.25f), "a.png")!;
        // Only 0.3 of the original 120 seconds pass, so it is the zero voting time that ends the
        // battle.
        battle.votingTime = 0;
        Advance(0.3f);
        Assert.True(battle.IsFinished);
        Assert.Equal(10, battle.Candidates.Sum(c => c.votes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Levels_below_one_get_no_battle(int number)
    {
        var model = Model();
        Assert.Null(model.AddVoteBattle(Level(model, number: number), "a.png"));
        Assert.Empty(model.VoteBattles);
    }

    [Fact]
    public void Battles_go_through_the_document_and_one_whose_time_passed_comes_back_finished()
    {
        var model = Model();
        var running = model.AddVoteBattle(Level(model, 0.25f, number: 1), "a.png")!;
        var ended = model.AddVoteBattle(Level(model, 0.75f, win: false, number: 2), "b.png")!;
        // No tick runs between this change and the save, so the battle is stored unfinished and
        // Load has to finish it.
        ended.resultTime = clock.GetUtcNow().UtcDateTime.AddSeconds(-5).Ticks;
        // A count of 1 differs from both the starting 0 and the target 2, so its return shows that
        // it was stored.
        running.Candidates[1].votes = 1;
        running.votesCast = 1;
        model.ProgressStore!.Save();

        var text = rig.StoredText!;
        var document = ProgressJson.Read(text);
        // AddVoteBattle makes no battle for level -1, so one is written straight into the stored
        // document to see what Load does with it.
        document.VoteBattles = [.. document.VoteBattles!, new VoteBattle { levelId = -1, votingTime = 10 }];
        rig.Store.SetString(ProgressStore.SaveKey, ProgressJson.Write(document));
        model.Load();

        var back = model.GetVoteBattle(1)!;
        Assert.NotSame(running, back);
        Assert.Equal(running.resultTime, back.resultTime);
        Assert.False(back.IsFinished);
        Assert.Equal([(true, "a.png", 8, 0), (false, PhotoFiles.GetOpponentImagePath(1, false), 2, 1)],
            back.Candidates.Select(c => (c.IsMe, c.imageUrl, c.votesTarget, c.votes)));
        Assert.Equal(running.Candidates[1].country, back.Candidates[1].country);
        Assert.Equal(running.Candidates[1].name, back.Candidates[1].name);

        var finished = model.GetVoteBattle(2)!;
        Assert.True(finished.IsFinished);
        // The share 0.75 rounds to 8 and the player loses, which leaves him 2.
        Assert.Equal([2, 8], finished.Candidates.Select(c => c.votes));
        Assert.Null(model.GetVoteBattle(-1)); // a reward level's battle is dropped
        Assert.Equal(2, model.VoteBattles.Count);
    }

    [Fact]
    public void Flags_are_found_by_country_ignoring_case_and_my_gives_the_players()
    {
        var model = Model();
        var first = model.flags[0];
        Assert.Same(first, model.GetFlag(first.name.ToUpperInvariant()));
        Assert.Same(model.myFlag, model.GetFlag("my"));
        Assert.Null(model.GetFlag("Nowhere"));
        Assert.Null(model.GetFlag(null));
        // The number is drawn from 10 up to 9999, hence two to four digits.
        Assert.Matches("^username[0-9]{2,4}$", model.GetRandomUsername());
    }

    [Fact]
    public void Setting_a_battle_viewed_tells_the_battle_and_then_the_model()
    {
        var model = Model();
        var battle = model.AddVoteBattle(Level(model), "a.png")!;
        var events = new List<string>();
        battle.OnViewedChanged += () => events.Add("viewed");
        model.OnVoteBattleChanged += () => events.Add("battle");
        battle.SetViewed(true);
        Assert.True(battle.viewed);
        Assert.Equal(["viewed", "battle"], events);
    }

    /// <summary>
    /// Equal values at both ends make the curve independent of the elapsed time.
    /// </summary>
    static AnimationCurve Flat(float value) => new(new CurveKey(0, value), new CurveKey(1, value));
}
