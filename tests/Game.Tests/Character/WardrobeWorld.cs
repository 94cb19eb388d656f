/*
 * Supplies the world in which garment tests run: a host, a pool, named materials, a four-bone
 * figure and generated garments. A test describes a garment with TestGarment, Garment registers a
 * template that BuildGarment fills in when it is built, and FakeWearer.Wear puts it on. The fake
 * slider and spray can are attached to the garment and record the calls the item makes on them.
 * The constructor must finish with Clothes.Init, once the wearer, bones and transparent material
 * exist.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Character;

/// <summary>How a test garment is made: its slot lists, cover and hidden slots, sliders and tools.</summary>
public sealed record TestGarment(Category Category)
{
    /// <summary>
    /// Submeshes are numbered from 0 and each gets one renderer channel; those named in neither
    /// List2 nor List3 go to the first list.
    /// </summary>
    public int SubMeshes { get; init; } = 2;
    public int[] List2 { get; init; } = Array.Empty<int>();
    public int[] List3 { get; init; } = Array.Empty<int>();
    public RendererOcclusion Occlude { get; init; }
    /// <summary>
    /// Order is kept when the garment is built, and it affects which slots end up hidden.
    /// </summary>
    public (RendererOcclusion Region, int Slot)[] Occluded { get; init; } = Array.Empty<(RendererOcclusion, int)>();
    /// <summary>
    /// A name missing from WardrobeWorld.RigNames makes the binding fail for that bone, which is
    /// how the missing bone case is set up.
    /// </summary>
    public string[] Bones { get; init; } = { "Rig_Hips", "Spine", "Chest" };
    public string[] Sliders { get; init; } = Array.Empty<string>();
    public bool Spray { get; init; }
    /// <summary>
    /// Inverted when built: a held garment has AttachToRig off.
    /// </summary>
    public bool Held { get; init; }
    public int QueueOffset { get; init; }
}

/// <summary>Materials and textures of a test world by name.</summary>
public sealed class NamedAssets(Dictionary<string, Material> materials, Dictionary<string, Texture> textures) : IFigureAssets
{
    /// <summary>
    /// The null check is needed because GetValueOrDefault throws on a null key; an unknown name
    /// simply gives null.
    /// </summary>
    public Material? GetMaterial(string? name) => name != null ? materials.GetValueOrDefault(name) : null;
    public Texture? GetTexture(string? name) => name != null ? textures.GetValueOrDefault(name) : null;
    public Mesh3D? GetMesh(string? name) => null;
}

/// <summary>An adjustment slider that records what the item told it.</summary>
public sealed class FakeSlider : Component, IAdjustmentSlider
{
    public string Id { get; set; } = "";
    /// <summary>
    /// Starts at 0, so a slider that no adjustment reached reads as 0.
    /// </summary>
    public float Percent { get; set; }
    public int Inits, Updates, Destroys;
    public void Init(ICharacter character, DressItem item) => Inits++;
    public void UpdateMaterial(MaterialDef def) => Updates++;
    public void Destroy() => Destroys++;
}

/// <summary>A spray can that paints its layer on the item's copies and clears it on every material change.</summary>
public sealed class FakeSpray : Component, ISprayGun
{
    /// <summary>
    /// Set between Init and Destroy only; painting or clearing outside that span fails on the null
    /// item.
    /// </summary>
    public DressItem? Item;
    public int Clears;
    public void Init(ICharacter character, DressItem item) => Item = item;
    public void Destroy() => Item = null;

    public void UpdateMaterial()
    {
        Clears++;
        // Writes to the item's copies, never to the source materials, so paint on one garment
        // cannot show on another that shares a source.
        foreach (var copy in Item!.MaterialCopies.Values) copy.SetTexture("_Spray", null);
    }

    public void Paint(Texture layer)
    {
        foreach (var copy in Item!.MaterialCopies.Values) copy.SetTexture("_Spray", layer);
    }
}

/// <summary>The wearer as worn items see her, over a clothes component and a plain rig.</summary>
public sealed class FakeWearer : ICharacter
{
    public FakeWearer(CharacterClothes clothes, IReadOnlyDictionary<string, Transform> bones, Material transparent)
    {
        Clothes = clothes;
        Bones = bones;
        MaterialTransparent = transparent;
    }

    public CharacterClothes Clothes { get; }
    public CategoryEvent OnDressItemChanged { get; } = new();
    public bool IsSnapshot { get; set; }
    /// <summary>
    /// Read from the clothes on each call, so items reacting to a change see the cover as it is
    /// after the swap.
    /// </summary>
    public RendererOcclusion Occlusions => Clothes.Occlusions;
    public Material? MaterialTransparent { get; }
    public MaterialCollection? MaterialCollection => null;
    public IReadOnlyDictionary<string, Transform> Bones { get; }

    /// <summary>What the figure does around the clothes: put on, then tell every worn item.</summary>
    public DressItem? Wear(Category category, DressItemDef? item, MaterialDef? material)
    {
        // The swap must come before the event. Raised earlier, it would let worn items work out
        // their hidden slots from the old cover.
        var spawned = Clothes.SetDressItem(category, new DressMatDef(item, material, false), false);
        OnDressItemChanged.Invoke(category);
        return spawned;
    }
}

/// <summary>
/// A headless world with a pool component, named materials and textures, a figure with a small rig and
/// clothes, and garment templates under names no other test uses.
/// </summary>
public sealed class WardrobeWorld : IDisposable
{
    /// <summary>
    /// The first name is the root and each later bone becomes the child of the one before, so the
    /// order defines the hierarchy.
    /// </summary>
    public static readonly string[] RigNames = { "Rig_Hips", "Spine", "Chest", "Hand_R" };
    public static readonly string[] MaterialNames = { "Satin_FFFFFF", "Lace_F0E0E0", "Tulle_E0E0FF", "Pearl_FFFFF0" };

    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public WardrobeWorld(float dt = 0.02f)
    {
        Host = new HeadlessHost(dt);
        Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        // Tiling and offset are deliberately not the neutral (1, 1) and (0, 0), so a pass that
        // skips, repeats or replaces them gives a different number.
        foreach (var name in MaterialNames)
        {
            var m = new Material(KitShaders.Garment, name);
            m.SetColor("_BaseColor", new Color(0.9f, 0.8f, 0.7f));
            m.SetTextureScale("_BaseMap", new Vector2(2, 3));
            m.SetTextureOffset("_BaseMap", new Vector2(0.1f, 0.2f));
            materials[name] = m;
        }
        Transparent = new Material(KitShaders.GarmentTransparent, "Transparent");
        textures["Mask_Length"] = new Texture2D(2, 2, Color.White, "Mask_Length");
        textures["Detail_Weave"] = new Texture2D(2, 2, Color.White, "Detail_Weave");
        // The asset source shares these dictionaries, so Source and Texture return the very
        // instances that garments are dressed from.
        FigureAssets.Install(Host.World, new NamedAssets(materials, textures));

        Figure = new SceneObject("Figure");
        var hips = new SceneObject("Rig_Hips").Transform;
        hips.SetParent(Figure.Transform, false);
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal) { ["Rig_Hips"] = hips };
        var parent = hips;
        // Each bone sits 0.3 above its parent, which puts Hand_R 0.9 above the hips.
        foreach (var name in RigNames.Skip(1))
        {
            var bone = new SceneObject(name).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = new Vector3(0, 0.3f, 0);
            bones[name] = bone;
            parent = bone;
        }
        Bones = bones;
        Clothes = Figure.AddComponent<CharacterClothes>();
        Clothes.holderRig = Figure.Transform;
        // Gives the bouquet slot the hand bone as its holder.
        Clothes.Holders.Add(new CategoryHolder { Category = Category.BOUQUET, Holder = bones["Hand_R"] });
        Wearer = new FakeWearer(Clothes, bones, Transparent);
        Clothes.Init(Wearer);
    }

    public HeadlessHost Host { get; }
    public PoolerPart Pools { get; }
    public SceneObject Figure { get; }
    public CharacterClothes Clothes { get; }
    public FakeWearer Wearer { get; }
    public IReadOnlyDictionary<string, Transform> Bones { get; }
    public Material Transparent { get; }

    /// <summary>
    /// Throws on an unknown name, unlike the lookup through NamedAssets, so a typing error in a
    /// test shows up at once.
    /// </summary>
    public Material Source(string name) => materials[name];
    public Texture Texture(string name) => textures[name];

    /// <summary>A packed garment template under a fresh name, and its item record.</summary>
    /// <summary>With <paramref name="pooled"/> the pool component holds it from the start (idle copies kept); otherwise
    /// the first wear loads it by path (no idle copy kept).</summary>
    public DressItemDef Garment(TestGarment shape, float armsWide = 0, float armsBouquet = 0, bool pooled = false)
    {
        // Eight hex digits of a new Guid keep names apart, because template registration goes
        // through static calls that do not take this world.
        var name = "Test_" + shape.Category + "_" + Guid.NewGuid().ToString("N")[..8];
        // In both branches the garment is built later by the lambda, so registering costs no scene
        // objects by itself.
        if (pooled) Pools.AddToPool(Templates.Register(name, () => BuildGarment(name, shape)));
        else Templates.RegisterPath(name, () => BuildGarment(name, shape));
        return new DressItemDef { Category = shape.Category, Template = name, ArmsWide = armsWide, ArmsBouquet = armsBouquet, Path = "Dress/" + name };
    }

    /// <summary>
    /// Lists without a name stay null, which lets a test leave out a material that a garment needs.
    /// </summary>
    public static MaterialDef Material(string first, string? second = null, string? third = null, bool adjustments = false) =>
        new() { Material = first, Material2 = second, Material3 = third, HasAdjustments = adjustments, Path = "Dress/Mat_" + first };

    static SceneObject BuildGarment(string name, TestGarment shape)
    {
        var root = new SceneObject(name);
        var item = root.AddComponent<DressItem>();
        item.PoolableConfig = new PoolableConfig(2, 0);
        // With gathering off, the renderer lists hold just the channels added below, so tests
        // control which list a slot is in.
        item.autoGatherRenderers = false;
        item.AttachToRig = !shape.Held;
        item.occlude = shape.Occlude;

        // The garment brings its own hips and binds every bone to them, so a bone that matches the
        // wearer's rig shows that wearing rebound it.
        var own = new SceneObject("Rig_Hips").Transform;
        own.SetParent(root.Transform, false);
        var mesh = new Mesh3D { Name = name + "_Mesh" };
        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        for (int s = 0; s < shape.SubMeshes; s++) mesh.SetIndices(s, new[] { 0, 1, 2 });
        mesh.BoneNames = shape.Bones;
        var obj = new SceneObject(name + "_Mesh");
        obj.Transform.SetParent(root.Transform, false);
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        // One entry per bone name, so index i here and in BoneNames refer to the same bone.
        renderer.Bones = shape.Bones.Select(_ => (Transform?)own).ToArray();
        renderer.RootBone = own;
        // Slots start as null, so a slot that no material pass reached can be told from a dressed
        // one.
        renderer.SharedMaterials = Enumerable.Range(0, shape.SubMeshes).Select(_ => (Material?)null).ToArray();
        for (int s = 0; s < shape.SubMeshes; s++)
        {
            // List2 is checked first, so a submesh named in both lists goes to the second list
            // alone.
            var list = shape.List2.Contains(s) ? item.renderers2 : shape.List3.Contains(s) ? item.renderers3 : item.renderers;
            list.Add(new RendererChannel(renderer, s) { renderQueueOffset = shape.QueueOffset });
        }
        foreach (var (region, slot) in shape.Occluded) item.occluded.Add(new RendererOcclusionChannel(region, renderer, slot));
        // Repeated ids give separate sliders in the given order, as the adjustment test needs with
        // two "length" entries.
        foreach (var id in shape.Sliders)
        {
            var sliderObj = new SceneObject("Slider_" + id);
            sliderObj.Transform.SetParent(root.Transform, false);
            sliderObj.AddComponent<FakeSlider>().Id = id;
        }
        if (shape.Spray)
        {
            var spray = new SceneObject("Spray");
            spray.Transform.SetParent(root.Transform, false);
            // Switched off before the component is added, so the can starts out inactive.
            spray.SetActive(false);
            spray.AddComponent<FakeSpray>();
        }
        return root;
    }

    /// <summary>
    /// Returns what the slot draws at the moment: the garment's copy, the transparent material
    /// while hidden, or null if never dressed. BuildGarment makes a single skinned renderer, so the
    /// first one found is the right one.
    /// </summary>
    public static Material? Slot(DressItem item, int slot) =>
        item.GetComponentInChildren<SkinnedMeshRenderer>()!.GetDrawMaterial(slot);

    public void Dispose() => Host.Dispose();
}
