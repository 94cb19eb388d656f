using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// One garment template: its name, slot, how its mesh is built, the materials it shows until a
/// material record is applied, and how its parts are wired (material lists, occlusion, sliders).
/// </summary>
public sealed record GarmentDesign(string Template, Category Category, Func<string, Mesh3D> Build, string[] DefaultMaterials)
{
    public bool Held { get; init; }
    /// <summary>A prop a level adds (veil, parasol), worn beside the slot garments rather than in a slot.</summary>
    public bool IsAddition { get; init; }
    public int Occlude { get; init; }
    public float ArmsWide { get; init; }
    public float ArmsBouquet { get; init; }
    /// <summary>Sub-mesh slots that take the second material; <see cref="Slots3"/> the third.</summary>
    public int[] Slots2 { get; init; } = Array.Empty<int>();
    public int[] Slots3 { get; init; } = Array.Empty<int>();
    /// <summary>Sub-mesh slots hidden while their region is covered by another garment.</summary>
    public (int Region, int Slot)[] Occluded { get; init; } = Array.Empty<(int, int)>();
    public bool LengthSlider { get; init; }

    public SceneObject Assemble(FigureKit kit, Mesh3D mesh, Material[] materials)
    {
        SceneObject root;
        GarmentParts parts;
        Renderer renderer;
        if (Held) (root, parts, renderer) = GarmentTemplate.Held(Template, Category, mesh, materials);
        else (root, parts, renderer) = GarmentTemplate.Rigged(Template, Category, mesh, materials);
        parts.Occlude = Occlude;
        parts.IsAddition = IsAddition;
        parts.ArmsWide = ArmsWide;
        parts.ArmsBouquet = ArmsBouquet;
        for (int slot = 0; slot < mesh.SubMeshCount; slot++)
        {
            var target = Slots2.Contains(slot) ? parts.Renderers2 : Slots3.Contains(slot) ? parts.Renderers3 : parts.Renderers;
            target.Add(new KitRendererSlot(renderer, slot));
        }
        foreach (var (region, slot) in Occluded) parts.Occluded.Add((region, new KitRendererSlot(renderer, slot)));
        if (LengthSlider)
            parts.Sliders.Add(new KitSlider("length", new KitRendererSlot(renderer, 0), "Mask/SkirtLength", 1, RigBones.Hips, RigBones.FootR, 1f));
        return root;
    }
}

/// <summary>Every garment template the kit can build, by slot. Records name these in their Template field.</summary>
public static class GarmentCatalogue
{
    static readonly Dictionary<string, GarmentDesign> byName = new(StringComparer.Ordinal);

    public static IReadOnlyList<GarmentDesign> All { get; } = Build();

    public static GarmentDesign? Find(string? template) => template != null && byName.TryGetValue(template, out var d) ? d : null;

    public static IEnumerable<GarmentDesign> OfCategory(Category category) => All.Where(d => d.Category == category);

    static GarmentDesign Top(string name, TopStyle style, string material = "Fabric_Satin_Ivory", string sleeves = "Fabric_Lace_Ivory") =>
        new(name, Category.TOP, n => TopBuilder.Build(n, style), new[] { material, sleeves })
        {
            Slots2 = new[] { TopBuilder.SleeveSlot },
            Occluded = style.Sleeves is SleeveCut.None ? Array.Empty<(int, int)>() : new[] { (KitOcclusion.Shoulders, TopBuilder.SleeveSlot) },
        };

    static GarmentDesign Skirt(string name, SkirtStyle style, string material = "Fabric_Satin_Ivory", string overlay = "Fabric_Tulle_White") =>
        new(name, Category.SKIRT, n => SkirtBuilder.Build(n, style), new[] { material, overlay })
        {
            Slots2 = style.Overlay ? new[] { 1 } : Array.Empty<int>(),
            ArmsWide = style.HemRadius > 0.45f ? 0.8f : 0.3f,
            LengthSlider = true,
        };

    static List<GarmentDesign> Designs() => new()
    {
        Top("Top_Strapless", new TopStyle(Neckline.Straight, SleeveCut.None)),
        Top("Top_Sweetheart", new TopStyle(Neckline.Sweetheart, SleeveCut.None), "Fabric_Lace_Ivory"),
        Top("Top_SweetheartStraps", new TopStyle(Neckline.Sweetheart, SleeveCut.Straps), "Fabric_Satin_Blush"),
        Top("Top_VNeckCap", new TopStyle(Neckline.VNeck, SleeveCut.Cap), "Fabric_Satin_Champagne", "Fabric_Lace_Champagne"),
        Top("Top_HighNeckLong", new TopStyle(Neckline.HighNeck, SleeveCut.Long), "Fabric_Lace_White", "Fabric_Lace_White"),
        Top("Top_OffShoulder", new TopStyle(Neckline.OffShoulder, SleeveCut.OffShoulderBand), "Fabric_Satin_White", "Fabric_Satin_White"),
        Top("Top_HalterPeplum", new TopStyle(Neckline.Halter, SleeveCut.None, Peplum: true), "Fabric_Dots_Blush"),
        Top("Top_PuffSleeve", new TopStyle(Neckline.Sweetheart, SleeveCut.Puff), "Fabric_Floral_Ivory", "Fabric_Tulle_White"),
        Top("Top_ThreeQuarter", new TopStyle(Neckline.VNeck, SleeveCut.ThreeQuarter), "Fabric_Stripes_Sky", "Fabric_Plain_Sky"),

        Skirt("Skirt_Bell", new SkirtStyle(SkirtShape.Bell, 1.06f, 0.02f, 0.5f)),
        Skirt("Skirt_ALine", new SkirtStyle(SkirtShape.ALine, 1.06f, 0.02f, 0.4f), "Fabric_Lace_Ivory"),
        Skirt("Skirt_Mermaid", new SkirtStyle(SkirtShape.Mermaid, 1.06f, 0.01f, 0.36f, Train: 0.12f), "Fabric_Satin_Champagne"),
        Skirt("Skirt_Short", new SkirtStyle(SkirtShape.Short, 1.06f, 0.62f, 0.3f, Overlay: true), "Fabric_Satin_Blush"),
        Skirt("Skirt_Ballgown", new SkirtStyle(SkirtShape.Ballgown, 1.07f, 0.01f, 0.54f, Train: 0.1f, Overlay: true)),
        Skirt("Skirt_Tiered", new SkirtStyle(SkirtShape.Tiered, 1.06f, 0.02f, 0.48f), "Fabric_Floral_Blush"),
    };

    static IReadOnlyList<GarmentDesign> Build()
    {
        var all = Designs();
        all.AddRange(AccessoryDesigns.All());
        foreach (var d in all) byName[d.Template] = d;
        return all;
    }
}
