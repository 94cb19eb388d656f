using Orlinde.Engine.Feedback;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A spawned venue set (garden, chapel, beach...), pooled under its template's name.</summary>
public sealed class VenueItem : Poolable
{
    public VenueDef? Def { get; set; }

    /// <summary>Takes the set for <paramref name="def"/>; with <paramref name="triggerEffects"/> its feedback plays (petals, a chime).</summary>
    public VenueItem Init(VenueDef def, bool triggerEffects)
    {
        Def = def;
        if (triggerEffects && GetComponentInChildren<FeedbackPlayer>() is { } feedback)
        {
            // Through the game's effects source, so the player's sound switch silences it.
            feedback.SoundSource ??= Controller.Audio?.source;
            feedback.Play();
        }
        return this;
    }

    public override void Destroy()
    {
        Def = null;
        base.Destroy();
    }
}
