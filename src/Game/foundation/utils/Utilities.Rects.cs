using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Utils;

public static partial class Utilities
{
    /// <summary>
    /// Where the ray from the rectangle's centre through <paramref name="pointOnRay"/> leaves the rectangle.
    /// A point at the centre gives no direction; the centre itself is the answer then.
    /// </summary>
    public static Vector2 IntersectionWithRayFromCenter(Rect rect, Vector2 pointOnRay)
    {
        var c = rect.Center;
        var d = pointOnRay - c;
        if (d == Vector2.Zero) return c;
        // An axis the ray does not move along is never the one it leaves by, even for a flat rectangle.
        var ax = d.X == 0 ? float.PositiveInfinity : (rect.XMax - c.X) / MathF.Abs(d.X);
        var ay = d.Y == 0 ? float.PositiveInfinity : (rect.YMax - c.Y) / MathF.Abs(d.Y);
        if (ax < ay) return new Vector2(d.X > 0 ? rect.XMax : rect.XMin, d.Y * ax + c.Y);
        return new Vector2(d.X * ay + c.X, d.Y > 0 ? rect.YMax : rect.YMin);
    }

    public static Vector2 Max(Rect rect) => rect.Max;
}
