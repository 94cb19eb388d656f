using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The turntable the bride stands on: a horizontal drag turns her (a drag to the right turns her left), a set
/// speed spins her while no drag is in progress, and a double tap toggles the camera zoom. The angle is held to a
/// speed cap, smoothed, and optionally clamped; the main light can turn with her.
/// </summary>
public sealed class ModelRotate : Behaviour, IOrbiter
{
    /// <summary>The object turned about its local vertical axis; this object when unset.</summary>
    public Transform? Target { get; set; }
    public bool AllowRotation = true;
    /// <summary>Degrees per screen width of drag.</summary>
    public float InputSensitivity = 360f;
    public bool MaxSpeedEnabled = true;
    /// <summary>Degrees per second.</summary>
    public float MaxAngularVelocity = 1440f;
    public bool DampingEnabled = true;
    public float DampingSmoothTime = 0.2f;
    public Light? MainLight;
    public bool UseAngleLimit;
    public Velmora.Utils.Range AngleLimit = new(0f, 360f);
    float _autoRotate;

    public PanGestureRecognizer? PanGesture { get; private set; }
    public TapGestureRecognizer? TapGesture { get; private set; }

    /// <summary>The angle aimed at, degrees.</summary>
    public float TargetRotationAngle;
    /// <summary>The angle applied, degrees.</summary>
    public float RotationAngle;
    Quaternion lightRotationStart = Quaternion.Identity;
    bool _rotateLight;
    bool interaction;
    float angularVelocity;

    /// <summary>Automatic spin, degrees per second; 0 when she turns only under the finger.</summary>
    public float AutoRotate
    {
        get => _autoRotate;
        set => _autoRotate = value;
    }

    /// <summary>Whether the main light turns with her.</summary>
    public bool RotateLight
    {
        get => _rotateLight;
        set
        {
            _rotateLight = value;
            if (MainLight == null) return;
            MainLight.Transform.Rotation = value ? LightRotation() : lightRotationStart;
        }
    }

    /// <summary>True while a drag is in progress.</summary>
    public bool IsInteracting => interaction;

    protected override void OnEnable()
    {
        Target ??= Transform;
        if (MainLight != null) lightRotationStart = MainLight.Transform.Rotation;
        var gestures = GestureSystem.For(World);
        PanGesture = new PanGestureRecognizer();
        PanGesture.StateUpdated += PanGestureUpdated;
        gestures.Add(PanGesture);
        TapGesture = new TapGestureRecognizer { NumberOfTapsRequired = 2 };
        TapGesture.AllowSimultaneous(PanGesture);
        TapGesture.StateUpdated += TapGestureUpdated;
        gestures.Add(TapGesture);
        TargetRotationAngle = RotationAngle = Target.LocalEulerAngles.Y;
        interaction = false;
    }

    protected override void OnDisable()
    {
        var gestures = GestureSystem.Find(World);
        if (PanGesture != null)
        {
            PanGesture.StateUpdated -= PanGestureUpdated;
            gestures?.Remove(PanGesture);
        }
        if (TapGesture != null)
        {
            TapGesture.StateUpdated -= TapGestureUpdated;
            gestures?.Remove(TapGesture);
        }
        interaction = false;
    }

    protected override void Update()
    {
        if (AllowRotation && !interaction && !Approximately(AutoRotate, 0f)) RotateAngle(AutoRotate * Time.DeltaTime);
        // The smoothing only moves inside a turning step: without this she would stop dead, short of the aim,
        // whenever the finger rests or lifts.
        else if (DampingEnabled && MathF.Abs(TargetRotationAngle - RotationAngle) > 1e-3f) RotateAngle(0);
    }

    /// <summary>Applies the angle again, after its limits changed.</summary>
    public void UpdateRotation() => RotateAngle(0);

    /// <summary>One turning step of <paramref name="angle"/> degrees (a positive angle turns her right to left).</summary>
    public void RotateAngle(float angle)
    {
        float dt = Time.DeltaTime;
        float aim = TargetRotationAngle - angle;
        if (MaxSpeedEnabled && MathF.Abs(aim - RotationAngle) > MaxAngularVelocity * dt)
            aim = RotationAngle + MaxAngularVelocity * dt * (aim - RotationAngle >= 0 ? 1 : -1);
        TargetRotationAngle = aim;
        if (UseAngleLimit)
        {
            TargetRotationAngle = AngleLimit.GetClamped(aim);
            aim = TargetRotationAngle;
        }
        RotationAngle = DampingEnabled && dt > 0
            ? Damping.SmoothDamp(RotationAngle, aim, ref angularVelocity, DampingSmoothTime, dt)
            : aim;
        if (MainLight != null && _rotateLight) MainLight.Transform.Rotation = LightRotation();
        if (Target != null) Target.LocalRotation = Rotations.AngleAxis(RotationAngle, Vector3.UnitY);
    }

    Quaternion LightRotation() => Rotations.AngleAxis(RotationAngle, Vector3.UnitY) * lightRotationStart;

    public void PanGestureUpdated(GestureRecognizer gesture)
    {
        if (!AllowRotation)
        {
            gesture.Reset();
            return;
        }
        switch (gesture.State)
        {
            case GestureState.Began:
                interaction = true;
                LookController()?.LookAtPlayer(-1, 0.3f);
                break;
            case GestureState.Executing:
                if (gesture is PanGestureRecognizer pan) RotateAngle(pan.DeltaX * InputSensitivity / ScreenWidth());
                break;
            case GestureState.Ended:
                interaction = false;
                LookController()?.LookAtPlayer(RandomSource.Current.Range(3f, 6f), 0.3f);
                break;
            case GestureState.Failed:
                interaction = false;
                break;
        }
    }

    public void TapGestureUpdated(GestureRecognizer gesture)
    {
        if (gesture.State == GestureState.Ended) StylingLevel.Instance?.CameraSwitcher?.DoubleTap();
    }

    LookController? LookController() => GetComponentInChildren<LookController>();

    static float ScreenWidth() => Device.ScreenWidth > 0 ? Device.ScreenWidth : 1080f;

    // Equal to within a few float steps of the larger value, the engine's test for "approximately".
    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
