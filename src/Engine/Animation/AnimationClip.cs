using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>Key-framed rotations and positions of one transform, found by path below the animated object.</summary>
public sealed class BoneTrack(string path)
{
    /// <summary>"" is the animated object itself; a name finds the first descendant of that name; "a/b" walks children.</summary>
    public string Path { get; } = path;
    public List<RotationKey> Rotations { get; } = new();
    public List<VectorKey> Positions { get; } = new();
}

/// <summary>Key-framed values of one named property (for instance "localScale.x" or "alpha") of an object below the animated one.</summary>
public sealed class PropertyTrack(string path, string property)
{
    public string Path { get; } = path;
    public string Property { get; } = property;
    public List<FloatKey> Keys { get; } = new();
}

/// <summary>
/// A piece of animation: bone tracks, property tracks and events over <see cref="Length"/> seconds.
/// Built in code with the fluent methods or read from JSON (<see cref="AnimationClipJson"/>).
/// </summary>
public sealed class AnimationClip(string name)
{
    readonly List<BoneTrack> bones = new();
    readonly List<PropertyTrack> properties = new();
    readonly List<AnimationEvent> events = new();
    float? length;

    public string Name { get; set; } = name;
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public IReadOnlyList<BoneTrack> Bones => bones;
    public IReadOnlyList<PropertyTrack> Properties => properties;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the last key's time unless set explicitly.</summary>
    public float Length
    {
        get => length ?? LastKeyTime();
        set => length = MathF.Max(0, value);
    }

    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees) => Rotate(path, time, Engine.Rotations.FromEuler(eulerDegrees));

    public AnimationClip Rotate(string path, float time, Quaternion rotation)
    {
        Keyframes.Insert(Bone(path).Rotations, new RotationKey(time, Quaternion.Normalize(rotation)));
        return this;
    }

    public AnimationClip Move(string path, float time, Vector3 localPosition)
    {
        Keyframes.Insert(Bone(path).Positions, new VectorKey(time, localPosition));
        return this;
    }

    public AnimationClip Animate(string path, string property, float time, float value)
    {
        var track = properties.Find(p => p.Path == path && p.Property == property);
        if (track == null) properties.Add(track = new PropertyTrack(path, property));
        Keyframes.Insert(track.Keys, new FloatKey(time, value));
        return this;
    }

    public AnimationClip AddEvent(float time, string name, int intParameter = 0)
    {
        var e = new AnimationEvent(MathF.Max(0, time), name, intParameter);
        int i = events.FindIndex(x => x.Time > e.Time);
        if (i < 0) events.Add(e); else events.Insert(i, e);
        return this;
    }

    public AnimationClip WithWrap(WrapMode mode)
    {
        WrapMode = mode;
        return this;
    }

    public BoneTrack? FindBone(string path) => bones.Find(b => b.Path == path);

    BoneTrack Bone(string path)
    {
        var track = FindBone(path);
        if (track == null) bones.Add(track = new BoneTrack(path));
        return track;
    }

    float LastKeyTime()
    {
        float last = 0;
        foreach (var b in bones)
        {
            if (b.Rotations.Count > 0) last = MathF.Max(last, b.Rotations[^1].Time);
            if (b.Positions.Count > 0) last = MathF.Max(last, b.Positions[^1].Time);
        }
        foreach (var p in properties)
            if (p.Keys.Count > 0) last = MathF.Max(last, p.Keys[^1].Time);
        if (events.Count > 0) last = MathF.Max(last, events[^1].Time);
        return last;
    }

    /// <summary>Maps time since the start to a time inside the clip for its wrap mode.</summary>
    public float WrapTime(float time) => WrapTime(time, Length, WrapMode);

    public static float WrapTime(float time, float len, WrapMode mode)
    {
        if (len <= 0) return 0;
        switch (mode)
        {
            case WrapMode.Loop:
                float t = time % len;
                return t < 0 ? t + len : t;
            case WrapMode.PingPong:
                float p = time % (2 * len);
                if (p < 0) p += 2 * len;
                return p <= len ? p : 2 * len - p;
            default:
                return Math.Clamp(time, 0, len);
        }
    }

    public override string ToString() => $"[AnimationClip {Name}]";
}
