namespace Orvanta.Interpreter;

/// <summary>The negation of "=", with its errors.</summary>
public sealed class NotEqualToOperator : Operator
{
    /// <summary>
    /// Receives the operands unevaluated, so evaluation order and accepted classes are those of
    /// "="; its Literal result is cast to Boolean for negation.
    /// </summary>
    readonly EqualToOperator equalToOperator = new();

    public override string Token => "<>";

    public override Literal Execute(IConstruct argument1, IConstruct argument2) =>
        !(Boolean)equalToOperator.Execute(argument1, argument2);
}
