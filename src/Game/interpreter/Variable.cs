/*
 * Stands in a tree for a value supplied later: Transform passes evaluation on to whatever
 * construct Value holds at that moment.
 */
namespace Orvanta.Interpreter;

/// <summary>A named value that the host sets; it is evaluated afresh at every use.</summary>
public sealed class Variable : IConstruct
{
    IConstruct? value;

    public Variable(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A variable needs a name", nameof(Name));
        Name = name;
    }

    public string Name { get; }

    public IConstruct? Value
    {
        get => value;
        // Null is refused, so a variable once set cannot become unset again.
        set => this.value = value ?? throw new ArgumentNullException(nameof(Value));
    }

    public Literal Transform()
    {
        if (value is null) throw new InvalidOperationException($"Variable {Name} has not been set");
        // The value may be an expression that leads back here; this check ends such recursion with
        // a catchable exception.
        Operation.EnsureStackRoom();
        return value.Transform();
    }

    public override string ToString() => $"{Name}: {value}";
}
