namespace Orlinde.Engine.Timelines;

/// <summary>Keeps its bound object active while one of its clips runs and inactive otherwise; when the graph stops,
/// the object goes back to the state it had when the graph started.</summary>
public sealed class ActivationTrack : TrackAsset
{
    public const string KindDefaultName = "Activation";

    public override string DefaultName => KindDefaultName;
    public override Type? BindingType => typeof(SceneObject);

    /// <summary>Adds a span during which the bound object is active.</summary>
    public TimelineClip AddSpan(double start, double duration, string displayName = "Active") =>
        CreateClip(new ActivationClip(), start, duration, displayName);

    protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) => new ActivationMixer();

    sealed class ActivationMixer : TrackMixer
    {
        SceneObject? target;
        bool activeBefore;

        protected internal override void OnGraphStart()
        {
            target = Binding as SceneObject;
            if (target.Exists()) activeBefore = target!.ActiveSelf;
        }

        protected internal override void ProcessFrame(double time, in TimelineFrame frame)
        {
            if (Binding is not SceneObject obj || !obj.Exists()) return;
            if (obj != target)
            {
                target = obj;
                activeBefore = obj.ActiveSelf;
            }
            bool active = false;
            foreach (var clip in clips)
                if (clip.IsActive) { active = true; break; }
            if (obj.ActiveSelf != active) obj.SetActive(active);
        }

        protected internal override void OnGraphStop()
        {
            if (target.Exists() && target!.ActiveSelf != activeBefore) target.SetActive(activeBefore);
            target = null;
        }
    }
}

/// <summary>A span of an activation track; it plays nothing itself.</summary>
public sealed class ActivationClip : ClipAsset<EmptyClipBehaviour> { }
