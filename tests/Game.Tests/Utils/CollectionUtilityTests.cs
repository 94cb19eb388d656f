/*
 * Checks matrix rotation by quarter turns and the search and copy helpers for sets. Rows turns a
 * matrix into one line of text, so expected results can be written as rows parted by slashes, with
 * "none" for null.
 */
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class CollectionUtilityTests
{
    static readonly string[,] Square = { { "a", "b" }, { "c", "d" } };
    static readonly int[,] Wide = { { 1, 2, 3 }, { 4, 5, 6 } };

    static string Rows<T>(T[,]? m)
    {
        if (m == null) return "none";
        return string.Join(" / ", Enumerable.Range(0, m.GetLength(0))
            .Select(i => string.Join(" ", Enumerable.Range(0, m.GetLength(1)).Select(j => m[i, j]))));
    }

    /// <summary>
    /// One step turns counter-clockwise: the right column "b d" becomes the top row. Five steps
    /// equal one, while negative steps that are not whole turns give null.
    /// </summary>
    [Theory]
    [InlineData(1, "b d / a c")]
    [InlineData(2, "d c / b a")]
    [InlineData(3, "c a / d b")]
    [InlineData(5, "b d / a c")]
    [InlineData(-1, "none")]
    [InlineData(-2, "none")]
    [InlineData(-3, "none")]
    public void Square_matrices_turn_by_quarters(int steps, string expected)
    {
        Assert.Equal(expected, Rows(Utilities.RotateMatrix(Square, steps)));
    }

    [Theory]
    [InlineData(1, "3 6 / 2 5 / 1 4")]
    [InlineData(2, "6 5 4 / 3 2 1")]
    [InlineData(3, "4 1 / 5 2 / 6 3")]
    public void Oblong_matrices_swap_their_sides_on_quarter_turns(int steps, string expected)
    {
        Assert.Equal(expected, Rows(Utilities.RotateMatrix(Wide, steps)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-4)]
    public void Whole_turns_give_back_the_same_matrix(int steps)
    {
        // Whole turns, negative ones included, return the very same array and not a copy, so
        // changing the result changes the input.
        Assert.Same(Square, Utilities.RotateMatrix(Square, steps));
    }

    [Fact]
    public void A_missing_matrix_stays_missing()
    {
        Assert.Null(Utilities.RotateMatrix<int>(null, 1));
    }

    [Fact]
    public void Sets_are_searched_and_copied_in_enumeration_order()
    {
        var set = new HashSet<int> { 5, 8, 11, 14 };
        // The expected value comes from the set's own enumeration, since HashSet promises no
        // order.
        Assert.Equal(set.First(v => v > 6), Utilities.Find(set, v => v > 6));
        Assert.Equal(0, Utilities.Find(set, v => v > 99));
        Assert.Null(Utilities.Find<string>(null, _ => true));

        var copy = Utilities.ToArray(set);
        Assert.Equal(set.ToArray(), copy);
        Assert.Empty(Utilities.ToArray<int>(null));
    }
}
