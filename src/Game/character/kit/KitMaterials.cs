using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The figure's source materials by name, made on first use. A name carries its own colour:
/// "Finish_RRGGBB", the finish picking shader and surface ("Satin", "Silk", "Lace", "Tulle",
/// "Chiffon", "Velvet", "Fur", "Linen", "Leather", "Sequin", "Pearl", "Metal", "Gem", "Petal",
/// "Leaf", "Hair", "Skin", "Icing", "Paint", "Erase", and the printed cottons "Dots", "Stripes",
/// "Floral"), the hex digits the base colour; also "Eyes_{Colour}", "Lashes_{Colour}" and
/// "Transparent". These are shared: renderers copy them before anything writes on them.
/// </summary>
public sealed class KitMaterials
{
    public const string Fallback = "Satin_FFFFFF";
    public const string TransparentName = "Transparent";
    public const string DefaultLashes = "Lashes_Natural";

    public static readonly string[] Finishes =
    {
        "Satin", "Silk", "Lace", "Tulle", "Chiffon", "Velvet", "Fur", "Linen", "Leather", "Sequin", "Pearl", "Metal", "Gem",
        "Petal", "Leaf", "Hair", "Skin", "Icing", "Paint", "Erase", "Dots", "Stripes", "Floral",
    };

    readonly KitTextures textures;
    readonly Dictionary<string, Material?> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    public KitMaterials(KitTextures textures) => this.textures = textures;

