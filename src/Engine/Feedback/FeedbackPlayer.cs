using Orlinde.Engine.Audio;

namespace Orlinde.Engine.Feedback;

/// <summary>
/// A list of small effects played together (a pop of scale, a burst of particles, a sound) to answer something
/// the player did or saw happen. Effects with nothing to act on are skipped.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    public List<FeedbackEffect> Effects { get; } = new();

    /// <summary>Where sounds without a source of their own play; the audio source on this object when unset.</summary>
    public AudioSource? SoundSource { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>How many times it was played: a count for whoever waits for it.</summary>
    public int PlayCount { get; private set; }

    public T Add<T>(T effect) where T : FeedbackEffect
    {
        Effects.Add(effect);
        if (IsInitialized) effect.Initialize(this);
        return effect;
    }

    /// <summary>Lets every effect find what it acts on. Play does it on first use; an owner may do it early, when it wakes.</summary>
    public void Initialize()
    {
        SoundSource ??= GetComponent<AudioSource>();
        foreach (var effect in Effects) effect.Initialize(this);
        IsInitialized = true;
    }

    public void Play()
    {
        if (IsDestroyed) return;
        if (!IsInitialized) Initialize();
        PlayCount++;
        foreach (var effect in Effects)
        {
            if (!effect.Active) continue;
            try { effect.Play(this); }
            catch (Exception e) { Log.Exception(this, $"{effect.GetType().Name} failed on '{Name}'", e); }
        }
    }

    /// <summary>Cuts running effects short.</summary>
    public void Stop()
    {
        foreach (var effect in Effects) effect.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
