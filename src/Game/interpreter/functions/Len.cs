/*
 * Evaluates its one argument, which must be a Text, and returns that text's Length as a Number.
 */
namespace Orvanta.Interpreter;

/// <summary>The length in UTF-16 code units.</summary>
public sealed class Len : Function
{
    public override string Name => "LEN";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 1);
        return new Number(GetTransformedArgument<Text>(arguments, 0).Length);
    }
}
