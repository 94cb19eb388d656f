using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Kit;

/// <summary>Irises, dirt overlays, palette strips, adjustment masks, the weave detail and hair strands.</summary>
public static class MiscTextures
{

    public static Image Iris(Color iris)
    {
        const float radius = 0.235f, pupil = 0.082f;
        var sclera = new Color(0.97f, 0.96f, 0.95f);
        return Paint(128, 128, (u, v) =>
        {
            var d = new Vector2(u - 0.5f, v - 0.5f);
            float r = d.Length();
            float a = MathF.Atan2(d.Y, d.X);
            if (r > radius + 0.02f) return Color.Lerp(sclera, new Color(0.9f, 0.84f, 0.84f), Smooth(0.3f, 0.5f, r));
            float t = r / radius;
            float fibres = 0.82f + 0.18f * MathF.Sin(a * 37f + 6f * Fractal(u, v, 8, 5));
            var inner = Color.Lerp(iris, Color.White, 0.3f);
            var outer = iris * 0.55f;
            var c = Color.Lerp(inner, outer, MathF.Pow(t, 1.6f)) * fibres;
            c = Color.Lerp(c, Color.Lerp(iris, KitPalette.Get("Gold", iris), 0.35f), Gauss(t - 0.45f, 0.06f) * 0.5f);
            c = Color.Lerp(c, new Color(0.03f, 0.02f, 0.02f), Coverage((pupil - r) * 600f, 1f));
            c = Color.Lerp(c, iris * 0.25f, Smooth(0.88f, 1f, t));
            return Color.Lerp(c with { A = 1 }, sclera, Smooth(radius, radius + 0.02f, r));
        });
    }

    /// <summary>A dirt overlay: the colour of the dirt, and in alpha where it lies.</summary>
    public static Image DirtOverlay(string kind)
    {
        var (color, period, low, high, strength, seed) = kind switch
        {
            "Dust" => (new Color(0.62f, 0.55f, 0.45f), 16, 0.5f, 0.7f, 0.55f, 33),
            "Grass" => (new Color(0.32f, 0.42f, 0.16f), 8, 0.55f, 0.7f, 0.85f, 12),
            "Rain" => (new Color(0.42f, 0.44f, 0.46f), 0, 0f, 0f, 0.5f, 5),
            "Tarnish" => (new Color(0.25f, 0.27f, 0.2f), 6, 0.5f, 0.7f, 0.7f, 27),
            "Wine" => (new Color(0.42f, 0.05f, 0.15f), 5, 0.6f, 0.7f, 0.9f, 19),
            "MudSkin" => (new Color(0.38f, 0.27f, 0.17f), 8, 0.62f, 0.74f, 0.8f, 9),
            _ => (new Color(0.36f, 0.25f, 0.15f), 4, 0.52f, 0.68f, 0.9f, 9),
        };
        return Paint(128, 128, (u, v) =>
        {
            float tone = 0.8f + 0.2f * Fractal(u, v, 16, seed + 1);
            // Rain runs down in streaks; the rest lies in blotches.
            float n = period == 0 ? Smooth(0.55f, 0.8f, Noise(u * 24, v * 2, 24, seed)) * Smooth(0.3f, 0.7f, Fractal(u, v, 4, seed + 2))
                : Smooth(low, high, Fractal(u, v, period, seed));
            return new Color(color.R * tone, color.G * tone, color.B * tone, n * strength);
        });
    }

    /// <summary>A strip of palette swatches, left to right.</summary>
    public static Image Palette(IReadOnlyList<Color> swatches)
    {
        return Paint(16 * swatches.Count, 16, (u, v) =>
        {
            int k = Math.Min((int)(u * swatches.Count), swatches.Count - 1);
            return swatches[k];
        });
    }

    public static readonly Dictionary<string, string[]> Palettes = new(StringComparer.Ordinal)
    {
        ["Lips"] = new[] { "#D9908A", "#E77A94", "#C8506A", "#F0735F", "#C0182E", "#8E1F4A", "#6B2448", "#B27A8C" },
        ["LipsBold"] = new[] { "#B3122C", "#8E0F3A", "#D1204F", "#5E1233", "#E2412F", "#7A1E5A", "#A0102A", "#3E0F1E" },
        ["Liner"] = new[] { "#141218", "#4A2E22", "#1C2A5C", "#4E2452", "#145C42", "#B88A3A", "#7A4A2A", "#55585E" },
        ["LinerPastel"] = new[] { "#B8A2D8", "#9FC6E8", "#A8DCC2", "#F2B8C6", "#F5D79E", "#C9C2D6", "#9FD3D6", "#E6B8E0" },
        ["Brows"] = new[] { "#C9A36A", "#A87A45", "#7A3A22", "#5A3A26", "#2E1E16", "#151214", "#8A8580", "#E4D6B8" },
        ["BrowsSoft"] = new[] { "#D8BC90", "#B89470", "#9A6E50", "#7E5A44", "#6A5040", "#A89888", "#C8A890", "#E8D8C0" },
    };

    /// <summary>The masking map of a garment slot, for the adjustment highlight: where that slot's garments change.</summary>
    public static Image SlotHighlight(string slot) => slot switch
    {
        "Skirt" => SkirtHighlightMask(),
        "Top" => Paint(16, 64, (u, v) => new Color(Smooth(0.45f, 0.7f, v), 0, 0, 1)),
        _ => Paint(16, 64, (u, v) => new Color(Smooth(0.6f, 0.75f, v), 0, 0, 1)),
    };

    /// <summary>
    /// The adjustment mask of a skirt: red grows from 0 above the hips' reach to 1 at the hem, so an
    /// amount of 0.4 in "_MaskChannels".x keeps the upper 40 % of what can be shortened.
    /// </summary>
    public static Image SkirtLengthMask() => Paint(16, 64, (u, v) =>
    {
        float r = Math.Clamp((1f - v - 0.4f) / 0.6f, 0f, 1f);
        return new Color(r, 0, 0, 0);
    });

    /// <summary>Where a skirt's length can change, for the adjustment highlight.</summary>
    public static Image SkirtHighlightMask() => Paint(16, 64, (u, v) => new Color(Smooth(0.45f, 0.9f, 1f - v), 0, 0, 1));

    public static Image Weave() => Paint(32, 32, (u, v) =>
    {
        float k = 0.9f + 0.05f * MathF.Sin(u * 32 * MathF.PI) + 0.05f * MathF.Sin(v * 32 * MathF.PI);
        return new Color(k, k, k);
    });

    public static Image Fur() => Paint(64, 64, (u, v) =>
    {
        float k = 0.8f + 0.2f * Fractal(u, v, 16, 51);
        return new Color(k, k, k);
    });

    /// <summary>Chiffon: soft, with gentle folds of denser cloth catching the light.</summary>
    public static Image Chiffon() => Paint(64, 64, (u, v) =>
    {
        float fold = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 6 + 1.5f * Fractal(u, v, 4, 61));
        float k = 0.9f + 0.1f * fold;
        return new Color(k, k, k);
    });

    public static Image HairStrands() => Paint(64, 128, (u, v) =>
    {
        float k = 0.7f + 0.3f * Noise(u * 48, v * 3, 48, 17);
        k *= 0.9f + 0.1f * Noise(u * 12, v * 1.5f, 12, 8);
        return new Color(k, k, k);
    });
}
