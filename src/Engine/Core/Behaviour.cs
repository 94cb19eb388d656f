using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orlinde.Engine;

/// <summary>
/// A component with callbacks, run in this order: Awake once (when its object is first active),
/// OnEnable each time it becomes enabled and active, Start once before its first frame update,
/// then Update / LateUpdate / FixedUpdate every frame, OnDisable when it stops being active and
/// enabled, OnDestroy once when destroyed (only if it had woken).
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal int RoutineCount;
    internal int Slot = -1;
    internal bool IsRunning; // awake, enabled and in an active hierarchy: receives frame callbacks
    internal BehaviourCallbacks Callbacks;

    protected Behaviour() => Callbacks = BehaviourCallbacks.For(GetType());

    /// <summary>Enabled components receive frame callbacks while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value)
            {
                if (!Awoken) RunAwake();
                else Run();
            }
            else Halt();
        }
    }

    public bool IsActiveAndEnabled => IsRunning;

    protected World World => SceneObject.World;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }

    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeStart()
    {
        StartQueued = false;
        if (Started || !IsRunning) return;
        Started = true;
        Guard(Start, nameof(Start));
    }

    internal override void RunAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Guard(Awake, nameof(Awake));
        if (!IsDestroyed && enabled && SceneObject.ActiveInHierarchy) Run();
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            if (!Awoken) RunAwake();
            else if (enabled) Run();
        }
        else if (IsRunning) Halt();
    }

    void Run()
    {
        if (IsRunning || IsDestroyed) return;
        IsRunning = true;
        World.Behaviours.Add(this);
        Guard(OnEnable, nameof(OnEnable));
    }

    void Halt()
    {
        if (!IsRunning) return;
        IsRunning = false;
        World.Behaviours.Remove(this);
        World.Routines.StopAll(this);
        Guard(OnDisable, nameof(OnDisable));
    }

    internal override void RunDestroy()
    {
        if (IsDestroyed) return;
        Halt();
        if (Awoken) Guard(OnDestroy, nameof(OnDestroy));
        IsDestroyed = true;
    }

    /// <summary>A callback that throws is logged; it never takes the frame loop down with it.</summary>
    internal void Guard(Action callback, string name)
    {
        try { callback(); }
        catch (Exception e) { Log.Exception(this, $"{name} failed on '{Name}'", e); }
    }

    // ---- routines ----

    /// <summary>Runs <paramref name="routine"/> one step per frame until it ends; it stops when this component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsRunning)
        {
            Log.Warning(this, $"Routine not started: '{Name}' is inactive or disabled");
            return Routine.Stopped;
        }
        return World.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);
}

/// <summary>Which frame callbacks a behaviour type overrides, found once per type so the loop skips the rest.</summary>
internal readonly struct BehaviourCallbacks
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool Update { get; init; }
    public bool LateUpdate { get; init; }
    public bool FixedUpdate { get; init; }
    public bool Start { get; init; }

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourCallbacks
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Start = Overrides(t, "Start"),
    });

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
