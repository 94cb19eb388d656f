using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Velmora.Orlinde.Showcase;

/// <summary>A turntable that turns by itself while rotation is on, standing in for a venue in showcase scenes.</summary>
public sealed class ShowcaseVenue : Behaviour, IVenue, IOrbiter
{
    public const float StartYaw = 150f;

    public float AutoRotate { get; set; } = 60f;
    public bool RotationEnabled { get; set; } = true;
    public IOrbiter? Orbiter => this;
    public Transform? Target => Transform;
    public void BridesmaidsReveal(bool show) { }

    protected override void Update()
    {
        if (RotationEnabled) Transform.LocalEulerAngles += new System.Numerics.Vector3(0, AutoRotate * Time.DeltaTime, 0);
    }
}

/// <summary>A styling level of a showcase: a venue and no HUD.</summary>
public sealed class ShowcaseLevel(IVenue venue) : IStylingLevel
{
    public IGameUI? UI => null;
    public IVenue? Venue { get; } = venue;
}

/// <summary>
/// Starts the reveal on the first frame, slows the clock just before the turntable turns home, and
/// stops it once the turn is half done, so a screenshot taken any time later shows the figure mid-turn
/// however slowly frames come.
/// </summary>
public sealed class RevealHold : Behaviour
{
    /// <summary>The reveal turns the turntable home from 1.2 s to 1.4 s after it starts.</summary>
    public const float SlowFrom = 1.1f;
    public const float SlowScale = 0.1f;

    public Velmora.Orlinde.Character Character { get; set; } = null!;
    public Transform Turntable { get; set; } = null!;
    float started = -1;
    float turnFrom = -1;

    protected override void Update()
    {
        if (started < 0)
        {
            Character.RotateAndPose(null);
            started = Time.TimeSinceStart;
            return;
        }
        if (Time.TimeScale == 0 || Time.TimeSinceStart - started < SlowFrom) return;
        float angle = AngleFromHome();
        if (turnFrom < 0)
        {
            turnFrom = angle;
            Time.TimeScale = SlowScale;
        }
        else if (angle <= turnFrom / 2) Time.TimeScale = 0;
    }

    float AngleFromHome() => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Turntable.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;
}
