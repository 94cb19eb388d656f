/*
 * Drives a TimelinePlayer through a headless host and compares the order and times of its
 * callbacks, signals and events with expected lists. The number given to HeadlessHost is the frame
 * step in seconds. Play builds the graph and creates the behaviours at once, but clips are entered
 * and signals fire in the steps that follow, the first of which evaluates time 0. The lists named
 * calls and heard fill up as the player runs, so tests clear them between phases to compare one
 * phase at a time.
 */
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Tests.Timelines;

public class TimelinePlayerTests
{
    [Fact]
    public void One_clip_through_play_speed_pause_resume_and_stop_receives_its_callbacks_in_order()
    {
        using var host = new HeadlessHost(0.1f);
        var calls = new List<string>();
        var asset = new TimelineAsset("Order") { FixedDuration = 3 };
        var track = asset.AddTrack<LoggingTrack>();
        var made = new List<LoggingBehaviour>();
        // Set on the template before Play, so the copy made by the build adds itself to this list
        // and can be inspected later.
        track.Add(calls, "A", 0.5, 1.0).Template().Made = made;
        var player = TimelineKit.Player(asset);
        host.Step();
        LoggingBehaviour? behaviour = null;

        // Seven steps evaluate 0 to 0.6, which enters the clip at 0.5 once. The later steps bring
        // the time to about 0.8, well short of the clip's end at 1.5, so each pause here comes
        // from Pause or Stop and not from reaching the end.
        var steps = new (string Step, Action Act, string[] Calls)[]
        {
            ("play", () => player.Play(), ["A.created", "A.graph start"]),
            ("reach the clip", () => host.Step(7), ["A.play"]),
            ("speed 0", () => { player.Speed = 0; host.Step(5); }, []),
            ("speed 1", () => { player.Speed = 1; host.Step(); }, []),
            ("pause", () => { player.Pause(); host.Step(3); }, ["A.pause"]),
            ("resume", () => { player.Resume(); host.Step(); }, ["A.play"]),
            ("stop", () => player.Stop(), ["A.pause", "A.graph stop", "A.destroyed"]),
            ("after the stop", () => host.Step(20), []),
        };
        foreach (var (step, act, expected) in steps)
        {
            calls.Clear();
            // No behaviour exists until the "play" step has run, so the count starts from 0.
            int framesBefore = behaviour?.Frames ?? 0;
            double timeBefore = player.Time;
            act();
            Assert.True(expected.SequenceEqual(calls), $"{step}: [{string.Join(", ", calls)}]");
            if (step == "speed 0")
            {
                // Speed 0 freezes the time but still processes the clip on each of the five
                // frames; a paused player, checked below, processes none.
                Assert.Equal(timeBefore, player.Time, 9);
                Assert.Equal(framesBefore + 5, behaviour!.Frames);
            }
            if (step == "pause") Assert.Equal(framesBefore, behaviour!.Frames);
            // Has to come after the action, since Play is what fills the list.
            if (step == "play") behaviour = made.Single();
        }
        Assert.Equal(TimelinePlayerState.Stopped, player.State);
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void Each_build_copies_the_template_and_frames_reach_only_active_clips()
    {
        using var host = new HeadlessHost(0.1f);
        var calls = new List<string>();
        var asset = new TimelineAsset();
        var track = asset.AddTrack<LoggingTrack>();
        // Without a FixedDuration the asset ends with its clip, at 0.35, which is not a multiple
        // of the 0.1 step; the held time has to be that end and not 0.4.
        track.Add(calls, "A", 0, 0.35);
        var template = ((LoggingClip)track.Clips[0].Asset).Template;
        var player = TimelineKit.Player(asset);
        player.EndBehaviour = TimelineEndBehaviour.Hold;
        player.Play();
        host.Step(10);
        // The template's own counter stays at 0 because the frames went to the copy.
        Assert.Equal(0, template.Frames);
        Assert.Equal(TimelinePlayerState.Playing, player.State);
        Assert.Equal(0.35, player.Time, 6);

        calls.Clear();
        player.RebuildGraph();
        // The old copy is fully taken down before the new one is created. The plain "A.pause"
        // shows that a clip held at the end was still active, and there is no "A.play" because no
        // frame has run since the rebuild.
        Assert.Equal(["A.pause", "A.graph stop", "A.destroyed", "A.created", "A.graph start"], calls);
    }

    [Fact]
    public void Clips_are_entered_and_left_by_playback_and_by_a_jump_and_only_playback_reaches_their_end()
    {
        using var host = new HeadlessHost(0.1f);
        var calls = new List<string>();
        var asset = new TimelineAsset { FixedDuration = 5 };
        var track = asset.AddTrack<LoggingTrack>();
        var at = new List<(string Call, double Time)>();
        // Declared ahead of the hook, which captures it, and assigned before Play, when the first
        // callback needs its time.
        TimelinePlayer? player = null;
        ClipFrame? endOfA = null;
        Action<LoggingBehaviour, string> stamp = (b, what) =>
        {
            at.Add(($"{b.Playable.Clip.DisplayName}.{what}", player!.Time));
            if (what == "pause at end") endOfA = b.LastPause;
        };
        track.Add(calls, "A", 0, 0.5, stamp);
        track.Add(calls, "B", 1, 1, stamp);
        player = TimelineKit.Player(asset);
        player.Play();
        // Drops the "created" and "graph start" entries, leaving the entering and leaving of
        // clips.
        at.Clear();
        host.Step(12); // 0 .. 1.1
        // The next step advances from the time set here, so the callbacks see 0.2 + 0.1 = 0.3. A
        // is entered again part way in, and B gets a plain pause.
        player.Time = 0.2;
        host.Step();
        // Evaluates at 1.6, beyond A's end at 0.5, yet A gets a plain pause: it was left by a jump
        // and not by playing through its end.
        player.Time = 1.5;
        host.Step();

        (string, double)[] expected =
        [
            ("A.play", 0), ("A.pause at end", 0.5), ("B.play", 1.0),
            ("A.play", 0.3), ("B.pause", 0.3),
            ("A.pause", 1.6), ("B.play", 1.6),
        ];
        // The frame a clip ends tells it so both ways: the flag, and a paused clip whose time plus the frame's step passes its duration.
        var end = endOfA!.Value;
        Assert.Equal(TimelinePlayState.Paused, end.EffectivePlayState);
        Assert.True(end.Duration < end.LocalTime + end.DeltaTime);
        Assert.Equal(0.1f, end.DeltaTime, 4);
        Assert.Equal(expected.Length, at.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, at[i].Call);
            // Times are sums of float steps, so they are compared to four decimals.
            Assert.Equal(expected[i].Item2, at[i].Time, 4);
        }
    }

