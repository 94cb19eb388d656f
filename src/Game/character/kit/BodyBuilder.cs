using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The body mesh: torso, legs, arms, hands and feet as rings swept along the rest rig, skinned with
/// smooth weights and carrying the five body shapes. Sub-mesh 0 is skin, sub-mesh 1 the plain
/// underwear the undressed doll keeps on.
/// </summary>
public static class BodyBuilder
{
    public const int SkinSlot = 0;
    public const int UnderwearSlot = 1;

    const int TorsoSegments = 40;
    const int LimbSegments = 20;

    public static Mesh3D Build()
    {
        var b = new SurfaceBuilder("Body");
        AddTorso(b);
        foreach (int side in new[] { -1, 1 })
        {
            AddLeg(b, side);
            AddFoot(b, side);
            AddArm(b, side);
        }
        return b.Finish();
    }

    static void AddTorso(SurfaceBuilder b)
    {
        const int rows = 60;
        float y0 = FigureDimensions.Crotch - 0.01f, y1 = FigureDimensions.NeckTop;
        float Height(int i) => Lerp(y0, y1, (float)i / (rows - 1));
        b.Grid(rows, TorsoSegments, closed: true, (i, j) =>
        {
            float y = Height(i);
            var p = BodySurface.Torso(b, y, Angle(j, TorsoSegments), 0f);
            // The bottom ring closes in under the hips.
            if (i == 0) p.Position = Vector3.Lerp(p.Position, new Vector3(0, y + 0.02f, 0), 0.35f);
            p.UV = BodyUV(j, TorsoSegments, 0.1f, i, rows);
            return p;
        }, (i, j) =>
        {
            float y = (Height(i) + Height(i + 1)) * 0.5f;
            return y > 1.262f && y < 1.37f ? UnderwearSlot : SkinSlot;
        });
        AddBriefs(b);
    }

    /// <summary>The leg and the foot as one surface from the hip to the toes, so no seam shows at the ankle.</summary>
    static void AddLeg(SurfaceBuilder b, int side)
    {
        const int rows = 44;
        float s0 = -0.07f, s1 = 1.0f;
        float band = side < 0 ? 0.2f : 0.3f;
        b.Grid(rows + FootRows, LimbSegments, closed: true, (i, j) =>
        {
            float a = Angle(j, LimbSegments);
            if (i >= rows)
            {
                var foot = FootRing(b, side, FootStart + (1f - FootStart) * (i - rows + 1) / FootRows, a, 0f);
                foot.UV = BodyUV(j, LimbSegments, band, i, rows + FootRows);
                return foot;
            }
            float s = Lerp(s0, s1, (float)i / (rows - 1));
            var p = BodySurface.Leg(b, side, s, a, 0f);
            p.UV = BodyUV(j, LimbSegments, band, i, rows + FootRows);
            return p;
        });
    }

    const int FootRows = 12;

    /// <summary>Where along the foot's path the leg's rings hand over to the foot's: just under the ankle, where the path still runs down.</summary>
    const float FootStart = 0.1f;

    /// <summary>
    /// A ring of the foot at fraction <paramref name="t"/> of <see cref="FootPath"/>, square to the
    /// path like the shoes' rings; angles run as on the leg, so the leg's rings turn into the foot's.
    /// </summary>
    static GridPoint FootRing(SurfaceBuilder b, int side, float t, float a, float inflate)
    {
        var path = FootPath(side);
        var (at, tangent) = AlongPath(path, t);
        var across = Vector3.UnitX;
        var other = Vector3.Normalize(Vector3.Cross(tangent, across));
        across = Vector3.Cross(other, tangent);
        if (other.Z < 0 && tangent.Y < -0.7f) other = -other;
        float ra = FootWidth[t] + inflate, rb = FootHeight[t] + inflate;
        // The sole is flatter than the top of the foot, and the inner side of the arch a little raised.
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        var n = Vector3.Normalize(across * (c / ra) + other * (sn / rb));
        var p = at + across * (c * ra) + other * (sn * rb);
        var down = -Vector3.UnitY;
        float sole = MathF.Max(0f, Vector3.Dot(p - at, down)) * 0.35f * Smooth(0.15f, 0.35f, t);
        p -= down * sole;
        float arch = 0.004f * Gauss(t - 0.5f, 0.15f) * MathF.Max(0f, -c * side) * MathF.Max(0f, Vector3.Dot(n, down));
        p -= down * arch;
        if (t >= 0.999f) n = tangent;
        string foot = side < 0 ? RigBones.FootL : RigBones.FootR;
        return new GridPoint { Position = p, Outward = n, Weights = b.Single(foot) };
    }

