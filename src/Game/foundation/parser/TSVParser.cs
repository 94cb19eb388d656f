using System.Collections.Concurrent;
using System.Reflection;
using Orlinde.Engine;

namespace Velmora.Parser;

/// <summary>
/// Reads sheets of tab-separated text: row 0 is ignored, row 1 holds the column ids, data starts at
/// row 2. Cells bind to the public fields of a record type marked with <see cref="Entry"/>. A broken
/// row costs one warning and only that row.
/// </summary>
public static partial class TSVParser
{
    public static readonly string[] lineSplit = { "\r\n", "\r", "\n" };
    public const char tabSplit = '\t';

    // Record type to its row-enable attribute, or null for a type without one.
    static readonly ConcurrentDictionary<Type, Filter?> cachedFilters = new();

    /// <summary>
    /// Calls <paramref name="parser"/> for each non-empty data row in order and adds its non-null
    /// results to <paramref name="list"/>. False for empty text or fewer than three rows.
    /// A repeated header id throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static bool Parse<T>(string? text, ICollection<T>? list, ParseDelegate<T> parser, object? payload) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("Cannot parse data. Text is empty or null: " + text);
            return false;
        }
        var rows = new SheetRows(text);
        if (!rows.SkipToData(out var headerStart, out var headerLength)) return false;
        var header = new Header(text.AsSpan(headerStart, headerLength));
        while (rows.MoveNext())
        {
            if (rows.Length == 0) continue;
            var line = new Line(rows.Index, text, rows.Start, rows.Length, header);
            try
            {
                var record = parser(line, list, payload);
                if (record != null) list?.Add(record);
            }
            catch (Exception e)
            {
                Log.Warning("Error parsing data @line=" + line.RowText + ": " + e.Message);
            }
        }
        return true;
    }

    /// <summary>
    /// The row-enable test, then the binding of the row's cells to the Entry fields of <paramref name="bd"/>
    /// (a new record when null). Null when the row is disabled or a required cell is absent or empty.
    /// </summary>
    public static T? ParseAttributes<T>(Line line, ICollection<T>? collection, object? payload, T? bd) where T : class, new()
    {
        if (IsFilteredOut<T>(line)) return null;
        var record = bd ?? new T();
        line.EnsureParsed();
        var binding = RecordBinding.For(typeof(T));
        var fields = binding.Fields;
        var columns = line.header.ColumnsFor(binding);
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            if (columns[i] >= 0 && line.TryCellAt(columns[i], out var cell) && cell.Length > 0)
            {
                field.Binder.Bind(record, cell, field.Entry.Format);
            }
            else if (field.Entry.RequireValue)
            {
                Log.Info("Value not defined on column: " + field.Column);
                return null;
            }
        }
        return record;
    }

    /// <summary>True when the record type has a filter and the row's filter cell is not "true" (any case).</summary>
    public static bool IsFilteredOut<T>(Line line)
    {
        var filter = GetFilter<T>();
        return filter != null && !line.ExtractField(filter.Id, false);
    }

    public static Filter? GetFilter<T>() => cachedFilters.GetOrAdd(typeof(T), t => t.GetCustomAttribute<Filter>(inherit: true));

    public static void ClearCache() => cachedFilters.Clear();

    /// <summary>The column ids of a sheet; null for empty text (with a warning) or fewer than three rows.</summary>
    public static Header? GetHeader(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("Cannot parse data. Text is empty or null: " + text);
            return null;
        }
        var rows = new SheetRows(text);
        if (!rows.SkipToData(out var headerStart, out var headerLength)) return null;
        return new Header(text.AsSpan(headerStart, headerLength));
    }

    /// <summary>
    /// Converts one cell to the type of <paramref name="fieldInfo"/> by the value syntax; the record's
    /// current value takes part for self-parsing cell types. Nothing is stored in the record.
    /// </summary>
    public static bool TryGetValue<T>(T obj, FieldInfo fieldInfo, string str, Entry? attribute, out object? value)
    {
        attribute ??= fieldInfo.GetCustomAttribute<Entry>();
        return FieldBinder.For(fieldInfo).TryRead(obj!, str ?? string.Empty, attribute?.Format, out value);
    }
}
