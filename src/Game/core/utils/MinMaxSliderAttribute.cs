namespace Velmora.Orlinde;

/// <summary>
/// Marks a two-component vector field used as a range (x the lower end, y the upper) with the bounds an
/// editor offers for it. The running game does not read it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute : Attribute
{
    public readonly float min;
    public readonly float max;

    public MinMaxSliderAttribute(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
