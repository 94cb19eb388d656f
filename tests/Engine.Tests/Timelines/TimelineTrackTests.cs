/*
 * Checks how timeline tracks drive the scene: audio, camera shots, activation and animation, plus
 * the order in which world systems run. The track tests build an asset with a fixed duration, bind
 * its tracks to scene objects through a player, call Play and step a headless host by a fixed
 * frame time. The first frame after Play shows time 0, so n frames reach (n - 1) frame times.
 * Audio tests replace the sound device with a scripted one whose clock moves only when the test
 * advances it.
 */
using System.Numerics;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Tests.Timelines;

public class TimelineTrackTests
{
    /// <summary>
    /// Silent mono samples at 8000 a second; only the length matters, so 8 seconds gives 64000
    /// samples.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => AudioClip.FromSamples(name, 8000, 1, new float[(int)(8000 * seconds)]);

    [Fact]
    public void On_the_audio_clock_the_time_follows_a_scripted_clock_with_the_game_stopped_and_then_the_music()
    {
        var audio = new ScriptedAudio();
        using var scope = ScriptedAudio.Use(audio);
        using var host = new HeadlessHost(0.1f);
        // Stops the game clock, so whatever moves the first player must come from the audio clock.
        // The second player, left on its default mode, proves the game clock really stood still.
        Time.TimeScale = 0;
        var asset = new TimelineAsset("Song") { FixedDuration = 10 };
        var music = asset.AddTrack<AudioTrack>();
        music.AddClip(Tone("song", 8), 1, 8, clipIn: 0.5);
        var player = TimelineKit.Player(asset);
        var source = player.SceneObject.AddComponent<AudioSource>();
        player.SetBinding(music, source);
        player.UpdateMode = TimelineUpdateMode.AudioClock;
        var onGameTime = TimelineKit.Player(new TimelineAsset { FixedDuration = 10 }, "Game clock");
        player.Play();
        onGameTime.Play();

        // Rows run in order and build on each other. While the music plays, its position should be
        // time - 1 + 0.5, from the clip's start and clip-in: 1.1 gives 0.6. A drift of 0.3 makes
        // the source lead: 0.85 + 0.35 = 1.2, which puts the timeline on 1.7 instead of 1.4. A
        // drift of 0.05 is tolerated, so the time goes by the clock to 1.8 although the source is
        // at 1.35. After the hold the source is realigned: 2.0 gives 1.5, not 1.35 + 0.2.
        var steps = new (string Step, Action Act, double Time, bool Music, float Played)[]
        {
            ("first frame", () => host.Step(), 0, false, 0),
            ("clock on 0.6", () => { audio.Advance(0.6); host.Step(); }, 0.6, false, 0),
            ("frames without the clock", () => host.Step(5), 0.6, false, 0),
            ("into the music", () => { audio.Advance(0.5); host.Step(); }, 1.1, true, 0.6f),
            ("clock and music on 0.25", () => { audio.Advance(0.25); host.Step(); }, 1.35, true, 0.85f),
            ("the music runs ahead", () => { audio.Drift(0.3f); audio.Advance(0.05); host.Step(); }, 1.7, true, 1.2f),
            ("a small wobble is the clock's", () => { audio.Drift(0.05f); audio.Advance(0.1); host.Step(); }, 1.8, true, 1.35f),
            ("held", () => { player.Speed = 0; host.Step(); audio.Advance(1); host.Step(); }, 1.8, false, 1.35f),
            ("on again", () => { player.Speed = 1; audio.Advance(0.2); host.Step(); }, 2.0, true, 1.5f),
        };
        foreach (var (step, act, time, playing, played) in steps)
        {
            act();
            // The clock adds up doubles and the source reports floats, so both are compared with a
            // tolerance.
            Assert.True(Math.Abs(time - player.Time) < 1e-4, $"{step}: time {player.Time}");
            Assert.True(playing == source.IsPlaying, $"{step}: playing {source.IsPlaying}");
            Assert.True(Math.Abs(played - source.Time) < 1e-4, $"{step}: played {source.Time}");
        }
        Assert.Equal(0, onGameTime.Time);

        // Stop must leave the source stopped rather than merely paused, which IsPlaying alone
        // would not tell apart.
        player.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void The_audio_track_plays_from_the_local_time_plus_clip_in_follows_pause_and_is_moved_back_after_a_jump()
    {
        var audio = new ScriptedAudio();
        using var scope = ScriptedAudio.Use(audio);
        using var host = new HeadlessHost(0.1f);
        var asset = new TimelineAsset { FixedDuration = 6 };
        var track = asset.AddTrack<AudioTrack>();
        var clip = track.AddClip(Tone("loop", 10), 0.5, 3, clipIn: 2);
        var player = TimelineKit.Player(asset);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // Binds by track index and hands over the scene object; the track has to find the
        // AudioSource on it.
        player.SetBinding(0, source.SceneObject);
        player.Play();
        host.Step(8); // 0 .. 0.7
        Assert.True(source.IsPlaying);
        // Local time 0.7 - 0.5 plus the clip-in of 2 gives 2.2.
        Assert.Equal(2.2f, source.Time, 4);

        player.Pause();
        Assert.True(source.IsPaused);
        // The device clock runs on for a second during the pause, yet the source must resume from
        // the same 2.2.
        audio.Advance(1);
        player.Resume();
        Assert.True(source.IsPlaying);
        Assert.Equal(2.2f, source.Time, 4);

        // The next frame adds 0.1 to the new time, so the source has to be moved to 3.1 - 0.5 + 2
        // = 4.6 instead of playing on from 2.2.
        player.Time = 3;
        host.Step();
        Assert.Equal(4.6f, source.Time, 4);

        host.Step(6); // past the clip's end at 3.5
        Assert.False(source.IsPlaying);
        Assert.Same(clip.Track, track);
    }

    [Fact]
    public void A_camera_shot_is_shown_on_the_brain_for_its_span_cut_to_the_next_and_handed_back_after_the_last()
    {
        using var host = new HeadlessHost(0.25f);
        using var cap = Log.Capture();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        // A one-second default blend would show up as in-between positions, so the exact position
        // checks below prove that the timeline cuts.
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1);
        // Only this camera is enabled, so it is the one the brain falls back to. The other two can
        // go live only through the timeline.
        var own = Virtual("Own", new Vector3(0, 1, -10), true);
        var wide = Virtual("Wide", new Vector3(-5, 2, -5), false);
        var close = Virtual("Close", new Vector3(1, 1, -2), false);

        var asset = new TimelineAsset("Shots") { FixedDuration = 4 };
        var shots = asset.AddTrack<CameraShotTrack>();
        // Without a cut here the return to the scene's camera at 2.5 could not be checked for an
        // exact position on that same frame.
        shots.HandBackBlend = CameraBlend.Cut;
        shots.AddShot("#GameCamera", 0.5, 1, "Wide");
        shots.AddShot("close-up", 1.5, 1, "Close");
        // No reference value is set for this key, so the shot has no camera. The scene's own
        // camera must show during it, with a single warning although the shot lasts several
        // frames.
        shots.AddShot("nobody", 2.5, 0.5, "Missing");
        Assert.Equal(CameraShotTrack.KindDefaultName, shots.Name);
        var player = TimelineKit.Player(asset);
        player.SetBinding(shots, cameraObject);
        player.SetReferenceValue("#GameCamera", wide.SceneObject);
        player.SetReferenceValue("close-up", close);
        // Lets the brain pick its own camera before playback, because the row for time 0 is
        // checked without another step.
        host.Step();
        player.Play();

        // Spans include their start and exclude their end: at 1.5 the second shot is already live,
        // and at 2.5 the camera is back.
        var expected = new (double Time, VirtualCamera Live)[]
        {
            (0, own), (0.25, own), (0.5, wide), (0.75, wide), (1.25, wide), (1.5, close), (2.25, close), (2.5, own), (3, own),
        };
        foreach (var (time, live) in expected)
        {
            while (player.Time < time - 1e-6) host.Step();
            Assert.True(live == brain.ActiveVirtualCamera, $"{time}: {brain.ActiveVirtualCamera?.Name}");
            Assert.Equal(live.Pose.Position, camera.Transform.Position);
        }
        Assert.Single(cap.Warnings, w => w.Contains("'Missing'") && w.Contains("'nobody'"));

        // Overlapping shots blend over their overlap.
        shots.Clips[1].Start = 1.0;
        player.RebuildGraph();
        player.Time = 1.0;
        host.Step(); // 1.25: halfway through the overlap of 1.0 .. 1.5
        Assert.Same(close, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // Halfway through the overlap the linear mix lies at the midpoint of both poses, while the
        // incoming camera already counts as the active one.
        Assert.True(Vector3.Distance((wide.Pose.Position + close.Pose.Position) / 2, camera.Transform.Position) < 1e-4f);

        // The time is still inside a shot, so the return to the scene's camera comes from Stop
        // clearing the brain's override, not from a shot running out.
        player.Stop();
        host.Step();
        Assert.Same(own, brain.ActiveVirtualCamera);
        Assert.Null(brain.OverrideCamera);
    }

    /// <summary>
    /// A disabled camera keeps its pose, so a timeline shot can still show it from the given
    /// position.
    /// </summary>
    static VirtualCamera Virtual(string name, Vector3 position, bool enabled)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Transform.Position = position;
        v.Enabled = enabled;
        return v;
    }

