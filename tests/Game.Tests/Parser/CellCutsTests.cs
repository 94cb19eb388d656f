using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public class CellCutsTests
{
    // Rows long enough to cross several blocks of the block-wise scan, with TABs on and around block edges.
    [Theory]
    [InlineData("")]
    [InlineData("\t")]
    [InlineData("a\tb")]
    [InlineData("0123456789abcde\tf")]
    [InlineData("0123456789abcdef\tg")]
    [InlineData("0123456789abcdefghijklmnopqrstu\t\tv")]
    [InlineData("\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t")]
    [InlineData("item_0_1\titem_1_1\t28\t29\t45.25\tTRUE\tfalse\tTOP\ta1,b62,c\t")]
    public void Every_cell_of_a_row_is_found_as_a_split_at_TAB_finds_it(string row)
    {
        // A prefix and suffix check that offsets are taken within the whole sheet text.
        var text = "x\n" + row + "\ny";
        var cuts = CellCuts.Of(text, 2, row.Length);
        var cells = new List<string>();
        for (int i = 0; i + 1 < cuts.Length; i++) cells.Add(text.Substring(cuts[i], cuts[i + 1] - cuts[i] - 1));
        Assert.Equal(row.Split('\t'), cells);
    }
}