    /// <summary>The point at fraction <paramref name="t"/> of a polyline's length and the direction it runs there.</summary>
    static (Vector3 point, Vector3 tangent) AlongPath(Vector3[] path, float t)
    {
        var lengths = new float[path.Length];
        for (int k = 1; k < path.Length; k++) lengths[k] = lengths[k - 1] + Vector3.Distance(path[k - 1], path[k]);
        Vector3 At(float f)
        {
            float d = Math.Clamp(f, 0f, 1f) * lengths[^1];
            int k = 1;
            while (k < path.Length - 1 && lengths[k] < d) k++;
            float u = (d - lengths[k - 1]) / MathF.Max(lengths[k] - lengths[k - 1], 1e-6f);
            return Vector3.Lerp(path[k - 1], path[k], Math.Clamp(u, 0, 1));
        }
        return (At(t), Vector3.Normalize(At(Math.Min(t + 0.03f, 1f)) - At(Math.Max(t - 0.03f, 0f))));
    }

    /// <summary>
    /// Briefs laid a hair over the skin, so their edges run smooth: round the hips from a waistband
    /// that dips front and back down to the crotch, and over the top of each thigh to a high-cut opening.
    /// </summary>
    static void AddBriefs(SurfaceBuilder b)
    {
        const int rows = 12;
        const float lift = 0.0016f;
        b.Grid(rows, TorsoSegments, closed: true, (i, j) =>
        {
            float a = Angle(j, TorsoSegments);
            float top = 0.962f - 0.032f * MathF.Abs(MathF.Cos(a)) + 0.012f * Gauss(MathF.Cos(a), 0.25f);
            float y = Lerp(top, FigureDimensions.Crotch - 0.01f, i / (float)(rows - 1));
            var p = BodySurface.Torso(b, y, a, lift);
            if (i == rows - 1) p.Position = Vector3.Lerp(p.Position, new Vector3(0, y + 0.02f, 0), 0.35f);
            p.UV = BodyUV(j, TorsoSegments, 0.9f, i, rows);
            return p;
        }, (_, _) => UnderwearSlot);
        foreach (int side in new[] { -1, 1 })
        {
            b.Grid(rows, LimbSegments, closed: true, (i, j) =>
            {
                float a = Angle(j, LimbSegments);
                float outer = MathF.Cos(a) * side;
                // Higher over the hip, lower on the inside of the thigh.
                float end = 0.035f - 0.075f * MathF.Max(outer, 0f) + 0.04f * MathF.Max(-outer, 0f);
                float s = Lerp(-0.07f, end, i / (float)(rows - 1));
                var p = BodySurface.Leg(b, side, s, a, lift);
                p.UV = BodyUV(j, LimbSegments, 0.95f, i, rows);
                return p;
            }, (_, _) => UnderwearSlot);
        }
    }

    /// <summary>The arm and the palm as one surface from the shoulder to the knuckles, so no seam shows at the wrist.</summary>
    static void AddArm(SurfaceBuilder b, int side)
    {
        const int rows = 34;
        float s0 = -0.12f, s1 = 1.0f;
        float band = side < 0 ? 0.4f : 0.5f;
        b.Grid(rows + PalmRows, LimbSegments, closed: true, (i, j) =>
        {
            float a = Angle(j, LimbSegments);
            if (i >= rows)
            {
                var palm = Hands.Palm(b, side, PalmT(i - rows), a, 0f);
                palm.UV = BodyUV(j, LimbSegments, band, rows + i, rows + PalmRows);
                return palm;
            }
            float s = Lerp(s0, s1, (float)i / (rows - 1));
            var p = BodySurface.Arm(b, side, s, a, 0f);
            p.UV = BodyUV(j, LimbSegments, band, i, rows + PalmRows);
            return p;
        });
        Hands.AddDigits(b, side, 0f, -0.4f, SkinSlot);
    }

