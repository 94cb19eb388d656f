using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using EngineLog = Orlinde.Engine.Log;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The generated textures by name, made on first use and kept. Names:
/// "Fabric/{Pattern}" (tinted patterns) and "Fabric/{Pattern}/{Colour}" (two-colour patterns),
/// "Makeup/{Shape}" (lips, liners, brows, lashes), "Skin/Face", "Eyes/{Colour}", "Dirt/{Kind}",
/// "Palette/{Layer}", "Mask/SkirtLength", "Mask/SkirtHighlight", "Detail/Weave", "Hair/Strands".
/// </summary>
public sealed class KitTextures
{
    readonly Dictionary<string, Texture2D?> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <summary>The texture of that name; an unknown name logs and answers none.</summary>
    public Texture2D? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            if (cache.TryGetValue(name, out var known)) return known;
            var image = Make(name, out var wrap);
            var texture = image == null ? null : TexturePainter.Texture(name, image, wrap);
            if (texture == null) EngineLog.Warning($"#KitTextures# Unknown texture '{name}'");
            cache[name] = texture;
            return texture;
        }
    }

    public bool Exists(string? name) => Get(name) != null;

    static Image? Make(string name, out TextureWrap wrap)
    {
        wrap = TextureWrap.Repeat;
        var parts = name.Split('/');
        switch (parts[0])
        {
            case "Fabric" when parts.Length >= 2 && FabricPatterns.Names.Contains(parts[1]):
                if (parts.Length == 2) return FabricPatterns.IsTinted(parts[1]) ? FabricPatterns.Draw(parts[1], Color.White, Color.White) : null;
                if (!KitPalette.TryGet(parts[2], out var cloth)) return null;
                return FabricPatterns.Draw(parts[1], cloth, KitPalette.Contrast(cloth));
            case "Makeup" when parts.Length == 2:
                wrap = TextureWrap.Clamp;
                return MakeupTextures.Draw(parts[1]);
            case "Skin" when name == "Skin/Face":
                wrap = TextureWrap.Clamp;
                return MakeupTextures.DrawFace();
            case "Eyes" when parts.Length == 2 && KitPalette.TryGet(parts[1], out var iris):
                wrap = TextureWrap.Clamp;
                return MiscTextures.Iris(iris);
            case "Dirt" when parts.Length == 2 && MiscTextures.Dirt.Contains(parts[1]):
                return MiscTextures.DirtOverlay(parts[1]);
            case "Palette" when parts.Length == 2 && MiscTextures.Palettes.TryGetValue(parts[1], out var swatches):
                wrap = TextureWrap.Clamp;
                return MiscTextures.Palette(swatches.Select(s => Color.TryParseHex(s, out var c) ? c : Color.White).ToArray());
            case "Mask" when name == "Mask/SkirtLength":
                wrap = TextureWrap.Clamp;
                return MiscTextures.SkirtLengthMask();
            case "Mask" when name == "Mask/SkirtHighlight":
                wrap = TextureWrap.Clamp;
                return MiscTextures.SkirtHighlightMask();
            case "Detail" when name == "Detail/Weave":
                return MiscTextures.Weave();
            case "Hair" when name == "Hair/Strands":
                return MiscTextures.HairStrands();
        }
        return null;
    }
}
