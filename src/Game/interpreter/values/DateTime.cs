/*
 * Wraps a System.DateTime as an immutable value of the language. Text is parsed and printed in the
 * invariant culture. Adding or subtracting days runs through MoveByDays, which rounds, checks the
 * range and then adds ticks, while the difference of two dates is taken in ticks and scaled to
 * days. Conversion, arithmetic and ordering unwrap through Of, which throws on null; AreEqual
 * accepts null.
 */
using System.ComponentModel;
using System.Globalization;
using Orvanta.Interpreter.Converters;

namespace Orvanta.Interpreter;

/// <summary>A calendar date and time of day; prints in the invariant culture's general form.</summary>
[TypeConverter(typeof(DateTimeTypeConverter))]
public sealed class DateTime : Literal
{
    /// <summary>
    /// The largest whole number of milliseconds whose tick count still fits a long, which keeps the
    /// multiplication in MoveByDays from overflowing.
    /// </summary>
    const double MaxMilliseconds = (double)(long.MaxValue / TimeSpan.TicksPerMillisecond);

    readonly System.DateTime value;

    public DateTime(System.DateTime value) => this.value = value;

    public static DateTime Parse(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // The invariant culture reads the month first, so "03/04/2024" is 4 March.
        if (!System.DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            throw new FormatException($"'{value}' is not a date");
        return new DateTime(parsed);
    }

    public override string ToString() => value.ToString("G", CultureInfo.InvariantCulture);

    public string ToString(string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static implicit operator System.DateTime(DateTime date) => Of(date);
    public static implicit operator DateTime(System.DateTime value) => new(value);

    /// <summary>Moves the date by a number of days, fractions included, to the nearest millisecond.</summary>
    public static DateTime operator +(DateTime date, Number days) => new(MoveByDays(Of(date), (double)days));

    /// <summary>
    /// Rounding away from zero is symmetric, so this moves a date exactly as far as adding the same
    /// number would.
    /// </summary>
    public static DateTime operator -(DateTime date, Number days) => new(MoveByDays(Of(date), -(double)days));

    /// <summary>The difference in days, fractions included.</summary>
    public static Number operator -(DateTime left, DateTime right) =>
        new((double)(Of(left).Ticks - Of(right).Ticks) / TimeSpan.TicksPerDay);

    public static Boolean operator <(DateTime left, DateTime right) => new(Of(left) < Of(right));
    public static Boolean operator <=(DateTime left, DateTime right) => new(Of(left) <= Of(right));
    public static Boolean operator >(DateTime left, DateTime right) => new(Of(left) > Of(right));
    public static Boolean operator >=(DateTime left, DateTime right) => new(Of(left) >= Of(right));

    /// <summary>True when both are present and the same instant; an absent side is never equal.</summary>
    public static Boolean AreEqual(DateTime? value1, DateTime? value2) =>
        new(value1 is not null && value2 is not null && value1.value == value2.value);

    public static Boolean operator ==(DateTime? value1, DateTime? value2) => AreEqual(value1, value2);
    public static Boolean operator !=(DateTime? value1, DateTime? value2) => !AreEqual(value1, value2);

    /// <summary>
    /// System.DateTime compares ticks and ignores Kind, so a local and a UTC value with the same
    /// clock reading are equal.
    /// </summary>
    public override bool Equals(object? obj) => obj is DateTime other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();

    static System.DateTime Of(DateTime date) => (date ?? throw new ArgumentNullException(nameof(date))).value;

    // The runtime's own day arithmetic stopped rounding to the millisecond, so the rounding is done here.
    static System.DateTime MoveByDays(System.DateTime date, double days)
    {
        // For example, 0.00000001 day is 0.864 ms and becomes 1 ms.
        var milliseconds = Math.Round(days * TimeSpan.MillisecondsPerDay, MidpointRounding.AwayFromZero);
        // The negated <= also rejects NaN, which a plain > would let through to the cast.
        if (!(Math.Abs(milliseconds) <= MaxMilliseconds))
            throw new ArgumentOutOfRangeException(nameof(days), "The moved date lies outside years 1 to 9999");
        var ticks = (long)milliseconds * TimeSpan.TicksPerMillisecond;
        // Each limit is compared with the room left on that side, because adding first could
        // overflow a long. From midnight on 2 January of year 1, minus one day lands on tick 0 and
        // passes; minus two days throws.
        if (ticks > System.DateTime.MaxValue.Ticks - date.Ticks || ticks < -date.Ticks)
            throw new ArgumentOutOfRangeException(nameof(days), "The moved date lies outside years 1 to 9999");
        return date.AddTicks(ticks);
    }
}
