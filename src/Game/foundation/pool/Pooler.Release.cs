namespace Velmora.Utils;

public static partial class Pooler
{
    /// <summary>Releases the copy, when there is one, and clears the reference.</summary>
    public static void DestroyPoolable<T>(ref T? poolable) where T : class, IPoolable
    {
        poolable?.Destroy();
        poolable = null;
    }

    /// <summary>Releases every copy in list order, then empties the list when <paramref name="clear"/> is set.</summary>
    public static void DestroyPoolable<T>(List<T>? poolables, bool clear) where T : class, IPoolable
    {
        if (poolables == null) return;
        // A release may edit the list it came from.
        foreach (var poolable in poolables.ToArray()) poolable?.Destroy();
        if (clear) poolables.Clear();
    }

    /// <summary>Releases every copy of a non-empty list and empties it; with <paramref name="removeReference"/>
    /// the reference is cleared too.</summary>
    public static void DestroyPoolable<T>(ref List<T>? poolables, bool removeReference) where T : class, IPoolable
    {
        if (poolables == null || poolables.Count == 0) return;
        DestroyPoolable(poolables, clear: true);
        if (removeReference) poolables = null;
    }
}
