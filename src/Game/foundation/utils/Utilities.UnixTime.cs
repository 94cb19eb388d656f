using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>
/// Whole seconds since 1970-01-01 00:00 UTC. Local and unspecified times are converted to UTC first,
/// as the runtime converts them. The double forms reach far beyond 2038; the 32-bit forms are held to
/// the int range so a late date saturates instead of wrapping into the past.
/// </summary>
public static partial class Utilities
{
    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static double ToUnixTimestamp(DateTime time) =>
        Math.Floor((time.ToUniversalTime() - UnixEpoch).TotalSeconds);

    public static int ToUnixTimestampInt(DateTime time) =>
        (int)Math.Clamp(ToUnixTimestamp(time), int.MinValue, int.MaxValue);

    public static DateTime FromUnixTimestamp(double seconds)
    {
        var ticks = seconds * TimeSpan.TicksPerSecond;
        var latest = DateTime.MaxValue.Ticks - UnixEpoch.Ticks;
        var earliest = DateTime.MinValue.Ticks - UnixEpoch.Ticks;
        if (double.IsNaN(ticks) || ticks >= latest || ticks <= earliest)
        {
            D.LogWarning(typeof(Utilities), $"Unix time {seconds} is outside the calendar; using the nearest limit");
            if (double.IsNaN(ticks)) return UnixEpoch;
            return new DateTime(ticks > 0 ? DateTime.MaxValue.Ticks : DateTime.MinValue.Ticks, DateTimeKind.Utc);
        }
        return UnixEpoch.AddTicks((long)ticks);
    }

    public static DateTime FromUnixTimestampInt(int seconds) => UnixEpoch.AddSeconds(seconds);
}
