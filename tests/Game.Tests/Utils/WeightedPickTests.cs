/*
 * Checks the weighted picks in Utilities and WeightedList, which draw a whole number and choose
 * the entry whose running sum of weights first exceeds it. To make a pick predictable, a test
 * searches for a seed that yields the wanted draw and installs a RandomSource with it for the
 * length of a using block.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class WeightedPickTests
{
    /// <summary>
    /// Ids follow the position, "a" for index 0 and "b" for 1, so an expected id also tells the
    /// index.
    /// </summary>
    static List<WeightedList.Item> Items(params int[] weights) =>
        weights.Select((w, i) => new WeightedList.Item(((char)('a' + i)).ToString(), w)).ToList();

    /// <summary>Finds a seed whose first whole-number draw in [0, total) is <paramref name="r"/>.</summary>
    static int SeedDrawing(int r, int total) =>
        Enumerable.Range(0, 10_000).First(seed => new RandomSource(seed).Range(0, total) == r);

    // weights, total given, draw, picked index
    public static TheoryData<int[], int, int, int> Picks => new()
    {
        { new[] { 1, 3 }, 0, 0, 0 },
        { new[] { 1, 3 }, 0, 1, 1 },
        { new[] { 1, 3 }, 0, 3, 1 },
        { new[] { 2, 0, 5 }, 0, 1, 0 },
        { new[] { 2, 0, 5 }, 0, 2, 2 },
        { new[] { 1, 1 }, 10, 7, 1 },
        { new[] { 4, 1 }, -1, 4, 1 },
    };

    /// <summary>
    /// Weights 2, 0, 5 have running sums 2, 2, 7: draw 1 picks index 0, and draw 2 passes over the
    /// zero weight to index 2. If the given total exceeds the sum, as 10 does for 1, 1, a draw of 7
    /// passes no sum and the last entry is taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Picks))]
    public void A_pick_is_the_first_whose_running_sum_passes_the_draw(int[] weights, int total, int r, int index)
    {
        // A total of zero or less makes the methods add up the weights themselves, so the seed
        // must be sought for that same range.
        var effectiveTotal = total > 0 ? total : weights.Sum();
        var seed = SeedDrawing(r, effectiveTotal);
        var items = Items(weights);

        // Each overload takes a draw, so each gets a fresh source with the same seed.
        using (RandomSource.Use(new RandomSource(seed)))
            Assert.Equal(index, Utilities.GetRandomIndexFromWeights(items, total));
        using (RandomSource.Use(new RandomSource(seed)))
            Assert.Equal(items[index].id, Utilities.GetRandomFromWeights(items, total).id);
        using (RandomSource.Use(new RandomSource(seed)))
            Assert.Equal(index, Utilities.GetRandomFromWeights(weights, total));
    }

    [Fact]
    public void All_zero_weights_pick_the_last()
    {
        var items = Items(0, 0, 0);
        Assert.Equal(2, Utilities.GetRandomIndexFromWeights(items, 0));
        Assert.Equal("c", Utilities.GetRandomFromWeights(items, 0).id);
        Assert.Equal(2, Utilities.GetRandomFromWeights(new[] { 0, 0, 0 }, 0));
    }

    [Fact]
    public void Empty_lists_give_none_or_minus_one()
    {
        Assert.Equal(-1, Utilities.GetRandomIndexFromWeights(Items(), 0));
        Assert.Equal(-1, Utilities.GetRandomIndexFromWeights<WeightedList.Item>(null, 0));
        Assert.Null(Utilities.GetRandomFromWeights(Items(), 0).id);
        Assert.Equal(-1, Utilities.GetRandomFromWeights(new List<int>(), 0));
        Assert.Null(new WeightedList().GetRandom());
    }

    [Fact]
    public void A_single_plain_weight_gives_index_zero_without_a_draw()
    {
        var source = new RandomSource(3);
        // This is the first number of seed 3. If the pick had drawn, the installed source would
        // already be past it.
        var next = new RandomSource(3).NextInt();
        using var _ = RandomSource.Use(source);
        Assert.Equal(0, Utilities.GetRandomFromWeights(new[] { 0 }, 0));
        Assert.Equal(next, source.NextInt());
    }

    [Fact]
    public void A_weighted_list_draws_ids_by_weight_and_sums_its_weights()
    {
        // Only "b" and "d" have weight, so no other id may turn up in the hundred draws.
        var list = new WeightedList { items = Items(0, 5, 0, 2) };
        Assert.Equal(7, list.GetWeightSum());
        using var _ = RandomSource.Use(new RandomSource(11));
        var ids = Enumerable.Range(0, 100).Select(_ => list.GetRandom()).ToHashSet();
        Assert.Equal(new HashSet<string?> { "b", "d" }, ids);
    }
}
