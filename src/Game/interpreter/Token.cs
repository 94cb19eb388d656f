namespace Orvanta.Interpreter;

/// <summary>
/// One token of an expression's text. A text literal's token holds the content without its quotes,
/// a date literal's without its "#" signs. Tokens compare to strings ignoring case.
/// </summary>
public sealed class Token
{
    public Token(string text, TokenType type)
    {
        Value = text ?? throw new ArgumentNullException(nameof(text));
        Type = type;
    }

    public Token(char character, TokenType type) : this(character.ToString(), type) { }

    public Token() : this("", TokenType.Other) { }

    public string Value { get; }

    public TokenType Type { get; }

    public override string ToString() => Value;

    public static bool AreEqual(Token? token1, string? token2)
    {
        if (token1 is null || token2 is null) return token1 is null && token2 is null;
        return string.Equals(token1.Value, token2, StringComparison.InvariantCultureIgnoreCase);
    }

    public static bool operator ==(Token? token1, string? token2) => AreEqual(token1, token2);
    public static bool operator !=(Token? token1, string? token2) => !AreEqual(token1, token2);

    /// <summary>True only for a string that the token matches.</summary>
    public override bool Equals(object? obj) => obj is string text && AreEqual(this, text);

    public override int GetHashCode() => StringComparer.InvariantCultureIgnoreCase.GetHashCode(Value);
}
