/*
 * Tests small scene components by running them in a HeadlessHost whose clock moves in fixed steps,
 * so each expected value can be worked out from speed, time and frame length. Each test builds its
 * objects, sets the component's fields, moves time on with Step (frames) or Advance (seconds), and
 * then reads the component or the object it drives. Treadmill, Bubble and Watch do the setup and
 * sampling that several tests share. Objects whose components need other objects at activation are
 * built under SuspendActivation, which ends before the first step.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.UI;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Styling;

public class TreadmillTests
{
    /// <summary>
    /// Activation is held back until the using block ends on return, so the Mover already has its
    /// Segments and Cutoff when it wakes. Tests can therefore read SegmentList without stepping
    /// first.
    /// </summary>
    static Mover Treadmill(HeadlessHost host, float cutoff, params float[] lengths)
    {
        using (host.World.SuspendActivation())
        {
            var root = new SceneObject("Treadmill");
            var parent = new SceneObject("Segments");
            parent.Transform.SetParent(root.Transform, false);
            foreach (var length in lengths)
            {
                var segment = new SceneObject("Floor " + length).AddComponent<MoverSegment>();
                segment.Size = new Vector3(5, 0.1f, length);
                segment.Transform.SetParent(parent.Transform, false);
            }
            var mover = root.AddComponent<Mover>();
            mover.Segments = parent.Transform;
            mover.Cutoff = cutoff;
            return mover;
        }
    }

    static string[] Order(Mover m) => m.SegmentList.Select(s => s.Name).ToArray();
    static float[] Zs(Mover m) => m.SegmentList.Select(s => s.Transform.LocalPosition.Z).ToArray();

    [Fact]
    public void After_the_parent_has_travelled_the_first_length_that_segment_moves_to_the_back_and_the_parent_drops_by_it()
    {
        // A step of 1/16 s is exact in binary, so the positions can be compared without a
        // tolerance. Fifteen frames of 0.125 give 1.875; the sixteenth reaches 2, the length of
        // "Floor 2", which goes to the back while the parent drops from 2 to 0. Each segment sits
        // at minus the summed lengths before it: 0, -2, -5 at first, then 0, -3, -7 for the order
        // 3, 4, 2.
        using var host = new HeadlessHost(1f / 16f);
        var m = Treadmill(host, 0, 2, 3, 4);
        m.Speed = 2f; // 0.125 units a frame
        Assert.Equal(new[] { 0f, -2f, -5f }, Zs(m));

        host.Step(15);
        Assert.Equal(1.875f, m.Segments!.LocalPosition.Z);
        Assert.Equal(new[] { "Floor 2", "Floor 3", "Floor 4" }, Order(m));

        host.Step();
        Assert.Equal(0f, m.Segments.LocalPosition.Z);
        Assert.Equal(new[] { "Floor 3", "Floor 4", "Floor 2" }, Order(m));
        Assert.Equal(new[] { 0f, -3f, -7f }, Zs(m));
    }

    [Fact]
    public void A_cut_off_starts_the_parent_there_and_one_segment_wraps_a_frame_however_fast_it_runs()
    {
        using var host = new HeadlessHost(1f / 10f);
        var m = Treadmill(host, 1.5f, 1, 1, 1);
        Assert.Equal(1.5f, m.Segments!.LocalPosition.Z);
        m.Speed = 25f; // 2.5 units a frame: more than two segments
        // Travel goes from 1.5 to 4, and one wrap takes off one length of 1, leaving 3. Wrapping
        // until the travel fitted would leave less.
        host.Step();
        Assert.Equal(new[] { "Floor 1", "Floor 1", "Floor 1" }.Length, m.SegmentList.Count);
        Assert.Equal(3f, m.travel, 4);

        // With no segments there is nothing to wrap, and the travel stays at 0 in spite of a speed
        // of 3.
        var empty = Treadmill(host, 0);
        empty.Speed = 3;
        host.Step(5);
        Assert.Equal(0f, empty.travel);
    }
}

public class TypewriterTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a
    /// discard-named using.
    /// </summary>
    static (HeadlessHost host, PlayerBubble bubble, Label label) Bubble()
    {
        var host = new HeadlessHost(0.01f);
        var ui = UIRoot.For(host.World);
        ui.DefaultFont = UIFont.Fixed();
        var canvas = Canvas.Create();
        var rt = RectTransform.Create("Bubble", canvas.RectTransform);
        rt.SizeDelta = new Vector2(600, 200);
        var label = rt.SceneObject.AddComponent<Label>();
        var bubble = rt.SceneObject.AddComponent<PlayerBubble>();
        bubble.text = label;
        return (host, bubble, label);
    }

    /// <summary>The time each visible count was first seen, for <paramref name="seconds"/>.</summary>
    static Dictionary<int, float> Watch(HeadlessHost host, Label label, float seconds)
    {
        // TryAdd keeps the first time for each count and ignores later frames with the same one.
        // The count before any step is stored at time 0, and the other times are only as fine as
        // the host's 0.01 s frame.
        var firstSeen = new Dictionary<int, float>();
        float start = host.Time.Time;
        firstSeen.TryAdd(label.VisibleCharacterCount, 0);
        while (host.Time.Time - start < seconds)
        {
            host.Step();
            firstSeen.TryAdd(label.VisibleCharacterCount, host.Time.Time - start);
        }
        return firstSeen;
    }

    [Fact]
    public void Ten_characters_over_the_default_one_and_a_half_seconds_appear_one_every_0_15_seconds()
    {
        var (host, bubble, label) = Bubble();
        using var _ = host;
        // 1.5 s over ten characters is 0.15 s each. The first is visible at once, so no zero count
        // is seen, the second comes at 0.15 s and the tenth at 1.35 s. The tolerance is about two
        // frames.
        bubble.SetText("I do! Yes!");
        var seen = Watch(host, label, 2f);
        Assert.Equal(Enumerable.Range(1, 10), seen.Keys.Order());
        for (int n = 2; n <= 10; n++) Assert.Equal(0.15f * (n - 1), seen[n], 0.021f);
        Assert.Equal("I do! Yes!", label.Text);
    }

    [Fact]
    public void A_second_text_mid_way_is_the_only_one_typed_and_markup_takes_no_time()
    {
        var (host, bubble, label) = Bubble();
        using var _ = host;
        label.RichText = true;
        bubble.SetText("abcdefghij");
        host.Advance(0.6f);
        // By 0.6 s the first text is around its fifth character, so a count above 4 here would
        // mean the old typing went on. The tags are not counted: "Wow!" has four characters, each
        // taking 1.5 / 4 = 0.375 s.
        bubble.SetText("<b>Wow</b>!");
        var seen = Watch(host, label, 2.5f);
        Assert.Equal(4, label.CharacterCount);
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Keys.Order());
        Assert.Equal(1.5f / 4, seen[2], 0.021f);

        bubble.SetText("");
        host.Step(3);
        Assert.Equal(0, label.VisibleCharacterCount);
    }
}

public class ScreenBoundTests
{
    [Theory]
    [InlineData(1080 - 100 + 30, 960f, -30f, 0f)]   // 30 px past the right edge
    [InlineData(100 - 45, 960f, 45f, 0f)]           // 45 px past the left edge
    [InlineData(540f, 1920 - 50 + 12, 0f, -12f)]    // past the top
    [InlineData(540f, 960f, 0f, 0f)]                // inside: stays
    public void A_panel_past_an_edge_moves_back_inside_after_the_frames_updates(float x, float y, float dx, float dy)
    {
        using var host = new HeadlessHost();
        var ui = UIRoot.For(host.World);
        ui.Screen.Configure(new Vector2(1080, 1920), Vector2.Zero, new Vector2(1080, 1920));
        var canvas = Canvas.Create();
        host.Step();
        var rt = RectTransform.Create("Bubble", canvas.RectTransform);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SceneObject.AddComponent<ScreenBound>();
        host.Step();
        Assert.Equal(new Vector2(x + dx, y + dy), rt.AnchoredPosition);
        // A second frame shows that the correction is not applied again once the panel is inside.
        host.Step();
        Assert.Equal(new Vector2(x + dx, y + dy), rt.AnchoredPosition);
    }
}

public class SpinnerAndScrollerTests
{
    [Fact]
    public void Spinners_turn_at_their_speeds_and_the_scroller_slides_its_own_material_back_and_forth()
    {
        using var host = new HeadlessHost(0.05f);
        var spinner = new SceneObject("Fan").AddComponent<Rotator3D>();
        var wheel = new SceneObject("Wheel").AddComponent<Rotate>();
        wheel.speed = new Vector3(0, 0, 90);
        var water = new SceneObject("Water").AddComponent<MeshRenderer>();
        var shared = new Material(ShaderLibrary.Lit, "Sea");
        water.SharedMaterial = shared;
        var scroller = water.SceneObject.AddComponent<TextureAnimator>();
        host.Step();
        // Baselines are read after a first frame, and the elapsed time comes from the clock, so
        // the expected angle of 90 degrees a second does not depend on how many frames Advance
        // runs.
        float heading = spinner.Transform.EulerAngles.Y, wheelFrom = wheel.Transform.LocalEulerAngles.Z, from = host.Time.Time;
        host.Advance(1f);
        float elapsed = host.Time.Time - from;
        Assert.Equal(90f * elapsed, Rotations.Angle(Rotations.AngleAxis(heading, Vector3.UnitY), spinner.Transform.Rotation), 1);
        Assert.Equal(90f * elapsed, wheel.Transform.LocalEulerAngles.Z - wheelFrom, 1);

        // The offset is written to the renderer's own material. The shared one must stay at zero,
        // or other renderers using it would scroll too.
        Assert.NotSame(shared, water.GetDrawMaterial(0));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(TextureAnimator.Property));
        var tween = scroller.sequence;
        Vector2 Offset() => water.GetDrawMaterial(0)!.GetTextureOffset(TextureAnimator.Property);
        host.Advance(1f); // two seconds in: half way
        Assert.True(Vector2.Distance(TextureAnimator.EndOffset / 2, Offset()) < 0.01f, $"{Offset()}");
        host.Advance(2f);
        Assert.True(Vector2.Distance(TextureAnimator.EndOffset, Offset()) < 0.01f, $"{Offset()}");
        // One leg takes four seconds: the end offset is reached at about four and zero again at
        // about eight. The sequence is still the same object, so it loops and is not rebuilt.
        host.Advance(4f);
        Assert.True(Offset().Length() < 0.01f, $"{Offset()}");
        Assert.Same(tween, scroller.sequence);
    }
}

public class WobblerAndParticleStarterTests
{
    [Fact]
    public void The_wobbler_swings_out_back_past_the_start_home_then_rests_and_stops_when_destroyed()
    {
        using var host = new HeadlessHost(0.01f);
        UIRoot.For(host.World);
        var canvas = Canvas.Create();
        var rt = RectTransform.Create("Badge", canvas.RectTransform);
        var image = rt.SceneObject.AddComponent<Orlinde.Engine.UI.Image>();
        var wobbler = rt.SceneObject.AddComponent<ImageWobbler>();
        wobbler.wobbleDuration = 0.2f;
        wobbler.intervalDuration = 1f;
        wobbler.targetRotation = new Vector3(0, 0, 10);
        wobbler.startingRotation = new Vector3(0, 0, -10);
        // Euler angles may come back as 350 for -10, so angles above 180 are folded to negative
        // ones before they are compared.
        float Z() { var z = Rotations.ToEuler(rt.LocalRotation).Z; return z > 180 ? z - 360 : z; }
        host.Step();
        Assert.Same(image, wobbler.image);

        float most = 0, least = 0;
        var order = new List<int>();
        // Seventy frames are 0.7 s, enough for one whole swing. A side is noted only beyond 5
        // degrees and only when it differs from the last one noted, so a full swing gives exactly
        // 1, -1.
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            most = MathF.Max(most, Z());
            least = MathF.Min(least, Z());
            int sign = Z() > 5 ? 1 : Z() < -5 ? -1 : 0;
            if (sign != 0 && (order.Count == 0 || order[^1] != sign)) order.Add(sign);
        }
        Assert.Equal(10f, most, 0.5f);
        Assert.Equal(-10f, least, 0.5f);
        Assert.Equal(new[] { 1, -1 }, order); // out, then back past the start
        Assert.Equal(0f, Z(), 0.5f);
        host.Advance(0.8f);
        Assert.Equal(0f, Z(), 0.01f); // resting
        host.Advance(0.3f); // the next swing
        Assert.True(Z() > 5f);

        SceneObject.Destroy(rt.SceneObject);
        host.Step();
        // A sequence that is null counts as stopped, as does one that is no longer active.
        Assert.False(wobbler.wobbleSequence?.IsActive ?? false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_particle_starter_plays_only_over_a_filled_container(bool filled)
    {
        using var host = new HeadlessHost();
        // The particles, the container and its child are all in place before the starter
        // activates, since activation waits for the end of this block.
        using (host.World.SuspendActivation())
        {
            var root = new SceneObject("Arch");
            var container = new SceneObject("Roses");
            container.Transform.SetParent(root.Transform, false);
            if (filled) new SceneObject("Rose").Transform.SetParent(container.Transform, false);
            var starter = root.AddComponent<ParticleEnabler>();
            starter.particles = root.AddComponent<Orlinde.Engine.Particles.ParticleSystem>();
            starter.Container = container.Transform;
        }
        host.Step();
        Assert.Equal(filled, host.World.FindFirst<Orlinde.Engine.Particles.ParticleSystem>()!.IsPlaying);
    }
}
