namespace Orlinde.Engine;

/// <summary>
/// The scenes a game can load, each built by code, addressed by name or by build index (the order
/// of registration). Loads are single-mode: the next frame destroys every object of the current
/// scene except those kept across loads, builds the new scene and raises <see cref="SceneLoaded"/>.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<(string name, Action<Scene> build)> registry = new();
    readonly Queue<(SceneLoad load, int index)> pending = new();

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        KeptScene = new Scene("KeptAcrossLoads", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public int SceneCount => registry.Count;

    /// <summary>Raised after a scene has been built, with the loaded scene (its name tells which).</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsLoading => pending.Count > 0;

    /// <summary>Adds a scene builder; returns its build index. A second registration of a name replaces the builder.</summary>
    public int Register(string name, Action<Scene> build)
    {
        for (int i = 0; i < registry.Count; i++)
        {
            if (registry[i].name != name) continue;
            registry[i] = (name, build);
            return i;
        }
        registry.Add((name, build));
        return registry.Count - 1;
    }

    public bool Exists(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name) => registry.FindIndex(r => r.name == name);

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < registry.Count ? registry[buildIndex].name : null;

    /// <summary>Queues a load of a registered scene; an unknown name logs an error and answers null (nothing is unloaded).</summary>
    public SceneLoad? LoadAsync(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error(this, $"Scene '{name}' is not registered; nothing loaded");
            return null;
        }
        return Queue(index);
    }

    public SceneLoad? LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count)
        {
            Log.Error(this, $"No scene with build index {buildIndex}; nothing loaded");
            return null;
        }
        return Queue(buildIndex);
    }

    SceneLoad Queue(int index)
    {
        var load = new SceneLoad(registry[index].name);
        pending.Enqueue((load, index));
        return load;
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Warning(this, $"Only root objects can be kept across loads: '{obj.Name}'");
            return;
        }
        obj.Scene.RemoveRoot(obj);
        KeptScene.AddRoot(obj);
    }

    /// <summary>Every loaded scene, the kept one included.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return KeptScene;
        }
    }

    /// <summary>Runs the oldest queued load, if any; called by the frame loop at the start of a frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (pending.Count == 0) return;
        var (load, index) = pending.Dequeue();
        var (name, build) = registry[index];

        var old = ActiveScene;
        old.IsLoaded = false;
        foreach (var root in old.RootsSnapshot()) root.DestroyNow();

        var scene = new Scene(name, index);
        ActiveScene = scene;
        using (world.SuspendActivation())
        {
            try { build(scene); }
            catch (Exception e) { Log.Exception(this, $"Building scene '{name}' failed", e); }
        }
        scene.IsLoaded = true;
        Log.Info(this, $"Scene loaded: {name}");
        load.Finish(scene);
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(this, $"A loaded-scene handler failed for '{name}'", e); }
    }
}
