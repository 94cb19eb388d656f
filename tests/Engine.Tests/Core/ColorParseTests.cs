/*
 * Pins which texts Color.TryParseHtml accepts, and that it answers false for the rest instead of
 * throwing.
 */
namespace Orlinde.Engine.Tests.Core;

public class ColorParseTests
{
    /// <summary>
    /// Short forms double each digit: F80 becomes FF 88 00, or 255, 136, 0. So a single 8 gives 136
    /// where 80 gives 128, and a missing alpha reads as 255.
    /// </summary>
    [Theory]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#FF800080", 255, 128, 0, 128)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData(" grey ", 128, 128, 128, 255)]
    public void Html_colours_in_every_length(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    /// <summary>
    /// Digit counts of 0, 2, 5, 7 and 10 fail, as do a missing # and the non-hex G.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#F8")]
    [InlineData("ff8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80000")]
    [InlineData("#GG8000")]
    [InlineData("#FF800080FF")]
    public void Other_texts_are_no_colour(string? text) => Assert.False(Color.TryParseHtml(text, out _));
}
