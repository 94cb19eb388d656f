using System.Globalization;
using Velmora.Parser;

namespace Velmora;

/// <summary>
/// An integer interval that reads its own sheet cell. Only the part the sheet parser needs lives
/// here so far; the interval operations join it with the random utilities.
/// </summary>
public partial struct RangeInt : TSVParser.ITSVParsable
{
    public int min;
    public int max;

    public RangeInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public RangeInt(int val) : this(val, val) { }

    /// <summary>
    /// "a" sets min and keeps max, "a,b" sets both; a part that is no integer reads as 0, and max
    /// is raised to min. An empty cell changes nothing. Always answers true.
    /// </summary>
    public bool Parse(string str)
    {
        if (string.IsNullOrEmpty(str)) return true;
        var parts = str.Split(',');
        min = ReadPart(parts[0]);
        if (parts.Length > 1) max = ReadPart(parts[1]);
        max = Math.Max(min, max);
        return true;
    }

    static int ReadPart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
