using Orlinde.Engine;

namespace Velmora;

/// <summary>The change event of a <see cref="GameResource"/>: listeners called in the order they were added.</summary>
public sealed class GameResourceEvent
{
    readonly List<Action<GameResource>> listeners = new();

    public void AddListener(Action<GameResource> listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void RemoveListener(Action<GameResource> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke(GameResource resource)
    {
        // A listener may unsubscribe itself while being called.
        foreach (var listener in listeners.ToArray())
        {
            try { listener(resource); }
            catch (Exception e) { Log.Exception("#GameResourceEvent# A change listener failed", e); }
        }
    }
}
