using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// A square picture painted from filled shapes, each laid over the ones before with a soft edge.
/// Shapes are given as signed distances (negative inside) in picture units: 0..1 across, y down.
/// </summary>
public sealed class IconCanvas
{
    readonly int size;
    readonly Vector4[] pixels; // premultiplied

    public IconCanvas(int size)
    {
        this.size = Math.Max(8, size);
        pixels = new Vector4[this.size * this.size];
    }

    public int Size => size;

    /// <summary>Lays a shape of one colour over the picture.</summary>
    public void Fill(Func<Vector2, float> distance, Color colour) => Fill(distance, _ => colour);

    /// <summary>Lays a shape over the picture, its colour read per point (gradients, shading).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float cover = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (cover <= 0f) continue;
                var c = colour(p);
                float a = c.A * cover;
                ref var dst = ref pixels[y * size + x];
                dst = new Vector4(c.R * a, c.G * a, c.B * a, a) + dst * (1f - a);
            }
    }

    /// <summary>A shape with an outline of <paramref name="width"/> round it: the outline first, the fill over it.</summary>
    public void Outlined(Func<Vector2, float> distance, Color fill, Color outline, float width = 0.02f)
    {
        Fill(p => distance(p) - width, outline);
        Fill(distance, fill);
    }

    /// <summary>The picture as a UI sprite; its pixels stay readable on the texture.</summary>
    public Sprite ToSprite(string name)
    {
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float a = p.W;
            var straight = a > 1e-5f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            rgba[i * 4] = Byte(straight.X);
            rgba[i * 4 + 1] = Byte(straight.Y);
            rgba[i * 4 + 2] = Byte(straight.Z);
            rgba[i * 4 + 3] = Byte(a);
        }
        return Sprite.FromTexture(UITexture.FromPixels(name, size, size, rgba));
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- distances ----

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>An ellipse, close enough to its true distance for a soft one-pixel edge.</summary>
    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = (p - centre) / radii;
        float k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    };

    public static Func<Vector2, float> Box(Vector2 centre, Vector2 half, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p => Segment(p, a, b) - radius;

    /// <summary>A stroke through the points in order, round-jointed.</summary>
    public static Func<Vector2, float> Stroke(float radius, params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, Segment(p, points[i], points[i + 1]));
        return d - radius;
    };

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/> between two heights.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float from = 0f, float to = 1f) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - from) / MathF.Max(1e-4f, to - from), 0f, 1f));
}
