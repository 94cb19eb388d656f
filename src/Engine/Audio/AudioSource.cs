namespace Orlinde.Engine.Audio;

/// <summary>
/// Plays a clip, looping or not, and one-shot effects over it. Volume and mute apply to everything it plays;
/// a muted source keeps playing silently. Every call is safe without a clip or a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<(int voice, float scale)> oneShots = new();
    int voice;
    float volume = 1;
    bool mute;
    bool loop;
    bool paused;

    public AudioClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> before the first frame and each time the component is enabled again.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = ClampVolume(value); ApplyVolume(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    /// <summary>Whether <see cref="Clip"/> starts over at its end; changing it affects the clip already playing.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != 0 && audio != null) audio.Backend.SetLoop(voice, value);
        }
    }

    /// <summary>True while the main clip plays and is not held by <see cref="Pause"/> (one-shots are not counted).</summary>
    public bool IsPlaying => !paused && HasVoice;

    /// <summary>True while the main clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => paused && HasVoice;

    bool HasVoice => voice != 0 && audio != null && audio.Backend.IsPlaying(voice);

    /// <summary>Seconds into the main clip, as the device reports its played position; setting it moves the clip there.</summary>
    public float Time
    {
        get => voice != 0 && audio != null ? audio.Backend.TimeOf(voice) : 0;
        set { if (voice != 0) audio?.Backend.Seek(voice, value); }
    }

    AudioSystem? audio;

    protected override void OnEnable()
    {
        audio = AudioSystem.Of(World);
        audio.Add(this);
        if (PlayOnEnable && Started) Play();
    }

    // Sources built in code get their clip after they wake, so the first automatic play waits for Start.
    protected override void Start()
    {
        if (PlayOnEnable && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        StopAll();
        audio?.Remove(this);
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source played before.</summary>
    public void Play() => Play(0);

    /// <summary>Plays <see cref="Clip"/> from <paramref name="fromSeconds"/> into it, replacing what the source played before.</summary>
    public void Play(float fromSeconds)
    {
        if (Clip == null || audio == null) return;
        if (voice != 0) audio.Backend.Stop(voice);
        paused = false;
        voice = audio.Backend.Play(Clip, EffectiveVolume(1), loop, fromSeconds);
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (paused || voice == 0 || audio == null) return;
        paused = true;
        audio.Backend.SetVoicePaused(voice, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (voice != 0) audio?.Backend.SetVoicePaused(voice, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip == null || audio == null) return;
        float scale = ClampVolume(volumeScale);
        int id = audio.Backend.Play(clip, EffectiveVolume(scale), false);
        if (id != 0) oneShots.Add((id, scale));
    }

    /// <summary>Stops the main clip; one-shots play out.</summary>
    public void Stop()
    {
        if (voice != 0) audio?.Backend.Stop(voice);
        voice = 0;
        paused = false;
    }

    void StopAll()
    {
        Stop();
        foreach (var (id, _) in oneShots) audio?.Backend.Stop(id);
        oneShots.Clear();
    }

    float EffectiveVolume(float scale) => mute ? 0 : volume * scale * (audio?.ListenerVolume ?? 1);

    internal void ApplyVolume()
    {
        if (audio == null) return;
        if (voice != 0) audio.Backend.SetVolume(voice, EffectiveVolume(1));
        foreach (var (id, scale) in oneShots) audio.Backend.SetVolume(id, EffectiveVolume(scale));
    }

    /// <summary>Forgets voices that have ended.</summary>
    internal void Refresh()
    {
        if (audio == null) return;
        if (voice != 0 && !audio.Backend.IsPlaying(voice)) { voice = 0; paused = false; }
        oneShots.RemoveAll(o => !audio.Backend.IsPlaying(o.voice));
    }

    internal static float ClampVolume(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 1);
}
