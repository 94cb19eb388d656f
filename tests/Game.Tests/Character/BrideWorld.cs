using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Utils;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Character;

/// <summary>
/// The bride spawned from her figure template through the pools, on a stepped clock, in a styling
/// level with a fake HUD and venue, and levels built from the packed records.
/// </summary>
sealed class BrideWorld : IDisposable
{
    static readonly FigureKit Kit = new();

    public BrideWorld(string name = FigureKit.Bride)
    {
        Host = new HeadlessHost(0.05f);
        Records = new RecordLibrary();
        var pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(Host.World, Kit, Records);
        pools.AddToPool("Addition_Parasol");
        StylingLevel.Set(Host.World, new FakeLevel(UI, Venue));
        Character = Pooler.Spawn<Velmora.Orlinde.Character>(name, options: new SpawnOptions { tryLoadFromResources = true })!;
    }

    public HeadlessHost Host { get; }
    public RecordLibrary Records { get; }
    public Velmora.Orlinde.Character Character { get; }
    public FakeVenue Venue { get; } = new();
    public FakeUI UI { get; } = new() { uiView = UIView.MAIN };

    /// <summary>A level whose every slot has one default from the packed records; extra cells add to or replace the main row.</summary>
    public LevelsData Level(params (string, string)[][] appendices)
    {
        var main = Row(("ID", "lvl"), ("CHARACTER", FigureKit.Bride), ("SKIN", "Porcelain"), ("EYES", "Eyes_Hazel"), ("HEAD", "Head_Classic"),
            ("TOPS", "Top_Bodice"), ("TOP_MATERIALS", "TopMat_Satin"), ("SKIRTS", "Skirt_Aline"), ("SKIRT_MATERIALS", "SkirtMat_Satin"),
            ("COATS", "Coat_Bolero"), ("COAT_MATERIALS", "CoatMat_Lace"), ("HAIRS", "Hair_Bun"), ("HAIR_MATERIALS", "HairMat_Brunette"),
            ("NECKLACES", "Necklace_Pearl"), ("NECKLACE_MATERIALS", "NecklaceMat_Silver"), ("BOUQUETS", "Bouquet_Roses"), ("BOUQUET_MATERIALS", "BouquetMat_Blush"),
            ("SHOES", "Shoes_Pump"), ("SHOE_MATERIALS", "ShoesMat_Satin"), ("EARRINGS", "Earrings_Drop"), ("EARRING_MATERIALS", "EarringsMat_Gold"),
            ("ACCESSORIES", "Accessory_Tiara"), ("ACCESSORY_MATERIALS", "AccessoryMat_Crystal"),
            ("LIPS", "Lips_Rose"), ("EYEBROWS", "Brows_Arched"), ("EYELINERS", "Liner_Classic"), ("EYELASHES", "Lashes_Natural"),
            ("ADDITIONS", "Parasol"));
        var rows = appendices.Select(a => a.Prepend(("ID", "lvl")).ToArray()).Prepend(main).ToArray();
        return new LevelsData(1, Def(rows), Records);
    }

    /// <summary>What each slot wears, by template.</summary>
    public Dictionary<Category, string?> Worn() =>
        Character.Clothes.References.Where(r => r.Instance != null).ToDictionary(r => r.Category, r => r.Instance!.Def?.Template);

    public void Dispose() => Host.Dispose();
}
