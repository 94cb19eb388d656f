namespace Orlinde.Engine.Animation;

/// <summary>
/// Plays named clips directly on the object below it (transforms and bound properties such as UI alpha),
/// one state per clip in the order they were added, with a default clip. Events fire once each time
/// playback passes their time, one at the very end included.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    readonly List<ClipAnimationState> states = new();
    readonly List<(float At, int Pass, int Order, AnimationEvent Event)> due = new();

    /// <summary>The default clip, played by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Starts the default clip before the first frame, and again each time the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Raised for every event a playing state passes, in time order.</summary>
    public event Action<AnimationEvent>? EventFired;

    public IReadOnlyList<ClipAnimationState> States => states;
    public int ClipCount => states.Count;

    public ClipAnimationState? this[string name] => GetState(name);

    public ClipAnimationState? GetState(string name) => states.Find(s => s.Name == name);

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); the first one added becomes the default.</summary>
    public ClipAnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var existing = GetState(name);
        if (existing != null) states.Remove(existing);
        var state = new ClipAnimationState(name, clip);
        states.Add(state);
        Clip ??= clip;
        return state;
    }

    public bool IsPlaying => states.Exists(s => s.Enabled);

    public bool IsPlayingClip(string name) => GetState(name)?.Enabled == true;

    // Objects built in code get their clips after they wake, so the first automatic play waits for Start.
    protected override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected override void OnEnable()
    {
        World.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Add(this);
        if (PlayAutomatically && Started) Play();
    }
    protected override void OnDisable() => World.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Plays the default clip from the start, stopping the others.</summary>
    public bool Play() => Clip != null && Play(StateOf(Clip)?.Name ?? Clip.Name);

    /// <summary>Plays a clip by name from the start (or on from where it is, when it is already playing), stopping the others.</summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state == null)
        {
            Log.Warning(this, $"No clip '{name}' on '{Name}'");
            return false;
        }
        foreach (var other in states)
            if (other != state) StopState(other);
        if (!state.Enabled)
        {
            state.Time = 0;
            state.IncludeStart = true;
            state.Enabled = true;
        }
        return true;
    }

    /// <summary>Stops every state and rewinds it; the object keeps the pose it has.</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        var state = GetState(name);
        if (state != null) StopState(state);
    }

    /// <summary>Rewinds every state to its start without stopping it.</summary>
    public void Rewind()
    {
        foreach (var s in states)
        {
            s.Time = 0;
            s.IncludeStart = true;
        }
    }

    /// <summary>Applies the playing states at their current times, without advancing or firing events.</summary>
    public void Sample()
    {
        foreach (var s in states)
            if (s.Enabled) Targets(s).Apply(s.LocalTime);
    }

    /// <summary>Forgets the resolved targets, for when the objects below changed.</summary>
    public void Rebind()
    {
        foreach (var s in states) s.Targets = null;
    }

    ClipAnimationState? StateOf(AnimationClip clip) => states.Find(s => s.Clip == clip);

    static void StopState(ClipAnimationState state)
    {
        state.Enabled = false;
        state.Time = 0;
        state.IncludeStart = true;
    }

    ClipTargets Targets(ClipAnimationState state) =>
        state.Targets ??= new ClipTargets(state.Clip, Transform, World.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Bindings, Name);

    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            float from = s.Time;
            float to = from + MathF.Max(0, deltaTime) * s.Speed;
            bool once = s.WrapMode is WrapMode.Once or WrapMode.ClampForever;
            if (once) to = MathF.Min(to, s.Length);
            bool includeStart = s.IncludeStart;
            s.IncludeStart = false;
            s.Time = to;
            Targets(s).Apply(s.LocalTime);
            CollectEvents(s, from, to, includeStart);
            if (once && s.WrapMode == WrapMode.Once && to >= s.Length) StopState(s);
            Fire();
        }
    }

    void CollectEvents(ClipAnimationState s, float from, float to, bool includeStart)
    {
        due.Clear();
        var events = s.Clip.Events;
        if (events.Count == 0 || to < from) return;
        float length = s.Length;
        switch (s.WrapMode)
        {
            case WrapMode.Loop when length > 0:
                for (int i = 0; i < events.Count; i++) AddOccurrences(events[i], i, events[i].Time, length, from, to, includeStart);
                break;
            case WrapMode.PingPong when length > 0:
                for (int i = 0; i < events.Count; i++)
                {
                    var e = events[i];
                    AddOccurrences(e, i, e.Time, 2 * length, from, to, includeStart);
                    if (e.Time > 0 && e.Time < length) AddOccurrences(e, i, 2 * length - e.Time, 2 * length, from, to, includeStart);
                }
                break;
            default:
                for (int i = 0; i < events.Count; i++)
                    if (Passed(events[i].Time, from, to, includeStart)) due.Add((events[i].Time, 0, i, events[i]));
                break;
        }
        // Passes in order, so the end of one loop comes before the start of the next at the same moment.
        due.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Pass != b.Pass ? a.Pass.CompareTo(b.Pass) : a.Order.CompareTo(b.Order));
    }

    void AddOccurrences(AnimationEvent e, int order, float first, float period, float from, float to, bool includeStart)
    {
        // Occurrences are first + k * period for k >= 0; start at the first one that could lie after "from".
        int k = Math.Max(0, (int)MathF.Floor((from - first) / period));
        for (int guard = 0; guard < 64; guard++, k++)
        {
            float at = first + k * period;
            if (at > to) break;
            if (Passed(at, from, to, includeStart)) due.Add((at, k, order, e));
        }
    }

    static bool Passed(float at, float from, float to, bool includeStart) => (at > from || (includeStart && at == from)) && at <= to;

    void Fire()
    {
        if (due.Count == 0) return;
        var fired = due.ToArray();
        due.Clear();
        foreach (var (_, _, _, e) in fired)
        {
            try { EventFired?.Invoke(e); }
            catch (Exception ex) { Log.Exception(this, $"Event '{e.Name}' failed on '{Name}'", ex); }
        }
    }
}
