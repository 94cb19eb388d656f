namespace Orvanta.Interpreter;

/// <summary>The sine of an angle in radians, in single precision.</summary>
public sealed class Sin : Function
{
    public override string Name => "SIN";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        return new Number(MathF.Sin(GetSingleArgument(arguments, 0)));
    }
}
