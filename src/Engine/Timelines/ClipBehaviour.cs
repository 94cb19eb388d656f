namespace Orlinde.Engine.Timelines;

/// <summary>Whether a clip plays in a frame: paused while the player is paused or stopping, and for a clip being left.</summary>
public enum TimelinePlayState { Paused, Playing }

/// <summary>One evaluation of a player's graph: timeline seconds advanced (after the root speed), the effective play
/// state, the root speed, and whether the time was set by hand since the last evaluation.</summary>
public readonly record struct TimelineFrame(float DeltaTime, TimelinePlayState EffectivePlayState, double Speed, bool TimeWasSet);

/// <summary>What a clip's behaviour is told: its local time (seconds since the clip's start, clip-in not counted), its
/// duration, the frame, and for a pause whether the clip was left because playback reached its end.</summary>
public readonly record struct ClipFrame(double LocalTime, double Duration, TimelineFrame Frame, bool ReachedEnd = false)
{
    public float DeltaTime => Frame.DeltaTime;
    public TimelinePlayState EffectivePlayState => Frame.EffectivePlayState;
}

/// <summary>
/// The run-time behaviour of one clip for one graph build, copied from its clip asset's template. Callbacks in
/// order: created, graph start, play (the clip entered while playing, or the player resumed), frames while it is
/// active, pause (the clip left, or the player paused or stopped), graph stop, destroyed (the graph was stopped or
/// rebuilt). Nothing reaches a behaviour after it is destroyed.
/// </summary>
public abstract class ClipBehaviour
{
    /// <summary>The clip this behaviour plays in the current graph; set before <see cref="OnCreated"/>.</summary>
    public ClipPlayable Playable { get; internal set; } = null!;

    public TimelinePlayer Player => Playable.Player;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnGraphStart() { }
    protected internal virtual void OnGraphStop() { }
    protected internal virtual void OnPlay(in ClipFrame frame) { }
    protected internal virtual void OnPause(in ClipFrame frame) { }

    /// <summary>Called by the track's mixer; the default mixer calls it every frame the clip is active.</summary>
    protected internal virtual void ProcessFrame(in ClipFrame frame) { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>The copy a build starts from: a shallow copy of the template. Override it to deepen what must not be shared.</summary>
    protected internal virtual ClipBehaviour CloneTemplate() => (ClipBehaviour)MemberwiseClone();
}

/// <summary>A behaviour that does nothing: for clips whose whole meaning is their place (activation spans).</summary>
public sealed class EmptyClipBehaviour : ClipBehaviour { }

/// <summary>A clip in a built graph: its behaviour, its span as read at the build, and whether it is active.</summary>
public sealed class ClipPlayable
{
    internal ClipPlayable(TrackMixer mixer, TimelineClip clip, ClipBehaviour behaviour)
    {
        Mixer = mixer;
        Clip = clip;
        Behaviour = behaviour;
        Start = clip.Start;
        Duration = clip.Duration;
        ClipIn = clip.ClipIn;
    }

    public TrackMixer Mixer { get; }
    public TimelinePlayer Player => Mixer.Player;
    public TimelineClip Clip { get; }
    public ClipBehaviour Behaviour { get; }

    public double Start { get; }
    public double Duration { get; }
    public double End => Start + Duration;
    public double ClipIn { get; }

    /// <summary>True between the clip's play and pause callbacks (kept through a pause of the player).</summary>
    public bool IsActive { get; internal set; }

    /// <summary>True once the behaviour has been destroyed with its graph.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Seconds since the clip's start at timeline time <paramref name="time"/>, clip-in not counted.</summary>
    public double LocalTime(double time) => time - Start;

    public ClipFrame FrameAt(double time, in TimelineFrame frame) => new(LocalTime(time), Duration, frame);

    public override string ToString() => $"[ClipPlayable {Clip.DisplayName}]";
}
