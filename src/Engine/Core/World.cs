namespace Orlinde.Engine;

/// <summary>
/// One running game: its scenes, objects, clock, routines and the frame loop that steps them.
/// The host advances it with <see cref="Step"/> once per frame; tests do so on a stepped clock.
/// </summary>
public sealed class World : IDisposable
{
    static readonly AsyncLocal<World?> current = new();

    readonly List<EngineObject> destroyQueue = new();
    readonly List<EngineObject> destroying = new();
    readonly List<Component> deferredActivation = new();
    readonly List<IWorldSystem>[] systems;
    int activationSuspension;

    public World()
    {
        Time = new GameTime();
        Scenes = new SceneManager(this);
        Behaviours = new BehaviourRunner();
        Routines = new RoutineScheduler(this);
        Waits = new FrameWaits(this);
        SyncContext = new FrameSynchronizationContext();
        Tweens = new TweenRunner();
        systems = new List<IWorldSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++) systems[i] = new List<IWorldSystem>();
        current.Value = this;
        AddSystem(FramePhase.PostUpdate, new TweenSystem(Tweens));
    }

    /// <summary>The world of this flow of execution: the game's one world, or a test's own.</summary>
    public static World? Current => current.Value;

    /// <summary>Makes this world the current one for the calling flow.</summary>
    public void MakeCurrent() => current.Value = this;

    public GameTime Time { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>The tweens of this world, stepped after the frame's routines.</summary>
    public TweenRunner Tweens { get; }
    public FrameSynchronizationContext SyncContext { get; }

    /// <summary>Flat shapes and text queued this frame; cleared at the start of each frame.</summary>
    public DrawList2D Overlay { get; } = new();
    internal BehaviourRunner Behaviours { get; }
    internal FrameWaits Waits { get; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    public void AddSystem(FramePhase phase, IWorldSystem system)
    {
        var list = systems[(int)phase];
        if (list.Contains(system)) return;
        int at = list.Count;
        while (at > 0 && list[at - 1].Order > system.Order) at--;
        list.Insert(at, system);
    }

    public void RemoveSystem(FramePhase phase, IWorldSystem system) => systems[(int)phase].Remove(system);

    /// <summary>The first system of a type, in any phase.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var list in systems)
            foreach (var system in list)
                if (system is T match) return match;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (before time scale); <paramref name="draw"/> runs between the late updates and the end of the frame.</summary>
    public void Step(float deltaSeconds, Action? draw = null)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        if (current.Value != this) current.Value = this; // setting it anew would allocate every frame
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Overlay.Clear();
            Scenes.ProcessPendingLoad();
            RunSystems(FramePhase.EarlyUpdate);
            Behaviours.RunStarts();
            RunFixedSteps();
            Behaviours.RunStarts();
            Behaviours.RunUpdate();
            Routines.RunFrame();
            Waits.Run();
            RunSystems(FramePhase.PostUpdate);
            SyncContext.Pump();
            Behaviours.RunLateUpdate();
            ProcessDestroyQueue();
            RunSystems(FramePhase.PreRender);
            if (draw != null)
            {
                try { draw(); }
                catch (Exception e) { Log.Exception(this, "Drawing failed", e); }
            }
            Routines.RunEndOfFrame();
            ProcessDestroyQueue();
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    void RunFixedSteps()
    {
        // A slow frame catches up with a few fixed steps, never an unbounded burst.
        int steps = 0;
        while (Time.FixedTimeAccumulator >= Time.FixedDeltaTime && steps < 8)
        {
            Time.FixedTimeAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunSystems(FramePhase.FixedStep);
                Behaviours.RunFixedUpdate();
                Routines.RunFixedStep();
            }
            finally { Time.InFixedStep = false; }
        }
        if (steps == 8) Time.FixedTimeAccumulator = 0;
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this); }
            catch (Exception e) { Log.Exception(this, $"{list[i].GetType().Name} failed", e); }
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject target)
    {
        if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    /// <summary>Destroys what was queued for destruction; the loop calls it, tests may too between frames.</summary>
    public void ProcessDestroyQueue()
    {
        while (destroyQueue.Count > 0)
        {
            destroying.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in destroying)
            {
                if (target is SceneObject obj) obj.DestroyNow();
                else if (target is Component component) SceneObject.DestroyComponentNow(component);
            }
            destroying.Clear();
        }
    }

    // ---- activation while building ----

    internal bool ActivationSuspended => activationSuspension > 0;

    /// <summary>Holds back wake and enable callbacks while an object tree is built, so every component
    /// of the tree exists before the first of them wakes.</summary>
    public ActivationScope SuspendActivation()
    {
        activationSuspension++;
        return new ActivationScope(this);
    }

    internal void DeferActivation(Component component) => deferredActivation.Add(component);

    internal void ResumeActivation()
    {
        if (--activationSuspension > 0) return;
        for (int i = 0; i < deferredActivation.Count; i++)
        {
            var component = deferredActivation[i];
            if (component.IsDestroyed) continue;
            if (component.SceneObject.ActiveInHierarchy) component.OnHierarchyActiveChanged(true);
        }
        deferredActivation.Clear();
    }

    public readonly struct ActivationScope(World world) : IDisposable
    {
        public void Dispose() => world.ResumeActivation();
    }

    // ---- finding ----

    /// <summary>The first component of type T in the loaded scenes, depth-first from the roots.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return result;
    }

    /// <summary>The first object carrying <paramref name="tag"/> in the loaded scenes, active or not, depth-first from the roots.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (FindTagged(root, tag) is { } found) return found;
        return null;
    }

    static SceneObject? FindTagged(SceneObject node, string tag)
    {
        if (node.CompareTag(tag)) return node;
        foreach (var child in node.Transform.Children)
            if (FindTagged(child.SceneObject, tag) is { } found) return found;
        return null;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                if (root.Name == name) return root;
                var found = root.Transform.FindDeep(name);
                if (found != null) return found.SceneObject;
            }
        return null;
    }

    /// <summary>Destroys every object of every scene; the world is unusable afterwards.</summary>
    public void Dispose()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootsSnapshot()) root.DestroyNow();
        if (current.Value == this) current.Value = null;
    }
}
