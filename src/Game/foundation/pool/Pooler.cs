using System.Runtime.CompilerServices;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>
/// The registry of live pool components, and the one entry point the game spawns and releases through.
/// Each world keeps its own registry.
/// </summary>
public static partial class Pooler
{
    static readonly ConditionalWeakTable<World, List<PoolerPart>> registries = new();

    static List<PoolerPart>? PoolersOf(World? world) =>
        world != null && registries.TryGetValue(world, out var poolers) ? poolers : null;

    public static void RegisterPooler(PoolerPart part)
    {
        var poolers = registries.GetValue(part.SceneObject.World, static _ => new List<PoolerPart>());
        if (poolers.Contains(part))
        {
            D.LogWarning(typeof(Pooler), "Cannot register pooler to poolermanager. It is already registered");
            return;
        }
        poolers.Add(part);
    }

    public static void UnregisterPooler(PoolerPart part) => PoolersOf(part.SceneObject.World)?.Remove(part);

    /// <summary>The first live pool component holding <paramref name="key"/>, in registration order.</summary>
    static PoolerPart? FindPooler(List<PoolerPart> poolers, string key)
    {
        foreach (var part in poolers)
            if (!part.IsDestroyed && part.HasPoolKey(key)) return part;
        return null;
    }

    /// <summary>
    /// A copy from the first pool under <paramref name="key"/>. When no component holds the key and
    /// <see cref="SpawnOptions.tryLoadFromResources"/> is set, the first component adds a pool for the packed
    /// template at path <paramref name="key"/>; the path must be a bare file name, since the pool is keyed by it.
    /// </summary>
    public static T? Spawn<T>(string? key, Transform? parent = null, PoolableTracker? tracker = null, SpawnOptions options = default)
        where T : class
    {
        if (string.IsNullOrEmpty(key)) return null;
        var poolers = PoolersOf(World.Current);
        if (poolers == null) return null;

        var holder = FindPooler(poolers, key);
        if (holder != null) return holder.Spawn<T>(key, parent, tracker, options);

        if (options.tryLoadFromResources)
        {
            var first = poolers.Find(p => !p.IsDestroyed);
            if (first != null && first.AddToPool(key) && first.HasPoolKey(key))
                return first.Spawn<T>(key, parent, tracker, options);
        }
        D.LogWarning(typeof(Pooler), $"Pooler does not contain {key}");
        return null;
    }

    /// <summary>A copy from the pool named after <typeparamref name="T"/> (its short name).</summary>
    public static T? Spawn<T>(Transform? parent, PoolableTracker? tracker = null, SpawnOptions options = default) where T : class =>
        Spawn<T>(typeof(T).Name, parent, tracker, options);

    /// <summary>
    /// Gives a copy back to the pool component that handed it out. An idle or destroyed copy, or one that a
    /// component holding its key did not hand out, is reported once as already despawned; a copy without a
    /// key, or whose pool is gone, is left where it is.
    /// </summary>
    public static void Despawn(IPoolable? item)
    {
        if (item == null || item.IsPooled || !item.SceneObject.Exists() || (item is EngineObject obj && obj.IsDestroyed))
        {
            D.LogWarning(typeof(Pooler), $"Item already despawned {item}");
            return;
        }
        if (string.IsNullOrEmpty(item.PoolKey)) return;
        var poolers = PoolersOf(item.SceneObject.World);
        if (poolers == null) return;

        bool keyHeld = false;
        foreach (var part in poolers)
        {
            if (part.IsDestroyed || !part.HasPoolKey(item.PoolKey)) continue;
            keyHeld = true;
            if (part.Despawn(item)) return;
        }
        if (keyHeld) D.LogWarning(typeof(Pooler), $"Item already despawned {item}");
    }

    public static bool Contains(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        var poolers = PoolersOf(World.Current);
        return poolers != null && FindPooler(poolers, key) != null;
    }

    public static bool Contains<T>() => Contains(typeof(T).Name);

    /// <summary>The copy the next spawn under <paramref name="key"/> would hand out, without taking it.</summary>
    public static T? Peek<T>(string? key) where T : class
    {
        if (string.IsNullOrEmpty(key)) return null;
        var poolers = PoolersOf(World.Current);
        var holder = poolers == null ? null : FindPooler(poolers, key);
        if (holder != null) return holder.Peek<T>(key);
        D.LogWarning(typeof(Pooler), $"Pooler does not contain {key}");
        return null;
    }

    public static T? Peek<T>() where T : class => Peek<T>(typeof(T).Name);
}
