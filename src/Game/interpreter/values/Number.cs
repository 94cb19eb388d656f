using System.ComponentModel;
using System.Globalization;
using Orvanta.Interpreter.Converters;

namespace Orvanta.Interpreter;

/// <summary>
/// A decimal number. The scale is kept as written, so 1.50 prints with two decimals yet equals 1.5.
/// Numbers read and print in the invariant culture so that "1.5" means the same on every machine.
/// </summary>
[TypeConverter(typeof(NumberTypeConverter))]
public sealed class Number : Literal
{
    readonly decimal value;

    public Number(decimal value) => this.value = value;

    public Number(int value) => this.value = value;

    /// <summary>Rounded to 15 significant digits; a value that is not finite or too large overflows.</summary>
    public Number(double value) => this.value = (decimal)value;

    /// <summary>Rounded to 7 significant digits; a value that is not finite or too large overflows.</summary>
    public Number(float value) => this.value = (decimal)value;

    public static Number Parse(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!decimal.TryParse(value, NumberStyles.Number, CultureInfo.InvariantCulture, out var parsed))
            throw new FormatException($"'{value}' is not a number");
        return new Number(parsed);
    }

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static implicit operator decimal(Number number) => Require(number).value;
    public static explicit operator double(Number number) => (double)Require(number).value;
    public static implicit operator Number(decimal value) => new(value);
    public static implicit operator Number(int value) => new(value);

    public static Number operator +(Number left, Number right) => new(Require(left).value + Require(right).value);
    public static Number operator -(Number left, Number right) => new(Require(left).value - Require(right).value);
    public static Number operator *(Number left, Number right) => new(Require(left).value * Require(right).value);
    public static Number operator /(Number left, Number right) => new(Require(left).value / Require(right).value);
    public static Number operator %(Number left, Number right) => new(Require(left).value % Require(right).value);

    public static Boolean operator <(Number left, Number right) => new(Require(left).value < Require(right).value);
    public static Boolean operator <=(Number left, Number right) => new(Require(left).value <= Require(right).value);
    public static Boolean operator >(Number left, Number right) => new(Require(left).value > Require(right).value);
    public static Boolean operator >=(Number left, Number right) => new(Require(left).value >= Require(right).value);

    /// <summary>Numeric equality, whatever the scales; an absent side is never equal.</summary>
    public static Boolean AreEqual(Number? value1, Number? value2) =>
        new(value1 is not null && value2 is not null && value1.value == value2.value);

    public static Boolean operator ==(Number? value1, Number? value2) => AreEqual(value1, value2);
    public static Boolean operator !=(Number? value1, Number? value2) => !AreEqual(value1, value2);

    public override bool Equals(object? obj) => obj is Number other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    static Number Require(Number number) => number ?? throw new ArgumentNullException(nameof(number));
}
