/*
 * Geometry helpers that work on plain vectors and keep no state.
 */
using System.Numerics;

namespace Orlinde.Engine.Physics;

internal static class ShapeMath
{
    /// <summary>The first entry of a ray into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0;
        var m = origin - center;
        // Solves t² + 2bt + c = 0, which needs a unit direction. From 5 away towards a sphere of
        // radius 1: c = 24, b = -5, disc = 1, t = 4.
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping picks the nearer end when p projects beyond the segment; a near-zero length
        // uses a and avoids dividing by zero.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
