using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// How far the arms lift while the figure is turned: the turning speed, capped and smoothed, as a
/// share of the cap, which itself eases toward the turntable's mode (fast under the finger, slow
/// when it turns by itself).
/// </summary>
public struct ArmLift
{
    public const float CapManual = 1080f;
    public const float CapAutomatic = 90f;
    const float CapChangePerSecond = 2000f;
    const float RiseTime = 0.15f;
    const float FallTime = 0.5f;

    public float previousRotation;
    public float rotationSpeed;
    public float currentSpeed;
    public float maxSpeed;

    public static ArmLift Start => new() { maxSpeed = CapManual };

    /// <summary>One frame: the new lift weight, or none when the frame has no time (nothing is stored then).</summary>
    public float? Step(float yawDegrees, float dt, float cap)
    {
        float yaw = yawDegrees % 360f;
        if (yaw < 0) yaw += 360f;
        if (dt <= 0) return null;
        float gap = cap - maxSpeed;
        float reach = CapChangePerSecond * dt;
        maxSpeed = MathF.Abs(gap) <= reach ? cap : maxSpeed + MathF.Sign(gap) * reach;
        // The plain difference of the readings: a turn across 0/360 reads as one fast frame, which the cap holds down.
        float measured = MathF.Abs(yaw - previousRotation) / dt;
        float target = MathF.Min(maxSpeed, measured);
        rotationSpeed = Damping.SmoothDamp(rotationSpeed, target, ref currentSpeed, target > rotationSpeed ? RiseTime : FallTime, dt);
        previousRotation = yaw;
        return rotationSpeed / maxSpeed;
    }
}
