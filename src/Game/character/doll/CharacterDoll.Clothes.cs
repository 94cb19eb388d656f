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

    void BindClothes() => Clothes?.Init(this);

    void WearOutfit(OutfitDef outfit, bool triggerChangeParticles) => Clothes?.SetOutfit(outfit, triggerChangeParticles);

    /// <summary>The worn items' largest arm weights; none without clothes.</summary>
    (float armsWide, float armsBouquet) WornArmWeights() => Clothes?.GetWeights() ?? (0f, 0f);

    public void UpdateOcclusions()
    {
        if (Clothes == null) { Occlusions = RendererOcclusion.NONE; return; }
        Clothes.UpdateOcclusions();
        Occlusions = Clothes.Occlusions;
    }

    void ReleaseClothes() => Clothes?.Destroy();
}
