namespace Orlinde.Engine;

/// <summary>
/// The date and the time of day, for what counts real hours (offers, refills, cached downloads, reminders,
/// file stamps); frame time is <see cref="GameTime"/>'s. Game code reads the wall clock only here. The
/// process-wide clock is the system's; tests put a <see cref="TestClock"/> on their flow with <see cref="Use"/>.
/// </summary>
public static class WallClock
{
    static readonly FlowScoped<TimeProvider> Clocks = new(() => TimeProvider.System);

    public static TimeProvider Current => Clocks.Current;

    /// <summary>Sets the process-wide clock (start-up).</summary>
    public static void Install(TimeProvider clock) => Clocks.Install(clock);

    /// <summary>Makes <paramref name="clock"/> current on this async flow until disposed. Call it in the test itself.</summary>
    public static IDisposable Use(TimeProvider clock) => Clocks.Use(clock);

    /// <summary>Now, in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    public static DateTime UtcNow => Current.GetUtcNow().UtcDateTime;

    /// <summary>Now, in the clock's local time zone (<see cref="DateTimeKind.Local"/> when that zone is the machine's).</summary>
    public static DateTime Now
    {
        get
        {
            var clock = Current;
            var local = clock.GetLocalNow().DateTime;
            return clock.LocalTimeZone == TimeZoneInfo.Local ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
        }
    }

    /// <summary>Today's date in the clock's local time zone.</summary>
    public static DateTime Today => Now.Date;
}

/// <summary>A wall clock that stands still until a test moves it; its local zone is the machine's unless given.</summary>
public sealed class TestClock(DateTimeOffset start, TimeZoneInfo? zone = null) : TimeProvider
{
    DateTimeOffset now = start;

    public TestClock() : this(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)) { }

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Local;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;

    public void Set(DateTimeOffset at) => now = at;
}
