using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Orlinde.Engine;

namespace Velmora.Utils;

public static partial class Utilities
{
    public static bool Between(int value, int min, int max) => UtilMath.Between(value, min, max);

    public static bool Between(uint value, uint min, uint max) => UtilMath.Between(value, min, max);

    public static float Wrap(float value, float min, float max) => UtilMath.Wrap(value, min, max);

    /// <summary>The status code of a line such as "HTTP/1.1 404 Not Found"; 0 with an error when unreadable.</summary>
    public static int ParseResponseCode(string? statusLine)
    {
        var parts = (statusLine ?? "").Split(' ');
        if (parts.Length < 3)
        {
            D.LogError("invalid response status: " + statusLine);
            return 0;
        }
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
        {
            D.LogError("invalid response code: " + parts[1]);
            return 0;
        }
        return code;
    }

    public static bool IsValid(Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    /// <summary>32 lower-case hexadecimal digits of the MD5 digest of the text's UTF-8 bytes.</summary>
    public static string MD5(string s) =>
        Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(s)));

    public static Vector2 Abs(Vector2 vector) => Vector2.Abs(vector);

    public static Vector2 DividedBy(Vector2 vector, Vector2 divisor) => vector / divisor;

    /// <summary>Turns a flat sprite about the vertical only, to face the camera's plane.</summary>
    public static Quaternion RotateBillboardToCameraPlane(Quaternion cameraRotation, Quaternion currentObjectRotation)
    {
        var own = Rotations.ToEuler(currentObjectRotation);
        var camera = Rotations.ToEuler(cameraRotation);
        return Rotations.FromEuler(new Vector3(own.X, camera.Y, own.Z));
    }
}
