using System.Numerics;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Particles;

namespace Orlinde.Engine.Feedback;

/// <summary>One effect of a <see cref="FeedbackPlayer"/>: played together with the others on every play.</summary>
public abstract class FeedbackEffect
{
    /// <summary>Off: the player skips it.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Finds what the effect acts on when it was left unset; the player calls it once before the first play.</summary>
    public virtual void Initialize(FeedbackPlayer player) { }

    public abstract void Play(FeedbackPlayer player);

    /// <summary>Cuts a running effect short and puts back what it changed.</summary>
    public virtual void Stop(FeedbackPlayer player) { }
}

/// <summary>The target swells by <see cref="Amount"/> of its size and springs back to its own scale.</summary>
public sealed class ScalePopEffect : FeedbackEffect
{
    /// <summary>What pops; the player's own transform when unset.</summary>
    public Transform? Target { get; set; }
    public float Amount { get; set; } = 0.2f;
    public float Duration { get; set; } = 0.4f;
    public int Vibrato { get; set; } = 5;

    Tween? pop;

    public override void Initialize(FeedbackPlayer player) => Target ??= player.Transform;

    public override void Play(FeedbackPlayer player)
    {
        if (Target == null || Target.IsDestroyed) return;
        // A pop that is still running ends at the rest scale first, so pops never stack up into a larger size.
        pop?.Kill(complete: true);
        pop = Target.PunchScale(Target.LocalScale * Amount, Duration, Vibrato, 0.5f);
    }

    public override void Stop(FeedbackPlayer player)
    {
        pop?.Kill(complete: true);
        pop = null;
    }
}

/// <summary>The particle system emits <see cref="Count"/> particles at once, or plays from the start when the count is 0.</summary>
public sealed class ParticleBurstEffect : FeedbackEffect
{
    /// <summary>What bursts; the first particle system under the player when unset.</summary>
    public ParticleSystem? Particles { get; set; }
    public int Count { get; set; }

    public override void Initialize(FeedbackPlayer player) =>
        Particles ??= player.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public override void Play(FeedbackPlayer player)
    {
        if (Particles == null || Particles.IsDestroyed) return;
        if (Count > 0) Particles.Emit(Count);
        else
        {
            Particles.Stop();
            Particles.Play();
        }
    }

    public override void Stop(FeedbackPlayer player)
    {
        if (Particles != null && !Particles.IsDestroyed) Particles.Stop(clear: true);
    }
}

/// <summary>A clip played once over whatever plays.</summary>
public sealed class OneShotSoundEffect : FeedbackEffect
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Where it plays; the player's <see cref="FeedbackPlayer.SoundSource"/> when unset.</summary>
    public AudioSource? Source { get; set; }

    public override void Play(FeedbackPlayer player)
    {
        var source = Source ?? player.SoundSource;
        if (Clip == null) return;
        if (source == null || source.IsDestroyed)
        {
            Log.Warning(player, $"No sound source for '{Clip.Name}' on '{player.Name}'");
            return;
        }
        source.PlayOneShot(Clip, Volume);
    }
}
