using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum Neckline { Straight, Sweetheart, VNeck, Halter, HighNeck, OffShoulder }

public enum SleeveCut { None, Straps, Cap, Puff, ThreeQuarter, Long, OffShoulderBand }

/// <summary>A bodice: its neckline, where it ends below, its sleeves (the second material slot) and straps.</summary>
public sealed record TopStyle(Neckline Neckline, SleeveCut Sleeves, float Bottom = 1.02f, bool Peplum = false, bool Pointed = false);

/// <summary>
/// Tops: a bodice that follows the torso a few millimetres out (the bust bridged, so no cleavage
/// shows through the fabric) up to a shaped neckline; sleeves in sub-mesh 1 so a coat can hide them.
/// Texture space: the bodice fills v 0..0.7, the sleeves v 0.72..0.86 (left) and 0.86..1 (right), each an eighth of u wide.
/// </summary>
public static class TopBuilder
{
    public const int SleeveSlot = 1;

    /// <summary>How much of the texture's width a sleeve's round takes.</summary>
    public const float SleeveWidth = 0.125f;
    const int Segments = 48;
    const int Rows = 30;
    const float Inflate = 0.006f;

    public static Mesh3D Build(string name, TopStyle style)
    {
        var b = new SurfaceBuilder(name);
        Bodice(b, style);
        if (style.Neckline == Neckline.Halter) NeckBand(b);
        if (style.Peplum) Peplum(b, style);
        foreach (int side in new[] { -1, 1 })
        {
            switch (style.Sleeves)
            {
                case SleeveCut.Straps: Strap(b, side); break;
                case SleeveCut.Cap: Sleeve(b, side, -0.12f, 0.16f, 0.004f, 0f); break;
                case SleeveCut.Puff: Sleeve(b, side, -0.12f, 0.3f, 0.006f, 0.028f); break;
                case SleeveCut.ThreeQuarter: Sleeve(b, side, -0.12f, 0.78f, 0.004f, 0f); break;
                case SleeveCut.Long: Sleeve(b, side, -0.12f, 1.02f, 0.004f, 0f, flare: 0.018f); break;
                case SleeveCut.OffShoulderBand: Sleeve(b, side, 0.1f, 0.24f, 0.006f, 0.01f); break;
            }
        }
        return b.Finish();
    }

    /// <summary>The height of the top edge at a ring angle.</summary>
    public static float NecklineHeight(Neckline neckline, float a)
    {
        float front = AngleDelta(a, MathF.PI / 2);
        float back = MathF.Max(0f, -MathF.Sin(a));
        return neckline switch
        {
            Neckline.Sweetheart => 1.39f - 0.035f * Gauss(front, 0.16f) + 0.008f * Gauss(MathF.Abs(front) - 0.45f, 0.2f) - 0.04f * back,
            Neckline.VNeck => 1.47f - 0.13f * MathF.Max(0f, 1f - MathF.Abs(front) / 0.55f) - 0.06f * back * back,
            // Two broad straps rising from the bust to a band round the neck, open between them.
            Neckline.Halter => 1.35f + 0.2f * Smooth(0.3f, 0.14f, MathF.Abs(MathF.Abs(front) - 0.3f)) - 0.05f * back,
            Neckline.HighNeck => 1.545f,
            Neckline.OffShoulder => 1.4f - 0.012f * Gauss(front, 0.3f) - 0.02f * back,
            _ => 1.375f - 0.03f * back,
        };
    }

