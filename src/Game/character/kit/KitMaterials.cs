using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using EngineLog = Orlinde.Engine.Log;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The figure's source materials by name, made on first use. Names:
/// "Skin_{Tone}", "Eyes_{Colour}", "Eyelashes", "Fabric_{Pattern}_{Colour}" (patterns Plain, Satin,
/// Lace, Dots, Stripes, Floral, Tulle), "Veil_{Colour}", "Hair_{Colour}", "Metal_{Colour}",
/// "Gem_{Colour}", "Flower_{Colour}", "Leaf_{Colour}", "Leather_{Colour}", "Transparent".
/// These are shared: renderers copy them before anything writes on them.
/// </summary>
public sealed class KitMaterials
{
    public const string Fallback = "Fabric_Plain_White";
    public const string TransparentName = "Transparent";
    public const string EyelashesName = "Eyelashes";

    readonly KitTextures textures;
    readonly Dictionary<string, Material?> cache = new(StringComparer.OrdinalIgnoreCase);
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

    /// <summary>The material of that name; an unknown name logs and answers the plain white fabric.</summary>
    public Material Get(string? name)
    {
        var found = Find(name);
        if (found != null) return found;
        EngineLog.Warning($"#KitMaterials# Unknown material '{name}', using {Fallback}");
        return Find(Fallback)!;
    }

    Material? Make(string name)
    {
        if (name.Equals(TransparentName, StringComparison.OrdinalIgnoreCase))
        {
            var clear = new Material(KitShaders.GarmentTransparent, TransparentName);
            clear.SetColor("_BaseColor", Color.Clear);
            return clear;
        }
        if (name.Equals(EyelashesName, StringComparison.OrdinalIgnoreCase)) return Eyelashes("Makeup/Lashes_Natural", new Color(0.07f, 0.05f, 0.05f));
        int cut = name.IndexOf('_');
        if (cut <= 0) return null;
        string kind = name[..cut], rest = name[(cut + 1)..];
        if (kind == "Fabric")
        {
            int second = rest.IndexOf('_');
            return second <= 0 ? null : Fabric(name, rest[..second], rest[(second + 1)..]);
        }
        if (!KitPalette.TryGet(rest, out var color)) return null;
        return kind switch
        {
            "Skin" => Skin(name, color),
            "Eyes" => Lit(name, KitShaders.Eye, textures.Get("Eyes/" + rest), Color.White, 0.92f),
            "Veil" => Fabric(name, "Tulle", rest),
            "Hair" => Garment(name, textures.Get("Hair/Strands"), color, 0.55f, 0.25f),
            "Metal" => Garment(name, null, color, 0.92f, 0.7f),
            "Gem" => Garment(name, null, color, 0.95f, 0.8f),
            "Flower" => Garment(name, textures.Get("Fabric/Satin"), color, 0.35f, 0.35f),
            "Leaf" => Garment(name, null, color, 0.45f, 0.15f),
            "Leather" => Garment(name, null, color, 0.65f, 0.2f),
            _ => null,
        };
    }

    Material Skin(string name, Color tone)
    {
        var m = Lit(name, KitShaders.Skin, textures.Get("Skin/Face"), tone, 0.16f);
        m.SetVector("_LipsUV", FaceLayout.LipsUV);
        m.SetVector("_EyelinerUV", FaceLayout.EyelinerUV);
        m.SetVector("_EyebrowsUV", FaceLayout.EyebrowsUV);
        return m;
    }

    public Material Eyelashes(string texture, Color color)
    {
        var m = Lit(EyelashesName, KitShaders.Eyelash, textures.Get(texture), color, 0.2f);
        return m;
    }

    Material? Fabric(string name, string pattern, string colorName)
    {
        if (!FabricPatterns.Names.Contains(pattern) || !KitPalette.TryGet(colorName, out var color)) return null;
        bool tinted = FabricPatterns.IsTinted(pattern);
        var texture = textures.Get(tinted ? "Fabric/" + pattern : "Fabric/" + pattern + "/" + colorName);
        var (smoothness, sheen) = pattern switch
        {
            "Satin" => (0.72f, 0.5f),
            "Tulle" => (0.2f, 0.3f),
            "Lace" => (0.25f, 0.2f),
            _ => (0.3f, 0.15f),
        };
        var m = Garment(name, texture, tinted ? color : Color.White, smoothness, sheen, pattern == "Tulle");
        // Patterns repeat a few times across a garment's texture space; records scale this further per item.
        float tiles = pattern switch { "Tulle" => 14f, "Plain" or "Satin" => 1f, "Lace" => 3f, _ => 4f };
        m.SetTextureScale("_BaseMap", new Vector2(tiles, tiles));
        if (pattern is not ("Satin" or "Tulle"))
        {
            m.SetTexture("_Detail", textures.Get("Detail/Weave"));
            m.SetTextureScale("_Detail", new Vector2(8, 8));
        }
        return m;
    }

    Material Garment(string name, Texture? texture, Color color, float smoothness, float sheen, bool transparent = false)
    {
        var m = Lit(name, transparent ? KitShaders.GarmentTransparent : KitShaders.Garment, texture, color, smoothness);
        m.SetFloat("_Sheen", sheen);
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
