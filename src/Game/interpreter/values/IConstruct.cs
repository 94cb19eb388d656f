namespace Orvanta.Interpreter;

/// <summary>One node of an expression: a value, a variable, a call or an operation.</summary>
public interface IConstruct
{
    Literal Transform();
}
