/*
 * Pins down on which frame the delayed actions of MirelUtils run, using a headless host that
 * advances 0.1 s per frame. The same routine kinds are started once between frames and once from
 * inside an Update, because the two could differ by a frame. Actions record Time.FrameCount in a
 * list, so one comparison proves both the frame and that the action ran once.
 */
using System.Collections;
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

public class DelayTests
{
    /// <summary>
    /// Adds nothing of its own; it only gives a routine a component to run on.
    /// </summary>
    sealed class Runner : Behaviour { }

    // Starts its routine from inside a frame, on the first Update.
    sealed class StartsInUpdate : Behaviour
    {
        /// <summary>
        /// Cleared once used, so later updates do not start the routine again.
        /// </summary>
        public Func<IEnumerator>? Make;
        public int StartedOnFrame = -1;

        protected override void Update()
        {
            if (Make == null) return;
            StartedOnFrame = Time.FrameCount;
            StartRoutine(Make());
            Make = null;
        }
    }

    /// <summary>
    /// DelayFrame ignores the seconds; its 0 only makes FramesUntilFired expect one frame.
    /// </summary>
    public static TheoryData<string, float> Routines => new()
    {
        { "Delay", 0f },
        { "Delay", 0.25f },
        { "DelayFrame", 0f },
    };

    static IEnumerator Make(string kind, float seconds, Action action) =>
        kind == "Delay" ? MirelUtils.Delay(seconds, action) : MirelUtils.DelayFrame(action);

    // With 0.1 s frames: no delay or one frame fires on the next frame, 0.25 s on the third.
    static int FramesUntilFired(float seconds) => seconds <= 0 ? 1 : 3;

    [Theory]
    [MemberData(nameof(Routines))]
    public void Started_between_frames_the_action_runs_once_on_a_later_frame(string kind, float seconds)
    {
        using var host = new HeadlessHost(0.1f);
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var firedOn = new List<int>();
        runner.StartRoutine(Make(kind, seconds, () => firedOn.Add(Time.FrameCount)));
        // Even a zero delay must not run the action inside StartRoutine.
        Assert.Empty(firedOn);
        host.Step(5);
        Assert.Equal(new[] { FramesUntilFired(seconds) }, firedOn);
    }

    [Theory]
    [MemberData(nameof(Routines))]
    public void Started_inside_a_frame_the_action_waits_for_a_later_one(string kind, float seconds)
    {
        using var host = new HeadlessHost(0.1f);
        var firedOn = new List<int>();
        var starter = new SceneObject("starter").AddComponent<StartsInUpdate>();
        starter.Make = () => Make(kind, seconds, () => firedOn.Add(Time.FrameCount));
        host.Step(6);
        Assert.Equal(new[] { starter.StartedOnFrame + FramesUntilFired(seconds) }, firedOn);
    }

    [Fact]
    public void The_routine_stops_with_the_component_that_runs_it()
    {
        using var host = new HeadlessHost(0.1f);
        var runner = new SceneObject("runner").AddComponent<Runner>();
        bool fired = false;
        runner.StartRoutine(MirelUtils.Delay(0.2f, () => fired = true));
        host.Step(1);
        // Only 0.1 of the 0.2 s has passed here, and the five frames that follow would be enough
        // to fire if disabling did not stop the routine.
        runner.Enabled = false;
        host.Step(5);
        Assert.False(fired);
    }

    [Fact]
    public void The_routines_cannot_be_restarted()
    {
        // C# iterators throw from Reset, so each start needs a new call to the method.
        Assert.Throws<NotSupportedException>(() => MirelUtils.Delay(1, () => { }).Reset());
        Assert.Throws<NotSupportedException>(() => MirelUtils.DelayFrame(() => { }).Reset());
    }
}
