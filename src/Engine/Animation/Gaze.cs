using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>
/// Turns a figure's head and eyes towards a target after the animation has posed them, and blinks.
/// The head turns by <see cref="MainWeight"/> within its yaw and pitch limits; the eyes make up the rest
/// within theirs. <see cref="Latency"/> is the time a turn takes to get 95 % of the way to a new target.
/// Angles are measured in the frame of the object that carries the component (the figure's root).
/// </summary>
public sealed class Gaze : Behaviour
{
    const float ConvergenceRate = 3f; // e^-3 ≈ 5 % left after one latency

    readonly BlinkCycle blink = new();
    readonly List<IBlendShapeTarget> shapeTargets = new();
    bool shapesFound;
    Transform? targetTransform;
    Vector3? targetPoint;
    Vector2 current; // applied (yaw, pitch) of the whole look, degrees
    readonly Dictionary<Transform, (Quaternion written, Quaternion baseRotation)> lastWrites = new();

    public Transform? Head { get; set; }
    public Transform? LeftEye { get; set; }
    public Transform? RightEye { get; set; }

    /// <summary>The player's camera, used by "look at the player"; may be cleared.</summary>
    public Transform? Camera { get; set; }

    /// <summary>How much of the look the head takes, 0 to 1.</summary>
    public float MainWeight { get; set; } = 1;

    /// <summary>How far blinks close the lids, 0 (no blinking) to 1.</summary>
    public float EyelidWeight { get; set; } = 1;

    public float HeadYawLimit { get; set; } = 60;
    public float HeadPitchLimit { get; set; } = 30;
    public float EyeYawLimit { get; set; } = 30;
    public float EyePitchLimit { get; set; } = 20;

    /// <summary>Seconds for a turn to get most of the way to its target.</summary>
    public float Latency { get; set; } = 0.3f;

    /// <summary>Lid shape weights as fractions: X with the eyes open, Y with them shut (written ×100).</summary>
    public Vector2 BlinkLimits { get; set; } = new(0, 1);

    public string LeftBlinkShape { get; set; } = "Blink_L";
    public string RightBlinkShape { get; set; } = "Blink_R";

    /// <summary>The look's applied yaw and pitch in degrees, before the head's weight.</summary>
    public Vector2 CurrentAngles => current;

    public Vector3? TargetPosition => targetTransform is { IsDestroyed: false } t ? t.Position : targetPoint;

    public void LookAt(Vector3 point)
    {
        targetPoint = point;
        targetTransform = null;
    }

    public void LookAt(Transform? target)
    {
        targetTransform = target;
        targetPoint = null;
    }

    public void LookAhead()
    {
        targetTransform = null;
        targetPoint = null;
    }

    /// <summary>Adds blend-shape targets beyond those found below the object.</summary>
    public void AddBlendShapeTarget(IBlendShapeTarget target)
    {
        if (!shapeTargets.Contains(target)) shapeTargets.Add(target);
    }

    protected override void Awake()
    {
        Head ??= Transform.FindDeep("Head");
        LeftEye ??= Transform.FindDeep("Eye_L");
        RightEye ??= Transform.FindDeep("Eye_R");
    }

    protected override void LateUpdate() => Apply(World.Time.DeltaTime);

    internal void Apply(float dt)
    {
        var goal = GoalAngles();
        float k = Latency <= 0 ? 1 : 1 - MathF.Exp(-ConvergenceRate * dt / Latency);
        current += (goal - current) * k;

        float weight = Math.Clamp(MainWeight, 0, 1);
        var headAngles = new Vector2(Math.Clamp(current.X, -HeadYawLimit, HeadYawLimit), Math.Clamp(current.Y, -HeadPitchLimit, HeadPitchLimit)) * weight;
        var eyeAngles = new Vector2(Math.Clamp(current.X - headAngles.X, -EyeYawLimit, EyeYawLimit), Math.Clamp(current.Y - headAngles.Y, -EyePitchLimit, EyePitchLimit));
        Turn(Head, headAngles);
        Turn(LeftEye, eyeAngles);
        Turn(RightEye, eyeAngles);
        Blink(dt);
    }

    /// <summary>The wanted (yaw, pitch) towards the target, seen from the head in the figure's frame; ahead without a target.
    /// Limited to what head and eyes together can reach.</summary>
    Vector2 GoalAngles()
    {
        var target = TargetPosition;
        if (target == null) return Vector2.Zero;
        var from = (Head ?? Transform).Position;
        var local = Vector3.Transform(target.Value - from, Quaternion.Inverse(Transform.Rotation));
        if (local.LengthSquared() < 1e-8f) return current;
        float yaw = MathF.Atan2(local.X, local.Z) * 180 / MathF.PI;
        float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180 / MathF.PI;
        float maxYaw = HeadYawLimit * Math.Clamp(MainWeight, 0, 1) + EyeYawLimit;
        float maxPitch = HeadPitchLimit * Math.Clamp(MainWeight, 0, 1) + EyePitchLimit;
        return new Vector2(Math.Clamp(yaw, -maxYaw, maxYaw), Math.Clamp(pitch, -maxPitch, maxPitch));
    }

    /// <summary>Adds a turn about the figure's up and right axes to the bone's animated rotation.
    /// A bone nobody else moved since our last write starts again from the rotation it had before that write.</summary>
    void Turn(Transform? bone, Vector2 angles)
    {
        if (bone == null || bone.IsDestroyed) return;
        var baseRotation = bone.LocalRotation;
        if (lastWrites.TryGetValue(bone, out var last) && last.written == baseRotation) baseRotation = last.baseRotation;
        var root = Transform.Rotation;
        var offset = root * Rotations.FromEuler(angles.Y, angles.X, 0) * Quaternion.Inverse(root);
        var parent = bone.Parent?.Rotation ?? Quaternion.Identity;
        var world = Quaternion.Normalize(offset * parent * baseRotation);
        bone.Rotation = world;
        lastWrites[bone] = (bone.LocalRotation, baseRotation);
    }

    void Blink(float dt)
    {
        if (!shapesFound)
        {
            shapesFound = true;
            foreach (var t in GetComponentsInChildren<IBlendShapeTarget>(includeInactive: true)) AddBlendShapeTarget(t);
        }
        if (shapeTargets.Count == 0) return;
        blink.Step(dt);
        float closure = blink.Closure * Math.Clamp(EyelidWeight, 0, 1);
        float weight = (BlinkLimits.X + (BlinkLimits.Y - BlinkLimits.X) * closure) * 100;
        foreach (var t in shapeTargets)
        {
            t.SetBlendShapeWeight(LeftBlinkShape, weight);
            t.SetBlendShapeWeight(RightBlinkShape, weight);
        }
    }
}
