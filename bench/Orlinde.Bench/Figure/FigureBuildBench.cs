using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora.Orlinde.Kit;

namespace Orlinde.Bench.Figure;

/// <summary>
/// Building the bride and a complete outfit (top, skirt, hair, shoes, necklace, earrings, bouquet,
/// accessory, veil): from nothing (a new kit, so every mesh, texture and material is generated),
/// and with a kit that has built them before (dressing another figure), each up to the first bake.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FigureBuildBench
{
    static readonly (string template, string[] materials)[] Outfit =
    {
        ("Top_Sweetheart", new[] { "Lace_FFFFF0" }), ("Skirt_Ballgown", new[] { "Satin_F8F4EC", "Tulle_FFFDFB" }),
        ("Hair_Bun", new[] { "Hair_C9A56E" }), ("Shoes_Pump", new[] { "Satin_F8F4EC" }),
        ("Necklace_Pearl", new[] { "Metal_C0C0C8", "Pearl_F5F1EA" }), ("Earrings_Drop", new[] { "Metal_D4AF37", "Pearl_F5F1EA" }),
        ("Bouquet_Roses", new[] { "Petal_F6C1C7", "Leaf_5E8C4A", "Satin_F6E7C1" }), ("Accessory_Tiara", new[] { "Metal_C0C0C8", "Gem_F0F8FF" }),
        ("Addition_Veil", new[] { "Tulle_FFFDFB" }),
    };

    HeadlessHost host = null!;
    FigureKit warm = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        warm = new FigureKit();
        Dress(warm);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    static SceneObject Dress(FigureKit kit)
    {
        var bride = kit.BuildFigure(FigureKit.Bride);
        var wardrobe = bride.AddComponent<KitWardrobe>();
        wardrobe.Kit = kit;
        foreach (var (template, materials) in Outfit) wardrobe.Wear(template, materials);
        foreach (var renderer in bride.GetComponentsInChildren<Orlinde.Engine.Rendering.SkinnedMeshRenderer>()) renderer.Bake();
        return bride;
    }

    [Benchmark]
    public void BrideAndOutfitFromNothing() => SceneObject.DestroyImmediate(Dress(new FigureKit()));

    [Benchmark]
    public void BrideAndOutfitWithWarmKit() => SceneObject.DestroyImmediate(Dress(warm));
}
