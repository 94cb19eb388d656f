/*
 * Tables for merging premium items into a bar's list of ordinary entries, which AddPremiumEntries
 * changes in place. Ordinary and Premiums build the inputs, and Names flattens the result to text
 * such as "O0 L1 O1 | U1", with a bar for the separator. Selector's version moves unlocked
 * premiums behind the locked ones, while SelectorSkin's keeps the given order.
 */
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Panels;

public class PremiumEntryTests
{
    static DressItemDef Item(string name, bool locked = false) =>
        new() { Category = Category.TOP, Path = "Dress/" + name, _state = locked ? SelectableState.LOCKED : SelectableState.AVAILABLE };

    static List<ISelectable?> Ordinary(int n) => Enumerable.Range(0, n).Select(i => (ISelectable?)Item("O" + i)).ToList();

    /// <summary>
    /// The separator is tested first because other entries must have a path starting with "Dress/",
    /// whose prefix is cut off here.
    /// </summary>
    static string Names(List<ISelectable?> entries) =>
        string.Join(" ", entries.Select(e => e is SelectorBarSeparator ? "|" : e!.Path["Dress/".Length..]));

    static List<ISelectable> Premiums(params string[] names) =>
        names.Select(n => (ISelectable)Item(n.TrimStart('+'), locked: !n.StartsWith('+'))).ToList();

    // "+" marks a premium the player has already unlocked.
    public static TheoryData<int, int, string[], int, string> Cases => new()
    {
        { 3, 0, ["L1", "L2"], 0, "L1 O0 O1 O2 | L2" },
        { 5, 9, ["L1"], 0, "O0 O1 O2 O3 L1 O4" },
        { 0, 2, ["L1", "L2"], 0, "L1 | L2" },
        { 2, -1, ["L1", "L2", "L3"], 0, "O0 O1 | L1 L2 L3" },
        { 2, -1, ["L1", "+U1", "L2", "+U2"], 0, "O0 O1 | L1 L2 U1 U2" },
        { 2, 1, ["+U1", "L1", "L2"], 0, "O0 L1 O1 | L2 U1" },
        { 2, 0, ["+U1"], 0, "O0 O1 | U1" },
        { 2, 0, [], 0, "O0 O1" },
        { 0, -1, [], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Garment_bars_take_premiums_behind_a_separator_with_one_brought_forward(int ordinary, int focus, string[] premiums, int shown, string expected)
    {
        var entries = Ordinary(ordinary);
        Selector.AddPremiumEntries(entries, Premiums(premiums), focus, shown);
        Assert.Equal(expected, Names(entries));
    }

    [Fact]
    public void A_positive_limit_shows_at_most_that_many_locked_premiums_and_every_unlocked_one_after_them()
    {
        // Repeated because the choice of locked items may differ between runs, so only counts and
        // positions are asserted. Six entries are two ordinary, the separator, two locked out of
        // four, and U1.
        for (int run = 0; run < 20; run++)
        {
            var entries = Ordinary(2);
            Selector.AddPremiumEntries(entries, Premiums("L1", "L2", "L3", "L4", "+U1"), -1, 2);
            Assert.Equal(6, entries.Count);
            Assert.IsType<SelectorBarSeparator>(entries[2]);
            Assert.All(entries.Skip(3).Take(2), e => Assert.True(e!.State.IsLocked()));
            Assert.Equal("Dress/U1", entries[^1]!.Path);
        }
    }

    /// <summary>
    /// In the first row U1 leads the list but is unlocked, so L1 is brought forward and "U1 L2"
    /// stays behind in its given order.
    /// </summary>
    public static TheoryData<int, int, string[], string> MakeUpCases => new()
    {
        { 3, 0, ["+U1", "L1", "L2"], "L1 O0 O1 O2 | U1 L2" },
        { 5, 9, ["L1", "L2"], "O0 O1 O2 O3 L1 O4 | L2" },
        { 2, -1, ["L1", "+U1", "L2"], "O0 O1 | L1 U1 L2" },
        { 0, 3, ["L1"], "L1" },
        { 2, 0, [], "O0 O1" },
    };

    [Theory]
    [MemberData(nameof(MakeUpCases))]
    public void Make_up_bars_keep_the_model_order_behind_the_separator_with_no_random_subset(int ordinary, int focus, string[] premiums, string expected)
    {
        var entries = Ordinary(ordinary);
        SelectorSkin.AddPremiumEntries(entries, Premiums(premiums), focus);
        Assert.Equal(expected, Names(entries));
    }
}
