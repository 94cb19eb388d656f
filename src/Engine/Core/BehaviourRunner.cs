namespace Orlinde.Engine;

/// <summary>
/// The behaviours that receive frame callbacks, in the order they became active. Removal leaves a
/// hole that is swept after the pass, so callbacks may enable and disable freely during a pass;
/// a behaviour that becomes active during a pass gets its Start, then its updates, from the next frame.
/// </summary>
internal sealed class BehaviourRunner
{
    readonly List<Behaviour?> running = new();
    readonly List<Behaviour> startQueue = new();
    int holes;
    int passDepth;

    public int Count => running.Count - holes;

    public void Add(Behaviour behaviour)
    {
        behaviour.Slot = running.Count;
        running.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            startQueue.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.Slot;
        if (slot < 0 || slot >= running.Count || running[slot] != behaviour) return;
        running[slot] = null;
        behaviour.Slot = -1;
        holes++;
        if (passDepth == 0) Sweep();
    }

    public void RunStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            if (behaviour.Callbacks.Start) behaviour.InvokeStart();
            else { behaviour.StartQueued = false; behaviour.Started = behaviour.IsRunning; }
        }
        startQueue.Clear();
    }

    public void RunUpdate()
    {
        passDepth++;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b == null || !b.Started || !b.Callbacks.Update) continue;
            try { b.InvokeUpdate(); }
            catch (Exception e) { Log.Exception(b, $"Update failed on '{b.Name}'", e); }
        }
        EndPass();
    }

    public void RunLateUpdate()
    {
        passDepth++;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b == null || !b.Started || !b.Callbacks.LateUpdate) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception e) { Log.Exception(b, $"LateUpdate failed on '{b.Name}'", e); }
        }
        EndPass();
    }

    public void RunFixedUpdate()
    {
        passDepth++;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = running[i];
            if (b == null || !b.Started || !b.Callbacks.FixedUpdate) continue;
            try { b.InvokeFixedUpdate(); }
            catch (Exception e) { Log.Exception(b, $"FixedUpdate failed on '{b.Name}'", e); }
        }
        EndPass();
    }

    void EndPass()
    {
        if (--passDepth == 0 && holes > 0) Sweep();
    }

    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var b = running[read];
            if (b == null) continue;
            b.Slot = write;
            running[write++] = b;
        }
        running.RemoveRange(write, running.Count - write);
        holes = 0;
    }
}
