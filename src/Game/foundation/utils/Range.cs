using System.Globalization;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>A float interval; nothing keeps <see cref="min"/> below <see cref="max"/>.</summary>
public struct Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public Range(float val) : this(val, val) { }

    /// <summary>The point at <paramref name="percent"/> of the way from min to max, held to the ends.</summary>
    public readonly float GetValue(float percent)
    {
        if (percent <= 0) return min;
        if (percent >= 1) return max;
        return min + (max - min) * percent;
    }

    /// <summary>A random value with both ends included.</summary>
    public readonly float GetRandom() => RandomSource.Current.Range(min, max);

    public readonly float GetClamped(float value)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[Range {0} -> {1}]", min, max);
}
