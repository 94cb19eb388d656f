/*
 * Tests helpers that look up clip states and events, reset an animation, and play or wait through
 * routines. Dialog builds the shared subject from two clips, with Intro added first and therefore
 * the default. Intro scales x from 0.5 to 2 and Outro holds it at 5, so ScaleX reveals which clip
 * posed the object. Playback tests use frames of 0.25 s, which makes the step counts translate
 * directly into clip time.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class AnimationExtensionsTests
{
    // Scales the object from 0.5 to 2 over one second, so the first frame is told apart from the object's own scale of 1.
    static AnimationClip Intro() => new AnimationClip("Intro")
        .Animate("", "localScale.x", 0, 0.5f).Animate("", "localScale.x", 1, 2)
        .AddEvent(0, "Begin").AddEvent(0.5f, "Step", 1).AddEvent(0.75f, "Step", 2).AddEvent(1, "End", 3);

    /// <summary>
    /// Lasts two seconds at a constant scale of 5, a value that Intro and the untouched object
    /// never have.
    /// </summary>
    static AnimationClip Outro() => new AnimationClip("Outro")
        .Animate("", "localScale.x", 0, 5).Animate("", "localScale.x", 2, 5);

    /// <summary>
    /// The order of the AddClip calls matters: it fixes the state positions and the default clip.
    /// Event names are recorded when a list is passed.
    /// </summary>
    static ClipAnimation Dialog(List<string>? fired = null)
    {
        var animation = new SceneObject("Dialog").AddComponent<ClipAnimation>();
        animation.AddClip(Intro());
        animation.AddClip(Outro());
        if (fired != null) animation.EventFired += e => fired.Add(e.Name);
        return animation;
    }

    static float ScaleX(ClipAnimation animation) => animation.Transform.LocalScale.X;

    /// <summary>
    /// Positions outside the two clips, on either side, give null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "Intro")]
    [InlineData(1, "Outro")]
    [InlineData(2, null)]
    public void States_are_found_by_position_in_the_order_clips_were_added(int index, string? expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, Dialog().GetState(index)?.Name);
    }

    [Fact]
    public void The_default_state_is_the_first_one_and_none_without_clips()
    {
        using var host = new HeadlessHost();
        Assert.Equal("Intro", Dialog().GetDefaultAnimationState()?.Name);
        Assert.Null(new SceneObject("Empty").AddComponent<ClipAnimation>().GetDefaultAnimationState());
    }

    /// <summary>
    /// Name and argument must both match, and case counts: "Step" with 3 and "step" with 1 are not
    /// found. A missing event has the time -1, since 0 is a valid event time.
    /// </summary>
    [Theory]
    [InlineData("Step", 1, 0.5f)]
    [InlineData("Step", 2, 0.75f)]
    [InlineData("End", 3, 1f)]
    [InlineData("Step", 3, -1f)]
    [InlineData("step", 1, -1f)]
    [InlineData("Missing", 0, -1f)]
    public void An_event_is_found_by_name_and_argument(string name, int value, float time)
    {
        var clip = Intro();
        Assert.Equal(time, clip.GetEventTime(name, value));
        Assert.Equal(time >= 0, clip.GetEvent(name, value) != null);
    }

    /// <summary>
    /// Two events are called "Step"; the one at 0.5 s with argument 1 comes first. A null result is
    /// turned into -1 and 0 for the comparison.
    /// </summary>
    [Theory]
    [InlineData("Step", 0.5f, 1)]
    [InlineData("End", 1f, 3)]
    [InlineData("STEP", -1f, 0)]
    public void The_first_event_of_a_name_is_found_in_clip_order(string name, float time, int value)
    {
        var found = Intro().GetFirstEvent(name);
        Assert.Equal(time, found?.Time ?? -1f);
        Assert.Equal(value, found?.IntParameter ?? 0);
    }

    /// <summary>
    /// Where the window holds both "Step" events, the earlier one is returned. A start later than
    /// the end finds nothing.
    /// </summary>
    [Theory]
    [InlineData("End", 0f, 1f, 1f)]        // exactly at the end of the window and of the clip
    [InlineData("Begin", 0f, 0.1f, 0f)]    // exactly at the start
    [InlineData("Step", 0.6f, 1f, 0.75f)]
    [InlineData("Step", 0f, 1f, 0.5f)]
    [InlineData("End", 0f, 0.999f, -1f)]
    [InlineData("Begin", 0.001f, 1f, -1f)]
    [InlineData("Step", 0.8f, 0.6f, -1f)]  // an empty window
    public void An_event_is_found_between_two_times_with_both_ends_included(string name, float start, float end, float expected) =>
        Assert.Equal(expected, Intro().GetEventBetween(name, start, end)?.Time ?? -1f);

    [Theory]
    [InlineData("Intro")]
    [InlineData("Outro")]
    public void Reset_leaves_a_playing_animation_stopped_on_the_first_frame_of_its_default_clip(string playing)
    {
        using var host = new HeadlessHost(0.25f);
        var fired = new List<string>();
        var animation = Dialog(fired);
        animation.Play(playing);
        host.Step(2);
        // Playing for half a second may already have fired events, so the list is emptied to
        // record only what Reset and the frames after it cause.
        fired.Clear();

        animation.Reset();

        Assert.False(animation.IsPlaying);
        Assert.Equal(0.5f, ScaleX(animation), 4);
        // A further second would move the scale if the clip still ran. The pose must stay at 0.5,
        // and posing the first frame must not fire "Begin".
        host.Step(4);
        Assert.Equal(0.5f, ScaleX(animation), 4);
        Assert.Empty(fired);
    }

    [Fact]
    public void PlayAndWait_plays_the_default_clip_once_and_ends_with_it()
    {
        using var host = new HeadlessHost(0.25f);
        var animation = Dialog();
        // A looping clip would never end by itself, so the wait finishes only if PlayAndWait plays
        // it once regardless of this setting.
        animation.GetState(0)!.WrapMode = WrapMode.Loop;
        animation.Play("Outro");

        var routine = animation.StartRoutine(animation.PlayAndWait(2f));

        // No frame has passed since the routine started, so Outro must be stopped in the routine's
        // first stretch.
        Assert.False(animation.IsPlayingClip("Outro"));
        Assert.True(host.RunUntil(() => !routine.IsRunning, maxFrames: 20));
        Assert.False(animation.IsPlaying);
        Assert.Equal(2f, ScaleX(animation), 4);
        // Intro lasts 1 s; the upper bound leaves two frames of 0.25 s for starting and for
        // noticing the end.
        Assert.InRange(host.Time.Time, 1f, 1.5f);
    }

    /// <summary>
    /// Waiting on the first frame poses the object at Intro's 0.5; otherwise it keeps its own scale
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void PlayDelayed_waits_stopped_then_plays_the_default_clip(bool waitOnFirstFrame, float scaleWhileWaiting)
    {
        using var host = new HeadlessHost(0.25f);
        var animation = Dialog();

        animation.StartRoutine(animation.PlayDelayed(1f, waitOnFirstFrame));
        host.Step(2);

        Assert.False(animation.IsPlaying);
        Assert.Equal(scaleWhileWaiting, ScaleX(animation), 4);
        // Two frames reached 0.5 s of the 1 s delay; three more reach 1.25 s, when the clip must
        // be running.
        host.Step(3);
        Assert.True(animation.IsPlayingClip("Intro"));
    }

    [Fact]
    public void PlayDelayed_by_name_plays_that_clip_after_the_delay()
    {
        using var host = new HeadlessHost(0.25f);
        var animation = Dialog();

        animation.StartRoutine(animation.PlayDelayed("Outro", 0.5f));
        host.Step();
        Assert.False(animation.IsPlaying);
        host.Step(2);
        Assert.True(animation.IsPlayingClip("Outro"));
    }

    [Fact]
    public void WhilePlaying_ends_when_the_animation_is_destroyed()
    {
        using var host = new HeadlessHost(0.25f);
        var animation = Dialog();
        animation.GetState(0)!.WrapMode = WrapMode.Loop;
        animation.Play();
        // The routine runs on a second object, so it has to end because WhilePlaying notices the
        // destroyed animation, not because its own owner went away. The looping clip rules out a
        // natural end.
        var waiter = new SceneObject("Waiter").AddComponent<ClipAnimation>();
        var routine = waiter.StartRoutine(animation.WhilePlaying());

        host.Step(3);
        Assert.True(routine.IsRunning);
        SceneObject.Destroy(animation.SceneObject);
        Assert.True(host.RunUntil(() => !routine.IsRunning, maxFrames: 5));
    }
}
