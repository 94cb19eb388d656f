using Orlinde.Engine.Audio;

namespace Orlinde.Engine.Timelines;

/// <summary>
/// Plays its clips through the bound audio source, each from its local time plus clip-in. The source holds while
/// the root speed is 0 or the player is paused, and stops when the clip is left or the player stops. On the game
/// clocks the music is moved back to the timeline when it runs off by more than
/// <see cref="TimelinePlayer.AudioDriftTolerance"/>; on the audio clock the timeline follows the music instead.
/// </summary>
public sealed class AudioTrack : TrackAsset
{
    public const string KindDefaultName = "Audio";

    public override string DefaultName => KindDefaultName;
    public override Type? BindingType => typeof(AudioSource);

    public TimelineClip AddClip(AudioClip clip, double start, double? duration = null, double clipIn = 0)
    {
        var added = CreateClip(new AudioPlayableAsset { Clip = clip }, start, duration ?? Math.Max(0, clip.Length - clipIn), clip.Name);
        added.ClipIn = clipIn;
        return added;
    }

    protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips) => new AudioMixer();

    internal sealed class AudioMixer : TrackMixer, IPlayheadSource
    {
        ClipPlayable? current;
        AudioSource? playing;

        protected internal override void ProcessFrame(double time, in TimelineFrame frame)
        {
            var source = Binding as AudioSource;
            ClipPlayable? active = null;
            foreach (var clip in clips)
                if (clip.IsActive && clip.Asset() != null) active = clip;
            if (active != current || source != playing) Release();
            if (active == null || source == null || !source.Exists()) return;
            float at = (float)(active.LocalTime(time) + active.ClipIn);
            if (current == null)
            {
                current = active;
                playing = source;
                source.Clip = active.Asset();
                source.Play(at);
            }
            else if (frame.TimeWasSet || (Player.UpdateMode != TimelineUpdateMode.AudioClock && Math.Abs(source.Time - at) > TimelinePlayer.AudioDriftTolerance))
                source.Time = at;
            if (frame.Speed <= 0) source.Pause();
            else if (source.IsPaused)
            {
                // The clock ran on while the music was held: it takes up again where the timeline is.
                source.Time = at;
                source.UnPause();
            }
        }

        public bool TryGetPlayhead(out double time)
        {
            time = 0;
            if (current == null || playing == null || !playing.Exists() || !playing.IsPlaying) return false;
            time = current.Start + playing.Time - current.ClipIn;
            return true;
        }

        /// <summary>The clip is left or the player paused or stopped.</summary>
        internal void Left(ClipPlayable clip, bool paused)
        {
            if (clip != current || playing == null) return;
            if (paused && playing.Exists()) playing.Pause();
            else Release();
        }

        /// <summary>The player resumed.</summary>
        internal void Resumed(ClipPlayable clip)
        {
            if (clip != current || playing == null || !playing.Exists()) return;
            playing.Time = (float)(clip.LocalTime(Player.Time) + clip.ClipIn);
            playing.UnPause();
        }

        void Release()
        {
            if (playing.Exists() && current != null && playing!.Clip == current.Asset()) playing.Stop();
            current = null;
            playing = null;
        }

        protected internal override void OnGraphStop() => Release();
        protected internal override void OnDestroyed() => Release();
    }
}

/// <summary>A sound for an <see cref="AudioTrack"/>.</summary>
public sealed class AudioPlayableAsset : ClipAsset
{
    public AudioClip? Clip { get; set; }

    protected internal override ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip) => new AudioClipBehaviour();
}

internal sealed class AudioClipBehaviour : ClipBehaviour
{
    AudioTrack.AudioMixer? Mixer => Playable.Mixer as AudioTrack.AudioMixer;

    protected internal override void OnPause(in ClipFrame frame) =>
        Mixer?.Left(Playable, Player.State == TimelinePlayerState.Paused);

    protected internal override void OnPlay(in ClipFrame frame) => Mixer?.Resumed(Playable);
}

internal static class AudioPlayableExtensions
{
    public static AudioClip? Asset(this ClipPlayable clip) => (clip.Clip.Asset as AudioPlayableAsset)?.Clip;
}
