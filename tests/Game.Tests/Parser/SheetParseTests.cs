/*
 * Checks how TSVParser splits a sheet into rows, reads its header, filters rows and binds cells to
 * records, and what it logs when something is wrong. ParseAll collects bound records, RowTexts
 * shows the raw rows that reach the row function, and Row builds a single Line for testing the
 * getters without a parse. In these sheets row 0 is ignored, row 1 holds the column ids and data
 * starts at row 2. Many tests count captured log lines, because a rejected row shows itself only
 * there and by its absence from the list.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public class SheetParseTests
{
    [TSVParser.Filter("ENABLED")]
    public class Enabled
    {
        [TSVParser.Entry("ID")] public string id = "";
    }

    public class Needs
    {
        [TSVParser.Entry("ID", true)] public string id = "";
        /// <summary>
        /// The default of -1 tells a cell that could not be read from one that was read as a
        /// number.
        /// </summary>
        [TSVParser.Entry("N", true)] public int n = -1;
    }

    public class Base
    {
        [TSVParser.Entry("A")] public string a = "";
    }

    public class Derived : Base
    {
        /// <summary>
        /// Stands before b on purpose: when this cell is missing, binding stops with a from the
        /// base class set and b untouched.
        /// </summary>
        [TSVParser.Entry("REQ", true)] public string req = "";
        [TSVParser.Entry("B")] public string b = "";
    }

    /// <summary>
    /// Rows for which ParseAttributes gives null, being filtered out or lacking a required cell, do
    /// not appear in the list.
    /// </summary>
    static List<T> ParseAll<T>(string text) where T : class, new()
    {
        var list = new List<T>();
        TSVParser.Parse(text, list, (line, _, _) => TSVParser.ParseAttributes<T>(line, null, null, null), null);
        return list;
    }

    /// <summary>
    /// Passes no list and returns null for each row, so Parse merely walks the sheet. The text is
    /// taken inside the row function, while the line is still unsplit.
    /// </summary>
    static List<string> RowTexts(string text, out bool result)
    {
        var seen = new List<string>();
        result = TSVParser.Parse<string>(text, null, (line, _, _) => { seen.Add(line.line ?? "?"); return null; }, null);
        return seen;
    }

    /// <summary>
    /// A row of nothing but tabs is not empty and still arrives, whereas the empty rows made by
    /// "\r\r" or "\n\r" are skipped.
    /// </summary>
    [Theory]
    [InlineData("x\nID\na\nb", "a|b")]
    [InlineData("x\r\nID\r\na\r\nb\r\n", "a|b")]
    [InlineData("x\rID\ra\r\rb", "a|b")]
    [InlineData("x\nID\n\n\na\n", "a")]
    [InlineData("x\nID\n\t\t", "\t\t")]
    [InlineData("x\r\nID\n\ra", "a")]
    public void Rows_split_at_every_kind_of_line_break_and_empty_rows_are_skipped(string text, string expected)
    {
        Assert.Equal(expected, string.Join("|", RowTexts(text, out var ok)));
        Assert.True(ok);
    }

    /// <summary>
    /// A sheet needs the ignored row, the header and at least one more row, even an empty one.
    /// </summary>
    [Theory]
    [InlineData("ID")]
    [InlineData("x\nID")]
    public void Fewer_than_three_rows_hold_no_data_and_say_nothing(string text)
    {
        using var cap = Log.Capture();
        Assert.Empty(RowTexts(text, out var ok));
        Assert.False(ok);
        Assert.Empty(cap.Lines);
        Assert.Null(TSVParser.GetHeader(text));
    }

    [Fact]
    public void A_header_and_one_empty_row_parse_without_records()
    {
        // The final line break makes a third, empty row: enough for the parse to succeed, but
        // skipped as data.
        Assert.Empty(RowTexts("x\nID\n", out var ok));
        Assert.True(ok);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_text_is_refused_with_a_warning(string? text)
    {
        using var cap = Log.Capture();
        Assert.False(TSVParser.Parse<Enabled>(text, null, (_, _, _) => null, null));
        Assert.Null(TSVParser.GetHeader(text));
        // One warning comes from Parse and one from GetHeader.
        Assert.Equal(2, cap.Count("Cannot parse data. Text is empty or null: "));
    }

    [Fact]
    public void Row_zero_is_never_read()
    {
        // Row 0 repeats an id without harm. Length counts the empty middle cell while Dict leaves
        // it out, so B keeps its true column index 2. Ids are matched with regard to case.
        var header = TSVParser.GetHeader("ID\tID\tID\nA\t\tB\nrow")!;
        Assert.Equal(3, header.Length);
        Assert.Equal(new[] { "A", "B" }, header.Dict.Keys.Order());
        Assert.True(header.GetIdx("B", out var idx) && idx == 2);
        Assert.False(header.GetIdx("b", out _));
    }

    [Fact]
    public void A_repeated_column_id_stops_the_parse_but_repeated_empty_cells_are_fine()
    {
        // This leaves Parse as an exception, unlike an error in a single row, because no row could
        // be bound reliably.
        var ex = Assert.Throws<InvalidDataException>(() => TSVParser.Parse<Enabled>("x\nID\tN\tID\na", null, (_, _, _) => null, null));
        Assert.Contains("'ID'", ex.Message);
        Assert.Throws<InvalidDataException>(() => TSVParser.GetHeader("x\nID\tID\n"));
        Assert.Equal(4, TSVParser.GetHeader("x\n\tID\t\tN\n")!.Length);
    }

    [Fact]
    public void Filter_takes_only_rows_whose_cell_is_true_in_any_case()
    {
        using var cap = Log.Capture();
        // "1", "yes", an empty cell and a row that ends before the filter column all count as not
        // enabled; " true " passes because it is trimmed.
        var text = "x\nID\tENABLED\non\tTRUE\nnum\t1\nyes\tyes\nempty\t\nshort\ntrimmed\t true \nlower\ttrue";
        Assert.Equal(new[] { "on", "trimmed", "lower" }, ParseAll<Enabled>(text).Select(r => r.id));
    }

    [Fact]
    public void A_sheet_without_its_filter_column_yields_no_records_and_one_warning_per_row()
    {
        using var cap = Log.Capture();
        Assert.Empty(ParseAll<Enabled>("x\nID\na\nb\nc"));
        // The missing column is reported again for each of the three rows, not once for the sheet.
        Assert.Equal(3, cap.Count("NO FIELD IN HEADER"));
    }

    [Fact]
    public void The_filter_test_leaves_the_row_unsplit()
    {
        var header = TSVParser.GetHeader("x\nID\tENABLED\n")!;
        var line = new TSVParser.Line(2, "a\tfalse", header);
        Assert.True(TSVParser.IsFilteredOut<Enabled>(line));
        // A lineLength of -1 marks a row that has not been split yet. Splitting sets the cell
        // count and lets go of the raw text, which is why ToString shows an empty line afterwards.
        Assert.Equal(-1, line.lineLength);
        Assert.Equal("a\tfalse", line.line);
        line.EnsureParsed();
        Assert.Equal(2, line.lineLength);
        Assert.Null(line.line);
        Assert.Equal("[Line '']", line.ToString());
    }

    [Fact]
    public void A_missing_or_empty_required_cell_rejects_only_its_record()
    {
        using var cap = Log.Capture();
        // The second row lacks its ID, "c" has an empty N and "d" ends before it, so these three
        // are rejected. "word" is present though unreadable, so that record is kept with N at its
        // default of -1.
        var records = ParseAll<Needs>("x\nID\tN\na\t1\n\t2\nc\t\nd\nbad\tword");
        Assert.Equal(new[] { "a:1", "bad:-1" }, records.Select(r => r.id + ":" + r.n));
        Assert.Equal(2, cap.Count("Value not defined on column: N"));
        Assert.Equal(1, cap.Count("Value not defined on column: ID"));
    }

    [Fact]
    public void A_required_column_missing_from_the_header_rejects_every_record()
    {
        using var cap = Log.Capture();
        Assert.Empty(ParseAll<Needs>("x\nID\na\nb"));
        Assert.Equal(2, cap.Count("Value not defined on column: N"));
    }

    [Fact]
    public void Fields_bind_base_class_first_and_a_given_record_keeps_what_was_bound_before_a_missing_required_cell()
    {
        using var cap = Log.Capture();
        var record = new Derived();
        // The record is passed in and filled in place, so what was bound before the missing REQ
        // column stays visible even though the row is rejected.
        TSVParser.Parse<Derived>("x\nB\tA\nb\ta", null, (line, _, _) => TSVParser.ParseAttributes(line, null, null, record), null);
        Assert.Equal(("a", ""), (record.a, record.b));
    }

    [Fact]
    public void A_row_function_that_throws_drops_only_its_row_and_quotes_the_raw_row()
    {
        using var cap = Log.Capture();
        var list = new List<Enabled>();
        TSVParser.Parse("x\nID\tENABLED\nok\ttrue\nboom\ttrue\nfine\ttrue", list, (line, _, _) =>
        {
            // Binding splits the row and drops its raw text before the exception, yet the warning
            // must still quote "boom\ttrue".
            var record = TSVParser.ParseAttributes<Enabled>(line, null, null, null)!;
            if (record.id == "boom") throw new InvalidOperationException("row refused");
            return record;
        }, null);
        Assert.Equal(new[] { "ok", "fine" }, list.Select(r => r.id));
        Assert.Equal(new[] { "Error parsing data @line=boom\ttrue: row refused" }, cap.Warnings);
    }

    public class BadFormat
    {
        /// <summary>
        /// {1} asks for a second argument, so formatting the cell is expected to throw, and that
        /// costs just this row.
        /// </summary>
        [TSVParser.Entry("ID", Format = "{1}")] public string id = "";
    }

    [Fact]
    public void A_broken_text_format_drops_the_row_with_a_warning()
    {
        using var cap = Log.Capture();
        Assert.Empty(ParseAll<BadFormat>("x\nID\na"));
        Assert.Single(cap.Warnings, w => w.StartsWith("Error parsing data @line=a: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_payload_reaches_every_row_and_rows_come_in_order()
    {
        var seen = new List<(int, object?)>();
        // Row numbers count from the ignored row 0, so the first data row is 2.
        TSVParser.Parse<string>("x\nID\na\nb", null, (line, _, payload) => { seen.Add((line.idx, payload)); return null; }, "p");
        Assert.Equal(new[] { (2, (object?)"p"), (3, "p") }, seen);
    }

    /// <summary>
    /// The trailing line break after the header matters: without a third row GetHeader would return
    /// null.
    /// </summary>
    static TSVParser.Line Row(string row, string header = "A\tB\tC") => new(2, row, TSVParser.GetHeader("x\n" + header + "\n")!);

    [Fact]
    public void An_empty_first_cell_is_empty_text_to_ExtractField_and_absent_to_Get()
    {
        using var cap = Log.Capture();
        // Both getters see the same empty cell, but ExtractField returns it as it is while Get
        // takes it as absent. A cell past the end of the row gives the default silently; the
        // unknown column Z gives it with the one warning.
        Assert.Equal("", Row("\tb").ExtractField("A", "def"));
        Assert.Equal("def", Row("\tb").Get("A", "def"));
        Assert.Equal("def", Row("a").ExtractField("C", "def"));
        Assert.Equal("def", Row("a").ExtractField("Z", "def"));
        Assert.Equal(1, cap.Count("NO FIELD IN HEADER"));
    }

    [Fact]
    public void A_row_wider_than_a_few_hundred_cells_binds_its_last_cell()
    {
        // A is column 300, and 299 tabs put "z" at index 299, right under it.
        var header = string.Join("\t", Enumerable.Range(0, 299).Select(i => "X" + i)) + "\tA";
        var line = Row(new string('\t', 299) + "z", header);
        Assert.Equal("z", TSVParser.ParseAttributes<Base>(line, null, null, null)!.a);
        Assert.Equal(300, line.lineLength);
    }

    [Fact]
    public void A_row_kept_after_binding_reads_as_split_and_still_gives_its_cells()
    {
        var line = Row("a\t  b \tc");
        // Binding splits the row, and the calls below then read from the split cells. Get keeps
        // the spaces around "b", while ExtractField trims them.
        Assert.Equal("a", TSVParser.ParseAttributes<Base>(line, null, null, null)!.a);
        Assert.Null(line.line);
        Assert.Equal(3, line.lineLength);
        Assert.Equal("  b ", line.Get("B", "def"));
        Assert.Equal("b", line.ExtractField("B", null));
        Assert.Equal("c", line.Get("C", "def"));
        Assert.Equal("def", line.Get("Z", "def"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExtractField_trims_whether_or_not_the_row_was_split(bool split)
    {
        var line = Row("a\t  b \tc");
        if (split) line.EnsureParsed();
        Assert.Equal("b", line.ExtractField("B", null));
        // ExtractField can read a cell from the raw text, and doing so does not split the row.
        Assert.Equal(split ? 3 : -1, line.lineLength);
    }

    [Fact]
    public void Line_getters_read_present_cells_and_fall_back_to_the_default()
    {
        var line = Row("1.0\t7\tTrue", "F\tI\tB");
        Assert.Equal(1f, line.Get("F", 0f));
        Assert.Equal(7, line.Get("I", 0));
        Assert.Equal(9, line.Get("F", 9));   // a plain integer only
        Assert.True(line.Get("B", false));
        // An empty cell gives the default even for a flag, whereas an empty settings value sets a
        // flag to false.
        Assert.True(Row("", "F").Get("F", true));
        Assert.Equal("x", Row("a", "A\tB").Get("B", "x"));
        Assert.Equal("[Line 'a\tb']", Row("a\tb", "A").ToString());
    }

    [Fact]
    public void Vector_and_array_getters_fill_parts_that_do_not_read_with_zero()
    {
        // A part that is present but unreadable, such as "x", becomes 0. Too few parts are treated
        // differently: "1,2" throws as a Vector3 but gives the default as a Quaternion.
        var line = Row("1,x,3\t1,2\t0,90,0", "V\tW\tQ");
        Assert.Equal(new Vector3(1, 0, 3), line.Get("V", Vector3.One));
        Assert.Equal(new Vector2(1, 2), line.Get("W", Vector2.Zero));
        Assert.Throws<FormatException>(() => line.Get("W", Vector3.Zero));
        Assert.Equal(new[] { 1, 0, 3 }, line.GetIntArray("V"));
        Assert.Equal(new[] { 1f, 2f }, line.GetFloatArray("W"));
        Assert.Null(line.GetIntArray("Z"));
        var turn = line.Get("Q", Quaternion.Identity);
        // The cell "0,90,0" is a turn of 90 degrees about Y, which takes the Z axis to X. The
        // comparison is rounded to 5 places because the rotation is not exact.
        var ahead = Vector3.Transform(Vector3.UnitZ, turn);
        Assert.Equal(1f, ahead.X, 5);
        Assert.Equal(Quaternion.Identity, line.Get("W", Quaternion.Identity));
        Assert.Equal(new Color(1, 0, 0), Row("#ff0000", "C").Get("C", default(Color)));
    }

    [Fact]
    public void Rows_may_be_shorter_or_longer_than_the_header()
    {
        var records = ParseAll<Cells>("x\nS\tI\nonly\nlong\t3\textra\tcells");
        Assert.Equal(new[] { "only:-1", "long:3" }, records.Select(r => r.s + ":" + r.i));
    }

    [Fact]
    public void Filters_are_looked_up_once_per_type_and_forgotten_on_ClearCache()
    {
        Assert.Equal("ENABLED", TSVParser.GetFilter<Enabled>()!.Id);
        Assert.Null(TSVParser.GetFilter<Needs>());
        // Emptying the cache must not change any answer: the filter is looked up again on the next
        // call.
        TSVParser.ClearCache();
        Assert.Equal("ENABLED", TSVParser.GetFilter<Enabled>()!.Id);
    }
}
