namespace Orvanta.Interpreter;

/// <summary>Holds a value within bounds, in single precision; the minimum is tested first.</summary>
public sealed class Clamp : Function
{
    public override string Name => "CLAMP";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 3);
        var value = GetSingleArgument(arguments, 0);
        var minimum = GetSingleArgument(arguments, 1);
        var maximum = GetSingleArgument(arguments, 2);
        if (value < minimum) return new Number(minimum);
        if (value > maximum) return new Number(maximum);
        return new Number(value);
    }
}
