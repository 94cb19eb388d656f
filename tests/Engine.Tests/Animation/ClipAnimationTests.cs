/*
 * Drives clip playback on a headless host with a fixed step and checks events, sampled properties,
 * wrapping, stopping and JSON parsing. Setup joins a host, a ClipAnimation and a list that records
 * fired events; a test then calls Play and moves time on with Step or Advance before it reads the
 * list or the transform. Intro supplies the clip for the timing tests, so their expected numbers
 * follow from its one-second length and the step passed to Setup.
 */
using System.Numerics;
using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Tests.Animation;

public class ClipAnimationTests
{
    /// <summary>
    /// Scale x runs from 0 at time 0 to 2 at time 1, so the expected value is twice the elapsed
    /// seconds: 0.5 s gives 1 and 0.75 s gives 1.5. Begin has no int argument and is reported as 0.
    /// </summary>
    static AnimationClip Intro(WrapMode wrap = WrapMode.Once) => new AnimationClip("Intro") { WrapMode = wrap }
        .Animate("", "localScale.x", 0, 0).Animate("", "localScale.x", 1, 2)
        .AddEvent(0, "Begin").AddEvent(0.5f, "Middle", 7).AddEvent(1, "End", 3);

    /// <summary>
    /// Events are recorded as name:int strings, so one list comparison checks order, count and
    /// parameter together. The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost, ClipAnimation, List<string>) Setup(float step, AnimationClip clip)
    {
        var host = new HeadlessHost(step);
        var obj = new SceneObject("Dialog");
        var animation = obj.AddComponent<ClipAnimation>();
        animation.AddClip(clip);
        var fired = new List<string>();
        animation.EventFired += e => fired.Add($"{e.Name}:{e.IntParameter}");
        return (host, animation, fired);
    }

