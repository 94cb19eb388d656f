namespace Orlinde.Engine;

/// <summary>
/// The game's random numbers, with the conventions game code expects: whole numbers drawn from
/// [min, max) and floats from [min, max] inclusive. <see cref="Current"/> is the process-wide source
/// unless a test has installed a seeded one on its own flow with <see cref="Use"/>.
/// </summary>
public sealed class RandomSource
{
    // The process-wide source may be drawn from on several threads at once (tests run in parallel, awaited
    // work can resume off the frame loop): it wraps the runtime's thread-safe generator, since a plain one
    // used that way can break for good and answer 0 ever after.
    static readonly FlowScoped<RandomSource> Sources = new(() => new RandomSource(System.Random.Shared));

    readonly System.Random random;

    public RandomSource(int seed) : this(new System.Random(seed)) { }
    RandomSource(System.Random random) => this.random = random;

    public static RandomSource Current => Sources.Current;

    /// <summary>Installs <paramref name="source"/> as <see cref="Current"/> for this flow until disposed.</summary>
    public static IDisposable Use(RandomSource source) => Sources.Use(source);

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    public int NextInt() => random.Next();

    public double NextDouble() => random.NextDouble();
}
