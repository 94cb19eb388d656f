/*
 * Holds the shared vocabulary of the content generator as static data: nine garment slots with
 * their items and materials, then plain name lists for make-up, figure, scene and cake. Records
 * refer to each other by these strings, so a renamed entry must also be renamed wherever it is
 * written out as a literal, as in BridesmaidRows. The arrays are readonly only as references;
 * sorting or changing one in place would alter it for all users.
 */
namespace Orlinde.ContentGen;

/// <summary>
/// A wearable slot: its category, folder, items and materials, as the level rows name them. When some
/// of its garments have a second renderer list (sleeves, overlays, stones) every material carries a
/// second one, its own first where it names none; <paramref name="ThirdMaterial"/> dresses a third list.
/// </summary>
sealed record GarmentSlot(string Category, string Folder, string[] Items, MaterialLook[] Materials, bool SecondList = false, string? ThirdMaterial = null);

/// <summary>A material: finish and colour of up to three renderer lists, and whether it can be adjusted or gets dirty.</summary>
sealed record MaterialLook(string Name, string Finish, string Colour, string? Finish2 = null, string? Colour2 = null,
    bool Adjustable = false, string? Dirt = null);

/// <summary>The names of every generated record, shared by the record writers and the level rows.</summary>
static class Catalogue
{
    /// <summary>
    /// TopMat_Satin names no second look, so both renderer lists get Satin F8F4EC; TopMat_Lace has
    /// Lace FFFFF0 on the first and Satin F3EAD8 on the second.
    /// </summary>
    public static readonly GarmentSlot Top = new("TOP", "Dress",
        ["Top_Bodice", "Top_Sweetheart", "Top_OffShoulder", "Top_Halter", "Top_LaceSleeve", "Top_Corset"],
        [
            new("TopMat_Satin", "Satin", "F8F4EC"),
            new("TopMat_Lace", "Lace", "FFFFF0", "Satin", "F3EAD8"),
            new("TopMat_Tulle", "Tulle", "FDF6F8", Adjustable: true),
            new("TopMat_Champagne", "Silk", "F1DDBF"),
            new("TopMat_Muddy", "Satin", "F6F1E6", Dirt: "Dirt_Mud"),
        ], SecondList: true);

    /// <summary>
    /// Shares the Dress folder with Top, so the Skirt_ and SkirtMat_ prefixes are what keep the two
    /// sets of names apart.
    /// </summary>
    public static readonly GarmentSlot Skirt = new("SKIRT", "Dress",
        ["Skirt_Aline", "Skirt_Ballgown", "Skirt_Mermaid", "Skirt_Sheath", "Skirt_Tiered", "Skirt_Short"],
        [
            new("SkirtMat_Satin", "Satin", "FAF7F0"),
            new("SkirtMat_Tulle", "Tulle", "FFFDFB", "Lace", "FFFFF2"),
            new("SkirtMat_Chiffon", "Chiffon", "F9EEF0", Adjustable: true),
            new("SkirtMat_Blush", "Silk", "F4D6D6"),
            new("SkirtMat_Grass", "Tulle", "FBF8F2", Dirt: "Dirt_Grass"),
        ], SecondList: true);

    /// <summary>
    /// SecondList stays false and each material names a single finish and colour; giving one a
    /// second look would call for the flag too.
    /// </summary>
    public static readonly GarmentSlot Coat = new("COAT", "Coats",
        ["Coat_Bolero", "Coat_Cape", "Coat_Shrug", "Coat_LaceJacket", "Coat_Stole", "Coat_Trench"],
        [
            new("CoatMat_Velvet", "Velvet", "EDE6DA"),
            new("CoatMat_Lace", "Lace", "FFFFF4"),
            new("CoatMat_Faux", "Fur", "F7F3EE", Adjustable: true),
            new("CoatMat_Rain", "Linen", "E9E2D3", Dirt: "Dirt_Rain"),
        ]);

    /// <summary>
    /// The materials share the Hair finish and differ in colour, apart from the one adjustable and
    /// the one that gets dirty.
    /// </summary>
    public static readonly GarmentSlot Hair = new("HAIR", "Hairs",
        ["Hair_Bun", "Hair_Waves", "Hair_Braid", "Hair_Ponytail", "Hair_Pixie", "Hair_HalfUp"],
        [
            new("HairMat_Blonde", "Hair", "E6C98F"),
            new("HairMat_Brunette", "Hair", "5A3B26"),
            new("HairMat_Auburn", "Hair", "8C3B1F"),
            new("HairMat_Black", "Hair", "1E1A18"),
            new("HairMat_Pastel", "Hair", "E8B7D4", Adjustable: true),
            new("HairMat_Windswept", "Hair", "C9A56E", Dirt: "Dirt_Dust"),
        ]);

