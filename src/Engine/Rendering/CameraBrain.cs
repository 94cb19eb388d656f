namespace Orlinde.Engine.Rendering;

public enum CameraBlendStyle { Cut, EaseInOut, Linear }

public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);
}

/// <summary>
/// Sits beside the real <see cref="Camera"/> and moves it to the live virtual camera each frame,
/// cutting or blending over <see cref="DefaultBlend"/> when the live one changes. Runs just before
/// drawing, after every update, so it sees where targets ended the frame.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    CameraPose blendFrom;
    float blendTime;
    bool cutPending;

    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Makes the next move a cut, then moves at once (a photo taken this frame sees the new placement).</summary>
    public void ForceCut()
    {
        cutPending = true;
        Step(0f);
    }

    internal void Step(float deltaSeconds)
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        var live = World.Rendering().LiveVirtualCamera;
        if (live == null)
        {
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }
        if (live != ActiveVirtualCamera)
        {
            bool cut = ActiveVirtualCamera == null || cutPending || DefaultBlend.Style == CameraBlendStyle.Cut || DefaultBlend.Duration <= 0f;
            blendFrom = CurrentPose(camera);
            ActiveVirtualCamera = live;
            IsBlending = !cut;
            blendTime = 0f;
        }
        else if (cutPending) IsBlending = false;
        cutPending = false;

        var target = live.Pose;
        if (IsBlending)
        {
            blendTime += deltaSeconds;
            float t = Math.Clamp(blendTime / DefaultBlend.Duration, 0f, 1f);
            if (DefaultBlend.Style == CameraBlendStyle.EaseInOut) t = t * t * (3f - 2f * t);
            if (blendTime >= DefaultBlend.Duration) IsBlending = false;
            else target = CameraPose.Lerp(blendFrom, target, t);
        }
        Apply(camera, target);
    }

    static CameraPose CurrentPose(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane);

    static void Apply(Camera camera, in CameraPose pose)
    {
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
        camera.NearClipPlane = pose.Near;
        camera.FarClipPlane = pose.Far;
    }

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
