namespace Orvanta.Interpreter;

/// <summary>Evaluates only the chosen branch, so the other may be unset or fail harmlessly.</summary>
public sealed class If : Function
{
    public override string Name => "If";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 3);
        var condition = GetTransformedArgument<Boolean>(arguments, 0);
        return GetTransformedArgument<Literal>(arguments, (bool)condition ? 1 : 2);
    }
}
