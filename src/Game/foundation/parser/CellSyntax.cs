using System.Globalization;
using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Parser;

/// <summary>
/// The value syntax shared by every sheet cell: numbers in the invariant culture with '.' as the
/// decimal point, whole numbers, "true" flags and HTML colours.
/// </summary>
internal static class CellSyntax
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// White space, an optional sign, digits with an optional '.' fraction, an optional exponent,
    /// white space. Words such as "Infinity" or "NaN", group separators and hexadecimal are not numbers.
    /// </summary>
    public static bool IsNumber(ReadOnlySpan<char> s)
    {
        int i = 0, n = s.Length;
        while (i < n && IsWhite(s[i])) i++;
        if (i < n && (s[i] == '+' || s[i] == '-')) i++;
        int digits = 0;
        while (i < n && char.IsAsciiDigit(s[i])) { i++; digits++; }
        if (i < n && s[i] == '.')
        {
            i++;
            while (i < n && char.IsAsciiDigit(s[i])) { i++; digits++; }
        }
        if (digits == 0) return false;
        if (i < n && (s[i] == 'e' || s[i] == 'E'))
        {
            i++;
            if (i < n && (s[i] == '+' || s[i] == '-')) i++;
            int exponentDigits = 0;
            while (i < n && char.IsAsciiDigit(s[i])) { i++; exponentDigits++; }
            if (exponentDigits == 0) return false;
        }
        while (i < n && IsWhite(s[i])) i++;
        return i == n;
    }

    // The white space the invariant number parser skips around a number.
    static bool IsWhite(char c) => c == ' ' || (c >= '\t' && c <= '\r');

    /// <summary>A number that fits a float; values too large for it are refused rather than made infinite.</summary>
    public static bool TryFloat(ReadOnlySpan<char> s, out float value)
    {
        if (PlainDecimal.TryFloat(s, out value)) return true;
        if (IsNumber(s) && float.TryParse(s, NumberStyles.Float, Invariant, out value) && float.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    public static bool TryDouble(ReadOnlySpan<char> s, out double value)
    {
        if (PlainDecimal.TryDouble(s, out value)) return true;
        if (IsNumber(s) && double.TryParse(s, NumberStyles.Float, Invariant, out value) && double.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    /// <summary>A number whose value is an integer in range: "1.0" and "1e3" are taken, "1.5" is not.</summary>
    public static bool TryWhole(ReadOnlySpan<char> s, out int value)
    {
        if (TryPlainDigits(s, out value)) return true;
        if (TryDouble(s, out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>An integer written plainly: optional sign and white space, no point, no exponent.</summary>
    public static bool TryPlainInt(ReadOnlySpan<char> s, out int value) =>
        TryPlainDigits(s, out value) || int.TryParse(s, NumberStyles.Integer, Invariant, out value);

    // Most cells are short runs of digits; reading them directly keeps wide sheets cheap.
    static bool TryPlainDigits(ReadOnlySpan<char> s, out int value)
    {
        value = 0;
        int i = 0;
        bool negative = s.Length > 0 && s[0] == '-';
        if (negative) i = 1;
        int count = s.Length - i;
        if (count <= 0 || count > 9) return false;
        int v = 0;
        for (; i < s.Length; i++)
        {
            int d = s[i] - '0';
            if ((uint)d > 9) return false;
            v = v * 10 + d;
        }
        value = negative ? -v : v;
        return true;
    }

    public static bool IsTrue(ReadOnlySpan<char> s) => s.Equals("true", StringComparison.OrdinalIgnoreCase);

    public static bool TryColor(ReadOnlySpan<char> s, out Color color) => Color.TryParseHex(s, out color);

    /// <summary>Reads the first <paramref name="count"/> comma-separated numbers; later parts are not looked at.</summary>
    public static bool TryFloats(ReadOnlySpan<char> s, Span<float> values)
    {
        var parts = new CommaParts(s, ',');
        for (int i = 0; i < values.Length; i++)
        {
            if (!parts.MoveNext() || !TryFloat(parts.Current, out values[i])) return false;
        }
        return true;
    }

    public static bool TryVector2(ReadOnlySpan<char> s, out Vector2 v)
    {
        Span<float> f = stackalloc float[2];
        bool ok = TryFloats(s, f);
        v = ok ? new Vector2(f[0], f[1]) : default;
        return ok;
    }

    public static bool TryVector3(ReadOnlySpan<char> s, out Vector3 v)
    {
        Span<float> f = stackalloc float[3];
        bool ok = TryFloats(s, f);
        v = ok ? new Vector3(f[0], f[1], f[2]) : default;
        return ok;
    }

    public static bool TryVector4(ReadOnlySpan<char> s, out Vector4 v)
    {
        Span<float> f = stackalloc float[4];
        bool ok = TryFloats(s, f);
        v = ok ? new Vector4(f[0], f[1], f[2], f[3]) : default;
        return ok;
    }

    public static int CountParts(ReadOnlySpan<char> s, char separator) => s.Count(separator) + 1;
}

/// <summary>The parts of a cell between separators, empty parts included; an empty cell is one empty part.</summary>
internal ref struct CommaParts
{
    ReadOnlySpan<char> rest;
    readonly char separator;
    bool done;

    public CommaParts(ReadOnlySpan<char> text, char separator)
    {
        rest = text;
        this.separator = separator;
        done = false;
        Current = default;
    }

    public ReadOnlySpan<char> Current { get; private set; }

    public bool MoveNext()
    {
        if (done) return false;
        int i = rest.IndexOf(separator);
        if (i < 0)
        {
            Current = rest;
            done = true;
            return true;
        }
        Current = rest[..i];
        rest = rest[(i + 1)..];
        return true;
    }
}
