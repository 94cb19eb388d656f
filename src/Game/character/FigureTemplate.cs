using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A playable figure template: a kit figure with her parts brought to life, clothes with the kit's
/// holders, and a <see cref="Character"/> on the root holding her rig, the point between her eyes,
/// the transparent material, the material and category collections and the decorative outfit.
/// </summary>
public static class FigureTemplate
{
    /// <summary>What a figure may say when she strikes her reveal pose as a bridesmaid.</summary>
    public static readonly string[] RevealSounds = { "Sounds/reveal_1.wav", "Sounds/reveal_2.wav", "Sounds/reveal_3.wav" };

    public const string EyesPoint = "Eyes_Point";
    public const string OutfitDefaultPath = "Outfits/OutfitDefault";

    /// <summary>Names the figure's materials go by: every skin tone the kit's figures wear, every eye colour and the lashes.</summary>
    public static MaterialCollection Materials { get; } = new()
    {
        Materials = FigureKit.Characters.Values.Select(l => l.Skin)
            .Concat(FigureKit.Characters.Values.Select(l => l.Eyes))
            .Concat(new[] { "Eyes_Blue", "Eyes_Brown", "Eyes_Green", "Eyes_Grey", "Eyes_Hazel", KitMaterials.DefaultLashes })
            .Distinct(StringComparer.Ordinal).ToList(),
    };

    /// <summary>
    /// The bar titles as text ids, the material a garment shows before one is picked, and camera lifts only where
    /// the level's shared camera frames a category (a head accessory): the other categories have a camera of their own.
    /// </summary>
    public static CategoryCollection Categories { get; } = new()
    {
        Data = new List<CategoryData>
        {
            Data(Category.TOP, 0f, "selector_top", "selector_fabric"),
            Data(Category.SKIRT, 0f, "selector_skirt", "selector_fabric"),
            Data(Category.COAT, 0f, "selector_coat", "selector_fabric"),
            Data(Category.HAIR, 0f, "selector_hair", "selector_colour"),
            Data(Category.NECKLACE, 0f, "selector_necklace", "selector_material"),
            Data(Category.EARRINGS, 0f, "selector_earrings", "selector_material"),
            Data(Category.ACCESSORIES, 0.55f, "selector_accessories", "selector_colour"),
            Data(Category.BOUQUET, 0f, "selector_bouquet", "selector_colour"),
            Data(Category.SHOES, 0f, "selector_shoes", "selector_material"),
            Data(Category.LIPS, 0f, "selector_lips", "selector_shade"),
            Data(Category.EYEBROWS, 0f, "selector_eyebrows", "selector_shade"),
            Data(Category.EYELINER, 0f, "selector_eyeliner", "selector_shade"),
            Data(Category.FACE_SHAPE, 0f),
            Data(Category.SPRAY, 0f, "selector_spray", "selector_colour"),
            Data(Category.CLEANER, 0f, "selector_cleaner", "selector_colour"),
        },
    };

    /// <summary>The material each garment category shows until the player picks one, by load path.</summary>
    public static readonly IReadOnlyDictionary<Category, string> DefaultMaterials = new Dictionary<Category, string>
    {
        [Category.TOP] = "Dress/TopMat_Satin", [Category.SKIRT] = "Dress/SkirtMat_Satin", [Category.COAT] = "Coats/CoatMat_Lace",
        [Category.HAIR] = "Hairs/HairMat_Brunette", [Category.NECKLACE] = "Necklaces/NecklaceMat_Silver",
        [Category.EARRINGS] = "Earrings/EarringsMat_Silver", [Category.ACCESSORIES] = "Accessories/AccessoryMat_Ivory",
        [Category.BOUQUET] = "Bouquets/BouquetMat_White", [Category.SHOES] = "Shoes/ShoesMat_Satin",
    };

    static CategoryData Data(Category category, float lift, string? titleModels = null, string? titleMaterials = null)
    {
        var data = new CategoryData { Category = category, progressTitle = category.ToString(), CameraOffset = new Vector3(0, lift, 0) };
        if (titleModels != null) data.titleModels = titleModels;
        if (titleMaterials != null) data.titleMaterials = titleMaterials;
        return data;
    }

    /// <summary>
    /// Loads the default materials still missing, once the packed records can be read (a figure being built);
    /// one that cannot be loaded is tried again with the next figure.
    /// </summary>
    public static void LoadDefaultMaterials(RecordLibrary records)
    {
        foreach (var data in Categories.Data!)
        {
            if (data.DefaultMaterial != null || !DefaultMaterials.TryGetValue(data.Category, out var path)) continue;
            data.DefaultMaterial = records.LoadShared<MaterialDef>(path);
            if (data.DefaultMaterial == null) D.LogWarning(typeof(FigureTemplate), $"No default material '{path}' for {data.Category}");
        }
    }

    public static SceneObject Build(FigureKit kit, string name, OutfitDef? outfitDefault)
    {
        LoadDefaultMaterials(new RecordLibrary());
        var figure = kit.BuildFigure(name);
        FigureComponents.Attach(figure);
        var parts = figure.GetComponent<FigureParts>()!;
        var clothes = figure.AddComponent<CharacterClothes>();
        clothes.holderRig = figure.Transform;
        foreach (var (category, holder) in parts.Holders) clothes.Holders.Add(new CategoryHolder { Category = category, Holder = holder });

        var character = figure.AddComponent<Character>();
        character.Rig_Hips = parts.Rig.Root;
        character.BetweenEyes = BetweenTheEyes(parts.Rig);
        character.POIs.Add(character.BetweenEyes);
        character._materialTransparent = kit.Materials.Get(KitMaterials.TransparentName);
        character.materials = Materials;
        character.Categories = Categories;
        character.OutfitDefault = outfitDefault;
        character.revealAudio.AddRange(RevealSounds);
        figure.AddComponent<CharacterDebug>();
        return figure;
    }

    static Transform BetweenTheEyes(Rig rig)
    {
        var point = new SceneObject(EyesPoint).Transform;
        var head = rig[RigBones.Head];
        point.SetParent(head, false);
        point.LocalPosition = (rig[RigBones.EyeL].LocalPosition + rig[RigBones.EyeR].LocalPosition) / 2;
        return point;
    }
}
