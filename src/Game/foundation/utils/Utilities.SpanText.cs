/*
 * Turns a time span into compact countdown text by testing its units from days downwards and
 * printing the first one above zero, in some forms with the next unit beside it. Input in seconds
 * becomes a span in SecondsToSpan first, and each result is formatted by Text.
 */
using System.Globalization;

namespace Velmora.Utils;

/// <summary>Short texts for countdowns: the two largest units that matter, numbers without leading zeros.</summary>
public static partial class Utilities
{
    public static string SpanToTime(TimeSpan span)
    {
        if (span.Days > 0) return Text($"{span.Days}d {span.Hours}h");
        if (span.Hours > 0) return Text($"{span.Hours}h {span.Minutes}m");
        // Above ten minutes the seconds are dropped: 10:30 gives "10m 30s", but 11:30 gives "11m".
        if (span.Minutes > 10) return Text($"{span.Minutes}m");
        if (span.Minutes > 0) return Text($"{span.Minutes}m {span.Seconds}s");
        return Text($"{span.Seconds}s");
    }

    /// <summary>The span of that many seconds, held to whole milliseconds.</summary>
    public static string SpanToTime(double seconds) => SpanToTime(SecondsToSpan(seconds));

    public static string SpanToTimeStatic(TimeSpan span)
    {
        if (span.Days > 0) return Text($"{span.Days}d{span.Hours}h");
        // A zero lower unit is left out, so two hours sharp gives "2h"; days keep theirs, as in
        // "2d0h".
        if (span.Hours > 0) return span.Minutes == 0 ? Text($"{span.Hours}h") : Text($"{span.Hours}h{span.Minutes}m");
        if (span.Minutes > 0)
            return span.Minutes > 10 || span.Seconds == 0 ? Text($"{span.Minutes}m") : Text($"{span.Minutes}m{span.Seconds}s");
        return Text($"{span.Seconds}s");
    }

    public static string SpanToTimeShort(TimeSpan span)
    {
        if (span.Days > 0) return Text($"{span.Days}:");
        if (span.Hours > 0) return Text($"{span.Hours}:");
        if (span.Minutes > 0) return Text($"{span.Minutes}:");
        return Text($"{span.Seconds}");
    }

    /// <summary>
    /// The parameter type delays formatting, so numbers meet the invariant culture here, not the
    /// current one at the call.
    /// </summary>
    static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rounds to the millisecond; values beyond what a span holds are held to its limits.</summary>
    static TimeSpan SecondsToSpan(double seconds)
    {
        if (double.IsNaN(seconds)) return TimeSpan.Zero;
        // 59.9996 seconds round to 60000 ms and so read "1m 0s".
        var milliseconds = Math.Round(seconds * 1000, MidpointRounding.AwayFromZero);
        // The limits are tested before the conversion because FromMilliseconds throws on overflow.
        if (milliseconds >= TimeSpan.MaxValue.TotalMilliseconds) return TimeSpan.MaxValue;
        if (milliseconds <= TimeSpan.MinValue.TotalMilliseconds) return TimeSpan.MinValue;
        return TimeSpan.FromMilliseconds(milliseconds);
    }
}
