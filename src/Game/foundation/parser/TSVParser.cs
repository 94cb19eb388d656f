using System.Buffers;
using System.Reflection;
using Orlinde.Engine;
using Velmora.Utils;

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

    // Bumped by ClearCache, so each record type looks its filter up again on next use.
    static int filterGeneration;

    // The row-enable attribute of one record type, or null for a type without one.
    static class FilterOf<T>
    {
        // One object, so a reader never pairs one generation with another's answer.
        sealed record Cached(int Generation, Filter? Filter);
        static Cached? cached;

        public static Filter? Get()
        {
            var c = cached;
            int generation = Volatile.Read(ref filterGeneration);
            if (c != null && c.Generation == generation) return c.Filter;
            var filter = typeof(T).GetCustomAttribute<Filter>(inherit: true);
            cached = new Cached(generation, filter);
            return filter;
        }
    }

    /// <summary>
    /// Calls <paramref name="parser"/> for each non-empty data row in order and adds its non-null
    /// results to <paramref name="list"/>. False for empty text or fewer than three rows.
    /// A repeated header id throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static bool Parse<T>(string? text, ICollection<T>? list, ParseDelegate<T> parser, object? payload) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning("Cannot parse data. Text is empty or null: " + text);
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
                D.LogWarning("Error parsing data @line=" + line.RowText + ": " + e.Message);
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
        var binding = RecordBinding.Of<T>.Binding;
        var columns = line.header.ColumnsFor(binding);
        var kept = line.KeptCuts;
        if (kept != null) return BindCells(line, record, binding.Fields, columns, kept);
        // The cuts of this pass stay inside it, so they live on the stack (or in a pooled array for a
        // very wide row) instead of costing every row an array of its own.
        int count = CellCuts.CountFor(line.Text, line.Start, line.Length);
        int[]? rented = count > MaxStackCuts ? ArrayPool<int>.Shared.Rent(count) : null;
        Span<int> cuts = rented != null ? rented.AsSpan(0, count) : stackalloc int[count];
        CellCuts.Fill(line.Text, line.Start, line.Length, cuts);
        line.MarkSplit(count - 1);
        try
        {
            return BindCells(line, record, binding.Fields, columns, cuts);
        }
        finally
        {
            if (rented != null) ArrayPool<int>.Shared.Return(rented);
        }
    }

    const int MaxStackCuts = 256;

    static T? BindCells<T>(Line line, T record, BoundField[] fields, int[] columns, ReadOnlySpan<int> cuts) where T : class
    {
        var text = line.Text;
        int cells = cuts.Length - 1;
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            int column = columns[i];
            if ((uint)column < (uint)cells && cuts[column + 1] - cuts[column] > 1)
            {
                field.Binder.Bind(record, text.AsSpan(cuts[column], cuts[column + 1] - cuts[column] - 1), field.Entry.Format);
            }
            else if (field.Entry.RequireValue)
            {
                D.Log("Value not defined on column: " + field.Column);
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

    public static Filter? GetFilter<T>() => FilterOf<T>.Get();

    public static void ClearCache() => Interlocked.Increment(ref filterGeneration);

    /// <summary>The column ids of a sheet; null for empty text (with a warning) or fewer than three rows.</summary>
    public static Header? GetHeader(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning("Cannot parse data. Text is empty or null: " + text);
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
