/*
 * Checks that FeedbackPlayer runs its list of effects, finds targets for those that name none, and
 * keeps one failing effect from stopping the others. The Player helper builds the common scene: an
 * object at scale 2 that holds the player, with a particle system on a child. Play starts the
 * effects, Advance or Step lets time pass, and Stop puts back what a pop has changed.
 */
using System.Numerics;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Particles;

namespace Orlinde.Engine.Tests.Feedback;

public class FeedbackPlayerTests
{
    /// <summary>
    /// Its type name is what the error log is searched for.
    /// </summary>
    sealed class Throwing : FeedbackEffect
    {
        public override void Play(FeedbackPlayer player) => throw new InvalidOperationException("broken effect");
    }

    static FeedbackPlayer Player(out ParticleSystem particles)
    {
        var root = new SceneObject("Item");
        // A rest scale other than 1 exposes a pop that returns to 1 instead of to the scale it
        // found.
        root.Transform.LocalScale = new Vector3(2);
        var player = root.AddComponent<FeedbackPlayer>();
        var burst = new SceneObject("Petals");
        burst.Transform.SetParent(root.Transform, false);
        particles = burst.AddComponent<ParticleSystem>();
        // Five seconds as both minimum and maximum lets the particles outlive the tests, so the
        // counts cannot drop through ageing.
        particles.StartLifetime = new Vector2(5, 5);
        return player;
    }

    [Fact]
    public void Effects_left_unset_act_on_the_player_and_its_children()
    {
        using var host = new HeadlessHost();
        var player = Player(out var particles);
        var pop = player.Add(new ScalePopEffect { Amount = 0.25f, Duration = 0.4f });
        player.Add(new ParticleBurstEffect { Count = 12 });
        player.Play();
        Assert.Same(player.Transform, pop.Target);
        Assert.Equal(12, particles.ParticleCount);

        // This is early in a 0.4 s pop, so the scale must be above rest; the next advance goes
        // past its end, where it must be back at 2.
        host.Advance(0.05f);
        Assert.True(player.Transform.LocalScale.X > 2.01f);
        host.Advance(0.5f);
        Assert.Equal(2f, player.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_pop_played_again_mid_pop_starts_from_the_rest_scale_and_stopping_puts_it_back()
    {
        using var host = new HeadlessHost();
        var player = Player(out _);
        player.Add(new ScalePopEffect { Amount = 0.5f, Duration = 0.4f });
        float largest = 0;
        for (int i = 0; i < 10; i++)
        {
            // Playing again every 0.05 s always lands inside the running pop.
            player.Play();
            host.Advance(0.05f);
            largest = MathF.Max(largest, player.Transform.LocalScale.X);
        }
        // One pop peaks at 2 × 1.5 = 3. If each took the current, already enlarged scale as its
        // base, ten of them would climb well beyond that.
        Assert.True(largest < 2f * 1.5f + 0.01f, $"pops stacked up to {largest}");
        // The last pop is still under way here, so Stop has to restore the rest scale itself.
        player.Stop();
        Assert.Equal(2f, player.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_count_of_zero_plays_the_particles_from_the_start_and_a_broken_effect_spares_the_others()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var player = Player(out var particles);
        // An effect without a count plays the system itself, so the seven particles come from this
        // burst at time 0.
        particles.Bursts.Add(new ParticleBurst(0, 7));
        // Added ahead of the others, so they run only if its exception is caught for each effect
        // separately.
        player.Add(new Throwing());
        player.Add(new OneShotSoundEffect { Clip = AudioClip.FromSamples("chime", 8000, 1, new float[800]) });
        player.Add(new ParticleBurstEffect());
        player.Play();
        host.Step();
        Assert.True(particles.IsPlaying);
        Assert.Equal(7, particles.ParticleCount);
        // The play counts even though one of its effects failed.
        Assert.Equal(1, player.PlayCount);
        Assert.Contains(log.Errors, e => e.Contains("Throwing failed"));
        Assert.Contains(log.Warnings, w => w.Contains("No sound source for 'chime'"));

        var source = player.SceneObject.AddComponent<AudioSource>();
        player.SoundSource = source;
        player.Play();
        // The log still holds the warning from the first Play; finding just that one shows that
        // the second Play found a source.
        Assert.Single(log.Warnings, w => w.Contains("No sound source"));
    }
}
