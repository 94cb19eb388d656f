namespace Orlinde.Game.Tests.Parser;

/// <summary>Tests that point the packed-asset folder, the build flag or the cache folder elsewhere run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackedFolderCollection
{
    public const string Name = "Packed folder and build flag";
}
