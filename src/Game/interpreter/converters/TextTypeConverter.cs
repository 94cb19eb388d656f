/*
 * Converts between string and the interpreter's Text, with empty text as the fallback in both
 * directions.
 */
using System.ComponentModel;
using System.Globalization;

namespace Orvanta.Interpreter.Converters;

/// <summary>Binds <see cref="Text"/> to a plain string for hosts.</summary>
public sealed class TextTypeConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) => sourceType == typeof(string);

    public override bool CanConvertTo(ITypeDescriptorContext? context, Type? destinationType) =>
        destinationType == typeof(string) || destinationType == typeof(Literal);

    /// <summary>
    /// Null or a value that is not a string becomes an empty Text, where the Boolean and date
    /// converters would throw.
    /// </summary>
    public override object ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object? value) =>
        new Text(value as string ?? "");

    public override object ConvertTo(ITypeDescriptorContext? context, CultureInfo? culture, object? value, Type destinationType) =>
        value is Text text ? (string)text : "";
}
