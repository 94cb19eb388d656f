using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Interval tests, wrapping and quaternion calculus for rotations driven by angular velocity.</summary>
public static class UtilMath
{
    public static bool Between(int value, int min, int max) => min <= value && value <= max;

    public static bool Between(uint value, uint min, uint max) => min <= value && value <= max;

    /// <summary>
    /// Brings <paramref name="value"/> into [min, max] by whole periods of max − min, so min and max are
    /// the same point (5 wraps to 1 in [0, 4]). Below the interval it lands in [min, max), above it in
    /// (min, max]. An empty period or an infinite value answers min; reversed bounds warn and leave the
    /// value as it is.
    /// </summary>
    public static float Wrap(float value, float min, float max)
    {
        if (max < min)
        {
            D.LogWarning("Illegal min max values");
            return value;
        }
        if (value >= min && value <= max) return value;
        double period = (double)max - min;
        if (period == 0 || !float.IsFinite(value)) return min;

        // Whole periods at once rather than one at a time: far values would otherwise loop for ages.
        double result;
        if (value < min)
        {
            var back = ((double)value - min) % period;
            result = back == 0 ? min : min + back + period;
        }
        else
        {
            var past = ((double)value - max) % period;
            result = past == 0 ? max : min + past;
        }
        return Math.Clamp((float)result, min, max);
    }

    /// <summary>The time derivative of <paramref name="Current"/> under angular velocity <paramref name="AngVel"/> (radians per second).</summary>
    public static Quaternion AngVelToDeriv(Quaternion Current, Vector3 AngVel) =>
        Scale(Multiply(new Quaternion(AngVel, 0), Current), 0.5f);

    /// <summary>The angular velocity that gives <paramref name="Deriv"/> at <paramref name="Current"/>.</summary>
    public static Vector3 DerivToAngVel(Quaternion Current, Quaternion Deriv)
    {
        var product = Scale(Multiply(Deriv, Quaternion.Inverse(Current)), 2f);
        return new Vector3(product.X, product.Y, product.Z);
    }

    public static Quaternion IntegrateRotation(Quaternion Rotation, Vector3 AngularVelocity, float DeltaTime)
    {
        var deriv = AngVelToDeriv(Rotation, AngularVelocity);
        return NormalizeOrZero(new Vector4(
            Rotation.X + deriv.X * DeltaTime,
            Rotation.Y + deriv.Y * DeltaTime,
            Rotation.Z + deriv.Z * DeltaTime,
            Rotation.W + deriv.W * DeltaTime));
    }

    /// <summary>
    /// Eases <paramref name="rot"/> towards <paramref name="target"/> the shorter way, each component critically
    /// damped over <paramref name="time"/> seconds; <paramref name="deriv"/> carries the speed between frames.
    /// One step of the current frame's time; a step without elapsed time changes nothing.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time) =>
        SmoothDamp(rot, target, ref deriv, time, Time.DeltaTime);

    /// <summary>The same over a step of <paramref name="deltaTime"/> seconds.</summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time, float deltaTime)
    {
        if (deltaTime <= 0) return rot;
        if (Quaternion.Dot(rot, target) <= 0) target = Quaternion.Negate(target);

        var velocity = new Vector4(deriv.X, deriv.Y, deriv.Z, deriv.W);
        var x = Damping.SmoothDamp(rot.X, target.X, ref velocity.X, time, deltaTime);
        var y = Damping.SmoothDamp(rot.Y, target.Y, ref velocity.Y, time, deltaTime);
        var z = Damping.SmoothDamp(rot.Z, target.Z, ref velocity.Z, time, deltaTime);
        var w = Damping.SmoothDamp(rot.W, target.W, ref velocity.W, time, deltaTime);
        var result = NormalizeOrZero(new Vector4(x, y, z, w));

        deriv = new Quaternion(
            (result.X - rot.X) / deltaTime,
            (result.Y - rot.Y) / deltaTime,
            (result.Z - rot.Z) / deltaTime,
            (result.W - rot.W) / deltaTime);
        return result;
    }

    /// <summary>The Hamilton product a × b, w the scalar part.</summary>
    static Quaternion Multiply(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    static Quaternion Scale(Quaternion q, float factor) => new(q.X * factor, q.Y * factor, q.Z * factor, q.W * factor);

    internal static Quaternion NormalizeOrZero(Vector4 v)
    {
        var length = v.Length();
        if (length <= 1e-5f) return new Quaternion(0, 0, 0, 0);
        v /= length;
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }
}
