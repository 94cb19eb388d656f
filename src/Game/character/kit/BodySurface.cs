using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The figure's skin as a field of surface points: torso by height and ring angle, legs and arms by
/// the fraction along them. Each point carries its bone weights and its body-shape motion. Garments
/// ask for the same points pushed out by <c>inflate</c>, so they share the body's weights and shapes.
/// </summary>
public static class BodySurface
{
    const float HalfPi = MathF.PI / 2;

    // ---- torso ----

    /// <summary>A torso point at height <paramref name="y"/> and ring angle <paramref name="a"/>; <paramref name="bridge"/> 0..1 fills the dip between the breasts (for bodices).</summary>
    public static GridPoint Torso(SurfaceBuilder b, float y, float a, float inflate, float bridge = 0f)
    {
        float rx = FigureDimensions.TorsoWidth[y], rz = FigureDimensions.TorsoDepth[y];
        var center = new Vector3(0, y, FigureDimensions.TorsoCenterZ[y]);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var n = Vector3.Normalize(new Vector3(c / rx, 0, s / rz));
        float bust = BustProfile(y, a, bridge);
        float seat = SeatProfile(y, a);
        var p = center + new Vector3(c * rx, 0, s * rz) + n * (0.03f * bust + 0.02f * seat + inflate);
        var body = new BodyDeltas
        {
            Breasts = (n * 0.85f + Vector3.UnitZ * 0.15f) * (0.03f * bust) + new Vector3(0, -0.006f * bust, 0),
            Ass = n * (0.03f * seat),
            Torso = n * (0.022f * Gauss(y - 1.13f, 0.09f)) + Vector3.UnitZ * (0.01f * Gauss(y - 1.05f, 0.06f) * MathF.Max(s, 0)),
            Legs = n * (0.018f * Gauss(y - 0.93f, 0.06f) * c * c),
            // The tops of the arms fill out into the shoulders.
            Arms = n * (0.008f * Gauss(y - 1.46f, 0.025f) * Smooth(0.6f, 0.9f, MathF.Abs(c))),
        };
        return new GridPoint { Position = p, Outward = n, Weights = TorsoWeights(b, y, c), Body = body };
    }

    /// <summary>0..1: how much of the bust sits under a ring point.</summary>
    public static float BustProfile(float y, float a, float bridge)
    {
        float dy = y - FigureDimensions.BustHeight;
        float vertical = Gauss(dy, dy < 0 ? 0.04f : 0.052f);
        float left = Gauss(AngleDelta(a, HalfPi + 0.48f), 0.34f);
        float right = Gauss(AngleDelta(a, HalfPi - 0.48f), 0.34f);
        float across = MathF.Max(left, right);
        if (MathF.Abs(AngleDelta(a, HalfPi)) < 0.48f) across = Lerp(across, 1f, bridge);
        return vertical * across;
    }

    static float SeatProfile(float y, float a)
    {
        float vertical = Gauss(y - 0.935f, 0.065f);
        float left = Gauss(AngleDelta(a, -HalfPi + 0.5f), 0.5f);
        float right = Gauss(AngleDelta(a, -HalfPi - 0.5f), 0.5f);
        return vertical * MathF.Max(left, right);
    }

    static BoneWeight4 TorsoWeights(SurfaceBuilder b, float y, float side)
    {
        if (y < 0.98f) return b.Single(RigBones.Hips);
        if (y < 1.08f) return b.Blend(RigBones.Hips, RigBones.Spine, Smooth(0.98f, 1.08f, y));
        if (y < 1.18f) return b.Single(RigBones.Spine);
        if (y < 1.30f) return b.Blend(RigBones.Spine, RigBones.Chest, Smooth(1.18f, 1.3f, y));
        if (y < 1.47f)
        {
            // The shoulder tops lift with the collarbones.
            float k = Smooth(1.38f, 1.47f, y) * Smooth(0.5f, 0.95f, MathF.Abs(side)) * 0.5f;
            return k <= 0.01f ? b.Single(RigBones.Chest)
                : b.Weights((RigBones.Chest, 1 - k), (side < 0 ? RigBones.ShoulderL : RigBones.ShoulderR, k));
        }
        if (y < 1.54f) return b.Blend(RigBones.Chest, RigBones.Neck, Smooth(1.47f, 1.54f, y));
        return b.Blend(RigBones.Neck, RigBones.Head, Smooth(1.58f, 1.64f, y) * 0.6f);
    }

    // ---- legs ----

    /// <summary>The centre of a leg at fraction <paramref name="s"/> (0 hip joint, 0.5 knee, 1 ankle; below 0 rises into the hips).</summary>
    public static Vector3 LegCenter(int side, float s)
    {
        var hip = FigureDimensions.HipJoint(side);
        var knee = FigureDimensions.KneeJoint(side);
        var ankle = FigureDimensions.AnkleJoint(side);
        return s < 0.5f ? Vector3.Lerp(hip, knee, s / 0.5f) : Vector3.Lerp(knee, ankle, (s - 0.5f) / 0.5f);
    }