    /// <summary>
    /// Five frames without a binding must produce one warning, not five. It names the track and the
    /// type it needs.
    /// </summary>
    [Fact]
    public void A_track_without_its_binding_does_nothing_and_says_so_once()
    {
        using var host = new HeadlessHost(0.1f);
        using var cap = Log.Capture();
        var asset = new TimelineAsset("Unbound") { FixedDuration = 2 };
        var lamp = asset.AddTrack<ActivationTrack>();
        lamp.AddSpan(0, 1);
        var player = TimelineKit.Player(asset);
        player.Play();
        host.Step(5);
        Assert.Single(cap.Warnings, w => w.Contains("'Activation'") && w.Contains("SceneObject"));

        var obj = new SceneObject("Lamp");
        obj.SetActive(false);
        // Binding while the timeline plays takes effect on the next frame without a rebuild: that
        // frame is at 0.5, inside the span 0 to 1.
        player.SetBinding(lamp, obj);
        host.Step();
        Assert.True(obj.ActiveSelf);
        Assert.Single(cap.Warnings);
    }

    /// <summary>
    /// The lamp starts hidden, which is the state that Stop has to restore.
    /// </summary>
    [Fact]
    public void The_activation_track_shows_its_object_during_its_clips_and_puts_it_back_when_the_graph_stops()
    {
        using var host = new HeadlessHost(0.25f);
        var asset = new TimelineAsset { FixedDuration = 3 };
        var track = asset.AddTrack<ActivationTrack>();
        track.AddSpan(1, 1);
        var lamp = new SceneObject("Lamp");
        lamp.SetActive(false);
        var player = TimelineKit.Player(asset);
        player.SetBinding(track, lamp);
        player.Play();
        var seen = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            seen.Add(lamp.ActiveSelf);
        }
        // Frames fall on 0, 0.25 and so on up to 2.25. The span 1 to 2 covers the fifth to eighth;
        // the frame at exactly 2 is already hidden.
        Assert.Equal([false, false, false, false, true, true, true, true, false, false], seen);
        // Jumps back into the span so that Stop happens while the lamp is shown. Otherwise the
        // final check would pass without anything being restored.
        player.Time = 1.5;
        host.Step();
        Assert.True(lamp.ActiveSelf);
        player.Stop();
        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void The_animation_track_samples_its_clip_at_the_local_time_plus_clip_in_and_the_animation_system_samples_after_it()
    {
        using var host = new HeadlessHost(0.25f);
        var figure = new SceneObject("Figure");
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(figure.Transform, false);
        // An animation system that exists before any timeline still runs after it.
        var later = new SceneObject("Later");
        var laterArm = new SceneObject("Arm").Transform;
        laterArm.SetParent(later.Transform, false);
        var animation = later.AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip("Hold").Move("Arm", 0, new Vector3(0, 9, 0)).WithWrap(WrapMode.Loop));
        animation.Play("Hold");
        // Runs a frame so that the animation is already being sampled before a timeline player is
        // created.
        host.Step();

