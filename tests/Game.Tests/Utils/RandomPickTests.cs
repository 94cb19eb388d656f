/*
 * Checks random choices from lists and enumerations, and the in-place shuffle. RandomSource.Use
 * makes a seeded source the current one until it is disposed, and a second source with the same
 * seed can then predict the draws. Where exact draws do not matter, many seeds or many draws are
 * used to check properties such as distinctness and coverage.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class RandomPickTests
{
    enum Empty { }
    enum Single { Only }
    enum Colour { Red, Green, Blue }

    [Fact]
    public void Missing_or_empty_lists_give_none()
    {
        // A single pick gives null when there is nothing to pick, while the range version below
        // gives an empty list that can be looped over directly.
        Assert.Null(Utilities.GetRandom<string>(null));
        Assert.Null(Utilities.GetRandom(new List<string>()));
        Assert.Empty(Utilities.GetRandomRange<string>(null, 3, true));
        Assert.Empty(Utilities.GetRandomRange(new List<string>(), 3, true));
    }

    [Fact]
    public void A_random_element_is_the_one_at_the_drawn_index()
    {
        var list = new[] { "a", "b", "c", "d" };
        for (var seed = 0; seed < 20; seed++)
        {
            // The twin source makes the same first draw as the one installed below, so this also
            // pins that a pick draws one index from 0 up to, but not including, the length.
            var expected = list[new RandomSource(seed).Range(0, list.Length)];
            using var _ = RandomSource.Use(new RandomSource(seed));
            Assert.Equal(expected, Utilities.GetRandom(list));
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void No_limit_or_a_limit_not_reached_copies_the_list_unshuffled(int countMax, bool shuffle)
    {
        var list = Enumerable.Range(0, 5).ToList();
        for (var seed = 0; seed < 10; seed++)
        {
            using var _ = RandomSource.Use(new RandomSource(seed));
            // A limit of zero or less means no limit, and 5 or 9 does not cut a list of five. The
            // result is then a separate copy in list order, even when a shuffle was asked for.
            var copy = Utilities.GetRandomRange(list, countMax, shuffle);
            Assert.Equal(list, copy);
            Assert.NotSame(list, copy);
        }
    }

    [Fact]
    public void A_subset_keeps_list_order_unless_shuffled()
    {
        var list = Enumerable.Range(0, 5).ToList();
        var shuffledSomewhere = false;
        for (var seed = 0; seed < 40; seed++)
        {
            using var _ = RandomSource.Use(new RandomSource(seed));
            var kept = Utilities.GetRandomRange(list, 3, false);
            Assert.Equal(3, kept.Count);
            // The source list is ascending, so a sorted result means that the kept elements stayed
            // in list order.
            Assert.Equal(kept.Order(), kept);
            Assert.Equal(3, kept.Distinct().Count());

            var shuffled = Utilities.GetRandomRange(list, 3, true);
            Assert.Equal(3, shuffled.Distinct().Count());
            // Three shuffled elements can land in ascending order by chance, so one seed proves
            // nothing; at least one of the forty must come out of order.
            shuffledSomewhere |= !shuffled.SequenceEqual(shuffled.Order());
        }
        Assert.True(shuffledSomewhere);
    }

    [Fact]
    public void Shuffle_is_a_forward_swap_with_a_later_or_same_index()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var expected = Enumerable.Range(0, 8).ToArray();
            var twin = new RandomSource(seed);
            for (var i = 0; i < expected.Length; i++)
            {
                // The partner index runs from i itself up to the end, so an element may stay in
                // place. The last step still makes a draw, from a range of one, and the twin has
                // to make it too.
                var j = twin.Range(i, expected.Length);
                (expected[i], expected[j]) = (expected[j], expected[i]);
            }

            var actual = Enumerable.Range(0, 8).ToList();
            using var _ = RandomSource.Use(new RandomSource(seed));
            // Matching the twin exactly ties the shuffle to this draw order; another correct
            // shuffle would fail here.
            Utilities.Shuffle(actual);
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public void Random_enum_members_cover_the_enumeration_and_respect_the_exclusion()
    {
        using var _ = RandomSource.Use(new RandomSource(7));
        // With three members, 200 draws leave practically no chance of missing one, and the fixed
        // seed makes the outcome repeatable.
        var drawn = Enumerable.Range(0, 200).Select(_ => Utilities.GetRandomEnum<Colour>()).ToHashSet();
        Assert.Equal(Enum.GetValues<Colour>().ToHashSet(), drawn);

        var others = Enumerable.Range(0, 200).Select(_ => Utilities.GetRandomEnum(Colour.Green)).ToHashSet();
        Assert.Equal(new HashSet<Colour> { Colour.Red, Colour.Blue }, others);
    }

    [Fact]
    public void A_one_member_enumeration_returns_its_member_even_when_excluded()
    {
        Assert.Equal(Single.Only, Utilities.GetRandomEnum<Single>());
        // Excluding the only member would leave nothing to return, so the exclusion gives way.
        // Callers cannot rely on the result differing from the excluded value here.
        Assert.Equal(Single.Only, Utilities.GetRandomEnum(Single.Only));
    }

    [Fact]
    public void An_enumeration_without_members_gives_its_default_with_a_warning()
    {
        using var cap = Log.Capture();
        Assert.Equal(default, Utilities.GetRandomEnum<Empty>());
        Assert.Equal(default, Utilities.GetRandomEnum(default(Empty)));
        // Both overloads warn, so two calls give two entries.
        Assert.Equal(2, cap.Count("#Utilities# Enumeration Empty has no members"));
    }
}
