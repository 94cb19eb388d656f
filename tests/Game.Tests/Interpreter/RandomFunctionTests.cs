/*
 * Checks the RANDOM and RANDOM_GROUP functions by evaluating expression text through the
 * interpreter. The group tests compare results across fresh engines, since equal arguments must
 * give equal blocks. The draw tests install a seeded RandomSource for the length of the test and
 * execute one parsed expression repeatedly.
 */
namespace Orlinde.Game.Tests.Interpreter;

using Orlinde.Engine;
using Orvanta.Interpreter;

public class RandomFunctionTests
{
    [Fact]
    public void Random_group_picks_one_block_of_the_range_and_always_the_same_one()
    {
        // The range 10 to 50 in steps of 5 holds eight blocks, expected as 13, 18, 23 and so on up
        // to 48.
        var blocks = Enumerable.Range(0, 8).Select(r => 13m + 5 * r).ToArray();
        var first = Evaluate("RANDOM_GROUP(23, 10, 50, 5)");

        Assert.Contains(first, blocks);
        for (var i = 0; i < 5; i++) Assert.Equal(first, Evaluate("RANDOM_GROUP(23, 10, 50, 5)"));
        Assert.Equal(first, Evaluate("RANDOM_GROUP(22.5 + 0.5, 10, 50, 5)"));
    }

    [Fact]
    public void Random_group_rounds_its_arguments_halves_to_even()
    {
        // Under half-to-even 22.5 becomes 22 and 23.5 becomes 24; rounding halves up would turn
        // 22.5 into 23.
        Assert.Equal(Evaluate("RANDOM_GROUP(22, 10, 50, 5)"), Evaluate("RANDOM_GROUP(22.5, 10, 50, 5)"));
        Assert.Equal(Evaluate("RANDOM_GROUP(24, 10, 50, 5)"), Evaluate("RANDOM_GROUP(23.5, 10, 50, 5)"));
    }

    [Fact]
    public void Random_group_spreads_groups_over_the_blocks()
    {
        // Values 10, 15, 20, ... are groups 0, 1, 2, ...; over many groups every block should turn up.
        var seen = new HashSet<decimal>();
        // Feeds 200 values, 10 to 1005, so most lie beyond the upper bound 50 and must still map
        // to a block.
        for (var value = 10; value < 10 + 5 * 200; value += 5)
            seen.Add(Evaluate($"RANDOM_GROUP({value}, 10, 50, 5)"));
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void Random_draws_stay_within_their_bounds_both_included()
    {
        using var seeded = RandomSource.Use(new RandomSource(7));
        var engine = new Engine();
        var unit = engine.Parse("RANDOM()");
        var ranged = engine.Parse("RANDOM(0.1, 0.3)");
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange((decimal)unit.Execute<Number>(), 0m, 1m);
            Assert.InRange((decimal)ranged.Execute<Number>(), 0.1m, 0.3m);
        }
    }

    [Fact]
    public void Random_draws_anew_at_every_evaluation()
    {
        using var seeded = RandomSource.Use(new RandomSource(11));
        // Parsed once and executed 20 times, which shows that the draw happens in Execute and not
        // in Parse.
        var expression = new Engine().Parse("RANDOM(0, 1000)");
        var draws = Enumerable.Range(0, 20).Select(_ => (decimal)expression.Execute<Number>()).Distinct().Count();
        Assert.True(draws > 1);
    }

    static decimal Evaluate(string text) => new Engine().Parse(text).Execute<Number>();
}
