using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>The dressed bride with two dressed bridesmaids a step behind her, framed together.</summary>
public static class BrideGroup
{
    public static void Build(Scene scene) => Build(scene, out _);

    /// <summary>Builds the group and answers the three figures' hips (for timings that move them).</summary>
    public static void Build(Scene scene, out List<Transform> hips)
    {
        ShowcaseStage.Light(World.Current!);
        var kit = new FigureKit();
        ShowcaseStage.Podium(kit, Vector3.Zero);
        Floor();
        hips = new List<Transform>
        {
            Dressed(kit, FigureKit.Bride, new Vector3(0, 0, 0), new[] { (FaceShapes.Oval, 60f) }, "Top_Sweetheart", "Skirt_Ballgown", "Hair_Bun", "Addition_Veil", "Necklace_Pearl",
                "Earrings_Drop", "Shoes_Pump", "Bouquet_Roses", "Accessory_Tiara"),
            Dressed(kit, "Bridesmaid_Clara", new Vector3(-0.62f, FloorTop, -0.6f), new[] { (FaceShapes.Latina, 80f), (FaceShapes.Heart, 50f) }, "Top_Halter|Silk_E3D7F2", "Skirt_Aline|Chiffon_E3D7F2", "Hair_Waves",
                "Shoes_Sandal", "Bouquet_Posy"),
            Dressed(kit, "Bridesmaid_Yuki", new Vector3(0.62f, FloorTop, -0.6f), new[] { (FaceShapes.Asian, 90f), (FaceShapes.Round, 40f) }, "Top_CapSleeve|Silk_E3D7F2|Lace_E3D7F2", "Skirt_Sheath|Silk_E3D7F2", "Hair_Ponytail|Hair_1E1A18",
                "Shoes_Ballet", "Bouquet_Tulips"),
        };
        ShowcaseStage.View("Group", new Vector3(0, 0.95f, -0.25f), 0f, 5.4f, 34f, new Vector4(0, 0, 1, 1), 0);
    }

    /// <summary>The floor's height: the bride's podium stands a step above it.</summary>
    const float FloorTop = -0.045f;

    /// <summary>A wide low floor the bridesmaids stand on, behind and round the bride's podium.</summary>
    static void Floor()
    {
        var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
        floor.SharedMesh = MeshBuilder.Cylinder(1.5f, 1.52f, 0.02f, 64);
        floor.Transform.Position = new Vector3(0, FloorTop - 0.01f, -0.35f);
        // A flat floor under one light shades evenly: an unlit colour looks the same and fills its
        // many pixels far cheaper on a software renderer.
        var m = new Material(ShaderLibrary.Unlit, "Floor");
        m.SetColor("_Color", new Color(0.88f, 0.8f, 0.85f));
        floor.SharedMaterial = m;
    }

    /// <summary>A figure with her own face shapes, wearing the given garments, each "Template" or "Template|Material|Material2".</summary>
    static Transform Dressed(FigureKit kit, string name, Vector3 at, (string shape, float weight)[] face, params string[] outfit)
    {
        var figure = kit.BuildFigure(name);
        figure.Transform.Position = at;
        foreach (var (shape, weight) in face) figure.GetComponent<FigureParts>()!.Head.SetBlendShapeWeight(shape, weight);
        var wardrobe = figure.AddComponent<KitWardrobe>();
        wardrobe.Kit = kit;
        foreach (var entry in outfit)
        {
            var fields = entry.Split('|');
            wardrobe.Wear(fields[0], fields[1..]);
        }
        return figure.GetComponent<FigureParts>()!.Rig.Root;
    }
}