    static void Bodice(SurfaceBuilder b, TopStyle style)
    {
        var points = new Vector3[Rows + 1, Segments + 1];
        int start = b.VertexCount;
        b.Grid(Rows + 1, Segments, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, Segments);
            float top = NecklineHeight(style.Neckline, a);
            // Without sleeves the sides are cut below the arms, where the arm hangs against the torso.
            if (style.Sleeves is SleeveCut.None or SleeveCut.Straps) top = MathF.Min(top, ArmholeHeight(a));
            bool edge = i == Rows;
            float t = Math.Min(i, Rows - 1) / (float)(Rows - 1);
            // A corset's basque dips to a point at the front.
            float bottom = style.Pointed ? style.Bottom - 0.06f * MathF.Max(0f, 1f - MathF.Abs(AngleDelta(a, MathF.PI / 2)) / 0.9f) : style.Bottom;
            float y = Lerp(bottom, top, t);
            float inflate = Inflate + (edge ? -0.004f : 0f) + 0.002f * Gauss(t - 1f, 0.04f);
            var p = BodySurface.Torso(b, y, a, inflate, bridge: 0.9f);
            if (y < GarmentMath.LegTopY + 0.05f)
            {
                // A basque that dips over the tops of the thighs stays over them.
                var centre = new Vector3(0, y, FigureDimensions.TorsoCenterZ[y]);
                var flat = p.Position - centre;
                flat.Y = 0;
                float hold = GarmentMath.HipRadius(b, y, a, inflate, out var hips);
                if (flat.Length() < hold) { p.Position = centre + Vector3.Normalize(flat) * hold + new Vector3(0, 0, 0); p.Body = hips.Body; }
            }
            if (edge) p.Position += new Vector3(0, -0.004f, 0);
            p.UV = new Vector2((float)j / Segments, 0.7f * t);
            if (y > 1.3f) GarmentMath.NearArms(ref p);
            points[i, j] = p.Position;
            return p;
        }, (i, j) =>
        {
            // With sleeves, the armhole: the bodice leaves out what lies inside the arm, where the sleeve takes over.
            if (style.Sleeves is SleeveCut.None or SleeveCut.Straps) return 0;
            var centre = (points[i, j] + points[i + 1, j + 1]) * 0.5f;
            return GarmentMath.ArmsDepth(centre, 0.01f) > 0f ? -1 : 0;
        });
    }

    /// <summary>The highest a sleeveless bodice's edge may run at a ring angle: under the arms at the sides.</summary>
    static float ArmholeHeight(float a) => 1.6f - 0.27f * Smooth(0.55f, 0.85f, MathF.Abs(MathF.Cos(a)));

    /// <summary>The halter's band round the neck, which its straps rise into.</summary>
    static void NeckBand(SurfaceBuilder b)
    {
        const int rows = 5;
        b.Grid(rows, Segments, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float y = Lerp(1.528f, 1.558f, t);
            var p = BodySurface.Torso(b, y, BodyBuilder.Angle(j, Segments), Inflate + 0.002f * MathF.Sin(MathF.PI * t), bridge: 0.9f);
            p.UV = new Vector2((float)j / Segments, 0.7f);
            return p;
        });
    }

    /// <summary>A short flared frill below the waist.</summary>
    static void Peplum(SurfaceBuilder b, TopStyle style)
    {
        const int rows = 8;
        b.Grid(rows, Segments, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, Segments);
            float t = i / (float)(rows - 1);
            float y = style.Bottom + 0.02f - 0.12f * t;
            var p = BodySurface.Torso(b, MathF.Max(y, FigureDimensions.Crotch + 0.05f), a, 0.014f, bridge: 1f);
            p.Position.Y = y;
            // Flared a little, over the tops of the thighs and clear of the hands at her sides.
            var centre = new Vector3(0, y, FigureDimensions.TorsoCenterZ[y]);
            float r = GarmentMath.HipRadius(b, y, a, 0.014f, out _) + 0.04f * t * t;
            var flat = p.Position - centre;
            flat.Y = 0;
            if (flat.LengthSquared() > 1e-8f) p.Position = centre + Vector3.Normalize(flat) * MathF.Max(r, flat.Length() + 0.04f * t * t);
            // At her sides the hands hang beside the hips: the frill flares to the front and back only.
            float reach = FigureDimensions.WristJoint(1).X - 0.042f;
            if (MathF.Abs(p.Position.X) > reach) p.Position.X = MathF.Sign(p.Position.X) * reach;
            p.Weights = GarmentMath.SkirtWeights(b, y, a);
            p.UV = new Vector2((float)j / Segments, 0.02f * (1 - t));
            return p;
        });
    }

    static void Sleeve(SurfaceBuilder b, int side, float from, float to, float inflate, float puff, float flare = 0f)
    {
        const int rows = 22, segments = 20;
        float band = side < 0 ? 0.72f : 0.86f;
        var points = new Vector3[rows, segments + 1];
        b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float s = Lerp(from, to, t);
            // A puff swells from where the sleeve leaves the shoulder.
            float a = BodyBuilder.Angle(j, segments);
            // The puff stands out away from her side, not into it.
            float outer = Smooth(-0.7f, 0.3f, MathF.Cos(a));
            float swell = puff * MathF.Sin(MathF.PI * Math.Clamp(s / MathF.Max(to, 0.01f), 0f, 1f)) * outer + flare * Smooth(0.85f, 1.02f, s);
            var p = BodySurface.Arm(b, side, MathF.Min(s, 1f), a, inflate + swell);
            if (s > 1f) p.Position += BodySurface.ArmFrame(side, 1f).along * (s - 1f) * 0.5f;
            // An eighth of the width round the arm, so a pattern keeps its shape along the sleeve's length.
            p.UV = new Vector2((float)j / segments * SleeveWidth, band + 0.14f * t);
            if (s < 0.08f)
            {
                // The root lies over the shoulder, which the body shapes fill out as the torso's.
                var shoulder = BodySurface.Torso(b, Math.Clamp(p.Position.Y, FigureDimensions.Crotch, FigureDimensions.NeckTop), MathF.Atan2(p.Position.Z, p.Position.X), 0f, bridge: 0.9f);
                p.Body = GarmentMath.Fuller(p.Body, shoulder.Body.Scaled(Smooth(0.08f, -0.04f, s)));
                // and the arm's own fullness at the shoulder reaches up over the root.
                p.Body = GarmentMath.Fuller(p.Body, BodySurface.Arm(b, side, 0.04f, a, inflate).Body);
            }
            points[i, j] = p.Position;
            return p;
        }, (i, j) =>
        {
            // The sleeve's root inside the shoulder is left out: the bodice covers the torso there.
            var centre = (points[i, j] + points[i + 1, j + 1]) * 0.5f;
            return GarmentMath.TorsoDepth(b, centre, 0.008f) > 0f ? -1 : SleeveSlot;
        });
    }

    /// <summary>A narrow strap from the front of the bodice over the shoulder to the back.</summary>
    static void Strap(SurfaceBuilder b, int side)
    {
        const int rows = 16;
        float xFront = 0.075f * side;
        b.Grid(rows, 3, closed: false, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float y = 1.37f + 0.125f * MathF.Sin(MathF.PI * t);
            float width = (j - 1) * 0.007f;
            float x = xFront + width;
            float rx = FigureDimensions.TorsoWidth[y], rz = FigureDimensions.TorsoDepth[y];
            float c = Math.Clamp(x / rx, -0.98f, 0.98f);
            float s = MathF.Sqrt(1f - c * c) * (t < 0.5f ? 1f : -1f);
            float a = MathF.Atan2(s, c);
            var p = BodySurface.Torso(b, y, a, Inflate + 0.002f, bridge: 1f);
            p.UV = new Vector2(0.5f + 0.02f * j, 0.7f * t);
            return p;
        });
    }
}
