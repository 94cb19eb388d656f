/*
 * Checks the Utilities methods that turn values into display text: time spans in three styles,
 * ordinal suffixes, resource amounts, objects and MD5 digests. The tests are independent of each
 * other; the one that changes the thread's culture puts it back.
 */
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class TextFormatTests
{
    // days, hours, minutes, seconds, SpanToTime, SpanToTimeStatic, SpanToTimeShort
    [Theory]
    [InlineData(1, 3, 20, 0, "1d 3h", "1d3h", "1:")]
    [InlineData(0, 0, 7, 5, "7m 5s", "7m5s", "7:")]
    [InlineData(0, 0, 12, 5, "12m", "12m", "12:")]
    [InlineData(0, 2, 0, 0, "2h 0m", "2h", "2:")]
    [InlineData(0, 3, 5, 0, "3h 5m", "3h5m", "3:")]
    [InlineData(0, 0, 0, 59, "59s", "59s", "59")]
    [InlineData(0, 0, 10, 0, "10m 0s", "10m", "10:")]
    [InlineData(0, 0, 10, 30, "10m 30s", "10m30s", "10:")]
    [InlineData(0, 0, 11, 30, "11m", "11m", "11:")]
    [InlineData(0, 0, 0, 0, "0s", "0s", "0")]
    [InlineData(12, 0, 0, 9, "12d 0h", "12d0h", "12:")]
    public void Span_texts_show_the_two_largest_units(int d, int h, int m, int s, string plain, string compact, string shortest)
    {
        // Seconds accompany minutes only up to ten whole minutes: 10:30 gives "10m 30s" but 11:30
        // gives "11m". The compact form also drops zero minutes or seconds (2h 0m becomes "2h")
        // yet keeps zero hours ("12d0h"). The shortest form is the largest unit with a colon, or
        // bare seconds.
        var span = new TimeSpan(d, h, m, s);
        Assert.Equal(plain, Utilities.SpanToTime(span));
        Assert.Equal(compact, Utilities.SpanToTimeStatic(span));
        Assert.Equal(shortest, Utilities.SpanToTimeShort(span));
    }

    /// <summary>
    /// Rounding to milliseconds comes before the split into units: 59.9996 becomes 60.000 and reads
    /// "1m 0s", while 59.9994 becomes 59.999 and stays "59s". NaN counts as zero, and a huge value
    /// is held to the longest TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(425.0, "7m 5s")]
    [InlineData(59.9996, "1m 0s")]
    [InlineData(59.9994, "59s")]
    [InlineData(double.NaN, "0s")]
    [InlineData(1e300, "10675199d 2h")]
    public void Span_text_of_seconds_holds_them_to_whole_milliseconds(double seconds, string text)
    {
        Assert.Equal(text, Utilities.SpanToTime(seconds));
    }

    /// <summary>
    /// The last two digits decide before the last one: 11 to 13 and 111 take "th", though 21 takes
    /// "st". Zero and negative numbers have no suffix.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(1003, "rd")]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    public void Ordinal_suffixes_follow_english(int num, string suffix)
    {
        Assert.Equal(suffix, Utilities.GetOrdinalString(num));
    }

    [Theory]
    [InlineData(1234567, "1234567")]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Resource_values_are_plain_whole_numbers(int amount, string text)
    {
        Assert.Equal(text, Utilities.ToResourceValue(amount));
    }

    [Fact]
    public void Resource_values_ignore_a_device_culture_with_its_own_minus_and_groups()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("sv-SE");
            Assert.Equal("-1234567", Utilities.ToResourceValue(-1234567));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Object_texts_are_empty_for_none()
    {
        Assert.Equal("", Utilities.ToString(null));
        Assert.Equal("", Utilities.ToString(new NoText()));
        Assert.Equal("12", Utilities.ToString(12));
    }

    sealed class NoText
    {
        public override string? ToString() => null;
    }

    [Fact]
    public void Digests_are_lower_case_hexadecimal()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Utilities.MD5(""));
        // "abc" has the same bytes in ASCII and UTF-8, so the digest fits either, but not UTF-16.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utilities.MD5("abc"));
    }
}