    [Fact]
    public void Signals_fire_once_when_playback_passes_them_never_while_held_or_across_a_jump()
    {
        // A step of 0.25 is exact in binary, so the frames land exactly on the signal times 0, 1
        // and 2.
        using var host = new HeadlessHost(0.25f);
        var heard = new List<string>();
        var asset = new TimelineAsset("Signals");
        var signals = asset.AddTrack<SignalTrack>();
        signals.AddSignal(0, "start");
        signals.AddSignal(1, "mid");
        signals.AddSignal(1.5, "skipped");
        signals.AddSignal(2, "end");
        var player = TimelineKit.Player(asset);
        TimelineKit.Hear(player.SceneObject, heard, "start", "mid", "skipped", "end");
        // Goes into the same list as the signals, which shows that the signal at the end is heard
        // before the stop.
        player.Stopped += _ => heard.Add("stopped");
        player.Play();

        // Jumping to 1 and stepping to 1.25 does not repeat "mid", because the point jumped to
        // counts as already passed. Jumping from 1.25 to 1.75 leaves out "skipped" at 1.5, and the
        // step to 2 then fires "end" and ends the timeline, whose length comes from that last
        // signal.
        var steps = new (string Step, Action Act, string[] Heard)[]
        {
            ("first frame", () => host.Step(), ["start"]),
            ("on to 0.5", () => host.Step(2), []),
            ("held", () => { player.Speed = 0; host.Step(8); }, []),
            ("on to 1", () => { player.Speed = 1; host.Step(2); }, ["mid"]),
            ("jump onto a signal", () => { player.Time = 1; host.Step(); }, []),
            ("jump across one", () => { player.Time = 1.75; host.Step(); }, ["end", "stopped"]),
            ("stopped", () => host.Step(10), []),
        };
        foreach (var (step, act, expected) in steps)
        {
            heard.Clear();
            act();
            Assert.True(expected.SequenceEqual(heard), $"{step}: [{string.Join(", ", heard)}]");
        }
    }