        // The arm rises 1 unit a second. At time 1.5 the clip samples 1.5 - 1 + 0.5 = 1.0 seconds
        // in, so the expected height is 1.
        var lift = new AnimationClip("Lift").Move("Arm", 0, Vector3.Zero).Move("Arm", 2, new Vector3(0, 2, 0));
        var asset = new TimelineAsset { FixedDuration = 3 };
        var track = asset.AddTrack<AnimationTrack>();
        track.AddClip(lift, 1, 1.5).ClipIn = 0.5;
        // This track pulls the second arm to -1 while the looping clip holds it at 9. Seeing 9 at
        // the end proves that the animation system writes last.
        var both = asset.AddTrack<AnimationTrack>("Both");
        both.AddClip(new AnimationClip("Drop").Move("Arm", 0, new Vector3(0, -1, 0)), 0, 3);
        var player = TimelineKit.Player(asset);
        player.SetBinding(track, figure);
        player.SetBinding(both, animation);
        player.Play();
        host.Step(7); // 0 .. 1.5
        Assert.Equal(1.0f, arm.LocalPosition.Y, 4);
        Assert.Equal(9f, laterArm.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Systems are added out of order and with two ties, so the result shows both sorting by Order
    /// and a stable order among equals. The last check pins the relative order of the built-in
    /// constants, on which results such as animation overwriting timelines depend.
    /// </summary>
    [Fact]
    public void Systems_of_a_phase_run_by_their_order_and_equal_orders_as_added()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        foreach (var (name, order) in new[] { ("late", 300), ("first", 0), ("mid", 100), ("also first", 0), ("mid too", 100) })
            host.World.AddSystem(FramePhase.PostUpdate, new NamedSystem(name, order, ran));
        host.Step();
        Assert.Equal(["first", "also first", "mid", "mid too", "late"], ran.Where(n => n != "tweens"));
        Assert.True(SystemOrder.Tweens < SystemOrder.Timelines && SystemOrder.Timelines < SystemOrder.Animation
            && SystemOrder.Animation < SystemOrder.Particles && SystemOrder.Particles < SystemOrder.Audio);
    }

    /// <summary>
    /// Records its name in the list shared with the test, so the list shows the run order.
    /// </summary>
    sealed class NamedSystem(string name, int order, List<string> ran) : IWorldSystem
    {
        public int Order => order;
        public void Run(World world) => ran.Add(name);
    }
}
