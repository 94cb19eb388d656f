/*
 * Builds a scene in which one bride is seen by four cameras while her look changes over time.
 * Build lights the stage, makes the figure and its wardrobe, places the cameras and hands the
 * wardrobe and the two close cameras to BrideLooks. From then on BrideLooks.Update works out the
 * stage number and calls Show when it changes; Show resets the figure, then applies outfit,
 * make-up, face shape or turn, and LateUpdate draws the caption. Makeup writes directly to the
 * skin materials, and ShowcaseStage holds the light, podium and camera helpers that BrideGroup
 * uses too.
 */
using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The dressed bride on show: four views at once (full figure from the front and three-quarter,
/// the face from the front and three-quarter) while she steps through looks every few seconds:
/// undressed, three complete outfits, two make-up looks, two face shapes, then the garments on show
/// (outfits from behind, the veil, lace close up, each pair of shoes, coats) with the close views
/// turned to what the stage is about, then random outfits.
/// </summary>
public static class BrideShowcase
{
    public static readonly Color Backdrop = new(0.93f, 0.87f, 0.89f);

    public static void Build(Scene scene) => Build(scene, -1);

    /// <summary>Builds the showcase; a <paramref name="fixedStage"/> of 0 or more holds that one look instead of stepping through them.</summary>
    public static void Build(Scene scene, int fixedStage)
    {
        // The scene needs a current world before this runs.
        var world = World.Current!;
        ShowcaseStage.Light(world);
        var kit = new FigureKit();
        var bride = kit.BuildFigure(FigureKit.Bride);
        var wardrobe = bride.AddComponent<KitWardrobe>();
        wardrobe.Kit = kit;
        ShowcaseStage.Podium(kit, Vector3.Zero);

        var focusBody = new Vector3(0, 0.95f, 0);
        var focusFace = new Vector3(0, 1.665f, 0.02f);
        // Far enough back for a ball gown's hem and train.
        ShowcaseStage.View("Front", focusBody, 0f, 4.3f, 30f, new Vector4(0, 0, 0.5f, 0.64f), 0);
        // The viewports are x, y, width and height and tile the screen: body views take y 0 to
        // 0.64, face views 0.64 to 1, each half the width.
        ShowcaseStage.View("Three Quarter", focusBody, 38f, 4.3f, 30f, new Vector4(0.5f, 0, 0.5f, 0.64f), 1);
        var closeFront = ShowcaseStage.View("Face Front", focusFace, 0f, 0.72f, 30f, new Vector4(0, 0.64f, 0.5f, 0.36f), 2);
        var closeSide = ShowcaseStage.View("Face Three Quarter", focusFace, 38f, 0.72f, 30f, new Vector4(0.5f, 0.64f, 0.5f, 0.36f), 3);

        // BrideLooks reads these properties from its first Update on, so they can be set after
        // AddComponent, but Wardrobe must be set by then.
        var looks = new SceneObject("Looks").AddComponent<BrideLooks>();
        looks.CloseViews = (closeFront, closeSide);
        looks.Wardrobe = wardrobe;
        looks.FixedStage = fixedStage;
    }
}

/// <summary>Light, backdrop, podium and cameras shared by the figure scenes.</summary>
public static class ShowcaseStage
{
    public static void Light(World world)
    {
        var settings = world.Rendering().Settings;
        // The global prefix is required: inside this namespace a plain Orlinde would resolve to
        // Velmora.Orlinde.
        settings.AmbientMode = global::Orlinde.Engine.Rendering.AmbientMode.Trilight;
        settings.AmbientSkyColor = new Color(0.7f, 0.68f, 0.76f);
        settings.AmbientEquatorColor = new Color(0.5f, 0.45f, 0.47f);
        settings.AmbientGroundColor = new Color(0.34f, 0.28f, 0.28f);
        settings.Fog = false;
        var key = new SceneObject("Key Light").AddComponent<Light>();
        key.Transform.EulerAngles = new Vector3(30, 142, 0);
        key.Color = new Color(1f, 0.95f, 0.9f);
        key.Intensity = 0.72f;
    }

    public static void Podium(FigureKit kit, Vector3 at)
    {
        var podium = new SceneObject("Podium").AddComponent<MeshRenderer>();
        podium.SharedMesh = MeshBuilder.Cylinder(0.75f, 0.78f, 0.06f, 48);
        // Lowering the cylinder by half its 0.06 height puts its top exactly at the given point,
        // where the figure's feet stand.
        podium.Transform.Position = at + new Vector3(0, -0.03f, 0);
        var m = new Material(ShaderLibrary.Lit, "Podium");
        m.SetColor("_BaseColor", new Color(0.97f, 0.94f, 0.93f));
        m.SetFloat("_Smoothness", 0.5f);
        podium.SharedMaterial = m;
    }

    /// <summary>A camera circling <paramref name="focus"/> by <paramref name="yaw"/> degrees (0 looks at her face-on), drawing into a part of the screen.</summary>
    public static Camera View(string name, Vector3 focus, float yaw, float distance, float fov, Vector4 viewport, int depth)
    {
        var obj = new SceneObject(name + " Camera");
        // Depth 0 also marks the main camera, so a scene should use it for one view.
        if (depth == 0) obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 50f;
        camera.Viewport = viewport;
        camera.Depth = depth;
        camera.BackgroundColor = BrideShowcase.Backdrop;
        float r = yaw * MathF.PI / 180f;
        // Yaw 0 puts the camera on the +Z side. Yaw 38 at distance 4.3 gives an offset of about
        // (2.65, 0.215, 3.39), the height being 5 percent of the distance. LookAt has to follow,
        // since it aims from the position set here.
        camera.Transform.Position = focus + new Vector3(MathF.Sin(r) * distance, distance * 0.05f, MathF.Cos(r) * distance);
        camera.Transform.LookAt(focus);
        return camera;
    }
}

/// <summary>Steps the bride through the showcase looks, one every <see cref="StageSeconds"/>, with a caption naming each.</summary>
public sealed class BrideLooks : Behaviour
{
    public const float StageSeconds = 3f;

    /// <summary>The looks before the garment stages: undressed, three outfits, two make-up looks, two face shapes.</summary>
    const int LookStages = 8;

    /// <summary>Every stage before the random outfits.</summary>
    public static int StageCount => LookStages + GarmentStages.Length;

    /// <summary>
    /// Matches the face focus in BrideShowcase.Build, so Show can return the close cameras to where
    /// they started; change both together.
    /// </summary>
    static readonly Vector3 Face = new(0, 1.665f, 0.02f);

    /// <summary>
    /// A garment stage: its caption, the outfit (an index into <see cref="Outfits"/>, with extra
    /// items), how far she is turned (180 shows her back), and where the close views look and from how far.
    /// </summary>
    sealed record GarmentStage(string Caption, int Outfit, float Turn, Vector3 Close, float CloseDistance, params string[] Extra);

    /// <summary>
    /// Position in this list sets the stage number: the first entry is stage 8 and the eighteenth
    /// is stage 25. Inserting an entry moves the later ones, and with them what a given FixedStage
    /// shows.
    /// </summary>
    static readonly GarmentStage[] GarmentStages =
    {
        new("Ball gown from behind", 0, 180f, new Vector3(0, 0.5f, 0), 2.4f),
        new("A-line", 3, 0f, new Vector3(0, 1.2f, 0), 1.2f),
        new("A-line from behind", 3, 180f, new Vector3(0, 1.2f, 0), 1.2f),
        new("Mermaid from behind", 1, 180f, new Vector3(0, 0.35f, 0), 1.6f),
        new("Short dress from behind", 2, 180f, new Vector3(0, 0.85f, 0), 1.2f),
        new("The veil", 0, 150f, new Vector3(0, 1.45f, 0), 1.2f),
        new("Lace close up", 1, 0f, new Vector3(0, 1.33f, 0.05f), 0.5f),
        new("Shoes: pumps", 2, 0f, new Vector3(0, 0.05f, 0.03f), 0.5f, "Shoes_Pump|Satin_F8F4EC"),
        new("Shoes: sandals", 2, 0f, new Vector3(0, 0.05f, 0.03f), 0.5f, "Shoes_Sandal|Metal_D4AF37"),
        new("Shoes: ballet flats", 2, 0f, new Vector3(0, 0.05f, 0.03f), 0.5f, "Shoes_Ballet|Silk_F7D9DC"),
        new("Shoes: boots", 2, 0f, new Vector3(0, 0.1f, 0.03f), 0.6f, "Shoes_Boot|Leather_EFE6D6"),
        new("Shoes: platforms", 2, 0f, new Vector3(0, 0.05f, 0.03f), 0.5f, "Shoes_Platform|Sequin_E9E4F2"),
        new("Shoes: sneakers", 2, 0f, new Vector3(0, 0.05f, 0.03f), 0.5f, "Shoes_Sneaker|Leather_FFFFFF"),
        new("Coat: bolero", 3, 0f, new Vector3(0, 1.3f, 0.02f), 0.9f, "Coat_Bolero|Lace_FFFFF0"),
        new("Coat: bolero from behind", 3, 180f, new Vector3(0, 1.3f, 0.02f), 0.9f, "Coat_Bolero|Lace_FFFFF0"),
        new("Coat: cape", 3, 0f, new Vector3(0, 1.2f, 0.02f), 1.4f, "Coat_Cape|Tulle_FFFDFB"),
        new("Coat: shrug", 2, 0f, new Vector3(0, 1.3f, 0.02f), 0.9f, "Coat_Shrug|Satin_F8F4EC"),
        new("Coat: trench", 3, 0f, new Vector3(0, 0.9f, 0.02f), 2.2f, "Coat_Trench|Linen_E9E2D3"),
    };

    public KitWardrobe Wardrobe { get; set; } = null!;
    /// <summary>
    /// When null, the stages still change but no camera moves.
    /// </summary>
    public (Camera Front, Camera Side)? CloseViews { get; set; }
    /// <summary>
    /// A negative value steps by time; 0 or more holds that stage.
    /// </summary>
    public int FixedStage { get; set; } = -1;
    /// <summary>
    /// No stage is -1, so the first Update calls Show.
    /// </summary>
    int stage = -1;
    string caption = "";
    /// <summary>
    /// The fixed seed makes the random outfits come in the same order on each run.
    /// </summary>
    readonly Random random = new(7);

    /// <summary>
    /// Each entry is a garment template followed by its materials, separated by bars. Stages refer
    /// to these outfits by index, so reordering them changes what the stages show; the fourth
    /// appears only in garment stages.
    /// </summary>
    static readonly string[][] Outfits =
    {
        new[] { "Top_Sweetheart|Lace_FFFFF0", "Skirt_Ballgown|Satin_F8F4EC|Tulle_FFFDFB", "Hair_Bun|Hair_C9A56E", "Addition_Veil|Tulle_FFFDFB",
            "Necklace_Pearl|Metal_C0C0C8|Pearl_F5F1EA", "Earrings_Drop|Metal_D4AF37|Pearl_F5F1EA", "Shoes_Pump|Satin_F8F4EC",
            "Bouquet_Roses|Petal_F6C1C7|Leaf_5E8C4A|Satin_F6E7C1", "Accessory_Tiara|Metal_C0C0C8|Gem_F0F8FF" },
        new[] { "Top_LaceSleeve|Lace_FFFFF4|Lace_FFFFF4", "Skirt_Mermaid|Silk_F1DDBF", "Hair_Waves|Hair_5A3B26", "Earrings_Stud|Metal_D4AF37|Gem_F0F8FF",
            "Shoes_Sandal|Metal_D4AF37", "Bouquet_Cascade|Petal_FFFFFF|Leaf_4E7A3C|Satin_F3EAD8", "Accessory_Headband|Metal_C0C0C8|Pearl_F5F1EA" },
        new[] { "Top_OffShoulder|Silk_F7D9DC|Silk_F7D9DC", "Skirt_Short|Silk_F7D9DC|Tulle_FDF6F8", "Hair_Ponytail|Hair_8C3B1F",
            "Necklace_Choker|Satin_F4D6D6|Gem_F0F8FF", "Earrings_Hoop|Metal_E0A48E|Gem_F0F8FF", "Shoes_Pump|Leather_E0A0A8",
            "Bouquet_Tulips|Petal_F29E4C|Leaf_6B9A52|Satin_F4D6D6", "Accessory_Gloves|Satin_FFFFFF|Satin_FFFFFF", "Coat_Shrug|Lace_FFFFF0" },
        new[] { "Top_Royal|Satin_F6F1E6|Lace_FFFFF2", "Skirt_Aline|Lace_FFFFF0", "Hair_HalfUp|Hair_8C3B1F", "Addition_VeilCathedral|Tulle_FFFDFB",
            "Necklace_Pendant|Metal_D4AF37|Gem_2E8B57", "Earrings_Chandelier|Metal_C0C0C8|Gem_F0F8FF", "Shoes_Platform|Sequin_E9E4F2",
            "Bouquet_Peonies|Petal_F6C1C7|Leaf_6B9A52|Satin_F3EAD8", "Accessory_FlowerCrown|Petal_F6C1C7|Leaf_5E8C4A" },
    };

    protected override void Update()
    {
        // Time is cut to whole stages: 7.5 seconds over 3 gives stage 2. A long frame may skip a
        // stage, which does no harm because Show does not build on the previous one.
        int now = FixedStage >= 0 ? FixedStage : (int)(Time.TimeSinceStart / StageSeconds);
        // Dressing is done once per stage, not once per frame.
        if (now == stage) return;
        stage = now;
        Show(stage);
    }

    void Show(int index)
    {
        var parts = Wardrobe.Figure;
        var kit = Wardrobe.Kit;
        // Everything an earlier stage may have altered is put back first: the look, the eyeliner,
        // the face shapes, the turn and the close cameras. A new kind of change made by a stage
        // needs its own reset here.
        FigureBuilder.ApplyLook(kit, parts, FigureKit.BrideLook);
        Makeup.Clear(parts, "Eyeliner");
        SetFace(parts, null);
        // A gentle smile, as the expression system would hold between poses.
        parts.Head.SetBlendShapeWeight(FaceShapes.Smile, 35f);
        Wardrobe.Transform.Rotation = Quaternion.Identity;
        Close(Face, 0.72f);
        switch (index)
        {
            case 0: Wardrobe.Clear(); caption = "Undressed"; break;
            case 1: case 2: case 3: Dress(Outfits[index - 1]); caption = "Outfit " + index; break;
            case 4: Dress(Outfits[0]); Makeup.Bold(kit, parts); caption = "Make-up: bold"; break;
            case 5: Dress(Outfits[1]); Makeup.Smoky(kit, parts); caption = "Make-up: smoky, gradient lips"; break;
            case 6: Dress(Outfits[2]); SetFace(parts, FaceShapes.Round); caption = "Face: " + FaceShapes.Round; break;
            case 7: Dress(Outfits[0]); SetFace(parts, FaceShapes.Heart); caption = "Face: " + FaceShapes.Heart; break;
            // Cases 0 to 7 are taken above, so the index cannot go negative: stage 10 shows entry
            // 2. Stage 26 gives 18, which is past the end, and falls through to the random
            // outfits.
            case var garment when garment - LookStages < GarmentStages.Length: ShowGarment(GarmentStages[garment - LookStages]); break;
            default: DressRandom(); caption = "Random outfit"; break;
        }
    }

    void ShowGarment(GarmentStage stage)
    {
        Dress(Outfits[stage.Outfit]);
        // Extras go on after Dress, because Dress begins by emptying the wardrobe.
        foreach (var entry in stage.Extra)
        {
            var fields = entry.Split('|');
            Wardrobe.Wear(fields[0], fields[1..]);
        }
        // The figure turns and the cameras keep their yaw, so at 180 the front views see her back.
        Wardrobe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, stage.Turn * MathF.PI / 180f);
        Close(stage.Close, stage.CloseDistance);
        caption = stage.Caption;
    }

    /// <summary>Turns the two close views on a point: straight on and three-quarter, as the face views stand.</summary>
    void Close(Vector3 focus, float distance)
    {
        // The pattern both unpacks the pair and fails on null, in which case nothing moves.
        if (CloseViews is not var (front, side)) return;
        foreach (var (camera, yaw) in new[] { (front, 0f), (side, 38f) })
        {
            float r = yaw * MathF.PI / 180f;
            // Points below 0.3, such as shoes, are viewed from higher up: for a focus at 0.05 and
            // distance 0.5 the lift is 0.025 + 0.175 = 0.2, so the camera looks down on them.
            camera.Transform.Position = focus + new Vector3(MathF.Sin(r) * distance, distance * 0.05f + (focus.Y < 0.3f ? distance * 0.35f : 0f), MathF.Cos(r) * distance);
            camera.Transform.LookAt(focus);
        }
    }

    void Dress(string[] outfit)
    {
        Wardrobe.Clear();
        foreach (var entry in outfit)
        {
            var fields = entry.Split('|');
            // Templates missing from the catalogue are skipped and the rest of the outfit is still
            // worn.
            if (GarmentCatalogue.Find(fields[0]) != null) Wardrobe.Wear(fields[0], fields[1..]);
        }
    }

    /// <summary>
    /// Wears one random design from each listed category. Coats, veils and accessories are not
    /// drawn, and the close views stay on the face.
    /// </summary>
    void DressRandom()
    {
        Wardrobe.Clear();
        foreach (var category in new[] { Category.TOP, Category.SKIRT, Category.HAIR, Category.SHOES, Category.NECKLACE, Category.EARRINGS, Category.BOUQUET })
        {
            var designs = GarmentCatalogue.OfCategory(category).ToArray();
            // An empty category must be skipped, as indexing the empty array below would throw.
            if (designs.Length == 0) continue;
            var design = designs[random.Next(designs.Length)];
            // Each default material is recoloured by its own draw and keeps its place, so two
            // cloth parts of one garment can differ in colour.
            Wardrobe.Wear(design.Template, design.DefaultMaterials.Select(m => RandomColour(m)).ToArray());
        }
    }

    /// <summary>The same finish in a random wedding colour, for cloth; other materials stay.</summary>
    string RandomColour(string material)
    {
        string[] colours = { "FFFFF0", "FBF8F2", "F7D9DC", "F1DDBF", "E3D7F2", "D6E8F5", "D8F0E4", "F4C6CF", "FBE0CF" };
        // The finish is the text before the first underscore: Lace_FFFFF0 may become Lace_F7D9DC,
        // while Metal_D4AF37 comes back unchanged. A name without an underscore has no finish and
        // also stays.
        int cut = material.IndexOf('_');
        string finish = cut > 0 ? material[..cut] : "";
        return finish is "Satin" or "Silk" or "Lace" or "Tulle" or "Chiffon" ? finish + "_" + colours[random.Next(colours.Length)] : material;
    }

    /// <summary>
    /// Writes every listed shape, so the previous one is switched off as the new one goes to 100.
    /// Null matches no name and sets them all to 0.
    /// </summary>
    static void SetFace(FigureParts parts, string? shape)
    {
        foreach (var name in FaceShapes.Shapes) parts.Head.SetBlendShapeWeight(name, name == shape ? 100f : 0f);
    }

    /// <summary>
    /// LateUpdate runs after Update, so a new look and its caption appear in the same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        World.Overlay.RoundedRect(new Vector2(290, 40), new Vector2(500, 90), 30, new Color(1, 1, 1, 0.75f));
        World.Overlay.Text(caption, new Vector2(320, 62), 44, new Color(0.42f, 0.24f, 0.36f));
    }
}

