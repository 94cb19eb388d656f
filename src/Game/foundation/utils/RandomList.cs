using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>
/// A fixed shuffle of a shared list, endless in pages: every page of <c>length</c> consecutive orders
/// visits each taking-part element once, in blocks of <c>group</c> elements that stay together.
/// The order depends only on (count, group, page), never on the random source, so every device
/// and every run sees the same sequence.
/// </summary>
public class RandomList<T>
{
    public struct Index : IComparable<Index>
    {
        public int idx;
        public int rand;

        public Index(int idx, int rand)
        {
            this.idx = idx;
            this.rand = rand;
        }

        public readonly int CompareTo(Index other)
        {
            var byRand = rand.CompareTo(other.rand);
            return byRand != 0 ? byRand : idx.CompareTo(other.idx);
        }
    }

    IReadOnlyList<T>? list;
    int page = -1;
    int length = -1;
    readonly List<Index> indexes = new();

    public RandomList(IReadOnlyList<T> list) => this.list = list;

    public int Count => list?.Count ?? 0;

    /// <summary>
    /// The element at position <paramref name="order"/> of the endless order; none for an empty list,
    /// a negative order, or a group outside 1..Count.
    /// </summary>
    public T? GetElement(int order, int group)
    {
        var count = Count;
        if (count == 0 || order < 0) return default;
        if (group < 1 || group > count)
        {
            D.LogWarning(this, $"Group {group} does not fit a list of {count}");
            return default;
        }

        var newLength = count - count % group;
        var newPage = order / newLength;
        if (newPage != page || newLength != length)
        {
            page = newPage;
            length = newLength;
            BuildIndex((ulong)length * (ulong)group, (ulong)page, group);
        }
        return list![indexes[order % length].idx];
    }

    /// <summary>Gives one xorshift128+ key per block of the page and sorts the blocks by it.</summary>
    void BuildIndex(ulong x, ulong y, int group)
    {
        indexes.Clear();
        for (var idx = 0; idx < length; idx += group)
        {
            var t = x ^ (x << 23);
            var n = t ^ (t >> 17) ^ y ^ (y >> 26);
            var rand = unchecked((int)(uint)(n + y));
            x = y;
            y = n;
            for (var k = 0; k < group; k++) indexes.Add(new Index(idx + k, rand));
        }
        indexes.Sort();
    }

    public void Destroy() => list = null;
}
