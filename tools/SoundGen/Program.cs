/*
 * Synthesises sounds in code and saves them as mono WAV files, overwriting those already there.
 * Each sound function builds its own Synth, adds overlapping tones or noise into its buffer, and
 * calls Normalised last, because that scales the finished mix in place and returns the same array.
 * Write then encodes the samples at the rate it is given, which must equal the rate the Synth was
 * built with, or pitch and length shift.
 */
using Orlinde.Engine.Audio;
using Orlinde.Tools.SoundGen;

// Writes the game's own sound effects and music loop as WAV files.
// Usage: dotnet run --project tools/SoundGen [output folder, default assets/Sounds]
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "assets", "Sounds");
Directory.CreateDirectory(folder);

// Has to stay a constant: the static functions below cannot capture a local variable.
const int EffectRate = 44100;
Write("tap", EffectRate, Tap());
Write("coin", EffectRate, Coin());
Write("pop", EffectRate, Pop());
Write("whoosh", EffectRate, Whoosh());
Write("jingle", EffectRate, Jingle());
Write("venue_chime", EffectRate, VenueChime());
Write("reveal_1", EffectRate, Reveal(0));
Write("reveal_2", EffectRate, Reveal(1));
Write("reveal_3", EffectRate, Reveal(2));
// The rate repeats the literal inside MusicLoop, so change both together.
Write("music_loop", 22050, MusicLoop());

void Write(string name, int rate, float[] samples)
{
    var path = Path.Combine(folder, name + ".wav");
    File.WriteAllBytes(path, WavFile.Write(rate, 1, samples));
    Console.WriteLine($"{path}: {samples.Length / (float)rate:0.00} s");
}

static float[] Tap()
{
    var s = new Synth(EffectRate, 0.05f);
    s.Tone(0, 1800, 0.05f, 0.6f, 90, [1, 0.3f], attack: 0.001f);
    s.Noise(0, 0.02f, 0.5f, u => 1 - u, _ => 6000);
    return s.Normalised(0.7f);
}

static float[] Coin()
{
    var s = new Synth(EffectRate, 0.35f);
    s.Tone(0, Synth.Note(14), 0.08f, 0.5f, 10, [1, 0.4f, 0.2f]);      // B5
    s.Tone(0.07f, Synth.Note(19), 0.28f, 0.6f, 9, [1, 0.4f, 0.2f]);   // E6
    return s.Normalised();
}

static float[] Pop()
{
    var s = new Synth(EffectRate, 0.14f);
    s.Tone(0, 620, 0.14f, 0.8f, 28, [1, 0.2f], attack: 0.002f, sweepTo: 180);
    s.Noise(0, 0.015f, 0.3f, u => 1 - u, _ => 3000);
    return s.Normalised();
}

static float[] Whoosh()
{
    var s = new Synth(EffectRate, 0.55f);
    // The power of 0.7 moves the loudness peak forward to about u = 0.37, while the cut-off peaks
    // at 4000 Hz halfway through.
    s.Noise(0, 0.55f, 1, u => MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), u => 400 + 3600 * MathF.Sin(MathF.PI * u));
    return s.Normalised(0.6f);
}

static float[] Jingle()
{
    var s = new Synth(EffectRate, 1.3f);
    int[] notes = [3, 7, 10, 15, 19];   // C5 E5 G5 C6 E6
    // Later notes are shorter so that all end at 1.3 s, where the buffer ends: the last starts at
    // 0.44 s and lasts 0.86 s.
    for (int i = 0; i < notes.Length; i++)
        s.Tone(i * 0.11f, Synth.Note(notes[i]), 1.3f - i * 0.11f, 0.5f, 4.5f, [1, 0.5f, 0.25f, 0.12f]);
    return s.Normalised();
}

