/*
 * Averages the numbers of its single argument, adding and dividing in decimal.
 */
namespace Orvanta.Interpreter;

public sealed class Average : Function
{
    public override string Name => "AVG";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        var values = GetTransformedArgumentDecimalArray(arguments, 0);
        // Without this check an empty array would reach the division with a length of zero.
        if (values.Length == 0) throw new InvalidOperationException("Sequence contains no elements");
        var total = 0m;
        foreach (var value in values) total += value;
        return new Number(total / values.Length);
    }
}
