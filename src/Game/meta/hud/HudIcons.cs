using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The HUD's drawn pictures: the sound and vibration icons (white, tinted by their image) in their on and off
/// forms, and the coloured discs behind the switches. Each is drawn once, on first use.
/// </summary>
public static class HudIcons
{
    const int Size = 128;

    static readonly Lazy<Sprite> soundOn = new(() => Draw("SoundOn", p => MathF.Min(Speaker(p), Waves(p))));
    static readonly Lazy<Sprite> soundOff = new(() => Draw("SoundOff", p => MathF.Min(Speaker(p), Cross(p, new Vector2(0.74f, 0.5f), 0.12f))));
    static readonly Lazy<Sprite> hapticOn = new(() => Draw("HapticOn", p => MathF.Min(Phone(p), Buzz(p))));
    static readonly Lazy<Sprite> hapticOff = new(() => Draw("HapticOff", p =>
        MathF.Min(MathF.Max(Phone(p), -(Segment(p, new Vector2(0.2f, 0.16f), new Vector2(0.8f, 0.84f)) - 0.075f)),
            Segment(p, new Vector2(0.2f, 0.16f), new Vector2(0.8f, 0.84f)) - 0.035f)));
    static readonly Lazy<Sprite> discOn = new(() => Disc("SwitchOn", UILooks.Lilac, Color.FromBytes(0x9B, 0x7F, 0xE0)));
    static readonly Lazy<Sprite> discOff = new(() => Disc("SwitchOff", Color.FromBytes(0xB8, 0xAE, 0xB6), Color.FromBytes(0xCF, 0xC7, 0xCD)));
    static readonly Lazy<Sprite> marker = new(() => Draw("Marker", p =>
        MathF.Min(Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.07f, 0.42f), 0.05f), Diamond(p))));

    public static Sprite SoundOn => soundOn.Value;
    public static Sprite SoundOff => soundOff.Value;
    public static Sprite HapticOn => hapticOn.Value;
    public static Sprite HapticOff => hapticOff.Value;

    /// <summary>The switch's disc while its setting is on: lilac with a lighter top.</summary>
    public static Sprite SwitchOn => discOn.Value;

    /// <summary>The switch's disc while its setting is off: a soft grey.</summary>
    public static Sprite SwitchOff => discOff.Value;

    /// <summary>The threshold marker of a progress bar: a rounded post with a diamond on top.</summary>
    public static Sprite Marker => marker.Value;

    // ---- shapes, in a unit square with y down; distances are negative inside ----

    static float Speaker(Vector2 p)
    {
        float body = Box(p, new Vector2(0.24f, 0.5f), new Vector2(0.08f, 0.12f), 0.03f);
        // The cone: a trapezoid from the body's side to a tall mouth.
        float cone = MathF.Max(MathF.Max(0.3f - p.X, p.X - 0.52f),
            MathF.Abs(p.Y - 0.5f) - (0.12f + (p.X - 0.3f) / 0.22f * 0.2f));
        return MathF.Min(body, cone);
    }

    static float Waves(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        float r = Vector2.Distance(p, centre);
        float angle = MathF.Abs(MathF.Atan2(p.Y - centre.Y, p.X - centre.X));
        float outside = (angle - 0.8f) * r;
        float inner = MathF.Max(MathF.Abs(r - 0.16f) - 0.04f, outside);
        float outer = MathF.Max(MathF.Abs(r - 0.3f) - 0.04f, outside);
        return MathF.Min(inner, outer);
    }

    static float Phone(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        float shell = Box(p, centre, new Vector2(0.17f, 0.3f), 0.06f);
        float screen = Box(p, centre, new Vector2(0.11f, 0.24f), 0.03f);
        float button = Vector2.Distance(p, new Vector2(0.5f, 0.735f)) - 0.025f;
        return MathF.Min(MathF.Max(shell, -screen), button);
    }

    static float Buzz(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (float side in new[] { -1f, 1f })
        {
            d = MathF.Min(d, Segment(p, new Vector2(0.5f + side * 0.26f, 0.38f), new Vector2(0.5f + side * 0.26f, 0.62f)) - 0.03f);
            d = MathF.Min(d, Segment(p, new Vector2(0.5f + side * 0.36f, 0.43f), new Vector2(0.5f + side * 0.36f, 0.57f)) - 0.03f);
        }
        return d;
    }

    static float Cross(Vector2 p, Vector2 centre, float half)
    {
        float a = Segment(p, centre - new Vector2(half), centre + new Vector2(half));
        float b = Segment(p, centre + new Vector2(half, -half), centre + new Vector2(-half, half));
        return MathF.Min(a, b) - 0.04f;
    }

    static float Diamond(Vector2 p) => MathF.Abs(p.X - 0.5f) + MathF.Abs(p.Y - 0.16f) - 0.16f;

    static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A white picture whose alpha covers the shape, with one pixel of soft edge.</summary>
    static Sprite Draw(string name, Func<Vector2, float> distance)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                float d = distance(new Vector2(x + 0.5f, y + 0.5f) / Size) * Size;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(Math.Clamp(0.5f - d, 0f, 1f) * 255f), 0, 255);
            }
        return Sprite.FromTexture(UITexture.FromPixels("Hud" + name, Size, Size, pixels));
    }

    /// <summary>A coloured disc, lighter towards its top, for a white image.</summary>
    static Sprite Disc(string name, Color colour, Color light)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, new Vector2(Size * 0.5f)) - Size * 0.5f;
                var (r, g, b, _) = Color.Lerp(light, colour, Math.Clamp(y / (Size * 0.6f), 0f, 1f)).ToBytes();
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b;
                pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(Math.Clamp(0.5f - d, 0f, 1f) * 255f), 0, 255);
            }
        return Sprite.FromTexture(UITexture.FromPixels("Hud" + name, Size, Size, pixels));
    }
}