    /// <summary>
    /// The steps reach the end differently: 0.25 hits 1.0 on the fourth step, while 0.3 goes from
    /// 0.9 to 1.2 and must still fire End. Advancing 3 seconds, three clip lengths, would expose a
    /// repeated event.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]   // lands exactly on the end
    [InlineData(0.3f)]    // steps past it
    [InlineData(1f / 60)]
    public void Events_fire_once_each_at_their_time_including_the_end(float step)
    {
        var (host, animation, fired) = Setup(step, Intro());
        // A deconstructed variable cannot itself be a using declaration, so this second name gives
        // the host its disposal at the end of the test.
        using var _h = host;
        animation.Play();
        host.Advance(3);
        Assert.Equal(["Begin:0", "Middle:7", "End:3"], fired);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void An_event_fires_in_the_step_that_reaches_it()
    {
        var (host, animation, fired) = Setup(0.25f, Intro());
        using var _h = host;
        animation.Play();
        // The four steps bring the clip to 0.25, 0.5, 0.75 and 1.0. Begin comes with the first,
        // Middle with the second, nothing with the third and End with the fourth.
        host.Step();
        Assert.Equal(["Begin:0"], fired);
        host.Step();
        Assert.Equal(["Begin:0", "Middle:7"], fired);
        host.Step();
        Assert.Equal(2, fired.Count);
        host.Step();
        Assert.Equal("End:3", fired[^1]);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass()
    {
        var (host, animation, fired) = Setup(0.25f, Intro(WrapMode.Loop));
        using var _h = host;
        animation.Play();
        // Eight steps end exactly on 2.0, the end of the second pass. That instant is also the
        // start of the third, so a Begin follows the second End and the list holds seven entries.
        host.Advance(2);
        Assert.Equal(["Begin:0", "Middle:7", "End:3", "Begin:0", "Middle:7", "End:3", "Begin:0"], fired);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void Properties_are_sampled_with_interpolation_and_the_last_frame_is_kept()
    {
        var (host, animation, _) = Setup(0.25f, Intro());
        using var _h = host;
        animation.Play();
        host.Step(2);
        Assert.Equal(1f, animation.Transform.LocalScale.X, 4);
        // Six steps in all make 1.5 s, past the end of a Once clip, and the value stays at the
        // last key instead of returning to its start.
        host.Step(4);
        Assert.Equal(2f, animation.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_registered_binding_animates_a_property_of_the_game()
    {
        using var host = new HeadlessHost(0.25f);
        var obj = new SceneObject("Panel");
        var fader = obj.AddComponent<Fader>();
        var animation = obj.AddComponent<ClipAnimation>();
        // The binding maps the property name used in the clip to a setter that receives the
        // animated object and the sampled value. It is registered before Play, so the name is
        // known when sampling begins.
        host.World.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Bindings.Register("alpha", (o, v) => o.GetComponent<Fader>()!.Alpha = v);
        animation.AddClip(new AnimationClip("FadeIn").Animate("", "alpha", 0, 0).Animate("", "alpha", 1, 1));
        animation.Play("FadeIn");
        host.Step(2);
        Assert.Equal(0.5f, fader.Alpha, 4);
    }

    sealed class Fader : Component
    {
        /// <summary>
        /// The start value lies outside the clip's range of 0 to 1, so a binding that never writes
        /// cannot pass for a sampled value.
        /// </summary>
        public float Alpha = -1;
    }

    [Fact]
    public void Rewinding_to_the_first_frame_leaves_it_stopped_there()
    {
        var (host, animation, fired) = Setup(0.25f, Intro());
        using var _h = host;
        animation.Play();
        host.Step(3);
        Assert.Equal(1.5f, animation.Transform.LocalScale.X, 4);

        animation.Play();
        // Setting the time and calling Sample writes the first frame without a host step. The two
        // steps after Stop then show that the scale neither goes back to 1.5 nor runs on from 0.
        animation.GetState("Intro")!.NormalizedTime = 0;
        animation.Sample();
        animation.Stop();
        host.Step(2);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, animation.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Clips_are_kept_in_order_with_the_first_as_default()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var animation = new SceneObject("Marker").AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip("Show"));
        animation.AddClip(new AnimationClip("Hide"));
        Assert.Equal(["Show", "Hide"], animation.States.Select(s => s.Name));
        Assert.Equal("Show", animation.Clip!.Name);
        // An unknown name is reported by a false result and a log entry, not by an exception.
        Assert.False(animation.Play("Missing"));
        Assert.True(cap.Contains("No clip 'Missing'"));
        Assert.True(animation.Play("Hide"));
        Assert.True(animation.IsPlayingClip("Hide"));
        // Starting Show ends Hide, so the two clips do not play side by side.
        Assert.True(animation.Play("Show"));
        Assert.False(animation.IsPlayingClip("Hide"));
    }

    [Fact]
    public void Clips_read_from_json_sample_like_clips_built_in_code()
    {
        using var cap = Log.Capture();
        // Rotation keys hold a time and three angles; property keys hold a time and a value. The
        // rotation key with three numbers and the event without a time are malformed, which
        // accounts for the two warnings. The length of 2 comes from the last alpha key, and at 0.5
        // s alpha is a quarter of the way from 1 to 0, giving 0.75.
        var clip = AnimationClipJson.Parse("""
            { "name": "Wave", "wrap": "loop",
              "bones": { "UpperArm_R": { "rotation": [[0, 0, 0, 0], [1, 0, 0, 90], [2, 1, 2]] } },
              "properties": [ { "path": "Glow", "property": "alpha", "keys": [[0, 1], [2, 0]] } ],
              "events": [ { "time": 0.5, "name": "Step", "int": 4 }, { "name": "NoTime" } ] }
            """)!;
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        Assert.Equal(2f, clip.Length);
        var half = Keyframes.Sample(clip.FindBone("UpperArm_R")!.Rotations, 0.5f);
        Assert.Equal(45f, Rotations.Angle(half, Quaternion.Identity), 2);
        Assert.Equal(0.75f, Keyframes.Sample(clip.Properties[0].Keys, 0.5f), 4);
        Assert.Equal(new AnimationEvent(0.5f, "Step", 4), clip.Events.Single());
        Assert.Equal(2, cap.Warnings.Count());

        // Text that is not valid JSON gives null, whereas a bad entry in valid JSON costs a
        // warning and the rest of the clip is kept.
        Assert.Null(AnimationClipJson.Parse("{ broken"));
    }
}
