namespace Orvanta.Interpreter;

/// <summary>
/// Maps a value to a block of values chosen pseudo-randomly by the value's group, always the same
/// block for the same arguments. The generator is this class's own so the choice stays the same
/// across runtimes and machines.
/// </summary>
public sealed class RandomGroup : Function
{
    public override string Name => "RANDOM_GROUP";

    public override Literal Execute(IConstruct[] arguments)
    {
        EnsureArgumentCountIs(arguments, 4);
        long value = RoundedArgument(arguments, 0);
        long start = RoundedArgument(arguments, 1);
        long end = RoundedArgument(arguments, 2);
        long step = RoundedArgument(arguments, 3);
        if (value < start) return new Number((decimal)value);
        // A zero step would divide by zero; every block is then the value itself.
        if (step == 0) return new Number((decimal)value);

        var group = (value - start) / step;
        var count = (end - start) / step;
        var offset = (value - start) - group * step;
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(arguments), $"{Name} has a negative block count {count}");
        var r = count == 0 ? 0 : Draw(group, count);
        return new Number(start + (decimal)r * step + offset);
    }

    int RoundedArgument(IConstruct[] arguments, int argumentIndex) =>
        (int)MathF.Round(GetSingleArgument(arguments, argumentIndex), MidpointRounding.ToEven);

    /// <summary>A number in [0, count) that depends on the seed alone.</summary>
    static long Draw(long seed, long count)
    {
        var mixed = (ulong)seed + 0x9E3779B97F4A7C15UL;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9UL;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EBUL;
        mixed ^= mixed >> 31;
        return (long)Math.BigMul(mixed, (ulong)count, out _);
    }
}
