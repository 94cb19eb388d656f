/*
 * Checks how a figure's head and eyes turn towards a target, and how blinks reach the face. Setup
 * builds a small head and eye hierarchy with Gaze and LookController on its root; tests give
 * orders through the controller, advance the host and read the result from the bone transforms or
 * the blend shape weights. At turns angles into a target point and Facing turns a bone's direction
 * back into angles, so both must keep one convention: degrees, with positive yaw towards +X and
 * positive pitch downwards.
 */
using System.Numerics;
using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Tests.Animation;

public class GazeTests
{
    /// <summary>
    /// Stands in for a skinned face by keeping the whole history of weights per shape name, so a
    /// test can judge a blink over time and not just its last value. It accepts any shape name.
    /// </summary>
    sealed class Face : Component, IBlendShapeTarget
    {
        public readonly Dictionary<string, List<float>> Writes = new();
        public bool SetBlendShapeWeight(string name, float weight)
        {
            if (!Writes.TryGetValue(name, out var list)) Writes[name] = list = new();
            list.Add(weight);
            return true;
        }
    }

    /// <summary>
    /// The bones are found by Gaze and not assigned here. The eyes have no offset from the head, so
    /// all three turn about the point 1.6 up from which At measures, and the expected angles need
    /// no correction for parallax.
    /// </summary>
    static (HeadlessHost host, SceneObject figure, Gaze gaze, LookController look) Setup()
    {
        var host = new HeadlessHost(1f / 60);
        var figure = new SceneObject("Figure");
        var head = new SceneObject("Head");
        head.Transform.SetParent(figure.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        foreach (var name in new[] { "Eye_L", "Eye_R" })
        {
            var eye = new SceneObject(name);
            eye.Transform.SetParent(head.Transform, false);
        }
        var gaze = figure.AddComponent<Gaze>();
        var look = figure.AddComponent<LookController>();
        return (host, figure, gaze, look);
    }

    /// <summary>
    /// The point lies three units from the head in the given direction. At(40, 0) gives x = 3 sin
    /// 40, about 1.93, and z = 3 cos 40, about 2.30, at head height.
    /// </summary>
    static Vector3 At(float yaw, float pitch) =>
        new Vector3(0, 1.6f, 0) + 3 * Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(pitch, yaw, 0));

