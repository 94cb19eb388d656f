namespace Orvanta.Interpreter;

/// <summary>Evaluates the divisor first, so a zero divisor is reported before the dividend is looked at.</summary>
public sealed class DivideOperator : Operator
{
    public override string Token => "/";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var divisor = GetTransformedConstruct<Number>(argument2);
        if ((decimal)divisor == 0m) throw new DivideByZeroException(argument2.ToString());
        return GetTransformedConstruct<Number>(argument1) / divisor;
    }
}
