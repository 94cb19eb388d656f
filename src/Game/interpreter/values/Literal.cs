namespace Orvanta.Interpreter;

/// <summary>A value of the language; evaluating a value gives the value itself.</summary>
public abstract class Literal : IConstruct
{
    public Literal Transform() => this;
}
