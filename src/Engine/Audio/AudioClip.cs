namespace Orlinde.Engine.Audio;

/// <summary>
/// A sound: decoded samples held in memory, or, for music, a file streamed while it plays.
/// Load them with <see cref="Load"/> and <see cref="LoadStream"/> by path under the assets folder.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, WavFile.Data data, string? streamPath)
    {
        Name = name;
        SampleRate = data.SampleRate;
        Channels = data.Channels;
        Length = data.Seconds;
        Samples = streamPath == null ? data.Samples : [];
        StreamPath = streamPath;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Interleaved samples in −1..1; empty for a streamed clip.</summary>
    public float[] Samples { get; }

    /// <summary>The asset path a streamed clip plays from; null for a clip held in memory.</summary>
    public string? StreamPath { get; }
    public bool IsStreamed => StreamPath != null;

    /// <summary>What a sound backend keeps for this clip (its own copy of the samples).</summary>
    public object? BackendData { get; set; }

    public static AudioClip FromSamples(string name, int sampleRate, int channels, float[] samples) =>
        new(name, new WavFile.Data(sampleRate, channels, samples), null);

    public static AudioClip? FromWav(string name, byte[] bytes)
    {
        var data = WavFile.Read(bytes, name);
        return data == null ? null : new AudioClip(name, data, null);
    }

    /// <summary>Loads a WAV file into memory, for effects; null (logged) when missing or unreadable.</summary>
    public static AudioClip? Load(string path)
    {
        var bytes = PackedAssets.LoadBytes(path);
        return bytes == null ? null : FromWav(NameOf(path), bytes);
    }

    /// <summary>Opens a WAV file to be streamed while it plays, for music; null (logged) when missing or unreadable.</summary>
    public static AudioClip? LoadStream(string path)
    {
        var bytes = PackedAssets.LoadBytes(path);
        if (bytes == null) return null;
        var data = WavFile.Read(bytes, path);
        return data == null ? null : new AudioClip(NameOf(path), data, path);
    }

    static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    public override string ToString() => Name;
}
