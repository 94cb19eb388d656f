/*
 * Paints images on the CPU by calling a colour function once per pixel, and supplies the tileable
 * noise, cell distances and soft edges such functions are built from. Paint fills an Image and
 * Texture wraps it for the renderer. Noise, Fractal and NearestCell take their randomness from
 * Hash, which depends only on its arguments, so the same seed repaints the same picture. No state
 * is kept between calls.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>Fills images from a function of the texture coordinate (v up, like meshes), plus the noise the patterns use.</summary>
public static class TexturePainter
{
    public static Image Paint(int width, int height, Func<float, float, Color> color)
    {
        var image = new Image(width, height);
        var pixels = image.Pixels;
        for (int y = 0; y < height; y++)
        {
            // Samples at pixel centres and flips rows, so row 0 gets the highest v: with height 4,
            // row 0 gives 0.875 and row 3 gives 0.125.
            float v = 1f - (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = color((x + 0.5f) / width, v).ToBytes();
                int i = (y * width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
        return image;
    }

    public static Texture2D Texture(string name, Image image, TextureWrap wrap = TextureWrap.Repeat) =>
        new(image, name) { Wrap = wrap, Filter = wrap == TextureWrap.Repeat ? TextureFilter.Trilinear : TextureFilter.Bilinear };

    /// <summary>Smooth value noise in 0..1 that repeats every <paramref name="period"/> cells.</summary>
    public static float Noise(float x, float y, int period, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Eases the fractions (0.25 becomes 0.15625) so the slope is zero at lattice points and
        // neighbouring cells join without a crease.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, period, seed), b = Hash(x0 + 1, y0, period, seed);
        float c = Hash(x0, y0 + 1, period, seed), d = Hash(x0 + 1, y0 + 1, period, seed);
        return Shaping.Lerp(Shaping.Lerp(a, b, fx), Shaping.Lerp(c, d, fx), fy);
    }

    /// <summary>Three octaves of <see cref="Noise"/>, still tileable over the unit square.</summary>
    public static float Fractal(float u, float v, int period, int seed = 0) =>
        (Noise(u * period, v * period, period, seed) * 4 + Noise(u * period * 2, v * period * 2, period * 2, seed + 7) * 2
            + Noise(u * period * 4, v * period * 4, period * 4, seed + 13)) / 7f;

    public static float Hash(int x, int y, int period, int seed)
    {
        // Wraps negatives too: with period 8, -1 becomes 7, which makes the noise tile. A period
        // of 0 or less leaves the coordinates unwrapped.
        if (period > 0) { x = ((x % period) + period) % period; y = ((y % period) + period) % period; }
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        // The low 24 bits over their largest value give 0 to 1, both ends included.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Distance to the nearest point of a repeating grid of cells (cell centres jittered by <paramref name="jitter"/>).</summary>
    public static (float distance, Vector2 cell) NearestCell(float u, float v, int cells, float jitter, int seed)
    {
        float x = u * cells, y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float best = float.MaxValue;
        var bestCell = Vector2.Zero;
        // A jittered point next door can be nearer than the cell's own, so all nine cells are
        // tested. That is enough for a jitter of up to 1, which keeps points inside their cells.
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int gx = cx + dx, gy = cy + dy;
                var p = new Vector2(gx + 0.5f + (Hash(gx, gy, cells, seed) - 0.5f) * jitter, gy + 0.5f + (Hash(gx, gy, cells, seed + 1) - 0.5f) * jitter);
                float d = Vector2.Distance(p, new Vector2(x, y));
                if (d < best) { best = d; bestCell = new Vector2(gx, gy); }
            }
        // The distance returns to texture units, but the cell is left unwrapped and can be -1 or
        // equal to cells at the borders.
        return (best / cells, bestCell);
    }

    /// <summary>
    /// Gives 0.5 on the edge, 1 from half the softness inside and 0 from half outside; the floor on
    /// softness prevents division by zero.
    /// </summary>
    public static float Coverage(float distanceInside, float softness) => Math.Clamp(0.5f + distanceInside / MathF.Max(softness, 1e-5f), 0f, 1f);
}