    /// <summary>
    /// Gold and silver name a Gem for the second list. The rose and tarnished ones do not, so the
    /// stones take the metal: NecklaceMat_Rose is Metal E0A48E on both lists.
    /// </summary>
    public static readonly GarmentSlot Necklace = new("NECKLACE", "Necklaces",
        ["Necklace_Pearl", "Necklace_Choker", "Necklace_Pendant", "Necklace_Locket", "Necklace_Chain", "Necklace_Collar"],
        [
            new("NecklaceMat_Gold", "Metal", "D4AF37", "Gem", "FFFFFF"),
            new("NecklaceMat_Silver", "Metal", "C0C0C8", "Gem", "DDEBFF"),
            new("NecklaceMat_Rose", "Metal", "E0A48E", Adjustable: true),
            new("NecklaceMat_Tarnished", "Metal", "A89060", Dirt: "Dirt_Tarnish"),
        ], SecondList: true);

    /// <summary>
    /// Order matters: petals are the first list and leaves the second. The third list has one
    /// material for the whole slot, given as a complete name of finish and colour, so it stays the
    /// same whichever of the four materials is chosen.
    /// </summary>
    public static readonly GarmentSlot Bouquet = new("BOUQUET", "Bouquets",
        ["Bouquet_Roses", "Bouquet_Peonies", "Bouquet_Lilies", "Bouquet_Cascade", "Bouquet_Wildflower", "Bouquet_Tulips"],
        [
            new("BouquetMat_White", "Petal", "FFFFFF", "Leaf", "5E8C4A"),
            new("BouquetMat_Blush", "Petal", "F6C1C7", "Leaf", "6B9A52"),
            new("BouquetMat_Sunset", "Petal", "F29E4C", "Leaf", "4E7A3C", Adjustable: true),
            new("BouquetMat_Wilted", "Petal", "D9C7A7", "Leaf", "7D7A4A", Dirt: "Dirt_Dust"),
        ], SecondList: true, ThirdMaterial: "Satin_F6E7C1");

    /// <summary>
    /// Dirt names are not unique to a slot: Dirt_Mud is also used by TopMat_Muddy, so collecting
    /// them across slots gives duplicates.
    /// </summary>
    public static readonly GarmentSlot Shoes = new("SHOES", "Shoes",
        ["Shoes_Pump", "Shoes_Sandal", "Shoes_Ballet", "Shoes_Boot", "Shoes_Platform", "Shoes_Sneaker"],
        [
            new("ShoesMat_Satin", "Satin", "FBF7EF"),
            new("ShoesMat_Glitter", "Sequin", "E9E4F2"),
            new("ShoesMat_Leather", "Leather", "D8C3A5", Adjustable: true),
            new("ShoesMat_Muddy", "Leather", "EFE6D6", Dirt: "Dirt_Mud"),
        ]);

    /// <summary>
    /// EarringsMat_Emerald turns the usual order round, with Gem on the first list and Metal on the
    /// second; EarringsMat_Silver has the metal first.
    /// </summary>
    public static readonly GarmentSlot Earrings = new("EARRINGS", "Earrings",
        ["Earrings_Stud", "Earrings_Drop", "Earrings_Hoop", "Earrings_Chandelier", "Earrings_Pearl", "Earrings_Tassel"],
        [
            new("EarringsMat_Gold", "Metal", "D9B44A"),
            new("EarringsMat_Silver", "Metal", "C8CCD2", "Gem", "E8F4FF"),
            new("EarringsMat_Emerald", "Gem", "2E8B57", "Metal", "D4AF37", Adjustable: true),
            new("EarringsMat_Dull", "Metal", "9C8F74", Dirt: "Dirt_Tarnish"),
        ], SecondList: true);

    /// <summary>
    /// Category and folder are plural while the items start with Accessory_, so item names cannot
    /// be built from either of them.
    /// </summary>
    public static readonly GarmentSlot Accessories = new("ACCESSORIES", "Accessories",
        ["Accessory_Veil", "Accessory_Tiara", "Accessory_Gloves", "Accessory_FlowerCrown", "Accessory_Headband", "Accessory_Fascinator"],
        [
            new("AccessoryMat_Ivory", "Tulle", "FFFFF0"),
            new("AccessoryMat_Crystal", "Gem", "F0F8FF", "Metal", "C0C0C8"),
            new("AccessoryMat_Blush", "Silk", "F7D9DC", Adjustable: true),
            new("AccessoryMat_Stained", "Tulle", "F4EEDF", Dirt: "Dirt_Wine"),
        ], SecondList: true);

    /// <summary>
    /// Must stay below the nine slots: static fields are initialised in the order they are written,
    /// so higher up this array would pick up nulls. A new slot has to be added here to be seen by
    /// code that loops over the garments.
    /// </summary>
    public static readonly GarmentSlot[] Garments = [Top, Skirt, Coat, Hair, Necklace, Bouquet, Shoes, Earrings, Accessories];

