using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// Make-up shapes drawn in face space: each texel of a layer's rectangle is taken to its point on the
/// face, and the shape is measured there in metres from the feature. Alpha is the coverage; red runs
/// 0..1 across the shape for the three-colour gradient.
/// </summary>
public static class MakeupTextures
{
    public static readonly string[] Lips = { "Lips_Full", "Lips_Soft", "Lips_Heart", "Lips_Bold" };
    public static readonly string[] Liners = { "Liner_Thin", "Liner_Wing", "Liner_Cat", "Liner_Smoky" };
    public static readonly string[] Brows = { "Brows_Arch", "Brows_Straight", "Brows_Soft", "Brows_Bold" };
    public static readonly string[] Lashes = { "Lashes_Natural", "Lashes_Long", "Lashes_Doll" };

    public static Image? Draw(string name) => name switch
    {
        "Lips_Full" => DrawLips(0.024f, 0.0085f, 0.0105f, 0.25f, 0.45f),
        "Lips_Soft" => DrawLips(0.022f, 0.0072f, 0.009f, 0.2f, 1.3f),
        "Lips_Heart" => DrawLips(0.02f, 0.0095f, 0.009f, 0.5f, 0.5f),
        "Lips_Bold" => DrawLips(0.0255f, 0.0098f, 0.0118f, 0.3f, 0.3f),
        "Liner_Thin" => DrawLiner(0.1f, 0f, false),
        "Liner_Wing" => DrawLiner(0.15f, 0.45f, false),
        "Liner_Cat" => DrawLiner(0.22f, 0.75f, false),
        "Liner_Smoky" => DrawLiner(0f, 0f, true),
        "Brows_Arch" => DrawBrows(0.0036f, 0.35f, 0.0032f, 0.9f),
        "Brows_Straight" => DrawBrows(0.0008f, 0f, 0.003f, 0.9f),
        "Brows_Soft" => DrawBrows(0.0022f, 0.2f, 0.0024f, 0.7f),
        "Brows_Bold" => DrawBrows(0.003f, 0.25f, 0.0042f, 1f),
        "Lashes_Natural" => DrawLashes(22, 0.7f, 0f),
        "Lashes_Long" => DrawLashes(30, 1f, 0f),
        "Lashes_Doll" => DrawLashes(16, 0.95f, 1f),
        _ => null,
    };

    /// <summary>Lips: half-width, upper and lower height, the depth of the bow, and the edge softness in millimetres.</summary>
    public static float LipsCoverage(Vector3 p, float halfWidth, float upper, float lower, float bow, float softMm, out float across)
    {
        var m = p - FaceLayout.Mouth;
        float x = m.X / halfWidth, y = m.Y + 0.0005f;
        across = 0f;
        if (MathF.Abs(x) >= 1f) return 0f;
        float w = 1f - x * x;
        float top = upper * MathF.Pow(w, 0.55f) * (1f - bow * Gauss(x, 0.12f)) * (1f + 0.12f * Gauss(MathF.Abs(x) - 0.28f, 0.15f));
        float bottom = lower * MathF.Pow(w, 0.5f);
        float height = y >= 0 ? top : bottom;
        across = Math.Clamp(MathF.Abs(y) / MathF.Max(height, 1e-5f), 0f, 1f);
        return Coverage((height - MathF.Abs(y)) * 1000f, softMm);
    }

    static Image DrawLips(float halfWidth, float upper, float lower, float bow, float softMm)
    {
        var rect = FaceLayout.LipsUV;
        return Paint(128, 80, (u, v) =>
        {
            var p = FaceLayout.PointInRect(rect, u, v);
            float cover = LipsCoverage(p, halfWidth, upper, lower, bow, softMm, out float across);
            return new Color(across, across, across, cover);
        });
    }

    /// <summary>Position relative to an eye opening in its own units (1 at the rim), almond-tilted like the socket.</summary>
    public static Vector2 EyeLocal(Vector3 p, int side)
    {
        var e = FigureDimensions.EyeCenter(side);
        float ex = (p.X - e.X) / FaceLayout.EyeOpening.X;
        float ey = (p.Y - e.Y) / FaceLayout.EyeOpening.Y - 0.18f * ex * side;
        return new Vector2(ex, ey);
    }

