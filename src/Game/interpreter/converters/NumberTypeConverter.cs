/*
 * Takes only a decimal or null in, and gives a Number out as int, decimal or double, with decimal
 * as the step between.
 */
using System.ComponentModel;
using System.Globalization;

namespace Orvanta.Interpreter.Converters;

/// <summary>Binds <see cref="Number"/> to a plain int, double or decimal for hosts.</summary>
public sealed class NumberTypeConverter : TypeConverter
{
    static readonly Type[] SupportedTypes = [typeof(int), typeof(double), typeof(decimal), typeof(Literal)];

    public override bool CanConvertFrom(ITypeDescriptorContext? context, Type sourceType) => sourceType == typeof(decimal);

    /// <summary>
    /// A null destination is not in the list, so IndexOf gives -1 and the answer is false.
    /// </summary>
    public override bool CanConvertTo(ITypeDescriptorContext? context, Type? destinationType) =>
        System.Array.IndexOf(SupportedTypes, destinationType) >= 0;

    public override object ConvertFrom(ITypeDescriptorContext? context, CultureInfo? culture, object? value) => value switch
    {
        null => new Number(0),
        decimal plain => new Number(plain),
        _ => throw new InvalidCastException($"{BooleanTypeConverter.Describe(value)} cannot become a Number"),
    };

    public override object ConvertTo(ITypeDescriptorContext? context, CultureInfo? culture, object? value, Type destinationType)
    {
        // Null or a value that is not a Number counts as zero.
        var number = value is Number given ? (decimal)given : 0m;
        // Drops the fraction toward zero, so 2.9 gives 2 and -2.9 gives -2; a number outside the
        // int range throws OverflowException.
        if (destinationType == typeof(int)) return decimal.ToInt32(decimal.Truncate(number));
        if (destinationType == typeof(decimal)) return number;
        return (double)number;
    }
}
