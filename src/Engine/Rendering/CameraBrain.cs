namespace Orlinde.Engine.Rendering;

public enum CameraBlendStyle { Cut, EaseInOut, Linear }

public readonly record struct CameraBlend(CameraBlendStyle Style, float Duration)
{
    public static readonly CameraBlend Cut = new(CameraBlendStyle.Cut, 0f);
}

/// <summary>
/// Sits beside the real <see cref="Camera"/> and moves it to the live virtual camera each frame,
/// cutting or blending over <see cref="DefaultBlend"/> when the live one changes. Runs just before
/// drawing, after every update, so it sees where targets ended the frame. A shot set with
/// <see cref="SetOverride"/> (a timeline's camera track) is shown over the brain's own choice until it is cleared.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    CameraPose blendFrom;
    float blendTime;
    bool cutPending;
    CameraBlend? nextBlend;
    CameraBlend blend;
    object? overrideOwner;
    VirtualCamera? overrideCamera, overrideFrom;
    float overrideWeight;

    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>The shot shown over the brain's own choice, or null.</summary>
    public VirtualCamera? OverrideCamera => overrideOwner != null ? overrideCamera : null;

    /// <summary>
    /// Shows <paramref name="camera"/> over the brain's own choice; with <paramref name="blendFrom"/>, the pose
    /// <paramref name="weight"/> of the way from that camera to this one (the driver moves the weight each frame).
    /// A shot that replaces another without a blend is a cut.
    /// </summary>
    public void SetOverride(object owner, VirtualCamera camera, VirtualCamera? blendFrom = null, float weight = 1)
    {
        overrideOwner = owner;
        overrideCamera = camera;
        overrideFrom = blendFrom;
        overrideWeight = float.IsFinite(weight) ? Math.Clamp(weight, 0, 1) : 1;
    }

    /// <summary>Hands the camera back to the brain's own choice, over <paramref name="handBack"/> (or
    /// <see cref="DefaultBlend"/>); only the owner that set the shot can clear it.</summary>
    public void ClearOverride(object owner, CameraBlend? handBack = null)
    {
        if (overrideOwner == null || !ReferenceEquals(owner, overrideOwner)) return;
        overrideOwner = null;
        overrideCamera = overrideFrom = null;
        if (handBack is { } b) nextBlend = b;
    }

    /// <summary>The next change of the live camera uses <paramref name="switchBlend"/> instead of <see cref="DefaultBlend"/>.</summary>
    public void BlendNextSwitch(CameraBlend switchBlend) => nextBlend = switchBlend;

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
        if (overrideOwner != null && overrideCamera.Exists())
        {
            ShowOverride(camera);
            return;
        }
        var live = World.Rendering().LiveVirtualCamera;
        if (live == null)
        {
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }
        if (live != ActiveVirtualCamera)
        {
            blend = nextBlend ?? DefaultBlend;
            nextBlend = null;
            bool cut = ActiveVirtualCamera == null || cutPending || blend.Style == CameraBlendStyle.Cut || blend.Duration <= 0f;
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
            float t = Math.Clamp(blendTime / blend.Duration, 0f, 1f);
            if (blend.Style == CameraBlendStyle.EaseInOut) t = t * t * (3f - 2f * t);
            if (blendTime >= blend.Duration) IsBlending = false;
            else target = CameraPose.Lerp(blendFrom, target, t);
        }
        Apply(camera, target);
    }

    void ShowOverride(Camera camera)
    {
        var shot = overrideCamera!;
        var target = shot.Pose;
        bool blending = overrideFrom.Exists() && overrideFrom != shot && overrideWeight < 1;
        if (blending) target = CameraPose.Lerp(overrideFrom!.Pose, target, overrideWeight);
        ActiveVirtualCamera = shot;
        IsBlending = blending;
        cutPending = false;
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
