/*
 * Builds the records for cake parts, icing materials and the premium items. WriteCakes passes name
 * lists from Catalogue to WriteCakeParts, which turns one list into one record per name, and adds
 * three icings through WriteMaterial. WritePremiums spells out its records by hand, because they
 * mix garments, materials, make-up, a pose and a venue. Everything ends in PackWriter.Record,
 * which drops members whose value is null, so null here means "leave this member out".
 */
namespace Orlinde.ContentGen;

static partial class ItemRecords
{
    static void WriteCakes(PackWriter pack)
    {
        WriteCakeParts(pack, "Cakes", Catalogue.CakePlates, "CAKE_PLATE", "LAYER", 1f);
        WriteCakeParts(pack, "Cakes", Catalogue.CakeLayers1, "CAKE_LAYER_1", "LAYER", 1f);
        WriteCakeParts(pack, "Cakes", Catalogue.CakeLayers2, "CAKE_LAYER_2", "LAYER", 0.8f);
        WriteCakeParts(pack, "Cakes", Catalogue.CakeLayers3, "CAKE_LAYER_3", "LAYER", 0.6f);
        WriteCakeParts(pack, "Cakes", Catalogue.CakeTops, "CAKE_TOP", "LAYER", 0.5f);
        // Decorations reuse the category and scale of the tier they sit on: layer 2 is 0.8 both
        // here and in its "LAYER" call. When a tier is resized, change both calls. The separate
        // folder also lets a decoration share a name with a layer without Record seeing a
        // duplicate path.
        WriteCakeParts(pack, "CakesDeco", Catalogue.CakeDecos1, "CAKE_LAYER_1", "DECORATION", 1f);
        WriteCakeParts(pack, "CakesDeco", Catalogue.CakeDecos2, "CAKE_LAYER_2", "DECORATION", 0.8f);
        WriteCakeParts(pack, "CakesDeco", Catalogue.CakeDecos3, "CAKE_LAYER_3", "DECORATION", 0.6f);
        WriteCakeParts(pack, "CakesDeco", Catalogue.CakeDecosTop, "CAKE_TOP", "DECORATION", 0.5f);

        WriteMaterial(pack, "CakesMaterials/Icing_White", new MaterialLook("Icing_White", "Icing", "FFFDF8"), null);
        WriteMaterial(pack, "CakesMaterials/Icing_Blush", new MaterialLook("Icing_Blush", "Icing", "F7D3D8"), null);
        WriteMaterial(pack, "CakesMaterials/Icing_Mint", new MaterialLook("Icing_Mint", "Icing", "CFEFE0"), null);
    }

    /// <summary>
    /// A scale of exactly 1 is left out of the record, while 0.8 is written. A name ending in
    /// "_Ruffle" also gets tileModify [3, 1].
    /// </summary>
    static void WriteCakeParts(PackWriter pack, string folder, string[] names, string category, string type, float scale)
    {
        foreach (var name in names)
            pack.Record(folder + "/" + name, "CakeItemDef",
                ("Category", category),
                ("Type", type),
                ("Icon", Icon(name)),
                ("IconColor", type == "DECORATION" ? "#E07A9B" : null),
                ("Template", name),
                ("Scale", scale == 1f ? null : scale),
                ("tileModify", name.EndsWith("_Ruffle") ? V2(3, 1) : null));
    }

    /// <summary>The premium sheet's rows name these records by their path under "Premium/".</summary>
    static void WritePremiums(PackWriter pack)
    {
        pack.Record("Premium/Top_Royal", "DressItemDef", ("Category", "TOP"), ("Icon", Icon("Top_Royal")), ("Template", "Top_Royal"),
            ("Mask", "Mask_Top_Royal"), ("SprayRotationSpeed", Range(10, 30)));
        pack.Record("Premium/Skirt_Royal", "DressItemDef", ("Category", "SKIRT"), ("Icon", Icon("Skirt_Royal")), ("Template", "Skirt_Royal"),
            ("Mask", "Mask_Skirt_Royal"), ("ArmsWide", 0.4f));
        pack.Record("Premium/Hair_Crown", "DressItemDef", ("Category", "HAIR"), ("Icon", Icon("Hair_Crown")), ("Template", "Hair_Crown"));
        WriteMaterial(pack, "Premium/TopMat_Gold", new MaterialLook("TopMat_Gold", "Sequin", "E3C16F", "Satin", "F6E7C1"), "TOP", Catalogue.Top);
        // No second finish is given, so WriteMaterial takes Material2 from the slot's rule: a copy
        // of the first material if Catalogue.Skirt has SecondList set, otherwise nothing.
        WriteMaterial(pack, "Premium/SkirtMat_Pearl", new MaterialLook("SkirtMat_Pearl", "Pearl", "F5F1EA", Adjustable: true), "SKIRT", Catalogue.Skirt);
        pack.Record("Premium/Lips_Ruby", "SkinItemDef", ("Category", "LIPS"), ("Icon", Icon("Lips_Ruby")), ("Texture", "Makeup_Lips_Ruby"),
            ("TextureUV", V4(0, 0, 1, 1)), ("Color", "#9B111E"), ("Smoothness", 0.8f));
        pack.Record("Premium/Brows_Royal", "SkinItemDef", ("Category", "EYEBROWS"), ("Icon", Icon("Brows_Royal")), ("Texture", "Makeup_Brows_Royal"),
            ("TextureUV", V4(0, 0, 1, 1)), ("Color", "#3A2A1F"));
        // PoseIdx is fixed here, outside the 10 + i numbering that WriteStaging gives the
        // catalogue's dances, so look at both places when adding a dance.
        pack.Record("Premium/Dance_Tango", "PoseDef", ("Icon", Icon("Dance_Tango")), ("PoseIdx", 13), ("category", "DANCES"),
            ("Expressions", new[] { "Expressions/Laugh" }));
        pack.Record("Premium/Palace", "VenueDef", ("Icon", Icon("Palace")), ("Template", "Venue_Palace"),
            ("ambientMode", "FLAT"), ("ambientLight", "#A99A8A"));
    }
}
