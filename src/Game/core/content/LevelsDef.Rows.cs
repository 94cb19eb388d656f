using System.Reflection;
using System.Text.Json;
using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class LevelsDef
{
    const string IdColumn = "ID";

    // The data cell may set the sheet's columns and nothing else; the id stays, or lookups by id would break.
    static readonly Dictionary<string, FieldInfo> DataFields = RecordBinding.EntryFields(typeof(LevelsDef))
        .Select(e => e.field)
        .Where(f => f.Name != nameof(_id))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    static readonly JsonSerializerOptions DataOptions = RecordJson.CreateValueOptions();

    /// <summary>
    /// The row function of the level and bridesmaid sheets: a row whose id is already in the list being
    /// filled becomes an appendix of the first record with that id (exact match) and yields nothing.
    /// </summary>
    public static LevelsDef? Parse(TSVParser.Line line, ICollection<LevelsDef>? collection, object? payload)
    {
        if (TSVParser.IsFilteredOut<LevelsDef>(line)) return null;
        var def = new LevelsDef(line.ExtractField(IdColumn, "") ?? "", line);
        if (collection != null)
        {
            foreach (var first in collection)
            {
                if (first._id != def._id) continue;
                first.Append(def);
                return null;
            }
        }
        return def;
    }

    public void Append(LevelsDef def) => (Appendices ??= new List<LevelsDef>()).Add(def);

    /// <summary>Binds the kept row once, then each appendix's.</summary>
    public void EnsureIsParsed()
    {
        if (!IsParsed)
        {
            var row = line;
            line = null;
            IsParsed = true;
            if (row != null) Bind(row);
        }
        if (Appendices == null) return;
        foreach (var appendix in Appendices) appendix.EnsureIsParsed();
    }

    /// <summary>
    /// Binds the row's cells column by column. Binding runs long after the sheet was read, outside the
    /// parser's guard, so each cell has its own: a bad cell costs its field, never the level.
    /// </summary>
    void Bind(TSVParser.Line row)
    {
        row.EnsureParsed();
        var binding = RecordBinding.For(typeof(LevelsDef));
        var columns = row.header.ColumnsFor(binding);
        for (var i = 0; i < binding.Fields.Length; i++)
        {
            var field = binding.Fields[i];
            if (columns[i] < 0 || !row.TryCellAt(columns[i], out var cell) || cell.Length == 0)
            {
                if (!field.Entry.RequireValue) continue;
                D.Log("Value not defined on column: " + field.Column);
                return;
            }
            try
            {
                field.Binder.Bind(this, cell, field.Entry.Format);
            }
            catch (Exception e)
            {
                D.LogWarning(this, "Cannot read column " + field.Column + " of '" + _id + "': " + e.Message);
            }
        }
    }

    /// <summary>Sets each member of the JSON object that names a column field; other members are for other readers.</summary>
    void ApplyData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(data);
        }
        catch (JsonException e)
        {
            D.LogWarning(this, "Cannot parse data into object " + e.Message);
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                D.LogWarning(this, "Cannot parse data into object: the data of '" + _id + "' is not an object");
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!DataFields.TryGetValue(member.Name, out var field)) continue;
                try
                {
                    field.SetValue(this, member.Value.Deserialize(field.FieldType, DataOptions));
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
                {
                    D.LogWarning(this, "Cannot parse data into object " + member.Name + ": " + e.Message);
                }
            }
        }
    }
}
