using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Timelines;

/// <summary>
/// Samples animation clips on its bound object (an object, or the animator on it) at each active clip's local time
/// plus clip-in; where clips overlap the later one in track order wins. The player evaluates before the animation
/// system, so an animator or clip animation on the same bones has the last word on them.
/// </summary>
public sealed class AnimationTrack : TrackAsset
{
    public const string KindDefaultName = "Animation";

    public override string DefaultName => KindDefaultName;
    public override Type? BindingType => typeof(SceneObject);

    public TimelineClip AddClip(AnimationClip clip, double start, double? duration = null) =>
        CreateClip(new AnimationPlayableAsset { Clip = clip }, start, duration ?? clip.Length, clip.Name);

    protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) => new AnimationMixer();

    sealed class AnimationMixer : TrackMixer
    {
        protected internal override void ProcessFrame(double time, in TimelineFrame frame)
        {
            if (Binding is not SceneObject obj || !obj.Exists()) return;
            ClipPlayable? last = null;
            foreach (var clip in clips)
                if (clip.IsActive) last = clip;
            if (last?.Behaviour is AnimationClipBehaviour behaviour) behaviour.Sample(obj, time);
        }
    }
}

/// <summary>An animation clip for an <see cref="AnimationTrack"/>: the clip itself, or the name of a clip that the
/// bound object's clip animation or animator holds.</summary>
public sealed class AnimationPlayableAsset : ClipAsset
{
    public AnimationClip? Clip { get; set; }
    public string? ClipName { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new AnimationClipBehaviour(this);
}

internal sealed class AnimationClipBehaviour(AnimationPlayableAsset asset) : ClipBehaviour
{
    ClipTargets? targets;
    SceneObject? boundTo;
    AnimationClip? clip;
    bool missingLogged;

    public void Sample(SceneObject obj, double time)
    {
        if (obj != boundTo)
        {
            boundTo = obj;
            clip = asset.Clip ?? Find(obj, asset.ClipName);
            targets = null;
            if (clip == null && !missingLogged)
            {
                missingLogged = true;
                Log.Warning(typeof(TimelinePlayer), $"Animation clip '{asset.ClipName}' of '{Playable.Clip.DisplayName}' not found on '{obj.Name}'; it does nothing");
            }
        }
        if (clip == null) return;
        targets ??= new ClipTargets(clip, obj.Transform, obj.World.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Bindings, obj.Name);
        targets.Apply(clip.WrapTime((float)(Playable.LocalTime(time) + Playable.ClipIn)));
    }

    static AnimationClip? Find(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (obj.GetComponent<ClipAnimation>()?.GetState(name) is { } state) return state.Clip;
        if (obj.GetComponent<Animator>()?.Controller is { } controller)
            foreach (var layer in controller.Layers)
                foreach (var s in layer.States)
                    if (s.Clip != null && (s.Name == name || s.Clip.Name == name)) return s.Clip;
        return null;
    }
}
