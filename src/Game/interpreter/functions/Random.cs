using RandomSource = global::Orlinde.Engine.RandomSource;

namespace Orvanta.Interpreter;

/// <summary>A uniform draw between two bounds, both included, from the game's random source.</summary>
public sealed class Random : Function
{
    public override string Name => "RANDOM";

    public override Literal Execute(IConstruct[] arguments)
    {
        if (arguments.Length == 0) return new Number(RandomSource.Current.Value);
        EnsureArgumentCountIs(arguments, 2);
        var minimum = GetSingleArgument(arguments, 0);
        var maximum = GetSingleArgument(arguments, 1);
        if (maximum < minimum) (minimum, maximum) = (maximum, minimum);
        // Float rounding in the draw could land a hair outside the bounds.
        return new Number(Math.Clamp(RandomSource.Current.Range(minimum, maximum), minimum, maximum));
    }
}
