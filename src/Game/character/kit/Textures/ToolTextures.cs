/*
 * Draws tool masks with TexturePainter.Paint from shape functions centred on the origin. Motif
 * turns a shape into coverage, and Stamp and Stencil store that coverage in the alpha of a white
 * image, while Stencils packs four motifs into one image's channels. Heart and Star are negative
 * inside, so Motif negates them before calling Coverage.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Kit;

/// <summary>Stamp and stencil shapes for the spray and cleaner tools: white with the shape in alpha.</summary>
public static class ToolTextures
{
    /// <summary>Coverage of a motif around the centre of a unit cell (p in -1..1).</summary>
    public static float Motif(string motif, Vector2 p) => motif switch
    {
        "Hearts" => Coverage(-Heart(p) * 40f, 1f),
        "Stars" => Coverage(-Star(p) * 40f, 1f),
        "Flowers" => Coverage((0.55f + 0.3f * MathF.Cos(5 * MathF.Atan2(p.Y, p.X)) - p.Length()) * 40f, 1f),
        "Dots" => Coverage((0.45f - p.Length()) * 40f, 1f),
        _ => 1f - Smooth(0.2f, 1f, p.Length()),
    };

    /// <summary>
    /// Taking the absolute X mirrors the shape, so one lobe serves both halves.
    /// </summary>
    static float Heart(Vector2 p)
    {
        p = new Vector2(MathF.Abs(p.X), -p.Y * 1.1f + 0.25f);
        var q = p - new Vector2(0.3f, 0.3f);
        float lobe = q.Length() - 0.42f;
        float tip = (MathF.Abs(p.X) + p.Y * 0.9f) - 0.5f - 0.35f;
        return p.Y > 0.3f ? lobe : MathF.Min(lobe, MathF.Max(tip * 0.7f, -p.Y - 0.95f));
    }

    static float Star(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X) + MathF.PI / 2;
        float r = p.Length();
        float k = MathF.Cos(MathF.PI / 5) / MathF.Cos((a % (2 * MathF.PI / 5)) - MathF.PI / 5);
        // The absolute cosine peaks every 72 degrees, giving five arms, and the cube narrows them.
        return r - 0.85f * Lerp(0.45f, 1f, MathF.Pow(MathF.Abs(MathF.Cos(2.5f * a)), 3f)) * MathF.Min(k, 1.3f);
    }

    public static Image Stamp(string motif) => Paint(64, 64, (u, v) =>
    {
        var p = new Vector2(u * 2 - 1, v * 2 - 1);
        // Sponge thresholds the noise to open holes, while Scrub only dims with it. Other names go
        // to Motif, where an unknown one becomes a soft round spot.
        float cover = motif switch
        {
            "Scrub" => (1f - Smooth(0.5f, 1f, p.Length())) * (0.55f + 0.45f * Fractal(u, v, 8, 41)),
            "Sponge" => (1f - Smooth(0.6f, 1f, p.Length())) * Smooth(0.35f, 0.5f, Fractal(u, v, 8, 43)),
            _ => Motif(motif, p * 1.1f),
        };
        return new Color(1, 1, 1, cover);
    });

    /// <summary>Four stencils in one tileable mask: hearts in red, stars in green, flowers in blue, dots in alpha.</summary>
    public static Image Stencils() => Paint(128, 128, (u, v) =>
    {
        // Maps a position to -1..1 within its cell: u 0.3 with 4 cells is 1.2, then 0.2, then
        // -0.6. Whole cell counts keep the mask tileable.
        Vector2 Cell(float cells) => new((u * cells % 1f) * 2 - 1, (v * cells % 1f) * 2 - 1);
        return new Color(Motif("Hearts", Cell(4) * 1.2f), Motif("Stars", Cell(4) * 1.2f), Motif("Flowers", Cell(4) * 1.2f), Motif("Dots", Cell(8) * 1.4f));
    });

    public static Image Stencil(string motif) => Paint(64, 64, (u, v) =>
    {
        var p = new Vector2(u * 2 - 1, v * 2 - 1);
        if (motif == "Clear")
        {
            // The ring reaches 0.12 to either side of radius 0.7. The bar follows the diagonal
            // where X + Y is 0, with 1.414 turning that sum into a distance, and is cut off at
            // radius 0.7.
            float ring = Coverage((0.12f - MathF.Abs(p.Length() - 0.7f)) * 40f, 1f);
            float bar = Coverage((0.12f - MathF.Abs(p.X + p.Y) / 1.414f) * 40f, 1f) * (p.Length() < 0.7f ? 1f : 0f);
            return new Color(1, 1, 1, MathF.Max(ring, bar));
        }
        return new Color(1, 1, 1, Motif(motif, p * 1.15f));
    });
}
