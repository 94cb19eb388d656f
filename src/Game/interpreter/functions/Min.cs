/*
 * Evaluates the items of its one array argument as decimals and scans them for the smallest.
 */
namespace Orvanta.Interpreter;

public sealed class Min : Function
{
    public override string Name => "Min";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        var values = GetTransformedArgumentDecimalArray(arguments, 0);
        // The scan starts from the first item, so an empty array has to stop here.
        if (values.Length == 0) throw new InvalidOperationException("Sequence contains no elements");
        var smallest = values[0];
        foreach (var value in values) if (value < smallest) smallest = value;
        return new Number(smallest);
    }
}