    /// <summary>
    /// Make-up has names only, with no finish or colour beside them as the garment materials have.
    /// </summary>
    public static readonly string[] Lips = ["Lips_Nude", "Lips_Rose", "Lips_Red", "Lips_Berry", "Lips_Coral", "Lips_Gloss"];
    public static readonly string[] Brows = ["Brows_Natural", "Brows_Arched", "Brows_Straight", "Brows_Bold", "Brows_Thin", "Brows_Feathered"];
    public static readonly string[] Liners = ["Liner_Classic", "Liner_Wing", "Liner_Smoky", "Liner_Tight", "Liner_Cat", "Liner_Dot"];
    public static readonly string[] Lashes = ["Lashes_Natural", "Lashes_Volume", "Lashes_Long"];
    /// <summary>
    /// Palettes are records of their own beside the lip styles; a row names one in a separate
    /// column, as LIPS_PALETTE does for Maid_Clara.
    /// </summary>
    public static readonly string[] LipPalettes = ["Lips_Palette", "Lips_Palette_Bold"];
    public static readonly string[] BrowPalettes = ["Brows_Palette", "Brows_Palette_Soft"];
    public static readonly string[] LinerPalettes = ["Liner_Palette", "Liner_Palette_Pastel"];

    /// <summary>
    /// BodyDefault has no underscore, unlike the others, so a test for the Body_ prefix would miss
    /// it.
    /// </summary>
    public static readonly string[] Bodies = ["BodyDefault", "Body_Slim", "Body_Curvy", "Body_Athletic"];
    public static readonly string[] FaceShapes = ["Face_Round", "Face_Heart", "Face_Oval", "Face_Square"];
    /// <summary>
    /// Two heads with six skin tones each make 12 skin materials; one more head adds six.
    /// </summary>
    public static readonly string[] Heads = ["Head_Classic", "Head_Soft"];
    /// <summary>Skin identifiers: each head has a material for every one of them.</summary>
    public static readonly (string id, string colour)[] SkinTones =
        [("Porcelain", "F6DDD0"), ("Ivory", "EFCFB4"), ("Honey", "D9A577"), ("Olive", "B98A5E"), ("Umber", "8A5A3C"), ("Ebony", "5B3A29")];
    public static readonly string[] Eyes = ["Eyes_Blue", "Eyes_Green", "Eyes_Brown", "Eyes_Hazel", "Eyes_Grey"];
    /// <summary>
    /// Shares the Lashes_ prefix with the Lashes array, so the prefix does not tell a lash shape
    /// from a lash material. The EYELASHES_MATERIAL column takes names from this list.
    /// </summary>
    public static readonly string[] LashMaterials = ["Lashes_Black", "Lashes_Brown"];

    public static readonly string[] Poses = ["Pose_00", "Pose_01", "Pose_02", "Pose_03"];
    public static readonly string[] Dances = ["Dance_Waltz", "Dance_Twirl", "Dance_Sway"];
    /// <summary>
    /// Venues, like the expressions and skin tones, carry no prefix, so a bare name does not show
    /// which list it belongs to.
    /// </summary>
    public static readonly string[] Venues = ["Garden", "Beach", "Chapel", "Ballroom"];
    public static readonly string[] Expressions = ["Smile", "Laugh", "Surprised", "Displeased", "Wink"];
    public static readonly string[] Sprays = ["Spray_Hearts", "Spray_Stars", "Spray_Flowers", "Spray_Clear"];
    public static readonly string[] Cleaners = ["Sponge_Soft", "Sponge_Scrub"];
    /// <summary>
    /// Kept apart from the Accessories slot: Veil_Cathedral and Accessory_Veil are different
    /// entries, and these have no materials listed.
    /// </summary>
    public static readonly string[] Additions = ["Veil_Cathedral", "Parasol"];

    /// <summary>
    /// The cake lists are independent of each other, so a shape added to the plates does not appear
    /// on the layers.
    /// </summary>
    public static readonly string[] CakePlates = ["CakePlate_Round", "CakePlate_Square", "CakePlate_Stand"];
    /// <summary>
    /// The tier number is part of the name: CakeLayer1_Round and CakeLayer2_Round are separate
    /// entries, and a new shape must be added to each tier that should offer it.
    /// </summary>
    public static readonly string[] CakeLayers1 = ["CakeLayer1_Round", "CakeLayer1_Square", "CakeLayer1_Ruffle"];
    public static readonly string[] CakeLayers2 = ["CakeLayer2_Round", "CakeLayer2_Square", "CakeLayer2_Ruffle"];
    public static readonly string[] CakeLayers3 = ["CakeLayer3_Round", "CakeLayer3_Square", "CakeLayer3_Ruffle"];
    public static readonly string[] CakeTops = ["CakeTop_Couple", "CakeTop_Heart", "CakeTop_Flowers"];
    /// <summary>
    /// Decorations are numbered to match the layers, two for each tier, with a list of their own
    /// for the top.
    /// </summary>
    public static readonly string[] CakeDecos1 = ["CakeDeco1_Pearls", "CakeDeco1_Lace"];
    public static readonly string[] CakeDecos2 = ["CakeDeco2_Roses", "CakeDeco2_Ribbon"];
    public static readonly string[] CakeDecos3 = ["CakeDeco3_Piping", "CakeDeco3_Berries"];
    public static readonly string[] CakeDecosTop = ["CakeDecoTop_Sparkles", "CakeDecoTop_Petals"];
    /// <summary>
    /// Icing names carry no tier number, so this one list covers the whole cake.
    /// </summary>
    public static readonly string[] CakeMaterials = ["Icing_White", "Icing_Blush", "Icing_Mint"];
}
