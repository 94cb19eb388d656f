/*
 * Lists the wearable items that All returns, each tying a name and category to a mesh builder and
 * its materials. The small helpers hold what the entries of one kind share, so All reads as a
 * table. Each entry stores a lambda, so no mesh is built while the list is made. The order of
 * materials matters: the second goes with the sub-meshes in Slots2 and the third with those in
 * Slots3, and these must match the slot numbers the builders draw with.
 */
namespace Velmora.Orlinde.Kit;

/// <summary>The catalogue entries of the smaller slots: coats, shoes, hair, jewellery, bouquets, accessories and additions.</summary>
public static class AccessoryDesigns
{
    /// <summary>
    /// Material names shared by several entries, so a change here reaches each entry that uses the
    /// constant. The fascinator spells out its pearl name and would not follow.
    /// </summary>
    const string Gold = "Metal_D4AF37", Silver = "Metal_C0C0C8", Crystal = "Gem_F0F8FF", Pearl = "Pearl_F5F1EA";

    /// <summary>
    /// Coats are the only entries here that set Occlude. The lambda captures the style, and the
    /// mesh name arrives later as n.
    /// </summary>
    static GarmentDesign Coat(string name, CoatStyle style, string material) =>
        new(name, Category.COAT, n => CoatBuilder.Build(n, style), new[] { material }) { Occlude = KitOcclusion.Shoulders };

    /// <summary>
    /// One material and no Slots2, so ShoeBuilder's sub-meshes are not split between materials
    /// here.
    /// </summary>
    static GarmentDesign Shoes(string name, ShoeStyle style, string material) =>
        new(name, Category.SHOES, n => ShoeBuilder.Build(n, style), new[] { material });

    static GarmentDesign Hair(string name, HairStyle style, string material) =>
        new(name, Category.HAIR, n => HairBuilder.Build(n, style), new[] { material });

    /// <summary>
    /// The metal comes first and the stone second, because Slots2 ties the second material to
    /// StoneSlot. The names are loose: the tassel passes a silk as its stone.
    /// </summary>
    static GarmentDesign Earrings(string name, EarringStyle style, string metal, string stone) =>
        new(name, Category.EARRINGS, n => JewelleryBuilder.Earrings(n, style), new[] { metal, stone }) { Slots2 = new[] { JewelleryBuilder.StoneSlot } };

    /// <summary>
    /// Same slot rule as the earrings. Both materials must be given even when they match, as the
    /// chain does with Gold twice; the choker passes a satin in place of metal.
    /// </summary>
    static GarmentDesign Necklace(string name, NecklaceStyle style, string metal, string stone) =>
        new(name, Category.NECKLACE, n => JewelleryBuilder.Necklace(n, style), new[] { metal, stone }) { Slots2 = new[] { JewelleryBuilder.StoneSlot } };

    /// <summary>
    /// Flowers, leaves and ribbon follow the order of BouquetBuilder's slots 0, 1 and 2. An entry
    /// that wants its own ribbon has to give the leaves too, unless it names the argument.
    /// </summary>
    static GarmentDesign Bouquet(string name, BouquetStyle style, string flowers, string leaves = "Leaf_5E8C4A", string ribbon = "Satin_F6E7C1") =>
        new(name, Category.BOUQUET, n => BouquetBuilder.Build(n, style), new[] { flowers, leaves, ribbon })
        {
            // The bouquet mesh is modelled round the origin of the hand's holder, not on the body,
            // so these entries are marked as held.
            Held = true,
            ArmsBouquet = 1f,
            Slots2 = new[] { BouquetBuilder.LeafSlot },
            Slots3 = new[] { BouquetBuilder.RibbonSlot },
        };

    /// <summary>
    /// Sub-mesh 1 takes the second material: the flower crown's leaves, or the fascinator's
    /// feathers and bead. Tiara and headband draw with JewelleryBuilder's slots, so this 1 has to
    /// agree with StoneSlot.
    /// </summary>
    static GarmentDesign Accessory(string name, AccessoryStyle style, string first, string second) =>
        new(name, Category.ACCESSORIES, n => AccessoryBuilder.Build(n, style), new[] { first, second }) { Slots2 = new[] { 1 } };

    /// <summary>
    /// The category is a parameter because the veils are filed under HAIR and the parasol under
    /// ACCESSORIES. Only the parasol has a second material, for its shaft and handle in sub-mesh 1;
    /// a veil has one, so its Slots2 stays empty.
    /// </summary>
    static GarmentDesign Addition(string name, AdditionStyle style, Category category, params string[] materials) =>
        new(name, category, n => AdditionBuilder.Build(n, style), materials)
        {
            IsAddition = true,
            Slots2 = style == AdditionStyle.Parasol ? new[] { 1 } : System.Array.Empty<int>(),
        };

