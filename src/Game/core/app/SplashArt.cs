/*
 * Paints the splash's sprites pixel by pixel from colour functions. Paint calls such a function
 * once per pixel with u and v between 0 and 1, packs the colours into an RGBA byte array and turns
 * that into a sprite. The functions layer colours with Lerp, and most shapes are measured as a
 * distance in pixels, negative inside, which Coverage turns into an edge one pixel soft. Nothing
 * is cached, so each call paints its picture again.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The splash's pictures, painted in code: the game's picture, the publisher's emblem and the bar's fill.</summary>
public static class SplashArt
{
    /// <summary>A blush sky with soft lights and a flowered wedding arch.</summary>
    public static Sprite Picture(int width = 360, int height = 640)
    {
        // Made once, outside the function, because that function runs for each pixel and needs the
        // same list every time.
        var lights = Lights();
        return Paint("SplashPicture", width, height, (u, v) =>
        {
            var colour = Color.Lerp(Color.FromBytes(0xF9, 0xD9, 0xE6), Color.FromBytes(0xFF, 0xF6, 0xEE), MathF.Pow(v, 0.8f));
            // The glow is 1 at u 0.5, v 0.45 and fades smoothly: at the corner u 0, v 0 it is
            // exp(-2.51), about 0.08.
            float glow = MathF.Exp(-((u - 0.5f) * (u - 0.5f) * 6f + (v - 0.45f) * (v - 0.45f) * 5f));
            colour = Color.Lerp(colour, Color.FromBytes(0xFF, 0xFB, 0xF4), glow * 0.6f);
            foreach (var (centre, radius, tint) in lights)
            {
                // Scaling v by height / width measures both axes in picture widths, which keeps
                // the lights round; at 360 by 640 this y runs to about 1.78.
                float d = Vector2.Distance(new Vector2(u, v * height / width), centre) / radius;
                // The tint is strongest in the middle at 0.35, is about 0.26 at half the radius
                // and reaches 0 at the rim, so no edge shows.
                if (d < 1f) colour = Color.Lerp(colour, tint, (1f - d * d) * 0.35f);
            }
            colour = Arch(colour, u, v * height / width, width);
            return colour;
        });
    }

    /// <summary>
    /// Takes x and y in picture widths and multiplies distances by width to get pixels. Line and
    /// flower sizes are fixed in pixels, so a wider picture gets a relatively finer arch.
    /// </summary>
    static Color Arch(Color colour, float x, float y, int width)
    {
        var centre = new Vector2(0.5f, 1.05f);
        var radii = new Vector2(0.34f, 0.5f);
        var p = (new Vector2(x, y) - centre) / radii;
        // Exact in pixels only at the sides, since the ellipse is scaled by its horizontal radius;
        // at the crown the band comes out thicker by 0.5 / 0.34.
        float ring = MathF.Abs(p.Length() - 1f) * radii.X * width;
        // Keeps only the half of the ellipse with y up to the centre; the huge distance gives zero
        // coverage until the pillars replace it.
        if (y > centre.Y) ring = float.MaxValue;
        float pillar = MathF.Min(MathF.Abs(x - (centre.X - radii.X)), MathF.Abs(x - (centre.X + radii.X))) * width;
        if (y > centre.Y && y < 1.62f) ring = MathF.Min(ring, pillar);
        colour = Color.Lerp(colour, Color.FromBytes(0xFF, 0xFF, 0xFF), Coverage(ring - 3.5f) * 0.95f);
        // Roses along the arch.
        for (int i = 0; i <= 12; i++)
        {
            // Angles from pi to two pi follow that same half: flower 0 sits at (0.16, 1.05),
            // flower 6 at the crown (0.5, 0.55) and flower 12 at (0.84, 1.05).
            float a = MathF.PI * (1f + i / 12f);
            var flower = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii;
            float d = Vector2.Distance(new Vector2(x, y), flower) * width;
            var tint = i % 3 == 1 ? Color.FromBytes(0xF4, 0xB8, 0x6A) : Color.FromBytes(0xE0, 0x45, 0x7B);
            colour = Color.Lerp(colour, tint, Coverage(d - (i % 2 == 0 ? 9f : 6.5f)));
            colour = Color.Lerp(colour, Color.FromBytes(0xFF, 0xE4, 0xEC), Coverage(d - 2.5f) * 0.8f);
        }
        return colour;
    }

    static List<(Vector2 centre, float radius, Color tint)> Lights()
    {
        // The fixed seed gives the same lights on each call. Every light draws x, y and radius in
        // that order, so adding or moving a draw rearranges them.
        var random = new Random(11);
        var tints = new[] { Color.White, Color.FromBytes(0xFF, 0xC2, 0xD6), Color.FromBytes(0xFF, 0xE1, 0xA8) };
        var lights = new List<(Vector2, float, Color)>();
        for (int i = 0; i < 22; i++)
            lights.Add((new Vector2((float)random.NextDouble(), (float)random.NextDouble() * 1.78f),
                0.03f + (float)random.NextDouble() * 0.08f, tints[i % tints.Length]));
        return lights;
    }

    /// <summary>The publisher's emblem: a jewel-toned disc with a ring and a four-pointed sparkle.</summary>
    public static Sprite Emblem(int size = 256) => Paint("PublisherEmblem", size, size, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f) * size;
        float r = p.Length();
        float outer = size * 0.48f;
        var disc = Color.Lerp(Color.FromBytes(0xF0, 0x6A, 0x98), Color.FromBytes(0x7A, 0x3E, 0xB8), Math.Clamp(u * 0.6f + v * 0.6f - 0.1f, 0f, 1f));
        var colour = disc with { A = Coverage(r - outer) };
        // Negative within 0.012 of the size on either side of the ring's radius; at 256 that is
        // about 3 pixels each way around 97.
        float ring = MathF.Abs(r - size * 0.38f) - size * 0.012f;
        // White takes the disc's own alpha, so blending it in leaves the soft outer edge
        // unchanged.
        colour = Color.Lerp(colour, Color.White with { A = colour.A }, Coverage(ring) * 0.9f);
        // A sparkle: four thin diamonds meeting in the middle.
        float sparkle = MathF.Pow(MathF.Abs(p.X) / (size * 0.27f), 0.55f) + MathF.Pow(MathF.Abs(p.Y) / (size * 0.27f), 0.55f);
        colour = Color.Lerp(colour, Color.White with { A = colour.A }, Math.Clamp((1f - sparkle) * size * 0.05f, 0f, 1f));
        return colour;
    });

    /// <summary>The bar's fill: a pill from rose to gold with a soft highlight along its top.</summary>
    public static Sprite BarFill(int width = 512, int height = 40) => Paint("LoadingFill", width, height, (u, v) =>
    {
        float radius = height * 0.5f;
        float x = u * width, y = v * height;
        // Zero between the centres of the two round ends, x 20 and 492 at the default size. At x
        // 5, y 20 it is 15, so d is 15 - 20 = -5, inside the pill.
        float dx = MathF.Max(MathF.Max(radius - x, x - (width - radius)), 0f);
        float d = MathF.Sqrt(dx * dx + (y - radius) * (y - radius)) - radius;
        var colour = Color.Lerp(Color.FromBytes(0xE0, 0x45, 0x7B), Color.FromBytes(0xF6, 0xB9, 0x5C), u);
        colour = Color.Lerp(colour, Color.White, MathF.Max(0f, 0.45f - v) * 0.7f);
        return colour with { A = Coverage(d) };
    });

    static Sprite Paint(string name, int width, int height, Func<float, float, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The half steps sample pixel centres, so u and v never reach exactly 0 or 1.
                var (r, g, b, a) = paint((x + 0.5f) / width, (y + 0.5f) / height).ToBytes();
                int i = (y * width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        return Sprite.FromTexture(UITexture.FromPixels(name, width, height, pixels));
    }

    // One pixel of soft edge: full inside, none outside.
    static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);
}
