/*
 * Exercises the types that read a single sheet cell: item limits, category order, weighted enums
 * and progress steps, plus the settings record that carries a category order. Each test hands raw
 * cell text to Parse on a new instance, then compares the parsed state and the answers computed
 * from it. Tests that watch the log or draw at random keep the capture or seeded source in a
 * using, so it ends with the test.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content;

public class CellTypeTests
{
    [Fact]
    public void Item_limits_keep_valid_pairs_match_names_ignoring_case_and_log_bad_ones()
    {
        var table = new SelectorsMax();
        using var cap = Log.Capture();
        // TOP:3, skirt:2 and COAT:0 are stored, hence the count of 3. HAT and HAIR lack a readable
        // number, Jacket and 5 are no category names, :5 has no name, and TOP:9 loses to the
        // earlier TOP. Bad parts do not make Parse return false.
        Assert.True(table.Parse("TOP:3,skirt:2,HAT,COAT:0,Jacket:4,HAIR:many,:5,TOP:9,5:1"));

        Assert.Equal((3, 2, 0), (table.GetMax(Category.TOP), table.GetMax(Category.SKIRT), table.GetMax(Category.COAT)));
        Assert.Equal(-1, table.GetMax(Category.HAIR));
        Assert.Equal(-1, table.GetMax(Category.HAT));
        Assert.True(table.Contains(Category.TOP));
        // A stored limit of 0 is not the same as no limit: GetMax answers 0 rather than -1, yet
        // Contains and the mask leave the category out.
        Assert.False(table.Contains(Category.COAT));
        Assert.False(table.Contains(Category.HAIR));
        Assert.Equal(Category.TOP | Category.SKIRT, table.GetCategoryMask());
        Assert.Equal("[SelectorsMax items.Count:3]", table.ToString());
        Assert.True(cap.Contains("Cannot parse enum: Jacket"));
        Assert.True(cap.Contains("Cannot parse int: many"));
        Assert.True(cap.Contains("Cannot parse enum: 5"));
        Assert.True(cap.Contains("keeping the first: TOP"));
    }

    [Fact]
    public void An_empty_limit_cell_leaves_no_table_and_limits_nothing()
    {
        var table = new SelectorsMax();
        Assert.False(table.Parse(""));
        Assert.Null(table.items);
        Assert.Equal(-1, table.GetMax(Category.TOP));
        Assert.False(table.Contains(Category.TOP));
        Assert.Equal(Category.NONE, table.GetCategoryMask());
        Assert.Equal("[SelectorsMax items.Count:]", table.ToString());
    }

    [Theory]
    [InlineData("TOP,SKIRT,HAIR", new[] { Category.TOP, Category.SKIRT, Category.HAIR })]
    [InlineData("TOP,skirt,HAIR", new[] { Category.TOP, Category.HAIR })]
    [InlineData("LIPS,,2,NOPE,FACE_SHAPE", new[] { Category.LIPS, Category.FACE_SHAPE })]
    [InlineData("", new Category[0])]
    public void A_category_order_keeps_exactly_spelt_names_in_order(string cell, Category[] order)
    {
        // The preset CAKE proves that Parse replaces earlier content, even when the cell is empty.
        var cellType = new CategoryOrder { Order = { Category.CAKE } };
        Assert.True(cellType.Parse(cell));
        Assert.Equal(order, cellType.Order);
    }

    [Fact]
    public void The_settings_read_the_category_order_from_their_sheet()
    {
        var settings = new Settings();
        // Column B replaces the CONTROL order as a whole instead of merging with it, and the
        // misspelt "top" drops out.
        Assert.True(settings.Parse("settings\nKEY\tCONTROL\tB\nCATEGORY_ORDER\tTOP,SKIRT\tHAIR,top,LIPS\n", "CONTROL", new List<string> { "B" }));
        Assert.Equal(new[] { Category.HAIR, Category.LIPS }, settings.CategoryOrder!.Order);
        Assert.Null(new Settings().CategoryOrder);
    }

    enum Activity { IDLE, DANCE, EAT }

    [Fact]
    public void A_weighted_enum_reads_names_ignoring_case_and_draws_only_weighted_members()
    {
        var cell = new WeightedEnum<Activity>();
        cell.Parse("dance:3,EAT:x,SLEEP:5,Idle:0");
        // An unreadable weight keeps its member at 0, while the unknown name SLEEP is dropped.
        Assert.Equal(new[] { (Activity.DANCE, 3), (Activity.EAT, 0), (Activity.IDLE, 0) }, cell.list.Select(i => (i.value, i.Weight)));
        Assert.Equal(3, cell.sum);
        using var random = RandomSource.Use(new RandomSource(5));
        Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(Activity.DANCE, cell.GetRandom()));
    }

    [Theory]
    [InlineData("DANCE:0,EAT:0")]
    [InlineData("DANCE,EAT")]
    [InlineData("")]
    public void A_weighted_enum_without_weight_answers_the_zero_member(string text)
    {
        var cell = new WeightedEnum<Activity>();
        cell.Parse(text);
        Assert.Equal(0, cell.sum);
        Assert.Equal(Activity.IDLE, cell.GetRandom());
    }

    [Theory]
    [InlineData(1, Category.TOP)]
    [InlineData(5, Category.TOP)]
    [InlineData(6, Category.HAIR)]
    [InlineData(10, Category.HAIR)]
    [InlineData(11, null)]
    [InlineData(0, null)]
    public void Progress_steps_answer_the_first_step_whose_levels_include_the_level(int level, Category? category)
    {
        var steps = new ProgressSteps();
        // Both bounds are inclusive: 5 still belongs to TOP, 6 starts HAIR, and 0 and 11 match no
        // step.
        Assert.True(steps.Parse("TOP:1,5;HAIR:6,10"));
        Assert.Equal(2, steps.items!.Count);
        Assert.Equal(category, steps.GetProgress(level)?.Category);
    }

    [Fact]
    public void Progress_steps_read_an_optional_start_category_and_skip_steps_without_a_category()
    {
        var steps = new ProgressSteps();
        // Only the first and last steps survive: an empty or unknown category and a step of four
        // parts are skipped. A single number such as 12 becomes the range 12 to 12.
        steps.Parse("skirt:top:3,4;:1,2;NOPE:1,9;A:B:C:D;shoes:12");
        Assert.Equal(new[] { (Category.SKIRT, Category.TOP, 3, 4), (Category.NONE, Category.SHOES, 12, 12) },
            steps.items!.Select(s => (s.CategoryStart, s.Category, s.Levels.min, s.Levels.max)));
        Assert.Null(new ProgressSteps().GetProgress(1));
    }
}
