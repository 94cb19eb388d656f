/*
 * Plays looping streamed music while several loaded clips are fired as one-shots on a second
 * source, then checks that the music moved on, that nothing logged an error and that the audio
 * clock ran. The static backend factory is swapped for the duration and restored in the finally
 * block, so later tests get the earlier one back.
 */
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Raylib.Audio;

namespace Orlinde.Window.Tests.Audio;

public class RaylibAudioTests
{
    [Fact]
    public void The_packed_sounds_play_through_the_device_or_silently_without_one()
    {
        var previous = AudioSystem.BackendFactory;
        RaylibAudio.Install();
        try
        {
            using var host = new HeadlessHost(1f / 60);
            using var cap = Log.Capture();
            var obj = new SceneObject("Audio");
            var effects = obj.AddComponent<AudioSource>();
            var music = obj.AddComponent<AudioSource>();
            music.Clip = AudioClip.LoadStream("Sounds/music_loop.wav");
            music.Loop = true;
            music.Play();
            foreach (var name in new[] { "tap", "coin", "pop", "whoosh", "jingle" })
            {
                var clip = AudioClip.Load($"Sounds/{name}.wav");
                Assert.NotNull(clip);
                effects.PlayOneShot(clip, 0.2f);
            }
            effects.PlayOneShot(AudioClip.Load("Sounds/tap.wav"));
            host.Advance(0.5f);
            Assert.True(music.IsPlaying);
            // The host advances 0.5 s; the bounds on both sides leave room for a device that keeps
            // its own pace.
            Assert.InRange(music.Time, 0.1f, 0.8f);
            music.Stop();
            Assert.Empty(cap.Errors);
            Assert.True(AudioClock.Time > 0);
        }
        finally
        {
            AudioSystem.BackendFactory = previous;
        }
    }
}
