using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>The doll as a wearer: dress items see it through <see cref="ICharacter"/> and its clothes dress it.</summary>
public sealed partial class CharacterDoll : ICharacter
{
    readonly CategoryEvent _onDressItemChanged = new();

    /// <summary>The doll's clothes, set in its scene.</summary>
    public CharacterClothes? Clothes;

    /// <summary>Worn items listen to it; the doll itself never raises it, so covered slots keep their materials.</summary>
    public CategoryEvent OnDressItemChanged => _onDressItemChanged;

    public RendererOcclusion Occlusions { get; private set; }

    public Material? MaterialTransparent => null;

    public MaterialCollection? MaterialCollection => materials;

    partial void BindClothes() => Clothes?.Init(this);

    partial void WearOutfit(OutfitDef outfit, bool triggerChangeParticles) => Clothes?.SetOutfit(outfit, triggerChangeParticles);

    partial void ReadArmWeights(ref float armsWide, ref float armsBouquet)
    {
        if (Clothes == null) return;
        (armsWide, armsBouquet) = Clothes.GetWeights();
    }

    partial void GatherOcclusions()
    {
        if (Clothes == null) { Occlusions = RendererOcclusion.NONE; return; }
        Clothes.UpdateOcclusions();
        Occlusions = Clothes.Occlusions;
    }

    partial void ReleaseClothes() => Clothes?.Destroy();
}
