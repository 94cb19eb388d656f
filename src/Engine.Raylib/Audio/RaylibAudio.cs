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
        public bool Paused;
        public float Volume = 1;
        public bool OwnsSound; // a sound started part-way is its own copy of the tail, not an alias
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

    public int Play(AudioClip clip, float volume, bool loop, float startSeconds = 0)
    {
        float start = SilentAudio.ClampStart(clip, startSeconds);
        var v = clip.IsStreamed ? StartMusic(clip, loop) : start > 0 ? StartTail(clip, start) : StartSound(clip);
        if (v == null) return 0;
        v.Loop = loop;
        v.Time = start;
        int id = nextId++;
        voices[id] = v;
        SetVolume(id, volume);
        if (v.IsMusic)
        {
            RL.PlayMusicStream(v.Music);
            if (start > 0) RL.SeekMusicStream(v.Music, start);
        }
        else RL.PlaySound(v.Sound);
        if (paused) Pause(v, true);
        return id;
    }

    /// <summary>A sound of the clip's samples from <paramref name="start"/> on: a sound in memory cannot be moved once playing.</summary>
    static Voice? StartTail(AudioClip clip, float start)
    {
        int channels = Math.Max(1, clip.Channels);
        int first = Math.Min(clip.Samples.Length, (int)(start * clip.SampleRate) * channels);
        var bytes = WavFile.Write(clip.SampleRate, clip.Channels, clip.Samples.AsSpan(first));
        var wave = RL.LoadWaveFromMemory(".wav", bytes);
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning(typeof(RaylibAudio), $"Cannot load sound '{clip.Name}' from {start:0.###} s");
            return null;
        }
        return new Voice { Clip = clip, Sound = sound, OwnsSound = true };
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
            if (v.OwnsSound) RL.UnloadSound(v.Sound); else RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void Seek(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        float at = SilentAudio.ClampStart(v.Clip, seconds);
        v.Time = at;
        if (v.IsMusic)
        {
            RL.SeekMusicStream(v.Music, at);
            return;
        }
        var tail = StartTail(v.Clip, at);
        if (tail == null) return;
        Release(v);
        v.Sound = tail.Sound;
        v.OwnsSound = true;
        RL.SetSoundVolume(v.Sound, v.Volume);
        RL.PlaySound(v.Sound);
        if (paused || v.Paused) RL.PauseSound(v.Sound);
    }

    public void SetVoicePaused(int voice, bool value)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == value) return;
        v.Paused = value;
        if (!paused) Pause(v, value);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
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
        foreach (var v in voices.Values)
            if (!v.Paused) Pause(v, value);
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
            if (v.Paused) continue; // a held sound reports that it is not playing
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
