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

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetLoop(int voice, bool loop);
    bool IsPlaying(int voice);
    /// <summary>Seconds into the clip the voice is at.</summary>
    float TimeOf(int voice);
    void SetPaused(bool paused);

    /// <summary>Called once per frame: refills music streams, restarts looping sounds, retires finished voices.</summary>
    void Update(float unscaledDeltaTime);
}
