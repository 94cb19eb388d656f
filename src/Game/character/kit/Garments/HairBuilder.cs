using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum HairStyle { Bun, Ponytail, Long, Curls, Bob, BraidCrown, HalfUp, Waves, Pixie, SideBraid }

/// <summary>
/// Hair: a cap that follows the head from the crown to a soft hairline (a little higher on one side,
/// for a parting), plus the style's volume: a bun, a ponytail, a long fall down the back, ringlets,
/// a chin-length bob or a braided crown. Modelled in face space and scaled like the head.
/// Texture v runs along the strands.
/// </summary>
public static class HairBuilder
{
    /// <summary>
    /// Hairline height by the angle from the front of the face (radians, 0 = forehead): a rounded
    /// line over the forehead, down at the temples, up and round the ears, low at the nape.
    /// </summary>
    static readonly Curve Hairline = new((0f, 1.761f), (0.35f, 1.758f), (0.7f, 1.746f), (0.95f, 1.73f), (1.15f, 1.714f),
        (1.3f, 1.722f), (1.5f, 1.73f), (1.75f, 1.73f), (1.95f, 1.708f), (2.2f, 1.655f), (MathF.PI, 1.625f));

    public static Mesh3D Build(string name, HairStyle style)
    {
        var b = new SurfaceBuilder(name);
        var head = b.Single(RigBones.Head);
        Cap(b, head, style switch { HairStyle.Bob => 0.004f, HairStyle.Pixie => 0.007f, _ => 0f });
        switch (style)
        {
            case HairStyle.Bun: Bun(b, head, 1f); break;
            case HairStyle.Ponytail: Ponytail(b, head); break;
            case HairStyle.Long: LongFall(b, 0.004f, 1.17f); break;
            case HairStyle.HalfUp: LongFall(b, 0.004f, 1.2f); Bun(b, head, 0.62f); break;
            case HairStyle.Waves: LongFall(b, 0.011f, 1.12f); break;
            case HairStyle.Pixie: Fringe(b, head); break;
            case HairStyle.SideBraid: SideBraid(b); break;
            case HairStyle.Curls: Curls(b, head); break;
            case HairStyle.Bob: Bob(b, head); break;
            case HairStyle.BraidCrown: Braid(b, head); break;
        }
        return b.Finish();
    }

    static float Front(float lon) => MathF.Abs(AngleDelta(lon, MathF.PI / 2));

    /// <summary>A point of the shaped head in face space, by latitude and longitude.</summary>
    static Vector3 HeadPoint(float lat, float lon)
    {
        var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
        return HeadBuilder.Shape(FaceLayout.Center + d * FaceLayout.Radii);
    }

    /// <summary>The latitude at which the head surface crosses the hairline, found by halving.</summary>
    static float HairlineLatitude(float lon)
    {
        float front = Front(lon);
        float target = Hairline[front] + 0.004f * Gauss(AngleDelta(lon, MathF.PI / 2) - 0.25f, 0.2f);
        float lo = -MathF.PI / 2, hi = MathF.PI / 2;
        for (int k = 0; k < 14; k++)
        {
            float mid = (lo + hi) / 2;
            if (HeadPoint(mid, lon).Y < target) lo = mid; else hi = mid;
        }
        return (lo + hi) / 2;
    }

