using System.Numerics;

namespace Orlinde.Engine.Animation;

public interface ITimedKey
{
    float Time { get; }
}

public readonly record struct FloatKey(float Time, float Value) : ITimedKey;
public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;
public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;

/// <summary>Samples key lists sorted by time: values hold before the first key and after the last one.</summary>
public static class Keyframes
{
    public static float Sample(IReadOnlyList<FloatKey> keys, float time)
    {
        if (keys.Count == 0) return 0;
        int i = Segment(keys, time, out float t);
        return i < 0 ? keys[0].Value : i >= keys.Count - 1 ? keys[^1].Value : keys[i].Value + (keys[i + 1].Value - keys[i].Value) * t;
    }

    public static Vector3 Sample(IReadOnlyList<VectorKey> keys, float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        int i = Segment(keys, time, out float t);
        return i < 0 ? keys[0].Value : i >= keys.Count - 1 ? keys[^1].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    public static Quaternion Sample(IReadOnlyList<RotationKey> keys, float time)
    {
        if (keys.Count == 0) return Quaternion.Identity;
        int i = Segment(keys, time, out float t);
        return i < 0 ? keys[0].Value : i >= keys.Count - 1 ? keys[^1].Value : Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/> (−1 before the first key,
    /// the last index after the last key) and the fraction of the way through it.</summary>
    static int Segment<T>(IReadOnlyList<T> keys, float time, out float fraction) where T : ITimedKey
    {
        fraction = 0;
        int count = keys.Count;
        if (time <= keys[0].Time) return -1;
        if (time >= keys[count - 1].Time) return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        fraction = span <= 0 ? 1 : (time - keys[lo].Time) / span;
        return lo;
    }

    /// <summary>Inserts a key keeping the list in time order; a key at an existing time replaces it.</summary>
    internal static void Insert<T>(List<T> keys, T key) where T : ITimedKey
    {
        int i = keys.FindIndex(k => k.Time >= key.Time);
        if (i < 0) keys.Add(key);
        else if (keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }
}
