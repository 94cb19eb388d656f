using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// One worn article, spawned from its template by the clothes component. It rebinds its skinned
/// meshes to the wearer's bones by name, wears the chosen material as its own copies, hides slots
/// whose area other worn items cover, and owns the tools its template carries.
/// </summary>
public partial class DressItem : Poolable
{
    public bool IsAddressable;
    /// <summary>Rebind to the wearer's rig; when false the clothes component puts the item under its category holder.</summary>
    public bool AttachToRig = true;
    /// <summary>Roots under which skinned meshes are rebound; the item's own object when empty.</summary>
    public List<SceneObject>? skinnedMeshRendererHolders;
    public bool autoGatherRenderers = true;
    /// <summary>Slots that take the first, second and third material of the chosen material record.</summary>
    public List<RendererChannel> renderers = new();
    public List<RendererChannel> renderers2 = new();
    public List<RendererChannel> renderers3 = new();
    public RendererOcclusion occlude;
    public List<RendererOcclusionChannel> occluded = new();

    readonly List<IAdjustmentSlider> adjustmentSliders = new();
    ISprayGun? spraygun;
    ICleanerGun? cleanergun;

    public DressItemDef? Def { get; private set; }
    public MaterialDef? MaterialDef { get; private set; }
    public ICharacter? Character { get; private set; }

    public IReadOnlyList<IAdjustmentSlider> AdjustmentSliders => adjustmentSliders;

    public DressItem Init(ICharacter character, DressItemDef def)
    {
        Def = def;
        Character = character;
        skinnedMeshRendererHolders ??= new List<SceneObject>();
        if (skinnedMeshRendererHolders.Count == 0) skinnedMeshRendererHolders.Add(SceneObject);

        spraygun = GetComponentInChildren<ISprayGun>(includeInactive: true);
        spraygun?.Init(character, this);
        cleanergun = GetComponentInChildren<ICleanerGun>(includeInactive: true);
        cleanergun?.Init(character, this);

        character.OnDressItemChanged.AddListener(OnDressItemChanged);

        adjustmentSliders.Clear();
        adjustmentSliders.AddRange(GetComponentsInChildren<IAdjustmentSlider>(includeInactive: true));
        foreach (var slider in adjustmentSliders) slider.Init(character, this);

        // Bound at once, before the material: the first frame already shows the item on the wearer.
        if (AttachToRig)
            foreach (var holder in skinnedMeshRendererHolders)
                if (holder != null && holder.Exists())
                    AttachToCharacterRig(holder.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: false));

        if (autoGatherRenderers) GatherRenderers();
        return this;
    }

    public override void Destroy()
    {
        Character?.OnDressItemChanged.RemoveListener(OnDressItemChanged);
        Def = null;
        MaterialDef = null;
        Character = null;
        foreach (var slider in adjustmentSliders) slider.Destroy();
        adjustmentSliders.Clear();
        spraygun?.Destroy();
        cleanergun?.Destroy();
        base.Destroy();
    }

    /// <summary>Slot 0 of every active renderer under the item, each renderer listed once across pool reuses.</summary>
    void GatherRenderers()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: false))
            if (!renderers.Exists(c => c.Renderer == renderer)) renderers.Add(new RendererChannel(renderer, 0));
    }

    public override string ToString() => $"[DressItem {Name} def:{Def}]";
}