static float[] VenueChime()
{
    // A soft rising glissando of bells over a held fifth: the curtain on a new venue.
    var s = new Synth(EffectRate, 1.6f, seed: 11);
    int[] notes = [-2, 3, 7, 10, 14, 19];   // G4 C5 E5 G5 B5 E6
    for (int i = 0; i < notes.Length; i++)
        s.Tone(i * 0.07f, Synth.Note(notes[i]), 1.5f - i * 0.07f, 0.35f, 3.2f, [1, 0.35f, 0.2f, 0.08f], attack: 0.003f);
    s.Tone(0, Synth.Note(-9), 1.6f, 0.12f, 1.4f, [1, 0.5f], attack: 0.08f);
    s.Noise(0, 0.6f, 0.05f, u => MathF.Sin(MathF.PI * u), _ => 7000);
    return s.Normalised(0.6f);
}

// Variant indexes both pitch arrays, so it must be 0, 1 or 2.
static float[] Reveal(int variant)
{
    // A bridesmaid's delighted sigh: a gliding sung vowel (a few formant-like partials) and a sparkle on top.
    var s = new Synth(EffectRate, 0.9f, seed: 21 + variant);
    float[] starts = [Synth.Note(3), Synth.Note(5), Synth.Note(0)];
    float[] ends = [Synth.Note(10), Synth.Note(8), Synth.Note(7)];
    s.Tone(0, starts[variant], 0.8f, 0.45f, 2.6f, [1, 0.55f, 0.3f, 0.18f, 0.08f], attack: 0.06f, sweepTo: ends[variant]);
    // The factor 2.01 sits just above the octave, so this tone beats slowly against the first
    // tone's second harmonic.
    s.Tone(0.02f, starts[variant] * 2.01f, 0.6f, 0.1f, 4f, [1], attack: 0.06f, sweepTo: ends[variant] * 2.01f);
    for (int i = 0; i < 3; i++)
        s.Tone(0.18f + i * 0.08f, Synth.Note(19 + i * 3 + variant), 0.5f, 0.12f, 7, [1, 0.3f], attack: 0.002f);
    return s.Normalised(0.55f);
}

static float[] MusicLoop()
{
    // Four bars at 110 beats a minute: C, A minor, F, G, a soft pad, a plucked arpeggio and a light pulse.
    const float Beat = 60f / 110;
    var s = new Synth(22050, 16 * Beat);
    // Entry 0 is the bass, an octave below entry 1; the other three form the pad and feed the
    // arpeggio.
    int[][] chords = [[-21, -9, -5, -2], [-24, -12, -9, -5], [-28, -16, -12, -9], [-26, -14, -10, -7]];
    for (int bar = 0; bar < 4; bar++)
    {
        var chord = chords[bar];
        float start = bar * 4 * Beat;
        s.Tone(start, Synth.Note(chord[0]), 4 * Beat, 0.35f, 0.6f, [1, 0.5f], attack: 0.02f, wrap: true);
        foreach (var n in chord[1..])
            s.Tone(start, Synth.Note(n), 4 * Beat, 0.12f, 0.3f, [1, 0.3f], attack: 0.3f, wrap: true);
        for (int step = 0; step < 8; step++)
        {
            // Cycles through entries 1 to 3 and lifts the second half by an octave: in the first
            // bar -9, -5, -2, -9, then 7, 10, 3, 7.
            int note = chord[1 + step % 3] + (step >= 4 ? 12 : 0);
            // Notes last three steps, so the final ones ring past the bar; in bar four, wrap
            // carries them to the loop's start.
            s.Tone(start + step * Beat / 2, Synth.Note(note + 12), Beat * 1.5f, 0.18f, 5, [1, 0.35f, 0.1f], attack: 0.003f, wrap: true);
        }
        for (int beat = 0; beat < 4; beat++)
            s.Tone(start + beat * Beat, 90, 0.25f, 0.5f, 18, [1], attack: 0.002f, wrap: true, sweepTo: 45);
    }
    return s.Normalised(0.7f);
}

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder, so the default output doesn't depend on where it is
    // run unless no solution file is found.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
