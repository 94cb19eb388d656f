using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>Turns the names records carry (materials, textures, meshes) into the engine objects a figure shows.</summary>
public interface IFigureAssets
{
    Material? GetMaterial(string? name);
    Texture? GetTexture(string? name);
    Mesh3D? GetMesh(string? name);
}

/// <summary>
/// The name resolver each world's figures use: the one installed for the world, else the figure
/// kit's, made on first use. Kept per world so parallel games never share one.
/// </summary>
public static class FigureAssets
{
    static readonly ConditionalWeakTable<World, IFigureAssets> PerWorld = new();

    public static void Install(World world, IFigureAssets assets) => PerWorld.AddOrUpdate(world, assets);

    public static IFigureAssets Of(World? world)
    {
        world ??= World.Current;
        if (world == null) return Detached;
        return PerWorld.GetValue(world, _ => new KitFigureAssets(new Kit.FigureKit()));
    }

    /// <summary>Used outside any world: resolves nothing.</summary>
    static readonly IFigureAssets Detached = new NoAssets();

    sealed class NoAssets : IFigureAssets
    {
        public Material? GetMaterial(string? name) => null;
        public Texture? GetTexture(string? name) => null;
        public Mesh3D? GetMesh(string? name) => null;
    }
}
