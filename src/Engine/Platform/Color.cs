using System.Globalization;

namespace Orlinde.Engine;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a)
{
    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (alpha 1 when not given). Colour names are not
    /// accepted: content names its colours in hexadecimal, so a stray word is reported instead of guessed.
    /// </summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length < 4 || text[0] != '#') return false;
        var digits = text[1..];
        int perChannel = digits.Length switch { 3 or 4 => 1, 6 or 8 => 2, _ => 0 };
        if (perChannel == 0) return false;
        int channels = digits.Length / perChannel;
        Span<float> values = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < channels; i++)
        {
            var part = digits.Slice(i * perChannel, perChannel);
            if (!int.TryParse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
            if (perChannel == 1) v = v * 17; // "#F80" means "#FF8800"
            values[i] = v / 255f;
        }
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }
}
