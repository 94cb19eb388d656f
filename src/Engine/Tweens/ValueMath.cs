/*
 * Supplies the per-type arithmetic behind Tween<T>, which keeps one shared instance for its value
 * type. Startup uses Difference to find the change from start to end, and Offset to find a punch's
 * end; Render blends with Lerp and shifts both ends with Offset on incremental loops. Distance
 * divided by speed gives a speed-based tween its duration. The implementations hold no state, so
 * tweens of the same type can share one.
 */
using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// The arithmetic a tween needs for one value type: blending, the change between two values (for
/// incremental loops) and the distance between them (for speed-based tweens).
/// </summary>
internal abstract class ValueMath<T>
{
    /// <summary>
    /// Built once per closed T. For an unsupported T the exception from Create surfaces as a
    /// TypeInitializationException, on every later access too.
    /// </summary>
    public static readonly ValueMath<T> Instance = (ValueMath<T>)Create();

    public abstract T Lerp(T from, T to, float t);
    public abstract T Difference(T from, T to);
    /// <summary>Moves <paramref name="value"/> by <paramref name="change"/> <paramref name="times"/> times.</summary>
    public abstract T Offset(T value, T change, float times);
    public abstract float Distance(T from, T to);

    /// <summary>
    /// Returns object because the compiler can't convert FloatMath to ValueMath&lt;T&gt;; each
    /// typeof test makes the cast in Instance valid. A new value type needs its own branch here.
    /// </summary>
    static object Create()
    {
        if (typeof(T) == typeof(float)) return new FloatMath();
        if (typeof(T) == typeof(Vector2)) return new Vector2Math();
        if (typeof(T) == typeof(Vector3)) return new Vector3Math();
        if (typeof(T) == typeof(Vector4)) return new Vector4Math();
        if (typeof(T) == typeof(Quaternion)) return new QuaternionMath();
        throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}");
    }
}

sealed class FloatMath : ValueMath<float>
{
    /// <summary>
    /// t is not clamped, so an overshooting ease goes past the end: 10 to 20 at 1.2 gives 22.
    /// </summary>
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Difference(float from, float to) => to - from;
    public override float Offset(float value, float change, float times) => value + change * times;
    public override float Distance(float from, float to) => MathF.Abs(to - from);
}

sealed class Vector2Math : ValueMath<Vector2>
{
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Difference(Vector2 from, Vector2 to) => to - from;
    public override Vector2 Offset(Vector2 value, Vector2 change, float times) => value + change * times;
    public override float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}

sealed class Vector3Math : ValueMath<Vector3>
{
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Difference(Vector3 from, Vector3 to) => to - from;
    public override Vector3 Offset(Vector3 value, Vector3 change, float times) => value + change * times;
    public override float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}

sealed class Vector4Math : ValueMath<Vector4>
{
    public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
    public override Vector4 Difference(Vector4 from, Vector4 to) => to - from;
    public override Vector4 Offset(Vector4 value, Vector4 change, float times) => value + change * times;
    public override float Distance(Vector4 from, Vector4 to) => Vector4.Distance(from, to);
}

/// <summary>Rotations blend along the shorter arc; their distance is the angle between them in degrees.</summary>
sealed class QuaternionMath : ValueMath<Quaternion>
{
    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    /// <summary>
    /// The change is multiplied on the left, and Offset must apply it on the same side, because
    /// quaternion products depend on order.
    /// </summary>
    public override Quaternion Difference(Quaternion from, Quaternion to) =>
        Quaternion.Normalize(to * Quaternion.Inverse(from));

    public override Quaternion Offset(Quaternion value, Quaternion change, float times)
    {
        // Turn the change into axis and angle so any number of repeats costs the same.
        var w = Math.Clamp(change.W, -1f, 1f);
        // W is the cosine of half the angle: a 90 degree change has W near 0.7071, and three times
        // turns it 270 degrees.
        var angle = 2f * MathF.Acos(w);
        var sin = MathF.Sqrt(1f - w * w);
        // Near zero turn the axis is undefined, and dividing by sin would blow up.
        if (sin < 1e-6f) return value;
        var axis = new Vector3(change.X, change.Y, change.Z) / sin;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * times) * value);
    }

    public override float Distance(Quaternion from, Quaternion to)
    {
        // Abs treats q and -q as the same rotation; Min keeps rounding above 1 from making Acos
        // return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
