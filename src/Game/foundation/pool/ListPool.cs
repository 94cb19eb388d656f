namespace Velmora.Utils;

/// <summary>Reusable temporary lists of one element type; every list handed out is empty.</summary>
public static class ListPool<T>
{
    // One pool per thread: the game uses it from the main thread only, and parallel tests never share one.
    [ThreadStatic] static ObjectPool<List<T>>? s_ListPool;

    static ObjectPool<List<T>> Pool => s_ListPool ??= new ObjectPool<List<T>>(null, static list => list.Clear());

    public static List<T> Get() => Pool.Get();

    public static void Release(List<T>? toRelease)
    {
        if (toRelease != null) Pool.Release(toRelease);
    }
}
