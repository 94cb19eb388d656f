/*
 * Feeds markup to RichText.Parse and checks the styled characters that it adds to a list.
 * Recognised tags vanish from the text and set the style of the characters after them, while
 * anything else stays as ordinary characters. Plain rebuilds the text from the result, so tests
 * can check text and style separately.
 */
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class RichTextTests
{
    static List<StyledChar> Parse(string text, bool rich = true)
    {
        var chars = new List<StyledChar>();
        RichText.Parse(text, rich, chars);
        return chars;
    }

    /// <summary>
    /// A codepoint above U+FFFF does not fit in one char, so each is converted to a string before
    /// joining.
    /// </summary>
    static string Plain(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    /// <summary>
    /// Bold tags nest: the first closing tag ends only the inner one, so "d" stays bold. A closing
    /// tag with nothing open is dropped without effect.
    /// </summary>
    [Theory]
    [InlineData("<b>Bold</b> plain", "Bold plain", "BBBB------")]
    [InlineData("a<b>b<b>c</b>d</b>e", "abcde", "-BBB-")]
    [InlineData("</b>x", "x", "-")]
    public void Bold_tags_mark_the_characters_between_them(string text, string plain, string boldMask)
    {
        var chars = Parse(text);
        Assert.Equal(plain, Plain(chars));
        Assert.Equal(boldMask, string.Concat(chars.Select(c => c.Bold ? 'B' : '-')));
    }

    /// <summary>
    /// Percent and em give a factor, with 70% stored as 0.7, while px or a bare number gives an
    /// absolute size. Untagged text has a factor of 1, which the "n" checks.
    /// </summary>
    [Theory]
    [InlineData("<size=70%>s</size>n", 0.7f, true)]
    [InlineData("<size=40>s</size>n", 40f, false)]
    [InlineData("<size=40px>s</size>n", 40f, false)]
    [InlineData("<size=1.5em>s</size>n", 1.5f, true)]
    public void Size_tags_scale_or_set_the_size_until_they_close(string text, float size, bool isScale)
    {
        var chars = Parse(text);
        Assert.Equal("sn", Plain(chars));
        Assert.Equal(size, chars[0].Size, 4);
        Assert.Equal(isScale, chars[0].SizeIsScale);
        Assert.Equal(1f, chars[1].Size);
        Assert.True(chars[1].SizeIsScale);
    }

    [Fact]
    public void Colour_tags_nest_and_indent_holds_until_it_closes()
    {
        var chars = Parse("<color=#FF0000>r<color=blue>b</color>r</color>x<indent=200px>i</indent>j<indent=10%>k");
        Assert.Equal("rbrxijk", Plain(chars));
        Assert.Equal(new Color(1, 0, 0), chars[0].Color);
        Assert.Equal(new Color(0, 0, 1), chars[1].Color);
        // Closing blue returns to the enclosing red, and closing that leaves null, meaning no tag
        // set a colour.
        Assert.Equal(new Color(1, 0, 0), chars[2].Color);
        Assert.Null(chars[3].Color);
        Assert.Equal(200f, chars[4].Indent);
        Assert.False(chars[4].IndentIsPercent);
        Assert.Equal(0f, chars[5].Indent);
        // This indent is never closed, so it still applies at the end of the text.
        Assert.True(chars[6].IndentIsPercent);
    }

    /// <summary>
    /// A space after the bracket, an unknown name, an unreadable value or a missing end bracket
    /// each leave the whole tag in the text.
    /// </summary>
    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<unknown>x")]
    [InlineData("<size=big>x")]
    [InlineData("<color=#XYZ>x")]
    [InlineData("unclosed <b")]
    public void Anything_that_is_not_a_known_tag_stays_as_written(string text)
    {
        Assert.Equal(text, Plain(Parse(text)));
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters_and_surrogate_pairs_are_one_character()
    {
        Assert.Equal("<b>x</b>", Plain(Parse("<b>x</b>", rich: false)));
        // The string holds four UTF-16 units, since the emoji takes two, but it must give three
        // characters.
        var chars = Parse("a\U0001F600b");
        Assert.Equal(3, chars.Count);
        Assert.Equal(0x1F600, chars[1].Codepoint);
    }
}
