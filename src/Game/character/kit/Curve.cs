namespace Velmora.Orlinde.Kit;

/// <summary>A smooth profile through (x, value) points (Catmull-Rom), held flat beyond its ends.</summary>
public sealed class Curve
{
    readonly float[] xs;
    readonly float[] ys;

    public Curve(params (float x, float y)[] points)
    {
        xs = points.Select(p => p.x).ToArray();
        ys = points.Select(p => p.y).ToArray();
    }

    public float this[float x] => Evaluate(x);

    public float Evaluate(float x)
    {
        int n = xs.Length;
        if (n == 0) return 0f;
        if (x <= xs[0]) return ys[0];
        if (x >= xs[n - 1]) return ys[n - 1];
        int i = 0;
        while (i < n - 2 && x > xs[i + 1]) i++;
        float t = (x - xs[i]) / (xs[i + 1] - xs[i]);
        float p0 = ys[Math.Max(i - 1, 0)], p1 = ys[i], p2 = ys[i + 1], p3 = ys[Math.Min(i + 2, n - 1)];
        // Tangents scaled to the spacing keep uneven control points from overshooting.
        float h = xs[i + 1] - xs[i];
        float m1 = i > 0 ? (p2 - p0) / (xs[i + 1] - xs[i - 1]) * h : p2 - p1;
        float m2 = i + 2 < n ? (p3 - p1) / (xs[i + 2] - xs[i]) * h : p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p1 + (t3 - 2 * t2 + t) * m1 + (-2 * t3 + 3 * t2) * p2 + (t3 - t2) * m2;
    }
}

/// <summary>Small shaping functions shared by the figure builders.</summary>
public static class Shaping
{
    public static float Gauss(float x, float sigma) => MathF.Exp(-0.5f * x * x / (sigma * sigma));

    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>The shortest signed difference of two angles in radians.</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = (a - b) % (MathF.PI * 2);
        if (d > MathF.PI) d -= MathF.PI * 2;
        if (d < -MathF.PI) d += MathF.PI * 2;
        return d;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
