namespace Velmora.Utils;

/// <summary>The copies one owner has spawned, so it can give them all back in one call.</summary>
public sealed class PoolableTracker
{
    HashSet<IPoolable>? items;

    public int Count => items?.Count ?? 0;

    public IReadOnlyCollection<IPoolable>? Items => items;

    public void Track(IPoolable? item, bool track)
    {
        if (item == null) return;
        if (track) (items ??= new HashSet<IPoolable>()).Add(item);
        else items?.Remove(item);
    }

    /// <summary>Releases every tracked copy. A copy that an earlier release already took back is skipped,
    /// so it is not released twice.</summary>
    public void Destroy()
    {
        if (items == null) return;
        foreach (var item in items.ToArray())
            if (items.Contains(item)) item.Destroy();
        items.Clear();
        items = null;
    }

    /// <summary>Moves <paramref name="item"/> from the tracker in <paramref name="current"/> to <paramref name="next"/>.</summary>
    internal static void Move(IPoolable item, ref PoolableTracker? current, PoolableTracker? next)
    {
        if (current == next) return;
        current?.Track(item, false);
        current = next;
        next?.Track(item, true);
    }
}
