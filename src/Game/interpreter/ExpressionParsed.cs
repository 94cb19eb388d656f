/*
 * Holds a finished tree and its variable map, so Execute only evaluates and never parses;
 * Engine.Parse and the implicit conversions from string and bool build it.
 */
namespace Orvanta.Interpreter;

/// <summary>An expression whose tree and variables were made when it was parsed.</summary>
public sealed class ExpressionParsed : Expression
{
    readonly IConstruct construct;
    readonly IReadOnlyDictionary<string, Variable> variables;

    public ExpressionParsed(string source, IConstruct construct, IEnumerable<Variable> variables) : base(source)
    {
        this.construct = construct ?? throw new ArgumentNullException(nameof(construct));
        // Of several variables with one name the map keeps the first.
        this.variables = VariableMap.From(variables);
    }

    public override Literal Execute() => construct.Transform();

    public override IReadOnlyDictionary<string, Variable> Variables => variables;
}
