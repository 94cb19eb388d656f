namespace Orlinde.Engine.Timelines;

/// <summary>
/// The run-time side of one track in a built graph, made by the track's create-mixer hook. The player evaluates
/// every track's mixer once per frame in output order, after entering and leaving its clips; the default mixer calls
/// <see cref="ClipBehaviour.ProcessFrame"/> on its active clips in track order.
/// </summary>
public class TrackMixer
{
    internal ClipPlayable[] clips = [];

    public TimelinePlayer Player { get; internal set; } = null!;
    public TrackAsset Track { get; internal set; } = null!;
    public int OutputIndex { get; internal set; }

    /// <summary>The track's clips in track order (a clip whose behaviour could not be made is left out).</summary>
    public IReadOnlyList<ClipPlayable> Clips => clips;

    /// <summary>The player's binding of this track, as the track resolves it; null when unbound.</summary>
    public EngineObject? Binding { get; internal set; }

    protected internal virtual void OnGraphStart() { }
    protected internal virtual void OnGraphStop() { }

    /// <summary>Evaluates the track at timeline time <paramref name="time"/>.</summary>
    protected internal virtual void ProcessFrame(double time, in TimelineFrame frame)
    {
        var list = clips;
        for (int i = 0; i < list.Length; i++)
        {
            var clip = list[i];
            if (!clip.IsActive) continue;
            if (!Process(clip, time, frame)) return;
        }
    }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Calls one clip's <see cref="ClipBehaviour.ProcessFrame"/>, logging what it throws; false when the
    /// evaluation must end (the call stopped, paused, disabled or destroyed the player), so a mixer's own loop stops.</summary>
    protected bool Process(ClipPlayable clip, double time, in TimelineFrame frame)
    {
        if (clip.IsDestroyed) return !Player.EvaluationEnded;
        try { clip.Behaviour.ProcessFrame(clip.FrameAt(time, frame)); }
        catch (Exception e) { Player.LogFailure(this, clip, "ProcessFrame", e); }
        return !Player.EvaluationEnded;
    }
}
