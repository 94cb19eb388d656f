/*
 * Reads its one argument as a float and rounds toward negative infinity: -2.5 gives -3.
 */
namespace Orvanta.Interpreter;

/// <summary>Rounds down, in single precision.</summary>
public sealed class Floor : Function
{
    public override string Name => "FLOOR";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        return new Number(MathF.Floor(GetSingleArgument(arguments, 0)));
    }
}
