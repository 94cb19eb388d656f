/*
 * Compares three ways of turning the same tab-separated text into LevelRow records. Setup
 * generates the text once, with a notes row, a header and 5,000 data rows, and refuses to go on
 * unless all three readers return equal records. Each benchmark then parses that text from scratch
 * into a new list. The two comparison readers look up column positions by header name and fill the
 * fields by hand, where the game's parser works from the attributes on LevelRow. The order of
 * Columns, the order of cells in RowCells and the indexes in both hand-written initialisers must
 * stay in step.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using CsvHelper;
using nietras.SeparatedValues;
using Velmora.Parser;

namespace Orlinde.Bench.Parser;

/// <summary>
/// RowCells casts r % 4 to this enum, so the members must keep the values 0 to 3 without a gap: row
/// 6 gives 2, which is written as SHOES. The sheet holds names rather than numbers, and both
/// comparison readers parse them case-sensitively.
/// </summary>
public enum Slot { TOP, SKIRT, SHOES, VEIL }

/// <summary>A wide level row: 65 bound columns behind a row-enable column.</summary>
[TSVParser.Filter("ENABLED")]
public sealed class LevelRow
{
    /// <summary>
    /// The text in each Entry attribute has to equal a name in LevelSheetBench.Columns, since that
    /// array supplies the header. A new field needs a new column name, a new cell in RowCells and a
    /// new line in both comparison readers; the check in Setup compares it without further change
    /// because it finds the fields by reflection.
    /// </summary>
    [TSVParser.Entry("S01")] public string s01 = "";
    [TSVParser.Entry("S02")] public string s02 = "";
    [TSVParser.Entry("S03")] public string s03 = "";
    [TSVParser.Entry("S04")] public string s04 = "";
    [TSVParser.Entry("S05")] public string s05 = "";
    [TSVParser.Entry("S06")] public string s06 = "";
    [TSVParser.Entry("S07")] public string s07 = "";
    [TSVParser.Entry("S08")] public string s08 = "";
    [TSVParser.Entry("S09")] public string s09 = "";
    [TSVParser.Entry("S10")] public string s10 = "";
    [TSVParser.Entry("S11")] public string s11 = "";
    [TSVParser.Entry("S12")] public string s12 = "";
    [TSVParser.Entry("S13")] public string s13 = "";
    [TSVParser.Entry("S14")] public string s14 = "";
    [TSVParser.Entry("S15")] public string s15 = "";
    [TSVParser.Entry("S16")] public string s16 = "";
    [TSVParser.Entry("S17")] public string s17 = "";
    [TSVParser.Entry("S18")] public string s18 = "";
    [TSVParser.Entry("S19")] public string s19 = "";
    [TSVParser.Entry("S20")] public string s20 = "";
    [TSVParser.Entry("S21")] public string s21 = "";
    [TSVParser.Entry("S22")] public string s22 = "";
    [TSVParser.Entry("S23")] public string s23 = "";
    [TSVParser.Entry("S24")] public string s24 = "";
    [TSVParser.Entry("S25")] public string s25 = "";
    [TSVParser.Entry("S26")] public string s26 = "";
    [TSVParser.Entry("S27")] public string s27 = "";
    /// <summary>
    /// The generated values lie between 0 and 10006, being remainders of a division by 10007.
    /// </summary>
    [TSVParser.Entry("I01")] public int i01;
    [TSVParser.Entry("I02")] public int i02;
    [TSVParser.Entry("I03")] public int i03;
    [TSVParser.Entry("I04")] public int i04;
    [TSVParser.Entry("I05")] public int i05;
    [TSVParser.Entry("I06")] public int i06;
    [TSVParser.Entry("I07")] public int i07;
    [TSVParser.Entry("I08")] public int i08;
    [TSVParser.Entry("I09")] public int i09;
    [TSVParser.Entry("I10")] public int i10;
    [TSVParser.Entry("I11")] public int i11;
    [TSVParser.Entry("I12")] public int i12;
    [TSVParser.Entry("I13")] public int i13;
    [TSVParser.Entry("I14")] public int i14;
    [TSVParser.Entry("I15")] public int i15;
    [TSVParser.Entry("I16")] public int i16;
    [TSVParser.Entry("I17")] public int i17;
    [TSVParser.Entry("I18")] public int i18;
    /// <summary>
    /// The generated values are multiples of 0.25 no larger than 1303.75, which a float holds
    /// exactly, so the readers can be compared for strict equality.
    /// </summary>
    [TSVParser.Entry("F01")] public float f01;
    [TSVParser.Entry("F02")] public float f02;
    [TSVParser.Entry("F03")] public float f03;
    [TSVParser.Entry("F04")] public float f04;
    [TSVParser.Entry("F05")] public float f05;
    [TSVParser.Entry("F06")] public float f06;
    [TSVParser.Entry("F07")] public float f07;
    [TSVParser.Entry("F08")] public float f08;
    [TSVParser.Entry("F09")] public float f09;
    [TSVParser.Entry("F10")] public float f10;
    /// <summary>
    /// The cells spell true as "TRUE" and false as "false", so a reader has to ignore case to get
    /// these right.
    /// </summary>
    [TSVParser.Entry("B01")] public bool b01;
    [TSVParser.Entry("B02")] public bool b02;
    [TSVParser.Entry("B03")] public bool b03;
    [TSVParser.Entry("B04")] public bool b04;
    [TSVParser.Entry("B05")] public bool b05;
    [TSVParser.Entry("E01")] public Slot e01;
    [TSVParser.Entry("E02")] public Slot e02;
    /// <summary>
    /// One cell holds a whole list, with commas between the items. Tabs separate the columns, so
    /// the commas need no quoting.
    /// </summary>
    [TSVParser.Entry("L01")] public List<string>? l01;
    [TSVParser.Entry("L02")] public List<string>? l02;
    [TSVParser.Entry("L03")] public List<string>? l03;
}

/// <summary>
/// Reads a 5,000-row, 66-column level sheet into records: the game's sheet parser against two
/// general-purpose readers doing the same work (skip the notes row, check the enable column,
/// convert every cell in the invariant culture).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelSheetBench
{
    /// <summary>
    /// Setup demands this many records from the game's parser, which holds only as long as every
    /// generated row is enabled.
    /// </summary>
    const int Rows = 5000;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// A position in this array is also the position of the matching cell in RowCells and the index
    /// into c in both comparison readers: S01 is 0, I01 is 27, F01 is 45, B01 is 55, E01 is 60 and
    /// L01 is 62. Inserting a name in the middle shifts every later index in those places.
    /// </summary>
    static readonly string[] Columns = { "S01", "S02", "S03", "S04", "S05", "S06", "S07", "S08", "S09", "S10", "S11", "S12", "S13", "S14", "S15", "S16", "S17", "S18", "S19", "S20", "S21", "S22", "S23", "S24", "S25", "S26", "S27", "I01", "I02", "I03", "I04", "I05", "I06", "I07", "I08", "I09", "I10", "I11", "I12", "I13", "I14", "I15", "I16", "I17", "I18", "F01", "F02", "F03", "F04", "F05", "F06", "F07", "F08", "F09", "F10", "B01", "B02", "B03", "B04", "B05", "E01", "E02", "L01", "L02", "L03" };

    /// <summary>
    /// The full text, notes row included, which only the game's parser reads.
    /// </summary>
    string sheet = "";
    // The comparison readers have no way to skip the notes row in place; cut it once here so that
    // each run does not pay for a copy of the whole sheet that the game's parser never makes.
    string dataRows = "";

    /// <summary>
    /// Runs before the measurements, so neither generating the text nor comparing the records
    /// counts towards the timings. Both texts must be assigned before the readers are called,
    /// because the readers take their input from these fields.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        // The notes row must stay a single line: the cut below removes text only up to the first
        // line break.
        var sb = new StringBuilder("level sheet generated for the benchmark\n");
        // The enable column comes first, then the 65 bound ones, which makes 66 header names.
        sb.Append("ENABLED\t").AppendJoin('\t', Columns).Append('\n');
        for (int r = 0; r < Rows; r++)
        {
            // Every row is enabled, so the filter is evaluated 5,000 times but drops nothing.
            sb.Append("TRUE");
            // The tab goes in front of each cell because the enable cell is already there, so a
            // row ends without a trailing tab.
            foreach (var cell in RowCells(r)) sb.Append('\t').Append(cell);
            sb.Append('\n');
        }
        sheet = sb.ToString();
        // Starts one past the first line break, so the header becomes the first line that the
        // comparison readers see.
        dataRows = sheet[(sheet.IndexOf('\n') + 1)..];
        // Comparing both other readers with this one result is enough to show that all three
        // agree. The count is checked separately, since three equally short or empty lists would
        // also match each other. A mismatch throws, and no timing is reported for readers that do
        // different work.
        var ours = Sheets();
        if (ours.Count != Rows || !SameRecords(ours, SepBaseline()) || !SameRecords(ours, CsvHelperBaseline()))
            throw new InvalidOperationException("the readers disagree on the sheet");
    }

    // Every bound field of every record, lists by their items, so all three do the same work.
    static bool SameRecords(List<LevelRow> a, List<LevelRow> b)
    {
        // Lists of unequal length must be turned away here, because the loop below indexes b by
        // the positions of a.
        if (a.Count != b.Count) return false;
        // Without arguments GetFields returns the public fields, which covers all the bound
        // columns of LevelRow.
        var fields = typeof(LevelRow).GetFields();
        for (int r = 0; r < a.Count; r++)
        {
            foreach (var f in fields)
            {
                object? x = f.GetValue(a[r]), y = f.GetValue(b[r]);
                // Equals on two lists compares references, and each reader builds its own, so
                // lists need an item-by-item comparison in order. Everything else arrives boxed
                // and is compared by value. If just one of the two lists is null the pattern fails
                // and Equals returns false; two nulls count as equal.
                bool same = x is List<string> lx && y is List<string> ly ? lx.SequenceEqual(ly) : Equals(x, y);
                if (!same) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Yields the 65 cells of row r in the order of Columns, without the enable cell. Everything
    /// derives from r, so each run of the benchmark gets the same sheet. For r = 7 the text cells
    /// end in 7, I01 is 7 * 28 = 196, F01 is 7 * 0.25 + 45 = 46.75, B01 to B05 are all "false", E01
    /// is VEIL (7 % 4 = 3) and L01 is "a7,b62,c". The largest product, 4999 * 45 = 224955, is far
    /// from overflowing an int. Numbers are formatted in the invariant culture so that the decimal
    /// separator is a point on every machine.
    /// </summary>
    static IEnumerable<string> RowCells(int r) => new[]
    {
        "item_0_" + r,
        "item_1_" + r,
        "item_2_" + r,
        "item_3_" + r,
        "item_4_" + r,
        "item_5_" + r,
        "item_6_" + r,
        "item_7_" + r,
        "item_8_" + r,
        "item_9_" + r,
        "item_10_" + r,
        "item_11_" + r,
        "item_12_" + r,
        "item_13_" + r,
        "item_14_" + r,
        "item_15_" + r,
        "item_16_" + r,
        "item_17_" + r,
        "item_18_" + r,
        "item_19_" + r,
        "item_20_" + r,
        "item_21_" + r,
        "item_22_" + r,
        "item_23_" + r,
        "item_24_" + r,
        "item_25_" + r,
        "item_26_" + r,
        (r * 28 % 10007).ToString(Inv),
        (r * 29 % 10007).ToString(Inv),
        (r * 30 % 10007).ToString(Inv),
        (r * 31 % 10007).ToString(Inv),
        (r * 32 % 10007).ToString(Inv),
        (r * 33 % 10007).ToString(Inv),
        (r * 34 % 10007).ToString(Inv),
        (r * 35 % 10007).ToString(Inv),
        (r * 36 % 10007).ToString(Inv),
        (r * 37 % 10007).ToString(Inv),
        (r * 38 % 10007).ToString(Inv),
        (r * 39 % 10007).ToString(Inv),
        (r * 40 % 10007).ToString(Inv),
        (r * 41 % 10007).ToString(Inv),
        (r * 42 % 10007).ToString(Inv),
        (r * 43 % 10007).ToString(Inv),
        (r * 44 % 10007).ToString(Inv),
        (r * 45 % 10007).ToString(Inv),
        (r * 0.25f + 45).ToString(Inv),
        (r * 0.25f + 46).ToString(Inv),
        (r * 0.25f + 47).ToString(Inv),
        (r * 0.25f + 48).ToString(Inv),
        (r * 0.25f + 49).ToString(Inv),
        (r * 0.25f + 50).ToString(Inv),
        (r * 0.25f + 51).ToString(Inv),
        (r * 0.25f + 52).ToString(Inv),
        (r * 0.25f + 53).ToString(Inv),
        (r * 0.25f + 54).ToString(Inv),
        (r % 3 == 0 ? "TRUE" : "false"),
        (r % 4 == 0 ? "TRUE" : "false"),
        (r % 2 == 0 ? "TRUE" : "false"),
        (r % 3 == 0 ? "TRUE" : "false"),
        (r % 4 == 0 ? "TRUE" : "false"),
        ((Slot)(r % 4)).ToString(),
        ((Slot)(r % 4)).ToString(),
        "a" + r + ",b" + 62 + ",c",
        "a" + r + ",b" + 63 + ",c",
        "a" + r + ",b" + 64 + ",c"
    };

    /// <summary>
    /// Used by both comparison readers, so list columns cost them the same.
    /// </summary>
    static List<string> SplitList(string cell)
    {
        // Turns "a7,b62,c" into three items. Empty parts are kept, so an empty cell would give a
        // list with one empty string rather than an empty list.
        var parts = cell.Split(',');
        var list = new List<string>(parts.Length);
        foreach (var p in parts) list.Add(p.Trim());
        return list;
    }

    /// <summary>
    /// Baseline = true makes this the reference for the ratio column; the two methods with Baseline
    /// in their names are reported relative to it.
    /// </summary>
    [Benchmark(Baseline = true)]
    public List<LevelRow> Sheets()
    {
        var list = new List<LevelRow>();
        // Takes the sheet with its notes row still in place. The callback turns each line it is
        // handed into a LevelRow, and the records collect in list. Setup's count check would fail
        // if the notes row or the header came through as a record.
        TSVParser.Parse(sheet, list, (line, _, _) => TSVParser.ParseAttributes<LevelRow>(line, null, null, null), null);
        return list;
    }

    /// <summary>
    /// Returning the list hands the result to the benchmark runner, so the parsing cannot be
    /// optimised away as unused.
    /// </summary>
    [Benchmark]
    public List<LevelRow> SepBaseline()
    {
        var list = new List<LevelRow>();
        // The generated cells contain no quotes, so quote handling is switched off and the reader
        // can split on tabs and line breaks alone.
        using var reader = Sep.New('\t').Reader(o => o with { HasHeader = true, DisableQuotesParsing = true }).FromText(dataRows);
        int enabled = reader.Header.IndexOf("ENABLED");
        var c = new int[Columns.Length];
        // Positions are resolved once per run, before the rows, so that each cell access is a
        // plain index instead of a search by name.
        for (int i = 0; i < c.Length; i++) c[i] = reader.Header.IndexOf(Columns[i]);
        foreach (var row in reader)
        {
            // Compares the characters in place, without creating a string for a cell that is only
            // tested.
            if (!row[enabled].Span.Trim().Equals("true", StringComparison.OrdinalIgnoreCase)) continue;
            // The row is a view of the reader's buffer and ends with the iteration, so text must
            // be copied out with ToString. Numbers, flags and enum values are parsed straight from
            // the characters, without a string in between. The index into c follows Columns: c[27]
            // is I01 and c[62] is L01.
            list.Add(new LevelRow
            {
                    s01 = row[c[0]].ToString(),
                    s02 = row[c[1]].ToString(),
                    s03 = row[c[2]].ToString(),
                    s04 = row[c[3]].ToString(),
                    s05 = row[c[4]].ToString(),
                    s06 = row[c[5]].ToString(),
                    s07 = row[c[6]].ToString(),
                    s08 = row[c[7]].ToString(),
                    s09 = row[c[8]].ToString(),
                    s10 = row[c[9]].ToString(),
                    s11 = row[c[10]].ToString(),
                    s12 = row[c[11]].ToString(),
                    s13 = row[c[12]].ToString(),
                    s14 = row[c[13]].ToString(),
                    s15 = row[c[14]].ToString(),
                    s16 = row[c[15]].ToString(),
                    s17 = row[c[16]].ToString(),
                    s18 = row[c[17]].ToString(),
                    s19 = row[c[18]].ToString(),
                    s20 = row[c[19]].ToString(),
                    s21 = row[c[20]].ToString(),
                    s22 = row[c[21]].ToString(),
                    s23 = row[c[22]].ToString(),
                    s24 = row[c[23]].ToString(),
                    s25 = row[c[24]].ToString(),
                    s26 = row[c[25]].ToString(),
                    s27 = row[c[26]].ToString(),
                    i01 = row[c[27]].Parse<int>(),
                    i02 = row[c[28]].Parse<int>(),
                    i03 = row[c[29]].Parse<int>(),
                    i04 = row[c[30]].Parse<int>(),
                    i05 = row[c[31]].Parse<int>(),
                    i06 = row[c[32]].Parse<int>(),
                    i07 = row[c[33]].Parse<int>(),
                    i08 = row[c[34]].Parse<int>(),
                    i09 = row[c[35]].Parse<int>(),
                    i10 = row[c[36]].Parse<int>(),
                    i11 = row[c[37]].Parse<int>(),
                    i12 = row[c[38]].Parse<int>(),
                    i13 = row[c[39]].Parse<int>(),
                    i14 = row[c[40]].Parse<int>(),
                    i15 = row[c[41]].Parse<int>(),
                    i16 = row[c[42]].Parse<int>(),
                    i17 = row[c[43]].Parse<int>(),
                    i18 = row[c[44]].Parse<int>(),
                    f01 = row[c[45]].Parse<float>(),
                    f02 = row[c[46]].Parse<float>(),
                    f03 = row[c[47]].Parse<float>(),
                    f04 = row[c[48]].Parse<float>(),
                    f05 = row[c[49]].Parse<float>(),
                    f06 = row[c[50]].Parse<float>(),
                    f07 = row[c[51]].Parse<float>(),
                    f08 = row[c[52]].Parse<float>(),
                    f09 = row[c[53]].Parse<float>(),
                    f10 = row[c[54]].Parse<float>(),
                    b01 = row[c[55]].Span.Equals("true", StringComparison.OrdinalIgnoreCase),
                    b02 = row[c[56]].Span.Equals("true", StringComparison.OrdinalIgnoreCase),
                    b03 = row[c[57]].Span.Equals("true", StringComparison.OrdinalIgnoreCase),
                    b04 = row[c[58]].Span.Equals("true", StringComparison.OrdinalIgnoreCase),
                    b05 = row[c[59]].Span.Equals("true", StringComparison.OrdinalIgnoreCase),
                    e01 = Enum.Parse<Slot>(row[c[60]].Span),
                    e02 = Enum.Parse<Slot>(row[c[61]].Span),
                    l01 = SplitList(row[c[62]].ToString()),
                    l02 = SplitList(row[c[63]].ToString()),
                    l03 = SplitList(row[c[64]].ToString()),
            });
        }
        return list;
    }

    /// <summary>
    /// Does the same steps as SepBaseline in the same order, so the difference between the two lies
    /// in how the libraries read and convert cells.
    /// </summary>
    [Benchmark]
    public List<LevelRow> CsvHelperBaseline()
    {
        var list = new List<LevelRow>();
        // The options mirror the other comparison reader: tab as separator, first line as header,
        // no escaping. The invariant format provider is given because the float cells are written
        // with a decimal point.
        var options = new CsvReaderOptions { Separator = '\t', HasHeader = true, Mode = CsvMode.NoEscape, FormatProvider = Inv };
        using var csv = CsvReader.FromText(dataRows, options);
        int enabled = csv.GetFieldIndex("ENABLED");
        var c = new int[Columns.Length];
        // Same lookup as in SepBaseline, and c has the same meaning, so the two initialisers can
        // be checked against each other line by line.
        for (int i = 0; i < c.Length; i++) c[i] = csv.GetFieldIndex(Columns[i]);
        while (csv.Read())
        {
            // The enable cell is fetched as a string here, where SepBaseline tests a span.
            if (!csv.GetString(enabled).Trim().Equals("true", StringComparison.OrdinalIgnoreCase)) continue;
            // Flags and enum values also go through GetString, while numbers are parsed directly
            // from the field index.
            list.Add(new LevelRow
            {
                s01 = csv.GetString(c[0]),
                s02 = csv.GetString(c[1]),
                s03 = csv.GetString(c[2]),
                s04 = csv.GetString(c[3]),
                s05 = csv.GetString(c[4]),
                s06 = csv.GetString(c[5]),
                s07 = csv.GetString(c[6]),
                s08 = csv.GetString(c[7]),
                s09 = csv.GetString(c[8]),
                s10 = csv.GetString(c[9]),
                s11 = csv.GetString(c[10]),
                s12 = csv.GetString(c[11]),
                s13 = csv.GetString(c[12]),
                s14 = csv.GetString(c[13]),
                s15 = csv.GetString(c[14]),
                s16 = csv.GetString(c[15]),
                s17 = csv.GetString(c[16]),
                s18 = csv.GetString(c[17]),
                s19 = csv.GetString(c[18]),
                s20 = csv.GetString(c[19]),
                s21 = csv.GetString(c[20]),
                s22 = csv.GetString(c[21]),
                s23 = csv.GetString(c[22]),
                s24 = csv.GetString(c[23]),
                s25 = csv.GetString(c[24]),
                s26 = csv.GetString(c[25]),
                s27 = csv.GetString(c[26]),
                i01 = csv.Parse<int>(c[27]),
                i02 = csv.Parse<int>(c[28]),
                i03 = csv.Parse<int>(c[29]),
                i04 = csv.Parse<int>(c[30]),
                i05 = csv.Parse<int>(c[31]),
                i06 = csv.Parse<int>(c[32]),
                i07 = csv.Parse<int>(c[33]),
                i08 = csv.Parse<int>(c[34]),
                i09 = csv.Parse<int>(c[35]),
                i10 = csv.Parse<int>(c[36]),
                i11 = csv.Parse<int>(c[37]),
                i12 = csv.Parse<int>(c[38]),
                i13 = csv.Parse<int>(c[39]),
                i14 = csv.Parse<int>(c[40]),
                i15 = csv.Parse<int>(c[41]),
                i16 = csv.Parse<int>(c[42]),
                i17 = csv.Parse<int>(c[43]),
                i18 = csv.Parse<int>(c[44]),
                f01 = csv.Parse<float>(c[45]),
                f02 = csv.Parse<float>(c[46]),
                f03 = csv.Parse<float>(c[47]),
                f04 = csv.Parse<float>(c[48]),
                f05 = csv.Parse<float>(c[49]),
                f06 = csv.Parse<float>(c[50]),
                f07 = csv.Parse<float>(c[51]),
                f08 = csv.Parse<float>(c[52]),
                f09 = csv.Parse<float>(c[53]),
                f10 = csv.Parse<float>(c[54]),
                b01 = csv.GetString(c[55]).Equals("true", StringComparison.OrdinalIgnoreCase),
                b02 = csv.GetString(c[56]).Equals("true", StringComparison.OrdinalIgnoreCase),
                b03 = csv.GetString(c[57]).Equals("true", StringComparison.OrdinalIgnoreCase),
                b04 = csv.GetString(c[58]).Equals("true", StringComparison.OrdinalIgnoreCase),
                b05 = csv.GetString(c[59]).Equals("true", StringComparison.OrdinalIgnoreCase),
                e01 = Enum.Parse<Slot>(csv.GetString(c[60])),
                e02 = Enum.Parse<Slot>(csv.GetString(c[61])),
                l01 = SplitList(csv.GetString(c[62])),
                l02 = SplitList(csv.GetString(c[63])),
                l03 = SplitList(csv.GetString(c[64])),
            });
        }
        return list;
    }
}
