/*
 * Checks the conversions between DateTime and Unix seconds in Utilities, in their double and int
 * forms. The cases cover rounding, time zones, the ends of the int range and values that no
 * DateTime can hold.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class UnixTimeTests
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A second has 10,000,000 ticks, so 15,000,000 is 1.5 s and gives 1, while -5,000,000 is -0.5
    /// s and gives -1. Cutting off the fraction would give 0 there.
    /// </summary>
    [Theory]
    [InlineData(0L, 0d)]
    [InlineData(15_000_000L, 1d)]
    [InlineData(-5_000_000L, -1d)]
    [InlineData(17_356_896_000_000_000L, 1_735_689_600d)]
    public void Timestamps_are_whole_seconds_rounded_down(long ticksAfterEpoch, double seconds)
    {
        var time = Epoch.AddTicks(ticksAfterEpoch);
        Assert.Equal(seconds, Utilities.ToUnixTimestamp(time));
        Assert.Equal((int)seconds, Utilities.ToUnixTimestampInt(time));
    }

    [Fact]
    public void Local_times_are_converted_to_utc_first()
    {
        var utc = new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // ToLocalTime keeps the instant but shifts the ticks by the machine's offset, so the
        // conversion has to heed the Kind.
        Assert.Equal(Utilities.ToUnixTimestamp(utc), Utilities.ToUnixTimestamp(utc.ToLocalTime()));
    }

    [Fact]
    public void The_double_form_passes_2038_and_the_int_form_saturates()
    {
        // 2040 and 1900 begin 2,208,988,800 seconds after and before the epoch, past both ends of
        // int, whose maximum is 2,147,483,647.
        var late = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var seconds = Utilities.ToUnixTimestamp(late);
        Assert.Equal(2_208_988_800d, seconds);
        Assert.Equal(late, Utilities.FromUnixTimestamp(seconds));
        Assert.Equal(int.MaxValue, Utilities.ToUnixTimestampInt(late));
        Assert.Equal(int.MinValue, Utilities.ToUnixTimestampInt(new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_700_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(-86_400)]
    public void Seconds_come_back_as_utc_times(int seconds)
    {
        var time = Utilities.FromUnixTimestampInt(seconds);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(Epoch.AddSeconds(seconds), time);
        Assert.Equal(time, Utilities.FromUnixTimestamp(seconds));
        Assert.Equal(seconds, Utilities.ToUnixTimestampInt(time));
    }

    [Theory]
    [InlineData(1e300)]
    [InlineData(-1e300)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Seconds_outside_the_calendar_give_its_nearest_limit(double seconds)
    {
        using var cap = Log.Capture();
        var time = Utilities.FromUnixTimestamp(seconds);
        // NaN is tested first because NaN > 0 is false and would otherwise expect the minimum.
        var expected = double.IsNaN(seconds) ? Epoch : seconds > 0 ? DateTime.MaxValue : DateTime.MinValue;
        Assert.Equal(expected.Ticks, time.Ticks);
        Assert.True(cap.Contains("#Utilities# Unix time"));
    }
}
