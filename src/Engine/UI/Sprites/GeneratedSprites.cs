using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Pictures drawn in code for the content we author: white shapes (tinted by the image colour) with
/// smooth edges, and colour gradients. Each call makes a new texture; keep the sprite you need.
/// </summary>
public static class GeneratedSprites
{
    /// <summary>A white rounded rectangle, sliced so its corners keep their radius at any size.</summary>
    public static Sprite RoundedPanel(int radius = 24, int outline = 0)
    {
        radius = Math.Clamp(radius, 1, 256);
        int size = radius * 2 + 2;
        var sprite = Shape($"RoundedPanel{radius}_{outline}", size, size, (x, y) =>
        {
            float d = RoundedBoxDistance(new Vector2(x, y), new Vector2(size * 0.5f), new Vector2(size * 0.5f), radius);
            float fill = Coverage(d);
            return outline <= 0 ? fill : fill * (1f - Coverage(d + outline));
        });
        return new Sprite(sprite.Name, sprite.Texture, null, new Vector4(radius + 1));
    }

    public static Sprite Circle(int diameter = 64) =>
        Shape($"Circle{diameter}", diameter, diameter, (x, y) =>
            Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(diameter * 0.5f)) - diameter * 0.5f));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 128)
    {
        const int width = 4;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            var (r, g, b, a) = Color.Lerp(top, bottom, height == 1 ? 0 : y / (float)(height - 1)).ToBytes();
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
        return Sprite.FromTexture(UITexture.FromPixels("VerticalGradient", width, height, pixels));
    }

    /// <summary>A tick mark, as shown by a toggle that is on.</summary>
    public static Sprite CheckIcon(int size = 64) =>
        Stroke("Check", size, size * 0.11f, [new(0.2f, 0.52f), new(0.42f, 0.72f), new(0.8f, 0.3f)]);

    public static Sprite CrossIcon(int size = 64) =>
        Shape("Cross", size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            float w = size * 0.1f;
            float a = SegmentDistance(p, new Vector2(size * 0.22f), new Vector2(size * 0.78f));
            float b = SegmentDistance(p, new Vector2(size * 0.78f, size * 0.22f), new Vector2(size * 0.22f, size * 0.78f));
            return Coverage(MathF.Min(a, b) - w);
        });

    /// <summary>A chevron pointing right; rotate the image for other directions.</summary>
    public static Sprite ArrowIcon(int size = 64) =>
        Stroke("Arrow", size, size * 0.1f, [new(0.35f, 0.2f), new(0.68f, 0.5f), new(0.35f, 0.8f)]);

    public static Sprite StarIcon(int size = 64) =>
        Shape("Star", size, size, (x, y) =>
        {
            var p = new Vector2(x, y) - new Vector2(size * 0.5f, size * 0.54f);
            float angle = MathF.Atan2(p.X, -p.Y);
            float sector = MathF.PI / 5f;
            float local = MathF.Abs(((angle % (2 * sector)) + 2 * sector) % (2 * sector) - sector) / sector;
            float radius = size * (0.2f + 0.28f * local * local);
            return Coverage(p.Length() - radius);
        });

    static Sprite Stroke(string name, int size, float halfWidth, Vector2[] points) =>
        Shape(name, size, size, (x, y) =>
        {
            var p = new Vector2(x, y);
            float d = float.MaxValue;
            for (int i = 0; i + 1 < points.Length; i++)
                d = MathF.Min(d, SegmentDistance(p, points[i] * size, points[i + 1] * size));
            return Coverage(d - halfWidth);
        });

    /// <summary>A white picture whose alpha is <paramref name="alpha"/> sampled at pixel centres.</summary>
    static Sprite Shape(string name, int width, int height, Func<float, float, float> alpha)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(alpha(x + 0.5f, y + 0.5f) * 255f), 0, 255);
            }
        return Sprite.FromTexture(UITexture.FromPixels(name, width, height, pixels));
    }

    // One pixel of soft edge: full inside, none outside.
    static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    static float RoundedBoxDistance(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
