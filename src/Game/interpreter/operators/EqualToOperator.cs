namespace Orvanta.Interpreter;

/// <summary>
/// Equality of two values of the same class. The message leaves Text out of the list although texts
/// compare; it is kept word for word because callers match on it.
/// </summary>
public sealed class EqualToOperator : Operator
{
    public override string Token => "=";

    public override Literal Execute(IConstruct argument1, IConstruct argument2)
    {
        var left = argument1.Transform();
        var right = argument2.Transform();
        return (left, right) switch
        {
            (Number a, Number b) => Number.AreEqual(a, b),
            (Boolean a, Boolean b) => Boolean.AreEqual(a, b),
            (DateTime a, DateTime b) => DateTime.AreEqual(a, b),
            (Text a, Text b) => Text.AreEqual(a, b),
            _ => throw Unsupported("Equality operator requires arguments of type Number, DateTime or Boolean.", left, right),
        };
    }
}
