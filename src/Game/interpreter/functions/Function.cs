namespace Orvanta.Interpreter;

/// <summary>
/// A function of the language. Calls hand it their arguments unevaluated; the helpers below count,
/// evaluate and type-check them and raise the messages every function shares.
/// </summary>
public abstract class Function
{
    public override string ToString() => Name + "()";

    /// <summary>Matched against calls ignoring case; used in every message.</summary>
    public abstract string Name { get; }

    public abstract Literal Execute(IConstruct[] arguments);

    protected void EnsureArgumentCountIs(IConstruct[] arguments, int expectedArgumentCount)
    {
        if (arguments.Length != expectedArgumentCount)
            throw new InvalidOperationException(
                $"{Name} has been supplied {arguments.Length} arguments, but expects {expectedArgumentCount} arguments");
    }

    protected void EnsureArgumentCountIsAtLeast(IConstruct[] arguments, int minimumArgumentCount)
    {
        if (arguments.Length < minimumArgumentCount)
            throw new InvalidOperationException(
                $"{Name} has been supplied {arguments.Length} arguments, but expects at least {minimumArgumentCount} arguments");
    }

    protected void EnsureArgumentCountIsBetween(IConstruct[] arguments, int minimumArgumentCount, int maximumArgumentCount)
    {
        EnsureArgumentCountIsAtLeast(arguments, minimumArgumentCount);
        if (arguments.Length > maximumArgumentCount)
            throw new InvalidOperationException(
                $"{Name} has been supplied {arguments.Length} arguments, but expects at most {maximumArgumentCount} arguments");
    }

    protected IConstruct GetArgument(IConstruct[] arguments, int argumentIndex)
    {
        if (argumentIndex < 0 || argumentIndex >= arguments.Length)
            throw new ArgumentException($"Function {Name} is missing argument {argumentIndex + 1}.");
        return arguments[argumentIndex];
    }

    protected T GetTransformedArgument<T>(IConstruct[] arguments, int argumentIndex) where T : Literal =>
        CastArgumentToType<T>(GetArgument(arguments, argumentIndex).Transform(), argumentIndex);

    protected T CastArgumentToType<T>(Literal argument, int argumentIndex) where T : Literal =>
        argument as T ?? throw new InvalidOperationException(
            $"Argument {argumentIndex + 1}: {argument} is not of type {typeof(T).Name} and cannot be used with the {Name} function");

    /// <summary>The argument must be an array whose items, evaluated in order, are all of class T.</summary>
    protected T[] GetTransformedArgumentArray<T>(IConstruct[] arguments, int argumentIndex) where T : Literal
    {
        var construct = GetArgument(arguments, argumentIndex);
        var items = (List<IConstruct>)CastArgumentToType<Array>(construct.Transform(), argumentIndex);
        var values = new T[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            values[i] = items[i].Transform() as T ?? throw new InvalidOperationException(
                $"{construct} argument {argumentIndex + 1} does not contain only {typeof(T).Name} values and cannot be used with the {Name} function");
        }
        return values;
    }

    protected decimal[] GetTransformedArgumentDecimalArray(IConstruct[] arguments, int argumentIndex) =>
        System.Array.ConvertAll(GetTransformedArgumentArray<Number>(arguments, argumentIndex), number => (decimal)number);

    /// <summary>The argument as a single-precision float, for the functions that work in single precision.</summary>
    protected float GetSingleArgument(IConstruct[] arguments, int argumentIndex) =>
        (float)(double)GetTransformedArgument<Number>(arguments, argumentIndex);
}
