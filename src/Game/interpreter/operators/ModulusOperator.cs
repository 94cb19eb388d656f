namespace Orvanta.Interpreter;

/// <summary>The remainder keeps the sign of the left operand.</summary>
public sealed class ModulusOperator : Operator
{
    public override string Token => "%";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = GetTransformedConstruct<Number>(argument1);
        return left % GetTransformedConstruct<Number>(argument2);
    }
}
