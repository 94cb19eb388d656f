using System.Text;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content;

/// <summary>The small record set under Content/Fixtures (packed as "ContentFixtures") and sheet texts built from rows.</summary>
internal static class ContentFixtures
{
    public static RecordLibrary Library() => new("ContentFixtures");

    /// <summary>A sheet whose header is every column the rows name, in first-seen order; rows are enabled unless they say otherwise.</summary>
    public static string Sheet(params (string column, string value)[][] rows)
    {
        var columns = new List<string> { "ENABLED" };
        foreach (var row in rows)
            foreach (var (column, _) in row)
                if (!columns.Contains(column)) columns.Add(column);
        var text = new StringBuilder("sheet comment row\n").AppendJoin('\t', columns).Append('\n');
        foreach (var row in rows)
        {
            var cells = columns.Select(c => c == "ENABLED" ? "true" : "").ToArray();
            foreach (var (column, value) in row) cells[columns.IndexOf(column)] = value;
            text.AppendJoin('\t', cells).Append('\n');
        }
        return text.ToString();
    }

    public static (string, string)[] Row(params (string, string)[] cells) => cells;

    /// <summary>The styling rows of one sheet, bound and ready for level data.</summary>
    public static Levels LevelsFrom(params string[] sheets)
    {
        var levels = new Levels();
        for (var i = 0; i < sheets.Length; i++) levels.Parse(sheets[i], append: i > 0);
        return levels;
    }

    public static LevelsDef Def(params (string, string)[][] rows) => LevelsFrom(Sheet(rows)).Defs.Single();

    public static LevelsData Data(params (string, string)[][] rows) => new(1, Def(rows), Library());
}
