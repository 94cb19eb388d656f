using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>
/// Turns the material and texture names of records into the engine's shared materials and textures.
/// The art that builds a world's figures installs its lookups there; without them every name answers none.
/// </summary>
public static class ArtLibrary
{
    sealed record Lookups(Func<string, Material?> Materials, Func<string, Texture?> Textures);

    static readonly ConditionalWeakTable<World, Lookups> installed = new();

    public static void Install(World world, Func<string, Material?> materials, Func<string, Texture?> textures)
    {
        installed.Remove(world);
        installed.Add(world, new Lookups(materials, textures));
    }

    /// <summary>The shared material of that name in the current world, or none.</summary>
    public static Material? Material(string? name) =>
        string.IsNullOrEmpty(name) || Current is not { } art ? null : art.Materials(name);

    /// <summary>The texture of that name in the current world, or none.</summary>
    public static Texture? Texture(string? name) =>
        string.IsNullOrEmpty(name) || Current is not { } art ? null : art.Textures(name);

    static Lookups? Current => World.Current is { } world && installed.TryGetValue(world, out var art) ? art : null;
}
