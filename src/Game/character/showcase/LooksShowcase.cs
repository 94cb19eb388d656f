using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// One bride through her looks, driven by the game's own components: three make-up looks, four
/// face shapes, four expressions, then every pose and dance, the reveal and the bridesmaid stance.
/// Full figure on the left, her face on the right.
/// </summary>
public static class LooksShowcase
{
    public static void Build(Scene scene) => Build(scene, -1);

    public static void Build(Scene scene, int fixedStage)
    {
        var world = World.Current!;
        ShowcaseStage.Light(world);
        var kit = new FigureKit();
        FigureAssets.Install(world, new KitFigureAssets(kit));
        var bride = kit.BuildFigure(FigureKit.Bride);
        var wardrobe = bride.AddComponent<KitWardrobe>();
        wardrobe.Kit = kit;
        FigureComponents.Attach(bride);
        foreach (var (template, materials) in Outfit) wardrobe.Wear(template, materials);
        ShowcaseStage.Podium(kit, Vector3.Zero);

        ShowcaseStage.View("Body", new Vector3(0, 0.93f, 0), 10f, 4.6f, 30f, new Vector4(0, 0, 0.5f, 1f), 0);
        var front = ShowcaseStage.View("Face", new Vector3(0, 1.665f, 0.02f), 0f, 0.75f, 30f, new Vector4(0.5f, 0, 0.5f, 0.5f), 1);
        var side = ShowcaseStage.View("Face Three Quarter", new Vector3(0, 1.665f, 0.02f), 38f, 0.75f, 30f, new Vector4(0.5f, 0.5f, 0.5f, 0.5f), 2);

        var looks = new SceneObject("Looks").AddComponent<LooksStages>();
        looks.Bride = bride;
        looks.Wardrobe = wardrobe;
        looks.FixedStage = fixedStage;
        looks.CloseUps = new[]
        {
            ShowcaseFollow.On(front, bride, ShowcaseFollow.Part.Head, 0f, 0.75f),
            ShowcaseFollow.On(side, bride, ShowcaseFollow.Part.Head, 38f, 0.75f),
        };
        // Along the foot of the screen, under her feet and the close-up's shoulders.
        looks.Caption = ShowcaseCaption.Create(new Vector2(540, 1852), 1020);
    }

    static readonly (string, string[])[] Outfit =
    {
        ("Top_Sweetheart", new[] { "Lace_FFFFF0" }),
        ("Skirt_Aline", new[] { "Satin_F8F4EC", "Tulle_FFFDFB" }),
        ("Shoes_Pump", new[] { "Satin_F8F4EC" }),
        ("Earrings_Drop", new[] { "Metal_D4AF37", "Pearl_F5F1EA" }),
    };
}
