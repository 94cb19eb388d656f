using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// Hands: a palm that carries on from the forearm's rings, four fingers and a thumb. At rest the
/// hand hangs relaxed, palm towards the thigh, fingers a little curled; the right hand has a
/// <see cref="GripR"/> shape that closes it round the bouquet's stems (the holder sits in that
/// fist). Everything is measured in the hand's frame at the wrist: along the hand, across it
/// (out of the back of the hand) and to the front (the thumb's side).
/// </summary>
public static class Hands
{
    /// <summary>The blend shape that closes the right hand round the bouquet.</summary>
    public const string GripR = "Grip_R";

    /// <summary>Where the palm's rings end: past 1 they round off over the knuckles.</summary>
    public const float PalmEnd = 1.2f;
    const float PalmLength = 0.078f;

    static readonly Curve PalmThickness = new((0f, 0.021f), (0.2f, 0.0155f), (0.5f, 0.0122f), (0.85f, 0.0112f), (1f, 0.0108f));
    static readonly Curve PalmWidth = new((0f, 0.0193f), (0.2f, 0.0235f), (0.5f, 0.029f), (0.85f, 0.0305f), (1f, 0.029f));

    public static (Vector3 along, Vector3 across, Vector3 front) Frame(int side) => BodySurface.ArmFrame(side, 1f);

    static string HandBone(int side) => side < 0 ? RigBones.HandL : RigBones.HandR;

    /// <summary>A palm ring point at fraction <paramref name="t"/> (0 the wrist ring, 1 the knuckles, up to <see cref="PalmEnd"/> the rounded end).</summary>
    public static GridPoint Palm(SurfaceBuilder b, int side, float t, float a, float inflate)
    {
        var wrist = FigureDimensions.WristJoint(side);
        var (along, across, front) = Frame(side);
        float cap = Math.Clamp((t - 1f) / (PalmEnd - 1f), 0f, 1f);
        float round = MathF.Sqrt(MathF.Max(1f - cap * cap, 0f));
        float tt = MathF.Min(t, 1f);
        float rx = PalmThickness[tt] * MathF.Max(round, 0.02f), rz = PalmWidth[tt] * MathF.Max(round, 0.02f);
        // The palm side is a little fuller than the back of the hand, and the heel of the hand rounder.
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        if (c < 0) rx *= 1f + 0.12f * Smooth(0.1f, 0.45f, tt);
        var center = wrist + along * (PalmLength * (tt + 0.14f * cap)) - across * (0.0025f * Smooth(0.2f, 1f, tt));
        var n = Vector3.Normalize(across * (c / rx) + front * (sn / rz));
        if (cap >= 0.999f) n = along;
        return new GridPoint
        {
            Position = center + across * (c * rx) + front * (sn * rz) + n * inflate,
            Outward = n,
            Weights = b.Single(HandBone(side)),
        };
    }

    /// <summary>One finger: where its knuckle sits across the hand (to the front), its length and thickness, how far it fans out and curls at rest.</summary>
    readonly record struct Finger(float Front, float Knuckle, float Length, float Radius, float Spread, float Curl);

    static readonly Finger[] Fingers =
    {
        new(0.02f, 0.0f, 0.057f, 0.0062f, 0.06f, 0.16f),
        new(0.0068f, 0.002f, 0.063f, 0.0064f, 0.015f, 0.22f),
        new(-0.0068f, 0.0f, 0.059f, 0.006f, -0.03f, 0.3f),
        new(-0.0195f, -0.006f, 0.047f, 0.0052f, -0.08f, 0.38f),
    };

    const int FingerRows = 11, FingerSegments = 8;

    /// <summary>The centre of the bouquet's stems in the closed right hand, in the hand's frame (along, across).</summary>
    static readonly Vector2 GripCentre = new(0.062f, -0.0395f);
    const float GripRadius = 0.0285f;

    /// <summary>Where the bouquet holder sits in the figure's rest pose: in the closed fist of the right hand.</summary>
    public static Vector3 BouquetGrip
    {
        get
        {
            var (along, across, _) = Frame(1);
            return FigureDimensions.WristJoint(1) + along * GripCentre.X + across * GripCentre.Y;
        }
    }

    /// <summary>Four fingers and a thumb, <paramref name="inflate"/> out; the right hand's carry the grip shape.</summary>
    public static void AddDigits(SurfaceBuilder b, int side, float inflate, float uvBand, int slot)
    {
        var weights = b.Single(HandBone(side));
        for (int k = 0; k < Fingers.Length; k++)
        {
            var f = Fingers[k];
            var rest = FingerPath(side, f, grip: false);
            var closed = FingerPath(side, f, grip: true);
            var uv = new Vector4(k * 0.25f, uvBand, 0.25f, 0.04f);
            Tube(b, side, rest, closed, u => Radius(f.Radius, u) + inflate, weights, uv, slot);
        }
        var thumbRest = ThumbPath(side, grip: false);
        var thumbClosed = ThumbPath(side, grip: true);
        Tube(b, side, thumbRest, thumbClosed, u => Radius(0.0074f, u) * (1f - 0.12f * u) + inflate, weights, new Vector4(0, uvBand + 0.04f, 1, 0.02f), slot);
    }

    /// <summary>A finger's thickness along it: knuckle, joints a touch fuller, a rounded tip.</summary>
    static float Radius(float r, float u)
    {
        float tip = u > 0.9f ? MathF.Sqrt(MathF.Max(1f - MathF.Pow((u - 0.9f) / 0.1f, 2f), 0f)) : 1f;
        return r * (1.04f - 0.22f * u + 0.05f * Gauss(u - 0.47f, 0.05f) + 0.04f * Gauss(u - 0.76f, 0.04f)) * MathF.Max(tip, 0.08f);
    }

