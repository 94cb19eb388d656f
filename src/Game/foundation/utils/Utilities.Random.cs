using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Random elements, subsets, shuffles and weighted picks, all drawn from the engine's random source.</summary>
public static partial class Utilities
{
    public static T? GetRandom<T>(IList<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list[RandomSource.Current.Range(0, list.Count)];
    }

    /// <summary>
    /// A copy of <paramref name="list"/> cut down to <paramref name="countMax"/> random survivors kept in
    /// list order, then shuffled when asked. A limit of 0 or less returns the whole copy unshuffled.
    /// </summary>
    public static List<T> GetRandomRange<T>(IList<T>? list, int countMax, bool shuffle)
    {
        var result = new List<T>();
        if (list == null || list.Count == 0) return result;
        result.AddRange(list);
        if (countMax <= 0) return result;
        while (result.Count > countMax) result.RemoveAt(RandomSource.Current.Range(0, result.Count));
        if (shuffle) Shuffle(result);
        return result;
    }

    /// <summary>Forward Fisher–Yates in place.</summary>
    public static void Shuffle<T>(IList<T>? list)
    {
        if (list == null) return;
        var random = RandomSource.Current;
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly drawn member of <typeparamref name="T"/>; the default value when it has no members.</summary>
    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        if (values.Length == 0) return NoMembers<T>();
        return values[RandomSource.Current.Range(0, values.Length)];
    }

    /// <summary>A member other than <paramref name="exclude"/>; only a one-member enumeration gives it back.</summary>
    public static T GetRandomEnum<T>(T exclude) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var n = values.Length;
        if (n == 0) return NoMembers<T>();
        var random = RandomSource.Current;
        var r = random.Range(0, n);
        if (!EqualityComparer<T>.Default.Equals(values[r], exclude)) return values[r];
        return values[(r + random.Range(1, n)) % n];
    }

    static T NoMembers<T>() where T : struct, Enum
    {
        D.LogWarning(typeof(Utilities), $"Enumeration {typeof(T).Name} has no members to draw from");
        return default;
    }

    public static int GetWeightSum<T>(IList<T>? list) where T : IWeighted
    {
        if (list == null) return 0;
        var sum = 0;
        for (var i = 0; i < list.Count; i++) sum += list[i].Weight;
        return sum;
    }

    /// <summary>
    /// An element picked by weight; <paramref name="total"/> of 0 or less means the weights' own sum.
    /// When no running sum passes the draw (all weights 0) the last element wins; none for an empty list.
    /// </summary>
    public static T? GetRandomFromWeights<T>(IList<T>? list, int total) where T : IWeighted
    {
        var index = GetRandomIndexFromWeights(list, total);
        return index < 0 ? default : list![index];
    }

    /// <summary>The index form of <see cref="GetRandomFromWeights{T}(IList{T}, int)"/>; −1 for an empty list.</summary>
    public static int GetRandomIndexFromWeights<T>(IList<T>? list, int total) where T : IWeighted
    {
        if (list == null || list.Count == 0) return -1;
        if (total <= 0) total = GetWeightSum(list);
        var r = RandomSource.Current.Range(0, total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].Weight;
            if (sum > r) return i;
        }
        return list.Count - 1;
    }

    /// <summary>An index picked by plain weights; −1 for an empty list and 0 for one weight, without a draw.</summary>
    public static int GetRandomFromWeights(IList<int>? list, int total)
    {
        if (list == null || list.Count == 0) return -1;
        if (list.Count == 1) return 0;
        if (total <= 0)
        {
            total = 0;
            for (var i = 0; i < list.Count; i++) total += list[i];
        }
        var r = RandomSource.Current.Range(0, total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i];
            if (sum > r) return i;
        }
        return list.Count - 1;
    }
}