    /// <summary>The material of that name, or none when the name means nothing here.</summary>
    public Material? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            if (cache.TryGetValue(name, out var known)) return known;
            var made = Make(name);
            cache[name] = made;
            return made;
        }
    }

    /// <summary>The material of that name; an unknown name logs and answers plain white satin.</summary>
    public Material Get(string? name)
    {
        var found = Find(name);
        if (found != null) return found;
        D.LogWarning(this, $"Unknown material '{name}', using {Fallback}");
        return Find(Fallback)!;
    }

    /// <summary>"RRGGBB" as a colour.</summary>
    public static bool TryParseColour(string hex, out Color color) => Color.TryParseHex("#" + hex, out color) && hex.Length == 6;

    public static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");
    }

    Material? Make(string name)
    {
        if (name == TransparentName)
        {
            var clear = new Material(KitShaders.GarmentTransparent, TransparentName);
            clear.SetColor("_BaseColor", Color.Clear);
            return clear;
        }
        int cut = name.IndexOf('_');
        if (cut <= 0) return null;
        string finish = name[..cut], rest = name[(cut + 1)..];
        if (finish == "Eyes") return KitPalette.TryGet(rest, out var iris) ? Lit(name, KitShaders.Eye, textures.Get("Kit/Iris/" + Hex(iris)), Color.White, 0.92f) : null;
        if (finish == "Lashes")
        {
            var lash = rest == "Natural" ? new Color(0.09f, 0.06f, 0.05f) : KitPalette.TryGet(rest, out var c) ? c : (Color?)null;
            return lash == null ? null : Lit(name, KitShaders.Eyelash, textures.Get("Makeup_Lashes_Natural"), lash.Value, 0.2f);
        }
        if (!TryParseColour(rest, out var color)) return null;
        return finish switch
        {
            "Satin" => Satin(Fabric(name, "Kit/Satin", color, 0.72f, 0.5f, 1f), 0.55f),
            "Silk" => Satin(Fabric(name, "Kit/Satin", color, 0.62f, 0.65f, 0.5f), 0.35f),
            "Lace" => Cut(Fabric(name, "Kit/Lace/" + rest, Color.White, 0.25f, 0.2f, 8f), 0.3f),
            "Tulle" => Sheer(Fabric(name, "Kit/Tulle", color, 0.2f, 0.3f, 3f, transparent: true), 1.6f),
            "Chiffon" => Fabric(name, "Kit/Chiffon", color, 0.3f, 0.55f, 2f), // opaque: a see-through skirt would show its own inside
            "Velvet" => Fabric(name, "Kit/Plain", color * 0.92f, 0.08f, 1.1f, 1f),
            "Fur" => Fabric(name, "Kit/Fur", color, 0.02f, 0.9f, 3f),
            "Linen" => Fabric(name, "Kit/Plain", color, 0.12f, 0.1f, 1f, detail: true),
            "Leather" => Fabric(name, "Kit/Plain", color, 0.62f, 0.2f, 1f),
            "Sequin" => Sparkle(Fabric(name, "Kit/Sequin/" + rest, Color.White, 0.85f, 0.5f, 6f), 1f),
            "Dots" or "Stripes" or "Floral" => Fabric(name, "Kit/" + finish + "/" + rest, Color.White, 0.3f, 0.15f, 4f, detail: true),
            "Pearl" => Fabric(name, null, color, 0.85f, 0.9f, 1f),
            "Metal" => Fabric(name, null, color, 0.93f, 0.75f, 1f),
            "Gem" => Fabric(name, null, color, 0.97f, 0.85f, 1f),
            "Petal" => Fabric(name, "Kit/Satin", color, 0.35f, 0.35f, 1f),
            "Leaf" => Fabric(name, null, color, 0.45f, 0.15f, 1f),
            "Hair" => Fabric(name, "Kit/HairStrands", color, 0.55f, 0.25f, 1f),
            "Icing" => Fabric(name, "Kit/Plain", color, 0.3f, 0.3f, 1f),
            "Skin" => Skin(name, color),
            "Paint" or "Erase" => Tool(name, color),
            _ => null,
        };
    }

    Material Skin(string name, Color tone)
    {
        var m = Lit(name, KitShaders.Skin, textures.Get("Kit/Face"), tone, 0.16f);
        m.SetVector("_LipsRegion", FaceLayout.LipsUV);
        m.SetVector("_EyelinerRegion", FaceLayout.EyelinerUV);
        m.SetVector("_EyebrowsRegion", FaceLayout.EyebrowsUV);
        return m;
    }

    Material Fabric(string name, string? texture, Color color, float smoothness, float sheen, float tiles, bool transparent = false, bool detail = false)
    {
        var m = Lit(name, transparent ? KitShaders.GarmentTransparent : KitShaders.Garment, texture == null ? null : textures.Get(texture), color, smoothness);
        m.SetFloat("_Sheen", sheen);
        // Surfaces repeat a few times across a garment's texture space; records scale this further per item.
        m.SetTextureScale("_BaseMap", new Vector2(tiles, tiles));
        if (detail)
        {
            m.SetTexture("_Detail", textures.Get("Kit/Weave"));
            m.SetTextureScale("_Detail", new Vector2(8, 8));
        }
        return m;
    }

    /// <summary>Satin and silk: light in long streaks along the threads.</summary>
    static Material Satin(Material m, float streak)
    {
        m.SetFloat("_Anisotropy", streak);
        return m;
    }

    /// <summary>Open work: texels less opaque than <paramref name="cutoff"/> are holes.</summary>
    static Material Cut(Material m, float cutoff)
    {
        m.SetFloat("_Cutoff", cutoff);
        return m;
    }

    /// <summary>Sheer cloth, denser where seen edge-on.</summary>
    static Material Sheer(Material m, float edge)
    {
        m.SetFloat("_EdgeOpacity", edge);
        return m;
    }

    static Material Sparkle(Material m, float amount)
    {
        m.SetFloat("_Sparkle", amount);
        return m;
    }

    /// <summary>The paint of a spray can or the wipe of a sponge: an unlit, blended stamp colour.</summary>
    static Material Tool(string name, Color color)
    {
        var m = new Material(ShaderLibrary.Transparent, name);
        m.SetColor("_Color", color);
        return m;
    }

    static Material Lit(string name, ShaderDef shader, Texture? texture, Color color, float smoothness)
    {
        var m = new Material(shader, name);
        if (texture != null) m.SetTexture("_BaseMap", texture);
        m.SetColor("_BaseColor", color);
        m.SetFloat("_Smoothness", smoothness);
        return m;
    }
}
