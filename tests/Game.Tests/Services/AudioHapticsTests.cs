/*
 * Checks that sound and haptics obey the player's switches, using a silent audio device and a
 * recording haptics device. Each test builds a ServiceRig, flips a setting and looks at volumes,
 * playing voices or recorded plays straight afterwards. Stepping or advancing the host moves the
 * world on where playback has to start or run out.
 */
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Haptics;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Services;

[Collection(PackedFolderCollection.Name)]
public class AudioHapticsTests
{
    /// <summary>Voices playing in the world; the silent device numbers them from 1.</summary>
    static int Voices(ServiceRig rig)
    {
        // Counts voice numbers 1 to 64 only, so a test that started more voices than that would
        // get too low a count.
        var backend = rig.World.GetSystem<AudioSystem>()!.Backend;
        return Enumerable.Range(1, 64).Count(backend.IsPlaying);
    }

    [Fact]
    public void Volumes_follow_the_sound_switch_and_muted_music_keeps_playing()
    {
        using var rig = new ServiceRig();
        rig.Host.Step();
        var audio = rig.Audio;
        Assert.True(audio.music!.IsPlaying);
        Assert.Equal((1f, 1f), (audio.music.Volume, audio.source!.Volume));

        rig.Settings.HasSound = false;
        // Both volumes change inside the setter, with no frame stepped in between.
        Assert.Equal((0f, 0f), (audio.music.Volume, audio.source.Volume));
        rig.Host.Step();
        Assert.True(audio.music.IsPlaying);

        rig.Settings.HasSound = true;
        Assert.Equal((1f, 1f), (audio.music.Volume, audio.source.Volume));
    }

    [Fact]
    public void Starting_the_sound_again_follows_the_settings_once_so_one_stop_ends_it()
    {
        using var rig = new ServiceRig();
        var audio = rig.Audio;
        // Repeated Init calls must not stack up settings listeners. After one Destroy the switch
        // goes off and the volume must stay at 1; a listener left behind would take it to 0.
        audio.Init();
        audio.Init();
        audio.Destroy();
        rig.Settings.HasSound = false;
        Assert.Equal(1f, audio.music!.Volume);
    }

    [Fact]
    public void With_sound_off_taps_and_effects_play_nothing_and_log_nothing()
    {
        using var rig = new ServiceRig();
        rig.Host.Step();
        var audio = rig.Audio;
        var clip = AudioClip.Load("Sounds/coin.wav");
        Assert.NotNull(clip);
        // Music already occupies a voice, so later counts are compared with this baseline: the tap
        // and the coin add 2, and a null clip adds none.
        int music = Voices(rig);

        using (var cap = Log.Capture())
        {
            audio.Tap();
            audio.PlayOneShot(clip, 0.5f);
            Assert.Equal(music + 2, Voices(rig));
            Assert.True(cap.Contains("#ControllerAudio# PLAY: coin"));
            audio.PlayOneShot(null, 1f);
            Assert.Equal(music + 2, Voices(rig));
        }

        rig.Settings.HasSound = false;
        // Gives the earlier effects time to run out before the new baseline is taken, so their
        // ending cannot hide a newly started voice.
        rig.Host.Advance(3f);
        int before = Voices(rig);
        using (var cap = Log.Capture())
        {
            audio.Tap();
            audio.PlayOneShot(clip, 1f);
            Assert.Equal(before, Voices(rig));
            Assert.False(cap.Contains("PLAY: "));
        }
    }

    [Fact]
    public void Haptics_play_only_while_the_switch_is_on_and_the_switch_reaches_the_device()
    {
        var device = new HapticsDevice();
        // Installed before the rig is built and, since using declarations unwind in reverse,
        // removed after the rig is gone.
        using var scope = HapticFeedback.Use(device);
        using var rig = new ServiceRig();
        var haptic = Controller.Haptic!;

        Controller.ButtonTap();
        haptic.PlayEvent(HapticPreset.SoftImpact, false);
        haptic.StartContinuousVibration(HapticPreset.LightImpact);
        Assert.True(device.IsVibrating);
        Assert.Equal([new HapticPlay(HapticPreset.Selection, false), new HapticPlay(HapticPreset.SoftImpact, false), new HapticPlay(HapticPreset.LightImpact, true)], device.Played);

        rig.Settings.HasHaptic = false;
        Assert.False(device.Enabled);
        haptic.StopContinuousVibration();
        Assert.True(device.IsVibrating); // started before the switch went off, so not stopped by it
        haptic.PlayEvent(HapticPreset.HeavyImpact, false);
        Controller.ButtonTap();
        // Still the three plays from before: with the switch off, neither the event nor the button
        // tap reaches the device.
        Assert.Equal(3, device.Played.Count);

        rig.Settings.SetHaptic(true);
        Assert.True(device.Enabled);
        haptic.StopContinuousVibration();
        Assert.False(device.IsVibrating);
        Assert.False(device.Looping);
    }
}
