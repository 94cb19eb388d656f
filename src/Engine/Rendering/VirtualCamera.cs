using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>Where a camera stands and what lens it uses.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.Near + (b.Near - a.Near) * t,
        a.Far + (b.Far - a.Far) * t);
}

/// <summary>
/// A camera placement the main camera's <see cref="CameraBrain"/> can take over. Enabled virtual
/// cameras compete by <see cref="Priority"/> (the most recently enabled wins a tie). Without a
/// follow target it stands at its own transform; with one at the target plus <see cref="FollowOffset"/>.
/// With a look target it turns to face it. <see cref="Offset"/> is added last, in the camera's own axes.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; }
    public Vector3 Offset { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 5000f;

    internal int ActivationOrder { get; set; }

    public bool IsLive => IsActiveAndEnabled && World.Rendering().LiveVirtualCamera == this;

    public CameraPose Pose
    {
        get
        {
            var position = Follow.Exists() ? Follow!.Position + FollowOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (LookAt.Exists())
            {
                var toTarget = LookAt!.Position - position;
                if (toTarget.LengthSquared() > 1e-10f) rotation = Rotations.LookRotation(toTarget, Vector3.UnitY);
            }
            position += Vector3.Transform(Offset, rotation);
            return new CameraPose(position, rotation, FieldOfView, NearClipPlane, FarClipPlane);
        }
    }

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
