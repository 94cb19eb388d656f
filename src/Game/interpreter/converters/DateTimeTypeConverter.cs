/*
 * Converts between System.DateTime and the interpreter's own DateTime, which the bare name means
 * inside this namespace; that is why the platform type is written out in full.
 */
using System.ComponentModel;
using System.Globalization;

namespace Orvanta.Interpreter.Converters;

/// <summary>Binds <see cref="DateTime"/> to a plain date-time for hosts.</summary>
public sealed class DateTimeTypeConverter : TypeConverter
{
    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) => sourceType == typeof(System.DateTime);

    public override bool CanConvertTo(ITypeDescriptorContext? context, Type? destinationType) =>
        destinationType == typeof(System.DateTime) || destinationType == typeof(Literal);

    /// <summary>
    /// Null or a value of another type throws InvalidCastException.
    /// </summary>
    public override object ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object value) =>
        value is System.DateTime plain
            ? new DateTime(plain)
            : throw new InvalidCastException($"{BooleanTypeConverter.Describe(value)} cannot become a DateTime");

    /// <summary>
    /// Anything but an interpreter DateTime, null included, gives 0001-01-01 at midnight instead of
    /// an error.
    /// </summary>
    public override object ConvertTo(ITypeDescriptorContext? context, CultureInfo? culture, object? value, Type destinationType) =>
        value is DateTime date ? (System.DateTime)date : System.DateTime.MinValue;
}
