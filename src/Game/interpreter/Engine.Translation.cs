/*
 * Turns a token list into one evaluable construct, collecting the variables it meets on the way.
 * Tokens are first translated one by one, then grouped into operations, ranked by precedence and
 * joined into a tree. A function call is read during the first step: its argument tokens are cut
 * out and each argument goes through the whole process again by recursion. The variable list and,
 * within one level, the enumerator are shared, so helpers must leave the enumerator on the last
 * token they used.
 */
namespace Orvanta.Interpreter;

public sealed partial class Engine
{
    IConstruct GetConstructFromTokens(List<Token> tokens, List<Variable> variables)
    {
        var translated = TranslateTokens(tokens, variables);
        // A lone value has no operation to build a tree from, so it is returned as it is; a lone
        // operator or parenthesis is an error.
        if (translated.Count == 1)
        {
            return translated[0] is ConstructToken single
                ? single.Value
                : throw new InvalidCastException($"'{translated[0]}' is not a value");
        }
        var operations = TranslateTokensToOperations(translated);
        // Both precedence passes must run before the tree is built, since it is shaped by what
        // they set on the operations.
        SetExpressionPrecedenceFromParentheses(operations, translated);
        SetExpressionPrecedenceFromOperators(operations, translated);
        var root = TranslateToTreeUsingPrecedence(operations);
        // Arguments come through here too, so each argument's tree is checked before the
        // expression around it.
        EnsureDepthWithinLimit(root, 0);
        return root;
    }

    List<TranslatedToken> TranslateTokens(List<Token> tokens, List<Variable> variables)
    {
        var translated = new List<TranslatedToken>(tokens.Count);
        using var enumerator = new PeekableEnumerator<Token>(tokens);
        while (enumerator.MoveNext())
        {
            var token = enumerator.Current;
            // Operators are looked up before identifiers, so "AND" can never name a variable. An
            // identifier may consume a whole call, after which the loop resumes behind its closing
            // parenthesis.
            translated.Add(token.Type switch
            {
                TokenType.Number => new ConstructToken(Number.Parse(token.Value)),
                TokenType.Identifier => FindOperator(token.Value) is { } word
                    ? new OperatorToken(word)
                    : new ConstructToken(TranslateIdentifierToken(enumerator, variables)),
                TokenType.LeftParenthesis => new LeftParenthesisToken(),
                TokenType.RightParenthesis => new RightParenthesisToken(),
                TokenType.Text => new ConstructToken(new Text(token.Value)),
                TokenType.DateTime => new ConstructToken(DateTime.Parse(token.Value)),
                TokenType.Other => new OperatorToken(FindOperator(token.Value)
                    ?? throw new InvalidOperationException(token.Value + " in an unknown operation")),
                TokenType.Comma => throw new NotImplementedException("',' stands outside a function's argument list"),
                _ => throw new NotImplementedException($"'{token.Value}' cannot be translated"),
            });
        }
        return translated;
    }

    /// <summary>The operator whose token is exactly this text; only "AND" and "OR" are words.</summary>
    static Operator? FindOperator(string text)
    {
        foreach (var entry in allOperators)
            if (entry.Operation.Token == text) return entry.Operation;
        return null;
    }

    /// <summary>A reserved word, a function call (which reads its arguments) or a variable.</summary>
    IConstruct TranslateIdentifierToken(PeekableEnumerator<Token> enumerator, List<Variable> variables)
    {
        var name = enumerator.Current.Value;
        // Reserved words win over functions and variables of the same name.
        foreach (var reserved in reservedWords)
            if (string.Equals(reserved.Word, name, StringComparison.OrdinalIgnoreCase)) return reserved.Construct;

        // Only the next token tells a call from a variable, and peeking leaves it for
        // GetFunctionArguments to consume.
        if (enumerator.Peek is { Type: TokenType.LeftParenthesis })
        {
            var function = FindFunction(name);
            return new FunctionOperation(function, GetFunctionArguments(name, enumerator, variables));
        }

        // One name in any casing yields one shared Variable, across nested arguments as well.
        // Starting from an empty list, "x + max(X, y)" leaves just x and y in it.
        foreach (var variable in variables)
            if (string.Equals(variable.Name, name, StringComparison.OrdinalIgnoreCase)) return variable;
        var added = new Variable(name);
        variables.Add(added);
        return added;
    }

    Function FindFunction(string name)
    {
        Function? found = null;
        foreach (var function in allFunctions)
        {
            if (!string.Equals(function.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            // The scan goes on after a match so that a duplicate name is reported instead of the
            // first one silently winning.
            if (found is not null) throw new InvalidOperationException($"Function '{name}' is defined more than once");
            found = function;
        }
        return found ?? throw new InvalidOperationException($"Function '{name}' is undefined");
    }

    /// <summary>
    /// Starts with the enumerator on the function's name and ends with it on the call's closing
    /// parenthesis.
    /// </summary>
    IConstruct[] GetFunctionArguments(string name, PeekableEnumerator<Token> enumerator, List<Variable> variables)
    {
        enumerator.MoveNext();
        if (enumerator.Current is not { Type: TokenType.LeftParenthesis })
            throw new InvalidOperationException($"{name} arguments; first token should be '(' not '{enumerator.Current}'");
        // An empty list is handled apart, because the loop below would reject "()" as an empty
        // argument.
        if (enumerator.Peek is { Type: TokenType.RightParenthesis })
        {
            enumerator.MoveNext();
            return [];
        }

        var arguments = new List<IConstruct>();
        do
        {
            var tokens = GetFunctionArgumentTokens(name, enumerator);
            arguments.Add(GetConstructFromTokens(tokens, variables));
        }
        while (enumerator.Current.Type != TokenType.RightParenthesis);
        // The loop ended on the token that closed the last argument: a comma means another
        // follows, a parenthesis ends the call.
        return [.. arguments];
    }

    /// <summary>One argument's tokens, up to the comma or parenthesis that ends it at nesting level 0.</summary>
    static List<Token> GetFunctionArgumentTokens(string name, PeekableEnumerator<Token> enumerator)
    {
        var tokens = new List<Token>();
        var level = 0;
        var terminated = false;
        while (enumerator.MoveNext())
        {
            var token = enumerator.Current;
            // The level test covers both token types. In "f(a, g(b, c))" the inner comma and
            // parenthesis are met at level 1 and kept, so the second argument is "g(b, c)" whole.
            if (level == 0 && token.Type is TokenType.Comma or TokenType.RightParenthesis)
            {
                terminated = true;
                break;
            }
            if (token.Type == TokenType.LeftParenthesis) level++;
            else if (token.Type == TokenType.RightParenthesis) level--;
            tokens.Add(token);
        }
        // Checked first, so "f(a," is reported as an empty argument, and "f(a" as a missing
        // terminator.
        if (tokens.Count == 0) throw new InvalidOperationException($"{name} has an empty argument");
        if (!terminated) throw new InvalidOperationException($"{name} is missing a terminating argument character; ',' or ')'");
        return tokens;
    }

    /// <summary>
    /// Only creates the exception; the caller has to throw it.
    /// </summary>
    static InvalidOperationException TooDeep() => new($"Expression nests deeper than {MaxDepth} levels");
}
