/*
 * Checks the float Range and the integer RangeInt: reading a value at a fraction, clamping, random
 * draws, parsing and printing. The constructors do not sort the ends, so a reversed range keeps
 * min above max and some results depend on which end is tested first. Random tests install a
 * seeded RandomSource for the length of the test. The alias makes Range mean the one from
 * Velmora.Utils and not System.Range.
 */
using Orlinde.Engine;
using Velmora.Utils;
using Range = Velmora.Utils.Range;

namespace Orlinde.Game.Tests.Utils;

public class RangeTests
{
    [Theory]
    [InlineData(2f, 6f, 0.25f, 3f)]
    [InlineData(2f, 6f, -1f, 2f)]
    [InlineData(2f, 6f, 0f, 2f)]
    [InlineData(2f, 6f, 1f, 6f)]
    [InlineData(2f, 6f, 7f, 6f)]
    [InlineData(3f, 1f, 0.5f, 2f)]
    public void Range_value_at_a_fraction_is_held_to_the_ends(float min, float max, float percent, float expected)
    {
        // The value is min plus the fraction of the width, with the fraction held between 0 and 1:
        // 2 + 0.25 * 4 = 3. A reversed range runs downwards, so 3 to 1 gives 2 halfway.
        Assert.Equal(expected, new Range(min, max).GetValue(percent));
    }

    [Theory]
    [InlineData(1f, 5f, 0f, 1f)]
    [InlineData(1f, 5f, 9f, 5f)]
    [InlineData(1f, 5f, 2.5f, 2.5f)]
    [InlineData(3f, 1f, 2f, 3f)]
    public void Range_clamps_below_min_first(float min, float max, float value, float expected)
    {
        // On the reversed range 3 to 1, the value 2 lies below min and above max. Min is tested
        // first, so the answer is 3.
        Assert.Equal(expected, new Range(min, max).GetClamped(value));
    }

    [Fact]
    public void Range_keeps_its_ends_as_given_and_prints_them()
    {
        var reversed = new Range(3, 1);
        Assert.Equal((3f, 1f), (reversed.min, reversed.max));
        Assert.Equal((4f, 4f), (new Range(4).min, new Range(4).max));
        Assert.Equal("[Range 0.5 -> 2]", new Range(0.5f, 2).ToString());
    }

    [Fact]
    public void Range_random_stays_inside_both_ends()
    {
        using var _ = RandomSource.Use(new RandomSource(5));
        var range = new Range(-2, 3);
        Assert.All(Enumerable.Range(0, 500).Select(_ => range.GetRandom()), v => Assert.InRange(v, -2f, 3f));
        // A single-value range has no width, so its draw can only be that value.
        Assert.Equal(7f, new Range(7).GetRandom());
    }

    [Theory]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 0.5f, 4)]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(1, 10, 0.3f, 4)]
    [InlineData(4, 9, -1f, 4)]
    [InlineData(4, 9, 0f, 4)]
    [InlineData(4, 9, 1f, 9)]
    [InlineData(4, 9, 3f, 9)]
    [InlineData(int.MinValue, int.MaxValue, 0.5f, 0)]
    public void RangeInt_value_rounds_halves_to_even(int min, int max, float percent, int expected)
    {
        // Halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4. Over the full int range
        // the midpoint is -0.5, which gives 0; working out the width in int would overflow.
        Assert.Equal(expected, new RangeInt(min, max).GetValue(percent));
    }

    // before (min, max), cell, after (min, max)
    [Theory]
    [InlineData(1, 10, "5", 5, 10)]
    [InlineData(1, 10, "7,3", 7, 7)]
    [InlineData(1, 10, "x,4", 0, 4)]
    [InlineData(1, 10, "", 1, 10)]
    [InlineData(1, 10, null, 1, 10)]
    [InlineData(1, 3, "5", 5, 5)]
    [InlineData(0, 0, " -2 , +6 ", -2, 6)]
    [InlineData(0, 0, "2,6,9", 2, 6)]
    [InlineData(0, 0, "1.5,2", 0, 2)]
    [InlineData(0, 0, "3,", 3, 3)]
    public void RangeInt_reads_its_cell_and_always_accepts(int min, int max, string? cell, int newMin, int newMax)
    {
        var range = new RangeInt(min, max);
        // Parse returns true even for unreadable text, so the result says nothing about quality.
        // An empty or null cell keeps both ends, an unreadable part becomes 0, and parts after the
        // second are ignored.
        Assert.True(range.Parse(cell));
        // A max that ends up below min is raised to it: "7,3" gives 7 and 7, and "5" on 1 to 3
        // gives 5 and 5. In "3," the empty second part reads as 0 and is then raised to 3.
        Assert.Equal((newMin, newMax), (range.min, range.max));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void RangeInt_includes_both_ends(int value, bool inside)
    {
        Assert.Equal(inside, new RangeInt(4, 8).IsInRange(value));
    }

    [Fact]
    public void RangeInt_random_excludes_max_unless_asked()
    {
        using var _ = RandomSource.Use(new RandomSource(9));
        var range = new RangeInt(2, 5);
        var open = Enumerable.Range(0, 300).Select(_ => range.GetRandom(false)).ToHashSet();
        var closed = Enumerable.Range(0, 300).Select(_ => range.GetRandom(true)).ToHashSet();
        // The draws are whole numbers, but GetRandom returns them as floats, hence the set type.
        Assert.Equal(new HashSet<float> { 2, 3, 4 }, open);
        Assert.Equal(new HashSet<float> { 2, 3, 4, 5 }, closed);
        // Range is max minus min, 5 - 2 = 3, which is one less than the number of values an
        // inclusive draw can give.
        Assert.Equal(3, range.Range);
        // With both ends at 6, leaving out max would leave no value to draw; the result is still
        // 6.
        Assert.Equal(6f, new RangeInt(6).GetRandom(false));
        Assert.Equal("[RangeInt -1 -> 4]", new RangeInt(-1, 4).ToString());
    }
}
