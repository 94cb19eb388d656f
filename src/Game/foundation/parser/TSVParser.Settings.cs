using System.Reflection;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

public static partial class TSVParser
{
    /// <summary>
    /// Fills the Entry fields of <paramref name="obj"/> from a KEY/value sheet: each key's value is the
    /// last non-empty cell among the override columns, in header order, else the base column's cell.
    /// Header names match ignoring case; keys match Entry ids exactly. The entries of
    /// <paramref name="overrideColumns"/> are upper-cased in place. False when the sheet is not readable.
    /// </summary>
    public static bool ParseSettings<T>(string? text, T obj, string? baseColumn, IList<string>? overrideColumns) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning("Cannot parse data. Text is empty or null: " + text);
            return false;
        }
        if (string.IsNullOrEmpty(baseColumn))
        {
            D.LogWarning("Cannot parse data. No column specified");
            return false;
        }
        var rows = new SheetRows(text);
        if (!rows.SkipToData(out var headerStart, out var headerLength)) return false;

        if (overrideColumns != null)
            for (int i = 0; i < overrideColumns.Count; i++) overrideColumns[i] = overrideColumns[i].ToUpperInvariant();

        int keyIdx = -1, baseIdx = -1;
        var overrideIdx = new List<int>();
        var headerCells = text.Substring(headerStart, headerLength).Split(tabSplit);
        for (int i = 0; i < headerCells.Length; i++)
        {
            var cell = headerCells[i];
            if (cell.Equals("KEY", StringComparison.OrdinalIgnoreCase)) keyIdx = i;
            if (cell.Equals(baseColumn, StringComparison.OrdinalIgnoreCase)) baseIdx = i;
            if (overrideColumns != null && overrideColumns.Contains(cell.ToUpperInvariant())) overrideIdx.Add(i);
        }
        if (keyIdx < 0 || baseIdx < 0) return false;

        var fields = SettingsFields(typeof(T));
        while (rows.MoveNext())
        {
            if (rows.Length == 0) continue;
            try
            {
                var cells = rows.Current.ToString().Split(tabSplit);
                if (keyIdx >= cells.Length || baseIdx >= cells.Length) continue;
                if (!fields.TryGetValue(cells[keyIdx], out var field)) continue;
                string? value = null;
                foreach (var idx in overrideIdx)
                    if (idx < cells.Length && cells[idx].Length > 0) value = cells[idx];
                if (string.IsNullOrEmpty(value)) value = cells[baseIdx];
                if (TryGetValue(obj, field.field, value, field.entry, out var converted))
                    field.field.SetValue(obj, converted);
            }
            catch (Exception e)
            {
                D.LogWarning("Error parsing data @id=" + rows.Index + ": " + e.Message);
            }
        }
        return true;
    }

    // Every Entry of a settings record needs its own id: keys are looked up by it before any row is read.
    static Dictionary<string, (FieldInfo field, Entry entry)> SettingsFields(Type type)
    {
        var map = new Dictionary<string, (FieldInfo, Entry)>(StringComparer.Ordinal);
        foreach (var (field, entry) in RecordBinding.EntryFields(type))
        {
            if (string.IsNullOrEmpty(entry.Id))
                throw new InvalidOperationException($"Settings field {type.Name}.{field.Name} has no column id");
            if (!map.TryAdd(entry.Id, (field, entry)))
                throw new InvalidOperationException($"Settings id '{entry.Id}' is used by two fields of {type.Name}");
        }
        return map;
    }

    /// <summary>
    /// The sheet names a settings sheet lists: every comma-separated part of the value cells of rows
    /// whose key starts with "SHEET_" (any case). Null when the sheet is not readable.
    /// </summary>
    public static HashSet<string>? GetSheets(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning("Cannot parse data. Text is empty or null: " + text);
            return null;
        }
        var rows = new SheetRows(text);
        if (!rows.SkipToData(out var headerStart, out var headerLength)) return null;
        var headerCells = text.Substring(headerStart, headerLength).Split(tabSplit);
        int keyIdx = Array.FindLastIndex(headerCells, c => c.Equals("KEY", StringComparison.OrdinalIgnoreCase));
        if (keyIdx < 0) return null;

        var sheets = new HashSet<string>(StringComparer.Ordinal);
        while (rows.MoveNext())
        {
            if (rows.Length == 0) continue;
            try
            {
                var cells = rows.Current.ToString().Split(tabSplit);
                if (keyIdx >= cells.Length || !cells[keyIdx].StartsWith("SHEET_", StringComparison.OrdinalIgnoreCase)) continue;
                for (int i = 0; i < cells.Length && i < headerCells.Length; i++)
                {
                    if (i == keyIdx || headerCells[i].Length == 0 || cells[i].Length == 0) continue;
                    foreach (var part in cells[i].Split(','))
                        if (part.Length > 0) sheets.Add(part);
                }
            }
            catch (Exception e)
            {
                D.LogWarning("Error parsing data @id=" + rows.Index + ": " + e.Message);
            }
        }
        return sheets;
    }
}