    /// <summary>
    /// Works on the world direction, so an eye's angles include the turn of its head. Y is negated
    /// to make looking up a negative pitch, as in At.
    /// </summary>
    static (float yaw, float pitch) Facing(Transform t)
    {
        var f = t.Forward;
        return (MathF.Atan2(f.X, f.Z) * 180 / MathF.PI, MathF.Atan2(-f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * 180 / MathF.PI);
    }

    [Fact]
    public void A_look_gets_most_of_the_way_within_its_latency_and_settles_on_the_target()
    {
        var (host, figure, gaze, look) = Setup();
        using var _h = host;
        look.LookAt(At(40, 0), -1, 0.3f);
        host.Advance(0.3f);
        var (yaw, _) = Facing(gaze.LeftEye!);
        // After one latency the yaw must lie between 38 and 40: at least 95 percent of the way,
        // with no overshoot.
        Assert.InRange(yaw, 40 * 0.95f, 40f);
        host.Advance(0.6f);
        Assert.Equal(40, Facing(gaze.LeftEye!).yaw, 0);
        Assert.Equal(40, Facing(gaze.Head!).yaw, 0);
    }

    /// <summary>
    /// The columns are target yaw and pitch, main weight, head yaw and pitch, then eye yaw and
    /// pitch. Eye angles are in world space: for a target at 100 the head stops at 60 and the eyes
    /// add 30, giving 90. Looking up 70, the head stops at -30 and the eyes add -20. At weight 0
    /// the head stays still and the eyes make the whole turn.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 60, 0, 90, 0)]   // beyond the head: the eyes add their 30
    [InlineData(0, -70, 1, 0, -30, 0, -50)]
    [InlineData(30, 0, 0.5f, 15, 0, 30, 0)] // half weight: the eyes make up the rest
    [InlineData(-20, 10, 0, 0, 0, -20, 10)]
    public void Head_and_eyes_respect_their_limits_and_the_main_weight(float yaw, float pitch, float weight, float headYaw, float headPitch, float eyeYaw, float eyePitch)
    {
        var (host, _, gaze, look) = Setup();
        using var _h = host;
        gaze.MainWeight = weight;
        look.LookAt(At(yaw, pitch), -1, 0.1f);
        host.Advance(2);
        var head = Facing(gaze.Head!);
        var eye = Facing(gaze.RightEye!);
        Assert.Equal(headYaw, head.yaw, 0);
        Assert.Equal(headPitch, head.pitch, 0);
        Assert.Equal(eyeYaw, eye.yaw, 0);
        Assert.Equal(eyePitch, eye.pitch, 0);
    }

    [Fact]
    public void A_timed_look_returns_ahead_and_turns_do_not_pile_up_on_a_still_bone()
    {
        var (host, _, gaze, look) = Setup();
        using var _h = host;
        look.LookAt(At(30, 0), 1, 0.1f);
        // Nothing else resets the head bone between frames, so a turn added on top of the previous
        // frame's result would grow far past 30 by now. At 0.9 s the one-second look is still
        // held; 1.5 s later it has ended and the head is back at 0.
        host.Advance(0.9f);
        Assert.Equal(30, Facing(gaze.Head!).yaw, 0);
        host.Advance(1.5f);
        Assert.False(look.IsLookingAtPlayer);
        Assert.Equal(0, Facing(gaze.Head!).yaw, 0);
    }

    [Fact]
    public void Looking_at_the_player_follows_the_camera_and_survives_its_loss()
    {
        var (host, _, gaze, look) = Setup();
        using var _h = host;
        var camera = new SceneObject("Camera");
        camera.Transform.Position = At(-25, 0);
        gaze.Camera = camera.Transform;
        look.LookAtPlayer(-1, 0.05f);
        host.Advance(1);
        Assert.Equal(-25, Facing(gaze.Head!).yaw, 0);

        // Losing the camera turns the head ahead again but does not cancel the order to look at
        // the player.
        gaze.Camera = null;
        host.Advance(1);
        Assert.True(look.IsLookingAtPlayer);
        Assert.Equal(0, Facing(gaze.Head!).yaw, 0);
    }

    [Fact]
    public void Idle_looking_visits_the_points_of_interest()
    {
        var (host, _, gaze, look) = Setup();
        using var _h = host;
        // A fixed seed makes the sequence of random choices repeatable from run to run.
        using var _r = RandomSource.Use(new RandomSource(5));
        var left = new SceneObject("Left"); left.Transform.Position = At(-20, 0);
        var right = new SceneObject("Right"); right.Transform.Position = At(20, 0);
        look.SetPOIs([left.Transform, right.Transform]);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            host.Advance(0.5f);
            // The points lie at x = 3 sin 20, about 1.03 to either side, so they round to 10 and
            // -10. Two distinct values over 20 seconds mean that both were visited and nothing
            // else was; a target must be present at every sample.
            seen.Add((int)MathF.Round(gaze.TargetPosition!.Value.X * 10));
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Blinks_write_the_lid_shapes_within_their_limits_and_stop_with_the_eyelid_weight()
    {
        var (host, figure, gaze, _) = Setup();
        using var _h = host;
        using var _r = RandomSource.Use(new RandomSource(1));
        var face = figure.AddComponent<Face>();
        // Limits are fractions while shape weights run to 100, so 0.1 and 0.8 become 10 and 80.
        gaze.BlinkLimits = new Vector2(0.1f, 0.8f);
        host.Advance(13);
        var left = face.Writes["Blink_L"];
        Assert.Equal(left, face.Writes["Blink_R"]);
        Assert.All(left, w => Assert.InRange(w, 10 - 1e-3f, 80 + 1e-3f));
        // The range check alone would also pass for lids that never move, so one weight above 60
        // is required as proof of a blink.
        Assert.Contains(left, w => w > 60);

        gaze.EyelidWeight = 0;
        // This is the list Face goes on appending to, so clearing it leaves just the writes made
        // after the eyelid weight changed. These rest at the lower limit of 10, not at 0.
        left.Clear();
        host.Advance(13);
        Assert.All(left, w => Assert.Equal(10, w, 3));
    }

    [Fact]
    public void Blinks_reach_the_lid_shapes_of_a_skinned_head()
    {
        var (host, figure, _, _) = Setup();
        using var _h = host;
        using var _r = RandomSource.Use(new RandomSource(2));
        var mesh = Engine.Rendering.MeshBuilder.Sphere(0.1f);
        // A blend shape takes one offset per vertex, so the array is sized from the mesh; both
        // lids can share it because the test reads weights, not geometry.
        var push = Enumerable.Repeat(new Vector3(0, 0, 0.01f), mesh.VertexCount).ToArray();
        mesh.AddBlendShape("Blink_L", push);
        mesh.AddBlendShape("Blink_R", push);
        var head = new SceneObject("HeadSkin");
        head.Transform.SetParent(figure.Transform, false);
        // The renderer sits on a child of the figure, unlike Face above, so the weights have to
        // reach a target further down the hierarchy.
        var skin = head.AddComponent<Engine.Rendering.SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        float highest = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            // A blink is brief, so the peak is tracked over 8 seconds of single steps instead of
            // reading the weight once at the end.
            highest = MathF.Max(highest, skin.GetBlendShapeWeight("Blink_R"));
        }
        Assert.InRange(highest, 50, 100);
    }
}
