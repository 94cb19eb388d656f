namespace Orvanta.Interpreter;

/// <summary>Leaves the right side unevaluated when the left is false.</summary>
public sealed class AndOperator : Operator
{
    public override string Token => "AND";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = GetTransformedConstruct<Boolean>(argument1);
        if (!(bool)left) return left;
        return left & GetTransformedConstruct<Boolean>(argument2);
    }
}
