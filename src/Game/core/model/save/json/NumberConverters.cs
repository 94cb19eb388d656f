using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>Floats in the shortest text that reads back the same, with ".0" on whole values.</summary>
internal sealed class SingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => DecimalText.Write(writer, value);
}

/// <summary>Doubles as <see cref="SingleConverter"/> writes floats.</summary>
internal sealed class DoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => DecimalText.Write(writer, value);
}

internal static class DecimalText
{
    /// <summary>Writes a float or double in the invariant form; a value that is not a number is stored as 0 with a warning.</summary>
    public static void Write<T>(Utf8JsonWriter writer, T value) where T : IFloatingPointIeee754<T>, IUtf8SpanFormattable
    {
        if (!T.IsFinite(value))
        {
            D.LogWarning(typeof(DecimalText), $"{value} cannot be stored; writing 0");
            value = T.Zero;
        }
        Span<byte> text = stackalloc byte[40];
        value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Write(writer, text, length);
    }

    /// <summary>Writes the number text, adding ".0" when it has neither a point nor an exponent.</summary>
    public static void Write(Utf8JsonWriter writer, Span<byte> text, int length)
    {
        if (text[..length].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
