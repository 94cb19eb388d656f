namespace Orlinde.Engine.Timelines;

/// <summary>
/// A sequence of output tracks of timed clips and markers, played by a <see cref="TimelinePlayer"/>.
/// Its duration is the last clip end or marker, unless <see cref="FixedDuration"/> sets one.
/// </summary>
public sealed class TimelineAsset(string name = "Timeline")
{
    readonly List<TrackAsset> tracks = new();

    public string Name { get; set; } = name;

    /// <summary>The tracks in output order; a track's output index is its place here.</summary>
    public IReadOnlyList<TrackAsset> OutputTracks => tracks;

    public int OutputTrackCount => tracks.Count;

    /// <summary>A set duration in seconds that replaces the one found from the clips and markers; null for none.</summary>
    public double? FixedDuration { get; set; }

    /// <summary>Seconds: <see cref="FixedDuration"/>, or the latest clip end or marker time of every track.</summary>
    public double Duration
    {
        get
        {
            if (FixedDuration is double set && double.IsFinite(set) && set >= 0) return set;
            double end = 0;
            foreach (var track in tracks) end = Math.Max(end, track.End);
            return end;
        }
    }

    /// <summary>The track at an output index, or null when the index is out of range.</summary>
    public TrackAsset? GetOutputTrack(int index) => index >= 0 && index < tracks.Count ? tracks[index] : null;

    /// <summary>The output index of <paramref name="track"/>, or −1.</summary>
    public int IndexOf(TrackAsset track) => tracks.IndexOf(track);

    public T AddTrack<T>(string? name = null) where T : TrackAsset, new()
    {
        var track = new T();
        if (name != null) track.Name = name;
        AddTrack(track);
        return track;
    }

    public TrackAsset AddTrack(TrackAsset track)
    {
        if (!tracks.Contains(track)) tracks.Add(track);
        return track;
    }

    public bool RemoveTrack(TrackAsset track) => tracks.Remove(track);

    public override string ToString() => $"[TimelineAsset {Name}]";
}

/// <summary>
/// One track of a timeline: its clips in track order, its markers, what it binds to, and the mixer it makes
/// each time a player builds its graph. Game code adds its own kinds by deriving from it.
/// </summary>
public abstract class TrackAsset
{
    readonly List<TimelineClip> clips = new();
    readonly List<Marker> markers = new();
    string? name;

    /// <summary>The track's name; a new track carries its kind's <see cref="DefaultName"/>.</summary>
    public string Name
    {
        get => name ?? DefaultName;
        set => name = value;
    }

    /// <summary>The name a new track of this kind carries.</summary>
    public virtual string DefaultName => GetType().Name;

    public IReadOnlyList<TimelineClip> Clips => clips;
    public IReadOnlyList<Marker> Markers => markers;

    /// <summary>What a binding of this track must be (a scene object or a component type); null when it binds nothing.
    /// A scene object bound to a track that wants a component stands for that component on it, and the reverse.</summary>
    public virtual Type? BindingType => null;

    /// <summary>True when the track does nothing without a binding.</summary>
    public virtual bool RequiresBinding => BindingType != null;

    internal double End
    {
        get
        {
            double end = 0;
            foreach (var clip in clips)
                if (double.IsFinite(clip.End)) end = Math.Max(end, clip.End);
            foreach (var marker in markers)
                if (double.IsFinite(marker.Time)) end = Math.Max(end, marker.Time);
            return end;
        }
    }

    /// <summary>Adds a clip of <paramref name="asset"/>; clips keep the order they were added in.</summary>
    public TimelineClip CreateClip(ClipAsset asset, double start, double duration, string? displayName = null) =>
        AddClip(new TimelineClip(asset, start, duration, displayName));

    public TimelineClip AddClip(TimelineClip clip)
    {
        if (clip.Track != null && clip.Track != this) clip.Track.clips.Remove(clip);
        clip.Track = this;
        if (!clips.Contains(clip)) clips.Add(clip);
        return clip;
    }

    public bool RemoveClip(TimelineClip clip)
    {
        if (!clips.Remove(clip)) return false;
        clip.Track = null;
        return true;
    }

