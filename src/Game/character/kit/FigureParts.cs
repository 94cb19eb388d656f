using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>One material slot of one renderer.</summary>
public readonly record struct KitRendererSlot(Renderer Renderer, int Channel);

/// <summary>Occlusion regions as bits: a garment covers some, and hides its own slots that belong to covered ones.</summary>
public static class KitOcclusion
{
    public const int None = 0;
    public const int Shoulders = 1;
    public const int Chest = 2;
}

/// <summary>
/// What a figure template is made of, for the character components to pick up: her rig, the body,
/// head and eye renderers, the slots that show skin (body and face), the eyelash slot, the eye
/// transforms the look-at turns, the holders per category, and the cloth colliders.
/// </summary>
public sealed class FigureParts : Component
{
    public Rig Rig { get; internal set; } = null!;
    public SkinnedMeshRenderer Body { get; internal set; } = null!;
    public SkinnedMeshRenderer Head { get; internal set; } = null!;
    public MeshRenderer EyeLeft { get; internal set; } = null!;
    public MeshRenderer EyeRight { get; internal set; } = null!;

    public List<KitRendererSlot> SkinSlots { get; } = new();
    public KitRendererSlot EyelashSlot { get; internal set; }
    public KitRendererSlot EyeLeftSlot => new(EyeLeft, 0);
    public KitRendererSlot EyeRightSlot => new(EyeRight, 0);

    /// <summary>The holder transforms by category; <see cref="DefaultHolder"/> for the rest.</summary>
    public Dictionary<Category, Transform> Holders { get; } = new();
    public Transform DefaultHolder { get; internal set; } = null!;

    public List<ClothCollider> ClothColliders { get; } = new();

    /// <summary>Every skinned renderer of the figure itself (garments add their own when worn).</summary>
    public IEnumerable<SkinnedMeshRenderer> SkinnedRenderers
    {
        get { yield return Body; yield return Head; }
    }

    public Transform HolderFor(Category category) => Holders.TryGetValue(category, out var t) ? t : DefaultHolder;
}

/// <summary>
/// What a garment template is made of: its category, the renderer slots that take the first, second
/// and third material of a chosen material record, the regions it covers and the slots it hides
/// when they are covered, whether it rebinds to the wearer's rig (otherwise it goes under its holder),
/// and its adjustment sliders.
/// </summary>
public sealed class GarmentParts : Component
{
    public Category Category { get; internal set; }
    public bool IsAddition { get; internal set; }
    public bool AttachToRig { get; internal set; } = true;
    public Rig? Rig { get; internal set; }

    public List<KitRendererSlot> Renderers { get; } = new();
    public List<KitRendererSlot> Renderers2 { get; } = new();
    public List<KitRendererSlot> Renderers3 { get; } = new();

    public int Occlude { get; internal set; }
    public List<(int Region, KitRendererSlot Slot)> Occluded { get; } = new();

    public List<KitSlider> Sliders { get; } = new();

    /// <summary>Arm-pose weights the garment asks of the animator.</summary>
    public float ArmsWide { get; internal set; }
    public float ArmsBouquet { get; internal set; }
}

/// <summary>
/// An adjustment slider a garment offers: it drives channels of "_MaskChannels" on a slot (with
/// <see cref="MaskTexture"/> as "_Mask") between a start and an end bone.
/// </summary>
public sealed record KitSlider(string Id, KitRendererSlot Slot, string MaskTexture, int Channels, string StartBone, string EndBone, float StartPosition);
