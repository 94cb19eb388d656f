using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>Writes only whether a value exists: an empty object, or null; reading skips the value.</summary>
internal sealed class EmptyObjectConverter : JsonConverter<object?>
{
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteEndObject();
    }
}
