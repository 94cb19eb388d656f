/*
 * Checks the type converters that carry interpreter values to and from plain .NET values. Two
 * tests call the converters directly and pin down conversions, fallbacks and refusals; the last
 * asks TypeDescriptor, the route a binding host takes. Boolean and DateTime here are the
 * interpreter's types, so the framework's date is written System.DateTime.
 */
using System.ComponentModel;

namespace Orlinde.Game.Tests.Interpreter;

using Orvanta.Interpreter;
using Orvanta.Interpreter.Converters;

public class TypeConverterTests
{
    [Fact]
    public void Number_converter_gives_the_form_asked_for()
    {
        var converter = new NumberTypeConverter();
        var number = new Number(-2.75m);

        // The fraction is cut towards zero; flooring or rounding would both give -3.
        Assert.Equal(-2, converter.ConvertTo(number, typeof(int)));
        Assert.Equal(-2.75m, converter.ConvertTo(number, typeof(decimal)));
        Assert.Equal(-2.75, converter.ConvertTo(number, typeof(double)));
        // A value of another kind converts to zero without an exception, whereas a Number too
        // large for int does throw.
        Assert.Equal(0, converter.ConvertTo(new Text("x"), typeof(int)));
        Assert.Throws<OverflowException>(() => converter.ConvertTo(new Number(3e10m), typeof(int)));
        Assert.Equal(1.5m, (decimal)(Number)converter.ConvertFrom(1.5m)!);
        Assert.Equal(0m, (decimal)(Number)converter.ConvertFrom(null!)!);
        // The literal has no m suffix and is a double, which is refused although the decimal 1.5
        // is accepted.
        Assert.Throws<InvalidCastException>(() => converter.ConvertFrom(1.5));
        Assert.True(converter.CanConvertTo(typeof(Literal)));
        Assert.False(converter.CanConvertTo(typeof(string)));
        Assert.True(converter.CanConvertFrom(typeof(decimal)));
    }

    [Fact]
    public void Other_converters_fall_back_to_their_empty_plain_value()
    {
        // Number 1 is not read as true; a non-Boolean value gives false.
        Assert.Equal(false, new BooleanTypeConverter().ConvertTo(new Number(1), typeof(bool)));
        Assert.Equal(true, new BooleanTypeConverter().ConvertTo(new Boolean(true), typeof(bool)));
        Assert.Throws<InvalidCastException>(() => new BooleanTypeConverter().ConvertFrom("true"));

        Assert.Equal(System.DateTime.MinValue, new DateTimeTypeConverter().ConvertTo(null, typeof(System.DateTime)));
        Assert.Throws<InvalidCastException>(() => new DateTimeTypeConverter().ConvertFrom(5));

        Assert.Equal("", new TextTypeConverter().ConvertTo(new Number(1), typeof(string)));
        // Unlike the number, Boolean and date converters, this one answers an unsupported source
        // type with empty text instead of throwing.
        Assert.Equal("", (string)(Text)new TextTypeConverter().ConvertFrom(5)!);
        Assert.Equal("ab", (string)(Text)new TextTypeConverter().ConvertFrom("ab")!);
    }

    [Fact]
    public void Values_name_their_converters_for_binding_hosts()
    {
        // Without a converter tied to the type, TypeDescriptor would hand back a general one and
        // IsType, which wants the exact class, would fail.
        Assert.IsType<NumberTypeConverter>(TypeDescriptor.GetConverter(typeof(Number)));
        Assert.IsType<TextTypeConverter>(TypeDescriptor.GetConverter(typeof(Text)));
        Assert.IsType<BooleanTypeConverter>(TypeDescriptor.GetConverter(typeof(Boolean)));
        Assert.IsType<DateTimeTypeConverter>(TypeDescriptor.GetConverter(typeof(DateTime)));
    }
}
