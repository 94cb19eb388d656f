/*
 * Lists the load path and expected type of the records a level row names, so that a test can try
 * to load them. Of walks the columns, All and One drop missing or empty names, and Garments
 * supplies the folders for clothing. The row should be bound first, since null columns yield
 * nothing and raise no error. The sequence is lazy, so the colour check inside it runs only while
 * a caller enumerates it.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content.Pack;

/// <summary>Every record a level row names, column by column, as the load path and the record type it must be.</summary>
internal static class LevelRecordNames
{
    public static IEnumerable<(string path, Type type)> Of(LevelsDef def)
    {
        foreach (var name in All(def.VenueEntry, def.VenueSelector, def.Venues)) yield return ("Venues/" + name, typeof(VenueDef));
        foreach (var name in All(def.Poses, def.RevealPose)) yield return ("Poses/" + name, typeof(PoseDef));
        // Dances have a folder of their own but are the same record type as poses.
        foreach (var name in All(def.Dances)) yield return ("Dances/" + name, typeof(PoseDef));
        foreach (var name in All(def.Sprays)) yield return ("Sprays/" + name, typeof(SprayDef));
        foreach (var name in All(def.Cleaners)) yield return ("Cleaners/" + name, typeof(CleanerDef));
        foreach (var name in All(def.Additions)) yield return ("Additions/" + name, typeof(AdditionDef));
        foreach (var name in All(def.LipPalette, def.EyelinerPalette, def.EyebrowsPalette)) yield return ("Palettes/" + name, typeof(PaletteDef));
        foreach (var name in All(def.Cakes)) yield return ("Cakes/" + name, typeof(CakeItemDef));
        foreach (var name in All(def.CakesDeco)) yield return ("CakesDeco/" + name, typeof(CakeItemDef));
        foreach (var name in All(def.CakeMaterials)) yield return ("CakesMaterials/" + name, typeof(MaterialDef));
        foreach (var name in One(def.Body)) yield return ("Body/" + name, typeof(BodyDef));
        // Faces share the Body folder with bodies, so the type alone tells a wrong name from a
        // right one.
        foreach (var name in One(def.Face, def.FaceShape)) yield return ("Body/" + name, typeof(FaceDef));
        foreach (var name in One(def.Head)) yield return ("Heads/" + name, typeof(HeadDef));
        foreach (var name in One(def.DefaultExpression, def.RevealExpression)) yield return ("Expressions/" + name, typeof(ExpressionDef));
        // Items and materials of a garment lie in one folder, and tops and skirts share Dress as
        // well.
        foreach (var (folder, items, materials) in Garments(def))
        {
            foreach (var name in All(items)) yield return (folder + name, typeof(DressItemDef));
            foreach (var name in All(materials)) yield return (folder + name, typeof(MaterialDef));
        }
        foreach (var entry in new[] { def.Lips, def.Eyebrows, def.Eyeliners, def.Eyelashes })
        {
            if (entry == null || entry.Count == 0) continue;
            // For "Lips_Red,#FF0000" this yields Skin/Lips_Red and the colour is merely checked.
            // "Brows_01,Brows_Palette" yields the item and then Palettes/Brows_Palette.
            yield return ("Skin/" + entry[0], typeof(SkinItemDef));
            if (entry.Count < 2 || entry[1].Length == 0) continue;
            // The second part is a default colour or a palette of its own.
            if (entry[1].StartsWith('#')) Assert.True(Color.TryParseHtml(entry[1], out _), entry[1]);
            else yield return ("Palettes/" + entry[1], typeof(PaletteDef));
        }
    }

    static IEnumerable<(string folder, List<string>? items, List<string>? materials)> Garments(LevelsDef d) =>
    [
        ("Dress/", d.Tops, d.TopMaterials), ("Dress/", d.Skirts, d.SkirtMaterials), ("Coats/", d.Coats, d.CoatMaterials),
        ("Hairs/", d.Hairs, d.HairMaterials), ("Necklaces/", d.Necklaces, d.NecklaceMaterials), ("Bouquets/", d.Bouquets, d.BouquetMaterials),
        ("Shoes/", d.Shoes, d.ShoeMaterials), ("Earrings/", d.Earrings, d.EarringMaterials), ("Accessories/", d.Accessories, d.AccessoryMaterials),
    ];

    /// <summary>
    /// A null list counts as empty. Repeated names are kept, so a path can occur twice.
    /// </summary>
    static IEnumerable<string> All(params List<string>?[] lists) => lists.SelectMany(l => l ?? []).Where(n => n.Length > 0);

    static IEnumerable<string> One(params string?[] names) => names.Where(n => !string.IsNullOrEmpty(n))!;
}
