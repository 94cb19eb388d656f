/*
 * Checks how text from data cells becomes typed values: booleans, integers, floats, arrays,
 * vectors and rotations. The integer, array and fallback-taking vector readers are handed a
 * culture, while ToFloat and the vector TryParse overloads take none and read invariant numbers.
 * Bad input never throws in these cases; it yields the caller's fallback, a zero part, null or
 * false, depending on the reader. Log.Capture collects the errors that the vector and rotation
 * readers write when they refuse a text.
 */
using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class ConverterTests
{
    static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");
    static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    [Theory]
    [InlineData(null, "fallback")]
    [InlineData("", "fallback")]
    [InlineData("text", "text")]
    public void Empty_texts_take_the_default(string? node, string expected)
    {
        // The fallback replaces both null and the empty string, so a caller cannot tell a missing
        // node from an empty one.
        Assert.Equal(expected, Utilities.ToStringDefault(node, "fallback"));
    }

    [Theory]
    [InlineData("true", false, true)]
    [InlineData("TRUE", false, true)]
    [InlineData("yes", true, false)]
    [InlineData("", true, true)]
    [InlineData(null, false, false)]
    public void Flags_read_true_in_any_case(string? node, bool fallback, bool expected)
    {
        // The fallback serves only missing or empty text. "yes" with a fallback of true still
        // gives false, because present text that is not "true" counts as false.
        Assert.Equal(expected, Utilities.ToBool(node, fallback));
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData(" -7 ", -7)]
    [InlineData("1.5", -1)]
    [InlineData("1,000", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Whole_numbers_read_in_the_device_format(string? node, int expected)
    {
        // The fallback of -1 marks a refusal. Surrounding spaces and a sign are accepted, but a
        // fraction or a group separator is not, so "1,000" gives -1 and not 1000.
        Assert.Equal(expected, Utilities.ToInt(node, -1, English));
    }

    [Fact]
    public void Unsigned_and_byte_widths_refuse_what_they_cannot_hold()
    {
        Assert.Equal(7u, Utilities.ToUInt("7", 1u, English));
        // A negative number is refused, not wrapped round to a large unsigned value.
        Assert.Equal(1u, Utilities.ToUInt("-7", 1u, English));
        Assert.Equal((byte)255, Utilities.ToByte("255", 3, English));
        // 256 is one past the largest byte; a plain cast would give 0, so getting 3 shows that the
        // range is checked.
        Assert.Equal((byte)3, Utilities.ToByte("256", 3, English));
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" -2e2 ", -200f)]
    [InlineData("1,5", 9f)]
    [InlineData("NaN", 9f)]
    [InlineData("Infinity", 9f)]
    [InlineData("1e40", 9f)]
    [InlineData("", 9f)]
    public void Floats_are_culture_invariant_and_finite(string node, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as its decimal sign, so a reader that followed the current
            // culture would take "1,5" as 1.5 instead of falling back to 9.
            CultureInfo.CurrentCulture = German;
            Assert.Equal(expected, Utilities.ToFloat(node, 9f));
        }
        finally
        {
            // The culture is restored even when the assertion fails, so that later code on this
            // thread does not inherit German.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Integer_arrays_count_a_bad_part_as_zero()
    {
        Assert.Null(Utilities.ToIntArray("", English));
        Assert.Null(Utilities.ToIntArray(null, English));
        // The trailing comma opens a fourth, empty part. It counts as zero just as "x" does, so
        // positions in the array still match positions in the text.
        Assert.Equal(new[] { 1, 0, -3, 0 }, Utilities.ToIntArray("1,x,-3,", English));
    }

    [Fact]
    public void Vectors_read_their_leading_parts_in_the_device_format()
    {
        // Two parts are enough for a Vector2, and the surplus 9 is ignored.
        Assert.Equal(new Vector2(1.5f, -2), Utilities.ToVector2("1.5,-2,9", Vector2.One, English));
        Assert.Equal(new Vector3(1, 2, 3), Utilities.ToVector3(" 1, 2 ,3", Vector3.One, English));
        Assert.Equal(new Vector4(1, 2, 3, 4), Utilities.ToVector4("1,2,3,4", Vector4.One, English));
        Assert.Equal(Vector3.One, Utilities.ToVector3("", Vector3.One, English));
        // A comma-decimal device has no '.' in its numbers, so it refuses rather than reading fifteen.
        using var cap = Log.Capture();
        Assert.Equal(Vector2.One, Utilities.ToVector2("1.5,2", Vector2.One, German));
        Assert.Single(cap.Errors);
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("1,x,3")]
    public void Unreadable_vectors_log_an_error_and_give_the_default(string node)
    {
        using var cap = Log.Capture();
        Assert.Equal(Vector3.One, Utilities.ToVector3(node, Vector3.One, English));
        Assert.Equal(Quaternion.Identity, Utilities.ToQuaternion(node, Quaternion.Identity, English));
        // Two errors for two calls: each reader logs its own refusal, whether a part is missing or
        // unreadable.
        Assert.Equal(2, cap.Errors.Count());
    }

    [Fact]
    public void Rotations_read_euler_degrees()
    {
        var rotation = Utilities.ToQuaternion("0,90,0", Quaternion.Identity, English);
        // A quarter turn about Y carries +Z onto +X, which fixes both the unit (degrees) and the
        // direction of the turn.
        var turned = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(1f, turned.X, 5);
        Assert.Equal(0f, turned.Z, 5);
    }

    [Fact]
    public void Vector_try_parse_needs_enough_invariant_numbers()
    {
        Assert.True(Utilities.TryParse("1,2", out Vector2 two));
        Assert.Equal(new Vector2(1, 2), two);
        Assert.True(Utilities.TryParse("1.5,2,3,9", out Vector3 three));
        Assert.Equal(new Vector3(1.5f, 2, 3), three);
        Assert.True(Utilities.TryParse("1,2,3,4", out Vector4 four));
        Assert.Equal(new Vector4(1, 2, 3, 4), four);

        // Too few parts or an unreadable one makes the whole parse fail, and the out value is then
        // zero, not partly filled.
        Assert.False(Utilities.TryParse("1,2,3", out Vector4 short4));
        Assert.Equal(Vector4.Zero, short4);
        Assert.False(Utilities.TryParse("1,a", out Vector2 bad));
        Assert.Equal(Vector2.Zero, bad);
        Assert.False(Utilities.TryParse(null, out Vector3 none));
        Assert.Equal(Vector3.Zero, none);
    }
}
