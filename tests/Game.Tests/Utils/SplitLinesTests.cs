/*
 * Checks StringUtilities.SplitLines, which cuts a text at given separator characters and hands out
 * each line with the separator that ended it. The helpers flatten the entries into one string, so
 * a single comparison covers their number, order and content.
 */
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class SplitLinesTests
{
    static string Split(string text, string separators, bool asNewline)
    {
        var pieces = new List<string>();
        foreach (var (line, separator) in StringUtilities.SplitLines(text, separators, asNewline))
            pieces.Add($"{line.ToString()}|{Escape(separator.ToString())}");
        return string.Join(" ", pieces);
    }

    static string Escape(string s) => s.Replace("\r", "CR").Replace("\n", "LF");

    /// <summary>
    /// With asNewline, a CR directly followed by an LF is one separator, provided both are in the
    /// set; in the last row only LF is, so the CR stays in the line. A closing separator adds no
    /// empty piece: "one\n" gives only "one|LF".
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\n\nc", "\r\n", true, "a|CRLF b|LF |LF c|")]
    [InlineData("a\r\nb\n\nc", "\r\n", false, "a|CR |LF b|LF |LF c|")]
    [InlineData("", "\n", true, "")]
    [InlineData("one", "\n", true, "one|")]
    [InlineData("one\n", "\n", true, "one|LF")]
    [InlineData("\n\n", "\n", true, "|LF |LF")]
    [InlineData("a\r", "\r\n", true, "a|CR")]
    [InlineData("a\rb", "\r\n", true, "a|CR b|")]
    [InlineData("x,y;z", ",;", false, "x|, y|; z|")]
    [InlineData("a\r\nb", "\n", true, "a\r|LF b|")]
    public void Pieces_come_with_the_separator_that_ended_them(string text, string separators, bool asNewline, string expected)
    {
        Assert.Equal(expected, Split(text, separators, asNewline));
    }

    [Fact]
    public void Entries_read_as_their_line_and_the_enumerator_restarts_from_a_copy()
    {
        var lines = StringUtilities.SplitLines("p\nq", "\n", true);
        var first = new List<string>();
        foreach (var entry in lines)
        {
            ReadOnlySpan<char> line = entry;
            first.Add(line.ToString());
        }
        // The second loop uses the same variable and must start at "p" again, so the first may not
        // use it up.
        var again = new List<string>();
        foreach (var entry in lines) again.Add(entry.Line.ToString());
        Assert.Equal(new[] { "p", "q" }, first);
        Assert.Equal(first, again);
    }
}
