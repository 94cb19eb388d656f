using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde.Kit;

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

    /// <summary>Per-category camera lifts: the view rises to the head for hair, jewellery and make-up and drops to the feet for shoes.</summary>
    public static CategoryCollection Categories { get; } = new()
    {
        Data = new List<CategoryData>
        {
            Data(Category.TOP, 0.25f), Data(Category.SKIRT, -0.25f), Data(Category.COAT, 0.25f),
            Data(Category.HAIR, 0.55f), Data(Category.NECKLACE, 0.4f), Data(Category.EARRINGS, 0.55f),
            Data(Category.ACCESSORIES, 0.55f), Data(Category.BOUQUET, 0f), Data(Category.SHOES, -0.7f),
            Data(Category.LIPS, 0.6f), Data(Category.EYEBROWS, 0.6f), Data(Category.EYELINER, 0.6f),
            Data(Category.FACE_SHAPE, 0.6f), Data(Category.SPRAY, 0f), Data(Category.CLEANER, 0f),
        },
    };

    static CategoryData Data(Category category, float lift) =>
        new() { Category = category, progressTitle = category.ToString(), CameraOffset = new Vector3(0, lift, 0) };

    public static SceneObject Build(FigureKit kit, string name, OutfitDef? outfitDefault)
    {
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
