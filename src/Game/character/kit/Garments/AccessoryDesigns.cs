namespace Velmora.Orlinde.Kit;

/// <summary>The catalogue entries of the smaller slots: coats, shoes, hair, jewellery, bouquets, accessories and additions.</summary>
public static class AccessoryDesigns
{
    static GarmentDesign Coat(string name, CoatStyle style, string material) =>
        new(name, Category.COAT, n => CoatBuilder.Build(n, style), new[] { material }) { Occlude = KitOcclusion.Shoulders };

    static GarmentDesign Shoes(string name, ShoeStyle style, string material) =>
        new(name, Category.SHOES, n => ShoeBuilder.Build(n, style), new[] { material });

    static GarmentDesign Hair(string name, HairStyle style, string material) =>
        new(name, Category.HAIR, n => HairBuilder.Build(n, style), new[] { material });

    static GarmentDesign Earrings(string name, EarringStyle style, string metal, string stone) =>
        new(name, Category.EARRINGS, n => JewelleryBuilder.Earrings(n, style), new[] { metal, stone }) { Slots2 = new[] { JewelleryBuilder.StoneSlot } };

    static GarmentDesign Necklace(string name, NecklaceStyle style, string metal, string stone) =>
        new(name, Category.NECKLACE, n => JewelleryBuilder.Necklace(n, style), new[] { metal, stone }) { Slots2 = new[] { JewelleryBuilder.StoneSlot } };

    static GarmentDesign Bouquet(string name, BouquetStyle style, string flowers, string leaves, string ribbon) =>
        new(name, Category.BOUQUET, n => BouquetBuilder.Build(n, style), new[] { flowers, leaves, ribbon })
        {
            Held = true,
            ArmsBouquet = 1f,
            Slots2 = new[] { BouquetBuilder.LeafSlot },
            Slots3 = new[] { BouquetBuilder.RibbonSlot },
        };

    static GarmentDesign Accessory(string name, AccessoryStyle style, string first, string second) =>
        new(name, Category.ACCESSORIES, n => AccessoryBuilder.Build(n, style), new[] { first, second }) { Slots2 = new[] { 1 } };

    static GarmentDesign Addition(string name, AdditionStyle style, Category category, params string[] materials) =>
        new(name, category, n => AdditionBuilder.Build(n, style), materials)
        {
            IsAddition = true,
            Slots2 = style == AdditionStyle.Parasol ? new[] { 1 } : System.Array.Empty<int>(),
        };

    public static IEnumerable<GarmentDesign> All() => new[]
    {
        Coat("Coat_Bolero", CoatStyle.Bolero, "Fabric_Lace_White"),
        Coat("Coat_BoleroShort", CoatStyle.BoleroShortSleeve, "Fabric_Satin_Ivory"),
        Coat("Coat_Cape", CoatStyle.Cape, "Fabric_Tulle_White"),
        Coat("Coat_LongCape", CoatStyle.LongCape, "Fabric_Satin_Champagne"),

        Shoes("Shoes_Pumps", ShoeStyle.Pumps, "Fabric_Satin_Ivory"),
        Shoes("Shoes_Sandals", ShoeStyle.Sandals, "Metal_Gold"),
        Shoes("Shoes_Flats", ShoeStyle.Flats, "Fabric_Satin_Blush"),
        Shoes("Shoes_Boots", ShoeStyle.Boots, "Leather_White"),

        Hair("Hair_Bun", HairStyle.Bun, "Hair_Honey"),
        Hair("Hair_Ponytail", HairStyle.Ponytail, "Hair_Brunette"),
        Hair("Hair_Long", HairStyle.Long, "Hair_Blonde"),
        Hair("Hair_Curls", HairStyle.Curls, "Hair_Auburn"),
        Hair("Hair_Bob", HairStyle.Bob, "Hair_Espresso"),
        Hair("Hair_BraidCrown", HairStyle.BraidCrown, "Hair_Platinum"),

        Earrings("Earrings_Studs", EarringStyle.Studs, "Metal_Silver", "Gem_Crystal"),
        Earrings("Earrings_Drops", EarringStyle.Drops, "Metal_Gold", "Gem_Pearl"),
        Earrings("Earrings_Hoops", EarringStyle.Hoops, "Metal_Gold", "Gem_Crystal"),

        Necklace("Necklace_Pearls", NecklaceStyle.Pearls, "Metal_Silver", "Gem_Pearl"),
        Necklace("Necklace_Pendant", NecklaceStyle.Pendant, "Metal_Gold", "Gem_Sapphire"),
        Necklace("Necklace_Choker", NecklaceStyle.Choker, "Fabric_Satin_Ivory", "Gem_Crystal"),

        Bouquet("Bouquet_Roses", BouquetStyle.Roses, "Flower_Blush", "Leaf_Sage", "Fabric_Satin_Ivory"),
        Bouquet("Bouquet_Cascade", BouquetStyle.Cascade, "Flower_White", "Leaf_Leaf", "Fabric_Satin_Champagne"),
        Bouquet("Bouquet_Posy", BouquetStyle.Posy, "Flower_Peach", "Leaf_Sage", "Fabric_Satin_Rose"),

        Accessory("Accessory_Tiara", AccessoryStyle.Tiara, "Metal_Silver", "Gem_Crystal"),
        Accessory("Accessory_Gloves", AccessoryStyle.Gloves, "Fabric_Satin_White", "Fabric_Satin_White"),
        Accessory("Accessory_FlowerCrown", AccessoryStyle.FlowerCrown, "Flower_Blush", "Leaf_Sage"),
        Accessory("Accessory_PearlHeadband", AccessoryStyle.PearlHeadband, "Metal_Silver", "Gem_Pearl"),

        Addition("Addition_Veil", AdditionStyle.Veil, Category.HAIR, "Veil_White"),
        Addition("Addition_VeilCathedral", AdditionStyle.CathedralVeil, Category.HAIR, "Veil_Ivory"),
        Addition("Addition_Parasol", AdditionStyle.Parasol, Category.ACCESSORIES, "Fabric_Lace_White", "Metal_Gold"),
    };
}
