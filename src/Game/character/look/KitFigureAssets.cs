using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde;

/// <summary>
/// Resolves record names through the figure kit. A texture name the kit does not know as written is
/// tried once more with its first '_' read as a folder ("Kind_Name" as "Kind/Name").
/// Head meshes resolve by their own name.
/// </summary>
public sealed class KitFigureAssets(FigureKit kit) : IFigureAssets
{
    public FigureKit Kit { get; } = kit;

    /// <summary>The skin's plain "Eyelashes" slot material is the kit's natural lashes.</summary>
    public Material? GetMaterial(string? name) =>
        string.IsNullOrEmpty(name) ? null : Kit.Materials.Find(name == CharacterSkin.EyelashesMaterial ? KitMaterials.DefaultLashes : name);

    public Texture? GetTexture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Kit.Textures.Find(name) is { } known) return known;
        int cut = name.IndexOf('_');
        return cut > 0 && !name.Contains('/') ? Kit.Textures.Get(name[..cut] + "/" + name[(cut + 1)..]) : Kit.Textures.Get(name);
    }

    public Mesh3D? GetMesh(string? name) =>
        name != null && name.StartsWith("Head", StringComparison.Ordinal) ? Kit.HeadMesh(name) : null;
}
