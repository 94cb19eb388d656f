namespace Orlinde.Engine.Audio;

/// <summary>Plays nothing but keeps time as if it did: voices end after their clip's length unless looping,
/// and the clock is the sum of the frames' real durations. Used without a sound device and in tests.</summary>
public sealed class SilentAudio : IAudioBackend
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

    public bool HasDevice => false;
    public double Clock { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop, float startSeconds = 0)
    {
        int id = nextId++;
        voices[id] = new Voice { Clip = clip, Loop = loop, Time = ClampStart(clip, startSeconds) };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Seek(int voice, float seconds)
    {
        if (voices.TryGetValue(voice, out var v)) v.Time = ClampStart(v.Clip, seconds);
    }

    public void SetVoicePaused(int voice, bool value)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = value;
    }

    /// <summary>Where a play of <paramref name="clip"/> may start: within the clip, and 0 for a time that is no number; every backend starts there.</summary>
    public static float ClampStart(AudioClip clip, float seconds) =>
        float.IsFinite(seconds) ? Math.Clamp(seconds, 0, MathF.Max(0, clip.Length)) : 0;

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);
    public float TimeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;
    public void SetPaused(bool value) => paused = value;

    public void Update(float unscaledDeltaTime)
    {
        float dt = MathF.Max(0, unscaledDeltaTime);
        Clock += dt;
        if (paused) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Time += dt;
            float length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Loop && length > 0) v.Time %= length;
            else finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    public void Dispose() => voices.Clear();
}