    [Fact]
    public void The_stopped_event_comes_once_on_stop_and_once_at_the_end_and_hold_keeps_the_last_frame()
    {
        using var host = new HeadlessHost(0.25f);
        var asset = new TimelineAsset { FixedDuration = 1 };
        var player = TimelineKit.Player(asset);
        int stopped = 0;
        player.Stopped += _ => stopped++;

        // Stopping a player that has not been started raises no event, nor does the second of the
        // two stops below, so the count is 1.
        player.Stop();
        player.Play();
        host.Step(2);
        player.Stop();
        player.Stop();
        Assert.Equal(1, stopped);

        player.Play();
        // The fifth step evaluates time 1 and ends the timeline; the five after it find the player
        // stopped and add nothing.
        host.Step(5);
        host.Step(5);
        Assert.Equal(2, stopped);

        // Under Hold, reaching the end raises no event: the player stays in Playing with its time
        // kept at 1.
        player.EndBehaviour = TimelineEndBehaviour.Hold;
        player.Play();
        host.Step(10);
        Assert.Equal(2, stopped);
        Assert.Equal(TimelinePlayerState.Playing, player.State);
        Assert.Equal(1, player.Time);

        player.Pause();
        // A held and then paused player still counts as running, so this stop raises the event.
        player.Stop();
        Assert.Equal(3, stopped);
    }

    public static TheoryData<string> EndingsFromASignal => new() { "Stop", "Pause", "Disable", "Deactivate", "DestroyImmediate", "RebuildGraph" };

