using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The remote configuration's ready notice: raised at most once, and held back until somebody listens,
/// so a listener that subscribes late (the splash wakes in the first frame) never misses it.
/// </summary>
public sealed class RemoteReadyNotice
{
    Action? listeners;
    bool arrived;

    /// <summary>True once the notice has been delivered.</summary>
    public bool Delivered { get; private set; }

    public bool HasListeners => listeners != null;

    public void Add(Action? listener) => listeners += listener;

    public void Remove(Action? listener) => listeners -= listener;

    /// <summary>The values are in; the notice goes out at the next <see cref="TryDeliver"/> that finds a listener.</summary>
    public void Arrive() => arrived = true;

    /// <summary>Delivers the notice once it has arrived and somebody listens; answers whether it went out now.</summary>
    public bool TryDeliver()
    {
        if (!arrived || Delivered || listeners == null) return false;
        Delivered = true;
        var snapshot = listeners;
        foreach (Action listener in snapshot.GetInvocationList())
        {
            try { listener(); }
            catch (Exception e) { D.LogException(this, "A ready listener failed", e); }
        }
        return true;
    }
}
