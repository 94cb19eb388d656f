using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde;

/// <summary>
/// Resolves record names through the figure kit. A name the kit does not know as written is tried
/// once more with its first '_' read as a folder ("Makeup_Lips_Rose" as "Makeup/Lips_Rose").
/// Head meshes all resolve to the kit's one head.
/// </summary>
public sealed class KitFigureAssets(FigureKit kit) : IFigureAssets
{
    public FigureKit Kit { get; } = kit;

    public Material? GetMaterial(string? name) => string.IsNullOrEmpty(name) ? null : Kit.Materials.Find(name);

    public Texture? GetTexture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (name.Contains('/')) return Kit.Textures.Get(name);
        int cut = name.IndexOf('_');
        return cut > 0 ? Kit.Textures.Get(name[..cut] + "/" + name[(cut + 1)..]) : Kit.Textures.Get(name);
    }

    public Mesh3D? GetMesh(string? name) =>
        name != null && name.StartsWith("Head", StringComparison.Ordinal) ? Kit.HeadMesh(name) : null;
}
