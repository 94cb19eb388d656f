namespace Orlinde.Engine;

/// <summary>
/// Runs posted continuations on the frame loop: every await inside game code resumes there, once
/// per frame at the pump, never on a pool thread. Posts from other threads are queued safely.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    readonly object gate = new();
    Queue<(SendOrPostCallback callback, object? state)> queue = new();
    Queue<(SendOrPostCallback callback, object? state)> running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else throw new InvalidOperationException("Send from another thread is not supported; post instead");
    }

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount { get { lock (gate) return queue.Count; } }

    /// <summary>Runs what was posted before this call; what those continuations post waits for the next pump.</summary>
    public void Pump()
    {
        lock (gate) (queue, running) = (running, queue);
        while (running.Count > 0)
        {
            var (callback, state) = running.Dequeue();
            try { callback(state); }
            catch (Exception e) { Log.Exception(this, "An awaited continuation failed", e); }
        }
    }
}