/// <summary>The make-up looks of the showcase, written on the figure's own skin copies the way the game's skin component does.</summary>
public static class Makeup
{
    /// <summary>
    /// The layer name forms the property names, so its spelling and case matter: Lips gives
    /// _LipsMap, _LipsUV, _LipsColor, _LipsColor2, _LipsColor3 and the keyword _GRADIENT_LIPS, the
    /// same names CharacterSkin uses. At least one colour is required, since an empty list would
    /// index -1, and each skin slot must already hold a material.
    /// </summary>
    public static void Layer(FigureKit kit, FigureParts parts, string layer, string texture, bool gradient, params string[] colours)
    {
        foreach (var slot in parts.SkinSlots)
        {
            var m = slot.Renderer.Materials[slot.Channel]!;
            m.SetTexture("_" + layer + "Map", kit.Textures.Get(texture));
            m.SetVector("_" + layer + "UV", new Vector4(0, 0, 1, 1));
            for (int k = 0; k < 3; k++)
            {
                // The last colour fills the remaining places: one colour is used three times, and
                // two give first, second, second.
                var hex = colours[Math.Min(k, colours.Length - 1)];
                // A colour that cannot be parsed becomes white.
                m.SetColor("_" + layer + "Color" + (k == 0 ? "" : (k + 1).ToString(CultureInfo.InvariantCulture)), Color.TryParseHex(hex, out var c) ? c : Color.White);
            }
            m.SetKeyword("_GRADIENT_" + layer.ToUpperInvariant(), gradient);
        }
    }

