/*
 * Checks a list that hands out its elements in a repeatable shuffled order. GetElement takes a
 * running order number and a group size; consecutive orders form pages, and a page visits the
 * elements in whole blocks of that size. The order depends on the count, group and page, not on
 * earlier calls or on a random source. Requests that cannot be met return the default value.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class RandomListTests
{
    static RandomList<int> Over(int count) => new(Enumerable.Range(0, count).ToList());

    /// <summary>
    /// Reads one page through its order numbers: page 2 of length 3 asks for orders 6, 7 and 8.
    /// </summary>
    static int[] Page(RandomList<int> list, int page, int length, int group) =>
        Enumerable.Range(page * length, length).Select(order => list.GetElement(order, group)).ToArray();

    [Fact]
    public void Ten_elements_in_single_blocks_follow_the_fixed_first_page()
    {
        // Pins the exact sequence, so any change to the shuffle or its seeding shows up here.
        Assert.Equal(new[] { 8, 0, 4, 1, 2, 3, 5, 6, 7, 9 }, Page(Over(10), 0, 10, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Three_elements_keep_their_list_order_on_the_first_pages(int page)
    {
        var list = new RandomList<string>(new[] { "A", "B", "C" });
        var seen = Enumerable.Range(page * 3, 3).Select(order => list.GetElement(order, 1));
        Assert.Equal(new[] { "A", "B", "C" }, seen);
    }

    [Fact]
    public void A_trailing_partial_block_never_takes_part()
    {
        var list = Over(5);
        // Five elements in blocks of two leave element 4 over. A page is therefore four orders
        // long, not five, and 400 orders cover 100 pages.
        var seen = Enumerable.Range(0, 400).Select(order => list.GetElement(order, 2)).ToList();
        Assert.DoesNotContain(4, seen);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Take(4).Order());
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Skip(4).Take(4).Order());
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(12, 3)]
    [InlineData(20, 4)]
    [InlineData(9, 9)]
    public void Every_page_visits_each_element_once_with_blocks_kept_whole_and_in_order(int count, int group)
    {
        var list = Over(count);
        // The page length drops any incomplete block. The cases here divide evenly, so it equals
        // the count.
        var length = count - count % group;
        for (var page = 0; page < 25; page++)
        {
            var order = Page(list, page, length, group);
            Assert.Equal(Enumerable.Range(0, length), order.Order());
            for (var start = 0; start < length; start += group)
            {
                // A block must start on a multiple of the group size and then run on in list
                // order: with groups of 3, a block may be 6, 7, 8 but not 7, 8, 9.
                Assert.Equal(0, order[start] % group);
                for (var k = 1; k < group; k++) Assert.Equal(order[start] + k, order[start + k]);
            }
        }
    }

    [Fact]
    public void The_same_inputs_give_the_same_order_whatever_was_asked_before()
    {
        var fresh = Page(Over(30), 6, 30, 1);
        var used = Over(30);
        // Reading other pages first, one earlier and one later, would disturb page 6 if the order
        // relied on state carried between calls.
        Page(used, 2, 30, 1);
        Page(used, 9, 30, 1);
        Assert.Equal(fresh, Page(used, 6, 30, 1));
        Assert.NotEqual(fresh, Page(used, 7, 30, 1));
    }

    [Fact]
    public void A_count_change_rebuilds_but_a_content_change_keeps_the_order()
    {
        var items = Enumerable.Range(0, 10).ToList();
        var list = new RandomList<int>(items);
        Assert.Equal(8, list.GetElement(0, 1));

        items[8] = 80;
        // The shuffle fixes positions, not values. Order 0 still points at index 8 and returns
        // what is stored there now.
        Assert.Equal(80, list.GetElement(0, 1));

        items[8] = 8;
        items.Add(10);
        // The list was built over ten elements, yet after the addition it must match one built
        // over eleven.
        Assert.Equal(Page(Over(11), 0, 11, 1), Page(list, 0, 11, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(11)]
    public void A_group_that_does_not_fit_gives_none(int group)
    {
        using var cap = Log.Capture();
        // Zero, a negative size and a size above the count of 10 form no block, so the result is
        // the default and a tagged warning is logged.
        Assert.Equal(default, Over(10).GetElement(3, group));
        Assert.Contains(cap.Warnings, w => w.StartsWith("#RandomList# "));
    }

    [Fact]
    public void Empty_destroyed_or_negative_orders_give_none()
    {
        Assert.Null(new RandomList<string>(Array.Empty<string>()).GetElement(0, 1));
        Assert.Null(new RandomList<string>(new[] { "A" }).GetElement(-1, 1));

        var list = new RandomList<string>(new[] { "A", "B" });
        // After Destroy the list acts as empty: the count is 0 and lookups give null.
        list.Destroy();
        Assert.Equal(0, list.Count);
        Assert.Null(list.GetElement(0, 1));
    }
}
