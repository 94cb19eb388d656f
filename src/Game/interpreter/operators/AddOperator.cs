/*
 * Evaluates both operands, left first, then lets their classes choose: numbers add, a number of
 * days moves a date, texts join. The date must stand on the left.
 */
namespace Orvanta.Interpreter;

public sealed class AddOperator : Operator
{
    public override string Token => "+";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = argument1.Transform();
        var right = argument2.Transform();
        return (left, right) switch
        {
            (Number a, Number b) => a + b,
            (DateTime a, Number b) => a + b,
            (Text a, Text b) => a + b,
            _ => throw Unsupported("Add operator requires arguments of type Number, DateTime or Text.", left, right),
        };
    }
}
