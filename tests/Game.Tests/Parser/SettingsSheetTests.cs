/*
 * Checks how TSVParser.ParseSettings binds a sheet of keys and values to the fields of one object,
 * and which names GetSheets collects from such a sheet. Most binding tests call Read, which puts
 * their rows under a shared header with a base column and two override columns, then look at the
 * resulting Settings. The remaining tests pass a whole sheet of their own, where the header itself
 * is what matters.
 */
using Velmora.Utils;
using Orlinde.Engine;
using Velmora;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

public class SettingsSheetTests
{
    /// <summary>
    /// The defaults differ from what an empty cell might write, so a test can tell a field left
    /// alone from one that was set: sound starts true and name starts as "def".
    /// </summary>
    public class Settings
    {
        [TSVParser.Entry("SOUND")] public bool sound = true;
        [TSVParser.Entry("NAME")] public string name = "def";
        [TSVParser.Entry("COUNT")] public int count = 5;
        [TSVParser.Entry("LEVELS")] public RangeInt levels = new(1, 10);
        [TSVParser.Entry("LIST")] public List<string>? list;
    }

    public class NoId
    {
        [TSVParser.Entry] public int a;
    }

    public class SharedId
    {
        [TSVParser.Entry("A")] public int a;
        [TSVParser.Entry("A")] public int b;
    }

    /// <summary>
    /// Row 0 is free text, row 1 names the columns and the data follows. The ids are in mixed case
    /// while Read asks for "CONTROL", so each use also relies on column matching that ignores case.
    /// </summary>
    const string Sheet = "notes\nkey\tcontrol\tGroupA\tGroupB\n";

    static Settings Read(string rows, params string[] overrides)
    {
        var settings = new Settings();
        Assert.True(TSVParser.ParseSettings(Sheet + rows, settings, "CONTROL", overrides.ToList()));
        return settings;
    }

    /// <summary>
    /// With GroupB empty or cut off the value of GroupA stands, and with both empty the base does.
    /// </summary>
    [Theory]
    [InlineData("NAME\tbase\ta\tb", "b")]
    [InlineData("NAME\tbase\ta\t", "a")]
    [InlineData("NAME\tbase\t\t", "base")]
    [InlineData("NAME\tbase\ta", "a")]
    public void The_last_nonempty_override_in_header_order_wins_over_the_base(string row, string expected)
    {
        // The two calls name the groups in opposite orders and expect the same value, so the order
        // of the columns decides and not that of the list.
        Assert.Equal(expected, Read(row, "groupb", "GROUPA").name);
        Assert.Equal(expected, Read(row, "groupa", "groupb").name);
    }

    [Fact]
    public void The_callers_override_list_is_upper_cased()
    {
        // The list is changed in place, including "Dev", which names no column of this sheet.
        var overrides = new List<string> { "groupb", "Dev" };
        TSVParser.ParseSettings(Sheet + "NAME\tx", new Settings(), "control", overrides);
        Assert.Equal(new[] { "GROUPB", "DEV" }, overrides);
    }

    [Fact]
    public void Empty_values_set_flags_false_and_texts_empty_but_leave_numbers_and_ranges()
    {
        // The text list ends up with one empty entry rather than staying null.
        var s = Read("SOUND\t\t\t\nNAME\t\nCOUNT\t\nLEVELS\t\nLIST\t", "GROUPA");
        Assert.Equal((false, "", 5, 1, 10), (s.sound, s.name, s.count, s.levels.min, s.levels.max));
        Assert.Equal(new[] { "" }, s.list);
    }

    [Fact]
    public void A_row_shorter_than_the_base_column_is_skipped_even_with_an_override()
    {
        var s = Read("NAME", "GROUPA");
        Assert.Equal("def", s.name);
        var t = new Settings();
        // The override column stands left of the key here, so "over" is present although the row
        // ends before the base column at index 2.
        TSVParser.ParseSettings("x\nGroupA\tKEY\tCONTROL\nover\tNAME", t, "CONTROL", new List<string> { "GROUPA" });
        Assert.Equal("def", t.name);
    }

    /// <summary>
    /// Unlike column ids, keys are neither trimmed nor matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("NAME \tx")]
    [InlineData("name\tx")]
    [InlineData("OTHER\tx")]
    public void Keys_match_entry_ids_exactly(string row) => Assert.Equal("def", Read(row).name);

    [Fact]
    public void A_repeated_key_keeps_the_last_row_and_a_bad_value_keeps_the_field()
    {
        // "seven" is no number, so the 7 from the row before it stays.
        var s = Read("NAME\tfirst\nNAME\tsecond\nCOUNT\t7\nCOUNT\tseven\nLEVELS\t3,20");
        Assert.Equal(("second", 7, 3, 20), (s.name, s.count, s.levels.min, s.levels.max));
    }

    [Fact]
    public void The_last_matching_base_column_counts()
    {
        var s = new Settings();
        TSVParser.ParseSettings("x\nKEY\tCONTROL\tcontrol\nNAME\tleft\tright", s, "Control", null);
        Assert.Equal("right", s.name);
    }

    /// <summary>
    /// Missing text and an empty column name give a warning; a sheet without data rows, without a
    /// KEY column or without the base column answers false silently.
    /// </summary>
    [Theory]
    [InlineData(null, "CONTROL", "Cannot parse data. Text is empty or null: ")]
    [InlineData("x\nKEY\tCONTROL\nNAME\ta", "", "Cannot parse data. No column specified")]
    [InlineData("x\nKEY\tCONTROL", "CONTROL", null)]
    [InlineData("x\nNAME\tCONTROL\nNAME\ta", "CONTROL", null)]
    [InlineData("x\nKEY\tBASE\nNAME\ta", "CONTROL", null)]
    public void An_unreadable_sheet_answers_false(string? text, string baseColumn, string? warning)
    {
        using var cap = Log.Capture();
        Assert.False(TSVParser.ParseSettings(text, new Settings(), baseColumn, null));
        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, cap.Warnings);
    }

    [Fact]
    public void A_record_whose_entries_lack_or_share_ids_is_an_error_to_the_caller()
    {
        // These mistakes lie in the record type and not in the sheet, so they throw instead of
        // answering false.
        Assert.Throws<InvalidOperationException>(() => TSVParser.ParseSettings("x\nKEY\tCONTROL\na\t1", new NoId(), "CONTROL", null));
        Assert.Throws<InvalidOperationException>(() => TSVParser.ParseSettings("x\nKEY\tCONTROL\nA\t1", new SharedId(), "CONTROL", null));
    }

    [Fact]
    public void GetSheets_lists_every_part_of_the_value_cells_of_sheet_rows()
    {
        // The SHEET_ prefix matches in any case and values split at commas. The cell under the
        // unnamed column is left out, and ",," adds no empty names. Sorting keeps the test free of
        // the order in which names come back.
        var text = "x\nKEY\tCONTROL\tGROUPA\t\nSHEET_LEVELS\tL1,L2\t\tignored\nsheet_worlds\t\tW\nOTHER\tX\n\nSHEET_EMPTY\t,,";
        Assert.Equal(new[] { "L1", "L2", "W" }, TSVParser.GetSheets(text)!.Order());
    }

    [Theory]
    [InlineData("x\nCONTROL\nSHEET_A\tB")]
    [InlineData("x\nKEY")]
    public void GetSheets_without_a_key_column_or_rows_is_null(string text) => Assert.Null(TSVParser.GetSheets(text));
}
