using System.Reflection;
using System.Text;
using Velmora.Parser;

namespace Orlinde.ContentGen;

/// <summary>
/// A sheet being written: a note for the ignored first row, the column ids, and rows of named cells.
/// A cell for a column the sheet does not have is a mistake in the content and stops the generator.
/// </summary>
sealed class SheetTable
{
    readonly string note;
    readonly List<string> columns;
    readonly List<string[]> rows = new();

    public SheetTable(string note, IEnumerable<string> columns)
    {
        this.note = note;
        this.columns = columns.ToList();
    }

    /// <summary>"ENABLED", then the column ids a record type binds, in field order, then the extra columns.</summary>
    public static IEnumerable<string> ColumnsOf(Type record, params string[] extra)
    {
        yield return "ENABLED";
        var chain = new Stack<Type>();
        for (var t = record; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var type in chain)
        {
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
                if (field.GetCustomAttribute<TSVParser.Entry>() is { } entry) yield return entry.Id ?? field.Name;
        }
        foreach (var column in extra) yield return column;
    }

    public int Count => rows.Count;

    /// <summary>An enabled row unless the cells say otherwise.</summary>
    public void Add(params (string column, string value)[] cells)
    {
        var row = new string[columns.Count];
        Array.Fill(row, "");
        row[0] = "true";
        foreach (var (column, value) in cells)
        {
            var index = columns.IndexOf(column);
            if (index < 0) throw new InvalidOperationException($"No column '{column}' in the sheet");
            if (value.Contains('\t') || value.Contains('\n')) throw new InvalidOperationException($"Cell '{column}' holds a TAB or a line break");
            row[index] = value;
        }
        rows.Add(row);
    }

    public string Text()
    {
        var text = new StringBuilder(note).Append('\n').AppendJoin('\t', columns).Append('\n');
        foreach (var row in rows) text.AppendJoin('\t', row).Append('\n');
        return text.ToString();
    }
}