    /// <summary>
    /// Each ending is called from inside a signal's reaction, while the player is still in the
    /// middle of evaluating a frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndingsFromASignal))]
    public void A_signal_that_ends_its_player_ends_the_evaluation_at_once_and_no_callback_reaches_a_destroyed_behaviour(string ending)
    {
        using var host = new HeadlessHost(0.1f);
        using var cap = Log.Capture();
        var calls = new List<string>();
        var heard = new List<string>();
        var asset = new TimelineAsset("Intro");
        var clips = asset.AddTrack<LoggingTrack>();
        clips.Add(calls, "A", 0, 2);
        var signals = asset.AddTrack<SignalTrack>();
        signals.AddSignal(0.5, "end");
        // Same time as "end" but added after it, so it would be heard if the evaluation carried on
        // past the first reaction.
        signals.AddSignal(0.5, "after");
        // Comes after the signal track, and its clip starts at 0.55, so it has been built but not
        // entered when the signal fires.
        var later = asset.AddTrack<LoggingTrack>();
        later.Add(calls, "Late", 0.55, 1);
        var player = TimelineKit.Player(asset);
        var receiver = TimelineKit.Hear(player.SceneObject, heard, "after");
        receiver.AddReaction("end", () =>
        {
            heard.Add("end");
            switch (ending)
            {
                case "Stop": player.Stop(); break;
                case "Pause": player.Pause(); break;
                case "Disable": player.Enabled = false; break;
                case "Deactivate": player.SceneObject.SetActive(false); break;
                case "DestroyImmediate": SceneObject.DestroyImmediate(player.SceneObject); break;
                case "RebuildGraph": player.RebuildGraph(); break;
            }
        });
        player.Play();
        // Evaluates 0 to 0.4, which enters A; clearing the list then leaves just what the signal
        // causes.
        host.Step(5);
        calls.Clear();
        host.Step(); // 0.5: the signals
        // Further frames would expose a late callback to a destroyed behaviour, and they let a
        // rebuilt graph run on past 0.55.
        host.Step(3);

        Assert.Equal(["end"], heard);
        if (ending is "Pause")
        {
            // Late has not been entered, so it gets no pause, and the graph stays built.
            Assert.Equal(["A.pause"], calls);
        }
        else if (ending is "RebuildGraph")
        {
            // Each phase covers all clips before the next begins: graph stop, destroy, create,
            // graph start. Playback then goes on from where it was, so both clips are entered
            // while the signals at 0.5 do not fire again.
            Assert.Equal(["A.pause", "A.graph stop", "Late.graph stop", "A.destroyed", "Late.destroyed",
                "A.created", "Late.created", "A.graph start", "Late.graph start", "A.play", "Late.play"], calls);
        }
        else
        {
            // Late gets "graph stop" and "destroyed" without a pause, because it had not been
            // entered.
            Assert.Equal(["A.pause", "A.graph stop", "Late.graph stop", "A.destroyed", "Late.destroyed"], calls);
            Assert.Equal(TimelinePlayerState.Stopped, player.State);
        }
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void A_failing_behaviour_or_signal_is_logged_with_its_track_and_clip_and_the_other_tracks_play_on()
    {
        using var host = new HeadlessHost(0.1f);
        using var cap = Log.Capture();
        var calls = new List<string>();
        var heard = new List<string>();
        var asset = new TimelineAsset("Broken");
        var bad = asset.AddTrack<LoggingTrack>("Bad track");
        // Throws in answer to "play", after the entry has been noted, so the failure arises inside
        // the behaviour's own callback.
        bad.Add(calls, "Faulty", 0, 1, (_, what) => { if (what == "play") throw new InvalidOperationException("boom"); });
        // This track's mixer is made but throws on each processed frame, while the next track's
        // mixer cannot be made at all.
        asset.AddTrack(new FaultyMixerTrack { Name = "Faulty mixer" });
        asset.AddTrack(new FaultyMixerTrack { Name = "No mixer", FailToMake = true });
        var good = asset.AddTrack<LoggingTrack>("Good track");
        good.Add(calls, "Fine", 0, 1);
        var signals = asset.AddTrack<SignalTrack>();
        signals.AddSignal(0.2, "throws");
        signals.AddSignal(0.2, "heard");
        var player = TimelineKit.Player(asset);
        var receiver = TimelineKit.Hear(player.SceneObject, heard, "heard");
        // Fires at the same time as "heard" but ahead of it, so hearing the second signal shows
        // that the exception did not end the round.
        receiver.AddReaction("throws", () => throw new InvalidOperationException("bang"));
        player.Play();
        host.Step(4);

        Assert.Contains("Fine.play", calls);
        Assert.Equal(["heard"], heard);
        // Each error has to name the place of the failure and carry the exception's message, here
        // "boom".
        Assert.Contains(cap.Errors, e => e.Contains("clip 'Faulty' on track 'Bad track'") && e.Contains("boom"));
        Assert.Contains(cap.Errors, e => e.Contains("Signal 'throws'") && e.Contains("bang"));
        Assert.Contains(cap.Errors, e => e.Contains("ProcessFrame of track 'Faulty mixer'") && e.Contains("mixed up"));
        Assert.Contains(cap.Errors, e => e.Contains("mixer of track 'No mixer'") && e.Contains("not made"));
    }

    sealed class FaultyMixerTrack : TrackAsset
    {
        /// <summary>
        /// Chooses the moment of failure: true throws while the graph is being built, false gives a
        /// mixer that throws in ProcessFrame.
        /// </summary>
        public bool FailToMake;

        protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) =>
            FailToMake ? throw new InvalidOperationException("not made") : new FaultyMixer();

        sealed class FaultyMixer : TrackMixer
        {
            protected internal override void ProcessFrame(double time, in TimelineFrame frame) => throw new InvalidOperationException("mixed up");
        }
    }

    [Fact]
    public void Output_tracks_are_found_by_index_and_an_index_out_of_range_answers_none()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var asset = new TimelineAsset();
        var first = asset.AddTrack<SignalTrack>();
        var second = asset.AddTrack<ActivationTrack>("Lamp");
        var player = TimelineKit.Player(asset);
        var lamp = new SceneObject("Lamp");

