using System.Numerics;

namespace Velmora.Utils;

/// <summary>Where a spawned copy is placed. The default puts it at its parent's origin, unrotated.</summary>
public record struct SpawnOptions(bool WorldSpace, Vector3 position, Quaternion rotation, bool tryLoadFromResources)
{
    /// <summary>The rotation to apply: an all-zero quaternion (the default value) means no rotation.</summary>
    internal readonly Quaternion Rotation => rotation == default ? Quaternion.Identity : rotation;
}
