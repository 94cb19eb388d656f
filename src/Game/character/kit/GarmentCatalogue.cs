/*
 * Describes each garment as data and wires a built mesh into a scene object from that description.
 * The catalogue gathers tops, skirts and accessories into one list when the class is first used
 * and indexes them by template name. FigureKit finds a design by name, builds its mesh once under
 * that same name, and calls Assemble for each new instance. Assemble then sorts the mesh's slots
 * into the material lists and copies over occlusion, arm weights and the slider. A template name
 * is therefore lookup key, mesh cache key and registered name at once, and must be unique.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// One garment template: its name, slot, how its mesh is built, the materials it shows until a
/// material record is applied, and how its parts are wired (material lists, occlusion, sliders).
/// </summary>
public sealed record GarmentDesign(string Template, Category Category, Func<string, Mesh3D> Build, string[] DefaultMaterials)
{
    /// <summary>
    /// Picks the held template over the rigged one in Assemble.
    /// </summary>
    public bool Held { get; init; }
    /// <summary>A prop a level adds (veil, parasol), worn beside the slot garments rather than in a slot.</summary>
    public bool IsAddition { get; init; }
    /// <summary>
    /// Bits from KitOcclusion that this garment covers, combined by OR: shoulders and chest
    /// together are 3.
    /// </summary>
    public int Occlude { get; init; }
    public float ArmsWide { get; init; }
    public float ArmsBouquet { get; init; }
    /// <summary>Sub-mesh slots that take the second material; <see cref="Slots3"/> the third.</summary>
    public int[] Slots2 { get; init; } = Array.Empty<int>();
    /// <summary>
    /// A slot listed in both arrays goes to the second material, since Assemble tests Slots2 first.
    /// </summary>
    public int[] Slots3 { get; init; } = Array.Empty<int>();
    /// <summary>Sub-mesh slots hidden while their region is covered by another garment.</summary>
    public (int Region, int Slot)[] Occluded { get; init; } = Array.Empty<(int, int)>();
    public bool LengthSlider { get; init; }

    /// <summary>
    /// Expects the mesh this design's Build made and materials in slot order. The mesh is shared
    /// between instances, so nothing here may change it.
    /// </summary>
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
        // Walks the slots the mesh really has, so each lands in exactly one list, and a Slots2 or
        // Slots3 number past the last sub-mesh is simply never met.
        for (int slot = 0; slot < mesh.SubMeshCount; slot++)
        {
            var target = Slots2.Contains(slot) ? parts.Renderers2 : Slots3.Contains(slot) ? parts.Renderers3 : parts.Renderers;
            target.Add(new KitRendererSlot(renderer, slot));
        }
        // Unlike the loop above, these slot numbers are not checked against the mesh, so a design
        // must name only slots its mesh has.
        foreach (var (region, slot) in Occluded) parts.Occluded.Add((region, new KitRendererSlot(renderer, slot)));
        // The slider acts on slot 0, the main fabric, and runs from the hips to the right foot.
        if (LengthSlider)
            parts.Sliders.Add(new KitSlider("length", new KitRendererSlot(renderer, 0), "Mask/SkirtLength", 1, RigBones.Hips, RigBones.FootR, 1f));
        return root;
    }
}

/// <summary>Every garment template the kit can build, by slot. Records name these in their Template field.</summary>
public static class GarmentCatalogue
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and Build, called by the one
    /// for All, writes into this dictionary. Below it, the dictionary would still be null and the
    /// class would fail to initialise.
    /// </summary>
    static readonly Dictionary<string, GarmentDesign> byName = new(StringComparer.Ordinal);

    public static IReadOnlyList<GarmentDesign> All { get; } = Build();

    /// <summary>
    /// Matching is ordinal, so case counts; a null or unknown name gives null, which the kit logs.
    /// </summary>
    public static GarmentDesign? Find(string? template) => template != null && byName.TryGetValue(template, out var d) ? d : null;

    public static IEnumerable<GarmentDesign> OfCategory(Category category) => All.Where(d => d.Category == category);

    /// <summary>
    /// These are constants because the helpers below use them as default parameter values, which
    /// must be known at compile time.
    /// </summary>
    const string Ivory = "Satin_F8F4EC", LaceIvory = "Lace_FFFFF0", TulleWhite = "Tulle_FFFDFB";

    /// <summary>
    /// The sleeve slot takes the second material, so a material record can dress bodice and sleeves
    /// apart. Any cut but None also lets another garment that covers the shoulders hide the
    /// sleeves.
    /// </summary>
    static GarmentDesign Top(string name, TopStyle style, string material = Ivory, string sleeves = LaceIvory) =>
        new(name, Category.TOP, n => TopBuilder.Build(n, style), new[] { material, sleeves })
        {
            Slots2 = new[] { TopBuilder.SleeveSlot },
            Occluded = style.Sleeves is SleeveCut.None ? Array.Empty<(int, int)>() : new[] { (KitOcclusion.Shoulders, TopBuilder.SleeveSlot) },
        };

    /// <summary>
    /// Hems wider than 0.45 hold the arms further out: a radius of 0.5 gives a weight of 0.8, while
    /// exactly 0.45 still gives 0.3. The overlay material is passed even when the style has no
    /// overlay, but slot 1 joins the second list only when it does.
    /// </summary>
    static GarmentDesign Skirt(string name, SkirtStyle style, string material = Ivory, string overlay = TulleWhite) =>
        new(name, Category.SKIRT, n => SkirtBuilder.Build(n, style), new[] { material, overlay })
        {
            Slots2 = style.Overlay ? new[] { 1 } : Array.Empty<int>(),
            ArmsWide = style.HemRadius > 0.45f ? 0.8f : 0.3f,
            LengthSlider = true,
        };

    static List<GarmentDesign> Designs() => new()
    {
        Top("Top_Bodice", new TopStyle(Neckline.Straight, SleeveCut.Straps)),
        Top("Top_Corset", new TopStyle(Neckline.Sweetheart, SleeveCut.None, Bottom: 1.03f, Pointed: true), "Silk_F1DDBF"),
        Top("Top_Halter", new TopStyle(Neckline.Halter, SleeveCut.None), "Satin_FAF7F0"),
        Top("Top_LaceSleeve", new TopStyle(Neckline.HighNeck, SleeveCut.Long), LaceIvory, LaceIvory),
        Top("Top_OffShoulder", new TopStyle(Neckline.OffShoulder, SleeveCut.OffShoulderBand), "Satin_FBF7EF", "Satin_FBF7EF"),
        Top("Top_Royal", new TopStyle(Neckline.VNeck, SleeveCut.Long, Pointed: true), "Satin_F6F1E6", LaceIvory),
        Top("Top_Sweetheart", new TopStyle(Neckline.Sweetheart, SleeveCut.None), LaceIvory),
        Top("Top_CapSleeve", new TopStyle(Neckline.VNeck, SleeveCut.Cap), "Silk_F7D9DC", "Lace_FFFFF4"),
        Top("Top_PuffSleeve", new TopStyle(Neckline.Sweetheart, SleeveCut.Puff), "Floral_FBF7EF", TulleWhite),
        Top("Top_Peplum", new TopStyle(Neckline.Halter, SleeveCut.None, Peplum: true), "Dots_F7D9DC"),
        Top("Top_ThreeQuarter", new TopStyle(Neckline.VNeck, SleeveCut.ThreeQuarter), "Stripes_CFE3F5", "Satin_CFE3F5"),

        Skirt("Skirt_Aline", new SkirtStyle(SkirtShape.ALine, 1.06f, 0.02f, 0.4f), LaceIvory),
        Skirt("Skirt_Ballgown", new SkirtStyle(SkirtShape.Ballgown, 1.07f, 0.01f, 0.56f, Train: 0.35f, Overlay: true)),
        Skirt("Skirt_Mermaid", new SkirtStyle(SkirtShape.Mermaid, 1.06f, 0.01f, 0.4f, Train: 0.3f), "Silk_F1DDBF"),
        Skirt("Skirt_Royal", new SkirtStyle(SkirtShape.Bell, 1.07f, 0.01f, 0.5f, Train: 0.8f, Overlay: true), "Satin_F6F1E6", "Lace_FFFFF2"),
        Skirt("Skirt_Sheath", new SkirtStyle(SkirtShape.Sheath, 1.06f, 0.02f, 0.24f), "Silk_F4D6D6"),
        Skirt("Skirt_Short", new SkirtStyle(SkirtShape.Short, 1.06f, 0.62f, 0.3f, Overlay: true), "Satin_FAF7F0"),
        Skirt("Skirt_Tiered", new SkirtStyle(SkirtShape.Tiered, 1.06f, 0.02f, 0.48f), "Chiffon_F9EEF0"),
        Skirt("Skirt_Bell", new SkirtStyle(SkirtShape.Bell, 1.06f, 0.02f, 0.5f), "Floral_FBF7EF"),
    };

    static IReadOnlyList<GarmentDesign> Build()
    {
        var all = Designs();
        all.AddRange(AccessoryDesigns.All());
        // If two designs share a name, the later one wins the lookup while both stay in All;
        // accessories come last, so they would win over a top or skirt.
        foreach (var d in all) byName[d.Template] = d;
        return all;
    }
}
