/*
 * Wraps a bool as an immutable value of the language, with conversions both ways so that C#
 * conditions can use it. The logical operators unwrap their operands through the conversion to
 * bool, which throws on null, while == and != go through AreEqual, which accepts null.
 */
using System.ComponentModel;
using Orvanta.Interpreter.Converters;

namespace Orvanta.Interpreter;

/// <summary>A truth value; usable directly in a condition.</summary>
[TypeConverter(typeof(BooleanTypeConverter))]
public sealed class Boolean : Literal
{
    readonly bool value;

    public Boolean(bool value) => this.value = value;

    public override string ToString() => value ? "True" : "False";

    public static implicit operator bool(Boolean boolean) => (boolean ?? throw new ArgumentNullException(nameof(boolean))).value;
    public static implicit operator Boolean(bool value) => new(value);

    /// <summary>
    /// Together with &amp; and |, this pair lets C# accept &amp;&amp; and || between two Booleans.
    /// </summary>
    public static bool operator true(Boolean boolean) => boolean.value;
    public static bool operator false(Boolean boolean) => !boolean.value;

    public static Boolean operator !(Boolean boolean) => new(!(bool)boolean);
    /// <summary>
    /// Both sides are unwrapped whatever the left holds; AndOperator does its short-circuiting
    /// before it gets here.
    /// </summary>
    public static Boolean operator &(Boolean left, Boolean right) => new((bool)left & (bool)right);
    public static Boolean operator |(Boolean left, Boolean right) => new((bool)left | (bool)right);

    /// <summary>True when both are present and alike; an absent side is never equal.</summary>
    public static Boolean AreEqual(Boolean? value1, Boolean? value2) =>
        new(value1 is not null && value2 is not null && value1.value == value2.value);

    /// <summary>
    /// Two nulls compare as False here, so test for null with "is null".
    /// </summary>
    public static Boolean operator ==(Boolean? value1, Boolean? value2) => AreEqual(value1, value2);
    public static Boolean operator !=(Boolean? value1, Boolean? value2) => !AreEqual(value1, value2);

    public override bool Equals(object? obj) => obj is Boolean other && value == other.value;

    public override int GetHashCode() => value.GetHashCode();
}
