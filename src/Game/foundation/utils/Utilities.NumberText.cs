using System.Globalization;

namespace Velmora.Utils;

public static partial class Utilities
{
    /// <summary>A counter's text: a plain whole number, no group separators, "0" for zero.</summary>
    public static string ToResourceValue(int amount) =>
        amount.ToString("######0", CultureInfo.InvariantCulture).Trim();

    /// <summary>The English ordinal suffix alone ("st", "nd", "rd", "th"); empty below 1.</summary>
    public static string GetOrdinalString(int num)
    {
        if (num < 1) return "";
        var lastTwo = num % 100;
        if (lastTwo is 11 or 12 or 13) return "th";
        return (num % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>The object's text, empty for none.</summary>
    public static string ToString(object? obj) => obj?.ToString() ?? "";
}
