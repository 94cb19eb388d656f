using System.Text;

namespace Orvanta.Interpreter;

/// <summary>
/// Cuts an expression's text into tokens in one pass. Characters of the same kind run together
/// into one token; parentheses and commas always stand alone; white space separates tokens but
/// yields none. A minus sign starts a number only when a digit or a point follows it at once.
/// </summary>
public static class Tokenizer
{
    public static List<Token> Parse(string expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        var tokens = new List<Token>();
        var currentType = TokenType.Other;
        var currentText = new StringBuilder();
        var insideText = false;
        var openingQuote = '\0';
        var insideDate = false;

        using var characters = new PeekableEnumerator<char>(expression);
        while (characters.MoveNext())
        {
            var character = characters.Current;
            TokenType type;
            var piece = "";
            var standsAlone = false;

            if (insideText || IsQuote(character))
            {
                type = currentType;
                if (!insideText)
                {
                    insideText = true;
                    openingQuote = character;
                    type = TokenType.Text;
                }
                else if (character == openingQuote) insideText = false;
                else piece = character.ToString();
            }
            else if (insideDate || character == '#')
            {
                type = currentType;
                if (!insideDate)
                {
                    insideDate = true;
                    type = TokenType.DateTime;
                }
                else if (character == '#') insideDate = false;
                else piece = character.ToString();
            }
            else if (character is ' ' or '\t') type = TokenType.Whitespace;
            else if (IsIdentifierStart(character) || (IsDigit(character) && currentType == TokenType.Identifier))
            {
                type = TokenType.Identifier;
                piece = character.ToString();
            }
            else if (IsNumberCharacter(character) || (character == '-' && IsNumberCharacter(characters.Peek)))
            {
                type = TokenType.Number;
                piece = character.ToString();
            }
            else
            {
                type = character switch
                {
                    '(' => TokenType.LeftParenthesis,
                    ')' => TokenType.RightParenthesis,
                    ',' => TokenType.Comma,
                    _ => TokenType.Other,
                };
                standsAlone = type != TokenType.Other;
                piece = character.ToString();
            }

            if (type != currentType || standsAlone)
            {
                Emit(tokens, currentText, currentType);
                currentType = type;
                currentText.Clear();
            }
            currentText.Append(piece);
        }
        Emit(tokens, currentText, currentType);
        return tokens;
    }

    static void Emit(List<Token> tokens, StringBuilder text, TokenType type)
    {
        // An empty text literal is a value; any other empty run (white space, the start) is nothing.
        if (type == TokenType.Text || text.Length > 0) tokens.Add(new Token(text.ToString(), type));
    }

    static bool IsQuote(char character) => character is '"' or '\'';

    static bool IsIdentifierStart(char character) => character is '_' or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z');

    static bool IsDigit(char character) => character is >= '0' and <= '9';

    static bool IsNumberCharacter(char character) => character == '.' || IsDigit(character);
}
