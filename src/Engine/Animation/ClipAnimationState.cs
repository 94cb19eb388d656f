namespace Orlinde.Engine.Animation;

/// <summary>The playback of one clip inside a <see cref="ClipAnimation"/>: its time, speed, wrap mode and whether it plays.</summary>
public sealed class ClipAnimationState
{
    internal ClipAnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>Seconds since the state started, not wrapped.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length <= 0 ? 0 : Time / Length;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1;
    public WrapMode WrapMode { get; set; }

    /// <summary>True while the state plays.</summary>
    public bool Enabled { get; set; }

    /// <summary>Events fire for times after this point; a fresh start includes time 0.</summary>
    internal bool IncludeStart = true;

    internal ClipTargets? Targets;

    /// <summary>The time within the clip for the current <see cref="Time"/>.</summary>
    public float LocalTime => WrapTime(Time);

    internal float WrapTime(float time) => AnimationClip.WrapTime(time, Length, WrapMode);
}