    /// <summary>
    /// The hair over the scalp: fullest at the crown, thinning to nothing at the hairline so it lies
    /// on the skin rather than stepping off it; the edge breaks into small points of strands, and
    /// shallow ridges run from the hairline to the crown, the way the hair is combed.
    /// </summary>
    static void Cap(SurfaceBuilder b, BoneWeight4 head, float extra)
    {
        const int rows = 20, cols = 84;
        var edge = new float[cols + 1];
        for (int j = 0; j <= cols; j++)
        {
            float lon = MathF.PI / 2 + MathF.PI * 2 * j / cols;
            // Every other column reaches a little lower, a point of strands; the points vary in length.
            float h = TexturePainter.Hash(j % cols, 3, cols, 11);
            float tuft = (j % 2 == 0 ? 0.35f + 0.65f * h : 0.25f * h) * (j % 6 == 0 ? 1.3f : 1f) * 0.026f * (1f - 0.6f * Smooth(2.0f, 2.6f, Front(lon)));
            edge[j] = HairlineLatitude(lon) - tuft;
        }
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float lon = MathF.PI / 2 + MathF.PI * 2 * j / cols;
            float t = i / (float)(rows - 1);
            float lat = Lerp(MathF.PI / 2 - 0.001f, edge[j], MathF.Pow(t, 0.85f));
            var p = HeadPoint(lat, lon);
            var n = Vector3.Normalize(p - FaceLayout.Center);
            float crown = 0.003f * Smooth(0.6f, 0.1f, t) * Smooth(-0.2f, 0.6f, n.Y);
            float thickness = 0.0006f + (0.011f + extra) * Smooth(1f, 0.5f, t) + 0.004f * MathF.Max(0, -n.Z) * (1 - t) + crown;
            float ridges = 0.0009f * MathF.Sin(lon * 46f + 3f * MathF.Sin(lon * 5f)) * Smooth(0.02f, 0.3f, t) * Smooth(1f, 0.8f, t);
            p += n * (thickness + ridges);
            return new GridPoint { Position = HeadBuilder.ToFigure(p), Outward = n, UV = new Vector2(j / (float)cols, 1f - 0.5f * t), Weights = head };
        });
    }

    static void Bun(SurfaceBuilder b, BoneWeight4 head, float size)
    {
        var centre = new Vector3(0, 1.8f - 0.02f * (1f - size), -0.082f - 0.005f * (1f - size));
        int start = BodyBuilder.Blob(b, Vector3.Zero, new Vector3(0.052f, 0.046f, 0.046f) * size, head, 0.5f, 14, 20);
        Twist(b, start, 14 * 21, centre, 0.006f * size);
        var ring = new List<Vector3>();
        for (int k = 0; k <= 32; k++)
        {
            float a = MathF.PI * 2 * k / 32;
            ring.Add(HeadBuilder.ToFigure(centre + new Vector3(MathF.Cos(a) * 0.044f, MathF.Sin(a) * 0.038f, 0.03f) * size));
        }
        BodyBuilder.PathTube(b, ring, (t, a) => (0.011f + 0.003f * MathF.Sin(t * MathF.PI * 16)) * size, 10, _ => head, new Vector4(0, 0.62f, 1, 0.1f), 0, closedLoop: true);
    }

    /// <summary>A side-swept fringe over the forehead, for the short cut.</summary>
    static void Fringe(SurfaceBuilder b, BoneWeight4 head)
    {
        int start = BodyBuilder.Blob(b, Vector3.Zero, new Vector3(0.06f, 0.014f, 0.035f), head, 0.5f, 10, 18);
        for (int v = start; v < start + 10 * 19; v++)
        {
            var local = b.PositionOf(v);
            var turned = new Vector3(local.X, local.Y + 0.25f * local.X - 0.2f * local.X * local.X / 0.06f, local.Z);
            b.SetPosition(v, HeadBuilder.ToFigure(new Vector3(0.018f, 1.775f, 0.07f) + turned));
        }
    }

    /// <summary>One braid from behind her right ear, over the shoulder and down the front.</summary>
    static void SideBraid(SurfaceBuilder b)
    {
        var pts = new[] { new Vector3(0.07f, 1.7f, -0.075f), new Vector3(0.1f, 1.6f, -0.035f), new Vector3(0.118f, 1.5f, 0.035f),
            new Vector3(0.122f, 1.42f, 0.08f), new Vector3(0.112f, 1.3f, 0.105f), new Vector3(0.105f, 1.2f, 0.105f) };
        var path = new List<Vector3>();
        var weights = new List<BoneWeight4>();
        for (int k = 0; k <= 44; k++)
        {
            var p = CatmullRom(pts, k / 44f);
            path.Add(Vector3.Lerp(p, HeadBuilder.ToFigure(p), Smooth(1.45f, 1.65f, p.Y)));
            weights.Add(p.Y > 1.56f ? b.Single(RigBones.Head) : b.Blend(RigBones.Head, RigBones.Chest, Smooth(1.56f, 1.42f, p.Y)));
        }
        BodyBuilder.PathTube(b, path, (t, a) => (0.022f - 0.01f * t) * (0.78f + 0.22f * MathF.Abs(MathF.Sin(t * MathF.PI * 14 + a))) * (t > 0.97f ? 0.4f : 1f), 12,
            t => weights[Math.Min((int)(t * 44), 44)], new Vector4(0, 0.5f, 1, 0.5f));
    }

    /// <summary>Moves a blob built at the origin to a face-space centre, with twisted strands on its surface.</summary>
    static void Twist(SurfaceBuilder b, int start, int count, Vector3 centre, float depth)
    {
        for (int v = start; v < start + count; v++)
        {
            var local = b.PositionOf(v);
            float a = MathF.Atan2(local.Y, local.X);
            var n = local.LengthSquared() > 0 ? Vector3.Normalize(local) : Vector3.UnitZ;
            var moved = centre + local + n * (depth * MathF.Sin(a * 7 + local.Z * 90f));
            b.SetPosition(v, HeadBuilder.ToFigure(moved));
        }
    }

    static void Ponytail(SurfaceBuilder b, BoneWeight4 head)
    {
        var path = new List<Vector3>();
        var pts = new[] { new Vector3(0, 1.762f, -0.1f), new Vector3(0, 1.74f, -0.15f), new Vector3(0, 1.66f, -0.168f), new Vector3(0, 1.56f, -0.16f), new Vector3(0.01f, 1.46f, -0.135f) };
        for (int k = 0; k <= 30; k++) path.Add(HeadBuilder.ToFigure(CatmullRom(pts, k / 30f)));
        var radius = new Curve((0f, 0.024f), (0.15f, 0.036f), (0.45f, 0.04f), (0.8f, 0.028f), (0.97f, 0.01f), (1f, 0.0005f));
        BodyBuilder.PathTube(b, path, (t, a) => radius[t] * (1f + 0.06f * MathF.Sin(a * 9 + t * 12)), 16, _ => head, new Vector4(0, 0.5f, 1, 0.5f));
        var tie = new List<Vector3>();
        for (int k = 0; k <= 24; k++)
        {
            float a = MathF.PI * 2 * k / 24;
            tie.Add(HeadBuilder.ToFigure(new Vector3(0, 1.762f, -0.104f) + new Vector3(MathF.Cos(a) * 0.026f, MathF.Sin(a) * 0.024f, 0)));
        }
        BodyBuilder.PathTube(b, tie, (t, a) => 0.006f, 8, _ => head, new Vector4(0, 0.45f, 1, 0.04f), 0, closedLoop: true);
    }

    /// <summary>
    /// A long fall of hair down the back, behind the shoulders, in locks that part a little towards
    /// their ends and finish in soft points; waves run down each lock.
    /// </summary>
    static void LongFall(SurfaceBuilder b, float waves, float length)
    {
        const int rows = 30, cols = 48;
        const float locks = 11f;
        var radiusX = new Curve((1.74f, 0.108f), (1.62f, 0.104f), (1.52f, 0.13f), (1.44f, 0.165f), (1.3f, 0.17f), (1.15f, 0.15f));
        var radiusZ = new Curve((1.74f, 0.118f), (1.62f, 0.11f), (1.52f, 0.1f), (1.44f, 0.115f), (1.3f, 0.118f), (1.15f, 0.11f));
        var centreZ = new Curve((1.74f, 0.005f), (1.6f, -0.005f), (1.44f, -0.015f), (1.2f, -0.01f));
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float u = j / (float)(cols - 1);
            float lon = MathF.PI * 1.5f + (u - 0.5f) * 2.5f;
            float t = i / (float)(rows - 1);
            // Each lock is round across and ends in its own point; between locks the hair dips in.
            float tress = MathF.Abs(MathF.Sin(u * MathF.PI * locks));
            float bottom = length + 0.04f * MathF.Abs(u - 0.5f) * 2f + 0.03f * (1f - tress) + 0.01f * MathF.Sin(u * 23f);
            float y = Lerp(1.735f, bottom, t);
            float wave = waves * MathF.Sin(u * 50f + y * 30f) * Smooth(1.62f, 1.45f, y) + 0.003f * MathF.Sin(u * 50f + y * 30f);
            wave += (0.0065f * MathF.Sqrt(tress) - 0.003f) * Smooth(1.7f, 1.5f, y);
            var dir = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
            var p = new Vector3(dir.X * (radiusX[y] + wave), y, centreZ[y] + dir.Z * (radiusZ[y] + wave));
            // Face space near the head, figure space over the back.
            var figure = Vector3.Lerp(p, HeadBuilder.ToFigure(p), Smooth(1.45f, 1.65f, y));
            var weights = y > 1.56f ? b.Single(RigBones.Head) : b.Blend(RigBones.Head, RigBones.Chest, Smooth(1.56f, 1.44f, y));
            return new GridPoint { Position = figure, Outward = dir, UV = new Vector2(u, 1f - t), Weights = weights };
        });
    }

    /// <summary>Ringlets around the back and sides, each a tube wound down a helix.</summary>
    static void Curls(SurfaceBuilder b, BoneWeight4 head)
    {
        const int count = 11;
        for (int k = 0; k < count; k++)
        {
            float lon = MathF.PI * 1.5f + (k / (float)(count - 1) - 0.5f) * 3.4f;
            var root = new Vector3(MathF.Cos(lon) * 0.1f, 1.68f, 0.005f + MathF.Sin(lon) * 0.1f);
            var outward = Vector3.Normalize(new Vector3(root.X, 0, root.Z - 0.005f));
            float length = 0.16f + 0.04f * MathF.Sin(k * 2.3f);
            var path = new List<Vector3>();
            for (int s = 0; s <= 48; s++)
            {
                float t = s / 48f;
                float turn = t * MathF.PI * 2 * 4.5f + k;
                var tangent = Vector3.Cross(outward, Vector3.UnitY);
                var axis = root + outward * (0.012f + 0.02f * t) + new Vector3(0, -length * t, 0);
                path.Add(HeadBuilder.ToFigure(axis + (outward * MathF.Cos(turn) + tangent * MathF.Sin(turn)) * (0.011f + 0.004f * t)));
            }
            BodyBuilder.PathTube(b, path, (t, a) => 0.0085f * (1f - 0.5f * t * t) + (t > 0.98f ? -0.006f : 0f), 8,
                t => b.Blend(RigBones.Head, RigBones.Neck, 0.3f * t), new Vector4(k / (float)count, 0.5f, 1f / count, 0.5f));
        }
    }

    /// <summary>A chin-length bob that flares a little and curls in at the ends, open at the face.</summary>
    static void Bob(SurfaceBuilder b, BoneWeight4 head)
    {
        const int rows = 14, cols = 40;
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float u = j / (float)(cols - 1);
            float lon = MathF.PI * 1.5f + (u - 0.5f) * 4.15f;
            float t = i / (float)(rows - 1);
            // A little longer towards the face, as a bob is cut.
            float y = Lerp(1.74f, 1.612f - 0.012f * MathF.Pow(MathF.Abs(u - 0.5f) * 2f, 3f), t);
            var dir = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
            float r = Lerp(0.108f, 0.118f, t) + 0.012f * MathF.Sin(MathF.PI * t) - 0.012f * Smooth(0.85f, 1f, t);
            var p = new Vector3(dir.X * r, y, 0.004f + dir.Z * r * 1.04f);
            return new GridPoint { Position = HeadBuilder.ToFigure(p), Outward = dir, UV = new Vector2(u, 0.5f * (1f - t)), Weights = head };
        });
    }

    /// <summary>A braid worn like a crown across the top of the head.</summary>
    static void Braid(SurfaceBuilder b, BoneWeight4 head)
    {
        var path = new List<Vector3>();
        for (int k = 0; k <= 80; k++)
        {
            float a = MathF.PI * 2 * k / 80;
            var p = FaceLayout.Center + new Vector3(MathF.Cos(a) * 0.102f, 0.052f + 0.02f * MathF.Sin(a), 0.005f + MathF.Sin(a) * 0.106f);
            path.Add(HeadBuilder.ToFigure(p));
        }
        BodyBuilder.PathTube(b, path, (t, a) => 0.013f * (0.75f + 0.25f * MathF.Abs(MathF.Sin(t * MathF.PI * 24 + a))), 10, _ => head,
            new Vector4(0, 0.5f, 1, 0.5f), 0, closedLoop: true);
    }

    static Vector3 CatmullRom(Vector3[] p, float t)
    {
        float f = t * (p.Length - 1);
        int i = Math.Min((int)f, p.Length - 2);
        float u = f - i;
        var p0 = p[Math.Max(i - 1, 0)]; var p1 = p[i]; var p2 = p[i + 1]; var p3 = p[Math.Min(i + 2, p.Length - 1)];
        return 0.5f * (2 * p1 + (-p0 + p2) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u * u + (-p0 + 3 * p1 - 3 * p2 + p3) * u * u * u);
    }

    public static Vector3 Spline(Vector3[] points, float t) => CatmullRom(points, t);
}
