using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Kit;

/// <summary>Irises, dirt overlays, palette strips, adjustment masks, the weave detail and hair strands.</summary>
public static class MiscTextures
{
    public static readonly string[] IrisColors = { "Brown", "Hazel", "Blue", "Green", "Grey", "Amber" };
    public static readonly string[] Dirt = { "Mud", "Smudge", "Dust" };

    public static Image Iris(Color iris)
    {
        const float radius = 0.2f, pupil = 0.072f;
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

    public static Image DirtOverlay(string kind) => kind switch
    {
        "Smudge" => Paint(128, 128, (u, v) =>
        {
            float n = Fractal(u, v, 8, 21);
            return new Color(0.32f, 0.3f, 0.28f, Smooth(0.56f, 0.72f, n) * 0.7f);
        }),
        "Dust" => Paint(128, 128, (u, v) =>
        {
            float n = Fractal(u, v, 16, 33);
            return new Color(0.62f, 0.55f, 0.45f, Smooth(0.5f, 0.7f, n) * 0.55f);
        }),
        _ => Paint(128, 128, (u, v) =>
        {
            float n = Fractal(u, v, 4, 9);
            float tone = 0.8f + 0.2f * Fractal(u, v, 16, 4);
            return new Color(0.36f * tone, 0.25f * tone, 0.15f * tone, Smooth(0.52f, 0.68f, n) * 0.9f);
        }),
    };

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
        ["Lips"] = new[] { "#D9908AFF", "#E77A94FF", "#C8506AFF", "#F0735FFF", "#C0182EFF", "#8E1F4AFF", "#6B2448FF", "#B27A8CFF" },
        ["Eyeliner"] = new[] { "#141218FF", "#4A2E22FF", "#1C2A5CFF", "#4E2452FF", "#145C42FF", "#B88A3AFF", "#7A4A2AFF", "#55585EFF" },
        ["Eyebrows"] = new[] { "#C9A36AFF", "#A87A45FF", "#7A3A22FF", "#5A3A26FF", "#2E1E16FF", "#151214FF", "#8A8580FF", "#E4D6B8FF" },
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

    public static Image HairStrands() => Paint(64, 128, (u, v) =>
    {
        float k = 0.7f + 0.3f * Noise(u * 48, v * 3, 48, 17);
        k *= 0.9f + 0.1f * Noise(u * 12, v * 1.5f, 12, 8);
        return new Color(k, k, k);
    });
}
