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
            AddHand(b, side);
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
            p.UV = BodyUV(j, TorsoSegments, 0.0f, i, rows);
            return p;
        }, (i, _) =>
        {
            float y = (Height(i) + Height(i + 1)) * 0.5f;
            bool briefs = y < 0.985f;
            bool bandeau = y > 1.262f && y < 1.37f;
            return briefs || bandeau ? UnderwearSlot : SkinSlot;
        });
    }

    static void AddLeg(SurfaceBuilder b, int side)
    {
        const int rows = 44;
        float s0 = -0.07f, s1 = 1.0f;
        b.Grid(rows, LimbSegments, closed: true, (i, j) =>
        {
            float s = Lerp(s0, s1, (float)i / (rows - 1));
            var p = BodySurface.Leg(b, side, s, Angle(j, LimbSegments), 0f);
            p.UV = BodyUV(j, LimbSegments, side < 0 ? 0.2f : 0.3f, i, rows);
            return p;
        }, (i, _) => Lerp(s0, s1, (float)i / (rows - 1)) < 0.07f ? UnderwearSlot : SkinSlot);
    }

    static void AddArm(SurfaceBuilder b, int side)
    {
        const int rows = 34;
        float s0 = -0.12f, s1 = 1.0f;
        b.Grid(rows, LimbSegments, closed: true, (i, j) =>
        {
            float s = Lerp(s0, s1, (float)i / (rows - 1));
            var p = BodySurface.Arm(b, side, s, Angle(j, LimbSegments), 0f);
            p.UV = BodyUV(j, LimbSegments, side < 0 ? 0.4f : 0.5f, i, rows);
            return p;
        });
    }

    /// <summary>A mitten hand, palm towards the thigh, fingers curling in a little, with a thumb.</summary>
    static void AddHand(SurfaceBuilder b, int side)
    {
        var wrist = FigureDimensions.WristJoint(side);
        var (along, across, front) = BodySurface.ArmFrame(side, 1f);
        string hand = side < 0 ? RigBones.HandL : RigBones.HandR;
        var weights = b.Single(hand);
        var width = new Curve((0f, 0.022f), (0.18f, 0.03f), (0.45f, 0.033f), (0.65f, 0.03f), (0.88f, 0.022f), (1f, 0.002f));
        var thick = new Curve((0f, 0.018f), (0.3f, 0.013f), (0.6f, 0.011f), (0.9f, 0.008f), (1f, 0.002f));
        const int rows = 18;
        const float length = 0.15f;
        Vector3 Center(float t) => wrist + along * (length * t) - across * (0.012f * t * t) + front * (0.006f * t);
        b.Grid(rows, 16, closed: true, (i, j) =>
        {
            float t = (float)i / (rows - 1);
            float a = Angle(j, 16);
            float rx = thick[t], rz = width[t];
            var n = Vector3.Normalize(across * (MathF.Cos(a) / rx) + front * (MathF.Sin(a) / rz));
            if (i == rows - 1) n = along;
            return new GridPoint
            {
                Position = Center(t) + across * (MathF.Cos(a) * rx) + front * (MathF.Sin(a) * rz),
                Outward = n, Weights = weights, UV = BodyUV(j, 16, 0.6f, i, rows),
            };
        });
        // Thumb: from the front of the palm, forward and down.
        var root = Center(0.22f) + front * 0.02f - across * 0.004f;
        var tip = root + Vector3.Normalize(along * 0.8f + front * 0.55f - across * 0.2f) * 0.055f;
        Tube(b, root, tip, new Curve((0f, 0.011f), (0.6f, 0.008f), (0.9f, 0.006f), (1f, 0.001f)), 10, 8, weights, -0.35f);
    }

    /// <summary>A foot pointing forward with the heel a little raised, ready for heeled shoes.</summary>
    static void AddFoot(SurfaceBuilder b, int side)
    {
        var ankle = FigureDimensions.AnkleJoint(side);
        string foot = side < 0 ? RigBones.FootL : RigBones.FootR;
        var weights = b.Weights((foot, 1f));
        var path = new[]
        {
            ankle + new Vector3(0, 0.01f, -0.008f), ankle + new Vector3(0, -0.03f, 0.0f), ankle + new Vector3(0, -0.056f, 0.04f),
            ankle + new Vector3(0.003f * side, -0.072f, 0.09f), ankle + new Vector3(0.005f * side, -0.079f, 0.135f), ankle + new Vector3(0.006f * side, -0.08f, 0.16f),
        };
        var width = new Curve((0f, 0.029f), (0.2f, 0.03f), (0.5f, 0.028f), (0.75f, 0.029f), (0.92f, 0.02f), (1f, 0.002f));
        var height = new Curve((0f, 0.03f), (0.2f, 0.032f), (0.5f, 0.022f), (0.75f, 0.014f), (0.92f, 0.011f), (1f, 0.002f));
        Sweep(b, path, width, height, 18, 14, weights, -0.3f);
        // The heel behind the ankle.
        Blob(b, ankle + new Vector3(0, -0.05f, -0.018f), new Vector3(0.026f, 0.03f, 0.028f), weights, -0.25f);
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
    public static int Sweep(SurfaceBuilder b, Vector3[] path, Curve radiusA, Curve radiusB, int rows, int segments, BoneWeight4 weights, float uvBand)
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
            float ra = radiusA[t], rb = radiusB[t];
            var n = Vector3.Normalize(side * (MathF.Cos(a) / ra) + other * (MathF.Sin(a) / rb));
            return new GridPoint
            {
                Position = At(t) + side * (MathF.Cos(a) * ra) + other * (MathF.Sin(a) * rb),
                Outward = i == rows - 1 ? tangent : n,
                Weights = weights, UV = new Vector2((float)j / segments, uvBand + 0.1f * t),
            };
        });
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
