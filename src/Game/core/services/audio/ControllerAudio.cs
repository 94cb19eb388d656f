using Orlinde.Engine.Audio;

namespace Velmora.Orlinde;

/// <summary>
/// The game's sounds: the button tap, one-shot effects and the music, all silent while the player's sound
/// switch is off. Muted sources keep playing at volume 0, so switching sound back on resumes at once.
/// </summary>
public sealed class ControllerAudio : BaseBehaviour
{
    /// <summary>The effects source: the tap and one-shots without a source of their own.</summary>
    public AudioSource? source;

    public AudioClip? clipTap;

    /// <summary>The music source; what it plays is set on the template.</summary>
    public AudioSource? music;

    Settings? followed;

    /// <summary>Applies the volumes and follows the settings. Runs at wake and again after the model's start-up;
    /// the second call changes nothing but the volumes.</summary>
    public void Init()
    {
        var settings = Controller.Settings;
        ApplyVolumes(settings);
        if (settings == null || settings == followed) return;
        StopFollowing();
        settings.OnSettingsChanged += UpdateVolumes;
        followed = settings;
    }

    public void Destroy() => StopFollowing();

    protected override void OnDestroy() => StopFollowing();

    void StopFollowing()
    {
        if (followed != null) followed.OnSettingsChanged -= UpdateVolumes;
        followed = null;
    }

    void UpdateVolumes() => ApplyVolumes(followed ?? Controller.Settings);

    void ApplyVolumes(Settings? settings)
    {
        float volume = settings == null || settings.HasSound ? 1f : 0f;
        if (music != null) music.Volume = volume;
        if (source != null) source.Volume = volume;
    }

    /// <summary>The button tap sound, when sound is on.</summary>
    public void Tap()
    {
        if (!HasSound || clipTap == null || source == null) return;
        source.PlayOneShot(clipTap);
    }

    /// <summary>An effect at <paramref name="volume"/> on <paramref name="source"/>, or on the service's own source.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, AudioSource? source = null)
    {
        if (!HasSound || clip == null) return;
        Log("PLAY: " + clip.Name);
        (source ?? this.source)?.PlayOneShot(clip, volume);
    }

    bool HasSound => (followed ?? Controller.Settings) is { HasSound: true };
}
