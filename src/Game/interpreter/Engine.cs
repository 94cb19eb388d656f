namespace Orvanta.Interpreter;

/// <summary>
/// Parses expressions against its list of functions. The operator table and the reserved words
/// are shared by every engine, and the parse hands out the very operator instances of the table.
/// </summary>
public sealed partial class Engine
{
    /// <summary>
    /// The deepest that parentheses may nest and a parsed tree may go. Parsing and evaluation recurse
    /// once per level, so without a limit a long enough text would exhaust the stack and end the process.
    /// </summary>
    public const int MaxDepth = 256;

    static readonly OperatorAndPrecedence[] allOperators =
    [
        new(new MultiplyOperator(), 6),
        new(new DivideOperator(), 6),
        new(new ModulusOperator(), 6),
        new(new AddOperator(), 5),
        new(new SubtractOperator(), 5),
        new(new LessThanOperator(), 4),
        new(new LessThanOrEqualToOperator(), 4),
        new(new GreaterThanOperator(), 4),
        new(new GreaterThanOrEqualToOperator(), 4),
        new(new EqualToOperator(), 3),
        new(new NotEqualToOperator(), 3),
        new(new AndOperator(), 2),
        new(new OrOperator(), 1),
    ];

    static readonly ReservedWord[] reservedWords =
    [
        new("true", new Boolean(true)),
        new("false", new Boolean(false)),
    ];

    /// <summary>One level of parentheses outranks every operator.</summary>
    static readonly int parenthesisPrecendence = allOperators.Max(entry => entry.Precedence) + 1;

    readonly List<Function> allFunctions = [];

    public Engine()
    {
        Register(new Sum());
        Register(new Average());
        Register(new If());
        Register(new Format());
        Register(new Max());
        Register(new Sin());
        Register(new Floor());
        Register(new Min());
        Register(new ArrayFunction());
        Register(new Today());
        Register(new Len());
        Register(new Random());
        Register(new RandomGroup());
        Register(new Clamp());
    }

    /// <summary>Adds a function; a name registered twice makes every call of that name fail.</summary>
    public void Register(Function function) => allFunctions.Add(function ?? throw new ArgumentNullException(nameof(function)));

    /// <summary>Parses at once; every syntax error is raised here.</summary>
    public Expression Parse(string expression)
    {
        var variables = new List<Variable>();
        var construct = ParseToConstruct(expression, variables);
        return new ExpressionParsed(expression, construct, variables);
    }

    /// <summary>Keeps the text; it is parsed at its first use, against the functions registered by then.</summary>
    public Expression ParseOnDemand(string expression) => new ExpressionParseOnDemand(expression, ParseToConstruct);

    public IConstruct ParseToConstruct(string expression, List<Variable> currentVariables)
    {
        ArgumentNullException.ThrowIfNull(currentVariables);
        var tokens = Tokenizer.Parse(expression);
        EnsureNestingWithinLimit(tokens);
        return GetConstructFromTokens(tokens, currentVariables);
    }

    /// <summary>Checked before anything recurses, so a deep text costs one pass and not one pass per level.</summary>
    static void EnsureNestingWithinLimit(List<Token> tokens)
    {
        var depth = 0;
        foreach (var token in tokens)
        {
            if (token.Type == TokenType.LeftParenthesis && ++depth > MaxDepth) throw TooDeep();
            if (token.Type == TokenType.RightParenthesis) depth--;
        }
    }
}
