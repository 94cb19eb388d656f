using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>
/// Decides what a figure's <see cref="Gaze"/> looks at: the player's camera, a point, or, when idle, one of
/// its points of interest picked anew every few seconds (ahead when it has none). A look given a duration
/// falls back to idle looking when it runs out; a duration of −1 lasts until the next call.
/// </summary>
public sealed class LookController : Behaviour
{
    enum Mode { Idle, Player, Point }

    readonly List<Transform> pois = new();
    Mode mode = Mode.Idle;
    Vector3 point;
    float remaining = -1;
    float untilNextPoi;
    Transform? currentPoi;

    public Gaze? Gaze { get; set; }

    /// <summary>Seconds between changes of idle point of interest.</summary>
    public float MinIdleSeconds { get; set; } = 2;
    public float MaxIdleSeconds { get; set; } = 4;

    /// <summary>Latency used by idle looking.</summary>
    public float IdleLatency { get; set; } = 0.5f;

    public IReadOnlyList<Transform> POIs => pois;

    public bool IsLookingAtPlayer => mode == Mode.Player;

    protected override void Awake() => Gaze ??= GetComponentInChildren<Gaze>(includeInactive: true);

    public void SetPOIs(IEnumerable<Transform>? points)
    {
        pois.Clear();
        if (points != null)
            foreach (var p in points)
                if (p != null) pois.Add(p);
        currentPoi = null;
        untilNextPoi = 0;
    }

    public void AddPOI(Transform poi)
    {
        if (poi != null && !pois.Contains(poi)) pois.Add(poi);
    }

    public void ClearPOIs() => SetPOIs(null);

    /// <summary>Looks at the player's camera for <paramref name="duration"/> seconds (−1: until told otherwise).</summary>
    public void LookAtPlayer(float duration, float latency)
    {
        mode = Mode.Player;
        Begin(duration, latency);
    }

    public void LookAt(Vector3 worldPoint, float duration, float latency)
    {
        mode = Mode.Point;
        point = worldPoint;
        Begin(duration, latency);
    }

    /// <summary>Goes back to glancing at the points of interest.</summary>
    public void LookAroundIdly()
    {
        mode = Mode.Idle;
        remaining = -1;
        currentPoi = null;
        untilNextPoi = 0;
        if (Gaze != null) Gaze.Latency = IdleLatency;
    }

    void Begin(float duration, float latency)
    {
        remaining = duration < 0 ? -1 : duration;
        if (Gaze != null) Gaze.Latency = MathF.Max(0, latency);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (mode != Mode.Idle && remaining >= 0)
        {
            remaining -= dt;
            if (remaining <= 0) LookAroundIdly();
        }
        if (Gaze == null) return;
        switch (mode)
        {
            case Mode.Player:
                if (Gaze.Camera != null && !Gaze.Camera.IsDestroyed) Gaze.LookAt(Gaze.Camera);
                else Gaze.LookAhead();
                break;
            case Mode.Point:
                Gaze.LookAt(point);
                break;
            default:
                StepIdle(dt);
                break;
        }
    }

    void StepIdle(float dt)
    {
        pois.RemoveAll(p => p.IsDestroyed);
        if (pois.Count == 0)
        {
            Gaze!.LookAhead();
            return;
        }
        untilNextPoi -= dt;
        if (currentPoi == null || currentPoi.IsDestroyed || untilNextPoi <= 0)
        {
            currentPoi = pois[RandomSource.Current.Range(0, pois.Count)];
            untilNextPoi = RandomSource.Current.Range(MinIdleSeconds, MaxIdleSeconds);
        }
        Gaze!.LookAt(currentPoi);
    }
}
