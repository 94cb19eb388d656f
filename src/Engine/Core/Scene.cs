namespace Orlinde.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene registry; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.SetSceneRecursive(this);
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal SceneObject[] RootsSnapshot() => roots.ToArray();

    public override string ToString() => Name;
}

/// <summary>A pending or finished scene load; awaitable, and polled by routines through <see cref="IsDone"/>.</summary>
public sealed class SceneLoad
{
    // Awaiting code resumes at the frame's pump, after the loaded event, not in the middle of the load.
    readonly TaskCompletionSource<Scene?> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;
    public Scene? Scene { get; private set; }
    public Task<Scene?> Task => completion.Task;

    public event Action<SceneLoad>? Completed;

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        completion.TrySetResult(scene);
        if (Completed == null) return;
        // Raised from inside the frame loop: one failing handler must neither stop the others nor the frame.
        foreach (var handler in Completed.GetInvocationList())
        {
            try { ((Action<SceneLoad>)handler)(this); }
            catch (Exception e) { Log.Exception(this, $"A load-completed handler failed for '{SceneName}'", e); }
        }
    }

    public System.Runtime.CompilerServices.TaskAwaiter<Scene?> GetAwaiter() => completion.Task.GetAwaiter();
}
