using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>The copies of one template under one key: the idle ones, oldest first, and the ones handed out.</summary>
public sealed class Pool
{
    public string key = "";

    /// <summary>Cap of idle copies; 0 for a path pool, which keeps none.</summary>
    public int maxCount;

    /// <summary>The template copies are built from; none until a path pool's first spawn loads it.</summary>
    public Template? template;

    /// <summary>Packed path, or empty.</summary>
    public string resource = "";

    public readonly Queue<IPoolable> queue = new();

    public readonly HashSet<IPoolable> spawned = new();

    /// <summary>Destroys the idle copies, lets go of a packed template and forgets everything.</summary>
    public void Destroy()
    {
        foreach (var idle in queue)
            if (idle.SceneObject.Exists()) SceneObject.Destroy(idle.SceneObject);
        if (template != null && resource.Length > 0) Templates.Unload(template);
        key = "";
        template = null;
        resource = "";
        queue.Clear();
        spawned.Clear();
    }
}
