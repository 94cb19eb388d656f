/*
 * Turns a label's string into a flat list of characters, each carrying its own style, which
 * TextLayout measures and places. Parse walks the text once and hands whatever stands between
 * angle brackets to TryTag, which updates the running style through ref parameters, with TryLength
 * reading sizes and indents. That style lives in Parse's locals, so nothing carries over between
 * calls and a tag left open simply lasts to the end of the text.
 */
using System.Globalization;
using System.Text;

namespace Orlinde.Engine.UI;

/// <summary>One character of a label after its tags are read, with the style in force at it.</summary>
public readonly record struct StyledChar(int Codepoint, bool Bold, float Size, bool SizeIsScale, Color? Color, float Indent, bool IndentIsPercent);

/// <summary>
/// Reads the rich-text tags labels support: &lt;b&gt;, &lt;size=70%&gt; or &lt;size=40&gt;, &lt;color=#RRGGBB&gt; or a
/// colour name, &lt;indent=200px&gt; or &lt;indent=10%&gt;, each closed by its end tag. Anything else between angle
/// brackets stays as written, so stray brackets in translations still show.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Sizes and colours each have their own stack of this depth; an opening tag that finds its
    /// stack full is refused and shows as text.
    /// </summary>
    const int MaxDepth = 16;

    /// <summary>
    /// Replaces the contents of the caller's list; null or empty text leaves it empty.
    /// </summary>
    public static void Parse(string? text, bool richText, List<StyledChar> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        int bold = 0;
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<bool> sizeScales = stackalloc bool[MaxDepth];
        int sizeDepth = 0;
        Span<Color> colors = stackalloc Color[MaxDepth];
        int colorDepth = 0;
        float indent = 0;
        bool indentPercent = false;

        int i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // TryTag changes the style only when it returns true, so after a refusal the '<'
                // can be added below as an ordinary character.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), ref bold, sizes, sizeScales, ref sizeDepth,
                        colors, ref colorDepth, ref indent, ref indentPercent))
                {
                    i = close + 1;
                    continue;
                }
            }
            // A surrogate pair becomes one entry, so list indices count code points, not chars. An
            // unpaired surrogate becomes U+FFFD and consumes one char, which keeps the loop
            // moving.
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                rune = Rune.ReplacementChar;
                used = 1;
            }
            // Scales apply to the label's font size, not the enclosing tag: 50% inside 50% still
            // gives 0.5.
            float size = sizeDepth > 0 ? sizes[sizeDepth - 1] : 1f;
            bool scale = sizeDepth == 0 || sizeScales[sizeDepth - 1];
            into.Add(new StyledChar(rune.Value, bold > 0, size, scale, colorDepth > 0 ? colors[colorDepth - 1] : null, indent, indentPercent));
            i += used;
        }
    }

    static bool TryTag(ReadOnlySpan<char> tag, ref int bold, Span<float> sizes, Span<bool> sizeScales, ref int sizeDepth,
        Span<Color> colors, ref int colorDepth, ref float indent, ref bool indentPercent)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
        // Stopping at zero keeps a stray end tag from cancelling a later opening one.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { bold = Math.Max(0, bold - 1); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { sizeDepth = Math.Max(0, sizeDepth - 1); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { colorDepth = Math.Max(0, colorDepth - 1); return true; }
        // Indent is a single value, not a stack, so the end tag returns to zero even after nested
        // indents.
        if (tag.Equals("/indent", StringComparison.OrdinalIgnoreCase)) { indent = 0; indentPercent = false; return true; }

        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var name = tag[..eq].Trim();
        var value = tag[(eq + 1)..].Trim().Trim('"');
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryLength(value, out var amount, out var percent) || sizeDepth == MaxDepth) return false;
            // "70%" is stored as 0.7 and "40" as 40 canvas units.
            sizes[sizeDepth] = percent ? amount / 100f : amount;
            sizeScales[sizeDepth] = percent;
            sizeDepth++;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            if (!Color.TryParseHtml(value.ToString(), out var color) || colorDepth == MaxDepth) return false;
            colors[colorDepth++] = color;
            return true;
        }
        if (name.Equals("indent", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryLength(value, out var amount, out var percent)) return false;
            // A percentage stays undivided here, because TextLayout.IndentOf divides by 100.
            indent = amount;
            indentPercent = percent;
            return true;
        }
        return false;
    }

    /// <summary>"70%", "40", "40px" (and "1.5em" as a scale).</summary>
    static bool TryLength(ReadOnlySpan<char> value, out float amount, out bool percent)
    {
        percent = false;
        float multiplier = 1f;
        // "1.5em" yields 150 with percent set, which a size tag turns into a scale of 1.5.
        if (value.EndsWith("%")) { percent = true; value = value[..^1]; }
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { percent = true; multiplier = 100f; value = value[..^2]; }
        bool ok = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out amount) && float.IsFinite(amount) && amount >= 0;
        amount *= multiplier;
        return ok;
    }
}
