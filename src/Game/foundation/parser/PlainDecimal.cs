namespace Velmora.Parser;

/// <summary>
/// Reads the common number cell, an optional sign, digits and an optional '.' fraction, without the
/// general number parser. When the digits and the power of ten are both exact in the target type,
/// one division rounds exactly as the general parser does; every other text is left to it.
/// </summary>
internal static class PlainDecimal
{
    // Powers of ten that a float (up to 1e10) or a double (up to 1e22) holds exactly.
    static readonly float[] FloatTens = { 1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f };
    static readonly double[] DoubleTens =
    {
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    };

    public static bool TryFloat(ReadOnlySpan<char> s, out float value)
    {
        value = 0;
        if (!TrySplit(s, out long digits, out int scale, out bool negative)) return false;
        if (digits > 1 << 24 || scale >= FloatTens.Length) return false;
        float v = digits / FloatTens[scale];
        value = negative ? -v : v;
        return true;
    }

    public static bool TryDouble(ReadOnlySpan<char> s, out double value)
    {
        value = 0;
        if (!TrySplit(s, out long digits, out int scale, out bool negative)) return false;
        if (digits > 1L << 53 || scale >= DoubleTens.Length) return false;
        double v = digits / DoubleTens[scale];
        value = negative ? -v : v;
        return true;
    }

    /// <summary>
    /// The text as digits / 10^scale; false for anything but sign, digits and one optional point
    /// with at least one digit, or for more digits than a long surely holds.
    /// </summary>
    static bool TrySplit(ReadOnlySpan<char> s, out long digits, out int scale, out bool negative)
    {
        digits = 0;
        scale = 0;
        int i = 0;
        negative = s.Length > 0 && s[0] == '-';
        if (negative || (s.Length > 0 && s[0] == '+')) i = 1;
        int count = 0;
        bool point = false;
        for (; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '.' && !point)
            {
                point = true;
                continue;
            }
            int d = c - '0';
            if ((uint)d > 9 || ++count > 18) return false;
            digits = digits * 10 + d;
            if (point) scale++;
        }
        return count > 0;
    }
}
