/*
 * Checks that WallClock.Use swaps the time source for the current async flow until the returned
 * scope is disposed. Now, Today and UtcNow then derive from that source, and a task inherits it
 * but cannot change the caller's.
 */
using Orlinde.Engine;

namespace Orlinde.Engine.Tests;

public class WallClockTests
{
    [Fact]
    public void A_test_clock_on_the_flow_gives_now_today_and_utc_and_moves_only_when_told()
    {
        // Two hours ahead of UTC, 23:30 on the 14th is already 01:30 on the 15th, so Today has to
        // follow local time.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus Two", TimeSpan.FromHours(2), "Plus Two", "Plus Two");
        var clock = new TestClock(new DateTimeOffset(2026, 3, 14, 23, 30, 0, TimeSpan.Zero), zone);
        using (WallClock.Use(clock))
        {
            Assert.Equal(new DateTime(2026, 3, 14, 23, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
            Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);
            Assert.Equal(new DateTime(2026, 3, 15, 1, 30, 0), WallClock.Now);
            Assert.Equal(new DateTime(2026, 3, 15), WallClock.Today);

            clock.Advance(TimeSpan.FromHours(1));
            Assert.Equal(new DateTime(2026, 3, 15, 0, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
        }
        Assert.Same(TimeProvider.System, WallClock.Current);
    }

    [Fact]
    public void The_machine_zone_gives_local_times_as_local()
    {
        // No zone is given, so local time is the machine's.
        using var scope = WallClock.Use(new TestClock());
        Assert.Equal(DateTimeKind.Local, WallClock.Now.Kind);
        Assert.Equal(WallClock.UtcNow, WallClock.Now.ToUniversalTime());
    }

    [Fact]
    public async Task Another_flow_keeps_its_own_clock()
    {
        using var scope = WallClock.Use(new TestClock());
        var other = await Task.Run(() => WallClock.Current);
        Assert.IsType<TestClock>(other); // a task started on this flow inherits its clock
        // The inner Use applies to the task's own flow; the caller still sees its TestClock
        // afterwards.
        var elsewhere = await Task.Run(() => { using (WallClock.Use(TimeProvider.System)) return WallClock.Current; });
        Assert.Same(TimeProvider.System, elsewhere);
        Assert.IsType<TestClock>(WallClock.Current);
    }
}
