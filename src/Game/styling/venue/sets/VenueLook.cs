/*
 * Paints the venue sets' surface textures in code and builds the materials that carry them. Each
 * shared surface is a Lazy around a painter callback that turns a (u, v) position into one colour,
 * so it is painted when its property is first read and that same texture is returned from then on.
 * Sky differs: every call paints a new texture, so a caller that needs it again should keep it.
 * The material methods return a new material per call and can take one of these textures as their
 * map.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Venues;

/// <summary>The painted surfaces the venue sets share: grass, stone, planks, marble, skies, sand, water, carpet, glass.
/// Textures are painted once per process; every set gets materials of its own.</summary>
public static class VenueLook
{
    const int Size = 128;

    static readonly Lazy<Texture2D> grass = new(() => Texture("Venue Grass", Paint(Size, Size, (u, v) =>
    {
        // The blade noise runs at 64 across u but 16 along v, so its spots are four times longer
        // than wide. The weights 0.7 and 0.3 add up to 1, which keeps the blend from overshooting
        // the lighter green.
        float n = Fractal(u, v, 8, 3), blade = Noise(u * 64, v * 16, 64, 5);
        return Color.Lerp(new Color(0.36f, 0.56f, 0.27f), new Color(0.55f, 0.74f, 0.38f), n * 0.7f + blade * 0.3f);
    })));

    static readonly Lazy<Texture2D> stone = new(() => Texture("Venue Stone", Paint(Size, Size, (u, v) =>
    {
        float x = u * 4, y = v * 4;
        // Odd rows shift by half a stone to give a running bond: at u 0.1, v 0.3 the row is 1 and
        // x becomes 0.4 + 0.5 = 0.9.
        if ((int)MathF.Floor(y) % 2 == 1) x += 0.5f;
        float fx = x - MathF.Floor(x), fy = y - MathF.Floor(y);
        // Distance to the nearest side of the stone, from 0 to 0.5. A stone is 128 / 4 = 32 texels
        // wide, so the 0.03 limit below gives about one texel of joint on each side.
        float edge = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy));
        float tone = 0.88f + 0.12f * Hash((int)MathF.Floor(x), (int)MathF.Floor(y), 4, 11) + 0.05f * Fractal(u, v, 8, 2);
        return edge < 0.03f ? new Color(0.62f, 0.58f, 0.54f) : new Color(0.93f, 0.90f, 0.85f) * tone;
    })));

    static readonly Lazy<Texture2D> planks = new(() => Texture("Venue Planks", Paint(Size, Size, (u, v) =>
    {
        float x = u * 6, fx = x - MathF.Floor(x);
        float grain = Noise(u * 6, v * 40, 0, (int)MathF.Floor(x));
        // Depends on the plank's index alone, so a plank keeps one tone along its whole length.
        float tone = 0.85f + 0.15f * Hash((int)MathF.Floor(x), 0, 6, 4);
        return fx < 0.04f ? new Color(0.42f, 0.30f, 0.21f) : Color.Lerp(new Color(0.78f, 0.62f, 0.45f), new Color(0.86f, 0.72f, 0.55f), grain) * tone;
    })));

    static readonly Lazy<Texture2D> marble = new(() => Texture("Venue Marble", Paint(Size, Size, (u, v) =>
    {
        // A two by two checker: u 0.7, v 0.2 gives 1 + 0, which is odd and therefore dark.
        bool dark = ((int)MathF.Floor(u * 2) + (int)MathF.Floor(v * 2)) % 2 == 1;
        float vein = MathF.Abs(MathF.Sin((u + v) * 9 + Fractal(u, v, 4, 9) * 6));
        var basis = dark ? new Color(0.78f, 0.70f, 0.66f) : new Color(0.97f, 0.95f, 0.92f);
        // The power of 0.3 lifts small values (0.1 becomes about 0.5), so the darker veins shrink
        // to thin lines where the sine crosses zero.
        return Color.Lerp(basis * 0.92f, basis, MathF.Pow(vein, 0.3f));
    })));

    static readonly Lazy<Texture2D> sand = new(() => Texture("Venue Sand", Paint(Size, Size, (u, v) =>
        Color.Lerp(new Color(0.90f, 0.82f, 0.66f), new Color(0.98f, 0.92f, 0.79f), Fractal(u, v, 16, 21)))));

    static readonly Lazy<Texture2D> water = new(() => Texture("Venue Water", Paint(Size, Size, (u, v) =>
    {
        float wave = 0.5f + 0.5f * MathF.Sin((v * 8 + Fractal(u, v, 4, 5) * 2) * MathF.Tau);
        // The eighth power leaves only the noise peaks: 0.9 gives about 0.65 after scaling, 0.5
        // under 0.01. Because of the factor 1.5 the result can pass 1, hence the cap below.
        float glint = MathF.Pow(Noise(u * 32, v * 32, 32, 8), 8) * 1.5f;
        var c = Color.Lerp(new Color(0.20f, 0.58f, 0.72f), new Color(0.42f, 0.80f, 0.86f), wave);
        return Color.Lerp(c, Color.White, MathF.Min(glint, 1));
    })));

    static readonly Lazy<Texture2D> carpet = new(() => Texture("Venue Carpet", Paint(32, Size, (u, v) =>
    {
        float edge = MathF.Min(u, 1 - u);
        if (edge < 0.08f) return new Color(0.93f, 0.78f, 0.45f);
        // The product of the sines lies between -1 and 1, so this stays within 0 to 1.
        float damask = 0.5f + 0.5f * MathF.Sin(v * MathF.Tau * 8) * MathF.Sin(u * MathF.Tau * 2);
        return Color.Lerp(new Color(0.66f, 0.12f, 0.2f), new Color(0.74f, 0.17f, 0.25f), damask);
    }))) ;

    static readonly Lazy<Texture2D> glass = new(() => Texture("Venue Glass", Paint(64, Size, (u, v) =>
    {
        // Diamond panes in lead, each pane its own soft colour.
        float a = u * 3 + v * 6, b = u * 3 - v * 6;
        // Floor, not a cast, because b goes negative: -1.5 must give cell -2 and fraction 0.5.
        float fa = a - MathF.Floor(a), fb = b - MathF.Floor(b);
        float lead = MathF.Min(MathF.Min(fa, 1 - fa), MathF.Min(fb, 1 - fb));
        Color[] panes = { new(0.99f, 0.78f, 0.86f), new(0.75f, 0.86f, 1f), new(1f, 0.93f, 0.66f), new(0.80f, 0.95f, 0.82f), new(0.92f, 0.82f, 1f) };
        // The remainder keeps the index in the array should the hash return exactly 1, which would
        // otherwise give 5.
        var pane = panes[(int)(Hash((int)MathF.Floor(a), (int)MathF.Floor(b), 0, 3) * panes.Length) % panes.Length];
        // Pure lead up to a distance of 0.03, pure pane from 0.055, with a soft edge between.
        return Color.Lerp(new Color(0.36f, 0.32f, 0.36f), pane * (0.85f + 0.15f * v), Math.Clamp((lead - 0.03f) * 40, 0, 1));
    })));

    /// <summary>A vertical sky: <paramref name="horizon"/> at the bottom to <paramref name="zenith"/> at the top, soft clouds between.</summary>
    public static Texture2D Sky(string name, Color horizon, Color middle, Color zenith, float clouds) => Texture(name, Paint(Size * 2, Size, (u, v) =>
    {
        var c = v < 0.5f ? Color.Lerp(horizon, middle, v * 2) : Color.Lerp(middle, zenith, (v - 0.5f) * 2);
        // Only noise above 0.55 makes cloud. The sine fades it out below v 0.14 and above v 0.86
        // and peaks at v 0.5.
        float cloud = MathF.Max(0, Fractal(u, v * 0.5f, 6, 31) - 0.55f) * 3f * clouds * MathF.Sin(MathF.PI * Math.Clamp(v * 1.4f - 0.2f, 0, 1));
        return Color.Lerp(c, Color.White, MathF.Min(cloud, 0.8f));
    }), TextureWrap.Clamp);

    public static Material Lit(string name, Color color, float smoothness = 0.2f, Texture2D? map = null)
    {
        var m = new Material(ShaderLibrary.Lit, name);
        m.SetColor("_BaseColor", color);
        m.SetFloat("_Smoothness", smoothness);
        // Without a map the texture property is left unset.
        if (map != null) m.SetTexture("_BaseMap", map);
        return m;
    }

    /// <summary>Glows in its own colour: skies, windows, flames.</summary>
    public static Material Glow(string name, Color color, Texture2D? map = null)
    {
        // The unlit shader names its properties _Color and _MainTex, not _BaseColor and _BaseMap
        // as in Lit.
        var m = new Material(ShaderLibrary.Unlit, name);
        m.SetColor("_Color", color);
        if (map != null) m.SetTexture("_MainTex", map);
        return m;
    }

    public static Material SeeThrough(string name, Color color)
    {
        var m = new Material(ShaderLibrary.LitTransparent, name);
        m.SetColor("_BaseColor", color);
        m.SetFloat("_Smoothness", 0.6f);
        return m;
    }

    /// <summary>
    /// All users share the returned texture, so changing it would change every set that shows it.
    /// </summary>
    public static Texture2D Grass => grass.Value;
    public static Texture2D Stone => stone.Value;
    public static Texture2D Planks => planks.Value;
    public static Texture2D Marble => marble.Value;
    public static Texture2D Sand => sand.Value;
    public static Texture2D Water => water.Value;
    public static Texture2D Carpet => carpet.Value;
    public static Texture2D Glass => glass.Value;

    /// <summary>
    /// Text that does not parse as a colour gives white instead of an error.
    /// </summary>
    public static Color Hex(string hex) => KitMaterials.TryParseColour(hex, out var c) ? c : Color.White;
}
