using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Timelines;

/// <summary>
/// Camera shots, bound to a <see cref="CameraBrain"/>: while a shot is active the brain shows its virtual camera over
/// its own choice; overlapping shots blend over their overlap, adjacent ones cut; after the last shot the brain goes
/// back to its own choice over <see cref="HandBackBlend"/> (its default blend when null). A shot names its camera
/// through an exposed reference that the player's reference table resolves.
/// </summary>
public sealed class CameraShotTrack : TrackAsset
{
    /// <summary>The name every new camera-shot track carries; code that binds a timeline's shots finds them by it.</summary>
    public const string KindDefaultName = "Camera Shots";

    public override string DefaultName => KindDefaultName;
    public override Type? BindingType => typeof(CameraBrain);

    public CameraBlend? HandBackBlend { get; set; }

    /// <summary>Adds a shot of the camera that the player's reference <paramref name="cameraReference"/> names.</summary>
    public TimelineClip AddShot(string cameraReference, double start, double duration, string? displayName = null) =>
        CreateClip(new CameraShotAsset { Camera = new ExposedReference<VirtualCamera>(cameraReference) }, start, duration, displayName ?? cameraReference);

    protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) => new ShotMixer(this);

    sealed class ShotMixer(CameraShotTrack track) : TrackMixer
    {
        CameraBrain? showing;
        bool[] unresolvedLogged = [];

        protected internal override void ProcessFrame(double time, in TimelineFrame frame)
        {
            var brain = Binding as CameraBrain;
            if (showing != null && showing != brain) HandBack();
            if (brain == null || !brain.Exists()) return;
            if (unresolvedLogged.Length != clips.Length) unresolvedLogged = new bool[clips.Length];
            ClipPlayable? outgoing = null, incoming = null;
            VirtualCamera? from = null, to = null;
            for (int i = 0; i < clips.Length; i++)
            {
                var clip = clips[i];
                if (!clip.IsActive) continue;
                var camera = Resolve(i);
                if (camera == null) continue;
                // The shot that started last is the one coming in; the one before it, if still on, is blended from.
                if (incoming == null || clip.Start >= incoming.Start)
                {
                    outgoing = incoming;
                    from = to;
                    incoming = clip;
                    to = camera;
                }
                else if (outgoing == null || clip.Start >= outgoing.Start)
                {
                    outgoing = clip;
                    from = camera;
                }
            }
            if (to == null || incoming == null)
            {
                HandBack();
                return;
            }
            float weight = 1;
            if (outgoing != null && from != null && outgoing.End > incoming.Start)
            {
                double overlap = Math.Min(outgoing.End, incoming.End) - incoming.Start;
                double t = overlap <= 0 ? 1 : Math.Clamp((time - incoming.Start) / overlap, 0, 1);
                weight = (float)(t * t * (3 - 2 * t));
            }
            else from = null;
            brain.SetOverride(this, to, from, weight);
            showing = brain;
        }

        VirtualCamera? Resolve(int index)
        {
            var clip = clips[index];
            var camera = (clip.Clip.Asset as CameraShotAsset)?.Camera.Resolve(Player);
            if (camera == null && !unresolvedLogged[index])
            {
                unresolvedLogged[index] = true;
                var name = (clip.Clip.Asset as CameraShotAsset)?.Camera.Name;
                Log.Warning(Player, $"Shot '{clip.Clip.DisplayName}' of '{Player.Asset?.Name}' names camera '{name}', which '{Player.Name}' does not resolve; it does nothing");
            }
            return camera != null && camera.Exists() ? camera : null;
        }

        void HandBack()
        {
            if (showing.Exists()) showing!.ClearOverride(this, track.HandBackBlend);
            showing = null;
        }

        protected internal override void OnGraphStop() => HandBack();
        protected internal override void OnDestroyed() => HandBack();
    }
}

/// <summary>A camera shot: the virtual camera it shows, by exposed reference.</summary>
public sealed class CameraShotAsset : ClipAsset
{
    public ExposedReference<VirtualCamera> Camera { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new EmptyClipBehaviour();
}
