using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// The spray can a garment template may carry. <see cref="UpdateMaterial"/> follows a new material
/// (and starts a clean paint layer); the layer itself lives on the item's material copies
/// (<see cref="DressItem.MaterialCopies"/>), which outlive the occlusion pass, so paint is kept there.
/// </summary>
public interface ISprayGun
{
    void Init(ICharacter character, DressItem item);
    void UpdateMaterial();
    void Destroy();
}

/// <summary>The cleaning sponge a garment template may carry.</summary>
public interface ICleanerGun
{
    void Init(ICharacter character, DressItem item);
    void UpdateMaterial(MaterialDef def);
    void Destroy();
}

/// <summary>An adjustment slider of a garment (length, neckline): an id and a percentage.</summary>
public interface IAdjustmentSlider
{
    string Id { get; }
    float Percent { get; set; }
    void Init(ICharacter character, DressItem item);
    void UpdateMaterial(MaterialDef def);
    void Destroy();
}

/// <summary>A cloth-simulation part of an item: the bones it moves, by name, and the wearer's bones it takes instead.</summary>
public interface IClothBones
{
    string Name { get; }
    IEnumerable<string> BoneNames { get; }
    void SetReplacementBones(IReadOnlyDictionary<string, Transform> bones);
}
