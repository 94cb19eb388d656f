/*
 * Holds a colour as four floats and converts it to and from bytes, vectors and hexadecimal text.
 * Arithmetic leaves channels unclamped, so bright values survive until ToBytes limits them to
 * 0..255. TryParseHtml is the lenient entry: it trims, tries TryParseHex, then falls back to
 * names, while TryParseHex takes the text exactly as given.
 */
using System.Globalization;
using System.Numerics;

namespace Orlinde.Engine;

/// <summary>A colour with float channels in 0..1 (values above 1 are allowed for bright lights).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Limits t, so the result never runs past either end: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled along with the rest: White * 0.5f is also half transparent. Follow with
    /// WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public (byte r, byte g, byte b, byte a) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5, which rounds to the even 128, and 1.5 ends at 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA", or one of a few colour names (rich text uses them).</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        var s = text.Trim();
        // A failed hex parse has already set color to all zeros, which is what the caller gets if
        // no name matches either.
        if (TryParseHex(s, out color)) return true;
        switch (s.ToString().ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "gray": case "grey": color = Gray; return true;
            case "clear": color = Clear; return true;
        }
        return false;
    }

    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" only (alpha 1 when not given): content names its
    /// colours in hexadecimal, so a stray word is reported instead of guessed.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length < 4 || text[0] != '#') return false;
        var digits = text[1..];
        // Other digit counts, such as 5 or 7, give 0 and are refused below.
        int perChannel = digits.Length switch { 3 or 4 => 1, 6 or 8 => 2, _ => 0 };
        if (perChannel == 0) return false;
        int channels = digits.Length / perChannel;
        // Alpha starts at 1 and keeps it when only three channels are given.
        Span<float> values = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < channels; i++)
        {
            var part = digits.Slice(i * perChannel, perChannel);
            // This style alone allows no sign or white space, so "#+1+2+3" fails. color is still
            // all zeros then, as it is assigned only once every channel has parsed.
            if (!int.TryParse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
            if (perChannel == 1) v *= 17; // "#F80" means "#FF8800"
            values[i] = v / 255f;
        }
        color = new Color(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>
    /// Writes eight digits, alpha last, which TryParseHex reads back; Red gives "#FF0000FF". Values
    /// above 1 come out as FF, so their extra brightness is lost.
    /// </summary>
    public string ToHtml()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
