/*
 * Builds the records for expressions, poses, dances, venues, additions and the default outfit.
 * WriteExpression and WriteVenue turn short argument lists into full records, while poses,
 * additions and the outfit are written directly. Records point at one another by load path, such
 * as "Expressions/Smile", and PackWriter does not check that the target exists. Renaming a record
 * therefore means searching for its path here as well.
 */
namespace Orlinde.ContentGen;

static partial class ItemRecords
{
    static void WriteStaging(PackWriter pack)
    {
        // Each tuple is a blend shape, its value and its value range, so Smile holds Expr_Smile at
        // 60 with a range of 20. The head turn of 1 is left out of the record.
        WriteExpression(pack, "Smile", 1f, Range(2, 4), ("Expr_Smile", 60, 20));
        WriteExpression(pack, "Laugh", 0.8f, Range(1.5f, 3), ("Expr_Smile", 90, 10), ("Expr_JawOpen", 35, 15));
        WriteExpression(pack, "Surprised", 0.5f, Range(1, 2), ("Expr_BrowsUp", 80, 10), ("Expr_JawOpen", 50, 20));
        WriteExpression(pack, "Displeased", 0.7f, Range(1.5f, 2.5f), ("Expr_Frown", 70, 20), ("Expr_BrowsDown", 40, 20));
        WriteExpression(pack, "Wink", 1f, Range(1, 1.5f), ("Expr_WinkLeft", 100, 0), ("Expr_Smile", 50, 20));

        pack.Record("Poses/Pose_00", "PoseDef", ("Icon", Icon("Pose_00")), ("PoseIdx", 0),
            ("Expressions", new[] { "Expressions/Smile" }));
        pack.Record("Poses/Pose_01", "PoseDef", ("Icon", Icon("Pose_01")), ("PoseIdx", 1), ("autoChangeExpressions", true),
            ("Expressions", new[] { "Expressions/Smile", "Expressions/Laugh", "Expressions/Wink" }));
        pack.Record("Poses/Pose_02", "PoseDef", ("Icon", Icon("Pose_02")), ("PoseIdx", 2),
            ("Expressions", new[] { "Expressions/Laugh" }));
        pack.Record("Poses/Pose_03", "PoseDef", ("Icon", Icon("Pose_03")), ("PoseIdx", 3), ("WalkSpeed", 0.6f),
            ("Expressions", new[] { "Expressions/Smile", "Expressions/Surprised" }));

        // Dances are numbered from 10, clear of the poses 0 to 3 above. The index follows the
        // order of Catalogue.Dances, so inserting a name in the middle shifts the PoseIdx of those
        // after it.
        for (var i = 0; i < Catalogue.Dances.Length; i++)
        {
            var name = Catalogue.Dances[i];
            pack.Record("Dances/" + name, "PoseDef", ("Icon", Icon(name)), ("PoseIdx", 10 + i), ("category", "DANCES"),
                ("autoChangeExpressions", true), ("Expressions", new[] { "Expressions/Smile", "Expressions/Laugh" }));
        }

        WriteVenue(pack, "Garden", null, fog: null, ambient: ("#BFD9F2", "#9DB98A", "#4E5B3A"), rotationLimit: false);
        WriteVenue(pack, "Beach", "beach", fog: ("#F4E9D8", 7, 16), ambient: ("#CDE7FA", "#F2DFC0", "#C9B48E"), rotationLimit: true);
        WriteVenue(pack, "Chapel", null, fog: null, ambient: ("#E8DCCB", "#B9A58C", "#5E4E3E"), rotationLimit: true);
        // The three ambient colours are equal because this venue is flat. WriteVenue still writes
        // all three, and ambientLight takes the first of them.
        WriteVenue(pack, "Ballroom", null, fog: ("#2B2036", 6, 18), ambient: ("#C4A48C", "#C4A48C", "#C4A48C"), rotationLimit: false, flat: true);

        pack.Record("Additions/Veil_Cathedral", "AdditionDef", ("Category", "ACCESSORIES"), ("Template", "Addition_VeilCathedral"), ("HideInPoses", true));
        pack.Record("Additions/Parasol", "AdditionDef", ("Category", "ACCESSORIES"), ("Template", "Addition_Parasol"));

        // The outfit joins records from several writers by path. Skin and Eyes are bare names
        // without a folder, unlike the other entries. When a garment, material or pose named here
        // is renamed in the catalogue, this record has to follow.
        pack.Record("Outfits/OutfitDefault", "OutfitDef",
            ("Skin", "Porcelain"), ("Eyes", "Eyes_Blue"), ("Eyelashes", "Skin/Lashes_Natural"), ("Head", "Heads/Head_Classic"),
            ("Body", "Body/BodyDefault"), ("Expression", "Expressions/Smile"), ("Pose", "Poses/Pose_00"), ("Face", "Body/FaceDefault"),
            ("Top", "Dress/Top_Bodice"), ("TopMaterial", "Dress/TopMat_Satin"),
            ("Skirt", "Dress/Skirt_Aline"), ("SkirtMaterial", "Dress/SkirtMat_Satin"),
            ("Shoes", "Shoes/Shoes_Pump"), ("ShoesMaterial", "Shoes/ShoesMat_Satin"),
            ("Hair", "Hairs/Hair_Bun"), ("HairMaterial", "Hairs/HairMat_Brunette"));
    }

