using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The head: an egg-shaped sphere pulled into a face (jaw, chin, nose, cheeks, lips, ears, eye
/// sockets the eyeballs show through), with face-shape, expression and eyelid blend shapes made of
/// soft pulls around the features. Sub-mesh 0 is skin (the make-up layers draw on it), sub-mesh 1
/// the eyelash strips, which close with the eyelids.
/// </summary>
public static class HeadBuilder
{
    public const int SkinSlot = 0;
    public const int LashSlot = 1;

    /// <summary>The head meshes head records name: the classic face, and a softer, rounder one.</summary>
    public const string Classic = "Head_Classic";
    public const string Soft = "Head_Soft";
    public static readonly string[] Names = { Classic, Soft };

    const int Rows = 56;
    const int Columns = 64;
    const float SocketDepth = 0.011f;

    /// <summary>
    /// The face is modelled in face space and then scaled about the top of the neck into figure
    /// space: a doll's head a little larger than life.
    /// </summary>
    public const float Scale = 1.1f;
    static readonly Vector3 Pivot = new(0, 1.6f, 0);

    public static Vector3 ToFigure(Vector3 facePoint) => Pivot + (facePoint - Pivot) * Scale;

    /// <summary>A soft pull: vertices near <paramref name="Anchor"/> (scaled by <paramref name="Sigma"/>) move by <paramref name="Delta"/>.</summary>
    readonly record struct Pull(Vector3 Anchor, Vector3 Sigma, Vector3 Delta);

    public static Mesh3D Build() => Build(Classic);

    public static Mesh3D Build(string name)
    {
        bool soft = name == Soft;
        var b = new SurfaceBuilder(name);
        var weights = b.Single(RigBones.Head);
        var facePoints = new List<Vector3>();
        int start = b.Grid(Rows, Columns, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (Rows - 1);
            float t = 2f * j / Columns - 1f;
            float lon = MathF.PI / 2 + MathF.PI * MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 1.45f);
            var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            var p = Shape(FaceLayout.Center + d * FaceLayout.Radii, soft);
            facePoints.Add(p);
            return new GridPoint { Position = ToFigure(p), Outward = p - FaceLayout.Center, UV = FaceLayout.UVOfDirection(d), Weights = weights };
        });
        for (int v = 0; v < facePoints.Count; v++) AddFaceShapes(b, start + v, facePoints[v]);
        foreach (int side in new[] { -1, 1 }) AddLashes(b, side, weights);
        return b.Finish();
    }

    /// <summary>The neutral classic face: the plain egg with every feature shaped in.</summary>
    public static Vector3 Shape(Vector3 p) => Shape(p, false);

    /// <summary>The neutral face; the soft one has a rounder jaw, fuller cheeks and a smaller nose.</summary>
    public static Vector3 Shape(Vector3 p, bool soft)
    {
        var c = FaceLayout.Center;
        var d = Vector3.Normalize((p - c) / FaceLayout.Radii);
        float below = Math.Clamp((c.Y - p.Y) / FaceLayout.Radii.Y, 0f, 1f);
        float front = MathF.Max(0f, d.Z);
        // A short lower face, as dolls have.
        if (p.Y < c.Y) p.Y = c.Y - (c.Y - p.Y) * 0.93f;
        below = Math.Clamp((c.Y - p.Y) / FaceLayout.Radii.Y, 0f, 1f);
        // Jaw and chin: the lower face narrows towards a soft chin that sits a little forward.
        p.X = c.X + (p.X - c.X) * (1f - (soft ? 0.25f : 0.32f) * MathF.Pow(below, soft ? 2f : 1.7f) * (0.55f + 0.45f * front));
        if (d.Z < 0) p.Z = c.Z + (p.Z - c.Z) * (1f - 0.22f * below);
        p.Y -= 0.012f * below * below * front;
        p.Z += 0.008f * below * front * front;
        // A rounder crown behind.
        if (d.Y > 0 && d.Z < 0) p += (p - c) * (0.035f * d.Y * -d.Z);

        var n = Vector3.Normalize(p - c);
        float bump = 0f;
        foreach (int side in new[] { -1, 1 })
        {
            bump += (soft ? 0.008f : 0.005f) * G(p, FaceLayout.Cheek(side), new Vector3(0.024f, 0.018f, 0.03f));
            bump += 0.003f * G(p, FaceLayout.Brow(side) + new Vector3(0, 0.004f, 0), new Vector3(0.024f, 0.008f, 0.03f));
            // Ears: small flat shells on the sides.
            var ear = new Vector3(0.097f * side, 1.688f, -0.004f);
            p.X += side * 0.007f * G(p, ear, new Vector3(0.018f, 0.02f, 0.01f));
            // Nostril wings.
            bump += 0.0035f * G(p, new Vector3(0.0105f * side, 1.659f, 0.112f), new Vector3(0.005f, 0.005f, 0.02f));
        }
        p += n * bump;
        // Nose: a narrow ridge ending in a soft round tip.
        p.Z += 0.006f * Gauss(p.X, 0.0055f) * Smooth(1.655f, 1.672f, p.Y) * (1f - Smooth(1.69f, 1.712f, p.Y)) * front;
        p.Z += (soft ? 0.012f : 0.015f) * Gauss(p.X, 0.0085f) * Gauss(p.Y - 1.665f, 0.011f) * front;
        // Lips and chin.
        p.Z += 0.0045f * G(p, new Vector3(0, 1.624f, 0.1f), new Vector3(0.016f, 0.0045f, 0.03f));
        p.Z += 0.0055f * G(p, new Vector3(0, 1.611f, 0.1f), new Vector3(0.014f, 0.0055f, 0.03f));
        p.Z -= 0.0025f * G(p, new Vector3(0, 1.602f, 0.1f), new Vector3(0.02f, 0.004f, 0.03f));
        p.Z += 0.004f * G(p, FaceLayout.Chin, new Vector3(0.016f, 0.01f, 0.03f));
        // Eye sockets the eyeballs look out of.
        foreach (int side in new[] { -1, 1 }) p.Z -= SocketDepth * SocketOpen(p, side);
        return p;
    }

    /// <summary>1 inside an eye opening, falling to 0 around it.</summary>
    static float SocketOpen(Vector3 p, int side)
    {
        var e = FigureDimensions.EyeCenter(side);
        if (p.Z < e.Z - 0.012f) return 0f;
        float dx = (p.X - e.X) / FaceLayout.EyeOpening.X, dy = (p.Y - e.Y + 0.0025f) / FaceLayout.EyeOpening.Y;
        // The outer corner lifts a little, for an almond eye.
        dy -= 0.18f * dx * side;
        return 1f - Smooth(0.72f, 1.32f, MathF.Sqrt(dx * dx + dy * dy));
    }

    static float G(Vector3 p, Vector3 anchor, Vector3 sigma)
    {
        var q = (p - anchor) / sigma;
        float d = q.LengthSquared();
        return d > 12.25f ? 0f : MathF.Exp(-0.5f * d); // beyond three and a half sigmas the pull is too small to see
    }

    static void AddFaceShapes(SurfaceBuilder b, int vertex, Vector3 p)
    {
        foreach (var (name, pulls) in ShapeTable)
        {
            var delta = Vector3.Zero;
            foreach (var pull in pulls)
            {
                // Most pulls are far from most vertices; a look at the height alone rules them out.
                if (MathF.Abs(p.Y - pull.Anchor.Y) > 3.5f * pull.Sigma.Y) continue;
                delta += pull.Delta * G(p, pull.Anchor, pull.Sigma);
            }
            if (delta.LengthSquared() > 1e-10f) b.AddShapeDelta(name, vertex, delta * Scale);
        }
        foreach (int side in new[] { -1, 1 })
        {
            var lid = LidClose(p, side) * Scale;
            if (lid == Vector3.Zero) continue;
            b.AddShapeDelta(side < 0 ? FaceShapes.BlinkL : FaceShapes.BlinkR, vertex, lid);
            if (side < 0) b.AddShapeDelta(FaceShapes.Wink, vertex, lid);
        }
    }

    /// <summary>The eyelid closing: the socket fills and bulges softly over the eyeball.</summary>
    static Vector3 LidClose(Vector3 p, int side)
    {
        float open = SocketOpen(p, side);
        if (open <= 0f) return Vector3.Zero;
        var e = FigureDimensions.EyeCenter(side);
        float dy = (p.Y - e.Y) / FaceLayout.EyeOpening.Y;
        return new Vector3(0, -0.0025f * MathF.Max(dy, 0) * open, SocketDepth * open + 0.0032f * open * open);
    }

    static readonly (string name, Pull[] pulls)[] ShapeTable = BuildShapeTable();

    static (string, Pull[])[] BuildShapeTable()
    {
        static Pull[] Mirror(params Pull[] pulls)
        {
            var all = new List<Pull>(pulls);
            foreach (var p in pulls)
                if (p.Anchor.X != 0) all.Add(p with { Anchor = p.Anchor with { X = -p.Anchor.X }, Delta = p.Delta with { X = -p.Delta.X } });
            return all.ToArray();
        }
        var small = new Vector3(0.012f, 0.009f, 0.03f);
        var wide = new Vector3(0.03f, 0.025f, 0.04f);
        var lips = new Vector3(0.018f, 0.009f, 0.03f);
        // Narrow enough round each mouth corner that the middle of the lips stays put and the line curves.
        var corner = new Vector3(0.009f, 0.009f, 0.03f);
        return new (string, Pull[])[]
        {
            (FaceShapes.Asian, Mirror(
                new Pull(FaceLayout.Cheek(1) + new Vector3(0.012f, 0, -0.01f), wide, new Vector3(0.009f, 0.002f, 0.004f)),
                new Pull(new Vector3(0, 1.69f, 0.11f), new Vector3(0.01f, 0.02f, 0.03f), new Vector3(0, 0, -0.007f)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, 0.007f, -0.003f)),
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(0.005f, 0, 0)))),
            (FaceShapes.American, Mirror(
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.013f, 0.004f)),
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(0.007f, -0.006f, 0)),
                new Pull(FaceLayout.NoseTip, small, new Vector3(0, -0.003f, 0.005f)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(-0.004f, 0, 0)))),
            (FaceShapes.African, Mirror(
                new Pull(new Vector3(0, 1.617f, 0.1f), lips, new Vector3(0, 0, 0.008f)),
                new Pull(new Vector3(0.012f, 1.66f, 0.11f), new Vector3(0.008f, 0.008f, 0.03f), new Vector3(0.007f, 0, 0.0015f)),
                new Pull(FaceLayout.Cheek(1) + new Vector3(0.006f, 0.008f, 0), wide, new Vector3(0.004f, 0.005f, 0.005f)),
                new Pull(new Vector3(0, 1.7f, 0.11f), new Vector3(0.008f, 0.02f, 0.03f), new Vector3(0, 0, -0.0035f)))),
            (FaceShapes.Latina, Mirror(
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(0.005f, 0.001f, 0.007f)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.004f, 0.005f)),
                new Pull(new Vector3(0, 1.617f, 0.1f), lips, new Vector3(0, 0, 0.0045f)))),
            (FaceShapes.Square, Mirror(
                new Pull(FaceLayout.Jaw(1) + new Vector3(0, -0.005f, 0), wide, new Vector3(0.014f, -0.004f, 0.002f)),
                new Pull(FaceLayout.Chin, new Vector3(0.02f, 0.012f, 0.03f), new Vector3(0, 0.004f, 0.002f)),
                new Pull(FaceLayout.Cheekbone(1), new Vector3(0.02f, 0.02f, 0.03f), new Vector3(0.005f, 0, 0)))),
            (FaceShapes.Heart, Mirror(
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(-0.013f, 0.003f, 0)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.006f, 0.002f)),
                new Pull(FaceLayout.Cheekbone(1), new Vector3(0.02f, 0.02f, 0.03f), new Vector3(0.007f, 0, 0.002f)))),
            (FaceShapes.Round, Mirror(
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(0.012f, 0, 0.003f)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, 0.01f, -0.002f)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(0.005f, 0, 0.004f)))),
            (FaceShapes.Oval, Mirror(
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.019f, 0.002f)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(-0.005f, 0, 0)),
                new Pull(FaceLayout.NoseTip, small, new Vector3(0, -0.003f, 0.002f)))),
            // Expressions move the mouth corners and brows by about a lip's height, enough to read
            // from the styling camera; the lips keep their order (the upper one stays above).
            (FaceShapes.Smile, Mirror(
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(0.007f, 0.015f, -0.004f)),
                new Pull(new Vector3(0, 1.609f, 0.1f), new Vector3(0.012f, 0.005f, 0.03f), new Vector3(0, -0.002f, 0)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(0.002f, 0.007f, 0.005f)),
                new Pull(FaceLayout.Brow(1), new Vector3(0.026f, 0.012f, 0.03f), new Vector3(0, 0.002f, 0)))),
            (FaceShapes.MouthOpen, Mirror(
                new Pull(FaceLayout.Chin, new Vector3(0.04f, 0.022f, 0.04f), new Vector3(0, -0.02f, -0.003f)),
                new Pull(new Vector3(0, 1.612f, 0.1f), new Vector3(0.014f, 0.006f, 0.03f), new Vector3(0, -0.008f, -0.005f)),
                new Pull(new Vector3(0, 1.625f, 0.1f), new Vector3(0.014f, 0.004f, 0.03f), new Vector3(0, 0.002f, 0)),
                // The seam between the lips sinks back, so the opening shows as a shadowed hollow.
                new Pull(new Vector3(0, 1.6175f, 0.1f), new Vector3(0.013f, 0.0035f, 0.03f), new Vector3(0, -0.002f, -0.009f)))),
            (FaceShapes.Frown, Mirror(
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(0.001f, -0.012f, -0.002f)),
                new Pull(new Vector3(0, 1.6f, 0.1f), new Vector3(0.016f, 0.006f, 0.03f), new Vector3(0, 0.002f, 0.002f)),
                new Pull(FaceLayout.Brow(1) - new Vector3(0.018f, 0, 0), small, new Vector3(-0.003f, -0.005f, 0.002f)))),
            (FaceShapes.BrowUp, Mirror(
                new Pull(FaceLayout.Brow(1), new Vector3(0.026f, 0.012f, 0.03f), new Vector3(0, 0.012f, 0.002f)),
                new Pull(FaceLayout.Brow(1) - new Vector3(0.016f, 0, 0), small, new Vector3(0, 0.003f, 0)))),
            (FaceShapes.BrowAngry, Mirror(
                new Pull(FaceLayout.Brow(1) - new Vector3(0.02f, 0, 0), small, new Vector3(-0.004f, -0.01f, 0.003f)),
                new Pull(FaceLayout.Brow(1) + new Vector3(0.018f, 0, 0), small, new Vector3(0, 0.005f, 0)))),
            (FaceShapes.Pout, Mirror(
                new Pull(new Vector3(0, 1.617f, 0.1f), lips, new Vector3(0, -0.001f, 0.012f)),
                new Pull(FaceLayout.MouthCorner(1), small, new Vector3(-0.007f, 0, 0)))),
            (FaceShapes.Wink, new[]
            {
                new Pull(FaceLayout.Cheek(-1), wide, new Vector3(0, 0.007f, 0.003f)),
                new Pull(FaceLayout.MouthCorner(-1), small, new Vector3(-0.003f, 0.009f, -0.002f)),
                new Pull(FaceLayout.Brow(-1), new Vector3(0.02f, 0.01f, 0.03f), new Vector3(0, -0.004f, 0.001f)),
            }),
        };
    }

    /// <summary>An upper lash strip along the top rim of one eye opening, flicked out at the outer corner.</summary>
    static void AddLashes(SurfaceBuilder b, int side, BoneWeight4 weights)
    {
        const int count = 14;
        var e = FigureDimensions.EyeCenter(side);
        float r = FigureDimensions.EyeRadius;
        int start = b.Grid(2, count, closed: false, (row, k) =>
        {
            float theta = 0.12f + (MathF.PI - 0.24f) * k / (count - 1);
            float dx = MathF.Cos(theta), dy = MathF.Sin(theta);
            float outer = side > 0 ? 1f - theta / MathF.PI : theta / MathF.PI;
            float x = e.X + dx * FaceLayout.EyeOpening.X * 0.93f;
            float y = e.Y + (dy + 0.18f * dx * side) * FaceLayout.EyeOpening.Y * 0.9f;
            float z = e.Z + MathF.Sqrt(MathF.Max(r * r - (x - e.X) * (x - e.X) - (y - e.Y) * (y - e.Y), 0f)) + 0.0012f;
            var p = new Vector3(x, y, z);
            if (row == 1) p += new Vector3(side * 0.004f * outer * outer, 0.0035f + 0.0025f * outer, 0.0045f);
            return new GridPoint { Position = ToFigure(p), Outward = new Vector3(0, 0.4f, 1f), UV = new Vector2(k / (float)(count - 1), row), Weights = weights };
        }, (_, _) => LashSlot);
        string blink = side < 0 ? FaceShapes.BlinkL : FaceShapes.BlinkR;
        var eye = ToFigure(e);
        for (int v = start; v < start + 2 * count; v++)
        {
            var p = b.PositionOf(v);
            var close = new Vector3(0, -(p.Y - eye.Y) * 0.9f - 0.002f * Scale, 0.004f * Scale);
            b.AddShapeDelta(blink, v, close);
            if (side < 0) b.AddShapeDelta(FaceShapes.Wink, v, close);
        }
    }

    /// <summary>An eyeball facing +Z around its own centre; its texture coordinates put the iris at the middle of the image.</summary>
    public static Mesh3D Eye()
    {
        float radius = FigureDimensions.EyeRadius * Scale;
        var mesh = MeshBuilder.Sphere(radius, 24, 16);
        var uv = new Vector2[mesh.VertexCount];
        var v = mesh.Vertices;
        float span = radius * 2.2f;
        for (int i = 0; i < uv.Length; i++)
            uv[i] = v[i].Z > 0 ? new Vector2(0.5f - v[i].X / span, 0.5f + v[i].Y / span) : new Vector2(0.02f, 0.5f);
        mesh.UV = uv;
        mesh.Name = "Eye";
        return mesh;
    }
}