    const int PalmRows = 10;

    /// <summary>The palm's fraction for its row past the wrist (the first palm row is just past the wrist ring).</summary>
    static float PalmT(int row) => Hands.PalmEnd * (row + 1) / PalmRows;

    /// <summary>A hand over the body's own, <paramref name="inflate"/> out, from the wrist to the fingertips (for gloves).</summary>
    public static void AddHand(SurfaceBuilder b, int side, float inflate = 0f, float uvBand = -0.4f, int slot = 0)
    {
        b.Grid(PalmRows + 1, LimbSegments, closed: true, (i, j) =>
        {
            var p = Hands.Palm(b, side, Hands.PalmEnd * i / PalmRows, Angle(j, LimbSegments), inflate);
            p.UV = new Vector2((float)j / LimbSegments, uvBand + 0.06f * i / PalmRows);
            return p;
        }, (_, _) => slot);
        Hands.AddDigits(b, side, inflate, uvBand + 0.06f, slot);
    }

    /// <summary>The line a foot is swept along, from above the ankle to the toe.</summary>
    public static Vector3[] FootPath(int side)
    {
        var ankle = FigureDimensions.AnkleJoint(side);
        return new[]
        {
            ankle + new Vector3(0, 0.01f, -0.008f), ankle + new Vector3(0, -0.03f, 0.0f), ankle + new Vector3(0, -0.056f, 0.04f),
            ankle + new Vector3(0.003f * side, -0.072f, 0.09f), ankle + new Vector3(0.005f * side, -0.079f, 0.135f), ankle + new Vector3(0.006f * side, -0.08f, 0.16f),
        };
    }

    public static readonly Curve FootWidth = new((0f, 0.029f), (0.2f, 0.03f), (0.5f, 0.028f), (0.75f, 0.029f), (0.92f, 0.02f), (1f, 0.002f));
    public static readonly Curve FootHeight = new((0f, 0.03f), (0.2f, 0.032f), (0.5f, 0.022f), (0.75f, 0.014f), (0.92f, 0.011f), (1f, 0.002f));

    /// <summary>Where the heel of the foot sits, behind the ankle.</summary>
    public static Vector3 HeelCenter(int side) => FigureDimensions.AnkleJoint(side) + new Vector3(0, -0.05f, -0.018f);

    /// <summary>A foot pointing forward with the heel a little raised, ready for heeled shoes.</summary>
    static void AddFoot(SurfaceBuilder b, int side)
    {
        string foot = side < 0 ? RigBones.FootL : RigBones.FootR;
        var weights = b.Weights((foot, 1f));
        Blob(b, HeelCenter(side), new Vector3(0.024f, 0.028f, 0.027f), weights, -0.25f);
    }

