namespace Orlinde.Tools.SoundGen;

/// <summary>The few building blocks the game's sounds are made of: tones, noise and envelopes, mixed into a buffer.</summary>
internal sealed class Synth(int sampleRate, float seconds, int seed = 7)
{
    readonly Random random = new(seed);

    public int SampleRate { get; } = sampleRate;
    public float[] Buffer { get; } = new float[(int)(sampleRate * seconds)];

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    /// <summary>Adds a tone with harmonics and an attack-then-exponential-decay envelope; with <paramref name="wrap"/>
    /// the tail continues at the start, so a loop joins without a click.</summary>
    public void Tone(float start, float frequency, float length, float volume, float decay, float[]? harmonics = null, float attack = 0.005f, bool wrap = false, float sweepTo = 0)
    {
        harmonics ??= [1];
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = sweepTo > 0 ? frequency + (sweepTo - frequency) * (t / length) : frequency;
            phase += 2 * Math.PI * f / SampleRate;
            float env = MathF.Min(1, t / attack) * MathF.Exp(-t * decay) * MathF.Min(1, (length - t) / 0.01f);
            float s = 0;
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h] * MathF.Sin((float)(phase * (h + 1)));
            Add(first + i, s * env * volume, wrap);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cut-off follows <paramref name="cutoff"/> over the sound.</summary>
    public void Noise(float start, float length, float volume, Func<float, float> envelope, Func<float, float> cutoff, bool wrap = false)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff(u) / SampleRate);
            low += a * ((float)random.NextDouble() * 2 - 1 - low);
            Add(first + i, low * envelope(u) * volume, wrap);
        }
    }

    void Add(int index, float value, bool wrap)
    {
        if (wrap) index %= Buffer.Length;
        if (index >= 0 && index < Buffer.Length) Buffer[index] += value;
    }

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak = 0.8f)
    {
        float max = Buffer.Max(MathF.Abs);
        if (max > 0) for (int i = 0; i < Buffer.Length; i++) Buffer[i] *= peak / max;
        return Buffer;
    }
}
