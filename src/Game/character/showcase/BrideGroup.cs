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
        hips = new List<Transform>
        {
            Dressed(kit, FigureKit.Bride, new Vector3(0, 0, 0), "Top_Sweetheart", "Skirt_Ballgown", "Hair_Bun", "Addition_Veil", "Necklace_Pearl",
                "Earrings_Drop", "Shoes_Pump", "Bouquet_Roses", "Accessory_Tiara"),
            Dressed(kit, "Bridesmaid_Clara", new Vector3(-0.62f, 0, -0.6f), "Top_Halter|Silk_E3D7F2", "Skirt_Aline|Chiffon_E3D7F2", "Hair_Waves",
                "Shoes_Sandal", "Bouquet_Posy"),
            Dressed(kit, "Bridesmaid_Yuki", new Vector3(0.62f, 0, -0.6f), "Top_CapSleeve|Silk_E3D7F2|Lace_E3D7F2", "Skirt_Sheath|Silk_E3D7F2", "Hair_Ponytail|Hair_1E1A18",
                "Shoes_Ballet", "Bouquet_Tulips"),
        };
        ShowcaseStage.View("Group", new Vector3(0, 0.95f, -0.25f), 0f, 5.4f, 34f, new Vector4(0, 0, 1, 1), 0);
    }

    /// <summary>A figure wearing the given garments, each "Template" or "Template|Material|Material2".</summary>
    static Transform Dressed(FigureKit kit, string name, Vector3 at, params string[] outfit)
    {
        var figure = kit.BuildFigure(name);
        figure.Transform.Position = at;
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
