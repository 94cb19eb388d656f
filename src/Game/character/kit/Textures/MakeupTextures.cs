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
    /// <summary>A make-up texture by its shape name ("Lips_Rose", "Brows_Arched", "Liner_Wing", "Lashes_Long"); none for an unknown name.</summary>
    public static Image? Draw(string name)
    {
        int cut = name.IndexOf('_');
        if (cut <= 0) return null;
        string layer = name[..cut], look = name[(cut + 1)..];
        return layer switch
        {
            "Lips" => look switch
            {
                "Nude" => DrawLips(0.0245f, 0.0078f, 0.0098f, 0.2f, 1.3f),
                "Coral" => DrawLips(0.0255f, 0.0086f, 0.0106f, 0.25f, 0.8f),
                "Red" => DrawLips(0.027f, 0.0102f, 0.0122f, 0.3f, 0.35f),
                "Ruby" => DrawLips(0.0265f, 0.01f, 0.0118f, 0.42f, 0.35f),
                "Berry" => DrawLips(0.022f, 0.0098f, 0.0095f, 0.5f, 0.5f),
                "Gloss" => DrawLips(0.026f, 0.0092f, 0.0112f, 0.25f, 0.7f),
                _ => DrawLips(0.026f, 0.009f, 0.011f, 0.25f, 0.45f),
            },
            "Brows" => look switch
            {
                "Bold" => DrawBrows(0.003f, 0.25f, 0.0042f, 1f),
                "Feathered" => DrawBrows(0.0025f, 0.2f, 0.0036f, 0.8f, 0.45f),
                "Natural" => DrawBrows(0.0022f, 0.2f, 0.0028f, 0.85f),
                "Royal" => DrawBrows(0.0044f, 0.45f, 0.0036f, 1f),
                "Straight" => DrawBrows(0.0008f, 0f, 0.003f, 0.9f),
                "Thin" => DrawBrows(0.003f, 0.3f, 0.0018f, 0.95f),
                _ => DrawBrows(0.0036f, 0.35f, 0.0032f, 0.9f),
            },
            "Liner" => look switch
            {
                "Cat" => DrawLiner(0.22f, 0.75f, false),
                "Classic" => DrawLiner(0.14f, 0f, false),
                "Dot" => DrawLiner(0.06f, 0.18f, false),
                "Smoky" => DrawLiner(0f, 0f, true),
                "Tight" => DrawLiner(0.07f, 0f, false),
                _ => DrawLiner(0.15f, 0.45f, false),
            },
            "Lashes" => look switch
            {
                "Long" => DrawLashes(30, 1f, 0f),
                "Volume" => DrawLashes(38, 0.95f, 0.6f),
                _ => DrawLashes(22, 0.7f, 0f),
            },
            _ => null,
        };
    }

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

    /// <summary>
    /// Face points over a rectangle of texture space, worked out on a lattice and blended in between:
    /// the face is smooth at that scale, and shaping the head for every texel would be slow.
    /// </summary>
    sealed class FacePatch
    {
        const int Cells = 16;
        readonly Vector3[] lattice = new Vector3[(Cells + 1) * (Cells + 1)];

        public FacePatch(Vector4 rect)
        {
            for (int i = 0; i <= Cells; i++)
                for (int j = 0; j <= Cells; j++)
                    lattice[i * (Cells + 1) + j] = FaceLayout.PointInRect(rect, j / (float)Cells, i / (float)Cells);
        }

        public Vector3 At(float u, float v)
        {
            float x = Math.Clamp(u, 0f, 1f) * Cells, y = Math.Clamp(v, 0f, 1f) * Cells;
            int j = Math.Min((int)x, Cells - 1), i = Math.Min((int)y, Cells - 1);
            float fx = x - j, fy = y - i;
            var a = Vector3.Lerp(lattice[i * (Cells + 1) + j], lattice[i * (Cells + 1) + j + 1], fx);
            var b = Vector3.Lerp(lattice[(i + 1) * (Cells + 1) + j], lattice[(i + 1) * (Cells + 1) + j + 1], fx);
            return Vector3.Lerp(a, b, fy);
        }
    }

    static Image DrawLips(float halfWidth, float upper, float lower, float bow, float softMm)
    {
        var face = new FacePatch(FaceLayout.LipsUV);
        return Paint(128, 80, (u, v) =>
        {
            var p = face.At(u, v);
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
        var face = new FacePatch(FaceLayout.EyelinerUV);
        return Paint(192, 64, (u, v) =>
        {
            var p = face.At(u, v);
            int side = p.X < 0 ? -1 : 1;
            var q = EyeLocal(p, side);
            float r = q.Length();
            float outer = Math.Clamp(q.X * side, 0f, 1f);
            if (smoky)
            {
                // The shadow fades out at the inner corner: it never reaches over the bridge of the nose.
                float lid = Smooth(-0.25f, 0.2f, q.Y) * (1f - Smooth(0.95f, 1.75f, r)) * Smooth(0.82f, 0.95f, r) * Smooth(-1.1f, -0.8f, q.X * side);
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

    static Image DrawBrows(float arch, float peak, float halfThickness, float strength, float strandDepth = 0.12f)
    {
        var face = new FacePatch(FaceLayout.EyebrowsUV);
        return Paint(192, 48, (u, v) =>
        {
            var p = face.At(u, v);
            int side = p.X < 0 ? -1 : 1;
            var brow = FaceLayout.Brow(side);
            float bx = (p.X - brow.X) * side / 0.027f;
            float by = p.Y - brow.Y;
            float centre = arch * (1f - (bx - peak) * (bx - peak)) - 0.001f;
            float along = Math.Clamp((bx + 1f) / 2f, 0f, 1f);
            float half = halfThickness * (1.2f - 0.75f * along * along);
            float ends = Coverage((1f - MathF.Abs(bx)) * 12f, 1f);
            float cover = Coverage((half - MathF.Abs(by - centre)) * 1800f, 1f) * ends;
            float strands = 1f - strandDepth + strandDepth * MathF.Sin(bx * 140f + by * 1800f);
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

    /// <summary>
    /// A patch of the face map for the inside of the mouth (x, y, width, height): shadow below, teeth
    /// above. It sits at the bottom of the head, inside the neck, where no skin shows and the body's own
    /// texture coordinates never reach.
    /// </summary>
    static readonly Vector4 MouthInside = new(0f, 0.01f, 0.05f, 0.05f);

    /// <summary>The texture coordinate inside the mouth: 0 the shadow at the back, 1 the teeth.</summary>
    public static Vector2 MouthInsideUV(float teeth) =>
        new(MouthInside.X + MouthInside.Z * 0.5f, MouthInside.Y + MouthInside.W * Lerp(0.2f, 0.8f, Math.Clamp(teeth, 0f, 1f)));

    /// <summary>The bare face: a touch of colour on the cheeks and lips, shade in the lid creases and under the nose.</summary>
    public static Image DrawFace()
    {
        var lipTone = new Color(0.92f, 0.66f, 0.66f);
        var blush = new Color(1f, 0.8f, 0.8f);
        var crease = new Color(0.93f, 0.84f, 0.82f);
        var underEye = new Color(0.9f, 0.78f, 0.76f);
        var area = new Vector4(0.2f, 0.03f, 0.6f, 0.97f);
        var face = new FacePatch(area);
        return Paint(128, 128, (u, v) =>
        {
            if (u < MouthInside.Z && v >= MouthInside.Y && v < MouthInside.Y + MouthInside.W)
                return Color.Lerp(new Color(0.3f, 0.1f, 0.12f), new Color(0.97f, 0.95f, 0.92f), Smooth(0.4f, 0.6f, (v - MouthInside.Y) / MouthInside.W));
            if (v < area.Y || u < area.X || u > area.X + area.Z) return Color.White;
            var p = face.At((u - area.X) / area.Z, (v - area.Y) / area.W);
            var c = Color.White;
            // Nothing is painted above the lids' creases or below the chin.
            if (p.Y > FigureDimensions.EyeCenter(1).Y + 0.03f || p.Y < FaceLayout.Chin.Y - 0.01f) return c;
            for (int side = -1; side <= 1; side += 2)
            {
                var cheek = FaceLayout.Cheek(side) + new Vector3(0.004f * side, -0.004f, 0);
                float b = MathF.Exp(-0.5f * ((p - cheek) / new Vector3(0.017f, 0.013f, 0.03f)).LengthSquared());
                c = Color.Lerp(c, blush, b * 0.38f);
                var q = EyeLocal(p, side);
                float r = q.Length();
                c = Color.Lerp(c, crease, Smooth(-0.1f, 0.35f, q.Y) * Smooth(0.95f, 1.1f, r) * (1f - Smooth(1.2f, 1.6f, r)) * 0.7f);
                // A little warmth under the lower lid, where the light from above would glare.
                c = Color.Lerp(c, underEye, Smooth(0.2f, -0.35f, q.Y) * Smooth(0.85f, 1.05f, r) * (1f - Smooth(1.35f, 1.9f, r)) * 0.55f);
                float nostril = MathF.Exp(-0.5f * ((p - new Vector3(0.009f * side, 1.654f, 0.114f)) / new Vector3(0.003f, 0.002f, 0.02f)).LengthSquared());
                c = Color.Lerp(c, new Color(0.7f, 0.5f, 0.5f), nostril * 0.6f);
            }
            float lips = LipsCoverage(p, 0.0245f, 0.0078f, 0.0098f, 0.25f, 0.9f, out float across);
            c = Color.Lerp(c, Color.Lerp(lipTone, (lipTone * 0.88f) with { A = 1 }, across), lips * 0.85f);
            return c;
        });
    }
}
