using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Orlinde.App.Scenes;

/// <summary>
/// The bride dressed through the game's own clothes component, one slot at a time, from the packed
/// records: each stage puts on one more item (with its record's material) until every slot is worn,
/// then a coat goes on and hides the top's sleeves.
/// </summary>
public static class DressingShowcase
{
    public const string Name = "dressing";

    /// <summary>Slot, item record, material record; in the order they go on.</summary>
    public static readonly (Category Slot, string Item, string Material)[] Steps =
    {
        (Category.SKIRT, "Dress/Skirt_Ballgown", "Dress/SkirtMat_Satin"),
        (Category.TOP, "Dress/Top_LaceSleeve", "Dress/TopMat_Lace"),
        (Category.SHOES, "Shoes/Shoes_Pump", "Shoes/ShoesMat_Satin"),
        (Category.HAIR, "Hairs/Hair_Bun", "Hairs/HairMat_Brunette"),
        (Category.EARRINGS, "Earrings/Earrings_Drop", "Earrings/EarringsMat_Gold"),
        (Category.NECKLACE, "Necklaces/Necklace_Pearl", "Necklaces/NecklaceMat_Silver"),
        (Category.ACCESSORIES, "Accessories/Accessory_Tiara", "Accessories/AccessoryMat_Crystal"),
        (Category.BOUQUET, "Bouquets/Bouquet_Roses", "Bouquets/BouquetMat_Blush"),
        (Category.COAT, "Coats/Coat_Bolero", "Coats/CoatMat_Lace"),
    };

    public static void Build(Scene scene) => Build(scene, -1);

    /// <summary>A <paramref name="fixedStage"/> of 0 or more holds the figure dressed up to that many items.</summary>
    public static void Build(Scene scene, int fixedStage)
    {
        var world = World.Current!;
        ShowcaseStage.Light(world);
        var kit = new FigureKit();
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(world, kit);
        ShowcaseStage.Podium(kit, Vector3.Zero);

        var figure = kit.BuildFigure(FigureKit.Bride);
        var parts = figure.GetComponent<FigureParts>()!;
        var clothes = figure.AddComponent<CharacterClothes>();
        clothes.holderRig = figure.Transform;
        foreach (var (category, holder) in parts.Holders) clothes.Holders.Add(new CategoryHolder { Category = category, Holder = holder });
        var wearer = new ShowcaseWearer(clothes, parts.Rig.Bones, kit.Materials.Get(KitMaterials.TransparentName));
        clothes.Init(wearer);

        var focus = new Vector3(0, 0.93f, 0);
        ShowcaseStage.View("Front", focus, 0f, 6f, 30f, new Vector4(0, 0, 0.5f, 1f), 0);
        ShowcaseStage.View("Three Quarter", focus, 38f, 6f, 30f, new Vector4(0.5f, 0, 0.5f, 1f), 1);

        var steps = new SceneObject("Dressing").AddComponent<DressingSteps>();
        steps.Wearer = wearer;
        steps.FixedStage = fixedStage;
    }
}

/// <summary>The figure as her worn items see her, for a scene that dresses her through the clothes component alone.</summary>
public sealed class ShowcaseWearer : ICharacter
{
    public ShowcaseWearer(CharacterClothes clothes, IReadOnlyDictionary<string, Transform> bones, Material transparent)
    {
        Clothes = clothes;
        Bones = bones;
        MaterialTransparent = transparent;
    }

    public CharacterClothes Clothes { get; }
    public CategoryEvent OnDressItemChanged { get; } = new();
    public bool IsSnapshot => false;
    public RendererOcclusion Occlusions => Clothes.Occlusions;
    public Material? MaterialTransparent { get; }
    public MaterialCollection? MaterialCollection => null;
    public IReadOnlyDictionary<string, Transform> Bones { get; }

    public void Wear(Category slot, DressItemDef? item, MaterialDef? material)
    {
        Clothes.SetDressItem(slot, new DressMatDef(item, material, false), true);
        OnDressItemChanged.Invoke(slot);
    }
}

/// <summary>Puts on one more item every <see cref="StageSeconds"/>, with a caption naming it.</summary>
public sealed class DressingSteps : Behaviour
{
    public const float StageSeconds = 1.5f;

    public ShowcaseWearer Wearer { get; set; } = null!;
    public int FixedStage { get; set; } = -1;
    readonly RecordLibrary records = new();
    int worn;
    string caption = "Undressed";

    protected override void Update()
    {
        int target = FixedStage >= 0 ? FixedStage : (int)(Time.TimeSinceStart / StageSeconds);
        target = Math.Min(target, DressingShowcase.Steps.Length);
        while (worn < target)
        {
            var (slot, item, material) = DressingShowcase.Steps[worn++];
            Wearer.Wear(slot, records.LoadShared<DressItemDef>(item), records.LoadShared<MaterialDef>(material));
            caption = worn + ". " + slot;
        }
    }

    protected override void LateUpdate()
    {
        World.Overlay.RoundedRect(new Vector2(290, 40), new Vector2(500, 90), 30, new Color(1, 1, 1, 0.75f));
        World.Overlay.Text(caption, new Vector2(320, 62), 44, new Color(0.42f, 0.24f, 0.36f));
    }
}
