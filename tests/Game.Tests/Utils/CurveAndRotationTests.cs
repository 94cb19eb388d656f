/*
 * Checks cubic Bezier curves in two and three dimensions, and the quaternion helpers that convert,
 * integrate and damp rotations. Curve objects hold t between their ends, whereas the static
 * Bezier3D.GetPoint extrapolates, so the two agree only inside the interval. Smooth damping keeps
 * its state in a derivative passed by reference, which the caller must carry from one step to the
 * next. Expected values come from hand-worked points, an independent quaternion product, or a
 * second call with an explicit time step.
 */
using Orlinde.Engine;
using System.Numerics;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class CurveAndRotationTests
{
    static readonly Vector3 P0 = new(0, 0, 0), P1 = new(1, 2, 0), P2 = new(3, 2, 1), P3 = new(4, 0, 5);

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 1.5f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(2f, 4f, 0f)]
    public void Plane_curves_hold_t_to_their_ends(float t, float x, float y)
    {
        // The last argument says that the controls are absolute. Halfway the weights are 1, 3, 3
        // and 1 over 8, so x = (0 + 3 + 9 + 4) / 8 = 2 and y = (0 + 6 + 6 + 0) / 8 = 1.5.
        var curve = new Bezier2D(new Vector2(0, 0), new Vector2(1, 2), new Vector2(3, 2), new Vector2(4, 0), false);
        var point = curve.GetPoint(t);
        Assert.Equal(x, point.X, 5);
        Assert.Equal(y, point.Y, 5);
    }

    [Fact]
    public void Relative_controls_are_stored_as_absolute_points()
    {
        var flat = new Bezier2D(new Vector2(1, 1), new Vector2(0, 2), new Vector2(0, -2), new Vector2(5, 1), true);
        // Each control is an offset from its own end: (1,1) + (0,2) gives c0, and (5,1) + (0,-2)
        // gives c1.
        Assert.Equal(new Vector2(1, 3), flat.c0);
        Assert.Equal(new Vector2(5, -1), flat.c1);

        var curve = new Bezier3D(P0, P1, P2, P3, false);
        // The control comes first and the new end second. With the relative flag set, the offset
        // is added to the new end, not the old one: (0,1,0) + (9,9,9) = (9,10,9).
        curve.UpdateTarget(new Vector3(0, 1, 0), new Vector3(9, 9, 9), true);
        Assert.Equal(new Vector3(9, 10, 9), curve.c1);
        Assert.Equal(new Vector3(9, 9, 9), curve.p1);
        Assert.Equal(P1, curve.c0);
        Assert.Equal(curve.p1, curve.GetPoint(3));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_nested_cubic_matches_the_curve_inside_the_interval(float t)
    {
        var nested = Bezier3D.GetPoint(P0, P1, P2, P3, t);
        var curve = new Bezier3D(P0, P1, P2, P3, false).GetPoint(t);
        Assert.True(Vector3.Distance(nested, curve) < 1e-5f);
    }

    [Fact]
    public void The_nested_cubic_halfway_and_beyond()
    {
        // Halfway, the cubic weights are 1, 3, 3 and 1, which sum to 8. At t = 2 the same
        // polynomial gives (2, -12, 28), far from P3, so callers of the static form must limit t
        // themselves if they want to stop at the end.
        Assert.True(Vector3.Distance((P0 + 3 * P1 + 3 * P2 + P3) / 8, Bezier3D.GetPoint(P0, P1, P2, P3, 0.5f)) < 1e-5f);
        // Past its end the static form keeps going along the cubic.
        Assert.True(Vector3.Distance(P3, Bezier3D.GetPoint(P0, P1, P2, P3, 2f)) > 1f);
    }

    /// <summary>
    /// Multiplies a by b component by component, as a reference that does not lean on the code
    /// under test. Order matters, since quaternion products do not commute.
    /// </summary>
    static Quaternion Hamilton(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    [Fact]
    public void Derivative_and_angular_velocity_convert_back_and_forth()
    {
        var current = Quaternion.Normalize(new Quaternion(0.2f, -0.4f, 0.1f, 0.9f));
        var velocity = new Vector3(0.5f, -1.5f, 2f);
        var deriv = UtilMath.AngVelToDeriv(current, velocity);

        // The derivative is half the product of the velocity, as a quaternion with W = 0, and the
        // current rotation. The velocity stands on the left, so it is measured in the fixed outer
        // axes.
        var expected = Hamilton(new Quaternion(velocity, 0), current);
        Assert.Equal(expected.X * 0.5f, deriv.X, 6);
        Assert.Equal(expected.W * 0.5f, deriv.W, 6);

        var back = UtilMath.DerivToAngVel(current, deriv);
        Assert.True(Vector3.Distance(velocity, back) < 1e-5f);
    }

    [Fact]
    public void Integrating_a_spin_about_y_turns_by_its_angle()
    {
        var rotation = Quaternion.Identity;
        // A thousand steps of 0.001 at π/2 radians per second make a quarter turn. The unit length
        // checked below shows that small step errors do not build up in the quaternion's size.
        for (var i = 0; i < 1000; i++) rotation = UtilMath.IntegrateRotation(rotation, new Vector3(0, MathF.PI / 2, 0), 0.001f);
        var turned = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(1f, turned.X, 3);
        Assert.Equal(1f, rotation.Length(), 5);
    }

    [Fact]
    public void Integrating_to_nothing_gives_the_zero_quaternion()
    {
        // A zero quaternion has no length to divide by, so the result must be zero and not NaN.
        Assert.Equal(new Quaternion(0, 0, 0, 0), UtilMath.IntegrateRotation(new Quaternion(0, 0, 0, 0), Vector3.One, 1f));
    }

    [Fact]
    public void Smooth_damping_settles_on_the_target_the_short_way()
    {
        var rot = Quaternion.Identity;
        // Negating a quaternion leaves its rotation unchanged but makes its dot product with the
        // start negative. Damping straight towards these components would go the long way round.
        var target = Quaternion.Negate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        var deriv = new Quaternion(0, 0, 0, 0);
        var firstStep = UtilMath.SmoothDamp(rot, target, ref deriv, 0.2f, 1f / 60);
        Assert.True(Quaternion.Dot(firstStep, rot) > 0.99f);
        // The derivative left behind is the change made in this step divided by the step time,
        // hence the factor of 60.
        Assert.Equal((firstStep.Y - rot.Y) * 60, deriv.Y, 3);

        rot = firstStep;
        for (var i = 0; i < 300; i++) rot = UtilMath.SmoothDamp(rot, target, ref deriv, 0.2f, 1f / 60);
        // The absolute value accepts either sign, as both stand for the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, target)) > 0.99999f);

        var still = deriv;
        // A zero step must return the input and leave the derivative alone; dividing by that step
        // time would spoil both.
        Assert.Equal(rot, UtilMath.SmoothDamp(rot, target, ref deriv, 0.2f, 0f));
        Assert.Equal(still, deriv);
    }

    [Fact]
    public void Rotation_damping_without_a_step_uses_the_frames_scaled_time()
    {
        var rot = Quaternion.Identity;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        using var host = new HeadlessHost();
        host.Time.TimeScale = 0.5f;
        // 0.1 seconds at half time scale is a scaled step of 0.05, the value passed explicitly
        // below.
        host.StepSeconds(0.1f);

        Quaternion framed = default, explicitStep = default;
        var fromFrame = UtilMath.SmoothDamp(rot, target, ref framed, 0.3f);
        var fromStep = UtilMath.SmoothDamp(rot, target, ref explicitStep, 0.3f, 0.05f);

        // Without this check, the two comparisons below would also pass if neither call moved the
        // rotation.
        Assert.NotEqual(rot, fromFrame);
        Assert.Equal(fromStep, fromFrame);
        Assert.Equal(explicitStep, framed);
    }
}