    /// <summary>
    /// The holdTime object comes from Range and is written as a min and max pair. The shapes become
    /// a list in the order of the arguments.
    /// </summary>
    static void WriteExpression(PackWriter pack, string name, float headTurn, object holdTime, params (string shape, float value, float range)[] shapes) =>
        pack.Record("Expressions/" + name, "ExpressionDef",
            ("Icon", Icon(name)),
            ("BlendShapes", shapes.Select(s => new { blendshape = s.shape, value = s.value, valueRange = s.range }).ToArray()),
            ("HeadTurnWeight", headTurn == 1f ? null : headTurn),
            ("HoldTime", holdTime));

    /// <summary>
    /// Optional switches use "true or null" rather than true or false, because Record skips only
    /// null and would write a false. The rotation limits, fog colour and fog range disappear
    /// together with their switches. Some settings hang on the venue's name instead of a parameter:
    /// Ballroom turns with the character and clips the camera at 0.1 to 20, Chapel raises the
    /// camera offset by 0.1 and Beach sets its last part to -0.4. Renaming one of these venues
    /// silently loses its settings; the others get an offset of zeros.
    /// </summary>
    static void WriteVenue(PackWriter pack, string name, string? world, (string colour, float near, float far)? fog,
        (string sky, string equator, string ground) ambient, bool rotationLimit, bool flat = false) =>
        pack.Record("Venues/" + name, "VenueDef",
            ("Icon", Icon(name)),
            ("Template", "Venue_" + name),
            ("linkedWorldId", world),
            ("RotateWithCharacter", name == "Ballroom" ? true : null),
            ("UseRotationLimit", rotationLimit ? true : null),
            ("RotationLimits", rotationLimit ? Range(-40, 40) : null),
            ("UseFog", fog != null ? true : null),
            ("FogColor", fog?.colour),
            ("FogRange", fog == null ? null : Range(fog.Value.near, fog.Value.far)),
            ("CameraOffset", V3(0, name == "Chapel" ? 0.1f : 0, name == "Beach" ? -0.4f : 0)),
            ("CameraClippingOverride", name == "Ballroom" ? true : null),
            ("CameraClipping", name == "Ballroom" ? Range(0.1f, 20) : null),
            ("ambientMode", flat ? "FLAT" : "GRADIENT"),
            ("ambientSkyColor", ambient.sky),
            ("ambientEquatorColor", ambient.equator),
            ("ambientGroundColor", ambient.ground),
            ("ambientLight", ambient.sky));
}
