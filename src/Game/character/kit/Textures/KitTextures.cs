/*
 * Turns a texture name into an image drawn in code, uploads it through TexturePainter and keeps
 * the result for later calls. Get adds a warning to Find; Find checks the cache and, on a miss,
 * has Make split the name and pick the painter and wrap mode. Names under "Kit/" go on to MakeOwn,
 * which ends with the fabric patterns. One lock guards the cache.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The generated textures by name, made on first use and kept. Names that records use have the form
/// "Kind_Name": "Makeup_Lips_Rose", "Makeup_Brows_Arched", "Makeup_Liner_Wing", "Makeup_Lashes_Long",
/// "Dirt_Mud", "Palette_Lips", "Mask_Skirt_Mermaid", "Mask_Stencils", "Stamp_Hearts", "Stencil_Stars";
/// the kit's own surfaces start with "Kit/" ("Kit/Lace/FFFFF0", "Kit/Iris/7A5230", "Kit/Face").
/// </summary>
public sealed class KitTextures
{
    /// <summary>The adjustment mask a skirt's length slider gives its material as "_Mask".</summary>
    public const string SkirtLengthMask = "Kit/SkirtLength";

    /// <summary>
    /// Holds null for names that gave no image, so a bad name is parsed only once, though Get still
    /// warns on each call.
    /// </summary>
    readonly Dictionary<string, Texture2D?> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <summary>The texture of that name; an unknown name logs and answers none.</summary>
    public Texture2D? Get(string? name)
    {
        var texture = Find(name);
        if (texture == null && !string.IsNullOrEmpty(name)) D.LogWarning(this, $"Unknown texture '{name}'");
        return texture;
    }

    /// <summary>The texture of that name, or none without a word.</summary>
    public Texture2D? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Drawing happens inside the lock, so two threads cannot make the same texture twice, but
        // a slow first draw holds up callers asking for other names.
        lock (gate)
        {
            if (cache.TryGetValue(name, out var known)) return known;
            var image = Make(name, out var wrap);
            var texture = image == null ? null : TexturePainter.Texture(name, image, wrap);
            cache[name] = texture;
            return texture;
        }
    }

    static Image? Make(string name, out TextureWrap wrap)
    {
        wrap = TextureWrap.Repeat;
        if (name.StartsWith("Kit/", StringComparison.Ordinal)) return MakeOwn(name[4..], ref wrap);
        int cut = name.IndexOf('_');
        // Only the first underscore splits: "Makeup_Lips_Rose" gives "Makeup" and "Lips_Rose",
        // which MakeupTextures.Draw splits again. A name with no underscore, or starting with one,
        // has no kind.
        if (cut <= 0) return null;
        string kind = name[..cut], rest = name[(cut + 1)..];
        switch (kind)
        {
            case "Makeup":
                wrap = TextureWrap.Clamp;
                return MakeupTextures.Draw(rest);
            case "Dirt":
                return MiscTextures.DirtOverlay(rest);
            case "Palette" when MiscTextures.Palettes.TryGetValue(rest, out var swatches):
                wrap = TextureWrap.Clamp;
                // A swatch that fails to parse turns white instead of being dropped, so the others
                // keep their places in the strip.
                return MiscTextures.Palette(swatches.Select(s => Color.TryParseHex(s, out var c) ? c : Color.White).ToArray());
            // Must stand before the general "Mask" case, which would take "Stencils" for a garment
            // slot. It keeps the Repeat wrap.
            case "Mask" when rest == "Stencils":
                return ToolTextures.Stencils();
            case "Mask":
                wrap = TextureWrap.Clamp;
                int slotEnd = rest.IndexOf('_');
                // Only the slot counts: "Skirt_Mermaid" and "Skirt" draw the same mask, cached
                // under separate names.
                return MiscTextures.SlotHighlight(slotEnd > 0 ? rest[..slotEnd] : rest);
            case "Stamp":
                wrap = TextureWrap.Clamp;
                return ToolTextures.Stamp(rest);
            case "Stencil":
                wrap = TextureWrap.Clamp;
                return ToolTextures.Stencil(rest);
        }
        return null;
    }

    static Image? MakeOwn(string name, ref TextureWrap wrap)
    {
        var parts = name.Split('/');
        switch (parts[0])
        {
            case "Face":
                wrap = TextureWrap.Clamp;
                return MakeupTextures.DrawFace();
            case "Iris" when parts.Length == 2 && KitMaterials.TryParseColour(parts[1], out var iris):
                wrap = TextureWrap.Clamp;
                return MiscTextures.Iris(iris);
            case "SkirtLength":
                wrap = TextureWrap.Clamp;
                return MiscTextures.SkirtLengthMask();
            case "Weave": return MiscTextures.Weave();
            case "HairStrands": return MiscTextures.HairStrands();
            case "Fur": return MiscTextures.Fur();
            case "Chiffon": return MiscTextures.Chiffon();
        }
        if (!FabricPatterns.Names.Contains(parts[0])) return null;
        // Without a colour only tinted patterns can be drawn, and they ignore both whites passed
        // here; "Kit/Lace" alone gives null.
        if (parts.Length == 1) return FabricPatterns.IsTinted(parts[0]) ? FabricPatterns.Draw(parts[0], Color.White, Color.White) : null;
        if (!KitMaterials.TryParseColour(parts[1], out var cloth)) return null;
        return FabricPatterns.Draw(parts[0], cloth, KitPalette.Contrast(cloth));
    }
}
