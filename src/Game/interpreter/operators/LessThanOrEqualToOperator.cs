/*
 * Evaluates both operands, left first, and compares two numbers or two dates through their own
 * operators. A mixed pair or any other class, Text included, throws.
 */
namespace Orvanta.Interpreter;

public sealed class LessThanOrEqualToOperator : Operator
{
    public override string Token => "<=";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = argument1.Transform();
        var right = argument2.Transform();
        return (left, right) switch
        {
            (Number a, Number b) => a <= b,
            (DateTime a, DateTime b) => a <= b,
            _ => throw Unsupported("Less than or equal to operator requires arguments of type Number or DateTime.", left, right),
        };
    }
}
