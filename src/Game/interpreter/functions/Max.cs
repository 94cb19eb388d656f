/*
 * Evaluates the items of its one array argument as decimals and scans them for the largest.
 */
namespace Orvanta.Interpreter;

public sealed class Max : Function
{
    public override string Name => "MAX";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        var values = GetTransformedArgumentDecimalArray(arguments, 0);
        // The scan starts from the first item, so an empty array has to stop here.
        if (values.Length == 0) throw new InvalidOperationException("Sequence contains no elements");
        var largest = values[0];
        foreach (var value in values) if (value > largest) largest = value;
        return new Number(largest);
    }
}
