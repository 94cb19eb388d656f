/*
 * Draws a contact sheet of selector icons as textured quads in front of one camera. Build sets up
 * the light, a camera and an object carrying IconSheetBuilder, whose Start makes the icons and
 * lays them out. The two halves share no fields: Start finds the camera through Camera.Main, which
 * is why Build tags it, and reads back the field of view set there. Each record's Icon string ties
 * the steps together, as the key the icon is fetched by and the name of its tile.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>Every garment's selector icon, and a few material and make-up icons, laid out on a sheet of quads.</summary>
public static class ItemIconSheet
{
    public static void Build(Scene scene)
    {
        var world = World.Current!;
        ShowcaseStage.Light(world);
        var camera = new SceneObject("Sheet Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = BrideShowcase.Backdrop;
        camera.Transform.Position = new Vector3(0, 0, 20.5f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.FieldOfView = 40f;
        new SceneObject("Icons").AddComponent<IconSheetBuilder>();
    }
}

/// <summary>Makes the icons once the window can draw, then shows each on a quad.</summary>
public sealed class IconSheetBuilder : Behaviour
{
    protected override void Start()
    {
        var kit = new FigureKit();
        var icons = new ItemIcons(kit);
        var records = new List<SelectableDef>();
        foreach (var design in GarmentCatalogue.All)
            records.Add(new DressItemDef { Template = design.Template, Category = design.Category, Icon = "Icon_" + design.Template });
        // These names serve both as the material's template and, behind "Icon_", as the icon key,
        // so a new entry needs only its name here.
        foreach (var material in new[] { "Satin_F8F4EC", "Lace_FFFFF0", "Silk_F7D9DC", "Velvet_EDE6DA", "Sequin_E3C16F", "Tulle_FFFDFB", "Metal_D4AF37", "Floral_FBF7EF" })
            records.Add(new MaterialDef { Material = material, Icon = "Icon_" + material });
        foreach (var (texture, colour) in new[] { ("Makeup_Lips_Red", "#B3122C"), ("Makeup_Brows_Arched", "#4E3524"), ("Makeup_Liner_Wing", "#141218"), ("Makeup_Lips_Nude", "#D48A8A") })
            records.Add(new SkinItemDef { Texture = texture, colorDefault = Color.TryParseHex(colour, out var c) ? c : Color.White, Icon = "Icon_" + texture });
        foreach (var record in records) icons.Add(record);

        const int columns = 6;
        float cell = 1.2f;
        // Rounds up so a part-filled last row still counts: 13 records give (13 + 5) / 6 = 3 rows.
        int rows = (records.Count + columns - 1) / columns;
        var quad = MeshBuilder.Quad(1.1f, 1.1f);
        // Each icon on a pale cell the size of a selector bar's, the whole sheet in view.
        var frame = new Material(ShaderLibrary.Transparent, "Icon Cell");
        frame.SetColor("_Color", new Color(1f, 1f, 1f, 0.55f));
        var frameQuad = MeshBuilder.Quad(1.16f, 1.16f);
        if (Camera.Main is { } camera)
            camera.Transform.Position = new Vector3(0, 0, (rows * cell * 0.5f + 0.4f) / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        for (int k = 0; k < records.Count; k++)
        {
            // A record without an icon leaves a gap, with neither frame nor tile; k still
            // advances, so the others keep their places.
            var texture = icons.Get(records[k].Icon);
            if (texture == null) continue;
            // Centres the grid on the origin: with six columns x runs from 3 at k = 0 down to -3
            // at k = 5, and y falls row by row.
            var cellPosition = new Vector3(((columns - 1) * 0.5f - k % columns) * cell, ((rows - 1) * 0.5f - k / columns) * cell, 0);
            var back = new SceneObject("Cell " + records[k].Icon).AddComponent<MeshRenderer>();
            back.SharedMesh = frameQuad;
            back.SharedMaterial = frame;
            // The camera is on the +Z side, so a slightly negative z puts the frame behind its
            // icon.
            back.Transform.Position = cellPosition + new Vector3(0, 0, -0.01f);
            back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var tile = new SceneObject(records[k].Icon!).AddComponent<MeshRenderer>();
            tile.SharedMesh = quad;
            // Each tile needs its own material because the texture differs; the frames share one.
            var m = new Material(ShaderLibrary.Transparent, records[k].Icon);
            m.SetTexture("_MainTex", texture);
            tile.SharedMaterial = m;
            tile.Transform.Position = cellPosition;
            tile.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
    }
}
