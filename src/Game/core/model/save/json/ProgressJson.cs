using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Orlinde;

/// <summary>
/// How the progress document reads and writes: one compact object per record, public fields in declaration
/// order and then public read-only properties (written for people reading the file, never read back),
/// nulls written, enumerations as numbers, whole floats as "1.0", dates with the local offset. The reader
/// skips members it does not know and never takes a type from the text.
/// </summary>
public static class ProgressJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsFirst } },
            Converters = { new SingleConverter(), new DoubleConverter(), new LocalDateTimeConverter() },
        };
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    public static string Write(SaveData document) => JsonSerializer.Serialize(document, Options);

    /// <summary>The document in <paramref name="text"/>; a text that is no document throws <see cref="JsonException"/>.</summary>
    public static SaveData Read(string text) =>
        JsonSerializer.Deserialize<SaveData>(text, Options) ?? throw new JsonException("the text holds no document");

    // Reflection lists properties before fields; the document puts a record's fields first, in the order
    // they are declared, and its read-only properties after them.
    static void FieldsFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var members = info.Properties.ToList();
        var ordered = members
            .Select((member, index) => (member, index, field: member.AttributeProvider as FieldInfo))
            .OrderBy(m => m.field == null ? 1 : 0)
            .ThenBy(m => m.field?.MetadataToken ?? m.index)
            .Select(m => m.member)
            .ToList();
        info.Properties.Clear();
        foreach (var member in ordered) info.Properties.Add(member);
    }
}
