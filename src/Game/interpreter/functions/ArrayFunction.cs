/*
 * Evaluates its arguments in order and wraps the results; at least one is required.
 */
namespace Orvanta.Interpreter;

/// <summary>An array of the evaluated arguments, first to last.</summary>
public sealed class ArrayFunction : Function
{
    public override string Name => "Array";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIsAtLeast(arguments, 1);
        var values = new IConstruct[arguments.Length];
        // The array receives results, not the argument constructs themselves.
        for (var i = 0; i < arguments.Length; i++) values[i] = arguments[i].Transform();
        return new Array(values);
    }
}
