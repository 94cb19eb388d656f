namespace Orvanta.Interpreter;

/// <summary>
/// An expression that keeps only its text until first used, so functions registered after it was
/// made are still found. A failed parse stores nothing and is tried again at the next use.
/// </summary>
public sealed class ExpressionParseOnDemand : Expression
{
    readonly ParseToConstructDelegate parse;
    IConstruct? construct;
    IReadOnlyDictionary<string, Variable>? variables;

    public ExpressionParseOnDemand(string source, ParseToConstructDelegate parse) : base(source) =>
        this.parse = parse ?? throw new ArgumentNullException(nameof(parse));

    public override Literal Execute()
    {
        EnsureExpressionParsed();
        return construct!.Transform();
    }

    public override IReadOnlyDictionary<string, Variable> Variables
    {
        get
        {
            EnsureExpressionParsed();
            return variables!;
        }
    }

    void EnsureExpressionParsed()
    {
        if (construct is not null) return;
        var found = new List<Variable>();
        var parsed = parse(Source, found);
        variables = VariableMap.From(found);
        construct = parsed;
    }
}
