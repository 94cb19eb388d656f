using System.Buffers;

namespace Orlinde.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, a toggle's change). Listeners can be removed;
/// one that throws is logged and the others still run, so a faulty handler cannot break the widget.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A snapshot, so listeners that add or remove listeners (a pooled owner unsubscribing) affect only later calls.
        int count = listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Exception(this, "A listener failed", e); }
            }
        }
        finally { ArrayPool<Action>.Shared.Return(snapshot, clearArray: true); }
    }
}

/// <inheritdoc cref="UIEvent"/>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // A snapshot, so listeners that add or remove listeners (a pooled owner unsubscribing) affect only later calls.
        int count = listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Log.Exception(this, "A listener failed", e); }
            }
        }
        finally { ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true); }
    }
}
