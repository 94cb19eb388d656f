namespace Orlinde.Engine.Audio;

/// <summary>
/// What plays sounds: the sound device on the desktop, or <see cref="SilentAudio"/> when there is none.
/// A voice is one playing clip, named by a positive id; 0 means nothing plays.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when real sound comes out.</summary>
    bool HasDevice { get; }

    /// <summary>Seconds of a steady clock that runs while sound plays, for timing game events to the sound.</summary>
    double Clock { get; }

    /// <summary>Starts a voice <paramref name="startSeconds"/> into the clip; 0 when the clip cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop, float startSeconds = 0);
    void Stop(int voice);

    /// <summary>Moves a voice to <paramref name="seconds"/> into its clip (clamped to the clip).</summary>
    void Seek(int voice, float seconds);

    /// <summary>Holds or resumes one voice; a held voice keeps its place and still counts as playing.</summary>
    void SetVoicePaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);
    /// <summary>True while the voice exists, held or not.</summary>
    bool IsPlaying(int voice);
    /// <summary>Seconds into the clip the voice is at.</summary>
    float TimeOf(int voice);
    void SetPaused(bool paused);

    /// <summary>Called once per frame: refills music streams, restarts looping sounds, retires finished voices.</summary>
    void Update(float unscaledDeltaTime);
}
