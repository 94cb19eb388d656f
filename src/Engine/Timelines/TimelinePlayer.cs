using Orlinde.Engine.Audio;

namespace Orlinde.Engine.Timelines;

public enum TimelinePlayerState { Stopped, Playing, Paused }

/// <summary>What advances a player's time: the game clock (scaled), the unscaled clock, or the audio clock (which
/// follows the played position of the music an audio track plays, where there is one).</summary>
public enum TimelineUpdateMode { GameTime, UnscaledGameTime, AudioClock }

/// <summary>What a player does when playback reaches the end: stop, or hold the last frame.</summary>
public enum TimelineEndBehaviour { Stop, Hold }

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object. <see cref="Play"/> builds the graph (a mixer per track, a
/// behaviour per clip) unless <see cref="RebuildGraph"/> built one; the graph is evaluated once per frame after the
/// frame updates and routines and before the animation samples: every track in output order enters and leaves its
/// clips, then its mixer runs; then the signals that playback passed fire. The root <see cref="Speed"/> at 0 holds the
/// time while clips stay playing and mixers keep being evaluated. <see cref="Stop"/> (also the end, with
/// <see cref="TimelineEndBehaviour.Stop"/>) destroys the graph and raises <see cref="Stopped"/>.
/// A callback that stops, pauses, disables or destroys the player ends that frame's evaluation at once.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    /// <summary>How far the music's played position may run from the audio clock before the player follows it (seconds).</summary>
    public const double AudioDriftTolerance = 0.1;

    sealed class Graph(TimelineAsset asset, TrackMixer?[] mixers, SignalEntry[] signals, double duration)
    {
        public readonly TimelineAsset Asset = asset;
        public readonly TrackMixer?[] Mixers = mixers;
        public readonly SignalEntry[] Signals = signals;
        public readonly double Duration = duration;
        public readonly bool[] MissingLogged = new bool[mixers.Length];
        public bool Started;
    }

    readonly record struct SignalEntry(double Time, SignalMarker Marker, int Track);

    readonly Dictionary<TrackAsset, EngineObject?> bindings = new();
    readonly Dictionary<string, EngineObject?> references = new(StringComparer.Ordinal);
    TimelineAsset? asset;
    Graph? graph;
    double time;
    double speed = 1;
    double lastClock;
    bool firstFrame;
    bool timeWasSet;
    int version;
    int evaluatingVersion = -1;

    /// <summary>The timeline to play; replacing it stops the player.</summary>
    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (asset == value) return;
            if (state != TimelinePlayerState.Stopped || graph != null) StopPlayback(false);
            asset = value;
        }
    }

    TimelinePlayerState state;
    public TimelinePlayerState State => state;
    public bool IsPlaying => state == TimelinePlayerState.Playing;

    /// <summary>Seconds of timeline time. Setting it moves playback there; clips are entered and left at the next
    /// evaluation, and no signal fires for the time skipped.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = double.IsFinite(value) ? Math.Max(0, value) : 0;
            timeWasSet = true;
        }
    }

    /// <summary>The built graph's duration, else the asset's; 0 without an asset.</summary>
    public double Duration => graph?.Duration ?? asset?.Duration ?? 0;

    /// <summary>The root speed: timeline seconds per second of the clock; 0 holds the time.</summary>
    public double Speed
    {
        get => speed;
        set => speed = double.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public TimelineUpdateMode UpdateMode
    {
        get => updateMode;
        set
        {
            updateMode = value;
            lastClock = ReadAudioClock();
        }
    }
    TimelineUpdateMode updateMode = TimelineUpdateMode.GameTime;
    public TimelineEndBehaviour EndBehaviour { get; set; } = TimelineEndBehaviour.Stop;

    /// <summary>Plays before the first frame and each time the component is enabled again.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Raised by <see cref="Stop"/> while playing or paused, and when playback reaches the end and stops.</summary>
    public event Action<TimelinePlayer>? Stopped;

    /// <summary>True while a graph is built.</summary>
    public bool HasGraph => graph != null;

    // ---- bindings and references ----

    /// <summary>Binds <paramref name="track"/> to a scene object or component; null unbinds it.</summary>
    public void SetBinding(TrackAsset track, EngineObject? value)
    {
        bindings[track] = value;
        if (graph == null) return;
        for (int i = 0; i < graph.Mixers.Length; i++)
        {
            var mixer = graph.Mixers[i];
            if (mixer == null || mixer.Track != track) continue;
            mixer.Binding = track.ResolveBinding(value);
            graph.MissingLogged[i] = false;
        }
    }

    public EngineObject? GetBinding(TrackAsset track) => bindings.TryGetValue(track, out var value) ? value : null;

    /// <summary>Binds the asset's track at <paramref name="outputIndex"/>; an index out of range binds nothing.</summary>
    public void SetBinding(int outputIndex, EngineObject? value)
    {
        var track = asset?.GetOutputTrack(outputIndex);
        if (track == null)
        {
            Log.Warning(this, $"'{Name}' has no output track {outputIndex} to bind");
            return;
        }
        SetBinding(track, value);
    }

    /// <summary>The binding of the asset's track at <paramref name="outputIndex"/>; null when unbound or out of range.</summary>
    public EngineObject? GetBinding(int outputIndex) => asset?.GetOutputTrack(outputIndex) is { } track ? GetBinding(track) : null;

    /// <summary>Sets what the exposed reference called <paramref name="name"/> stands for while this player plays.</summary>
    public void SetReferenceValue(string name, EngineObject? value) => references[name] = value;

    public void ClearReferenceValue(string name) => references.Remove(name);

    public EngineObject? GetReferenceValue(string name) => references.TryGetValue(name, out var value) ? value : null;

    // ---- playback ----

    /// <summary>Starts playback from <see cref="Time"/>, building the graph when none is built; resumes a paused player.</summary>
    public void Play()
    {
        if (state == TimelinePlayerState.Playing) return;
        if (state == TimelinePlayerState.Paused) { Resume(); return; }
        if (asset == null)
        {
            Log.Warning(this, $"'{Name}' has no timeline to play");
            return;
        }
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            Log.Warning(this, $"'{Name}' is inactive or disabled; not playing");
            return;
        }
        if (graph != null && graph.Asset != asset) DestroyGraph(false);
        if (graph == null) BuildGraph();
        if (graph == null) return;
        state = TimelinePlayerState.Playing;
        int started = ++version;
        firstFrame = true;
        timeWasSet = false;
        lastClock = ReadAudioClock();
        StartGraph(graph, started);
    }

    /// <summary>Holds playback: active clips are paused; <see cref="Resume"/> plays them on.</summary>
    public void Pause()
    {
        if (state != TimelinePlayerState.Playing || graph == null) return;
        state = TimelinePlayerState.Paused;
        int paused = ++version;
        var frame = new TimelineFrame(0, TimelinePlayState.Paused, speed, false);
        foreach (var mixer in graph.Mixers)
        {
            if (mixer == null) continue;
            foreach (var clip in mixer.clips)
            {
                if (!clip.IsActive || clip.IsDestroyed) continue;
                Call(mixer, clip, CallbackPause, new ClipFrame(clip.LocalTime(time), clip.Duration, frame));
                if (version != paused) return;
            }
        }
    }

    public void Resume()
    {
        if (state != TimelinePlayerState.Paused || graph == null) return;
        state = TimelinePlayerState.Playing;
        int resumed = ++version;
        lastClock = ReadAudioClock();
        var frame = new TimelineFrame(0, TimelinePlayState.Playing, speed, false);
        foreach (var mixer in graph.Mixers)
        {
            if (mixer == null) continue;
            foreach (var clip in mixer.clips)
            {
                if (!clip.IsActive || clip.IsDestroyed) continue;
                Call(mixer, clip, CallbackPlay, clip.FrameAt(time, frame));
                if (version != resumed) return;
            }
        }
    }

    /// <summary>Stops playback: active clips are paused, the graph is stopped and destroyed, the time goes back to 0,
    /// and <see cref="Stopped"/> is raised when the player was playing or paused.</summary>
    public void Stop() => StopPlayback(false);

    /// <summary>Destroys the graph (when one is built) and builds it anew from the asset; a playing player goes on
    /// from its time, entering its clips again at the next evaluation.</summary>
    public void RebuildGraph()
    {
        if (graph != null) DestroyGraph(false);
        if (asset == null) return;
        BuildGraph();
        if (graph != null && state != TimelinePlayerState.Stopped) StartGraph(graph, version);
    }

    void StopPlayback(bool atEnd)
    {
        bool wasRunning = state != TimelinePlayerState.Stopped;
        if (!wasRunning && graph == null) return;
        state = TimelinePlayerState.Stopped;
        version++;
        if (graph != null) DestroyGraph(atEnd);
        time = 0;
        firstFrame = false;
        timeWasSet = false;
        if (!wasRunning) return;
        try { Stopped?.Invoke(this); }
        catch (Exception e) { Log.Exception(this, $"A stopped listener of '{Name}' failed", e); }
    }

    // ---- the graph ----

    void BuildGraph()
    {
        var built = asset!;
        var tracks = built.OutputTracks;
        var mixers = new TrackMixer?[tracks.Count];
        var signals = new List<SignalEntry>();
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            TrackMixer? mixer = null;
            try { mixer = track.CreateMixer(this, track.Clips); }
            catch (Exception e) { Log.Exception(this, $"Making the mixer of track '{track.Name}' of '{built.Name}' failed; the track does nothing", e); }
            if (mixer == null) continue;
            mixer.Player = this;
            mixer.Track = track;
            mixer.OutputIndex = i;
            mixer.Binding = track.ResolveBinding(GetBinding(track));
            var clips = new List<ClipPlayable>(track.Clips.Count);
            foreach (var clip in track.Clips)
            {
                ClipBehaviour? behaviour = null;
                try { behaviour = clip.Asset?.CreateBehaviour(this, clip); }
                catch (Exception e) { Log.Exception(this, $"Making the behaviour of clip '{clip.DisplayName}' on track '{track.Name}' failed", e); }
                if (behaviour == null)
                {
                    Log.Warning(this, $"Clip '{clip.DisplayName}' on track '{track.Name}' of '{built.Name}' has no behaviour; skipped");
                    continue;
                }
                var playable = new ClipPlayable(mixer, clip, behaviour);
                behaviour.Playable = playable;
                clips.Add(playable);
            }
            mixer.clips = clips.ToArray();
            foreach (var marker in track.Markers)
                if (marker is SignalMarker signal && double.IsFinite(signal.Time)) signals.Add(new SignalEntry(signal.Time, signal, i));
            mixers[i] = mixer;
        }
        // Signals in time order; equal times keep their track and marker order.
        var ordered = signals.Select((s, index) => (s, index)).OrderBy(p => p.s.Time).ThenBy(p => p.index).Select(p => p.s).ToArray();
        var made = new Graph(built, mixers, ordered, built.Duration);
        graph = made;
        foreach (var mixer in mixers)
        {
            if (mixer == null) continue;
            foreach (var clip in mixer.clips)
            {
                Call(mixer, clip, CallbackCreated, default);
                if (graph != made) return;
            }
        }
    }

    void StartGraph(Graph g, int expected)
    {
        if (g.Started) return;
        g.Started = true;
        foreach (var mixer in g.Mixers)
        {
            if (mixer == null) continue;
            try { mixer.OnGraphStart(); }
            catch (Exception e) { LogFailure(mixer, null, "OnGraphStart", e); }
            if (version != expected || graph != g) return;
            foreach (var clip in mixer.clips)
            {
                Call(mixer, clip, CallbackGraphStart, default);
                if (version != expected || graph != g) return;
            }
        }
    }

    void DestroyGraph(bool atEnd)
    {
        var g = graph!;
        graph = null;
        version++;
        if (g.Started)
        {
            var frame = new TimelineFrame(0, TimelinePlayState.Paused, speed, false);
            foreach (var mixer in g.Mixers)
            {
                if (mixer == null) continue;
                foreach (var clip in mixer.clips)
                {
                    if (!clip.IsActive) continue;
                    clip.IsActive = false;
                    bool reachedEnd = atEnd && time >= clip.End - 1e-9;
                    Call(mixer, clip, CallbackPause, new ClipFrame(clip.LocalTime(time), clip.Duration, frame, reachedEnd));
                }
            }
            foreach (var mixer in g.Mixers)
            {
                if (mixer == null) continue;
                foreach (var clip in mixer.clips) Call(mixer, clip, CallbackGraphStop, default);
                try { mixer.OnGraphStop(); }
                catch (Exception e) { LogFailure(mixer, null, "OnGraphStop", e); }
            }
        }
        foreach (var mixer in g.Mixers)
        {
            if (mixer == null) continue;
            foreach (var clip in mixer.clips)
            {
                Call(mixer, clip, CallbackDestroyed, default);
                clip.IsDestroyed = true;
                clip.IsActive = false;
            }
            try { mixer.OnDestroyed(); }
            catch (Exception e) { LogFailure(mixer, null, "OnDestroyed", e); }
        }
    }

    // ---- evaluation ----

    /// <summary>True when the running evaluation must end: a callback stopped, paused, rebuilt, disabled or destroyed the player.</summary>
    internal bool EvaluationEnded => version != evaluatingVersion || IsDestroyed || !IsActiveAndEnabled;

    /// <summary>One frame of playback; the timeline system calls it once per frame.</summary>
    internal void Evaluate()
    {
        var g = graph;
        if (state != TimelinePlayerState.Playing || g == null) return;
        double delta = ClockDelta();
        double from = time;
        bool jumped = timeWasSet;
        bool includeStart = firstFrame && !jumped;
        double to = firstFrame ? time : time + delta * speed;
        if (UpdateMode == TimelineUpdateMode.AudioClock && !firstFrame && !jumped && speed > 0) to = FollowMusic(g, to);
        firstFrame = false;
        timeWasSet = false;
        bool end = to >= g.Duration;
        if (end) to = g.Duration;
        time = to;
        var frame = new TimelineFrame((float)Math.Max(0, to - from), TimelinePlayState.Playing, speed, jumped);
        var leaving = frame with { EffectivePlayState = TimelinePlayState.Paused }; // a clip that is left stops playing
        evaluatingVersion = version;
        var mixers = g.Mixers;
        for (int i = 0; i < mixers.Length; i++)
        {
            var mixer = mixers[i];
            if (mixer == null) continue;
            if (mixer.Track.RequiresBinding && !mixer.Binding.Exists())
            {
                if (!g.MissingLogged[i])
                {
                    g.MissingLogged[i] = true;
                    Log.Warning(this, $"Track '{mixer.Track.Name}' of '{g.Asset.Name}' on '{Name}' has no {mixer.Track.BindingType?.Name} bound; it does nothing");
                }
                continue;
            }
            var clips = mixer.clips;
            for (int c = 0; c < clips.Length; c++)
            {
                var clip = clips[c];
                bool active = IsActiveAt(clip, to, g.Duration);
                if (active == clip.IsActive) continue;
                clip.IsActive = active;
                if (active) Call(mixer, clip, CallbackPlay, clip.FrameAt(to, frame));
                else Call(mixer, clip, CallbackPause, new ClipFrame(clip.LocalTime(to), clip.Duration, leaving, !jumped && to >= clip.End));
                if (EvaluationEnded) return;
            }
            try { mixer.ProcessFrame(to, frame); }
            catch (Exception e) { LogFailure(mixer, null, "ProcessFrame", e); }
            if (EvaluationEnded) return;
        }
        var signals = g.Signals;
        for (int i = 0; i < signals.Length; i++)
        {
            var signal = signals[i];
            if (signal.Time > to) break;
            if (signal.Time > from || (includeStart && signal.Time >= from))
            {
                Fire(g, signal);
                if (EvaluationEnded) return;
            }
        }
        if (end && EndBehaviour == TimelineEndBehaviour.Stop) StopPlayback(true);
    }

    static bool IsActiveAt(ClipPlayable clip, double t, double duration) =>
        clip.Duration > 0 && t >= clip.Start && (t < clip.End || (t >= duration && clip.End >= duration));

    double ClockDelta()
    {
        switch (UpdateMode)
        {
            case TimelineUpdateMode.AudioClock:
                double now = ReadAudioClock();
                double delta = now - lastClock;
                lastClock = now;
                return double.IsFinite(delta) ? Math.Max(0, delta) : 0;
            case TimelineUpdateMode.UnscaledGameTime:
                return World.Time.UnscaledDeltaTime;
            default:
                return World.Time.DeltaTime;
        }
    }

    double ReadAudioClock() => updateMode == TimelineUpdateMode.AudioClock && IsAttached && !IsDestroyed ? AudioSystem.Of(World).Clock : 0;

    /// <summary>The played position of the music an audio track plays, when it has run off the clock.</summary>
    static double FollowMusic(Graph g, double predicted)
    {
        foreach (var mixer in g.Mixers)
            if (mixer is IPlayheadSource source && mixer.Binding.Exists() && source.TryGetPlayhead(out double played))
                return Math.Abs(played - predicted) > AudioDriftTolerance ? played : predicted;
        return predicted;
    }

    void Fire(Graph g, SignalEntry signal)
    {
        var binding = g.Mixers[signal.Track]?.Binding;
        var owner = binding as SceneObject ?? (binding as Component)?.SceneObject;
        if (owner.Exists() && Deliver(owner!, signal)) return;
        if (!IsDestroyed) Deliver(SceneObject, signal);
    }

    bool Deliver(SceneObject owner, SignalEntry signal)
    {
        bool found = false;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not SignalReceiver receiver || receiver.IsDestroyed) continue;
            found = true;
            receiver.Receive(this, signal.Marker);
            if (EvaluationEnded) break;
        }
        return found;
    }

    // ---- callbacks ----

    const int CallbackCreated = 0, CallbackGraphStart = 1, CallbackPlay = 2, CallbackPause = 3, CallbackGraphStop = 4, CallbackDestroyed = 5;

    static readonly string[] CallbackNames = ["OnCreated", "OnGraphStart", "OnPlay", "OnPause", "OnGraphStop", "OnDestroyed"];

    void Call(TrackMixer mixer, ClipPlayable clip, int callback, in ClipFrame frame)
    {
        if (clip.IsDestroyed) return;
        var behaviour = clip.Behaviour;
        try
        {
            switch (callback)
            {
                case CallbackCreated: behaviour.OnCreated(); break;
                case CallbackGraphStart: behaviour.OnGraphStart(); break;
                case CallbackPlay: behaviour.OnPlay(frame); break;
                case CallbackPause: behaviour.OnPause(frame); break;
                case CallbackGraphStop: behaviour.OnGraphStop(); break;
                default: behaviour.OnDestroyed(); break;
            }
        }
        catch (Exception e) { LogFailure(mixer, clip, CallbackNames[callback], e); }
    }

    internal void LogFailure(TrackMixer mixer, ClipPlayable? clip, string what, Exception e)
    {
        string where = clip == null ? $"track '{mixer.Track.Name}'" : $"clip '{clip.Clip.DisplayName}' on track '{mixer.Track.Name}'";
        Log.Exception(this, $"{what} of {where} of '{asset?.Name}' on '{Name}' failed", e);
    }

    // ---- lifetime ----

    protected override void OnEnable()
    {
        World.EnsureSystem<TimelineSystem>(FramePhase.PostUpdate).Add(this);
        if (PlayOnEnable && Started) Play();
    }

    // Players built in code get their asset after they wake, so the first automatic play waits for Start.
    protected override void Start()
    {
        if (PlayOnEnable && state == TimelinePlayerState.Stopped) Play();
    }

    protected override void OnDisable()
    {
        World.GetSystem<TimelineSystem>()?.Remove(this);
        StopPlayback(false);
    }

    protected override void OnDestroy() => StopPlayback(false);
}

/// <summary>A mixer that can tell where the music it plays is, in timeline seconds.</summary>
internal interface IPlayheadSource
{
    bool TryGetPlayhead(out double time);
}
