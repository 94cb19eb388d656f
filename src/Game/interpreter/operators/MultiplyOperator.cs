/*
 * Evaluates and type-checks the left operand before the right, so a non-number on the left is
 * reported first.
 */
namespace Orvanta.Interpreter;

public sealed class MultiplyOperator : Operator
{
    public override string Token => "*";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = GetTransformedConstruct<Number>(argument1);
        return left * GetTransformedConstruct<Number>(argument2);
    }
}
