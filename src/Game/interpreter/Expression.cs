namespace Orvanta.Interpreter;

/// <summary>
/// A parsed expression: the host sets its variables and executes it as often as it likes. An
/// expression can itself be a variable's value.
/// </summary>
public abstract class Expression : IConstruct
{
    protected Expression(string source)
    {
        if (string.IsNullOrEmpty(source)) throw new ArgumentException("An expression needs a text", nameof(source));
        Source = source;
    }

    public string Source { get; }

    public override string ToString() => Source;

    public virtual Literal Transform() => Execute();

    public abstract Literal Execute();

    /// <summary>The expression's variables by name as first written, in order of first appearance.</summary>
    public abstract IReadOnlyDictionary<string, Variable> Variables { get; }

    public T Execute<T>() where T : Literal
    {
        var result = Execute();
        return result as T ?? throw new InvalidCastException(
            $"Return value from '{Source}' is of type {result.GetType().Name}, not of type {typeof(T).Name}");
    }

    public static implicit operator Expression(string value) =>
        new ExpressionParsed($"\"{value}\"", new Text(value), []);

    public static implicit operator Expression(bool value) =>
        new ExpressionParsed(value ? "True" : "False", new Boolean(value), []);
}
