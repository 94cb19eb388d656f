/*
 * Pins down the interpreter's building blocks below the level of whole expressions: number
 * precision and equality, token comparison, tokenizing, one-element lookahead and argument checks.
 * The tests construct these objects directly, except that the tokenizer cases flatten its output
 * into one string per text. Assert.Throws wants the exact exception type, so the difference
 * between ArgumentException and ArgumentNullException is part of what is checked.
 */
namespace Orlinde.Game.Tests.Interpreter;

using Orvanta.Interpreter;

public class ValueAndTokenTests
{
    /// <summary>
    /// Digits are counted across the decimal point: 123456789.123456789 keeps nine before it and
    /// six after, the last rounded up to 7.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3.0, "0.333333333333333")]
    [InlineData(123456789.123456789, "123456789.123457")]
    public void A_number_from_a_double_keeps_fifteen_significant_digits(double value, string text) =>
        Assert.Equal(text, new Number(value).ToString());

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    public void A_number_from_a_float_keeps_seven_significant_digits(float value, string text) =>
        Assert.Equal(text, new Number(value).ToString());

    /// <summary>
    /// Decimal ends near 7.9e28, so 1e30 is out of range just as NaN and infinity are.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e30)]
    public void A_number_from_a_double_that_does_not_fit_overflows(double value) =>
        Assert.Throws<OverflowException>(() => new Number(value));

    [Fact]
    public void An_absent_side_is_never_equal()
    {
        Number? none = null;
        // Differs from usual C# equality, where two nulls are equal.
        Assert.False(Number.AreEqual(none, none));
        Assert.False(Text.AreEqual(null, new Text("")));
        Assert.True(none != new Number(1));
        Assert.True(new Number(1.50m) == new Number(1.5m));
        // 1.50 and 1.5 differ in scale but compare equal, so their hash codes must match for use
        // in sets and dictionaries.
        Assert.Equal(new Number(1.50m).GetHashCode(), new Number(1.5m).GetHashCode());
    }

    [Fact]
    public void Tokens_compare_to_strings_ignoring_case()
    {
        var token = new Token("And", TokenType.Identifier);
        Assert.True(token == "AND");
        Assert.True(token.Equals("and"));
        // Only comparison with a string looks at the text; two separate tokens with the same
        // content are not equal.
        Assert.False(token.Equals(new Token("And", TokenType.Identifier)));
        // Two absent tokens are equal, the opposite of the rule for Number.
        Assert.True(Token.AreEqual(null, null));
        Assert.False(Token.AreEqual(token, null));
        Assert.Throws<ArgumentNullException>(() => new Token(null!, TokenType.Text));
    }

    /// <summary>
    /// A minus directly before a digit joins the number even after an operand: "x1-1" gives no
    /// separate operator token, so whoever reads the tokens must treat that as a subtraction. Empty
    /// quoted texts still give tokens, and a NUL ends the input, dropping the 2 in "1\0 2".
    /// </summary>
    public static TheoryData<string, string> Tokenized => new()
    {
        { "3*-2", "Number 3|Other *|Number -2" },
        { "x1-1", "Identifier x1|Number -1" },
        { "1x", "Number 1|Identifier x" },
        { "a <= b", "Identifier a|Other <=|Identifier b" },
        { "f((,))", "Identifier f|LeftParenthesis (|LeftParenthesis (|Comma ,|RightParenthesis )|RightParenthesis )" },
        { "'a' \"b'c\"", "Text a|Text b'c" },
        { "'' ''", "Text |Text " },
        { "#2020-01-01#", "DateTime 2020-01-01" },
        { "é", "Other é" },
        { "1\0 2", "Number 1" },
        { "  ", "" },
    };

    [Theory, MemberData(nameof(Tokenized))]
    public void Text_is_cut_into_tokens(string text, string expected) =>
        Assert.Equal(expected, string.Join("|", Tokenizer.Parse(text).Select(t => $"{t.Type} {t.Value}")));

    [Fact]
    public void A_peekable_enumerator_looks_one_element_ahead()
    {
        using var enumerator = new PeekableEnumerator<char>("ab");
        // Peek is already usable before the first MoveNext, and reading it does not advance.
        Assert.Equal('a', enumerator.Peek);
        Assert.True(enumerator.MoveNext());
        Assert.Equal('a', enumerator.Current);
        Assert.Equal('b', enumerator.Peek);
        Assert.True(enumerator.MoveNext());
        Assert.False(enumerator.MoveNext());
    }

    [Fact]
    public void Operations_reject_absent_parts_and_negative_precedence()
    {
        var operation = new Operation();
        Assert.Throws<ArgumentNullException>(() => operation.LeftValue = null);
        // The message is just the rejected value, and the failed assignment must leave the
        // precedence unset.
        Assert.Equal("-2", Assert.Throws<ArgumentException>(() => operation.Precedence = -2).Message);
        Assert.False(operation.PrecedenceIsSet);
        Assert.Throws<ArgumentException>(() => new Variable(""));
        Assert.Throws<ArgumentNullException>(() => new Variable("x").Value = null);
    }
}
