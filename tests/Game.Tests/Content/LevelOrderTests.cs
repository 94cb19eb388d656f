/*
 * Checks how LevelOrder turns a sheet into rows, which row a level number gets, and how that row
 * becomes a definition through the factory registered for its type. Most tests build their table
 * with Order, which names the rows L1 to Ln so that an id tells which row answered. Levels within
 * the table answer by position, while levels past its end draw from the rows marked
 * INCLUDE_IN_RANDOM. Where a log line is checked, the capture is opened before the call that
 * writes it.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;
using LevelKind = Velmora.Orlinde.ControllerModel.LevelType;

namespace Orlinde.Game.Tests.Content;

public class LevelOrderTests
{
    /// <summary>
    /// Answers a request with a new definition that carries the very row it was given, so a test
    /// can follow a level number through to its row. The type comes from the constructor, not from
    /// the row.
    /// </summary>
    sealed class FakeFactory(LevelKind type) : LevelFactory
    {
        public readonly List<LevelOrderDef> Asked = new();

        public LevelDefinition? GetLevelById(LevelOrderDef row)
        {
            Asked.Add(row);
            return new Definition { LevelOrderDef = row, Type = type, Id = row.Id };
        }

        sealed class Definition : LevelDefinition
        {
            public LevelOrderDef? LevelOrderDef { get; set; }
            public LevelKind Type { get; init; }
            public string Id { get; init; } = "";
        }
    }

    /// <summary>Rows "L1".."Ln", of the given types (DEFAULT by default), marking the given 1-based rows for the endless order.</summary>
    static LevelOrder Order(int count, int[]? marked = null, Func<int, string>? type = null)
    {
        // Order(3, new[] { 1 }) gives L1 marked TRUE, and L2 and L3 with an empty cell. The
        // comparison with true is needed because a null list makes the Contains result null.
        var rows = Enumerable.Range(1, count).Select(i => Row(
            ("TYPE", type?.Invoke(i) ?? "DEFAULT"), ("ID", "L" + i),
            ("INCLUDE_IN_RANDOM", marked?.Contains(i) == true ? "TRUE" : ""))).ToArray();
        var order = new LevelOrder();
        // Stops a test at its setup when the sheet is refused, since an empty table would make
        // later failures misleading.
        Assert.True(order.Parse(Sheet(rows)));
        return order;
    }

    [Fact]
    public void Rows_bind_every_column_with_their_defaults_and_skip_disabled_rows_and_rows_without_type_or_id()
    {
        var order = new LevelOrder();
        using var cap = Log.Capture();
        // Of these five rows the second is disabled, the third has no type and the fourth no id,
        // so two remain, and the logged count is that of the rows kept.
        order.Parse(Sheet(
            Row(("TYPE", "SEARCH"), ("ID", "find_1"), ("VOTES", "5,8"), ("REWARD", "50"), ("CAKE", "Cake_01"), ("TIMELINE", "TOP"),
                ("CATEGORY_INTER_FILTER", "2,5"), ("DATA", "{\"Reward\":50}"), ("PET", "false")),
            Row(("TYPE", "DEFAULT"), ("ID", "off"), ("ENABLED", "no")),
            Row(("TYPE", ""), ("ID", "no_type")),
            Row(("TYPE", "DEFAULT"), ("ID", "")),
            Row(("TYPE", "DEFAULT"), ("ID", "plain"))));

        Assert.Equal(new[] { "find_1", "plain" }, order.Defs.Select(d => d.Id));
        Assert.True(cap.Contains("#LevelOrder# [LevelOrder]) Parsed 2 items"));
        var first = order.Defs[0];
        // One cell "5,8" fills both ends of the range. PET is set to false here because its
        // default is true, so a column that was not bound would show.
        Assert.Equal((LevelKind.SEARCH, 5f, 8f, 50, "Cake_01", Category.TOP, false), (first.Type, first.Votes.min, first.Votes.max, first.Reward, first.Cake, first.Timeline, first.Pet));
        Assert.Equal("[LevelOrderDef Type:SEARCH Id:find_1 ISPremium:False IncludeInRandom:False]", first.ToString());

        // The fifth sheet row is the second definition, as dropped rows leave no gap. It fills
        // just TYPE and ID, so the values below are the defaults.
        var plain = order.Defs[1];
        Assert.Equal((true, true, true, true, true), (plain.HasPremiumItems, plain.WorkerGift, plain.Pet, plain.InPhotobook, plain.PhotobookAnimation));
        Assert.Equal((10f, 120f, 0f, 1f, 0.5f), (plain.Votes.max, plain.VotingTime.min, plain.VotingResultRange.min, plain.VotingResultRange.max, plain.VotingWin.min));
        Assert.Equal(("button_play", "", Category.NONE, (string?)null), (plain.PlayButtonText, plain.Cake, plain.Timeline, plain.Data));
    }

    /// <summary>
    /// A null cell is written to the sheet as an empty one. Both filter columns get the same cell,
    /// so the two methods must agree on each count.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 7, true)]
    [InlineData("2,5", 2, true)]
    [InlineData("2,5", 5, true)]
    [InlineData("2,5", 3, false)]
    [InlineData("2,5", 0, false)]
    public void An_empty_interstitial_filter_allows_every_count_and_a_list_only_its_counts(string? cell, int count, bool allowed)
    {
        var order = new LevelOrder();
        order.Parse(Sheet(Row(("TYPE", "DEFAULT"), ("ID", "a"), ("CATEGORY_INTER_FILTER", cell ?? ""), ("SCENE_ITEM_INTER_FILTER", cell ?? ""))));
        Assert.Equal(allowed, order.Defs[0].IsCategoryInterEnabled(count));
        Assert.Equal(allowed, order.Defs[0].IsSceneItemInterEnabled(count));
    }

    [Fact]
    public void An_empty_sheet_keeps_the_rows_read_before_and_says_so()
    {
        var order = Order(3);
        using var cap = Log.Capture();
        Assert.False(order.Parse(""));
        Assert.True(cap.Contains("#LevelOrder# LevelOrder: No data"));
        Assert.Equal(3, order.Defs.Count);
    }

    /// <summary>
    /// Rows 3, 5 and 9 are marked, yet level 1 answers L1 and level 10 answers L10: the marks have
    /// no say until the table has run out.
    /// </summary>
    [Theory]
    [InlineData(-4, "L1")]
    [InlineData(0, "L1")]
    [InlineData(1, "L1")]
    [InlineData(10, "L10")]
    public void Levels_up_to_the_last_row_answer_their_row_and_below_one_the_first(int level, string id) =>
        Assert.Equal(id, Order(10, new[] { 3, 5, 9 }).GetLevelOrderDef(level)!.Id);

    [Fact]
    public void Without_rows_no_level_has_a_row() => Assert.Null(new LevelOrder().GetLevelOrderDef(1));

    [Fact]
    public void Past_the_end_only_marked_rows_come_each_once_per_block_of_the_absolute_index_and_the_same_every_time()
    {
        var order = Order(10, new[] { 3, 5, 9 });
        var first = Enumerable.Range(11, 60).Select(l => order.GetLevelOrderDef(l)!.Id).ToList();
        Assert.All(first, id => Assert.Contains(id, new[] { "L3", "L5", "L9" }));
        // Index = level - 1, so blocks of three start at levels 13, 16, 19, ...: each visits every marked row.
        for (var start = 13; start + 2 <= 70; start += 3)
            Assert.Equal(new[] { "L3", "L5", "L9" }, Enumerable.Range(start, 3).Select(l => order.GetLevelOrderDef(l)!.Id).OrderBy(s => s));

        // Asks from level 70 down to 11 and turns the answers round again, so a result that
        // depended on earlier calls would differ. The next check goes further and builds a new
        // table for each level.
        var again = Enumerable.Range(11, 60).Reverse().Select(l => order.GetLevelOrderDef(l)!.Id).Reverse().ToList();
        Assert.Equal(first, again);
        Assert.Equal(first, Enumerable.Range(11, 60).Select(l => Order(10, new[] { 3, 5, 9 }).GetLevelOrderDef(l)!.Id));
    }

    [Fact]
    public void Past_the_end_without_marked_rows_every_level_answers_the_last_row()
    {
        var order = Order(10);
        Assert.All(Enumerable.Range(11, 30), l => Assert.Equal("L10", order.GetLevelOrderDef(l)!.Id));
    }

    [Fact]
    public void A_definition_comes_from_the_factory_of_the_rows_type_and_none_without_one()
    {
        var order = Order(3, type: i => i == 2 ? "SEARCH" : "DEFAULT");
        var styling = new FakeFactory(LevelKind.DEFAULT);
        order.RegisterLevelFactory(LevelKind.DEFAULT, styling);

        Assert.Equal("L1", order.GetLevelDefinition(1)!.Id);
        // Row 2 is of type SEARCH, for which no factory is registered, so the row exists but
        // yields no definition.
        Assert.Null(order.GetLevelDefinition(2));
        Assert.Same(order.Defs[2], order.GetLevelDefinition(3)!.LevelOrderDef);
        Assert.Null(new LevelOrder().GetLevelDefinition(1));

        using var cap = Log.Capture();
        // A second factory for a type that has one is refused with a warning, and the first stays
        // in place.
        order.RegisterLevelFactory(LevelKind.DEFAULT, new FakeFactory(LevelKind.DEFAULT));
        Assert.Same(styling, order.Factories[LevelKind.DEFAULT]);
        Assert.Single(cap.Warnings);
    }

    [Theory]
    [InlineData(1, "L3", 2)]
    [InlineData(3, "L3", 0)]
    [InlineData(11, "L110", 99)]
    [InlineData(4, null, 100)]
    public void A_search_by_type_skips_other_types_with_a_line_each_and_gives_up_after_a_hundred(int level, string? id, int skipped)
    {
        // Rows 3 and 110 are the ones with the wanted type. From level 1 the search passes L1 and
        // L2; from level 11 it passes L11 to L109, 99 rows, and finds L110 at the hundredth try.
        // From level 4 it passes L4 to L103 and gives up before reaching L110.
        var order = Order(120, type: i => i is 3 or 110 ? "DEFAULT" : "BOUQUET_TOSS");
        order.RegisterLevelFactory(LevelKind.DEFAULT, new FakeFactory(LevelKind.DEFAULT));
        // The other type has a factory too, so its rows are skipped for their type and not for
        // want of a definition.
        order.RegisterLevelFactory(LevelKind.BOUQUET_TOSS, new FakeFactory(LevelKind.BOUQUET_TOSS));
        using var cap = Log.Capture();
        var found = order.GetLevelDefinition(level, LevelKind.DEFAULT);
        Assert.Equal(id, found?.Id);
        if (id != null) Assert.True(cap.Contains("[LevelOrderDef Type:DEFAULT Id:" + id));
        Assert.Equal(skipped, cap.Count("Wrong level type, skipping"));
    }

    [Fact]
    public void Destroy_drops_the_rows_and_the_endless_order_but_keeps_the_factories()
    {
        var order = Order(3, new[] { 1 });
        order.RegisterLevelFactory(LevelKind.DEFAULT, new FakeFactory(LevelKind.DEFAULT));
        // Level 9 lies past the three rows, so this goes through the endless order, where L1 is
        // the one marked row. The same call after Destroy shows that order is gone as well.
        Assert.Equal("L1", order.GetLevelOrderDef(9)!.Id);
        order.Destroy();
        Assert.Empty(order.Defs);
        Assert.Null(order.GetLevelOrderDef(9));
        Assert.Single(order.Factories);
        order.Parse(Sheet(Row(("TYPE", "DEFAULT"), ("ID", "new")), Row(("TYPE", "DEFAULT"), ("ID", "newer"), ("INCLUDE_IN_RANDOM", "true"))));
        Assert.Equal("newer", order.GetLevelOrderDef(9)!.Id);
    }
}
