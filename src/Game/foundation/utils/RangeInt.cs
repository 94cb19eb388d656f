using System.Globalization;
using Orlinde.Engine;
using Velmora.Parser;

namespace Velmora.Utils;

/// <summary>
/// A whole-number interval with both ends included, used for level ranges in the settings.
/// Reads itself from a sheet cell "min" or "min,max".
/// </summary>
public struct RangeInt : TSVParser.ITSVParsable
{
    public int min;
    public int max;

    public RangeInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public RangeInt(int val) : this(val, val) { }

    public readonly int Range => max - min;

    public readonly bool IsInRange(int value) => min <= value && value <= max;

    /// <summary>The whole number nearest to <paramref name="percent"/> of the way, halves going to the even one.</summary>
    public readonly int GetValue(float percent)
    {
        if (percent <= 0) return min;
        if (percent >= 1) return max;
        float span = (long)max - min;
        float value = span * percent + min;
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>A whole number from [min, max), or [min, max] with <paramref name="maxInclusive"/>, as a float.</summary>
    public readonly float GetRandom(bool maxInclusive)
    {
        var upper = maxInclusive && max < int.MaxValue ? max + 1 : max;
        return RandomSource.Current.Range(min, upper);
    }

    /// <summary>
    /// Reads "min" or "min,max" in the invariant form; a part that is no integer counts 0, a single part
    /// keeps the current max, and max never ends below min. Empty text changes nothing. Always true.
    /// </summary>
    public bool Parse(string? str)
    {
        if (string.IsNullOrEmpty(str)) return true;
        var parts = str.Split(',');
        min = ParsePart(parts[0]);
        if (parts.Length > 1) max = ParsePart(parts[1]);
        max = Math.Max(min, max);
        return true;
    }

    static int ParsePart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[RangeInt {0} -> {1}]", min, max);
}
