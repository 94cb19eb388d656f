namespace Orvanta.Interpreter;

/// <summary>Today's local date at midnight, read afresh at every call.</summary>
public sealed class Today : Function
{
    public override string Name => "TODAY";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 0);
        return new DateTime(global::Orlinde.Engine.WallClock.Today);
    }
}
