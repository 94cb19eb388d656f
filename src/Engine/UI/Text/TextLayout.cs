using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>A placed glyph: pen point on the baseline, measured from the rect's bottom-left corner.</summary>
public readonly record struct PlacedGlyph(int CharIndex, int Codepoint, FontFace? Face, Vector2 Pen, float Size, bool FauxBold, Color? Color);

/// <summary>
/// Breaks styled characters into lines and places their glyphs. Lines wrap at spaces, and between any two
/// Chinese, Japanese or Korean characters, which have no spaces; a word longer than the line is split.
/// </summary>
public sealed class TextLayout
{
    readonly List<PlacedGlyph> glyphs = new();
    readonly List<(int start, int end, float width, float ascent, float descent)> lines = new();
    readonly List<float> advances = new();
    readonly List<FontFace?> resolvedFaces = new();
    readonly List<bool> resolvedFaux = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;
    public int LineCount => lines.Count;

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>All lines stacked, in canvas units.</summary>
    public float Height { get; private set; }

    /// <summary>Lays <paramref name="chars"/> out in a box of <paramref name="box"/> size; <paramref name="wrapWidth"/> of infinity never wraps.</summary>
    public void Run(List<StyledChar> chars, UIFont font, float fontSize, float wrapWidth, Vector2 box, TextAnchor alignment, float lineSpacing = 1f)
    {
        glyphs.Clear();
        lines.Clear();
        advances.Clear();
        resolvedFaces.Clear();
        resolvedFaux.Clear();
        for (int i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            float size = SizeOf(c, fontSize);
            FontFace? face = null;
            bool faux = false;
            float advance = IsLineBreak(c.Codepoint) ? 0 : font.Advance(c.Codepoint, c.Bold, out face, out faux) * size;
            advances.Add(advance);
            resolvedFaces.Add(face);
            resolvedFaux.Add(faux);
        }

        BreakLines(chars, font, fontSize, wrapWidth, box.X);

        float height = 0;
        for (int l = 0; l < lines.Count; l++) height += LineAdvance(l, font, fontSize, lineSpacing);
        Height = height;

        float y = height + (box.Y - height) * alignment.VerticalFraction();
        float widest = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, width, ascent, _) = lines[l];
            widest = MathF.Max(widest, width);
            float baseline = y - (LineAdvance(l, font, fontSize, lineSpacing) - (ascent - lines[l].descent)) - ascent;
            float x = (box.X - width) * alignment.HorizontalFraction();
            if (!float.IsFinite(x)) x = 0;
            float pen = x + IndentOf(chars, start, box.X);
            for (int i = start; i < end; i++)
            {
                var c = chars[i];
                pen = MathF.Max(pen, x + IndentOf(chars, i, box.X));
                if (!IsWhitespace(c.Codepoint))
                    glyphs.Add(new PlacedGlyph(i, c.Codepoint, resolvedFaces[i], new Vector2(pen, baseline), SizeOf(c, fontSize), resolvedFaux[i], c.Color));
                pen += advances[i];
            }
            y -= LineAdvance(l, font, fontSize, lineSpacing);
        }
        Width = widest;
    }

    /// <summary>The height a line takes: its own, stretched by the spacing and the gap after the first line.</summary>
    float LineAdvance(int line, UIFont font, float fontSize, float lineSpacing)
    {
        var (_, _, _, ascent, descent) = lines[line];
        float own = ascent - descent;
        return line == 0 ? own : own * lineSpacing + font.LineGap * fontSize;
    }

    void BreakLines(List<StyledChar> chars, UIFont font, float fontSize, float wrapWidth, float boxWidth)
    {
        int lineStart = 0;
        int lastBreak = -1; // a line may end after this index
        float x = 0;
        for (int i = 0; i <= chars.Count; i++)
        {
            if (i == chars.Count) { AddLine(chars, font, fontSize, lineStart, i, boxWidth); break; }
            var c = chars[i];
            if (IsLineBreak(c.Codepoint))
            {
                AddLine(chars, font, fontSize, lineStart, i, boxWidth);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0;
                continue;
            }
            if (i == lineStart) x = IndentOf(chars, i, boxWidth);
            else x = MathF.Max(x, IndentOf(chars, i, boxWidth));
            bool cjk = IsCjk(c.Codepoint);
            if (cjk && i > lineStart) lastBreak = i - 1;
            if (x + advances[i] > wrapWidth + 0.01f && i > lineStart && !IsWhitespace(c.Codepoint))
            {
                int end = lastBreak >= lineStart ? lastBreak + 1 : i;
                AddLine(chars, font, fontSize, lineStart, end, boxWidth);
                lineStart = end;
                while (lineStart < i && IsWhitespace(chars[lineStart].Codepoint)) lineStart++;
                lastBreak = -1;
                x = IndentOf(chars, lineStart, boxWidth);
                for (int k = lineStart; k < i; k++) x = MathF.Max(x, IndentOf(chars, k, boxWidth)) + advances[k];
            }
            x += advances[i];
            if (IsWhitespace(c.Codepoint) || cjk) lastBreak = i;
        }
    }

    void AddLine(List<StyledChar> chars, UIFont font, float fontSize, int start, int end, float boxWidth)
    {
        float ascent = 0, descent = 0, width = 0, pen = start < chars.Count ? IndentOf(chars, start, boxWidth) : 0;
        for (int i = start; i < end; i++)
        {
            var c = chars[i];
            float size = SizeOf(c, fontSize);
            ascent = MathF.Max(ascent, font.Ascender * size);
            descent = MathF.Min(descent, font.Descender * size);
            pen = MathF.Max(pen, IndentOf(chars, i, boxWidth)) + advances[i];
            if (!IsWhitespace(c.Codepoint)) width = pen;
        }
        if (end == start)
        {
            // An empty line keeps the height of the style at its position.
            float size = start < chars.Count ? SizeOf(chars[start], fontSize) : start > 0 ? SizeOf(chars[start - 1], fontSize) : fontSize;
            ascent = font.Ascender * size;
            descent = font.Descender * size;
        }
        lines.Add((start, end, width, ascent, descent));
    }

    static float SizeOf(in StyledChar c, float fontSize) => c.SizeIsScale ? c.Size * fontSize : c.Size;

    static float IndentOf(List<StyledChar> chars, int index, float boxWidth)
    {
        if (index >= chars.Count) return 0;
        var c = chars[index];
        if (!c.IndentIsPercent) return c.Indent;
        return float.IsFinite(boxWidth) ? c.Indent / 100f * boxWidth : 0;
    }

    static bool IsLineBreak(int cp) => cp == '\n';

    static bool IsWhitespace(int cp) => cp is ' ' or '\t' or '\r' or '\n' or 0x3000 or 0xA0;

    /// <summary>Scripts written without spaces between words, where a line may break between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, kana, CJK symbols and ideographs
            or >= 0xAC00 and <= 0xD7AF     // Hangul syllables
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF     // full-width forms
            or >= 0x20000 and <= 0x2FFFF;
}
