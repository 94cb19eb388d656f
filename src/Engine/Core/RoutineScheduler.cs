/*
 * Keeps started routines in one list and drives each through its stack of enumerators, stepping
 * the top one. Start runs a routine at once up to its first wait; SetWait records that wait in the
 * routine, and later passes ask IsReady before calling Advance again. Ended routines stay listed
 * until Compact at the close of a pass, which keeps indexes stable while routine code starts or
 * stops others. An exception from a step or a wait condition is logged and ends that routine, and
 * the pass goes on.
 */
using System.Collections;

namespace Orlinde.Engine;

/// <summary>
/// Steps every running routine in the frame phase its current wait asks for. Routines resume after
/// the frame update (next frame, seconds, conditions), after a fixed step, or at the end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<Routine> routines = new();
    bool hasEnded;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>
    /// The routine is counted and listed before its first step, so a body that calls StopAll on its
    /// owner is found and stopped too. The returned handle has already ended if the body never
    /// waits.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner.RoutineCount++;
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.End(RoutineState.Stopped);
        hasEnded = true;
    }

    internal void StopAll(Behaviour owner)
    {
        // RoutineCount includes ended routines that Compact has not yet removed: zero proves there
        // is nothing to stop, a positive count still needs the walk.
        if (owner.RoutineCount == 0) return;
        foreach (var routine in routines)
            if (routine.Owner == owner && routine.IsRunning) routine.End(RoutineState.Stopped);
        hasEnded = true;
    }

    internal void RunFrame() => Run(Phase.Frame);
    internal void RunFixedStep() => Run(Phase.Fixed);
    internal void RunEndOfFrame() => Run(Phase.EndOfFrame);

    enum Phase { Frame, Fixed, EndOfFrame }

    void Run(Phase phase)
    {
        // Routines started during this pass already took their first step; they wait for the next pass.
        int count = routines.Count;
        // Indexing is needed because a step may call Start, which appends to the list; a foreach
        // would throw.
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && IsReady(routine, phase)) Advance(routine);
        }
        if (hasEnded) Compact();
    }

    bool IsReady(Routine r, Phase phase)
    {
        var time = world.Time;
        switch (r.Kind)
        {
            case Routine.WaitKind.EndOfFrame: return phase == Phase.EndOfFrame;
            case Routine.WaitKind.FixedStep: return phase == Phase.Fixed;
        }
        if (phase != Phase.Frame) return false;
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame: return time.FrameCount >= r.ResumeFrame;
            case Routine.WaitKind.Seconds: return time.TimeAsDouble >= r.ResumeAt;
            case Routine.WaitKind.Realtime: return time.UnscaledTimeAsDouble >= r.ResumeAt;
            case Routine.WaitKind.Until: return Check(r, ((WaitUntil)r.WaitTarget!).Condition, expected: true);
            case Routine.WaitKind.While: return Check(r, ((WaitWhile)r.WaitTarget!).Condition, expected: false);
            // Being stopped also releases the waiter. A waiter listed after its target can resume
            // in the same pass, one listed before it in the next frame pass.
            case Routine.WaitKind.Routine: return !((Routine)r.WaitTarget!).IsRunning;
            case Routine.WaitKind.SceneLoad: return ((SceneLoad)r.WaitTarget!).IsDone;
            case Routine.WaitKind.Task: return ((Task)r.WaitTarget!).IsCompleted;
            case Routine.WaitKind.Custom: return CheckCustom(r);
            default: return true;
        }
    }

    // No lambdas here: a closure over the routine would be allocated on every readiness check.
    bool CheckCustom(Routine r)
    {
        try { return !((CustomWait)r.WaitTarget!).KeepWaiting; }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    /// <summary>
    /// A throwing condition ends the routine and answers false, so Run does not advance it.
    /// </summary>
    bool Check(Routine r, Func<bool> condition, bool expected)
    {
        try { return condition() == expected; }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait.</summary>
    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            // End has cleared the stack, so going on could pop an empty stack or set a wait on an
            // ended routine.
            if (!r.IsRunning) return; // stopped from inside its own step

            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the enclosing routine continues in this same step
            }
            // A yielded enumerator starts within this same step, and the outer body resumes in the
            // step in which the inner one runs out, so nesting costs no extra frame.
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            SetWait(r, top.Current);
            return;
        }
    }

    void SetWait(Routine r, object? yielded)
    {
        var time = world.Time;
        r.WaitTarget = yielded;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                // A yield in frame 10 gives 11, so a pass still to come in frame 10 does not
                // resume it.
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitForSeconds s:
                r.Kind = Routine.WaitKind.Seconds;
                // At time 2.0 a wait of 0.5 gives 2.5, and the first frame pass at or after that
                // time resumes the routine.
                r.ResumeAt = time.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Kind = Routine.WaitKind.Realtime;
                r.ResumeAt = time.UnscaledTimeAsDouble + s.Seconds;
                break;
            case WaitUntil: r.Kind = Routine.WaitKind.Until; break;
            case WaitWhile: r.Kind = Routine.WaitKind.While; break;
            case WaitForEndOfFrame: r.Kind = Routine.WaitKind.EndOfFrame; break;
            case WaitForFixedUpdate: r.Kind = Routine.WaitKind.FixedStep; break;
            case Routine: r.Kind = Routine.WaitKind.Routine; break;
            case SceneLoad: r.Kind = Routine.WaitKind.SceneLoad; break;
            case Task: r.Kind = Routine.WaitKind.Task; break;
            case CustomWait: r.Kind = Routine.WaitKind.Custom; break;
            default:
                // Anything else (a number, a string) just waits one frame.
                r.Kind = Routine.WaitKind.Frame;
                r.ResumeFrame = time.FrameCount + 1;
                break;
        }
    }

    void Finish(Routine r)
    {
        r.End(RoutineState.Finished);
        hasEnded = true;
    }

    void Fail(Routine r, Exception e)
    {
        Log.Exception(this, $"A routine of '{r.Owner?.Name}' failed", e);
        r.End(RoutineState.Stopped);
        hasEnded = true;
    }

    /// <summary>
    /// Moves running routines down in place, keeping their order: with A running, B ended and C
    /// running, C moves to slot 1 and the last slot is cut. RoutineCount drops here and not in
    /// Stop, so an entry is uncounted once, however it ended.
    /// </summary>
    void Compact()
    {
        hasEnded = false;
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.IsRunning) routines[write++] = r;
            else if (r.Owner != null) r.Owner.RoutineCount--;
        }
        routines.RemoveRange(write, routines.Count - write);
    }
}
