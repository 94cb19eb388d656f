/*
 * Maps each garment category to its packed folder and to delegates that read its columns from a
 * LevelsDef row, so code can loop over All instead of branching per slot. The item and material
 * lists may come back null for a row. TOP and SKIRT share the folder "Dress/", so a folder alone
 * does not identify a slot.
 */
namespace Velmora.Orlinde;

/// <summary>The level-sheet columns and packed folder of one garment slot.</summary>
internal sealed record GarmentSlot(
    Category Category,
    string Folder,
    Func<LevelsDef, List<string>?> Items,
    Func<LevelsDef, bool> ItemsLocked,
    Func<LevelsDef, List<string>?> Materials,
    Func<LevelsDef, bool> MaterialsLocked)
{
    /// <summary>
    /// Stands in where a slot has no lock column, so both lock delegates can be called without a
    /// null check. COAT uses it for items and materials, HAIR for materials only.
    /// </summary>
    static bool Never(LevelsDef def) => false;

    /// <summary>Every garment slot, in the order the selectors are offered.</summary>
    public static readonly GarmentSlot[] All =
    {
        new(Category.TOP, "Dress/", d => d.Tops, d => d.TopRV, d => d.TopMaterials, d => d.TopMaterialRV),
        new(Category.SKIRT, "Dress/", d => d.Skirts, d => d.SkirtRV, d => d.SkirtMaterials, d => d.SkirtMaterialRV),
        new(Category.COAT, "Coats/", d => d.Coats, Never, d => d.CoatMaterials, Never),
        new(Category.HAIR, "Hairs/", d => d.Hairs, d => d.HairRV, d => d.HairMaterials, Never),
        new(Category.NECKLACE, "Necklaces/", d => d.Necklaces, Never, d => d.NecklaceMaterials, Never),
        new(Category.BOUQUET, "Bouquets/", d => d.Bouquets, Never, d => d.BouquetMaterials, Never),
        new(Category.SHOES, "Shoes/", d => d.Shoes, Never, d => d.ShoeMaterials, Never),
        new(Category.EARRINGS, "Earrings/", d => d.Earrings, Never, d => d.EarringMaterials, Never),
        new(Category.ACCESSORIES, "Accessories/", d => d.Accessories, d => d.AccessoryRV, d => d.AccessoryMaterials, Never),
    };
}
