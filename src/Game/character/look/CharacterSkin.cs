using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>
/// The figure's skin: puts the skin material on every slot that shows skin, and writes the make-up
/// layers (lips, eyeliner, eyebrows), their palette colours, the eyelashes and the dirt overlay on
/// the figure's own material copies.
/// </summary>
public sealed class CharacterSkin : Behaviour
{
    public const string OverlayMap = "_OverlayMap";
    public const string OverlayKeyword = "_OVERLAYMAP";
    public const string EyelashesMaterial = "Eyelashes";

    public List<RendererMaterial> skinRenderers = new();
    public RendererMaterial eyelashesRenderer = new();

    public CharacterHead? Head { get; set; }

    /// <summary>The skin id: the name of the skin material.</summary>
    public string? Skin { get; set; }

    protected override void Awake() => Head ??= GetComponent<CharacterHead>();

    public void SetSkin(string? skin) => Skin = skin;

    public void UpdateMaterials(MaterialCollection? materials)
    {
        var assets = FigureAssets.Of(SceneObject.World);
        var name = Head?.Head != null ? Head.Head.GetMaterial(Skin) : materials?.Get(Skin);
        var skin = assets.GetMaterial(name);
        if (skin != null)
            foreach (var slot in skinRenderers) slot.SetMaterial(skin);
        Head?.SetMaterial(skin);
        if (eyelashesRenderer.Renderer != null)
            eyelashesRenderer.SetMaterial(assets.GetMaterial(materials?.Get(EyelashesMaterial) ?? EyelashesMaterial));
    }

    /// <summary>Writes a make-up item; <paramref name="triggerEffect"/> changes nothing.</summary>
    public void SetSkinItem(Category category, SkinItemDef? def, bool triggerEffect, bool assignColor)
    {
        if (def == null) return;
        switch (category)
        {
            case Category.EYELINER:
            case Category.LIPS:
            case Category.EYEBROWS:
                string keyword = GradientKeyword(category);
                foreach (var slot in skinRenderers)
                {
                    slot.Material?.SetKeyword(keyword, def.UseGradientWorkflow);
                    if (category == Category.EYELINER) slot.ApplyEyelinerSkinItem(def);
                    else if (category == Category.LIPS) slot.ApplyLipsSkinItem(def);
                    else slot.ApplyEyebrowsSkinItem(def);
                }
                break;
            case Category.EYELASHES:
                if (eyelashesRenderer.Renderer != null) eyelashesRenderer.ApplyEyelashSkinItem(def);
                break;
        }
        if (assignColor) SetPaletteColor(category, new SkinColors(def.colorDefault, def.colorDefault, def.colorDefault), false);
    }

    /// <summary>The three palette colours of a make-up layer; other categories change nothing.</summary>
    public void SetPaletteColor(Category category, SkinColors colors, bool triggerEffect)
    {
        var name = PaletteColorName(category);
        if (name == null) return;
        foreach (var slot in skinRenderers)
        {
            var m = slot.Material;
            if (m == null) continue;
            m.SetColor(name, colors.Color1);
            m.SetColor(name + "2", colors.Color2);
            m.SetColor(name + "3", colors.Color3);
        }
    }

    /// <summary>Sets or (with none) clears the dirt overlay on the skin renderers and the head.</summary>
    public void SetMaterialOverlay(Texture? texture)
    {
        foreach (var slot in skinRenderers)
            if (slot.Renderer != null) ApplyOverlay(slot.Renderer.Material, texture);
        Head?.SetMaterialOverlay(texture);
    }

    /// <summary>Only a material whose shader reads the overlay gets it.</summary>
    internal static void ApplyOverlay(Material? m, Texture? texture)
    {
        if (m == null || m.Shader.FindProperty(OverlayMap)?.Kind != ShaderPropertyKind.Texture) return;
        m.SetKeyword(OverlayKeyword, texture != null);
        m.SetTexture(OverlayMap, texture);
    }

    public static string GradientKeyword(Category category) => category switch
    {
        Category.EYELINER => "_GRADIENT_EYELINER",
        Category.LIPS => "_GRADIENT_LIPS",
        _ => "_GRADIENT_EYEBROWS",
    };

    public static string? PaletteColorName(Category category) => category switch
    {
        Category.EYEBROWS => "_EyebrowsColor",
        Category.LIPS => "_LipsColor",
        Category.EYELINER => "_EyelinerColor",
        _ => null,
    };
}
