using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// The one JSON convention of content records and of everything laid over them:
/// - A record file is one object whose member "record" names its class ("DressItemDef"); the other
///   members are the record's public fields by their exact, case-sensitive names. Unknown members are ignored.
/// - Fields, not properties, carry data (<see cref="JsonSerializerOptions.IncludeFields"/>); runtime values are [JsonIgnore].
/// - Enumerations by name (or number); colours as "#RRGGBB[AA]" or [r, g, b, a]; vectors as [x, y(, z, w)]
///   or {"X": .., "Y": ..}; ranges as {"min": .., "max": ..}.
/// - A field of another record type holds that record's load path ("Expressions/Smile"), resolved to the
///   shared packed record; a list of records holds a list of paths.
/// </summary>
public static class RecordJson
{
    public const string TypeMember = "record";

    /// <summary>Options for record files; <paramref name="resolve"/> turns a load path into the shared record of a type.</summary>
    public static JsonSerializerOptions CreateOptions(Func<Type, string, RecordAsset?>? resolve)
    {
        var options = CreateValueOptions();
        if (resolve != null)
        {
            var resolver = new DefaultJsonTypeInfoResolver();
            resolver.Modifiers.Add(info => ResolveRecordReferences(info, resolve));
            options.TypeInfoResolver = resolver;
        }
        return options;
    }

    /// <summary>Options for plain values (level data overlays, saved selections) without record references.</summary>
    public static JsonSerializerOptions CreateValueOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector4Converter());
        return options;
    }

    static void ResolveRecordReferences(JsonTypeInfo info, Func<Type, string, RecordAsset?> resolve)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            if (typeof(RecordAsset).IsAssignableFrom(type))
            {
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(type), resolve)!;
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
                     && typeof(RecordAsset).IsAssignableFrom(type.GetGenericArguments()[0]))
            {
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(
                    typeof(ReferenceListConverter<>).MakeGenericType(type.GetGenericArguments()[0]), resolve)!;
            }
        }
    }

    sealed class ReferenceConverter<T>(Func<Type, string, RecordAsset?> resolve) : JsonConverter<T> where T : RecordAsset
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String) throw new JsonException($"A {typeof(T).Name} is named by its load path");
            var path = reader.GetString();
            return string.IsNullOrEmpty(path) ? null : resolve(typeof(T), path) as T;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Path);
    }

    sealed class ReferenceListConverter<T>(Func<Type, string, RecordAsset?> resolve) : JsonConverter<List<T>> where T : RecordAsset
    {
        public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A list of {typeof(T).Name} is a list of load paths");
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.String) throw new JsonException($"A {typeof(T).Name} is named by its load path");
                var path = reader.GetString();
                // A path that loads nothing leaves no hole in the list.
                if (!string.IsNullOrEmpty(path) && resolve(typeof(T), path) is T record) list.Add(record);
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var record in value) writer.WriteStringValue(record.Path);
            writer.WriteEndArray();
        }
    }

    sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString();
                if (Color.TryParseHex(text, out var color)) return color;
                throw new JsonException($"'{text}' is not a colour: write \"#RRGGBB\" or \"#RRGGBBAA\"");
            }
            Span<float> v = stackalloc float[4] { 1f, 1f, 1f, 1f };
            var count = ReadFloats(ref reader, v, "RGBA");
            if (count < 3) throw new JsonException("A colour needs at least red, green and blue");
            return new Color(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHtml());
    }

    sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[2];
            ReadExactly(ref reader, v);
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y);
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[3];
            ReadExactly(ref reader, v);
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y, value.Z);
    }

    sealed class Vector4Converter : JsonConverter<Vector4>
    {
        public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[4];
            ReadExactly(ref reader, v);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options) => WriteFloats(writer, value.X, value.Y, value.Z, value.W);
    }

    // An array must give every component; an object may leave some out, which stay 0.
    static void ReadExactly(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        var isArray = reader.TokenType == JsonTokenType.StartArray;
        if (ReadFloats(ref reader, values, "XYZW") != values.Length && isArray)
            throw new JsonException($"A vector of {values.Length} needs {values.Length} numbers");
    }

    /// <summary>Reads an array of numbers, or an object whose single-letter members name the slots; answers how many were set.</summary>
    static int ReadFloats(ref Utf8JsonReader reader, scoped Span<float> values, string letters)
    {
        int count = 0;
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var value = reader.GetSingle();
                if (count < values.Length) values[count] = value;
                count++;
            }
            return Math.Min(count, values.Length);
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Expected an array of numbers or an object");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            var slot = name.Length == 1 ? letters.IndexOf(char.ToUpperInvariant(name[0])) : -1;
            if (slot < 0 || slot >= values.Length) { reader.Skip(); continue; }
            values[slot] = reader.GetSingle();
            count++;
        }
        return count;
    }

    static void WriteFloats(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
