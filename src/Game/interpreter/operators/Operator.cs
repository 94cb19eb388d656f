namespace Orvanta.Interpreter;

/// <summary>
/// A binary operator. It receives its operands unevaluated and decides itself which it evaluates,
/// and in which order, so that short-circuiting and the order of errors are its own.
/// </summary>
public abstract class Operator
{
    public abstract string Token { get; }

    public abstract Literal Execute(IConstruct argument1, IConstruct argument2);

    protected T GetTransformedConstruct<T>(IConstruct construct) where T : Literal =>
        CastConstructToType<T>(construct.Transform());

    protected T CastConstructToType<T>(Literal value) where T : Literal =>
        value as T ?? throw new InvalidOperationException(
            $"{value} construct is not of type {typeof(T).Name} and cannot be used with the {Token} operator");

    /// <summary>The message of an operator that found no pair of value classes it accepts.</summary>
    protected static InvalidOperationException Unsupported(string requirement, Literal left, Literal right) =>
        new($"{requirement} Argument types are {left.GetType().Name} {right.GetType().Name}.");
}
