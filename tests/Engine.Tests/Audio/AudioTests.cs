/*
 * Checks audio sources, the listener, the audio clock and WAV reading without an audio device.
 * Playback time advances with host steps, so the expected positions are sums of steps, wrapped at
 * the clip length when looping. Tone makes the clips, whose length in seconds decides when a
 * source stops. Pause and volume on AudioListener are static and affect sources without a
 * reference to them.
 */
using Orlinde.Engine.Audio;

namespace Orlinde.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// One channel at 8000 samples per second, so 0.5 s makes 4000 samples; a fraction of a sample
    /// is cut off.
    /// </summary>
    static AudioClip Tone(string name, float seconds) =>
        AudioClip.FromSamples(name, 8000, 1, Enumerable.Range(0, (int)(8000 * seconds)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());

    [Fact]
    public void Every_call_works_silently_without_a_device_or_a_clip()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var source = new SceneObject("Audio").AddComponent<AudioSource>();
        source.Play();
        source.PlayOneShot(null);
        // A volume that is not a number becomes 0, and the listener's 3 below is limited to 1.
        source.Volume = float.NaN;
        source.Mute = true;
        source.Loop = true;
        source.Stop();
        AudioListener.Pause = true;
        AudioListener.Volume = 3;
        host.Step(3);
        AudioListener.Pause = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Volume);
        Assert.Equal(1, AudioListener.Volume);
        Assert.False(host.World.GetSystem<AudioSystem>()!.Backend.HasDevice);
        Assert.Empty(cap.Errors);

        var detached = new SceneObject("Off");
        // On an inactive object, Play and PlayOneShot are accepted but start nothing, even with a
        // clip assigned.
        detached.SetActive(false);
        var idle = detached.AddComponent<AudioSource>();
        idle.Clip = Tone("tap", 0.1f);
        idle.Play();
        idle.PlayOneShot(idle.Clip);
        Assert.False(idle.IsPlaying);
    }

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops_and_one_shots_do_not_replace_it()
    {
        using var host = new HeadlessHost(0.05f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Tone("loop", 0.5f);
        source.Play();
        source.PlayOneShot(Tone("coin", 0.2f));
        // The one-shot of 0.2 s is over by now, yet the source still plays its own clip and
        // reports 0.3 s for it.
        host.Advance(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        host.Advance(0.3f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Two full passes of 0.5 s and 0.2 s of the third. Turning Loop off then lets this pass
        // play its remaining 0.3 s before the source stops.
        host.Advance(1.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.Loop = false;
        host.Advance(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_playback_while_the_audio_clock_keeps_steady_time()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = Tone("song", 1);
        source.Play();
        host.Step(3);
        AudioListener.Pause = true;
        Time.TimeScale = 0;
        // The clock counts all eight steps, 0.8 s, despite the pause and the zero time scale,
        // while the source stays at 0.3 s.
        host.Step(5);
        Assert.Equal(0.3f, source.Time, 3);
        Assert.Equal(0.8, AudioClock.Time, 3);
        AudioListener.Pause = false;
        // The time scale is still 0 here, so the move to 0.5 s shows that the pause alone had held
        // the source.
        host.Step(2);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Wav_files_round_trip_and_bad_files_are_refused_with_a_reason()
    {
        using var cap = Log.Capture();
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var bytes = WavFile.Write(22050, 2, samples);
        var data = WavFile.Read(bytes)!;
        // Six interleaved samples over two channels make three frames. The samples are compared to
        // three decimals to leave room for rounding in the stored format.
        Assert.Equal((22050, 2, 3), (data.SampleRate, data.Channels, data.Frames));
        Assert.All(samples.Zip(data.Samples), p => Assert.Equal(p.First, p.Second, 3));

        Assert.Null(WavFile.Read([1, 2, 3], "junk"));
        // Thirty bytes end inside the usual 44-byte WAV header. Both bad inputs give null and one
        // warning each, not an exception.
        Assert.Null(AudioClip.FromWav("cut", bytes[..30]));
        Assert.Equal(2, cap.Warnings.Count());
        Assert.True(cap.Contains("'junk'"));
    }
}
