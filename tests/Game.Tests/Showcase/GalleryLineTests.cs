using Orlinde.Engine.UI;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Showcase;

/// <summary>The gallery's sample line of each language column, drawn with that column's fonts.</summary>
public class GalleryLineTests
{
    [Fact]
    public void Every_gallery_line_finds_a_real_glyph_for_each_of_its_characters()
    {
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        var fonts = FontLibrary.Shared;
        // Without the system CJK fonts only a developer machine may skip this; CI installs them.
        if (!ci && !fonts.ForLanguage("JP").Faces.Any(f => f.HasGlyph('中'))) return;

        var missing = new List<string>();
        foreach (var (column, text) in ShowcaseScenes.GalleryLines)
        {
            var font = fonts.ForLanguage(column);
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == ' ') continue;
                var face = font.Resolve(rune.Value, wantBold: false, out _);
                if (face == null || !face.HasGlyph(rune.Value)) missing.Add($"{column}: U+{rune.Value:X4}");
            }
        }
        Assert.Empty(missing);
    }
}
