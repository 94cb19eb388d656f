using System.Globalization;
using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>
/// Text-to-value converters for configuration texts. Those that read numbers in the device's format
/// take the device's culture as an argument, so no caller picks one up by accident; sheet-style
/// numbers are always culture-invariant. Unreadable vectors and rotations log an error and answer
/// the default.
/// </summary>
public static partial class Utilities
{
    const NumberStyles InvariantNumber = NumberStyles.Float;

    public static string ToStringDefault(string? NODE, string DEFAULT) => string.IsNullOrEmpty(NODE) ? DEFAULT : NODE;

    public static bool ToBool(string? NODE, bool DEFAULT) =>
        string.IsNullOrEmpty(NODE) ? DEFAULT : string.Equals(NODE, TRUE, StringComparison.OrdinalIgnoreCase);

    public static int ToInt(string? NODE, int DEFAULT, CultureInfo device) =>
        int.TryParse(NODE, NumberStyles.Integer, device, out var value) ? value : DEFAULT;

    public static uint ToUInt(string? NODE, uint DEFAULT, CultureInfo device) =>
        uint.TryParse(NODE, NumberStyles.Integer, device, out var value) ? value : DEFAULT;

    public static byte ToByte(string? NODE, byte DEFAULT, CultureInfo device) =>
        byte.TryParse(NODE, NumberStyles.Integer, device, out var value) ? value : DEFAULT;

    public static float ToFloat(string? NODE, float DEFAULT) =>
        TryParseInvariant(NODE, out var value) ? value : DEFAULT;

    /// <summary>One integer per comma-separated part, 0 for a part that is none; none for empty text.</summary>
    public static int[]? ToIntArray(string? NODE, CultureInfo device)
    {
        if (string.IsNullOrEmpty(NODE)) return null;
        return NODE.Split(',').Select(part => ToInt(part, 0, device)).ToArray();
    }

    public static Vector2 ToVector2(string? NODE, Vector2 DEFAULT, CultureInfo device) =>
        TryReadDevice(NODE, 2, device, out var p) ? new Vector2(p[0], p[1]) : DEFAULT;

    public static Vector3 ToVector3(string? NODE, Vector3 DEFAULT, CultureInfo device) =>
        TryReadDevice(NODE, 3, device, out var p) ? new Vector3(p[0], p[1], p[2]) : DEFAULT;

    public static Vector4 ToVector4(string? NODE, Vector4 DEFAULT, CultureInfo device) =>
        TryReadDevice(NODE, 4, device, out var p) ? new Vector4(p[0], p[1], p[2], p[3]) : DEFAULT;

    /// <summary>The rotation of three Euler angles in degrees, in the engine's convention.</summary>
    public static Quaternion ToQuaternion(string? NODE, Quaternion DEFAULT, CultureInfo device) =>
        TryReadDevice(NODE, 3, device, out var p) ? Rotations.FromEuler(new Vector3(p[0], p[1], p[2])) : DEFAULT;

    public static bool TryParse(string? str, out Vector2 value)
    {
        var ok = TryReadInvariant(str, 2, out var p);
        value = ok ? new Vector2(p[0], p[1]) : Vector2.Zero;
        return ok;
    }

    public static bool TryParse(string? str, out Vector3 value)
    {
        var ok = TryReadInvariant(str, 3, out var p);
        value = ok ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;
        return ok;
    }

    public static bool TryParse(string? str, out Vector4 value)
    {
        var ok = TryReadInvariant(str, 4, out var p);
        value = ok ? new Vector4(p[0], p[1], p[2], p[3]) : Vector4.Zero;
        return ok;
    }

    /// <summary>A culture-invariant finite number: sign, digits, '.' fraction and exponent, white space around.</summary>
    static bool TryParseInvariant(string? text, out float value) =>
        float.TryParse(text, InvariantNumber, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static bool TryReadInvariant(string? text, int count, out float[] parts)
    {
        parts = new float[count];
        if (string.IsNullOrEmpty(text)) return false;
        var pieces = text.Split(',');
        if (pieces.Length < count) return false;
        for (var i = 0; i < count; i++)
            if (!TryParseInvariant(pieces[i], out parts[i])) return false;
        return true;
    }

    /// <summary>The first <paramref name="count"/> comma-separated device-format numbers; empty text is quietly the default.</summary>
    static bool TryReadDevice(string? text, int count, CultureInfo device, out float[] parts)
    {
        parts = new float[count];
        if (string.IsNullOrEmpty(text)) return false;
        var pieces = text.Split(',');
        if (pieces.Length < count)
        {
            D.LogError(typeof(Utilities), $"'{text}' needs {count} comma-separated numbers");
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (float.TryParse(pieces[i], NumberStyles.Float, device, out parts[i])) continue;
            D.LogError(typeof(Utilities), $"'{pieces[i]}' in '{text}' is not a number");
            return false;
        }
        return true;
    }
}
