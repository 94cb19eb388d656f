/*
 * Checks how colours are read from packed integers, HTML-style text and XML attributes, which
 * differ in where alpha sits and in what they reject. Near compares the channels with a tolerance,
 * and Attribute wraps a text in a small XML document. Unreadable text gives the caller's default
 * colour, here grey.
 */
using System.Xml;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class ColorUtilityTests
{
    /// <summary>
    /// Channels are bytes divided by 255, such as 0x80 giving 128 / 255 = 0.5019608, so they are
    /// compared to six decimals and not exactly.
    /// </summary>
    static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 6);
        Assert.Equal(expected.G, actual.G, 6);
        Assert.Equal(expected.B, actual.B, 6);
        Assert.Equal(expected.A, actual.A, 6);
    }

    [Theory]
    [InlineData(0xFF8000u, 1f, 0.5019608f, 0f)]
    [InlineData(0x12FF8000u, 1f, 0.5019608f, 0f)]  // the top byte is not alpha
    [InlineData(0x000000u, 0f, 0f, 0f)]
    public void Packed_rgb_is_opaque(uint hex, float r, float g, float b) =>
        Near(new Color(r, g, b, 1f), Utilities.GetColor(hex));

    [Theory]
    [InlineData(0xFF800080u, 1f, 0.5019608f, 0f, 0.5019608f)]
    [InlineData(0x00000000u, 0f, 0f, 0f, 0f)]
    [InlineData(0x336699FFu, 0.2f, 0.4f, 0.6f, 1f)]
    public void Packed_rgba_keeps_alpha_last(uint hex, float r, float g, float b, float a) =>
        Near(new Color(r, g, b, a), Utilities.GetColor32(hex));

    /// <summary>
    /// Short forms double each digit, so the 8 in "#F008" becomes 0x88 = 136, and "#FF00" reads as
    /// red and green full with blue and alpha 0. Seven digits, colour names and a missing # give
    /// the default.
    /// </summary>
    public static TheoryData<string?, Color> HtmlTexts => new()
    {
        { "#FF0000", Color.Red },
        { "#FF000080", new Color(1, 0, 0, 128 / 255f) },
        { "#F00", Color.Red },
        { "#F008", new Color(1, 0, 0, 136 / 255f) },
        { "", Color.Gray },
        { null, Color.Gray },
        { "#FF00", new Color(1, 1, 0, 0) },
        { "#FF00000", Color.Gray },
        { "red-ish", Color.Gray },
        { "red", Color.Gray },          // configuration names its colours in hexadecimal
        { "FF0000", Color.Gray },
    };

    [Theory]
    [MemberData(nameof(HtmlTexts))]
    public void Html_text_becomes_a_colour_or_the_default(string? text, Color expected) =>
        Near(expected, Utilities.ToColor(text, Color.Gray));

    /// <summary>
    /// Nine characters are # and eight digits, read as alpha, red, green, blue; "#80FF0000" is
    /// half-transparent red.
    /// </summary>
    public static TheoryData<string, Color> XmlColours => new()
    {
        { "#80FF0000", new Color(1, 0, 0, 128 / 255f) },   // alpha comes first here
        { "#FF336699", new Color(0.2f, 0.4f, 0.6f, 1) },
        { "#FF0000", Color.Gray },                          // a sheet-style colour is not read
        { "#FF00000080", Color.Gray },
    };

    [Theory]
    [MemberData(nameof(XmlColours))]
    public void Xml_colours_are_read_alpha_first_and_only_at_nine_characters(string value, Color expected)
    {
        using var cap = Log.Capture();
        Near(expected, Utilities.GetValue(Attribute(value), Color.Gray));
        // A value of the wrong length gives the default silently; an error is logged for a bad
        // digit, as the next test shows.
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void A_bad_digit_in_an_xml_colour_logs_and_gives_the_default()
    {
        using var cap = Log.Capture();
        Near(Color.Gray, Utilities.GetValue(Attribute("#80FF00G0"), Color.Gray));
        Assert.True(cap.Contains("#80FF00G0"));
        Assert.Single(cap.Errors);

        Near(Color.Gray, Utilities.GetValue(Attribute(""), Color.Gray));
        Near(Color.Gray, Utilities.GetValue((XmlNode?)null, Color.Gray));
        // The count is still one, so the empty value and the missing node gave the default without
        // logging.
        Assert.Single(cap.Errors);
    }

    static XmlNode Attribute(string value)
    {
        var document = new XmlDocument();
        document.LoadXml("<a/>");
        Utilities.SetAttribute(document.DocumentElement, "c", value);
        return document.DocumentElement!.Attributes["c"]!;
    }
}
