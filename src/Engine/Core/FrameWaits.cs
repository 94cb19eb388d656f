namespace Orlinde.Engine;

/// <summary>Tasks that complete on a later frame, for async game code (see <see cref="Frames"/>).</summary>
internal sealed class FrameWaits
{
    readonly World world;
    readonly List<Entry> entries = new();
    readonly List<Entry> ready = new();

    public FrameWaits(World world) => this.world = world;

    sealed class Entry
    {
        public required TaskCompletionSource Completion;
        public int Frame;
        public double Time;
        public bool Unscaled;
        public Func<bool>? Condition;
    }

    public Task Add(int frame, double time, bool unscaled, Func<bool>? condition)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        entries.Add(new Entry { Completion = completion, Frame = frame, Time = time, Unscaled = unscaled, Condition = condition });
        return completion.Task;
    }

    public void Run()
    {
        if (entries.Count == 0) return;
        var t = world.Time;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (t.FrameCount < e.Frame) continue;
            if ((e.Unscaled ? t.UnscaledTimeAsDouble : t.TimeAsDouble) < e.Time) continue;
            if (e.Condition != null)
            {
                bool done;
                try { done = e.Condition(); }
                catch (Exception ex) { entries.RemoveAt(i); e.Completion.TrySetException(ex); continue; }
                if (!done) continue;
            }
            entries.RemoveAt(i);
            ready.Add(e);
        }
        // Complete oldest first; continuations are posted to the frame's context and run at the pump.
        for (int i = ready.Count - 1; i >= 0; i--) ready[i].Completion.TrySetResult();
        ready.Clear();
    }
}

/// <summary>Awaitable waits for async game code; continuations resume inside the frame loop.</summary>
public static class Frames
{
    static World RequireWorld() => World.Current ?? throw new InvalidOperationException("No world on this flow");

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame()
    {
        var world = RequireWorld();
        return world.Waits.Add(world.Time.FrameCount + 1, 0, false, null);
    }

    /// <summary>Completes once <paramref name="seconds"/> of game time (or of unscaled time) have passed, on a later frame.</summary>
    public static Task Seconds(float seconds, bool unscaled = false)
    {
        var world = RequireWorld();
        var t = world.Time;
        return world.Waits.Add(t.FrameCount + 1, (unscaled ? t.UnscaledTimeAsDouble : t.TimeAsDouble) + seconds, unscaled, null);
    }

    /// <summary>Completes on the first frame the condition holds.</summary>
    public static Task Until(Func<bool> condition)
    {
        var world = RequireWorld();
        return world.Waits.Add(world.Time.FrameCount + 1, 0, false, condition);
    }

    /// <summary>Runs a routine on <paramref name="owner"/> and completes when it ends or is stopped.</summary>
    public static Task Routine(Behaviour owner, System.Collections.IEnumerator routine) =>
        owner.StartRoutine(routine).Completion;
}