    static Image DrawLiner(float thickness, float wing, bool smoky)
    {
        var rect = FaceLayout.EyelinerUV;
        return Paint(192, 64, (u, v) =>
        {
            var p = FaceLayout.PointInRect(rect, u, v);
            int side = p.X < 0 ? -1 : 1;
            var q = EyeLocal(p, side);
            float r = q.Length();
            float outer = Math.Clamp(q.X * side, 0f, 1f);
            if (smoky)
            {
                float lid = Smooth(-0.25f, 0.2f, q.Y) * (1f - Smooth(0.95f, 1.75f, r)) * Smooth(0.82f, 0.95f, r);
                return new Color(Smooth(0.9f, 1.7f, r), 0, 0, lid * 0.85f);
            }
            float t = thickness * (0.55f + 0.9f * outer);
            float band = q.Y > -0.05f ? Coverage(MathF.Min(r - 0.9f, 0.9f + t - r) * 20f, 1f) : 0f;
            float wingCover = 0f;
            if (wing > 0)
            {
                var start = new Vector2(0.93f, 0.12f);
                var dir = Vector2.Normalize(new Vector2(0.85f, 0.55f));
                var rel = new Vector2(q.X * side, q.Y) - start;
                float along = Vector2.Dot(rel, dir);
                float acrossWing = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
                float width = (thickness * 0.9f) * (1f - along / wing);
                if (along > -0.05f && along < wing) wingCover = Coverage((width - acrossWing) * 20f, 1f);
            }
            float cover = MathF.Max(band, wingCover);
            return new Color(Math.Clamp((r - 0.9f) / 0.4f, 0, 1), 0, 0, cover);
        });
    }

    static Image DrawBrows(float arch, float peak, float halfThickness, float strength)
    {
        var rect = FaceLayout.EyebrowsUV;
        return Paint(192, 48, (u, v) =>
        {
            var p = FaceLayout.PointInRect(rect, u, v);
            int side = p.X < 0 ? -1 : 1;
            var brow = FaceLayout.Brow(side);
            float bx = (p.X - brow.X) * side / 0.027f;
            float by = p.Y - brow.Y;
            float centre = arch * (1f - (bx - peak) * (bx - peak)) - 0.001f;
            float along = Math.Clamp((bx + 1f) / 2f, 0f, 1f);
            float half = halfThickness * (1.2f - 0.75f * along * along);
            float ends = Coverage((1f - MathF.Abs(bx)) * 12f, 1f);
            float cover = Coverage((half - MathF.Abs(by - centre)) * 1800f, 1f) * ends;
            float strands = 0.78f + 0.22f * MathF.Sin(bx * 60f + by * 2500f);
            return new Color(along, 0, 0, cover * strands * strength);
        });
    }

    static Image DrawLashes(int strands, float length, float clump)
    {
        return Paint(128, 32, (u, v) =>
        {
            float cover = v < 0.2f ? 1f : 0f;
            for (int k = 0; k < strands; k++)
            {
                float x0 = (k + 0.5f) / strands;
                float bend = 0.02f * v * v + clump * 0.012f * MathF.Sin(k * 2.1f);
                float len = length * (0.75f + 0.25f * Hash(k, 0, 0, 3));
                if (v > len) continue;
                float width = 0.012f * (1f - v / len * 0.85f);
                cover = MathF.Max(cover, Coverage((width - MathF.Abs(u - x0 - bend)) * 400f, 1f));
            }
            return new Color(1, 1, 1, cover);
        });
    }

    /// <summary>The bare face: a touch of colour on the cheeks and lips, shade in the lid creases and under the nose.</summary>
    public static Image DrawFace()
    {
        var lipTone = new Color(0.92f, 0.66f, 0.66f);
        var blush = new Color(1f, 0.8f, 0.8f);
        var crease = new Color(0.93f, 0.84f, 0.82f);
        return Paint(128, 128, (u, v) =>
        {
            if (v < 0.03f || u < 0.2f || u > 0.8f) return Color.White;
            var p = FaceLayout.SurfacePointAt(new Vector2(u, v));
            var c = Color.White;
            foreach (int side in new[] { -1, 1 })
            {
                var cheek = FaceLayout.Cheek(side) + new Vector3(0.004f * side, -0.004f, 0);
                float b = MathF.Exp(-0.5f * ((p - cheek) / new Vector3(0.017f, 0.013f, 0.03f)).LengthSquared());
                c = Color.Lerp(c, blush, b * 0.38f);
                var q = EyeLocal(p, side);
                float r = q.Length();
                c = Color.Lerp(c, crease, Smooth(-0.1f, 0.35f, q.Y) * Smooth(0.95f, 1.1f, r) * (1f - Smooth(1.2f, 1.6f, r)) * 0.7f);
                float nostril = MathF.Exp(-0.5f * ((p - new Vector3(0.009f * side, 1.654f, 0.114f)) / new Vector3(0.003f, 0.002f, 0.02f)).LengthSquared());
                c = Color.Lerp(c, new Color(0.7f, 0.5f, 0.5f), nostril * 0.6f);
            }
            float lips = LipsCoverage(p, 0.022f, 0.0075f, 0.0095f, 0.25f, 0.9f, out float across);
            c = Color.Lerp(c, Color.Lerp(lipTone, (lipTone * 0.88f) with { A = 1 }, across), lips * 0.85f);
            return c;
        });
    }
}
