namespace Orlinde.Engine.Audio;

/// <summary>
/// A sound device whose clock a test moves by hand: nothing moves on its own, frames included. Advancing the
/// clock moves every voice that is not held by the same amount, so voices end, loop and report their places
/// as they would on a device; <see cref="Drift"/> puts the voices off the clock, as a device's coarse position can be.
/// Make a test's worlds use it with <see cref="Use"/>.
/// </summary>
public sealed class ScriptedAudio : IAudioBackend
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop;
        public float Time;
        public bool Paused;
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    int nextId = 1;
    bool paused;

    public bool HasDevice => true;

    /// <summary>Seconds of the scripted clock; setting it later advances the voices too.</summary>
    public double Clock
    {
        get => clock;
        set
        {
            if (value > clock) Advance(value - clock);
            else clock = value;
        }
    }
    double clock;

    /// <summary>Voices that exist, held or not.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Makes the worlds created on this flow play through <paramref name="audio"/> until disposed.</summary>
    public static IDisposable Use(ScriptedAudio audio) => AudioSystem.UseBackendFactory(() => audio);

    /// <summary>Moves the clock and every playing voice on by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        clock += seconds;
        if (paused) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Time += (float)seconds;
            float length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loop && length > 0) v.Time %= length;
            else finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    /// <summary>Moves every voice's reported place by <paramref name="seconds"/> without touching the clock.</summary>
    public void Drift(float seconds)
    {
        foreach (var v in voices.Values) v.Time = MathF.Max(0, v.Time + seconds);
    }

    public int Play(AudioClip clip, float volume, bool loop, float startSeconds = 0)
    {
        int id = nextId++;
        voices[id] = new Voice { Clip = clip, Loop = loop, Time = SilentAudio.ClampStart(clip, startSeconds) };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Seek(int voice, float seconds)
    {
        if (voices.TryGetValue(voice, out var v)) v.Time = SilentAudio.ClampStart(v.Clip, seconds);
    }

    public void SetVoicePaused(int voice, bool value)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = value;
    }

    public bool IsVoicePaused(int voice) => voices.TryGetValue(voice, out var v) && v.Paused;

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);
    public float TimeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;
    public void SetPaused(bool value) => paused = value;

    public void Update(float unscaledDeltaTime) { }

    public void Dispose() => voices.Clear();
}
