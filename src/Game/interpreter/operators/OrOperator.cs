namespace Orvanta.Interpreter;

/// <summary>Leaves the right side unevaluated when the left is true.</summary>
public sealed class OrOperator : Operator
{
    public override string Token => "OR";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = GetTransformedConstruct<Boolean>(argument1);
        if ((bool)left) return left;
        return left | GetTransformedConstruct<Boolean>(argument2);
    }
}
