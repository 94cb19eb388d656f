/*
 * Checks that a clip, a particle system and a sound on one object start by themselves on the first
 * host step, run out, and start again when the object is reactivated.
 */
using Orlinde.Engine.Animation;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Particles;

namespace Orlinde.Engine.Tests;

/// <summary>Clips, particles and sounds set to play by themselves may be configured after they are added to an object.</summary>
public class AutomaticPlayTests
{
    [Fact]
    public void Automatic_play_waits_for_the_first_frame_and_repeats_when_enabled_again()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new SceneObject("Effects");
        var animation = obj.AddComponent<ClipAnimation>();
        // The flags are set before there is a clip, burst or sound to play, so a start made at
        // that moment would find nothing.
        animation.PlayAutomatically = true;
        animation.AddClip(new AnimationClip("Intro") { Length = 0.2f });
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = true;
        particles.Bursts.Add(new ParticleBurst(0, 5));
        var sound = obj.AddComponent<AudioSource>();
        sound.PlayOnEnable = true;
        // 200 samples at 1000 per second last 0.2 s, so the sound is still playing after one step
        // of 0.1 s.
        sound.Clip = AudioClip.FromSamples("pop", 1000, 1, new float[200]);

        host.Step();
        Assert.True(animation.IsPlaying);
        Assert.Equal(5, particles.ParticleCount);
        Assert.True(sound.IsPlaying);

        host.Advance(3);
        Assert.False(animation.IsPlaying || particles.IsAlive || sound.IsPlaying);

        obj.SetActive(false);
        // No host step follows, so the restart has to happen within the activation itself.
        obj.SetActive(true);
        Assert.True(animation.IsPlaying && particles.IsPlaying && sound.IsPlaying);
    }
}
