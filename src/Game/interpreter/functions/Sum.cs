/*
 * Adds up the items of its one array argument as decimals, starting from 0, which an empty array
 * returns.
 */
namespace Orvanta.Interpreter;

public sealed class Sum : Function
{
    public override string Name => "SUM";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        var total = 0m;
        foreach (var value in GetTransformedArgumentDecimalArray(arguments, 0)) total += value;
        return new Number(total);
    }
}