    public T AddMarker<T>(T marker) where T : Marker
    {
        marker.Track = this;
        if (!markers.Contains(marker)) markers.Add(marker);
        return marker;
    }

    public bool RemoveMarker(Marker marker) => markers.Remove(marker);

    /// <summary>
    /// The create-mixer hook, called at every graph build with the player and the track's clips before the clips'
    /// behaviours are made: a track may prepare its clips here (a clip duration written here governs this build).
    /// </summary>
    protected internal virtual TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) => new();

    /// <summary>What a bound object stands for on this track: the object itself, or the component or scene object
    /// of <see cref="BindingType"/> found from it; null when it fits nothing.</summary>
    public EngineObject? ResolveBinding(EngineObject? bound)
    {
        if (!bound.Exists()) return null;
        var type = BindingType;
        if (type == null || type.IsInstanceOfType(bound)) return bound;
        var owner = bound switch
        {
            SceneObject obj => obj,
            Component component => component.SceneObject,
            _ => null,
        };
        if (owner == null) return null;
        if (type == typeof(SceneObject)) return owner;
        foreach (var component in owner.Components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        return null;
    }

    public override string ToString() => $"[{GetType().Name} {Name}]";
}

/// <summary>A clip's place on its track: start, duration and clip-in in seconds (all writable between builds), a
/// display name and its clip asset.</summary>
public sealed class TimelineClip(ClipAsset asset, double start, double duration, string? displayName = null)
{
    public ClipAsset Asset { get; set; } = asset;
    public string DisplayName { get; set; } = displayName ?? asset.GetType().Name;

    /// <summary>Seconds of timeline time at which the clip starts.</summary>
    public double Start { get; set; } = start;
    public double Duration { get; set; } = duration;

    /// <summary>Seconds into the clip's own content at which it starts playing.</summary>
    public double ClipIn { get; set; }

    public double End => Start + Duration;

    public TrackAsset? Track { get; internal set; }

    public override string ToString() => $"[TimelineClip {DisplayName} {Start:0.###}+{Duration:0.###}]";
}

/// <summary>What a clip plays. It makes the clip's run-time behaviour each time a player builds its graph.</summary>
public abstract class ClipAsset
{
    protected internal abstract ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip);
}

/// <summary>A clip asset whose run-time behaviour is a copy of <see cref="Template"/>, made afresh at every build.</summary>
public class ClipAsset<TBehaviour> : ClipAsset where TBehaviour : ClipBehaviour, new()
{
    public TBehaviour Template { get; set; } = new();

    protected internal override ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => Template.CloneTemplate();
}

/// <summary>A point in time on a track. Game code adds its own kinds; only signals are acted on while playing.</summary>
public abstract class Marker
{
    /// <summary>Seconds of timeline time.</summary>
    public double Time { get; set; }

    public TrackAsset? Track { get; internal set; }
}

/// <summary>A marker that fires once when playback passes it, reaching the <see cref="SignalReceiver"/>s of its
/// track's bound object, or of the player's object.</summary>
public class SignalMarker : Marker
{
    public SignalMarker() { }

    public SignalMarker(double time, string name)
    {
        Time = time;
        Name = name;
    }

    public string Name { get; set; } = "";

    public override string ToString() => $"[Signal {Name} at {Time:0.###}]";
}

/// <summary>A reference to a scene object or component by a name, resolved through the playing
/// <see cref="TimelinePlayer"/>'s reference table, so one asset serves several scenes.</summary>
public readonly record struct ExposedReference<T>(string Name) where T : EngineObject
{
    /// <summary>The object the player's table holds under <see cref="Name"/> (or the <typeparamref name="T"/> on it); null when unset.</summary>
    public T? Resolve(TimelinePlayer player)
    {
        if (string.IsNullOrEmpty(Name)) return null;
        var value = player.GetReferenceValue(Name);
        if (!value.Exists()) return null;
        return value as T ?? value switch
        {
            SceneObject obj => obj.GetComponent<T>(),
            Component component => component.GetComponent<T>(),
            _ => null,
        };
    }
}