        Assert.Same(first, asset.GetOutputTrack(0));
        Assert.Same(second, asset.GetOutputTrack(1));
        // Indexes past the end and below zero answer null instead of throwing.
        Assert.Null(asset.GetOutputTrack(2));
        Assert.Null(asset.GetOutputTrack(-1));
        // A track added without a name gets one from its kind.
        Assert.Equal("Signals", first.Name);
        Assert.Equal("Lamp", second.Name);

        player.SetBinding(1, lamp);
        player.SetBinding(7, lamp);
        Assert.Same(lamp, player.GetBinding(1));
        // A binding set by index is found through the track as well, so both ways reach the same
        // entry.
        Assert.Same(lamp, player.GetBinding(second));
        Assert.Null(player.GetBinding(7));
        Assert.Null(player.GetBinding(-1));
        // The calls above use out-of-range indexes several times, for tracks and for bindings, yet
        // one warning in all is expected.
        Assert.Single(cap.Warnings);
    }

    [Fact]
    public void A_clip_duration_written_by_the_create_mixer_hook_governs_that_build()
    {
        using var host = new HeadlessHost(0.1f);
        var calls = new List<string>();
        var asset = new TimelineAsset { FixedDuration = 3 };
        var track = asset.AddTrack<LoggingTrack>();
        var clip = track.Add(calls, "Note", 0.5, 2);
        double durationSeen = 0;
        // Runs during each graph build, so the shorter duration is written again at the rebuild
        // below.
        track.Hook = (player, clips) =>
        {
            durationSeen = clips[0].Duration;
            clips[0].Duration = 0.5;
        };
        var player = TimelineKit.Player(asset);
        player.Play();
        Assert.Equal(2, durationSeen);
        // The time is still 0 straight after Play, so the sum is the clip's duration, now 0.5: the
        // hook's write reached the asset's own clip.
        Assert.Equal(0.5, player.Time + clip.Duration);

        var left = new List<double>();
        // The running copy came from the old template, so the new one, which records the time of
        // each pause, takes effect with the rebuild below.
        track.Clips[0].Asset = new LoggingClip { Template = new LoggingBehaviour { Calls = calls, OnCall = (_, what) => { if (what.StartsWith("pause")) left.Add(player.Time); } } };
        player.RebuildGraph();
        calls.Clear();
        // Thirteen steps evaluate 0 to 1.2. With the written duration the clip ends at 0.5 + 0.5 =
        // 1.0; with its first duration of 2 it would run to 2.5 and not end here.
        host.Step(13);
        Assert.Equal(["Note.play", "Note.pause at end"], calls);
        Assert.Equal(1.0, left.Single(), 4);
    }

    [Fact]
    public void A_signal_reaches_the_receivers_of_its_tracks_bound_object_and_otherwise_those_of_the_players_object()
    {
        using var host = new HeadlessHost(0.1f);
        var heard = new List<string>();
        var asset = new TimelineAsset { FixedDuration = 1 };
        // The three signals share the name "cue" and differ in time, so the time in an entry tells
        // which track sent it.
        var bound = asset.AddTrack<SignalTrack>("Bound");
        bound.AddSignal(0.2, "cue");
        var unbound = asset.AddTrack<SignalTrack>("Unbound");
        unbound.AddSignal(0.3, "cue");
        var silent = asset.AddTrack<SignalTrack>("Bound without receiver");
        silent.AddSignal(0.4, "cue");
        var player = TimelineKit.Player(asset);
        var stage = new SceneObject("Stage");
        player.SceneObject.AddComponent<SignalReceiver>().AddReaction("cue", () => heard.Add($"player {player.Time:0.0}"));
        stage.AddComponent<SignalReceiver>().AddReaction("cue", () => heard.Add($"stage {player.Time:0.0}"));
        player.SetBinding(bound, stage);
        // The bound object has no receiver, so this track's signal falls back to the player's own
        // object, as if the track were unbound.
        player.SetBinding(silent, new SceneObject("Bare"));
        player.Play();
        host.Step(6);
        // Six steps evaluate 0 to 0.5, enough for all three cues. The stage hears the bound track
        // alone, and the player's receiver does not hear that one.
        Assert.Equal(["stage 0.2", "player 0.3", "player 0.4"], heard);
    }
}
