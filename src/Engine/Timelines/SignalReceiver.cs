namespace Orlinde.Engine.Timelines;

/// <summary>
/// Maps the names of a timeline's signals to actions. It answers the signals of tracks bound to its object, and
/// those of the timeline player on its object when their track's bound object has no receiver.
/// </summary>
public sealed class SignalReceiver : Component
{
    readonly Dictionary<string, List<Action>> reactions = new(StringComparer.Ordinal);

    /// <summary>Runs <paramref name="reaction"/> each time the signal called <paramref name="signal"/> fires.</summary>
    public void AddReaction(string signal, Action reaction)
    {
        if (!reactions.TryGetValue(signal, out var list)) reactions[signal] = list = new List<Action>();
        list.Add(reaction);
    }

    public bool RemoveReaction(string signal, Action reaction) => reactions.TryGetValue(signal, out var list) && list.Remove(reaction);

    public void ClearReactions(string signal) => reactions.Remove(signal);

    public bool HasReaction(string signal) => reactions.TryGetValue(signal, out var list) && list.Count > 0;

    internal void Receive(TimelinePlayer player, SignalMarker marker)
    {
        if (!reactions.TryGetValue(marker.Name, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception(this, $"Signal '{marker.Name}' of track '{marker.Track?.Name}' of '{player.Asset?.Name}' failed on '{Name}'", e); }
            if (player.EvaluationEnded) return;
        }
    }
}
