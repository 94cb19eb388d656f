using Orlinde.Engine;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde;

/// <summary>
/// Turns the figure kit's garments into the game's templates: each kit garment gets its
/// <see cref="DressItem"/> (or <see cref="AdditionItem"/> for a prop) wired from the kit's parts,
/// registered under the packed path the records name, so the clothes component loads them on first wear.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Makes the kit this world's resolver of names and registers every garment template.</summary>
    public static void Register(World world, FigureKit kit)
    {
        FigureAssets.Install(world, new KitFigureAssets(kit));
        foreach (var design in GarmentCatalogue.All)
        {
            var name = design.Template;
            Templates.RegisterPath(name, () => BuildGarment(kit, name) ?? new SceneObject(name));
        }
    }

    public static SceneObject? BuildGarment(FigureKit kit, string template)
    {
        var garment = kit.BuildGarment(template);
        if (garment?.GetComponent<GarmentParts>() is not { } parts) return garment;
        if (parts.IsAddition)
        {
            garment.AddComponent<AdditionItem>();
            return garment;
        }
        var item = garment.AddComponent<DressItem>();
        item.attachToCharacterRig = parts.AttachToRig;
        item.autoGatherRenderers = false;
        Fill(item.renderers, parts.Renderers);
        Fill(item.renderers2, parts.Renderers2);
        Fill(item.renderers3, parts.Renderers3);
        item.occlude = (RendererOcclusion)parts.Occlude;
        foreach (var (region, slot) in parts.Occluded)
            item.occluded.Add(new RendererOcclusionChannel((RendererOcclusion)region, slot.Renderer, slot.Channel));
        return garment;
    }

    static void Fill(List<RendererChannel> into, List<KitRendererSlot> slots)
    {
        foreach (var slot in slots) into.Add(new RendererChannel(slot.Renderer, slot.Channel));
    }
}
