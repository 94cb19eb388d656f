/*
 * Checks small numeric helpers: wrapping, range tests, status line parsing, finiteness,
 * component-wise vector arithmetic and billboard rotation. Wrap and Between exist on both
 * Utilities and UtilMath, and the same cases run through both so that the pairs cannot drift
 * apart.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class NumberUtilityTests
{
    /// <summary>
    /// Values move by whole periods until they are inside, and both ends are allowed: 9 becomes 9 -
    /// 2 * 4 = 1, 8 coming from above stops at 4, and -4 coming from below stops at 0. Equal bounds
    /// or a value that is not finite give min.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 4f, 3f)]
    [InlineData(9f, 0f, 4f, 1f)]
    [InlineData(5f, 0f, 4f, 1f)]
    [InlineData(8f, 0f, 4f, 4f)]
    [InlineData(-4f, 0f, 4f, 0f)]
    [InlineData(4f, 0f, 4f, 4f)]
    [InlineData(0f, 0f, 4f, 0f)]
    [InlineData(2.5f, 0f, 4f, 2.5f)]
    [InlineData(-190f, -180f, 180f, 170f)]
    [InlineData(370f, 0f, 360f, 10f)]
    [InlineData(3f, 3f, 3f, 3f)]
    [InlineData(7f, 3f, 3f, 3f)]
    [InlineData(-7f, 3f, 3f, 3f)]
    [InlineData(float.PositiveInfinity, 0f, 4f, 0f)]
    [InlineData(float.NaN, 0f, 4f, 0f)]
    public void Wrap_moves_by_whole_periods_and_always_ends(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Utilities.Wrap(value, min, max), 4);
        Assert.Equal(expected, UtilMath.Wrap(value, min, max), 4);
    }

    [Theory]
    [InlineData(1e30f)]
    [InlineData(-1e30f)]
    [InlineData(123456789f)]
    public void Wrap_of_far_values_lands_inside_at_once(float value)
    {
        // At 1e30 a float is too coarse for subtracting 4 to change it, so a loop taking off one
        // period at a time would never end.
        Assert.InRange(UtilMath.Wrap(value, 0f, 4f), 0f, 4f);
    }

    [Fact]
    public void Wrap_with_reversed_bounds_warns_and_keeps_the_value()
    {
        using var cap = Log.Capture();
        // With min above max there is no period to wrap by, so 9 comes back unchanged and a
        // warning tells the caller.
        Assert.Equal(9f, Utilities.Wrap(9, 4, 0));
        Assert.Contains("Illegal min max values", cap.Warnings);
    }

    [Theory]
    [InlineData(0, 0, 4, true)]
    [InlineData(4, 0, 4, true)]
    [InlineData(5, 0, 4, false)]
    [InlineData(-1, 0, 4, false)]
    public void Between_includes_both_ends(int value, int min, int max, bool inside)
    {
        Assert.Equal(inside, Utilities.Between(value, min, max));
        Assert.Equal(inside, UtilMath.Between(value, min, max));
        // Negative cases skip the unsigned overload, because the cast would turn -1 into
        // 4294967295.
        if (value >= 0) Assert.Equal(inside, Utilities.Between((uint)value, (uint)min, (uint)max));
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", 404, null)]
    [InlineData("HTTP/1.1 200 OK", 200, null)]
    [InlineData("HTTP/1.1 200", 0, "invalid response status: HTTP/1.1 200")]
    [InlineData("", 0, "invalid response status: ")]
    [InlineData(null, 0, "invalid response status: ")]
    [InlineData("HTTP/1.1 abc Broken", 0, "invalid response code: abc")]
    public void Response_codes_are_read_from_status_lines(string? line, int code, string? error)
    {
        using var cap = Log.Capture();
        // The line needs a third part after the code, so "HTTP/1.1 200" is refused although its
        // number is readable. Refusals return 0 and log the offending text.
        Assert.Equal(code, Utilities.ParseResponseCode(line));
        if (error == null) Assert.Empty(cap.Errors);
        else Assert.Equal(new[] { error }, cap.Errors);
    }

    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(float.NaN, 0f, 0f, false)]
    [InlineData(0f, float.PositiveInfinity, 0f, false)]
    [InlineData(0f, 0f, float.NegativeInfinity, false)]
    public void Vectors_are_valid_only_when_finite(float x, float y, float z, bool valid)
    {
        // A single NaN or infinite component is enough to make the vector invalid.
        Assert.Equal(valid, Utilities.IsValid(new Vector3(x, y, z)));
    }

    [Fact]
    public void Plane_vectors_take_absolute_values_and_divide_by_component()
    {
        Assert.Equal(new Vector2(1, 2), Utilities.Abs(new Vector2(-1, 2)));
        Assert.Equal(new Vector2(2, -3), Utilities.DividedBy(new Vector2(4, 9), new Vector2(2, -3)));
    }

    [Fact]
    public void Billboards_take_the_camera_yaw_and_keep_their_own_tilt()
    {
        var camera = Rotations.FromEuler(new Vector3(30, 120, 10));
        var own = Rotations.FromEuler(new Vector3(15, 40, 25));
        // Only the yaw, Y = 120, comes from the camera; the pitch of 15 and roll of 25 stay the
        // object's own.
        var turned = Rotations.ToEuler(Utilities.RotateBillboardToCameraPlane(camera, own));
        Assert.Equal(15f, turned.X, 3);
        Assert.Equal(120f, turned.Y, 3);
        Assert.Equal(25f, turned.Z, 3);
    }
}
