/*
 * Builds the records for make-up, palettes, body shapes, faces and heads. WriteMakeUp pairs the
 * catalogue's name lists with the colour tables by index through WriteSkinItems, then adds lashes,
 * the mud overlay and the palettes. WriteFigure writes bodies directly, sends the shaped faces
 * through WriteFace and gives the catalogue's heads their skin materials. Names, colours and
 * shapes are matched by position or by text, so a table and its users have to change together.
 */
namespace Orlinde.ContentGen;

static partial class ItemRecords
{
    /// <summary>
    /// The entry at index i colours the i-th name of Catalogue.Lips. A name beyond the sixth would
    /// run past the end of this table and stop the generator; spare colours are simply not used.
    /// The brow and liner tables follow the same rule.
    /// </summary>
    static readonly string[] LipColours = ["#D8A08E", "#C8627A", "#B3172E", "#7A1F3D", "#EE6F57", "#E9A6B1"];
    static readonly string[] BrowColours = ["#6B4A33", "#4E3524", "#3A2A1F", "#2A1E17", "#7B5A41", "#5C4130"];
    static readonly string[] LinerColours = ["#1C1C1C", "#141414", "#3B3142", "#232323", "#101010", "#2C2C3A"];

    static void WriteMakeUp(PackWriter pack)
    {
        WriteSkinItems(pack, Catalogue.Lips, "LIPS", "Makeup_Lips", LipColours, smoothness: 0.6f);
        WriteSkinItems(pack, Catalogue.Brows, "EYEBROWS", "Makeup_Brows", BrowColours, smoothness: 0.1f);
        WriteSkinItems(pack, Catalogue.Liners, "EYELINER", "Makeup_Liner", LinerColours, smoothness: 0.3f);
        // Lashes have their own loop because they share one colour and carry no smoothness or
        // gradient members. The texture keeps the whole name: "Lashes_Natural" gives
        // "Makeup_Lashes_Natural".
        for (var i = 0; i < Catalogue.Lashes.Length; i++)
        {
            var name = Catalogue.Lashes[i];
            pack.Record("Skin/" + name, "SkinItemDef",
                ("Category", "EYELASHES"), ("Icon", Icon(name)), ("Texture", "Makeup_" + name),
                ("TextureUV", V4(0, 0, 1, 1)), ("Color", "#1A1412"));
        }
        // The dirt the cleaner washes off the skin.
        pack.Record("Skin/Overlay_Mud", "SkinItemDef",
            ("Category", "SKIN_OVERLAY"), ("Texture", "Dirt_MudSkin"), ("TextureUV", V4(0, 0, 1, 1)), ("Color", "#6B4F33C0"));

        WritePalette(pack, "Lips_Palette", "Palette_Lips", 1f);
        WritePalette(pack, "Lips_Palette_Bold", "Palette_LipsBold", 1f);
        WritePalette(pack, "Brows_Palette", "Palette_Brows", 0.9f);
        WritePalette(pack, "Brows_Palette_Soft", "Palette_BrowsSoft", 0.7f);
        WritePalette(pack, "Liner_Palette", "Palette_Liner", 1f);
        WritePalette(pack, "Liner_Palette_Pastel", "Palette_LinerPastel", 0.8f);
    }