    /// <summary>Centres along a finger (from inside the knuckles to the tip), each with the direction it runs in.</summary>
    static (Vector3 point, Vector3 dir)[] FingerPath(int side, Finger f, bool grip)
    {
        var wrist = FigureDimensions.WristJoint(side);
        var (along, across, front) = Frame(side);
        float knuckle = PalmLength * 1.02f + f.Knuckle;
        var start = new Vector2(knuckle - 0.008f, -0.001f);
        var result = new (Vector3, Vector3)[FingerRows];
        float length = f.Length + 0.008f;
        if (!grip)
        {
            // Relaxed: curled a little at each joint, fanned out a little.
            var at = start;
            float theta = 0f;
            for (int i = 0; i < FingerRows; i++)
            {
                float u = i / (float)(FingerRows - 1);
                theta = f.Curl * (0.5f * Smooth(0.08f, 0.2f, u) + 1.1f * Smooth(0.5f, 0.6f, u) + 0.8f * Smooth(0.76f, 0.84f, u));
                var d2 = new Vector2(MathF.Cos(theta), -MathF.Sin(theta));
                float fan = f.Front + f.Spread * length * u;
                var dir = Vector3.Normalize(along * d2.X + across * d2.Y + front * f.Spread);
                result[i] = (wrist + along * at.X + across * at.Y + front * fan, dir);
                at += d2 * (length / (FingerRows - 1));
            }
            return result;
        }
        // Closed: from the knuckle round the stems, the fingers side by side.
        var rel = start - GripCentre;
        float r0 = rel.Length(), phi = MathF.Atan2(rel.Y, rel.X);
        float step = length / (FingerRows - 1);
        for (int i = 0; i < FingerRows; i++)
        {
            float u = i / (float)(FingerRows - 1);
            float rho = Lerp(r0, GripRadius + f.Radius, Smooth(0f, 0.35f, u));
            var at = GripCentre + new Vector2(MathF.Cos(phi), MathF.Sin(phi)) * rho;
            var d2 = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
            var dir = Vector3.Normalize(along * d2.X + across * d2.Y);
            result[i] = (wrist + along * at.X + across * at.Y + front * (f.Front * 0.92f), dir);
            phi -= step / rho;
        }
        return result;
    }

    /// <summary>The thumb: from the heel of the palm on its front side, along the index finger at rest; over the fingers' backs when closed.</summary>
    static (Vector3 point, Vector3 dir)[] ThumbPath(int side, bool grip)
    {
        var wrist = FigureDimensions.WristJoint(side);
        var (along, across, front) = Frame(side);
        var root = wrist + along * 0.02f - across * 0.004f + front * 0.017f;
        var first = grip ? Vector3.Normalize(along * 0.75f - across * 0.25f + front * 0.6f) : Vector3.Normalize(along * 0.7f - across * 0.3f + front * 0.62f);
        var second = grip ? Vector3.Normalize(along * 0.35f - across * 0.9f - front * 0.1f) : Vector3.Normalize(along * 0.9f - across * 0.38f + front * 0.15f);
        const float length = 0.062f;
        var result = new (Vector3, Vector3)[FingerRows];
        var at = root;
        for (int i = 0; i < FingerRows; i++)
        {
            float u = i / (float)(FingerRows - 1);
            var dir = Vector3.Normalize(Vector3.Lerp(first, second, Smooth(0.4f, 0.7f, u)));
            result[i] = (at, dir);
            at += dir * (length / (FingerRows - 1));
        }
        return result;
    }

    /// <summary>
    /// A tube round a digit's centre line at rest; on the right hand each vertex also gets its move
    /// to the closed line, rings placed the same way on both so the shape turns rather than folds.
    /// </summary>
    static void Tube(SurfaceBuilder b, int side, (Vector3 point, Vector3 dir)[] rest, (Vector3 point, Vector3 dir)[] closed,
        Func<float, float> radius, BoneWeight4 weights, Vector4 uv, int slot)
    {
        var (_, _, front) = Frame(side);
        Vector3 Ring(Vector3 dir, float a, out Vector3 n)
        {
            // Rings are laid from the hand's front, which no digit ever points along.
            var x = Vector3.Normalize(front - dir * Vector3.Dot(front, dir));
            var y = Vector3.Cross(dir, x);
            n = x * MathF.Cos(a) + y * MathF.Sin(a);
            return n;
        }
        int start = b.Grid(FingerRows, FingerSegments, closed: true, (i, j) =>
        {
            float u = i / (float)(FingerRows - 1);
            float r = radius(u);
            var (point, dir) = rest[i];
            Ring(dir, Angle(j), out var n);
            bool tip = i == FingerRows - 1;
            return new GridPoint
            {
                Position = point + n * r,
                Outward = tip ? dir : n,
                Weights = weights,
                UV = new Vector2(uv.X + uv.Z * j / FingerSegments, uv.Y + uv.W * u),
            };
        }, (_, _) => slot);
        if (side < 0) return;
        for (int i = 0; i < FingerRows; i++)
            for (int j = 0; j <= FingerSegments; j++)
            {
                float u = i / (float)(FingerRows - 1);
                float r = radius(u);
                Ring(rest[i].dir, Angle(j), out var n0);
                Ring(closed[i].dir, Angle(j), out var n1);
                var delta = closed[i].point + n1 * r - (rest[i].point + n0 * r);
                b.AddShapeDelta(GripR, start + i * (FingerSegments + 1) + j, delta);
            }
    }

    static float Angle(int j) => MathF.PI * 2 * j / FingerSegments;
}
