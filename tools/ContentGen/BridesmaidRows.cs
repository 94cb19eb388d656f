/*
 * Adds one row per bridesmaid to the given sheet, as pairs of column name and value. Apart from ID
 * and CHARACTER, the values are names that Catalogue lists, repeated here as plain strings. The
 * compiler cannot match them, so a name changed there must be changed here as well.
 */
namespace Orlinde.ContentGen;

/// <summary>The bridesmaids the reveal shows, each with her own look; the level rows name them by id.</summary>
static class BridesmaidRows
{
    public static void Write(SheetTable maids)
    {
        // The only row with a bouquet and a lip palette; she has no jewellery columns. A garment
        // and its material sit in separate columns, so changing one means checking the other.
        maids.Add(("ID", "Maid_Clara"), ("CHARACTER", "Bridesmaid_Clara"), ("SKIN", "Ivory"), ("EYES", "Eyes_Blue"),
            ("HEAD", "Head_Classic"), ("EYELASHES_MATERIAL", "Lashes_Brown"), ("DEFAULT_EXPRESSION", "Smile"), ("BODY", "Body_Slim"),
            ("POSES", "Pose_02"), ("TOPS", "Top_Halter"), ("TOP_MATERIALS", "TopMat_Champagne"), ("SKIRTS", "Skirt_Sheath"),
            ("SKIRT_MATERIALS", "SkirtMat_Blush"), ("SHOES", "Shoes_Sandal"), ("SHOE_MATERIALS", "ShoesMat_Satin"),
            ("HAIRS", "Hair_Ponytail"), ("HAIR_MATERIALS", "HairMat_Blonde"), ("BOUQUETS", "Bouquet_Tulips"),
            ("BOUQUET_MATERIALS", "BouquetMat_Blush"), ("LIPS", "Lips_Rose"), ("EYEBROWS", "Brows_Arched"),
            ("EYELINERS", "Liner_Tight"), ("LIPS_PALETTE", "Lips_Palette"));
        // Earrings take the place of the bouquet here; columns she does not use are left out
        // rather than given an empty value.
        maids.Add(("ID", "Maid_Ines"), ("CHARACTER", "Bridesmaid_Ines"), ("SKIN", "Olive"), ("EYES", "Eyes_Brown"),
            ("HEAD", "Head_Soft"), ("EYELASHES_MATERIAL", "Lashes_Black"), ("DEFAULT_EXPRESSION", "Laugh"), ("BODY", "Body_Curvy"),
            ("POSES", "Pose_03"), ("TOPS", "Top_OffShoulder"), ("TOP_MATERIALS", "TopMat_Satin"), ("SKIRTS", "Skirt_Tiered"),
            ("SKIRT_MATERIALS", "SkirtMat_Chiffon"), ("SHOES", "Shoes_Pump"), ("SHOE_MATERIALS", "ShoesMat_Glitter"),
            ("HAIRS", "Hair_Waves"), ("HAIR_MATERIALS", "HairMat_Black"), ("EARRINGS", "Earrings_Hoop"),
            ("EARRING_MATERIALS", "EarringsMat_Gold"), ("LIPS", "Lips_Berry"), ("EYEBROWS", "Brows_Bold"),
            ("EYELINERS", "Liner_Wing"));
        // This row names no BODY and no EYELINERS, so code that reads the sheet has to cope with
        // both being absent.
        maids.Add(("ID", "Maid_Yuki"), ("CHARACTER", "Bridesmaid_Yuki"), ("SKIN", "Porcelain"), ("EYES", "Eyes_Brown"),
            ("HEAD", "Head_Soft"), ("EYELASHES_MATERIAL", "Lashes_Black"), ("DEFAULT_EXPRESSION", "Wink"),
            ("POSES", "Pose_01"), ("TOPS", "Top_Sweetheart"), ("TOP_MATERIALS", "TopMat_Tulle"), ("SKIRTS", "Skirt_Short"),
            ("SKIRT_MATERIALS", "SkirtMat_Satin"), ("SHOES", "Shoes_Ballet"), ("SHOE_MATERIALS", "ShoesMat_Satin"),
            ("HAIRS", "Hair_Bun"), ("HAIR_MATERIALS", "HairMat_Pastel"), ("NECKLACES", "Necklace_Choker"),
            ("NECKLACE_MATERIALS", "NecklaceMat_Silver"), ("LIPS", "Lips_Gloss"), ("EYEBROWS", "Brows_Thin"));
    }
}
