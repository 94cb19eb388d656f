using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// An event owners subscribe to in code. Listeners run in the order they were added, from a snapshot so
/// one may unsubscribe while it runs; one that throws is logged and the others still run.
/// </summary>
public abstract class GameEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { D.LogException(this, $"A listener failed", e); }
        }
    }
}

/// <inheritdoc cref="GameEvent{T}"/>
public abstract class GameEvent<T1, T2>
{
    readonly List<Action<T1, T2>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T1, T2> listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T1 first, T2 second)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            try { listener(first, second); }
            catch (Exception e) { D.LogException(this, $"A listener failed", e); }
        }
    }
}

/// <summary>Raised with the button on every click.</summary>
public sealed class ButtonBaseEvent : GameEvent<ButtonBase> { }

public sealed class BoolEvent : GameEvent<bool> { }

public sealed class BoolBoolEvent : GameEvent<bool, bool> { }

public sealed class IntIntEvent : GameEvent<int, int> { }

public sealed class FloatFloatEvent : GameEvent<float, float> { }

public sealed class IntEvent : GameEvent<int> { }
