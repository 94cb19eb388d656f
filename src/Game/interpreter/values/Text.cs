/*
 * Wraps a string as an immutable value of the language; the constructor rejects null, so the
 * instance members use the field unchecked. The operators, AreEqual and Equals all compare through
 * Same, while Length and joining work on the string's code units.
 */
using System.ComponentModel;
using Orvanta.Interpreter.Converters;

namespace Orvanta.Interpreter;

/// <summary>A string of UTF-16 code units.</summary>
[TypeConverter(typeof(TextTypeConverter))]
public sealed class Text : Literal
{
    readonly string value;

    public Text(string value) => this.value = value ?? throw new ArgumentNullException(nameof(value));

    public int Length => value.Length;

    public override string ToString() => value;

    public static implicit operator string(Text text) => (text ?? throw new ArgumentNullException(nameof(text))).value;
    public static implicit operator Text(string value) => new(value);

    public static Text operator +(Text left, Text right) => new((string)left + (string)right);

    /// <summary>Linguistic comparison under invariant rules, case always counting; an absent side is never equal.</summary>
    public static Boolean AreEqual(Text? value1, Text? value2) => new(Same(value1, value2));

    /// <summary>
    /// Two nulls compare as False here, so test for null with "is null".
    /// </summary>
    public static Boolean operator ==(Text? value1, Text? value2) => AreEqual(value1, value2);
    public static Boolean operator !=(Text? value1, Text? value2) => !AreEqual(value1, value2);

    public override bool Equals(object? obj) => obj is Text other && Same(this, other);

    /// <summary>
    /// Must follow the same rules as Same: strings with different code units can be equal
    /// linguistically, and equal texts have to hash alike.
    /// </summary>
    public override int GetHashCode() => StringComparer.InvariantCulture.GetHashCode(value);

    static bool Same(Text? value1, Text? value2) =>
        value1 is not null && value2 is not null && string.Equals(value1.value, value2.value, StringComparison.InvariantCulture);
}
