/*
 * Checks the conversion between Euler angles in degrees and quaternions, in both directions. X is
 * pitch, Y is yaw and Z is roll.
 */
using System.Numerics;
using Orlinde.Engine;

namespace Orlinde.Engine.Tests.Maths;

public class RotationsTests
{
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Fact]
    public void Single_axes_turn_the_right_way()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(new Vector3(0, 90, 0))));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(new Vector3(90, 0, 0))));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(new Vector3(0, 0, 90))));
    }

    [Fact]
    public void Roll_applies_first_then_pitch_then_yaw()
    {
        // x → y by the roll, then y → z by the pitch; the other order would leave x on y.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(new Vector3(90, 0, 90))));
    }

    /// <summary>
    /// Angles read back between 0 and 360, so 350 must not return as -10. The pitches stay within
    /// 90 degrees of level (300 is -60), since a pitch beyond vertical has a second, equal set of
    /// angles.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 270f, 120f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(300f, 45f, 359f)]
    public void Angles_read_back_as_given(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, 10f, 70f)]
    public void Looking_straight_up_or_down_gives_the_same_rotation_back(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(new Vector3(x, y, z));
        // At a pitch of 90 or -90, yaw and roll turn about the same axis and cannot be told apart,
        // so rotations are compared instead of angles.
        var again = Rotations.FromEuler(Rotations.ToEuler(rotation));
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.9999f);
    }
}