    /// <summary>
    /// Makes new entries on every call, so keep the result if the same instances are needed again.
    /// Accessory_Veil is written out in full because it uses AdditionBuilder yet must not be marked
    /// as an addition, which the Addition helper would do.
    /// </summary>
    public static IEnumerable<GarmentDesign> All() => new[]
    {
        Coat("Coat_Bolero", CoatStyle.Bolero, "Lace_FFFFF0"),
        Coat("Coat_Shrug", CoatStyle.BoleroShortSleeve, "Satin_F8F4EC"),
        Coat("Coat_LaceJacket", CoatStyle.Jacket, "Lace_FFFFF4"),
        Coat("Coat_Stole", CoatStyle.Stole, "Fur_F7F3EE"),
        Coat("Coat_Cape", CoatStyle.Cape, "Tulle_FFFDFB"),
        Coat("Coat_Trench", CoatStyle.LongCape, "Linen_E9E2D3"),

        Shoes("Shoes_Pump", ShoeStyle.Pumps, "Satin_F8F4EC"),
        Shoes("Shoes_Sandal", ShoeStyle.Sandals, Gold),
        Shoes("Shoes_Ballet", ShoeStyle.Flats, "Silk_F7D9DC"),
        Shoes("Shoes_Boot", ShoeStyle.Boots, "Leather_EFE6D6"),
        Shoes("Shoes_Platform", ShoeStyle.Platform, "Sequin_E9E4F2"),
        Shoes("Shoes_Sneaker", ShoeStyle.Sneaker, "Leather_FFFFFF"),

        Hair("Hair_Bun", HairStyle.Bun, "Hair_C9A56E"),
        Hair("Hair_Ponytail", HairStyle.Ponytail, "Hair_5A3B26"),
        Hair("Hair_Waves", HairStyle.Waves, "Hair_E6C98F"),
        Hair("Hair_HalfUp", HairStyle.HalfUp, "Hair_8C3B1F"),
        Hair("Hair_Crown", HairStyle.BraidCrown, "Hair_E6C98F"),
        Hair("Hair_Braid", HairStyle.SideBraid, "Hair_1E1A18"),
        Hair("Hair_Pixie", HairStyle.Pixie, "Hair_5A3B26"),
        Hair("Hair_Long", HairStyle.Long, "Hair_C9A56E"),
        Hair("Hair_Curls", HairStyle.Curls, "Hair_8C3B1F"),
        Hair("Hair_Bob", HairStyle.Bob, "Hair_1E1A18"),

        Earrings("Earrings_Stud", EarringStyle.Studs, Silver, Crystal),
        Earrings("Earrings_Drop", EarringStyle.Drops, Gold, Pearl),
        Earrings("Earrings_Hoop", EarringStyle.Hoops, Gold, Crystal),
        Earrings("Earrings_Pearl", EarringStyle.Pearl, Silver, Pearl),
        Earrings("Earrings_Chandelier", EarringStyle.Chandelier, Silver, Crystal),
        Earrings("Earrings_Tassel", EarringStyle.Tassel, Gold, "Silk_F1DDBF"),

        Necklace("Necklace_Pearl", NecklaceStyle.Pearls, Silver, Pearl),
        Necklace("Necklace_Pendant", NecklaceStyle.Pendant, Gold, "Gem_2E8B57"),
        Necklace("Necklace_Choker", NecklaceStyle.Choker, "Satin_F8F4EC", Crystal),
        Necklace("Necklace_Chain", NecklaceStyle.Chain, Gold, Gold),
        Necklace("Necklace_Collar", NecklaceStyle.Collar, Silver, Pearl),
        Necklace("Necklace_Locket", NecklaceStyle.Locket, Gold, "Gem_DDEBFF"),

        Bouquet("Bouquet_Roses", BouquetStyle.Roses, "Petal_F6C1C7"),
        Bouquet("Bouquet_Cascade", BouquetStyle.Cascade, "Petal_FFFFFF", "Leaf_4E7A3C"),
        Bouquet("Bouquet_Peonies", BouquetStyle.Peonies, "Petal_F6C1C7", "Leaf_6B9A52", "Satin_F3EAD8"),
        Bouquet("Bouquet_Lilies", BouquetStyle.Lilies, "Petal_FFFFFF", "Leaf_5E8C4A", "Satin_F6E7C1"),
        Bouquet("Bouquet_Tulips", BouquetStyle.Tulips, "Petal_F29E4C", "Leaf_6B9A52"),
        Bouquet("Bouquet_Wildflower", BouquetStyle.Wildflower, "Petal_D9C7A7", "Leaf_7D7A4A"),
        Bouquet("Bouquet_Posy", BouquetStyle.Posy, "Petal_F29E4C"),

        Accessory("Accessory_Tiara", AccessoryStyle.Tiara, Silver, Crystal),
        Accessory("Accessory_Gloves", AccessoryStyle.Gloves, "Satin_FFFFFF", "Satin_FFFFFF"),
        Accessory("Accessory_FlowerCrown", AccessoryStyle.FlowerCrown, "Petal_F6C1C7", "Leaf_5E8C4A"),
        Accessory("Accessory_Headband", AccessoryStyle.PearlHeadband, Silver, Pearl),
        Accessory("Accessory_Fascinator", AccessoryStyle.Fascinator, "Velvet_EDE6DA", "Pearl_F5F1EA"),
        new GarmentDesign("Accessory_Veil", Category.ACCESSORIES, n => AdditionBuilder.Build(n, AdditionStyle.FingertipVeil), new[] { "Tulle_FFFFF0" }),

        Addition("Addition_VeilCathedral", AdditionStyle.CathedralVeil, Category.HAIR, "Tulle_FFFDFB"),
        Addition("Addition_Veil", AdditionStyle.Veil, Category.HAIR, "Tulle_FFFDFB"),
        Addition("Addition_Parasol", AdditionStyle.Parasol, Category.ACCESSORIES, "Lace_FFFFF0", Gold),
    };
}
