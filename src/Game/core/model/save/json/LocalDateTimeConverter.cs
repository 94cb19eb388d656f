using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>
/// Date and time as ISO 8601 text with the local clock's offset; read back as a local time, whatever
/// offset the text carries, so a document written in another time zone still means the same instant.
/// </summary>
internal sealed class LocalDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetDateTimeOffset().LocalDateTime;

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        var local = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : DateTime.SpecifyKind(value, DateTimeKind.Local);
        writer.WriteStringValue(new DateTimeOffset(local));
    }
}
