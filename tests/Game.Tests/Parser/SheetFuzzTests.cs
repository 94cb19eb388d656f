/*
 * Feeds random and damaged sheets to the public entry points of TSVParser to show that they
 * neither throw nor hang. Half of the inputs are built from Alphabet by RandomText, and the other
 * half are copies of Good edited by Mutate. ParseEveryWay runs each text through binding, the cell
 * getters, the header, settings and sheet lists. It tolerates one exception, the one for a
 * repeated header id. A last test reads Good unchanged, which shows that the mutations start from
 * a sheet that really parses.
 */
using System.Numerics;
using System.Text;
using Orlinde.Engine;
using Velmora.Parser;

namespace Orlinde.Game.Tests.Parser;

/// <summary>Random and mangled sheets: whatever the text, the parser answers and only a repeated header id escapes.</summary>
public class SheetFuzzTests
{
    [TSVParser.Filter("ENABLED")]
    public class Filtered : Cells
    {
        [TSVParser.Entry("ID", true)] public string id = "";
    }

    /// <summary>
    /// Repeated characters are drawn more often: three tabs and two line feeds make rows and
    /// columns common enough to get past the header.
    /// </summary>
    const string Alphabet = "\t\t\t\r\n\n,,;:#.-+e 0123456789abcfxyzAEINRSVWTrueNaInfinity\"'\u00e9\0";

    /// <summary>
    /// The first data row fills each column, and the second leaves many empty and uses other
    /// spellings such as "-1e3", "1.0" and "#0F0".
    /// </summary>
    const string Good =
        "notes\n" +
        "KEY\tID\tENABLED\tS\tF\tI\tB\tD\tR\tRI\tW\tV2\tV3\tV4\tC\tIA\tFA\tIL\tFL\tVL\tSL\tE\tFMT\tCONTROL\tG\n" +
        "SHEET_A\tid1\ttrue\ttext\t1.5\t2\tTRUE\t0.25\t1,2\t3,4\tA:1,B\t1,2\t1,2,3\t1,2,3,4\t#FF0000\t1,2\t1.5,2\t1,2\t1.5\t1,2,3;4,5,6\ta,b\tHappy\tv\tx\ty\n" +
        "I\tid2\tTRUE\t\t-1e3\t1.0\tfalse\t\t5\t\t\t\t\t\t#0F0\t\t\t\t\t\t\tSad\t\t\t\n";

    static string RandomText(Random random)
    {
        var sb = new StringBuilder();
        int length = random.Next(0, 300);
        for (int i = 0; i < length; i++) sb.Append(Alphabet[random.Next(Alphabet.Length)]);
        return sb.ToString();
    }

    static string Mutate(Random random)
    {
        var sb = new StringBuilder(Good);
        int edits = random.Next(1, 12);
        // Removals can empty the text, and then there would be no character left to replace or
        // copy.
        for (int i = 0; i < edits && sb.Length > 0; i++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(4))
            {
                // The length is cut to what remains after the position, since Remove throws when
                // it runs past the end.
                case 0: sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 20))); break;
                case 1: sb.Insert(at, Alphabet[random.Next(Alphabet.Length)]); break;
                case 2: sb[at] = Alphabet[random.Next(Alphabet.Length)]; break;
                // Copies one character from elsewhere in the text, so tabs and line breaks
                // multiply and shift the columns.
                default: sb.Insert(at, sb.ToString(random.Next(sb.Length), 1)); break;
            }
        }
        return sb.ToString();
    }

    // Reads every cell through each getter, as a careless sheet reader might.
    static Filtered? ReadEverything(TSVParser.Line line)
    {
        // The values are ignored, as only failures matter. A getter may throw on a malformed cell,
        // such as a vector with too few parts; Parse turns that into a dropped row, so it does not
        // reach the test.
        foreach (var id in line.header.Dict.Keys)
        {
            line.ExtractField(id, "def");
            line.Get(id, "def");
            line.Get(id, 0);
            line.Get(id, 0f);
            line.Get(id, false);
            line.Get(id, default(Color));
            line.GetIntArray(id);
            line.GetFloatArray(id);
            line.Get(id, Vector3.Zero);
            line.Get(id, Quaternion.Identity);
        }
        return TSVParser.ParseAttributes<Filtered>(line, null, null, null);
    }

    static void ParseEveryWay(string text)
    {
        // A repeated id ends this block at the first call that reads the header, and the calls
        // after the catch still run.
        try
        {
            TSVParser.Parse(text, new List<Cells>(), (line, _, _) => TSVParser.ParseAttributes<Cells>(line, null, null, null), null);
            TSVParser.Parse(text, new List<Filtered>(), (line, _, _) => ReadEverything(line), null);
            TSVParser.GetHeader(text);
        }
        catch (InvalidDataException e) when (e.Message.Contains("occurs twice in the sheet header"))
        {
            // The one documented way out: a header whose columns cannot be told apart.
        }
        // These two stand outside the try, so even a repeated header id must not make them throw.
        TSVParser.ParseSettings(text, new Cells(), "CONTROL", new List<string> { "g" });
        TSVParser.GetSheets(text);
    }

    [Fact]
    public async Task Random_and_mutated_sheets_never_throw_or_hang()
    {
        using var cap = Log.Capture();
        var random = new Random(1234);
        // Running on another thread lets the wait below fail after two minutes if the parser loops
        // for ever, where a direct call would hang the test run. The fixed seed repeats the same
        // 3000 texts.
        var work = Task.Run(() =>
        {
            ParseEveryWay(Good);
            for (int i = 0; i < 3000; i++) ParseEveryWay(i % 2 == 0 ? RandomText(random) : Mutate(random));
        });
        await work.WaitAsync(TimeSpan.FromMinutes(2));
    }

    [Fact]
    public void The_unmangled_sheet_reads_both_rows()
    {
        using var cap = Log.Capture();
        var list = new List<Filtered>();
        TSVParser.Parse(Good, list, (line, _, _) => TSVParser.ParseAttributes<Filtered>(line, null, null, null), null);
        Assert.Equal(new[] { "id1", "id2" }, list.Select(r => r.id));
        // The last 1 comes from the cell "1.0": a bound whole-number field accepts it.
        Assert.Equal((2, Mood.Sad, 1), (list[0].i, list[1].e, list[1].i));
    }
}
