using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The bride spawned from her figure template and dressed through the figure itself, one slot at a
/// time, from the packed records: each stage puts on one more item (with its record's material) until
/// every slot is worn, then a coat goes on and hides the top's sleeves. The reveal stage dresses her
/// fully on a turning turntable and starts the reveal.
/// </summary>
public static class DressingShowcase
{
    public const string RevealStage = "reveal";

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

    public static void Register(SceneManager scenes)
    {
        scenes.Register(ShowcaseScenes.Dressing, Build);
        for (int stage = 0; stage <= Steps.Length; stage++)
        {
            int held = stage;
            scenes.Register(ShowcaseScenes.Dressing + "/" + held, scene => Build(scene, held));
        }
        scenes.Register(ShowcaseScenes.Dressing + "/" + RevealStage, BuildReveal);
    }

    public static void Build(Scene scene) => Build(scene, -1);

    /// <summary>A <paramref name="fixedStage"/> of 0 or more holds the figure dressed up to that many items.</summary>
    public static void Build(Scene scene, int fixedStage)
    {
        Stage();
        new SceneObject("Dressing").AddComponent<DressingSteps>().FixedStage = fixedStage;
    }

    /// <summary>Fully dressed on a turntable that turns by itself; the reveal starts at once and the scene holds mid-turn.</summary>
    public static void BuildReveal(Scene scene)
    {
        Stage();
        var venue = new SceneObject("Turntable").AddComponent<ShowcaseVenue>();
        venue.Transform.LocalEulerAngles = new Vector3(0, ShowcaseVenue.StartYaw, 0);
        StylingLevel.Set(World.Current!, new ShowcaseLevel(venue));
        var steps = new SceneObject("Dressing").AddComponent<DressingSteps>();
        steps.FixedStage = Steps.Length;
        steps.Parent = venue.Transform;
        steps.Caption = "Reveal";
        steps.OnDressed = character =>
        {
            character.RotationArmLiftEnabled = true;
            var hold = steps.SceneObject.AddComponent<RevealHold>();
            hold.Character = character;
            hold.Turntable = venue.Transform;
        };
    }

    /// <summary>Lights, podium, views, the pools and the templates.</summary>
    static void Stage()
    {
        var world = World.Current!;
        ShowcaseStage.Light(world);
        var kit = new FigureKit();
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(world, kit);
        ShowcaseStage.Podium(kit, Vector3.Zero);
        Views(new Vector3(0, 0.9f, 0));
    }

    /// <summary>The bride spawned from her template and brought up undressed; the pools take her in once they are awake.</summary>
    public static Velmora.Orlinde.Character? SpawnBride(Transform? parent)
    {
        var character = Pooler.Spawn<Velmora.Orlinde.Character>(FigureKit.Bride, parent, options: new SpawnOptions { tryLoadFromResources = true });
        if (character == null) return null;
        character.OutfitDefault = Undressed(character.OutfitDefault);
        character.Init();
        return character;
    }

    /// <summary>The template's outfit with its look, pose and face but no garments.</summary>
    static OutfitDef? Undressed(OutfitDef? outfit) => outfit == null ? null : new OutfitDef
    {
        Scale = outfit.Scale, Skin = outfit.Skin, Eyes = outfit.Eyes, Eyelashes = outfit.Eyelashes, Head = outfit.Head,
        Body = outfit.Body, Expression = outfit.Expression, Pose = outfit.Pose, Face = outfit.Face,
    };

    /// <summary>Front view above, three-quarter view below: each wide enough for a ball gown's hem.</summary>
    static void Views(Vector3 focus)
    {
        ShowcaseStage.View("Front", focus, 0f, 4.1f, 30f, new Vector4(0, 0, 1f, 0.5f), 0);
        ShowcaseStage.View("Three Quarter", focus, 38f, 4.1f, 30f, new Vector4(0, 0.5f, 1f, 0.5f), 1);
    }
}

/// <summary>Puts on one more item every <see cref="StageSeconds"/> through the figure, with a caption naming it.</summary>
public sealed class DressingSteps : Behaviour
{
    public const float StageSeconds = 1.5f;

    public Velmora.Orlinde.Character? Character { get; private set; }
    public Transform? Parent { get; set; }
    public int FixedStage { get; set; } = -1;
    public string Caption { get; set; } = "Undressed";
    /// <summary>Called once every step has been worn.</summary>
    public Action<Velmora.Orlinde.Character>? OnDressed { get; set; }
    readonly RecordLibrary records = new();
    int worn;

    protected override void Start() => Character = DressingShowcase.SpawnBride(Parent);

    protected override void Update()
    {
        if (Character == null) return;
        int target = FixedStage >= 0 ? FixedStage : (int)(Time.TimeSinceStart / StageSeconds);
        target = Math.Min(target, DressingShowcase.Steps.Length);
        bool dressing = worn < target;
        while (worn < target)
        {
            var (slot, item, material) = DressingShowcase.Steps[worn++];
            var def = new DressMatDef(records.LoadShared<DressItemDef>(item), records.LoadShared<MaterialDef>(material), false);
            Character.SetDressItem(slot, def, true);
            if (OnDressed == null) Caption = worn + ". " + slot;
        }
        if (dressing && worn == DressingShowcase.Steps.Length) OnDressed?.Invoke(Character);
    }

    protected override void LateUpdate()
    {
        // At the foot of the screen, clear of both figures' heads.
        World.Overlay.RoundedRect(new Vector2(290, 1800), new Vector2(500, 90), 30, new Color(1, 1, 1, 0.75f));
        World.Overlay.Text(Caption, new Vector2(320, 1822), 44, new Color(0.42f, 0.24f, 0.36f));
    }
}
