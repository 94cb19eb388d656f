using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

/// <summary>One kit for a test class: its meshes and textures are built once and shared by the tests' own worlds.</summary>
public sealed class FigureTestKit
{
    public FigureKit Kit { get; } = new();

    /// <summary>A bride in a fresh headless world, with a wardrobe, stepped once so renderers are live.</summary>
    public (HeadlessHost host, FigureParts bride, KitWardrobe wardrobe) Bride(string name = FigureKit.Bride)
    {
        var host = new HeadlessHost();
        var figure = Kit.BuildFigure(name);
        var wardrobe = figure.AddComponent<KitWardrobe>();
        wardrobe.Kit = Kit;
        host.Step();
        return (host, figure.GetComponent<FigureParts>()!, wardrobe);
    }

    public static IEnumerable<object[]> Garments() => GarmentCatalogue.All.Select(d => new object[] { d.Template });

    public static IEnumerable<object[]> Figures() => FigureKit.FigureNames.Select(n => new object[] { n });

    /// <summary>The names of every transform under a root, the root included.</summary>
    public static List<string> NamesUnder(Transform root)
    {
        var names = new List<string> { root.Name };
        foreach (var child in root.Children) names.AddRange(NamesUnder(child));
        return names;
    }
}
