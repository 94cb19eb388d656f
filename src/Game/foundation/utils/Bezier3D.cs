using System.Numerics;

namespace Velmora.Utils;

/// <summary>A cubic curve in space whose end can be moved while it is followed.</summary>
public struct Bezier3D
{
    public Vector3 p0;
    public Vector3 c0;
    public Vector3 c1;
    public Vector3 p1;

    /// <summary>With <paramref name="relative"/>, each control is given as an offset from its own end point.</summary>
    public Bezier3D(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, bool relative)
    {
        this.p0 = p0;
        this.c0 = relative ? p0 + c0 : c0;
        this.c1 = relative ? p1 + c1 : c1;
        this.p1 = p1;
    }

    public void UpdateTarget(Vector3 c1, Vector3 p1, bool relative)
    {
        this.p1 = p1;
        this.c1 = relative ? p1 + c1 : c1;
    }

    /// <summary>The point at <paramref name="t"/>, held to [0, 1].</summary>
    public readonly Vector3 GetPoint(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    /// <summary>The cubic through four control points in nested form; <paramref name="t"/> is not held.</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        p0 + t * (3f * (p1 - p0) + t * (3f * (p0 - 2f * p1 + p2) + t * (p3 - p0 + 3f * p1 - 3f * p2)));
}
