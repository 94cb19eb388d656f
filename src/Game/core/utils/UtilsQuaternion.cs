using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Quaternion calculus for rotations driven by an angular velocity (radians per second, world axes) and
/// for easing a rotation towards a target. Quaternions are (x, y, z, w), w the real part.
/// </summary>
public static class UtilsQuaternion
{
    /// <summary>The time derivative of <paramref name="Current"/> turning at <paramref name="AngVel"/>: ½ (ω, 0) × q.</summary>
    public static Quaternion AngVelToDeriv(Quaternion Current, Vector3 AngVel) => UtilMath.AngVelToDeriv(Current, AngVel);

    /// <summary>The angular velocity behind <paramref name="Deriv"/> at <paramref name="Current"/>: the vector part of 2 q' q⁻¹.</summary>
    public static Vector3 DerivToAngVel(Quaternion Current, Quaternion Deriv) => UtilMath.DerivToAngVel(Current, Deriv);

    /// <summary>One explicit step of <paramref name="DeltaTime"/> seconds, normalised; no time, no change.</summary>
    public static Quaternion IntegrateRotation(Quaternion Rotation, Vector3 AngularVelocity, float DeltaTime)
    {
        if (DeltaTime < float.Epsilon) return Rotation;
        return UtilMath.IntegrateRotation(Rotation, AngularVelocity, DeltaTime);
    }

    /// <summary>
    /// Eases <paramref name="rot"/> towards <paramref name="target"/> the shorter way over <paramref name="time"/>
    /// seconds, one frame of the world's clock per call; <paramref name="deriv"/> carries the speed and is kept
    /// tangent to the unit sphere so it never pulls the rotation off it.
    /// </summary>
    public static Quaternion SmoothDamp(Quaternion rot, Quaternion target, ref Quaternion deriv, float time)
    {
        var dt = Time.DeltaTime;
        if (dt < float.Epsilon) return rot;
        if (Quaternion.Dot(rot, target) <= 0) target = Quaternion.Negate(target);

        var v = new Vector4(deriv.X, deriv.Y, deriv.Z, deriv.W);
        var eased = new Vector4(
            Damping.SmoothDamp(rot.X, target.X, ref v.X, time, dt),
            Damping.SmoothDamp(rot.Y, target.Y, ref v.Y, time, dt),
            Damping.SmoothDamp(rot.Z, target.Z, ref v.Z, time, dt),
            Damping.SmoothDamp(rot.W, target.W, ref v.W, time, dt));
        var result = UtilMath.NormalizeOrZero(eased);

        var r = new Vector4(result.X, result.Y, result.Z, result.W);
        var rr = Vector4.Dot(r, r);
        // A zero result has no sphere to be tangent to; the speed is left as the easing made it.
        if (rr > 0) v -= r * (Vector4.Dot(v, r) / rr);
        deriv = new Quaternion(v.X, v.Y, v.Z, v.W);
        return result;
    }
}
