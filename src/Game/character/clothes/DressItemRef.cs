using Orlinde.Engine;
using Orlinde.Engine.Particles;

namespace Velmora.Orlinde;

/// <summary>What one slot wears.</summary>
public sealed class DressItemRef
{
    public bool IsAddressable;
    public Category Category;
    public DressItem? Instance;

    public DressItemRef(bool isAddressable, Category category, DressItem? instance)
    {
        IsAddressable = isAddressable;
        Category = category;
        Instance = instance;
    }

    /// <summary>Releases the item to its pool; the reference stays, empty.</summary>
    public void Destroy()
    {
        Instance?.Destroy();
        Instance = null;
    }
}

/// <summary>Where items of a category and additions go, and the effect played when one is put on.</summary>
public sealed class CategoryHolder
{
    public Category Category;
    public Transform? Holder;
    public ParticleSystem? ParticlesChange;
}
