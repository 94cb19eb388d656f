using Orlinde.Engine;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde;

/// <summary>
/// Turns the figure kit into the game's templates: every character the levels name becomes a
/// <see cref="FigureTemplate"/>, and each kit garment gets its <see cref="DressItem"/> (or
/// <see cref="AdditionItem"/> for a prop) wired from the kit's parts. All are registered under the
/// names the records use, so the pools load them on first spawn.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>
    /// Makes the kit this world's resolver of names and registers every figure and garment template;
    /// the figures' decorative outfit is read from <paramref name="records"/> (the packed records when none).
    /// </summary>
    public static void Register(World world, FigureKit kit, RecordLibrary? records = null)
    {
        FigureAssets.Install(world, new KitFigureAssets(kit));
        var outfit = new Lazy<OutfitDef?>(() => (records ?? new RecordLibrary()).LoadShared<OutfitDef>(FigureTemplate.OutfitDefaultPath));
        foreach (var name in FigureKit.FigureNames)
        {
            // By path for the pools' first load; by name too, so an older bare kit figure under that name gives way.
            Templates.RegisterPath(name, () => FigureTemplate.Build(kit, name, outfit.Value));
            Templates.Register(name, () => FigureTemplate.Build(kit, name, outfit.Value));
        }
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
        item.AttachToRig = parts.AttachToRig;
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
