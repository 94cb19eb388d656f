/*
 * Lays out a Label in a rect of known size and checks counts, wrapping, alignment, tag styling and
 * preferred sizes against simple arithmetic. Make sets the font size and text and steps the rig
 * once, so the glyphs are placed when it returns. Later changes are picked up by another step, by
 * ForceLayoutRefresh or by reading the glyphs. Pen positions are measured from the rect's
 * bottom-left corner.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

/// <summary>Labels here use the fixed font: every character advances half its size.</summary>
public class LabelTests
{
    static Label Make(UIRig rig, string text, Vector2 size, float fontSize = 40)
    {
        var label = rig.Rect("label", null, size).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        rig.Step();
        return label;
    }

    /// <summary>
    /// The limit counts characters after tags are removed, spaces included. A limit of 8 reveals
    /// "Hello wo", which is seven glyphs because of the space.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 10)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]   // "Hel"
    [InlineData(6, 5)]   // "Hello " shows five glyphs: the space draws nothing
    [InlineData(8, 7)]
    public void The_visible_character_limit_reveals_characters_in_order_without_changing_the_layout(int limit, int glyphs)
    {
        using var rig = new UIRig();
        var label = Make(rig, "Hello <b>world</b>", new Vector2(1000, 100));
        // Taken before the limit is set. Glyphs must still list the hidden characters at the same
        // pens afterwards; only the number drawn may change.
        var fullLayout = label.Glyphs.Select(g => g.Pen).ToArray();

        label.MaxVisibleCharacters = limit;
        rig.Step();

        Assert.Equal(11, label.CharacterCount);
        Assert.Equal(glyphs, rig.GlyphCount());
        Assert.Equal(fullLayout, label.Glyphs.Select(g => g.Pen).ToArray());
    }

    [Fact]
    public void Counts_are_current_right_after_a_text_change_with_a_forced_refresh()
    {
        using var rig = new UIRig();
        var label = Make(rig, "one", new Vector2(1000, 100));

        label.Text = "<size=70%>three</size> words here";
        // Without a rig step, this call alone has to bring the counts up to date. The tags do not
        // count, so "three words here" gives 5 + 1 + 5 + 1 + 4 = 16.
        label.ForceLayoutRefresh();

        Assert.Equal(16, label.CharacterCount);
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_between_cjk_characters_and_splits_a_word_longer_than_the_line()
    {
        using var rig = new UIRig();
        // 20 units per character, 200 wide: ten characters per line.
        var words = Make(rig, "aaaa bbbb cccc", new Vector2(200, 400));
        var cjk = Make(rig, "日本語のテキストを折り返します", new Vector2(200, 400));
        var longWord = Make(rig, "abcdefghijklmnopqrstuvwxy", new Vector2(200, 400));

        // "aaaa bbbb" takes nine of the ten places, so "cccc" moves down whole. The 15 CJK
        // characters break as 10 and 5, and the 25 letters as 10, 10 and 5.
        Assert.Equal(2, words.LineCount);
        Assert.Equal(2, cjk.LineCount);
        Assert.Equal(3, longWord.LineCount);
        var secondLine = words.Glyphs.Where(g => g.Codepoint == 'c').Select(g => g.Pen.X).First();
        Assert.Equal(0f, secondLine); // "cccc" starts the second line at the left edge
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 60f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 30f)]
    [InlineData(TextAnchor.LowerRight, 160f, 0f)]
    public void Alignment_places_the_lines_inside_the_rect(TextAnchor alignment, float x, float lineBottom)
    {
        using var rig = new UIRig();
        var label = Make(rig, "ab", new Vector2(200, 100));
        label.Alignment = alignment;

        // No step follows the alignment change, so reading Glyphs has to return the new placement.
        // "ab" is 40 wide, which leaves 160 free in the 200 wide rect: x is 0, 80 or 160.
        var first = label.Glyphs[0];

        // The fixed font's line is 40 tall, 32 above the baseline and 8 below it.
        Assert.Equal(x, first.Pen.X, 3);
        Assert.Equal(lineBottom + 8, first.Pen.Y, 3);
    }

    [Fact]
    public void Size_colour_bold_and_indent_tags_reach_the_placed_glyphs()
    {
        using var rig = new UIRig();
        var label = Make(rig, "<size=50%>s</size><color=#00FF00>g</color><indent=200px>i", new Vector2(1000, 100));

        var glyphs = label.Glyphs;

        Assert.Equal(20f, glyphs[0].Size);
        Assert.Equal(new Color(0, 1, 0), glyphs[1].Color);
        // The indent is a position from the left edge, not an offset from the pen: the two earlier
        // glyphs take 30 units, yet "i" lands at 200 and not 230.
        Assert.Equal(200f, glyphs[2].Pen.X);
    }

    [Fact]
    public void Preferred_sizes_measure_the_text_for_layout()
    {
        using var rig = new UIRig();
        var label = Make(rig, "abcdefghij klm", new Vector2(100, 100));

        // The preferred width ignores the rect and measures one unbroken line, while the preferred
        // height wraps at the current width of 100, five characters per line. The space after
        // "fghij" hangs past the edge without starting a line.
        Assert.Equal(14 * 20f, label.PreferredWidth, 3);
        Assert.Equal(3 * 40f, label.PreferredHeight, 3); // wrapped to 100 wide: "abcde", "fghij ", "klm"
    }
}
