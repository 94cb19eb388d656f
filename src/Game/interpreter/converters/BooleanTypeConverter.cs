/*
 * Lets component-model callers turn a bool into the interpreter's Boolean and back; the way in is
 * strict and throws, the way out falls back to false.
 */
using System.ComponentModel;
using System.Globalization;

namespace Orvanta.Interpreter.Converters;

/// <summary>Binds <see cref="Boolean"/> to a plain bool for hosts.</summary>
public sealed class BooleanTypeConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) => sourceType == typeof(bool);

    public override bool CanConvertTo(ITypeDescriptorContext? context, Type? destinationType) =>
        destinationType == typeof(bool) || destinationType == typeof(Literal);

    /// <summary>
    /// Null fails the pattern as well and throws, with "Nothing" as the type in the message.
    /// </summary>
    public override object ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is bool plain ? new Boolean(plain) : throw new InvalidCastException($"{Describe(value)} cannot become a Boolean");

    public override object ConvertTo(ITypeDescriptorContext? context, CultureInfo? culture, object? value, Type destinationType) =>
        value is Boolean boolean && (bool)boolean;

    /// <summary>
    /// Also used by the date and number converters for their error messages.
    /// </summary>
    internal static string Describe(object? value) => value?.GetType().Name ?? "Nothing";
}