    // ---- shared small shapes ----

    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/>, radius by fraction along it.</summary>
    public static int Tube(SurfaceBuilder b, Vector3 from, Vector3 to, Curve radius, int rows, int segments, BoneWeight4 weights, float uvBand,
        Func<int, int, int>? subMesh = null)
    {
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, along);
        return b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float t = (float)i / (rows - 1);
            float a = Angle(j, segments);
            var n = side * MathF.Cos(a) + up * MathF.Sin(a);
            float r = radius[t];
            return new GridPoint
            {
                Position = Vector3.Lerp(from, to, t) + n * r,
                Outward = i == rows - 1 && r < 0.003f ? along : n,
                Weights = weights, UV = new Vector2((float)j / segments, uvBand + 0.1f * t),
            };
        }, subMesh);
    }

    /// <summary>Elliptical rings along a polyline, radii by fraction along it; rings stand square to the path.</summary>
    public static int Sweep(SurfaceBuilder b, Vector3[] path, Curve radiusA, Curve radiusB, int rows, int segments, BoneWeight4 weights, float uvBand,
        float inflate = 0f, Func<int, int, int>? subMesh = null)
    {
        var lengths = new float[path.Length];
        for (int k = 1; k < path.Length; k++) lengths[k] = lengths[k - 1] + Vector3.Distance(path[k - 1], path[k]);
        float total = lengths[^1];
        Vector3 At(float t)
        {
            float d = t * total;
            int k = 1;
            while (k < path.Length - 1 && lengths[k] < d) k++;
            float f = (d - lengths[k - 1]) / MathF.Max(lengths[k] - lengths[k - 1], 1e-6f);
            return Vector3.Lerp(path[k - 1], path[k], Math.Clamp(f, 0, 1));
        }
        return b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float t = (float)i / (rows - 1);
            var tangent = Vector3.Normalize(At(Math.Min(t + 0.03f, 1f)) - At(Math.Max(t - 0.03f, 0f)));
            var side = Vector3.UnitX;
            var other = Vector3.Normalize(Vector3.Cross(tangent, side));
            side = Vector3.Cross(other, tangent);
            float a = Angle(j, segments);
            float ra = radiusA[t] + inflate, rb = radiusB[t] + inflate;
            var n = Vector3.Normalize(side * (MathF.Cos(a) / ra) + other * (MathF.Sin(a) / rb));
            return new GridPoint
            {
                Position = At(t) + side * (MathF.Cos(a) * ra) + other * (MathF.Sin(a) * rb),
                Outward = i == rows - 1 ? tangent : n,
                Weights = weights, UV = new Vector2((float)j / segments, uvBand + 0.1f * t),
            };
        }, subMesh);
    }

    /// <summary>
    /// A round tube along any path (curls, chains, hoops, braids), its rings turned with the path so
    /// they never twist; <paramref name="radius"/> is asked with the fraction along and the ring angle.
    /// </summary>
    public static int PathTube(SurfaceBuilder b, IReadOnlyList<Vector3> path, Func<float, float, float> radius, int segments,
        Func<float, BoneWeight4> weights, Vector4 uvRect, int slot = 0, bool closedLoop = false)
    {
        int rows = path.Count;
        var tangents = new Vector3[rows];
        for (int i = 0; i < rows; i++)
        {
            var prev = closedLoop ? path[(i - 1 + rows) % rows] : path[Math.Max(i - 1, 0)];
            var next = closedLoop ? path[(i + 1) % rows] : path[Math.Min(i + 1, rows - 1)];
            tangents[i] = Vector3.Normalize(next - prev);
        }
        var sides = new Vector3[rows];
        var seed = Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        sides[0] = Vector3.Normalize(seed);
        for (int i = 1; i < rows; i++)
        {
            var s = sides[i - 1] - tangents[i] * Vector3.Dot(sides[i - 1], tangents[i]);
            sides[i] = s.LengthSquared() < 1e-10f ? sides[i - 1] : Vector3.Normalize(s);
        }
        return b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float t = rows == 1 ? 0 : i / (float)(rows - 1);
            float a = Angle(j, segments);
            var up = Vector3.Cross(tangents[i], sides[i]);
            var n = sides[i] * MathF.Cos(a) + up * MathF.Sin(a);
            float r = radius(t, a);
            bool tip = !closedLoop && (i == 0 || i == rows - 1) && r < 0.0008f;
            return new GridPoint
            {
                Position = path[i] + n * r,
                Outward = tip ? (i == 0 ? -tangents[i] : tangents[i]) : n,
                Weights = weights(t),
                UV = new Vector2(uvRect.X + uvRect.Z * j / segments, uvRect.Y + uvRect.W * t),
            };
        }, (_, _) => slot);
    }

    /// <summary>An ellipsoid (latitude rows, longitude columns).</summary>
    public static int Blob(SurfaceBuilder b, Vector3 center, Vector3 radii, BoneWeight4 weights, float uvBand, int rows = 10, int segments = 14,
        int subMesh = 0, BodyDeltas body = default)
    {
        return b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (rows - 1);
            float a = Angle(j, segments);
            var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(a), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(a));
            return new GridPoint
            {
                Position = center + dir * radii,
                Outward = dir,
                Weights = weights, Body = body,
                UV = new Vector2((float)j / segments, uvBand + 0.1f * i / (rows - 1)),
            };
        }, (_, _) => subMesh);
    }

    public static float Angle(int j, int segments) => MathF.PI * 2 * j / segments;

    /// <summary>Body texture coordinates sit below v = 0, where none of the face's make-up rectangles reach.</summary>
    static Vector2 BodyUV(int j, int segments, float band, int i, int rows) =>
        new((float)j / segments, -1f + band + 0.09f * i / (rows - 1));
}