    /// <summary>
    /// Removes only the texture; the layer's colours, UV rectangle and gradient keyword stay until
    /// Layer writes them again.
    /// </summary>
    public static void Clear(FigureParts parts, string layer)
    {
        foreach (var slot in parts.SkinSlots) slot.Renderer.Materials[slot.Channel]!.SetTexture("_" + layer + "Map", null);
    }

    /// <summary>
    /// Passes false for each gradient, which also switches off what Smoky may have left on.
    /// </summary>
    public static void Bold(FigureKit kit, FigureParts parts)
    {
        Layer(kit, parts, "Lips", "Makeup_Lips_Red", false, "#B3122C");
        Layer(kit, parts, "Eyeliner", "Makeup_Liner_Wing", false, "#141218");
        Layer(kit, parts, "Eyebrows", "Makeup_Brows_Bold", false, "#3A2A22");
    }

    /// <summary>
    /// Lips and eyeliner use three different colours with the gradient on; the eyebrows stay a
    /// single flat colour.
    /// </summary>
    public static void Smoky(FigureKit kit, FigureParts parts)
    {
        Layer(kit, parts, "Lips", "Makeup_Lips_Gloss", true, "#F29AB0", "#D2506E", "#8E1F4A");
        Layer(kit, parts, "Eyeliner", "Makeup_Liner_Smoky", true, "#3A1E40", "#7A4A8A", "#D9B8E0");
        Layer(kit, parts, "Eyebrows", "Makeup_Brows_Arched", false, "#5A3A26");
    }
}
