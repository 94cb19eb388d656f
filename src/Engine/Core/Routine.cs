using System.Collections;

namespace Orlinde.Engine;

/// <summary>A running frame-stepped routine; a handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Seconds, Realtime, Until, While, EndOfFrame, FixedStep, Routine, SceneLoad, Task, Custom }

    /// <summary>A handle for a routine that never ran (its owner was inactive).</summary>
    public static readonly Routine Stopped = new(null, null) { State = RoutineState.Stopped };

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal object? WaitTarget;
    internal int ResumeFrame;
    TaskCompletionSource? completion;

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        Owner = owner;
        if (body != null) Stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public RoutineState State { get; internal set; } = RoutineState.Running;

    public bool IsRunning => State == RoutineState.Running;

    /// <summary>Completes when the routine ends or is stopped.</summary>
    public Task Completion
    {
        get
        {
            if (State != RoutineState.Running) return Task.CompletedTask;
            completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return completion.Task;
        }
    }

    internal void End(RoutineState state)
    {
        if (State != RoutineState.Running) return;
        State = state;
        Stack.Clear();
        WaitTarget = null;
        completion?.TrySetResult();
    }
}

public enum RoutineState { Running, Finished, Stopped }
