/*
 * Holds the entry point for the item records, the small value helpers and the garment writers.
 * WriteAll calls one writer per subject, and they all send their records to the same PackWriter.
 * The helpers return plain objects that the serialiser turns into arrays or min and max pairs.
 * WriteMaterial also serves the cakes and premiums, so a change to it reaches beyond garments.
 */
namespace Orlinde.ContentGen;

/// <summary>
/// Every item record. Names follow the pack's naming scheme (assets/README.md): templates, materials
/// ("Finish_RRGGBB"), textures ("Kind_Name") and icons ("Icon_" + record name) are resolved by the figure kit.
/// </summary>
static partial class ItemRecords
{
    /// <summary>
    /// The calls may change places: PackWriter empties a folder only before its first record and
    /// refuses a path used twice, whichever writer comes first.
    /// </summary>
    public static void WriteAll(PackWriter pack)
    {
        WriteGarments(pack);
        WriteMakeUp(pack);
        WriteFigure(pack);
        WriteStaging(pack);
        WriteTools(pack);
        WriteCakes(pack);
        WritePremiums(pack);
    }

    static string Icon(string name) => "Icon_" + name;

    static object V2(float x, float y) => new[] { x, y };

    static object V3(float x, float y, float z) => new[] { x, y, z };

    static object V4(float x, float y, float z, float w) => new[] { x, y, z, w };

    /// <summary>
    /// Becomes a JSON object with "min" and "max", unlike the vectors above, which become arrays.
    /// </summary>
    static object Range(float min, float max) => new { min, max };

    static void WriteGarments(PackWriter pack)
    {
        foreach (var slot in Catalogue.Garments)
        {
            // The index restarts in each slot, so the tinted bars are items 2, 5, 8 and so on of
            // that slot's own list.
            for (var i = 0; i < slot.Items.Length; i++) WriteGarment(pack, slot, slot.Items[i], i);
            foreach (var material in slot.Materials) WriteMaterial(pack, slot.Folder + "/" + material.Name, material, null, slot);
        }
    }

    static void WriteGarment(PackWriter pack, GarmentSlot slot, string name, int index)
    {
        // Lace is recognised by name alone, with the veil as the one exception. It decides the
        // tiling [2, 2] and the offset [0.25, 0].
        var isLace = name.Contains("Lace") || name == "Accessory_Veil";
        pack.Record(slot.Folder + "/" + name, "DressItemDef",
            ("Category", slot.Category),
            ("Icon", Icon(name)),
            ("Template", name),
            // Every third item gets its own bar tint so the bars do not all look alike.
            ("SelectorIconColor", index % 3 == 2 ? "#B0497F" : null),
            // Sneakers and gloves come in one finish only.
            ("disableMaterialSelection", name is "Shoes_Sneaker" or "Accessory_Gloves" ? true : null),
            ("tileModify", isLace ? V2(2, 2) : null),
            ("offsetModify", isLace ? V2(0.25f, 0) : null),
            ("SprayRotationSpeed", slot.Category is "TOP" or "SKIRT" or "COAT" ? Range(10, 30) : null),
            ("SprayScale", slot.Category == "SKIRT" ? V2(1.5f, 1.5f) : null),
            ("Mask", slot.Category is "TOP" or "SKIRT" or "COAT" ? "Mask_" + name : null),
            ("ArmsWide", name is "Coat_Cape" or "Skirt_Ballgown" ? 0.35f : null),
            ("ArmsBouquet", slot.Category == "BOUQUET" ? (name == "Bouquet_Cascade" ? 1f : 0.8f) : null));
    }

    static void WriteMaterial(PackWriter pack, string path, MaterialLook material, string? category, GarmentSlot? slot = null)
    {
        // With no slash in the path, LastIndexOf gives -1 and the whole path is the name.
        var name = path[(path.LastIndexOf('/') + 1)..];
        var first = material.Finish + "_" + material.Colour;
        // A second finish of the material's own wins. Without one, a slot with SecondList repeats
        // the first material, and in other cases, or with no slot, Material2 is left out.
        var second = material.Finish2 != null ? material.Finish2 + "_" + material.Colour2 : slot is { SecondList: true } ? first : null;
        pack.Record(path, "MaterialDef",
            ("Icon", Icon(name)),
            ("Material", first),
            ("Material2", second),
            ("Material3", slot?.ThirdMaterial),
            ("DirtyTexture", material.Dirt),
            ("HasAdjustments", material.Adjustable ? true : null),
            ("Category", category));
    }
}
