using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// What a figure wears: at most one dress item per slot and the props the level adds. Spawns items
/// from the pools, hands them their wearer and material, and keeps the union of the areas they
/// cover and the largest arm weights they ask for.
/// </summary>
public class CharacterClothes : Behaviour
{
    /// <summary>The slots of a complete outfit, in the order it is put on.</summary>
    public static readonly Category[] OutfitOrder =
    {
        Category.TOP, Category.SKIRT, Category.COAT, Category.SHOES, Category.HAIR,
        Category.EARRINGS, Category.NECKLACE, Category.BOUQUET, Category.ACCESSORIES,
    };

    /// <summary>Raised after a new item was put on.</summary>
    public event Action? OnChanged;

    public RendererOcclusion Occlusions { get; private set; }
    public List<DressItemRef> References { get; } = new();
    public List<AdditionItem> Additions { get; } = new();
    public Transform? holderRig;
    public List<CategoryHolder> Holders { get; } = new();
    ICharacter? character;

    public void Init(ICharacter owner) => character = owner;

    public ICharacter? Character
    {
        get => character;
        set => character = value;
    }

    /// <summary>Puts on the item of <paramref name="def"/>; answers the newly spawned item, or none when no new item went on.</summary>
    public DressItem? SetDressItem(Category category, DressMatDef def, bool triggerParticles)
    {
        var reference = GetReference(category);
        DressItem? result = null;
        var item = def.DressItemDef;
        if (item != null && reference?.Instance?.Def != item)
        {
            if (string.IsNullOrEmpty(item.Template))
            {
                RemoveReference(reference);
            }
            else
            {
                // Spawned before the old item goes: a failed spawn keeps the slot as it was.
                result = Spawn(item.Template);
                if (result == null) D.LogWarning(this, $"Cannot find resource: {item.Template}@{item}");
                else
                {
                    RemoveReference(reference);
                    result.IsAddressable = false;
                }
            }
            if (!SetInstance(result, def, triggerParticles))
            {
                UpdateOcclusions();
                return null;
            }
            OnChanged?.Invoke();
        }
        if (def.MaterialDef != null && result == null && reference?.Instance != null)
            reference.Instance.SetMaterial(def.MaterialDef);
        UpdateOcclusions();
        return result;
    }

    DressItem? Spawn(string template)
    {
        var options = new SpawnOptions { tryLoadFromResources = !Pooler.Contains(template) };
        return Pooler.Spawn<DressItem>(template, holderRig, null, options);
    }

    /// <summary>Files a spawned item under its definition's slot, hands it its wearer and material; false without an item.</summary>
    public bool SetInstance(DressItem? instance, DressMatDef def, bool triggerParticles)
    {
        if (instance == null || def.DressItemDef == null) return false;
        var reference = new DressItemRef(instance.IsAddressable, def.DressItemDef.Category, instance);
        var holder = Holders.Find(h => h.Category == reference.Category);
        if (!instance.AttachToRig && holder?.Holder != null) instance.Transform.SetParent(holder.Holder, worldPositionStays: false);
        SetReference(reference);
        if (character != null) instance.Init(character, def.DressItemDef);
        else D.LogWarning(this, "No wearer set before an item was put on");
        if (def.MaterialDef != null) instance.SetMaterial(def.MaterialDef);
        if (triggerParticles) holder?.ParticlesChange?.Play();
        return true;
    }

    /// <summary>Wears the outfit slot by slot; a slot the outfit leaves empty keeps what it wears.</summary>
    public void SetOutfit(OutfitDef outfit, bool triggerChangeParticles)
    {
        foreach (var category in OutfitOrder)
        {
            var (item, material) = OutfitSlot(outfit, category);
            SetDressItem(category, new DressMatDef(item, material, false), triggerChangeParticles);
        }
    }

    static (DressItemDef?, MaterialDef?) OutfitSlot(OutfitDef o, Category category) => category switch
    {
        Category.TOP => (o.Top, o.TopMaterial),
        Category.SKIRT => (o.Skirt, o.SkirtMaterial),
        Category.COAT => (o.Coat, o.CoatMaterial),
        Category.SHOES => (o.Shoes, o.ShoesMaterial),
        Category.HAIR => (o.Hair, o.HairMaterial),
        Category.EARRINGS => (o.Earrings, o.EarringsMaterial),
        Category.NECKLACE => (o.Necklace, o.NecklaceMaterial),
        Category.BOUQUET => (o.Bouquet, o.BouquetMaterial),
        _ => (o.Accesories, o.AccesoriesMaterial),
    };

    /// <summary>The largest arms-wide and bouquet-arms weights of the worn items.</summary>
    public (float armsWide, float armsBouquet) GetWeights()
    {
        float wide = 0, bouquet = 0;
        foreach (var reference in References)
        {
            if (reference.Instance?.Def is not { } def) continue;
            wide = MathF.Max(wide, def.ArmsWide);
            bouquet = MathF.Max(bouquet, def.ArmsBouquet);
        }
        return (wide, bouquet);
    }

    public void UpdateOcclusions()
    {
        var covered = RendererOcclusion.NONE;
        foreach (var reference in References)
            if (reference.Instance != null) covered |= reference.Instance.occlude;
        Occlusions = covered;
    }

    public DressItemRef? GetReference(Category category) => References.Find(r => r.Category == category);

    /// <summary>Replaces the reference of the same slot (its item released) and appends this one.</summary>
    public DressItemRef SetReference(DressItemRef reference)
    {
        RemoveReference(GetReference(reference.Category));
        References.Add(reference);
        return reference;
    }

    public void RemoveReference(DressItemRef? reference)
    {
        if (reference == null) return;
        reference.Destroy();
        References.Remove(reference);
    }

    /// <summary>Adds a prop under the holder of its category, or under the clothes when there is none.</summary>
    public void SetAdditionItem(AdditionDef additionDef)
    {
        var parent = Holders.Find(h => h.Category == additionDef.Category)?.Holder ?? Transform;
        var addition = Pooler.Spawn<AdditionItem>(additionDef.Template, parent);
        if (addition == null || character == null) return;
        addition.Init(character, additionDef);
        Additions.Add(addition);
    }

    public void UpdateHairScale(Vector3 scale)
    {
        if (GetReference(Category.HAIR)?.Instance is { } hair) hair.Transform.LocalScale = scale;
    }

    public void Destroy()
    {
        OnChanged = null;
        Pooler.DestroyPoolable(Additions, clear: true);
        foreach (var reference in References) reference.Destroy();
        Occlusions = RendererOcclusion.NONE;
        foreach (var holder in Holders)
            if (holder.ParticlesChange != null)
            {
                holder.ParticlesChange.Stop();
                holder.ParticlesChange.Clear();
            }
    }
}
