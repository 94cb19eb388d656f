/*
 * Takes a streamed clip and a loaded clip through starting part way, seeking, pausing, resuming
 * and stopping on a headless host, and checks position and state flags after each step. The steps
 * build on one another, since the positions expected during the pause are those left by the seeks.
 * The backend factory is static state, so it is saved before the install and put back whatever the
 * outcome.
 */
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Raylib.Audio;

namespace Orlinde.Window.Tests.Audio;

public class RaylibAudioSeekTests
{
    // Read right after each call: a device's own pace (a dummy one may run far ahead of real time) must not matter.
    [Fact]
    public void Music_and_sounds_start_part_way_move_and_hold_on_the_device_or_silently()
    {
        var previous = AudioSystem.BackendFactory;
        RaylibAudio.Install();
        try
        {
            using var host = new HeadlessHost(1f / 60);
            using var cap = Log.Capture();
            var obj = new SceneObject("Audio");
            var music = obj.AddComponent<AudioSource>();
            var effect = obj.AddComponent<AudioSource>();
            music.Clip = AudioClip.LoadStream("Sounds/music_loop.wav");
            effect.Clip = AudioClip.Load("Sounds/jingle.wav");
            host.Step();

            music.Play(2f);
            effect.Play(0.3f);
            Assert.True(music.IsPlaying && effect.IsPlaying);
            // The stream may already have run on by up to 0.2 s, while the loaded clip must still
            // read 0.3 to three decimals.
            Assert.InRange(music.Time, 2f, 2.2f);
            Assert.Equal(0.3f, effect.Time, 3);

            music.Time = 5f;
            effect.Time = 0.1f;
            Assert.InRange(music.Time, 5f, 5.2f);
            Assert.Equal(0.1f, effect.Time, 3);

            music.Pause();
            effect.Pause();
            // Read after the pause, because the seek to 5 only fixes the music's position to
            // within a range; after 0.3 s of host time it must read the same.
            float heldMusic = music.Time;
            host.Advance(0.3f);
            Assert.True(music.IsPaused && effect.IsPaused);
            Assert.False(music.IsPlaying || effect.IsPlaying);
            Assert.Equal(heldMusic, music.Time, 3);
            Assert.Equal(0.1f, effect.Time, 3);

            music.UnPause();
            effect.UnPause();
            Assert.True(music.IsPlaying && effect.IsPlaying);
            music.Stop();
            effect.Stop();
            Assert.False(music.IsPlaying || music.IsPaused);
            Assert.Empty(cap.Errors);
            // A warning passes only if it mentions the missing audio device, so any other one
            // fails the test.
            Assert.DoesNotContain(cap.Warnings, w => !w.Contains("No audio device"));
        }
        finally
        {
            AudioSystem.BackendFactory = previous;
        }
    }
}
