namespace Orlinde.Engine.Rendering;

/// <summary>
/// The named quality levels a world can render at, cheapest first. Game code picks one by name at
/// start-up; the renderer reads <see cref="CurrentName"/> when it decides what the device can afford.
/// </summary>
public sealed class QualityLevels
{
    public static readonly IReadOnlyList<string> DefaultNames = ["low", "medium", "high"];

    int current;

    public QualityLevels() : this(DefaultNames) { }

    public QualityLevels(IReadOnlyList<string> names)
    {
        if (names.Count == 0) throw new ArgumentException("At least one quality level is needed", nameof(names));
        Names = names;
        current = names.Count - 1; // desktops start at the best level
    }

    public IReadOnlyList<string> Names { get; }

    /// <summary>The index into <see cref="Names"/>; set out of range, it is clamped.</summary>
    public int Current
    {
        get => current;
        set => current = Math.Clamp(value, 0, Names.Count - 1);
    }

    public string CurrentName => Names[current];
}
