namespace Orlinde.Engine.Audio;

/// <summary>
/// A world's sound: the backend its sources play on, the listener's pause and volume, and the audio clock.
/// Pumped once per frame on real (unscaled) time, so music keeps streaming while the game is slowed or paused.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    readonly List<AudioSource> sources = new();
    bool paused;
    float volume = 1;

    /// <summary>Makes the backend of every new world; the desktop host installs the sound device here at start-up.
    /// When it is unset, or answers null, the world plays silently.</summary>
    public static Func<IAudioBackend?>? BackendFactory { get; set; }

    static readonly AsyncLocal<Func<IAudioBackend?>?> scopedFactory = new();

    /// <summary>Makes the worlds created on this async flow use <paramref name="factory"/> instead of
    /// <see cref="BackendFactory"/> until disposed, so tests running in parallel never share a device.</summary>
    public static IDisposable UseBackendFactory(Func<IAudioBackend?> factory)
    {
        var previous = scopedFactory.Value;
        scopedFactory.Value = factory;
        return new RestoreFactory(previous);
    }

    sealed class RestoreFactory(Func<IAudioBackend?>? previous) : IDisposable
    {
        public void Dispose() => scopedFactory.Value = previous;
    }

    public AudioSystem()
    {
        IAudioBackend? made = null;
        try { made = (scopedFactory.Value ?? BackendFactory)?.Invoke(); }
        catch (Exception e) { Log.Exception(this, "Opening the sound device failed; playing silently", e); }
        Backend = made ?? new SilentAudio();
    }

    public IAudioBackend Backend { get; }

    public int Order => SystemOrder.Audio;

    /// <summary>Seconds of the audio clock.</summary>
    public double Clock => Backend.Clock;

    /// <summary>Pauses every voice of the world (the listener's pause); playback resumes where it was.</summary>
    public bool ListenerPaused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>Scales every source's volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => volume;
        set
        {
            volume = AudioSource.ClampVolume(value);
            foreach (var s in sources) s.ApplyVolume();
        }
    }

    internal static AudioSystem Of(World world) => world.EnsureSystem<AudioSystem>(FramePhase.PostUpdate);

    internal void Add(AudioSource source) { if (!sources.Contains(source)) sources.Add(source); }
    internal void Remove(AudioSource source) => sources.Remove(source);

    public void Run(World world)
    {
        try { Backend.Update(world.Time.UnscaledDeltaTime); }
        catch (Exception e) { Log.Exception(this, "Updating sound failed", e); }
        for (int i = 0; i < sources.Count; i++) sources[i].Refresh();
    }
}

/// <summary>The listener of the current world: game code pauses all sound and sets the overall volume here.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => World.Current is { } w && AudioSystem.Of(w).ListenerPaused;
        set { if (World.Current is { } w) AudioSystem.Of(w).ListenerPaused = value; }
    }

    public static float Volume
    {
        get => World.Current is { } w ? AudioSystem.Of(w).ListenerVolume : 1;
        set { if (World.Current is { } w) AudioSystem.Of(w).ListenerVolume = value; }
    }
}

/// <summary>The audio clock of the current world in seconds: the sound device's when there is one, else a steady timer.</summary>
public static class AudioClock
{
    public static double Time => World.Current is { } w ? AudioSystem.Of(w).Clock : 0;
}
