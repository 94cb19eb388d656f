/*
 * Pins how TSVParser turns the text of one cell into a value, with the syntax chosen by the type
 * of the field that receives it. One table of cases feeds two theories: the first binds a small
 * sheet through BindOne, the second converts the same cell with TryGetValue. Both compare the text
 * that Show.Value makes of the field, so the two routes must agree. Further tests cover empty
 * values, warnings, a type without syntax and the culture of the thread.
 */
using Orlinde.Engine;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public class ValueSyntaxTests
{
    /// <summary>
    /// Builds a sheet of three lines (a filler, the column id, the cell) and returns the record
    /// bound from it. Assert.Single fails when the cell yields no record or more than one, so a
    /// cell must not contain a line break.
    /// </summary>
    static Cells BindOne(string column, string cell)
    {
        var records = new List<Cells>();
        // Three lines go in and one record comes out: the filler line and the header are consumed
        // without being bound.
        Assert.True(TSVParser.Parse("row zero\n" + column + "\n" + cell, records, (line, _, _) => TSVParser.ParseAttributes<Cells>(line, null, null, null), null));
        return Assert.Single(records);
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        // whole numbers
        { "I", "1.0", "1" },
        { "I", "1e3", "1000" },
        { "I", " 7 ", "7" },
        { "I", "-3", "-3" },
        { "I", "+4", "4" },
        { "I", "1.5", "-1" },
        { "I", "1,000", "-1" },
        { "I", "0x10", "-1" },
        { "I", "1e10", "-1" },
        { "I", "Infinity", "-1" },
        // numbers
        { "F", " 2.5 ", "2.5" },
        { "F", "-.5", "-0.5" },
        { "F", "1e3", "1000" },
        { "F", "0,5", "-1" },
        { "F", "Infinity", "-1" },
        { "F", "-Infinity", "-1" },
        { "F", "NaN", "-1" },
        { "F", "1e40", "-1" },
        { "F", "1.5.2", "-1" },
        { "F", "1e", "-1" },
        { "F", "e5", "-1" },
        { "F", ".", "-1" },
        { "F", "(1)", "-1" },
        { "F", "$1", "-1" },
        { "D", "NaN", "-1" },
        { "D", "1e300", "1E+300" },
        { "D", "0.1", "0.1" },
        // flags
        { "B", "True", "true" },
        { "B", "TRUE", "true" },
        { "B", "1", "false" },
        { "B", "yes", "false" },
        { "B", " true", "false" },
        // texts
        { "S", " a b ", "' a b '" },
        { "S", "\"quoted\"", "'\"quoted\"'" },
        { "FMT", "veil", "'Icons/veil'" },
        // ranges
        { "R", "2", "(2,2)" },
        { "R", "3,1", "(3,1)" },
        { "R", "1,2,x", "(1,2)" },
        { "R", "a,1", "(-1,-1)" },
        { "R", "1,a", "(-1,-1)" },
        // material colours: one colour leaves no emission, a second is the emission
        { "MP", "#F00", "(1,0,0,1)/(0,0,0,0)" },
        { "MP", "#FF000080,#00FF00", "(1,0,0,0.502)/(0,1,0,1)" },
        { "MP", "#F00,#0F0,junk", "(1,0,0,1)/(0,1,0,1)" },
        { "MP", "#F00,", "(1,1,1,1)/(0,0,0,1)" },
        { "MP", "red", "(1,1,1,1)/(0,0,0,1)" },
        { "MP", "#F00,#GG0000", "(1,1,1,1)/(0,0,0,1)" },
        { "MP", "x,#F00", "(1,1,1,1)/(0,0,0,1)" },
        { "RI", "5", "(5,10)" },
        { "RI", "7,3", "(7,7)" },
        { "RI", "x,4", "(0,4)" },
        // weighted lists
        { "W", "A:10,B,C:x,:5", "{A:10,B:100,C:100}" },
        { "W", " A :3", "{ A :3}" },
        // vectors
        { "V2", "1,2", "(1,2)" },
        { "V2", "1", "(0,0)" },
        { "V3", "1,2", "(0,0,0)" },
        { "V3", "1,2,3,x", "(1,2,3)" },
        { "V3", "1,x,3", "(0,0,0)" },
        { "V4", "1,2,3,4", "(1,2,3,4)" },
        // colours
        { "C", "#FF000080", "(1,0,0,0.502)" },
        { "C", "#00FF00", "(0,1,0,1)" },
        { "C", "#F00", "(1,0,0,1)" },
        { "C", "#F008", "(1,0,0,0.533)" },
        { "C", "red", "(0,0,0,0)" },
        { "C", "FF0000", "(0,0,0,0)" },
        { "C", "#GG0000", "(0,0,0,0)" },
        { "C", "#FF00", "(1,1,0,0)" },
        { "C", "#FF000", "(0,0,0,0)" },
        // arrays keep a place for every part, lists only the parts that read
        { "IA", "1,x,3", "[1,0,3]" },
        { "IA", "1.0,2e1", "[1,20]" },
        { "FA", "1.5,y", "[1.5,0]" },
        { "IL", "1,x,3", "[1,3]" },
        { "FL", "1.5,y,2", "[1.5,2]" },
        { "VL", "1,2,3;4,5;6,7,8", "[(1,2,3),(6,7,8)]" },
        { "SL", " a , b ,,", "['a','b','','']" },
        // enumerations by exact name
        { "E", "Happy", "Happy" },
        { "E", "happy", "Calm" },
        { "E", "1", "Calm" },
        { "E", "Calm, Happy", "Calm" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cell_binds_by_the_syntax_of_its_field_type(string column, string cell, string expected)
    {
        using var cap = Log.Capture();
        Assert.Equal(expected, Show.Value(BindOne(column, cell).ValueOf(column)));
    }

    /// <summary>
    /// Runs the same table without a sheet, so a syntax change that reaches just one of the two
    /// routes fails here or in the theory above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TryGetValue_reads_a_cell_as_a_row_bind_does(string column, string cell, string expected)
    {
        using var cap = Log.Capture();
        var record = new Cells();
        // Columns are matched by the Id of the Entry attribute and not by the field's name. Single
        // throws if two fields carry the same id.
        var field = typeof(Cells).GetFields().Single(f => ((TSVParser.Entry)f.GetCustomAttributes(typeof(TSVParser.Entry), false)[0]).Id == column);
        // When TryGetValue returns false the record keeps its initial value, and the expected text
        // has to hold for that case too.
        if (TSVParser.TryGetValue(record, field, cell, null, out var value)) field.SetValue(record, value);
        Assert.Equal(expected, Show.Value(record.ValueOf(column)));
    }

    /// <summary>
    /// A plain Enum.Parse would accept "1" and "Calm, Happy", and "happy" when told to ignore case.
    /// The parser takes none of them and logs the field's own name, e, rather than the column id E.
    /// </summary>
    [Theory]
    [InlineData("happy")]
    [InlineData("1")]
    [InlineData("Calm, Happy")]
    public void An_enum_cell_that_names_no_member_warns(string cell)
    {
        using var cap = Log.Capture();
        BindOne("E", cell);
        Assert.Contains("Illegal ENUM value '" + cell + "', field name e", cap.Warnings);
    }

    /// <summary>
    /// The row is still bound, since BindOne finds its record; the field without syntax is left
    /// alone and the error names its type.
    /// </summary>
    [Fact]
    public void A_field_type_without_cell_syntax_logs_an_error_and_keeps_its_value()
    {
        using var cap = Log.Capture();
        var record = BindOne("X", "2020-01-01");
        Assert.Equal(default, record.x);
        Assert.Contains("Not supported on System.DateTime", cap.Errors);
    }

    // The settings sheet converts empty values too; a row bind never does.
    [Theory]
    [InlineData("B", "false")]
    [InlineData("S", "''")]
    [InlineData("FMT", "'Icons/'")]
    [InlineData("I", "-1")]
    [InlineData("F", "-1")]
    [InlineData("RI", "(1,10)")]
    [InlineData("R", "(-1,-1)")]
    [InlineData("MP", "(1,1,1,1)/(0,0,0,1)")]
    [InlineData("IA", "[0]")]
    [InlineData("FA", "[0]")]
    [InlineData("IL", "[]")]
    [InlineData("FL", "[]")]
    [InlineData("VL", "[]")]
    [InlineData("W", "{}")]
    [InlineData("SL", "['']")]
    [InlineData("V3", "(0,0,0)")]
    [InlineData("C", "(0,0,0,0)")]
    [InlineData("E", "Calm")]
    public void An_empty_value_converts_by_the_field_type(string column, string expected)
    {
        using var cap = Log.Capture();
        // Starts b as true, so the expected false proves that the empty text was converted and not
        // skipped.
        var record = new Cells { b = true };
        var field = typeof(Cells).GetFields().Single(f => ((TSVParser.Entry)f.GetCustomAttributes(typeof(TSVParser.Entry), false)[0]).Id == column);
        // An empty text still counts as one part: arrays keep a place for it and give [0], number
        // lists drop it and give [], and a text list keeps ''.
        if (TSVParser.TryGetValue(record, field, "", null, out var value)) field.SetValue(record, value);
        Assert.Equal(expected, Show.Value(record.ValueOf(column)));
    }

    [Fact]
    public void Numbers_ignore_the_device_language()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a parser that followed the current culture would read
        // "2,5" as 2.5 and would not read "2.5" as 2.5.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(2.5f, BindOne("F", "2.5").f);
            Assert.Equal(-1f, BindOne("F", "2,5").f);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }
}
