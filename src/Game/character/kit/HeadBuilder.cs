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

    /// <summary>Rings from the bottom of the head to the crown; the face gets most of them (see <see cref="Latitude"/>).</summary>
    public const int Rows = 70;
    /// <summary>Vertices round each ring (the grid stores one more, at the texture seam).</summary>
    public const int Columns = 56;
    const float SocketDepth = 0.011f;

    /// <summary>
    /// The face is modelled in face space and then scaled about the top of the neck into figure
    /// space: a doll's head a little larger than life.
    /// </summary>
    public const float Scale = 1.1f;
    static readonly Vector3 Pivot = new(0, 1.6f, 0);

    public static Vector3 ToFigure(Vector3 facePoint) => Pivot + (facePoint - Pivot) * Scale;

    /// <summary>The face-space point of a figure-space point of the head (the inverse of <see cref="ToFigure"/>).</summary>
    public static Vector3 ToFace(Vector3 figurePoint) => Pivot + (figurePoint - Pivot) / Scale;

    /// <summary>A soft pull: vertices near <paramref name="Anchor"/> (scaled by <paramref name="Sigma"/>) move by <paramref name="Delta"/>.</summary>
    readonly record struct Pull(Vector3 Anchor, Vector3 Sigma, Vector3 Delta);

    public static Mesh3D Build() => Build(Classic);

    public static Mesh3D Build(string name)
    {
        bool soft = name == Soft;
        var b = new SurfaceBuilder(name);
        var weights = b.Single(RigBones.Head);
        var facePoints = new List<Vector3>();
        int slit = SlitRow();
        int start = b.Grid(Rows, Columns, closed: true, (i, j) =>
        {
            float lat = Latitudes[i];
            float t = 2f * j / Columns - 1f;
            float lon = MathF.PI / 2 + MathF.PI * MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 1.45f);
            var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
            var p = Shape(FaceLayout.Center + d * FaceLayout.Radii, soft);
            facePoints.Add(p);
            return new GridPoint { Position = ToFigure(p), Outward = p - FaceLayout.Center, UV = FaceLayout.UVOfDirection(d), Weights = weights };
        }, (i, j) => i == slit && MathF.Abs(ColumnX(j) + ColumnX(j + 1)) * 0.5f < MouthHalfWidth ? -1 : SkinSlot);
        for (int v = 0; v < facePoints.Count; v++) AddFaceShapes(b, start + v, facePoints[v]);
        AddMouthInside(b, weights);
        for (int side = -1; side <= 1; side += 2) AddEar(b, side, weights);
        for (int side = -1; side <= 1; side += 2) AddLashes(b, side, weights);
        return b.Finish();
    }

    /// <summary>Half the width of the parting between the lips, which is left open so the mouth can open onto its inside.</summary>
    const float MouthHalfWidth = 0.0205f;

    /// <summary>The face-space x of a grid column on the front of the face.</summary>
    static float ColumnX(int j)
    {
        float t = 2f * j / Columns - 1f;
        float lon = MathF.PI / 2 + MathF.PI * MathF.Sign(t) * MathF.Pow(MathF.Abs(t), 1.45f);
        float lat = MathF.Asin((FaceLayout.Mouth.Y - FaceLayout.Center.Y) / FaceLayout.Radii.Y);
        float x = MathF.Cos(lat) * MathF.Cos(lon) * FaceLayout.Radii.X;
        return MathF.Sin(lon) > 0 ? x : 1f;
    }

    /// <summary>The ring whose quads up to the next ring straddle the line between the lips.</summary>
    static int SlitRow()
    {
        for (int i = 0; i < Rows - 1; i++)
        {
            var next = Shape(FaceLayout.Center + new Vector3(0, MathF.Sin(Latitudes[i + 1]), MathF.Cos(Latitudes[i + 1])) * FaceLayout.Radii);
            if (next.Y > FaceLayout.Mouth.Y) return i;
        }
        return 0;
    }

    /// <summary>
    /// The inside of the mouth: a dark hollow behind the lips, upper teeth along its top, seen
    /// through the parting when the mouth opens. It moves with the jaw like the lips round it.
    /// </summary>
    static void AddMouthInside(SurfaceBuilder b, BoneWeight4 weights)
    {
        const int rows = 10, cols = 16;
        var centre = new Vector3(0, FaceLayout.Mouth.Y - 0.002f, 0.074f);
        var radii = new Vector3(0.0245f, 0.0105f, 0.011f);
        int start = b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (rows - 1);
            float a = BodyBuilder.Angle(j, cols);
            var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(a), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(a));
            var p = centre + dir * radii;
            // Teeth show along the top at the front, the tongue low down, shadow everywhere else.
            float teeth = Smooth(0.05f, 0.35f, dir.Y) * Smooth(0.2f, 0.6f, dir.Z) * (1f - Smooth(0.45f, 0.7f, MathF.Abs(dir.X)));
            return new GridPoint { Position = ToFigure(p), Outward = -dir, UV = MakeupTextures.MouthInsideUV(teeth), Weights = weights };
        });
        for (int v = start; v < start + rows * (cols + 1); v++) AddFaceShapes(b, v, ToFace(b.PositionOf(v)));
    }

    /// <summary>
    /// Ring latitudes, bottom to crown. The rings crowd between the chin and the brows, where lips,
    /// nostrils and lids need a millimetre or two between rings, and spread out over the crown and
    /// under the jaw, which the hair and the neck hide.
    /// </summary>
    static readonly float[] Latitudes = BuildLatitudes();

    static float[] BuildLatitudes()
    {
        const int steps = 2048;
        static float Density(float lat) => 1f + 5f * Gauss(lat + 0.42f, 0.34f);
        var cumulative = new float[steps + 1];
        for (int k = 1; k <= steps; k++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * (k - 0.5f) / steps;
            cumulative[k] = cumulative[k - 1] + Density(lat);
        }
        var result = new float[Rows];
        int at = 0;
        for (int i = 0; i < Rows; i++)
        {
            float target = cumulative[steps] * i / (Rows - 1);
            while (at < steps && cumulative[at + 1] < target) at++;
            float f = at >= steps ? 1f : (target - cumulative[at]) / MathF.Max(cumulative[at + 1] - cumulative[at], 1e-6f);
            result[i] = -MathF.PI / 2 + MathF.PI * (at + Math.Clamp(f, 0f, 1f)) / steps;
        }
        result[0] = -MathF.PI / 2;
        result[^1] = MathF.PI / 2;
        return result;
    }

    /// <summary>The neutral classic face: the plain egg with every feature shaped in.</summary>
    public static Vector3 Shape(Vector3 p) => Shape(p, false);

    /// <summary>A round bump, 1 at the middle, 0 at and beyond <paramref name="u"/> = ±1.</summary>
    static float Bump(float u) => MathF.Abs(u) >= 1f ? 0f : MathF.Pow(1f - u * u, 0.8f);

    /// <summary>The neutral face; the soft one has a rounder jaw, fuller cheeks and a smaller nose.</summary>
    public static Vector3 Shape(Vector3 p, bool soft)
    {
        var c = FaceLayout.Center;
        var d = Vector3.Normalize((p - c) / FaceLayout.Radii);
        float front = MathF.Max(0f, d.Z);
        // A short lower face, as dolls have.
        if (p.Y < c.Y) p.Y = c.Y - (c.Y - p.Y) * 0.93f;
        float below = Math.Clamp((c.Y - p.Y) / FaceLayout.Radii.Y, 0f, 1f);
        // Jaw and chin: the lower face narrows towards a soft chin that sits a little forward.
        p.X = c.X + (p.X - c.X) * (1f - (soft ? 0.25f : 0.32f) * MathF.Pow(below, soft ? 2f : 1.7f) * (0.55f + 0.45f * front));
        if (d.Z < 0) p.Z = c.Z + (p.Z - c.Z) * (1f - 0.22f * below);
        p.Y -= 0.012f * below * below * front;
        p.Z += 0.008f * below * front * front;
        // A rounder crown behind.
        if (d.Y > 0 && d.Z < 0) p += (p - c) * (0.035f * d.Y * -d.Z);
        // Temples a touch hollow, so the cheekbones read.
        for (int side = -1; side <= 1; side += 2) p.X -= side * 0.003f * G(p, FaceLayout.Temple(side) + new Vector3(0, -0.01f, 0), new Vector3(0.02f, 0.02f, 0.025f));

        var n = Vector3.Normalize(p - c);
        float bump = 0f;
        for (int side = -1; side <= 1; side += 2)
        {
            bump += (soft ? 0.009f : 0.006f) * G(p, FaceLayout.Cheek(side) + new Vector3(0, 0.004f, 0), new Vector3(0.024f, 0.017f, 0.03f));
            bump += 0.004f * G(p, FaceLayout.Cheekbone(side) + new Vector3(-0.01f * side, -0.004f, 0), new Vector3(0.018f, 0.01f, 0.03f));
            // The brow ridge the brows sit on, and the soft hollow of the eye socket under it.
            bump += 0.0035f * G(p, FaceLayout.Brow(side) + new Vector3(0, 0.002f, 0), new Vector3(0.022f, 0.006f, 0.03f));
        }
        p += n * bump;
        if (front > 0) p.Z += Nose(p, soft) * front + Mouth(p) * front;
        // Eye sockets the eyeballs look out of, with the upper lid's fold above each.
        for (int side = -1; side <= 1; side += 2)
        {
            p.Z -= SocketDepth * SocketOpen(p, side);
            p.Z += 0.0016f * LidFold(p, side);
        }
        return p;
    }

    /// <summary>
    /// The nose as depth in front of the face: a bridge from between the eyes that widens to a round
    /// tip, the wings either side of it, and the underside tucked back so the nostrils sit in shade.
    /// </summary>
    static float Nose(Vector3 p, bool soft)
    {
        var tip = FaceLayout.NoseTip;
        float x = p.X, y = p.Y;
        float z = 0f;
        const float top = 1.708f;
        if (y > tip.Y - 0.012f && y < top + 0.01f)
        {
            float t = Math.Clamp((top - y) / (top - tip.Y), 0f, 1.15f);
            float height = (soft ? 0.0085f : 0.0105f) * MathF.Pow(MathF.Min(t, 1f), 1.35f) + 0.0018f;
            float width = 0.0046f + 0.0032f * MathF.Min(t, 1f);
            float fade = Smooth(top + 0.01f, top - 0.004f, y) * Smooth(tip.Y - 0.012f, tip.Y - 0.001f, y);
            z += height * Gauss(x, width) * fade;
        }
        z += (soft ? 0.0052f : 0.0062f) * G2(x, y - tip.Y, 0.0068f, 0.0062f);
        // The wings, and the groove that parts them from the cheek.
        for (int side = -1; side <= 1; side += 2)
        {
            z += 0.0056f * G2(x - 0.0112f * side, y - (tip.Y - 0.0055f), 0.0042f, 0.0042f);
            z -= 0.0018f * G2(x - 0.0172f * side, y - (tip.Y - 0.004f), 0.0018f, 0.0055f);
        }
        // Under the tip the nose turns back towards the lip.
        z -= 0.0048f * G2(x, y - (tip.Y - 0.0105f), 0.0105f, 0.0026f);
        return z;
    }

    /// <summary>
    /// Lips as depth: a full lower lip, an upper lip with a cupid's bow and a crisp edge, the parting
    /// line between them, the philtrum up to the nose, and the hollow above the chin.
    /// </summary>
    static float Mouth(Vector3 p)
    {
        var m = FaceLayout.Mouth;
        float x = p.X, y = p.Y - m.Y;
        float z = 0f;
        const float halfWidth = 0.0225f;
        float u = x / halfWidth;
        // The upper lip's edge: highest either side of the middle, dipping at the bow.
        float edge = 0.0085f * MathF.Pow(MathF.Max(1f - u * u, 0f), 0.45f) * (1f - 0.2f * Gauss(u, 0.1f)) + 0.0009f * Gauss(MathF.Abs(u) - 0.24f, 0.12f);
        float upper = Bump(u * 0.98f) * Smooth(-0.0012f, 0.0015f, y) * (1f - Smooth(edge - 0.0012f, edge + 0.0009f, y));
        z += 0.0042f * upper * (0.65f + 0.35f * Smooth(edge, 0.001f, y));
        // The lip's rim catches the light.
        z += 0.0008f * Bump(u) * Gauss(y - edge, 0.0008f);
        float lower = 0.0088f * MathF.Pow(MathF.Max(1f - (u * 1.08f) * (u * 1.08f), 0f), 0.5f);
        float lowerLip = Bump(u * 1.06f) * Smooth(0.0012f, -0.0015f, y) * (1f - Smooth(-lower + 0.0025f, -lower - 0.0006f, y));
        z += 0.0044f * lowerLip * (0.55f + 0.45f * Gauss(y + lower * 0.45f, lower * 0.5f));
        // The parting between the lips, and the corners set in.
        z -= 0.0016f * Bump(u * 0.95f) * Gauss(y, 0.0008f);
        for (int side = -1; side <= 1; side += 2) z -= 0.0018f * G2(x - 0.0222f * side, y, 0.0026f, 0.0028f);
        // Philtrum: a shallow groove between two ridges, from the bow up to the nose.
        float philtrum = Smooth(edge - 0.001f, edge + 0.002f, y) * Smooth(FaceLayout.NoseTip.Y - 0.009f - m.Y, edge + 0.005f, y);
        z += philtrum * (0.0009f * (Gauss(x - 0.0042f, 0.0016f) + Gauss(x + 0.0042f, 0.0016f)) - 0.0006f * Gauss(x, 0.0018f));
        // The hollow under the lower lip, then the chin.
        z -= 0.0013f * G2(x, y + 0.0155f, 0.014f, 0.0035f);
        z += 0.0052f * G2(x, p.Y - FaceLayout.Chin.Y - 0.004f, 0.0145f, 0.0095f);
        return z;
    }

    static float G2(float x, float y, float sx, float sy)
    {
        float d = (x * x) / (sx * sx) + (y * y) / (sy * sy);
        return d > 12.25f ? 0f : MathF.Exp(-0.5f * d);
    }

    /// <summary>The upper lid's fold: a soft rim just above the eye opening, where the lashes grow.</summary>
    static float LidFold(Vector3 p, int side)
    {
        var e = FigureDimensions.EyeCenter(side);
        if (p.Z < e.Z - 0.012f) return 0f;
        float dx = (p.X - e.X) / FaceLayout.EyeOpening.X, dy = (p.Y - e.Y + 0.0025f) / FaceLayout.EyeOpening.Y;
        dy -= 0.18f * dx * side;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return Gauss(r - 1.28f, 0.2f) * Smooth(-0.2f, 0.5f, dy);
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
                // Most pulls are far from most vertices; a look at the height and breadth rules them out.
                if (MathF.Abs(p.Y - pull.Anchor.Y) > 3.5f * pull.Sigma.Y || MathF.Abs(p.X - pull.Anchor.X) > 3.5f * pull.Sigma.X) continue;
                delta += pull.Delta * G(p, pull.Anchor, pull.Sigma);
            }
            if (name == FaceShapes.MouthOpen) delta += JawDrop(p);
            if (delta.LengthSquared() > 1e-10f) b.AddShapeDelta(name, vertex, delta * Scale);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var lid = LidClose(p, side) * Scale;
            if (lid == Vector3.Zero) continue;
            b.AddShapeDelta(side < 0 ? FaceShapes.BlinkL : FaceShapes.BlinkR, vertex, lid);
            if (side < 0) b.AddShapeDelta(FaceShapes.Wink, vertex, lid);
        }
    }

    /// <summary>
    /// The jaw dropping: everything under the parting of the lips moves down together, the lower lip
    /// with the chin, while the upper lip stays; beside the parting the cheeks stretch smoothly, and
    /// the drop fades out under the jaw and towards the ears.
    /// </summary>
    static Vector3 JawDrop(Vector3 p)
    {
        var c = FaceLayout.Center;
        if (p.Z < c.Z + 0.02f) return Vector3.Zero;
        float m = FaceLayout.Mouth.Y, ax = MathF.Abs(p.X);
        float inSlit = 1f - Smooth(MouthHalfWidth - 0.003f, MouthHalfWidth + 0.001f, ax);
        float below = Lerp(Smooth(m + 0.003f, m - 0.004f, p.Y), p.Y < m ? 1f : 0f, inSlit);
        // Deepest at the middle, so the opening is an oval rather than a slot.
        float hw = MouthHalfWidth;
        float across = ax < hw ? 1f - 0.92f * (ax / hw) * (ax / hw) : 0.08f * (1f - Smooth(hw, 0.058f, ax));
        float chin = Smooth(FaceLayout.Chin.Y - 0.05f, FaceLayout.Chin.Y - 0.012f, p.Y);
        float front = Smooth(c.Z + 0.02f, c.Z + 0.07f, p.Z);
        return new Vector3(0, -0.012f, -0.004f) * (below * across * chin * front);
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
        float M = FaceLayout.Mouth.Y;
        var small = new Vector3(0.012f, 0.009f, 0.03f);
        var wide = new Vector3(0.03f, 0.025f, 0.04f);
        var lips = new Vector3(0.018f, 0.009f, 0.03f);
        // Narrow enough round each mouth corner that the middle of the lips stays put and the line curves.
        var corner = new Vector3(0.009f, 0.009f, 0.03f);
        return new (string, Pull[])[]
        {
            // The four face types differ in the nose (bridge and width), the lips, the cheekbones and the jaw.
            (FaceShapes.Asian, Mirror(
                new Pull(FaceLayout.Cheek(1) + new Vector3(0.012f, 0.004f, -0.01f), wide, new Vector3(0.012f, 0.003f, 0.006f)),
                new Pull(new Vector3(0, FaceLayout.NoseTip.Y + 0.03f, 0.11f), new Vector3(0.01f, 0.016f, 0.03f), new Vector3(0, 0, -0.009f)),
                new Pull(FaceLayout.NoseTip, small, new Vector3(0, 0.001f, -0.004f)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, 0.008f, -0.004f)),
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(0.006f, 0, 0)),
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(-0.002f, 0, 0)))),
            (FaceShapes.American, Mirror(
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.015f, 0.005f)),
                new Pull(FaceLayout.Jaw(1), wide, new Vector3(0.008f, -0.008f, 0)),
                new Pull(FaceLayout.NoseTip, small, new Vector3(0, -0.003f, 0.006f)),
                new Pull(new Vector3(0.012f, FaceLayout.NoseTip.Y - 0.004f, 0.11f), new Vector3(0.007f, 0.007f, 0.03f), new Vector3(-0.003f, 0, 0)),
                new Pull(FaceLayout.Cheekbone(1), new Vector3(0.02f, 0.02f, 0.03f), new Vector3(0.003f, 0.004f, 0.002f)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(-0.005f, 0, 0)))),
            (FaceShapes.African, Mirror(
                new Pull(new Vector3(0, M + 0.004f, 0.1f), new Vector3(0.018f, 0.006f, 0.03f), new Vector3(0, 0.0025f, 0.009f)),
                new Pull(new Vector3(0, M - 0.006f, 0.1f), new Vector3(0.018f, 0.007f, 0.03f), new Vector3(0, -0.003f, 0.011f)),
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(0.003f, 0, 0)),
                new Pull(new Vector3(0.012f, FaceLayout.NoseTip.Y - 0.004f, 0.11f), new Vector3(0.008f, 0.008f, 0.03f), new Vector3(0.011f, 0, 0.002f)),
                new Pull(new Vector3(0, FaceLayout.NoseTip.Y + 0.03f, 0.11f), new Vector3(0.008f, 0.016f, 0.03f), new Vector3(0, 0, -0.005f)),
                new Pull(FaceLayout.Cheek(1) + new Vector3(0.006f, 0.008f, 0), wide, new Vector3(0.004f, 0.005f, 0.005f)))),
            (FaceShapes.Latina, Mirror(
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(0.006f, 0.002f, 0.008f)),
                new Pull(FaceLayout.Chin, wide, new Vector3(0, -0.005f, 0.006f)),
                new Pull(new Vector3(0, M - 0.001f, 0.1f), lips, new Vector3(0, 0, 0.006f)),
                new Pull(FaceLayout.Brow(1) + new Vector3(0.012f, 0, 0), small, new Vector3(0, 0.003f, 0)))),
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
                new Pull(new Vector3(0, M - 0.009f, 0.1f), new Vector3(0.012f, 0.005f, 0.03f), new Vector3(0, -0.002f, 0)),
                new Pull(FaceLayout.Cheek(1), wide, new Vector3(0.002f, 0.007f, 0.005f)),
                new Pull(FaceLayout.Brow(1), new Vector3(0.026f, 0.012f, 0.03f), new Vector3(0, 0.002f, 0)))),
            // The lips part at the opening between them, so the inside of the mouth shows.
            (FaceShapes.MouthOpen, Mirror(
                new Pull(FaceLayout.Chin, new Vector3(0.04f, 0.022f, 0.04f), new Vector3(0, -0.01f, -0.002f)),
                new Pull(new Vector3(0, M + 0.005f, 0.1f), new Vector3(0.016f, 0.005f, 0.03f), new Vector3(0, 0.0025f, 0)),
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(-0.003f, 0, -0.001f)))),
            (FaceShapes.Frown, Mirror(
                new Pull(FaceLayout.MouthCorner(1), corner, new Vector3(0.001f, -0.012f, -0.002f)),
                new Pull(new Vector3(0, M - 0.018f, 0.1f), new Vector3(0.016f, 0.006f, 0.03f), new Vector3(0, 0.002f, 0.002f)),
                new Pull(FaceLayout.Brow(1) - new Vector3(0.018f, 0, 0), small, new Vector3(-0.003f, -0.005f, 0.002f)))),
            (FaceShapes.BrowUp, Mirror(
                new Pull(FaceLayout.Brow(1), new Vector3(0.026f, 0.012f, 0.03f), new Vector3(0, 0.012f, 0.002f)),
                new Pull(FaceLayout.Brow(1) - new Vector3(0.016f, 0, 0), small, new Vector3(0, 0.003f, 0)))),
            (FaceShapes.BrowAngry, Mirror(
                new Pull(FaceLayout.Brow(1) - new Vector3(0.02f, 0, 0), small, new Vector3(-0.004f, -0.01f, 0.003f)),
                new Pull(FaceLayout.Brow(1) + new Vector3(0.018f, 0, 0), small, new Vector3(0, 0.005f, 0)))),
            (FaceShapes.Pout, Mirror(
                new Pull(new Vector3(0, M - 0.001f, 0.1f), lips, new Vector3(0, -0.001f, 0.012f)),
                new Pull(FaceLayout.MouthCorner(1), small, new Vector3(-0.007f, 0, 0)))),
            (FaceShapes.Wink, new[]
            {
                new Pull(FaceLayout.Cheek(-1), wide, new Vector3(0, 0.007f, 0.003f)),
                new Pull(FaceLayout.MouthCorner(-1), small, new Vector3(-0.003f, 0.009f, -0.002f)),
                new Pull(FaceLayout.Brow(-1), new Vector3(0.02f, 0.01f, 0.03f), new Vector3(0, -0.004f, 0.001f)),
            }),
        };
    }

    /// <summary>Where an ear sits in face space: the middle of its shell, and the bottom of its lobe (earrings hang there).</summary>
    public static Vector3 EarCenter(int side) => new(0.0965f * side, 1.688f, -0.006f);
    public static Vector3 Earlobe(int side) => EarPoint(side, 0.78f, MathF.PI, 0.002f);

    const float EarHalfHeight = 0.03f;

    /// <summary>
    /// A point of an ear: <paramref name="rim"/> 0 at the middle of the shell to 1 at its edge,
    /// <paramref name="theta"/> round the outline from the top (0) over the back to the lobe (π),
    /// <paramref name="height"/> out of the ear's plane (positive on the outer face).
    /// </summary>
    static Vector3 EarPoint(int side, float rim, float theta, float height)
    {
        var (outN, up, fwd) = EarFrame(side);
        float across = MathF.Sin(theta), along = MathF.Cos(theta);
        // Wider at the top, a narrow lobe below, the front edge straighter than the back.
        float width = Lerp(0.0105f, 0.0165f, Smooth(-0.9f, 0.5f, along)) * (across < 0 ? 0.72f : 1f);
        var flat = fwd * (-across * width * rim) + up * (along * EarHalfHeight * rim);
        return EarCenter(side) + flat + outN * height;
    }

    static (Vector3 outN, Vector3 up, Vector3 fwd) EarFrame(int side)
    {
        var outN = Vector3.Normalize(new Vector3(side, 0.05f, 0.32f));
        var up = Vector3.Normalize(new Vector3(0, 1f, -0.22f));
        up = Vector3.Normalize(up - outN * Vector3.Dot(up, outN));
        var fwd = Vector3.Cross(up, outN) * side;
        if (fwd.Z < 0) fwd = -fwd;
        return (outN, up, fwd);
    }

    /// <summary>
    /// An ear: a thin shell whose outer face is a bowl inside a rolled rim, with a solid lobe; its
    /// back sinks into the side of the head. It follows the face shapes like the skin round it.
    /// </summary>
    static void AddEar(SurfaceBuilder b, int side, BoneWeight4 weights)
    {
        const int rows = 12, cols = 16;
        var (outN, _, _) = EarFrame(side);
        int start = b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (rows - 1);
            float theta = MathF.PI * 2 * j / cols;
            float rim = MathF.Cos(lat);
            float lobe = Smooth(-0.45f, -0.85f, MathF.Cos(theta));
            float height;
            if (lat >= 0)
            {
                // The rolled rim, the ridge inside it and the hollow at the middle.
                float rimRoll = 0.0042f * Gauss(rim - 0.83f, 0.12f);
                float ridge = 0.0016f * Gauss(rim - 0.5f, 0.12f) * (1f - lobe);
                float bowl = -0.0022f * (1f - rim * rim) * (1f - lobe);
                height = (0.0012f + rimRoll + ridge + bowl + 0.0034f * lobe * MathF.Sqrt(MathF.Max(1f - rim * rim, 0f))) * MathF.Sqrt(MathF.Max(1f - MathF.Pow(rim, 6f), 0f));
            }
            else height = -0.006f * MathF.Sqrt(MathF.Max(1f - rim * rim, 0f));
            var p = EarPoint(side, rim, theta, height);
            return new GridPoint
            {
                Position = ToFigure(p),
                Outward = lat >= 0 ? outN : -outN * 0.3f + (p - FaceLayout.Center) * 0.7f,
                UV = FaceLayout.UVOf(p), Weights = weights,
            };
        });
        // The ears move with the face shapes like the skin around them.
        for (int v = start; v < start + rows * (cols + 1); v++)
        {
            var face = ToFace(b.PositionOf(v));
            AddFaceShapes(b, v, face);
        }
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
