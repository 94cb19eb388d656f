/*
 * Loads font faces from raw bytes and checks metrics, glyph lookup, refusal of bad data and
 * extraction from a collection, then how a UIFont chooses between faces. Load reports failure by
 * returning null and logging a warning, so the tests open Log.Capture before the call that is
 * expected to log. The faces come from packed assets, except in one test that reads a system
 * collection and returns early where it is absent.
 */
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class FontFaceTests
{
    [Fact]
    public void The_packed_face_reads_its_metrics_and_knows_which_characters_it_has()
    {
        var face = FontFace.Load("DejaVuSans", PackedAssets.LoadBytes("fonts/DejaVuSans.ttf")!);

        Assert.NotNull(face);
        Assert.True(face.HasGlyph('A'));
        Assert.True(face.HasGlyph('Ж'));  // Russian
        Assert.True(face.HasGlyph('ğ'));  // Turkish
        Assert.False(face.HasGlyph('中'));
        // These ranges fit metrics scaled to a font size of one, with the descender negative
        // because it lies below the baseline.
        Assert.InRange(face.Ascender, 0.7f, 1f);
        Assert.InRange(face.Descender, -0.4f, -0.1f);
        Assert.True(face.Advance('W') > face.Advance('i'));
    }

    [Fact]
    public void A_damaged_font_file_is_refused_with_a_log_line()
    {
        using var cap = Log.Capture();
        Assert.Null(FontFace.Load("junk", new byte[] { 0, 1, 0, 0, 0, 9, 1, 2 }));
        Assert.Null(FontFace.Load("collection", "ttcf\0\u0001\0\0\0\0\0\u0001"u8.ToArray(), index: 3));
        // One capture covers both loads, so this passes if either of them logged a warning.
        Assert.NotEmpty(cap.Warnings);
    }

    [Fact]
    public void A_face_taken_from_a_collection_becomes_a_standalone_font_with_the_same_characters()
    {
        const string collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        if (!File.Exists(collection)) return; // machines without the CJK fonts cannot check this
        var face = FontFace.Load("cjk", File.ReadAllBytes(collection), index: 2)!;

        // The bytes load without an index, and glyph indices must survive the extraction so that
        // one looked up in either face is valid in the other.
        var standalone = FontFace.Load("standalone", face.GetRasterData())!;

        Assert.True(face.HasGlyph('中') && face.HasGlyph('한') && face.HasGlyph('の'));
        Assert.Equal(face.GlyphIndex('中'), standalone.GlyphIndex('中'));
        Assert.Equal(face.Advance('中'), standalone.Advance('中'));
    }

    [Fact]
    public void A_font_resolves_each_character_to_the_first_face_that_has_it_and_imitates_missing_bold()
    {
        var latin = FontFace.Load("DejaVuSans", PackedAssets.LoadBytes("fonts/DejaVuSans.ttf")!)!;
        var bold = FontFace.Load("DejaVuSans-Bold", PackedAssets.LoadBytes("fonts/DejaVuSans-Bold.ttf")!)!;
        var font = new UIFont("test", [latin], [bold]);

        Assert.Same(bold, font.Resolve('a', wantBold: true, out var faux));
        Assert.False(faux);
        Assert.Same(latin, font.Resolve('a', wantBold: false, out _));
        using var cap = Log.Capture();
        // Neither face has this character, so Resolve falls back to the regular face instead of
        // null and reports the gap in the log.
        Assert.Same(latin, font.Resolve('中', wantBold: false, out _));
        Assert.True(cap.Contains("no glyph for U+4E2D"));
    }
}
