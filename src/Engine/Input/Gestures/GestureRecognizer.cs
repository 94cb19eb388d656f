using System.Numerics;

namespace Orlinde.Engine;

/// <summary>Where a gesture is: waiting for fingers, started, running, finished, or given up.</summary>
public enum GestureState { Possible, Began, Executing, Ended, Failed }

/// <summary>
/// Recognises one gesture from the fingers the <see cref="GestureSystem"/> feeds it, and reports every change of
/// <see cref="State"/> through <see cref="StateUpdated"/>. Positions are window pixels (origin top-left, y down).
/// After Ended or Failed it waits for the next press on its own.
/// </summary>
public abstract class GestureRecognizer
{
    readonly HashSet<GestureRecognizer> simultaneous = new();

    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>Raised after every change of state, and on every step of a running gesture.</summary>
    public event Action<GestureRecognizer>? StateUpdated;

    /// <summary>Where the gesture's finger is now.</summary>
    public Vector2 Position { get; protected set; }

    /// <summary>Where the gesture's finger went down.</summary>
    public Vector2 StartPosition { get; protected set; }

    /// <summary>The finger this recogniser follows, or -1.</summary>
    public int TrackedFinger { get; protected set; } = -1;

    internal GestureSystem? System { get; set; }

    public bool IsRunning => State is GestureState.Began or GestureState.Executing;

    /// <summary>Lets this recogniser and <paramref name="other"/> run at the same time (both ways).</summary>
    public void AllowSimultaneous(GestureRecognizer other)
    {
        if (other == this) return;
        simultaneous.Add(other);
        other.simultaneous.Add(this);
    }

    public bool CanRunWith(GestureRecognizer other) => simultaneous.Contains(other);

    /// <summary>Forgets the finger and the progress without a report; the recogniser ignores that finger until it lifts.</summary>
    public void Reset()
    {
        if (TrackedFinger >= 0) ignoredFinger = TrackedFinger;
        TrackedFinger = -1;
        State = GestureState.Possible;
        OnReset();
    }

    int ignoredFinger = -1;

    internal void Feed(in Touch touch, double time)
    {
        if (touch.FingerId == ignoredFinger)
        {
            if (touch.Phase == TouchPhase.Ended) ignoredFinger = -1;
            return;
        }
        // A finished gesture starts over with the next press.
        if (State is GestureState.Ended or GestureState.Failed && touch.Phase == TouchPhase.Began)
        {
            State = GestureState.Possible;
            OnReset();
        }
        OnTouch(touch, time);
    }

    internal void Tick(double time) => OnFrame(time);

    protected abstract void OnTouch(in Touch touch, double time);

    protected virtual void OnFrame(double time) { }

    protected virtual void OnReset() { }

    /// <summary>Moves to <paramref name="state"/> and reports it. Beginning is refused (and the gesture fails)
    /// while another recogniser of the same system runs that may not run with this one.</summary>
    protected bool SetState(GestureState state)
    {
        if (state == GestureState.Began && System != null && System.Blocks(this))
        {
            Fail();
            return false;
        }
        State = state;
        StateUpdated?.Invoke(this);
        return true;
    }

    /// <summary>Gives up the gesture: reported as Failed, and the finger is let go.</summary>
    protected void Fail()
    {
        TrackedFinger = -1;
        OnReset();
        State = GestureState.Failed;
        StateUpdated?.Invoke(this);
    }
}