    public static GridPoint Leg(SurfaceBuilder b, int side, float s, float a, float inflate)
    {
        float r = FigureDimensions.LegRadius[s];
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        // The inner thigh is a little flatter, the calf fuller behind.
        float inner = MathF.Max(0, -c * side);
        float rx = r * (1f - 0.12f * inner * Gauss(s - 0.2f, 0.25f));
        float rz = r * (0.95f + 0.08f * MathF.Max(0, -sn) * Gauss(s - 0.66f, 0.08f));
        var n = Vector3.Normalize(new Vector3(c / rx, 0, sn / rz));
        var p = LegCenter(side, s) + new Vector3(c * rx, 0, sn * rz) + n * inflate;
        var body = new BodyDeltas
        {
            Legs = n * LegsPush(s),
            Ass = n * (0.016f * Gauss(s - 0.06f, 0.07f) * Smooth(-0.07f, 0.05f, s) * MathF.Max(0, -sn)),
        };
        return new GridPoint { Position = p, Outward = n, Weights = LegWeights(b, side, s), Body = body };
    }

    /// <summary>How far "Body_Legs" pushes the leg out at fraction <paramref name="s"/>: most at the thigh, nothing at the ankle.</summary>
    public static float LegsPush(float s) =>
        (0.024f * MathF.Pow(Math.Clamp(1f - s, 0f, 1f), 1.3f) + 0.004f * (1f - Smooth(0.8f, 0.95f, s)))
        * (0.15f + 0.85f * Smooth(-0.07f, 0.12f, s)); // the top of the leg, inside the hips, grows with them and no faster

    static BoneWeight4 LegWeights(SurfaceBuilder b, int side, float s)
    {
        string upper = side < 0 ? RigBones.UpperLegL : RigBones.UpperLegR;
        string lower = side < 0 ? RigBones.LowerLegL : RigBones.LowerLegR;
        string foot = side < 0 ? RigBones.FootL : RigBones.FootR;
        if (s < 0.1f) return b.Blend(RigBones.Hips, upper, Smooth(-0.08f, 0.1f, s));
        if (s < 0.42f) return b.Single(upper);
        if (s < 0.58f) return b.Blend(upper, lower, Smooth(0.42f, 0.58f, s));
        if (s < 0.95f) return b.Single(lower);
        return b.Blend(lower, foot, Smooth(0.95f, 1.02f, s));
    }

    // ---- arms ----

    public static Vector3 ArmCenter(int side, float s)
    {
        var shoulder = FigureDimensions.ShoulderJoint(side);
        var elbow = FigureDimensions.ElbowJoint(side);
        var wrist = FigureDimensions.WristJoint(side);
        if (s < 0f)
        {
            var inner = new Vector3(0.11f * side, 1.452f, -0.012f);
            return Vector3.Lerp(shoulder, inner, s / -0.12f);
        }
        return s < 0.5f ? Vector3.Lerp(shoulder, elbow, s / 0.5f) : Vector3.Lerp(elbow, wrist, (s - 0.5f) / 0.5f);
    }

    /// <summary>The arm's ring frame at <paramref name="s"/>: along the arm, across it (outward) and to the front.</summary>
    public static (Vector3 along, Vector3 across, Vector3 front) ArmFrame(int side, float s)
    {
        var along = Vector3.Normalize(ArmCenter(side, Math.Min(s + 0.02f, 1f)) - ArmCenter(side, Math.Max(s - 0.02f, -0.12f)));
        var front = Vector3.Normalize(Vector3.UnitZ - along * Vector3.Dot(Vector3.UnitZ, along));
        var across = Vector3.Normalize(Vector3.Cross(along, front));
        if (Vector3.Dot(across, Vector3.UnitX * side) < 0) across = -across;
        return (along, across, front);
    }

    public static GridPoint Arm(SurfaceBuilder b, int side, float s, float a, float inflate)
    {
        float r = FigureDimensions.ArmRadius[s];
        var (_, across, front) = ArmFrame(side, s);
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        float rx = r, rz = r * 0.92f;
        var n = Vector3.Normalize(across * (c / rx) + front * (sn / rz));
        var p = ArmCenter(side, s) + across * (c * rx) + front * (sn * rz) + n * inflate;
        // Fuller upper arms; the wrist and hand keep their size, so gloves and cuffs need not grow.
        // The side towards the body grows least, so a fuller arm does not sink into the torso.
        float outer = 0.1f + 0.9f * Smooth(-0.6f, 0.6f, c);
        var body = new BodyDeltas { Arms = n * (0.013f * outer * (1f - 0.6f * Math.Clamp(s, 0f, 1f)) * (0.2f + 0.8f * Smooth(-0.1f, 0.02f, s)) * (1f - Smooth(0.75f, 0.97f, s))) };
        return new GridPoint { Position = p, Outward = n, Weights = ArmWeights(b, side, s), Body = body };
    }

    static BoneWeight4 ArmWeights(SurfaceBuilder b, int side, float s)
    {
        string shoulder = side < 0 ? RigBones.ShoulderL : RigBones.ShoulderR;
        string upper = side < 0 ? RigBones.UpperArmL : RigBones.UpperArmR;
        string lower = side < 0 ? RigBones.LowerArmL : RigBones.LowerArmR;
        string hand = side < 0 ? RigBones.HandL : RigBones.HandR;
        if (s < 0.06f) return b.Blend(shoulder, upper, Smooth(-0.12f, 0.06f, s));
        if (s < 0.42f) return b.Single(upper);
        if (s < 0.58f) return b.Blend(upper, lower, Smooth(0.42f, 0.58f, s));
        if (s < 0.94f) return b.Single(lower);
        return b.Blend(lower, hand, Smooth(0.94f, 1.02f, s));
    }

    /// <summary>The ring angle on the torso that faces <paramref name="direction"/> (horizontal).</summary>
    public static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Z, direction.X);
}
