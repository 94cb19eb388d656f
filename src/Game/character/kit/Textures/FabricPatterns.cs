using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;
using static Velmora.Orlinde.Kit.TexturePainter;

namespace Velmora.Orlinde.Kit;

/// <summary>The fabric patterns, each a tileable image in two colours: the cloth and its motif.</summary>
public static class FabricPatterns
{
    public static readonly string[] Names = { "Plain", "Satin", "Lace", "Dots", "Stripes", "Floral", "Tulle", "Sequin" };

    public const int Size = 128;

    /// <summary>True for patterns drawn in greyscale and tinted by the material's colour.</summary>
    public static bool IsTinted(string pattern) => pattern is "Plain" or "Satin" or "Tulle";

    public static Image Draw(string pattern, Color cloth, Color motif) => pattern switch
    {
        "Satin" => Paint(Size / 2, Size / 2, (u, v) => Satin(u, v)),
        "Lace" => Paint(Size, Size, (u, v) => LaceColour(u, v, cloth)),
        "Dots" => Paint(Size, Size, (u, v) => Color.Lerp(cloth, motif, Dots(u, v))),
        "Stripes" => Paint(Size, Size, (u, v) => Color.Lerp(cloth, motif, Stripes(u))),
        "Floral" => Paint(Size, Size, (u, v) => Floral(u, v, cloth, motif)),
        "Tulle" => Paint(Size, Size, (u, v) => Tulle(u, v)),
        "Sequin" => Paint(Size, Size, (u, v) => Sequin(u, v, cloth)),
        _ => Paint(16, 16, (u, v) => Weave(u * 8, v * 8)),
    };

    static Color Weave(float x, float y)
    {
        float k = 0.96f + 0.04f * MathF.Sin(x * MathF.PI * 2) * MathF.Sin(y * MathF.PI * 2);
        return new Color(k, k, k);
    }

    /// <summary>Satin: smooth, with long soft bands of light across the weave.</summary>
    static Color Satin(float u, float v)
    {
        float band = 0.5f + 0.5f * MathF.Sin((u * 2 + v * 3) * MathF.PI * 2 + 2.5f * Fractal(u, v, 4, 3));
        float k = 0.9f + 0.1f * band;
        return new Color(k, k, k);
    }

    /// <summary>
    /// Lace: a net of open hexagonal meshes with roses on it, each a ring of petals round a bud, its
    /// outline corded and scalloped, sprays of leaves between. Where the net is open the alpha is nought,
    /// so the garment's cut-off lets skin show through; the corded outlines stand a shade lighter.
    /// </summary>
    static Color LaceColour(float u, float v, Color cloth)
    {
        var (net, motif, cord) = Lace(u, v);
        float alpha = MathF.Max(net, MathF.Max(motif, cord));
        // A fine net a shade deeper than the cloth, the flowers filled lighter and outlined in a deeper cord.
        var thread = (cloth * 0.9f) with { A = 1 };
        var fill = Color.Lerp(cloth, Color.White, 0.55f) with { A = 1 };
        var outline = (cloth * 0.78f) with { A = 1 };
        var c = Color.Lerp(thread, fill, Smooth(0.2f, 0.8f, motif));
        c = Color.Lerp(c, outline, cord);
        return c with { A = alpha };
    }

