/*
 * Maps fixed colour names to RGB values and derives companion shades from any colour. Lookups go
 * through one private table that is filled once at type initialisation and only read afterwards.
 * The colour maths does not touch that table: Contrast measures a colour with Luminance, then uses
 * Mix to pull it towards a darker or a white target.
 */
using Orlinde.Engine;

namespace Velmora.Orlinde.Kit;

/// <summary>The named colours material and texture names may use ("Fabric_Lace_Blush", "Hair_Auburn", "Eyes_Hazel").</summary>
public static class KitPalette
{
    /// <summary>
    /// Keys ignore case, so "blush" finds "Blush". Indexer entries overwrite, so a name repeated in
    /// any group would silently replace the earlier colour instead of throwing.
    /// </summary>
    static readonly Dictionary<string, Color> colors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["White"] = new(0.97f, 0.97f, 0.96f),
        ["Ivory"] = new(0.98f, 0.95f, 0.88f),
        ["Cream"] = new(0.96f, 0.91f, 0.8f),
        ["Champagne"] = new(0.93f, 0.84f, 0.7f),
        ["Blush"] = new(0.98f, 0.82f, 0.82f),
        ["Peach"] = new(0.99f, 0.78f, 0.66f),
        ["Rose"] = new(0.9f, 0.5f, 0.6f),
        ["Coral"] = new(0.96f, 0.5f, 0.45f),
        ["Red"] = new(0.78f, 0.1f, 0.16f),
        ["Wine"] = new(0.45f, 0.08f, 0.17f),
        ["Lilac"] = new(0.82f, 0.72f, 0.92f),
        ["Lavender"] = new(0.66f, 0.56f, 0.85f),
        ["Sky"] = new(0.66f, 0.82f, 0.96f),
        ["Navy"] = new(0.12f, 0.17f, 0.38f),
        ["Teal"] = new(0.1f, 0.5f, 0.52f),
        ["Mint"] = new(0.7f, 0.92f, 0.82f),
        ["Sage"] = new(0.6f, 0.7f, 0.55f),
        ["Emerald"] = new(0.05f, 0.45f, 0.28f),
        ["Gold"] = new(0.95f, 0.75f, 0.33f),
        ["Silver"] = new(0.82f, 0.84f, 0.88f),
        ["RoseGold"] = new(0.93f, 0.68f, 0.6f),
        ["Black"] = new(0.08f, 0.07f, 0.09f),
        ["Pearl"] = new(0.96f, 0.94f, 0.9f),
        ["Crystal"] = new(0.85f, 0.93f, 1f),
        ["Ruby"] = new(0.8f, 0.05f, 0.2f),
        ["Sapphire"] = new(0.12f, 0.3f, 0.85f),
        // Hair
        ["Platinum"] = new(0.93f, 0.88f, 0.78f),
        ["Blonde"] = new(0.88f, 0.72f, 0.42f),
        ["Honey"] = new(0.72f, 0.5f, 0.26f),
        ["Auburn"] = new(0.55f, 0.22f, 0.12f),
        ["Brunette"] = new(0.33f, 0.2f, 0.13f),
        ["Espresso"] = new(0.16f, 0.1f, 0.08f),
        // Skin tones
        ["Porcelain"] = new(0.99f, 0.87f, 0.8f),
        ["Fair"] = new(0.97f, 0.8f, 0.7f),
        ["Light"] = new(0.93f, 0.74f, 0.62f),
        ["Medium"] = new(0.85f, 0.63f, 0.5f),
        ["Tan"] = new(0.76f, 0.54f, 0.4f),
        ["Olive"] = new(0.72f, 0.55f, 0.4f),
        ["Brown"] = new(0.56f, 0.38f, 0.27f),
        ["Deep"] = new(0.38f, 0.25f, 0.18f),
        // Eyes
        ["Hazel"] = new(0.5f, 0.4f, 0.2f),
        ["Blue"] = new(0.28f, 0.5f, 0.78f),
        ["Green"] = new(0.27f, 0.55f, 0.33f),
        ["Grey"] = new(0.5f, 0.56f, 0.62f),
        ["Amber"] = new(0.7f, 0.45f, 0.15f),
        ["Leaf"] = new(0.3f, 0.55f, 0.28f),
    };

    /// <summary>
    /// A live view of the keys, not a copy, with cloth, hair, skin and eye names all mixed
    /// together.
    /// </summary>
    public static IEnumerable<string> Names => colors.Keys;

    /// <summary>
    /// On a miss the result is false and color holds its type's default; a null name throws.
    /// </summary>
    public static bool TryGet(string name, out Color color) => colors.TryGetValue(name, out color);

    /// <summary>
    /// Matches the whole key: "Blush" is found, but "Fabric_Lace_Blush" gives the fallback, so
    /// callers must split out the colour word first.
    /// </summary>
    public static Color Get(string name, Color fallback) => colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>
    /// The weights sum to 1, so a grey keeps its own value; alpha is ignored. Rose gives 0.27 +
    /// 0.295 + 0.066 = 0.631, just over Contrast's 0.62 limit, so it gets a deeper shade.
    /// </summary>
    public static float Luminance(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// t is the share of b: Contrast's 0.8 towards 0.55 × R leaves 0.64 × R.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A colour that reads against <paramref name="c"/>: a deeper shade of a light colour, a pale tint of a dark one.</summary>
    public static Color Contrast(Color c) => Luminance(c) > 0.62f ? Mix(c, new Color(c.R * 0.55f, c.G * 0.5f, c.B * 0.55f), 0.8f) : Mix(c, Color.White, 0.82f);
}