    /// <summary>
    /// The texture is the prefix plus the name from its first underscore on: "Lips_Nude" with
    /// "Makeup_Lips" gives "Makeup_Lips_Nude". A name without an underscore throws, since IndexOf
    /// returns -1. The order of names matters too, because the index picks the colour and decides
    /// which items are gradients: with six names, those at 4 and 5.
    /// </summary>
    static void WriteSkinItems(PackWriter pack, string[] names, string category, string texturePrefix, string[] colours, float smoothness)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            // The last two of each kind blend a gradient of the palette's colours.
            var gradient = i >= names.Length - 2;
            pack.Record("Skin/" + name, "SkinItemDef",
                ("Category", category),
                ("Icon", Icon(name)),
                ("Texture", texturePrefix + name[(name.IndexOf('_'))..]),
                ("TextureUV", V4(0, 0, 1, 1)),
                ("Color", colours[i]),
                ("Smoothness", smoothness),
                ("UseGradientWorkflow", gradient ? true : null),
                ("GradientColorCount", gradient ? 3 : null),
                ("colorDefault", colours[i]));
        }
    }

    /// <summary>
    /// An alpha of exactly 1 is left out of the record, so "Lips_Palette" has no Alpha member while
    /// "Brows_Palette" has 0.9.
    /// </summary>
    static void WritePalette(PackWriter pack, string name, string texture, float alpha) =>
        pack.Record("Palettes/" + name, "PaletteDef", ("Icon", Icon(name)), ("Texture", texture), ("Alpha", alpha == 1f ? null : alpha));

    static void WriteFigure(PackWriter pack)
    {
        pack.Record("Body/BodyDefault", "BodyDef", ("Icon", Icon("BodyDefault")),
            ("BodyArms", 0.5f), ("BodyBreasts", 0.5f), ("BodyTorso", 0.5f), ("BodyAss", 0.5f), ("BodyLegs", 0.5f));
        pack.Record("Body/Body_Slim", "BodyDef", ("Icon", Icon("Body_Slim")),
            ("BodyArms", 0.3f), ("BodyBreasts", 0.35f), ("BodyTorso", 0.25f), ("BodyAss", 0.3f), ("BodyLegs", 0.6f));
        pack.Record("Body/Body_Curvy", "BodyDef", ("Icon", Icon("Body_Curvy")),
            ("BodyArms", 0.6f), ("BodyBreasts", 0.8f), ("BodyTorso", 0.55f), ("BodyAss", 0.85f), ("BodyLegs", 0.5f));
        pack.Record("Body/Body_Athletic", "BodyDef", ("Icon", Icon("Body_Athletic")),
            ("BodyArms", 0.7f), ("BodyBreasts", 0.45f), ("BodyTorso", 0.4f), ("BodyAss", 0.6f), ("BodyLegs", 0.75f));

        pack.Record("Body/FaceDefault", "FaceDef", ("Icon", Icon("FaceDefault")), ("BlinkLimits", V2(0, 1)));
        WriteFace(pack, "Face_Round", "Shape_Round", 80, V3(1.04f, 1, 1.04f), V2(0.05f, 0.95f));
        // The null hair scale leaves HairScale out of this record.
        WriteFace(pack, "Face_Heart", "Shape_Heart", 70, null, V2(0.12f, 0.95f));
        WriteFace(pack, "Face_Oval", "Shape_Oval", 75, V3(1, 1.05f, 1), V2(0.08f, 0.95f));
        WriteFace(pack, "Face_Square", "Shape_Square", 65, V3(1.05f, 1, 1.02f), V2(0.03f, 0.97f));

        foreach (var head in Catalogue.Heads)
        {
            // The list does not depend on the head: every head offers all the catalogue's skin
            // tones, each as an Id with a material named "Skin_" plus the tone's colour.
            var materials = Catalogue.SkinTones.Select(t => new { Id = t.id, Material = "Skin_" + t.colour }).ToArray();
            pack.Record("Heads/" + head, "HeadDef", ("Mesh", head), ("Materials", materials));
        }
    }

    /// <summary>
    /// WriteFace compares its shape with these names. A shape missing from this list raises no
    /// error; the face just gets 0 for every entry. Add a new shape here before a face uses it. For
    /// Face_Round the result is Shape_Round 80 and the other three 0.
    /// </summary>
    static readonly string[] FaceShapes = ["Shape_Round", "Shape_Heart", "Shape_Oval", "Shape_Square"];

    // Every face names every shape (its own weighted, the others at 0): the face-shape handle blends each
    // shape of one face towards the same shape of the other, and a shape the other lacks would go to full.
    static void WriteFace(PackWriter pack, string name, string shape, float value, object? hairScale, object blinkLimits) =>
        pack.Record("Body/" + name, "FaceDef",
            ("Icon", Icon(name)),
            ("HairScale", hairScale),
            ("BlinkLimits", blinkLimits),
            ("BlendShapes", FaceShapes.Select(s => new { blendshape = s, value = s == shape ? value : 0f }).ToArray()));
}
