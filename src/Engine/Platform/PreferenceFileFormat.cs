using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orlinde.Engine;

/// <summary>
/// The preference file: one JSON object with a section per type, so an int, a float and a text never
/// blur into one another:
/// <code>{ "ints": { "DevLevels": 1 }, "floats": { "volume": 0.5 }, "strings": { "save": "…" } }</code>
/// Floats that JSON cannot hold as numbers are written as the texts "NaN", "Infinity" and "-Infinity".
/// Texts keep their characters as they are, with only JSON's own escapes (\" and \\), so the stored
/// progress reads as JSON inside its string; the file is never put into a web page.
/// </summary>
internal static class PreferenceFileFormat
{
    const string Ints = "ints", Floats = "floats", Strings = "strings";

    public static byte[] Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var list = entries.ToList();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartObject(Ints);
            foreach (var (key, value) in list)
                if (value is int i) json.WriteNumber(key, i);
            json.WriteEndObject();
            json.WriteStartObject(Floats);
            foreach (var (key, value) in list)
                if (value is float f)
                {
                    if (float.IsFinite(f)) json.WriteNumber(key, f);
                    else json.WriteString(key, f.ToString(CultureInfo.InvariantCulture));
                }
            json.WriteEndObject();
            json.WriteStartObject(Strings);
            foreach (var (key, value) in list)
                if (value is string s) json.WriteString(key, s);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes. Throws <see cref="JsonException"/> when they are not a JSON object at all;
    /// entries that cannot be read are skipped and described in <paramref name="problems"/>.
    /// </summary>
    public static List<KeyValuePair<string, object>> Read(ReadOnlyMemory<byte> bytes, List<string> problems)
    {
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) bytes = bytes[3..];
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the top level is {document.RootElement.ValueKind}, not an object");

        var entries = new List<KeyValuePair<string, object>>();
        foreach (var section in document.RootElement.EnumerateObject())
        {
            if (section.Name is not (Ints or Floats or Strings))
            {
                problems.Add($"unknown section \"{section.Name}\"");
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"section \"{section.Name}\" is not an object");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                var value = ReadValue(section.Name, entry.Value);
                if (value == null) problems.Add($"\"{entry.Name}\" in \"{section.Name}\" holds {entry.Value.GetRawText()}");
                else entries.Add(new(entry.Name, value));
            }
        }
        return entries;
    }

    static object? ReadValue(string section, JsonElement element) => section switch
    {
        Ints => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : null,
        Floats => element.ValueKind switch
        {
            JsonValueKind.Number when element.TryGetSingle(out var f) && float.IsFinite(f) => f,
            JsonValueKind.String => element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            },
            _ => null,
        },
        _ => element.ValueKind == JsonValueKind.String ? element.GetString() : null,
    };
}
