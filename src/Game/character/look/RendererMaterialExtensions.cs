/*
 * Writes the texture, UV rectangle, colour and smoothness of a make-up item to a material slot.
 * Each Apply method for a layer passes its expected category and property names to Checked, which
 * rejects a mismatched item and hands the rest to ApplySkinItem.
 */
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>Writes a make-up item on a material slot, with the property names of its layer.</summary>
public static class RendererMaterialExtensions
{
    /// <summary>
    /// Lashes have a material of their own and so use the base names; the null UV name makes
    /// ApplySkinItem skip that write.
    /// </summary>
    public static readonly MaterialShaderProperties EyelashMaterialShaderProperties = new("_BaseMap", null, "_BaseColor", "_Smoothness");
    /// <summary>
    /// Lips, eyeliner and eyebrows share the skin material, so each has its own prefixed properties
    /// and none overwrites another.
    /// </summary>
    public static readonly MaterialShaderProperties LipsMaterialShaderProperties = new("_LipsMap", "_LipsUV", "_LipsColor", "_LipsSmoothness");
    public static readonly MaterialShaderProperties EyelinerMaterialShaderProperties = new("_EyelinerMap", "_EyelinerUV", "_EyelinerColor", "_EyelinerSmoothness");
    public static readonly MaterialShaderProperties EyebrowsMaterialShaderProperties = new("_EyebrowsMap", "_EyebrowsUV", "_EyebrowsColor", "_EyebrowsSmoothness");

    public static void ApplySkinItem(this RendererMaterial slot, SkinItemDef? def, MaterialShaderProperties names)
    {
        if (def == null)
        {
            D.LogWarning("RendererMaterialExtensions.ApplySkinItem, SkinItemDef not given");
            return;
        }
        // Missing names must be skipped here, because RendererMaterial would replace them with its
        // defaults and, for example, tint _BaseColor. The texture is looked up in the renderer's
        // world, or the current one without a renderer, and a name that resolves to nothing writes
        // a null texture.
        if (!string.IsNullOrEmpty(names.TextureShaderProperty))
            slot.SetBaseTexture(FigureAssets.Of(slot.Renderer?.SceneObject.World).GetTexture(def.Texture), names.TextureShaderProperty);
        if (!string.IsNullOrEmpty(names.UVShaderProperty)) slot.SetUV(def.TextureUV, names.UVShaderProperty);
        if (!string.IsNullOrEmpty(names.ColorShaderPropery)) slot.SetColor(def.Color, names.ColorShaderPropery);
        if (!string.IsNullOrEmpty(names.SmoothnesShaderProperty)) slot.SetSmoothness(def.Smoothness, names.SmoothnesShaderProperty);
    }

    public static void ApplyEyelashSkinItem(this RendererMaterial slot, SkinItemDef? def) =>
        Checked(slot, def, Category.EYELASHES, nameof(ApplyEyelashSkinItem), EyelashMaterialShaderProperties);

    public static void ApplyLipsSkinItem(this RendererMaterial slot, SkinItemDef? def) =>
        Checked(slot, def, Category.LIPS, nameof(ApplyLipsSkinItem), LipsMaterialShaderProperties);

    public static void ApplyEyelinerSkinItem(this RendererMaterial slot, SkinItemDef? def) =>
        Checked(slot, def, Category.EYELINER, nameof(ApplyEyelinerSkinItem), EyelinerMaterialShaderProperties);

    public static void ApplyEyebrowsSkinItem(this RendererMaterial slot, SkinItemDef? def) =>
        Checked(slot, def, Category.EYEBROWS, nameof(ApplyEyebrowsSkinItem), EyebrowsMaterialShaderProperties);

    /// <summary>
    /// A mismatch is logged under the calling method's name and nothing is written. A null item
    /// passes through so that ApplySkinItem logs it.
    /// </summary>
    static void Checked(RendererMaterial slot, SkinItemDef? def, Category expected, string operation, MaterialShaderProperties names)
    {
        if (def != null && def.Category != expected)
        {
            D.LogWarning("RendererMaterialExtensions." + operation + ", SkinItemDef Category doesn't match");
            return;
        }
        slot.ApplySkinItem(def, names);
    }
}
