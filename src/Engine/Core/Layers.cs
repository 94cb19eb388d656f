namespace Orlinde.Engine;

/// <summary>
/// Every object layer in use, by name, in one table so no two features take the same number. A layer is
/// 0 to 31; cameras cull and ray casts filter by masks of them. New users (the hub, the mini-games, a
/// collision matrix) add their line here.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Ray casts skip it unless their mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The off-screen picture studios' subjects and cameras; slots 300 units apart keep two studios apart.</summary>
    public const int SnapshotStudio = 29;

    /// <summary>The item icon studio's subjects and lens, seen by its camera alone.</summary>
    public const int IconStudio = 30;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
