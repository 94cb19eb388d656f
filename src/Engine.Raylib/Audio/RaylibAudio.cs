using System.Diagnostics;
using Orlinde.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.Audio;

/// <summary>
/// Sound through the desktop's audio device. Effects are decoded once per clip and played through aliases,
/// so one clip can sound several times at once; music streams from its file and is refilled every frame.
/// Streams would loop on their own by default, so every voice sets its looping explicitly.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public float Time;
    }

    static RaylibAudio? shared;
    static bool opened;

    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    int nextId = 1;
    bool paused;

    RaylibAudio() { }

    /// <summary>Opens the audio device once for the process and makes new worlds play through it;
    /// without a device the worlds stay silent and the problem is logged.</summary>
    public static void Install() => AudioSystem.BackendFactory = () =>
    {
        if (!opened) { opened = true; shared = Open(); }
        return shared;
    };

    /// <summary>Closes the device opened by <see cref="Install"/>, if any; the host calls it at exit.</summary>
    public static void Shutdown()
    {
        shared?.Dispose();
        opened = false;
        AudioSystem.BackendFactory = null;
    }

    static RaylibAudio? Open()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning(typeof(RaylibAudio), "No audio device; sound is off");
            return null;
        }
        return new RaylibAudio();
    }

    public bool HasDevice => true;
    public double Clock => clock.Elapsed.TotalSeconds;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = clip.IsStreamed ? StartMusic(clip, loop) : StartSound(clip);
        if (v == null) return 0;
        v.Loop = loop;
        int id = nextId++;
        voices[id] = v;
        SetVolume(id, volume);
        if (v.IsMusic) RL.PlayMusicStream(v.Music); else RL.PlaySound(v.Sound);
        if (paused) Pause(v, true);
        return id;
    }

    Voice? StartSound(AudioClip clip)
    {
        // A clip keeps the decoded sound of the device that made it; another device (after a reopen) decodes again.
        if (clip.BackendData is not (RaylibAudio owner, Sound baseSound) || owner != this)
        {
            var bytes = WavFile.Write(clip.SampleRate, clip.Channels, clip.Samples);
            var wave = RL.LoadWaveFromMemory(".wav", bytes);
            baseSound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            if (!RL.IsSoundValid(baseSound))
            {
                Log.Warning(this, $"Cannot load sound '{clip.Name}'");
                return null;
            }
            clip.BackendData = (this, baseSound);
        }
        return new Voice { Clip = clip, Sound = RL.LoadSoundAlias(baseSound) };
    }

    static Voice? StartMusic(AudioClip clip, bool loop)
    {
        if (!PackedAssets.TryResolve(clip.StreamPath, out var file))
            return null;
        var music = RL.LoadMusicStream(file);
        if (!RL.IsMusicValid(music))
        {
            Log.Warning(typeof(RaylibAudio), $"Cannot open music '{clip.StreamPath}'");
            return null;
        }
        music.Looping = loop;
        return new Voice { Clip = clip, Music = music, IsMusic = true };
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) RL.SetMusicVolume(v.Music, volume); else RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsMusic) v.Music.Looping = loop;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public float TimeOf(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return 0;
        return v.IsMusic ? RL.GetMusicTimePlayed(v.Music) : v.Time;
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values) Pause(v, value);
    }

    static void Pause(Voice v, bool pause)
    {
        if (v.IsMusic) { if (pause) RL.PauseMusicStream(v.Music); else RL.ResumeMusicStream(v.Music); }
        else { if (pause) RL.PauseSound(v.Sound); else RL.ResumeSound(v.Sound); }
    }

    public void Update(float unscaledDeltaTime)
    {
        if (paused) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                RL.UpdateMusicStream(v.Music);
                if (!v.Loop && !RL.IsMusicStreamPlaying(v.Music)) finished.Add(id);
                continue;
            }
            v.Time += unscaledDeltaTime;
            if (RL.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop)
            {
                v.Time = 0;
                RL.PlaySound(v.Sound);
            }
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
    }

    /// <summary>Releases every voice and closes the device; the host calls it once at exit.</summary>
    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        if (shared == this) shared = null;
        RL.CloseAudioDevice();
    }
}
