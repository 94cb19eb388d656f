/*
 * Scans the C# sources as text and fails with the offending lines when a forbidden pattern turns
 * up. Root finds the source tree, Lines streams its code lines with file and number, and each test
 * filters them with a regular expression and expects nothing left.
 */
using System.Text.RegularExpressions;

namespace Orlinde.Game.Tests.Rules;

/// <summary>Habits the compiler cannot hold for us, checked over the source tree (comment lines aside).</summary>
public class SourceRulesTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds Orlinde.slnx, so the tests must run
    /// from somewhere inside the source tree.
    /// </summary>
    static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }

    static IEnumerable<(string file, int line, string text)> Lines(string folder)
    {
        var root = Path.Combine(Root(), folder);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root(), file);
            // Build output folders hold generated sources, which these rules do not cover.
            if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                || relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            int n = 0;
            foreach (var text in File.ReadLines(file))
            {
                // Counted before comment lines are dropped, so a reported number matches the file.
                n++;
                if (!text.TrimStart().StartsWith("//", StringComparison.Ordinal)) yield return (relative, n, text);
            }
        }
    }

    static readonly Regex WallClockReads = new(@"\bDateTime(Offset)?\s*\.\s*(Now|UtcNow|Today)\b|\bTimeProvider\s*\.\s*System\b", RegexOptions.Compiled);
    static readonly Regex StringLiteral = new(@"""(?:\\.|[^""\\])*""", RegexOptions.Compiled);

    [Fact]
    public void No_game_file_reads_the_wall_clock_but_through_the_engine_s_wall_clock()
    {
        // String literals are emptied first, so a text that merely mentions DateTime.Now is no
        // hit.
        var reads = Lines("src/Game").Where(l => WallClockReads.IsMatch(StringLiteral.Replace(l.text, "\"\""))).Select(l => $"{l.file}:{l.line}: {l.text.Trim()}");
        Assert.Empty(reads);
    }

    // A tag is the sender's type name, given by the logging call, never written by hand.
    static readonly Regex HandWrittenTag = new("\"#[A-Za-z]+# |\\{Tag\\}|#\\{[^}]*GetType\\(\\)\\.Name\\}#|using EngineLog", RegexOptions.Compiled);

    [Theory]
    [InlineData("src/Game")]
    [InlineData("src/Engine")]
    [InlineData("src/Engine.Raylib")]
    [InlineData("src/Orlinde")]
    public void No_log_line_carries_a_hand_written_tag(string folder)
    {
        // Literals stay in place here, because the tag being looked for sits inside them.
        var tagged = Lines(folder).Where(l => HandWrittenTag.IsMatch(l.text)).Select(l => $"{l.file}:{l.line}: {l.text.Trim()}");
        Assert.Empty(tagged);
    }
}