    static (float net, float motif, float cord) Lace(float u, float v)
    {
        // A hexagonal net: three families of threads.
        float x = u * 20, y = v * 20 * 0.866f;
        float netA = Line(Fract(x)), netB = Line(Fract(x * 0.5f + y)), netC = Line(Fract(x * 0.5f - y));
        float net = MathF.Max(netA, MathF.Max(netB, netC)) * 0.9f;
        float motif = 0f, cord = 0f;
        foreach (var c in new[] { new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), new Vector2(0.75f, 0.25f), new Vector2(0.25f, 0.75f) })
        {
            var d = Wrap(new Vector2(u, v) - c);
            float r = d.Length() * Size;
            bool big = c.X == c.Y;
            float scale = big ? 1f : 0.62f;
            if (r > 30f * scale) continue;
            float a = MathF.Atan2(d.Y, d.X) + (big ? 0f : 0.5f);
            // Five petals, filled, with a corded outline; a bud in the middle.
            float petalEdge = (12f + 5f * MathF.Abs(MathF.Cos(a * 2.5f))) * scale;
            float fill = Coverage(petalEdge - r, 1f);
            float outline = Coverage(1.3f - MathF.Abs(r - petalEdge), 0.8f);
            float vein = Coverage(0.7f - MathF.Abs(MathF.Sin(a * 2.5f)) * r * 0.25f, 0.5f) * Smooth(4f * scale, 10f * scale, r);
            float bud = Coverage(4f * scale - r, 1f);
            float budRing = Coverage(1f - MathF.Abs(r - 4f * scale), 0.7f);
            // A scalloped frame of little arcs round the flower, with a dot in each arc.
            float frame = 21f * scale + 2.2f * scale * MathF.Abs(MathF.Sin(a * 6f));
            float scallop = Coverage(1.2f - MathF.Abs(r - frame), 0.8f);
            float dotRing = 0f;
            float sector = MathF.Round(a / (MathF.PI / 6f)) * (MathF.PI / 6f);
            var dot = new Vector2(MathF.Cos(sector), MathF.Sin(sector)) * (25.5f * scale);
            var local = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            dotRing = Coverage(1.6f * scale - Vector2.Distance(local, dot), 0.8f);
            motif = MathF.Max(motif, MathF.Max(fill, dotRing));
            cord = MathF.Max(cord, MathF.Max(MathF.Max(outline, vein * fill), MathF.Max(budRing, scallop)) * 0.85f);
        }
        return (net, motif, cord);
    }

    static float Dots(float u, float v)
    {
        float x = u * 4, y = v * 4;
        if (((int)MathF.Floor(y)) % 2 == 1) x += 0.5f;
        var d = new Vector2(Fract(x) - 0.5f, Fract(y) - 0.5f).Length() * (Size / 4f);
        return Coverage(7.5f - d, 1.2f);
    }

    static float Stripes(float u)
    {
        float x = Fract(u * 4) * (Size / 4f);
        float wide = Coverage(5f - MathF.Abs(x - 8f), 1f);
        float pin = Coverage(0.8f - MathF.Abs(x - 22f), 0.8f);
        return MathF.Max(wide, pin * 0.8f);
    }

    /// <summary>Scattered five-petal flowers with a pair of leaves each.</summary>
    static Color Floral(float u, float v, Color cloth, Color motif)
    {
        var leaf = KitPalette.Get("Sage", new Color(0.5f, 0.65f, 0.45f));
        var heart = KitPalette.Get("Gold", new Color(0.95f, 0.8f, 0.4f));
        var (_, cell) = NearestCell(u, v, 4, 0.7f, 11);
        var centre = new Vector2(cell.X + 0.5f + (Hash((int)cell.X, (int)cell.Y, 4, 11) - 0.5f) * 0.7f,
            cell.Y + 0.5f + (Hash((int)cell.X, (int)cell.Y, 4, 12) - 0.5f) * 0.7f) / 4f;
        var d = Wrap(new Vector2(u, v) - centre) * Size;
        float turn = Hash((int)cell.X, (int)cell.Y, 4, 5) * MathF.PI * 2;
        float r = d.Length(), a = MathF.Atan2(d.Y, d.X) + turn;
        float petals = Coverage(6f + 4.5f * MathF.Abs(MathF.Cos(a * 2.5f)) - r, 1f);
        float middle = Coverage(2.6f - r, 0.8f);
        var leafDir = new Vector2(MathF.Cos(turn + 2.2f), MathF.Sin(turn + 2.2f));
        float along = Vector2.Dot(d, leafDir), across = MathF.Abs(d.X * leafDir.Y - d.Y * leafDir.X);
        float leaves = along > 8 && along < 20 ? Coverage(3.2f * MathF.Sin((along - 8) / 12 * MathF.PI) - across, 0.9f) : 0f;
        var c = Color.Lerp(cloth, leaf, leaves);
        c = Color.Lerp(c, motif, petals);
        return Color.Lerp(c, heart, middle);
    }

    /// <summary>Tulle: a soft, even veil of thread, a little cloudy; no net, which at any distance would only beat against the screen's pixels.</summary>
    static Color Tulle(float u, float v)
    {
        float cloud = Fractal(u, v, 4, 3);
        return new Color(1, 1, 1, 0.36f + 0.08f * cloud);
    }

    /// <summary>Sequins: overlapping discs, each catching the light a little differently.</summary>
    static Color Sequin(float u, float v, Color cloth)
    {
        var (d, cell) = NearestCell(u, v, 16, 0.3f, 71);
        float disc = Coverage((0.028f - d) * Size, 1f);
        float shine = 0.75f + 0.5f * Hash((int)cell.X, (int)cell.Y, 16, 72);
        var c = cloth * shine;
        return Color.Lerp(cloth * 0.7f, c with { A = 1 }, disc) with { A = 1 };
    }

    static float Line(float f) => Coverage(0.09f - MathF.Abs(f - 0.5f), 0.08f);

    static float Fract(float x) => x - MathF.Floor(x);

    static Vector2 Wrap(Vector2 d) => new(d.X - MathF.Round(d.X), d.Y - MathF.Round(d.Y));
}
