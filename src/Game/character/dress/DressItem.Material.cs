using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

public partial class DressItem
{
    public const string BaseMap = "_BaseMap";
    public const string MaskingMap = "_MaskingMap";
    public const string MaskEnabled = "_MASK_ENABLED";
    public const string Detail = "_Detail";
    public const string DetailST = "_Detail_ST";

    /// <summary>The item's own material per slot, made once and filled again from the source at every material pass.</summary>
    readonly Dictionary<RendererChannel, Material> copies = new();

    /// <summary>
    /// The material each listed slot wears while it is not hidden. Tools that paint on the item (the
    /// spray can's layer) write here: the occlusion pass puts these same copies back, so paint survives it.
    /// </summary>
    public IReadOnlyDictionary<RendererChannel, Material> MaterialCopies => copies;

    /// <summary>Wears <paramref name="def"/>: fresh values from its source materials on the item's own copies, then the tools follow.</summary>
    public void SetMaterial(MaterialDef def)
    {
        bool adjustments = adjustmentSliders.Count > 0 && Character is { IsSnapshot: false } && def.HasAdjustments;
        var mask = string.IsNullOrEmpty(Def?.Mask) ? null : FigureAssets.Of(SceneObject.World).GetTexture(Def!.Mask);
        MaterialDef = def;

        ApplyList(renderers, def.Material, 1, adjustments, mask);
        ApplyList(renderers2, def.Material2, 2, adjustments, mask);
        ApplyList(renderers3, def.Material3, 3, adjustments, mask);

        foreach (var slider in adjustmentSliders) slider.UpdateMaterial(def);
        spraygun?.UpdateMaterial();
        cleanergun?.UpdateMaterial(def);
    }

    void ApplyList(List<RendererChannel> list, string? sourceName, int index, bool adjustments, Texture? mask)
    {
        if (list.Count == 0) return;
        var source = FigureAssets.Of(SceneObject.World).GetMaterial(sourceName);
        if (source == null)
        {
            LogWarning($"{Name}: no material '{sourceName}' for renderer list {index} of {MaterialDef}");
            return;
        }
        foreach (var slot in list)
        {
            if (slot.Renderer == null) continue;
            var array = slot.Renderer.Materials;
            if (slot.channel < 0 || slot.channel >= array.Length)
            {
                LogWarning($"{Name}: slot {slot.channel} outside the {array.Length} materials of {slot.Renderer.Name}");
                continue;
            }
            var copy = CopyOf(slot, source);
            var tiling = copy.GetTextureScale(BaseMap);
            copy.SetTextureScale(BaseMap, tiling * (Def?.tileModify ?? Vector2.One));
            copy.SetTextureOffset(BaseMap, copy.GetTextureOffset(BaseMap) + (Def?.offsetModify ?? Vector2.Zero));
            if (slot.renderQueueOffset != 0) copy.RenderQueue += slot.renderQueueOffset;
            if (mask != null) copy.SetTexture(MaskingMap, mask);
            copy.SetKeyword(MaskEnabled, adjustments);
            if (copy.HasProperty(Detail))
            {
                copy.SetTexture(Detail, slot.detailTexture);
                if (slot.detailTexture != null) copy.SetVector(DetailST, slot.detailTileOffset);
            }
            array[slot.channel] = copy;
            slot.Renderer.Materials = array;
        }
    }

    /// <summary>The slot's own copy, reset to <paramref name="source"/>; the source itself is never written.</summary>
    Material CopyOf(RendererChannel slot, Material source)
    {
        if (!copies.TryGetValue(slot, out var copy))
        {
            copy = new Material(source);
            copies[slot] = copy;
        }
        else
        {
            copy.Shader = source.Shader;
            copy.CopyPropertiesFrom(source);
        }
        copy.Name = source.Name + " (" + Name + ")";
        return copy;
    }

    /// <summary>
    /// Follows a change of what the wearer wears: a slot whose every area is covered wears the
    /// transparent material; one with an uncovered area brings the item's materials back.
    /// </summary>
    public void OnDressItemChanged(Category category)
    {
        if (Character == null) return;
        var covered = Character.Occlusions;
        foreach (var entry in occluded)
        {
            if ((entry.region & ~covered) != 0) RestoreMaterials();
            else SetSlot(entry.renderer, entry.channel, Character.MaterialTransparent);
        }
    }

    /// <summary>
    /// Puts the item's copies back on every listed slot. The copies keep what tools painted on them,
    /// so a mere change of cover never resets paint; only a material that was never applied is applied now.
    /// </summary>
    void RestoreMaterials()
    {
        if (MaterialDef == null) return;
        foreach (var list in new[] { renderers, renderers2, renderers3 })
            foreach (var slot in list)
                if (slot.Renderer != null && !copies.ContainsKey(slot))
                {
                    SetMaterial(MaterialDef);
                    return;
                }
        foreach (var (slot, copy) in copies) SetSlot(slot.Renderer, slot.channel, copy);
    }

    static void SetSlot(Renderer? renderer, int channel, Material? material)
    {
        if (renderer == null) return;
        var array = renderer.Materials;
        if (channel < 0 || channel >= array.Length) return;
        array[channel] = material;
        renderer.Materials = array;
    }
}
