using Velmora.Utils;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Utils;

/// <summary>
/// A pool component: the pools it sets up from its definitions when it wakes, and the ones added to it later.
/// Idle copies are inactive children of this object. It reaches the rest of the game through <see cref="Pooler"/>.
/// </summary>
public sealed class PoolerPart : Behaviour
{
    readonly Dictionary<string, Pool> pools = new();

    /// <summary>Free text naming this component; the game does not read it.</summary>
    public string id = "";

    /// <summary>The pools to create on waking; set before the component wakes.</summary>
    public List<PoolDefinition> PoolDefinitions { get; } = new();

    protected override void Awake()
    {
        Pooler.RegisterPooler(this);
        foreach (var definition in PoolDefinitions)
            CreatePool(definition.templateObject, definition.resource);
    }

    protected override void OnDestroy()
    {
        Pooler.UnregisterPooler(this);
        foreach (var pool in pools.Values) pool.Destroy();
        pools.Clear();
    }

    public bool HasPoolKey(string key) => pools.ContainsKey(key);

    // ---- creating pools ----

    /// <summary>
    /// Creates the pool of a template (keyed by its name) or of a packed path (keyed by the path's file name).
    /// False when there is no key, the key is taken, or the template builds no pooled component.
    /// </summary>
    public bool CreatePool(Template? template, string? resource)
    {
        resource ??= "";
        string key = template?.Name ?? (resource.Length > 0 ? Templates.KeyOf(resource) : "");
        if (key.Length == 0 || pools.ContainsKey(key)) return false;

        var pool = new Pool { key = key, template = template, resource = resource };
        if (template == null)
        {
            // A path pool loads its template on first use and keeps no idle copy.
            pools[key] = pool;
            return true;
        }

        // The config lives on the template's component, so one copy is built to read it; it becomes the
        // first start copy, or is thrown away when none are wanted.
        var first = BuildCopy(pool);
        if (first == null) return false;
        var config = first.PoolableConfig;
        pool.maxCount = config.instancesMax;
        pools[key] = pool;
        if (config.instancesStart <= 0)
        {
            SceneObject.DestroyImmediate(first.SceneObject);
            return true;
        }
        pool.queue.Enqueue(first);
        for (int i = 1; i < config.instancesStart; i++)
        {
            var copy = CreatePoolableObject(pool);
            if (copy == null) break;
            pool.queue.Enqueue(copy);
        }
        return true;
    }

    /// <summary>Adds a pool for a packed path. True even when a pool under the path's file name already existed.</summary>
    public bool AddToPool(string? resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath))
        {
            D.LogWarning(this, "No Resource path defined");
            return false;
        }
        CreatePool(null, resourcePath);
        PoolDefinitions.Add(new PoolDefinition { resource = resourcePath });
        return true;
    }

    /// <summary>Adds a pool for a template whose copies carry a pooled component.</summary>
    public bool AddToPool(Template? template)
    {
        if (template == null)
        {
            D.LogWarning(this, "No template given to pool");
            return false;
        }
        // A template that builds no pooled component has already been reported while its copy was checked.
        if (!HasPoolKey(template.Name) && !CreatePool(template, null)) return false;
        PoolDefinitions.Add(new PoolDefinition { templateObject = template });
        return true;
    }

    /// <summary>Destroys a pool's idle copies and removes it; copies handed out are left alone.</summary>
    public void DestroyPool(string key)
    {
        if (!pools.Remove(key, out var pool)) return;
        pool.Destroy();
    }

    // ---- copies ----

    /// <summary>Makes an idle copy (inactive, under this component, not queued); none when it cannot be made.</summary>
    public IPoolable? CreatePoolableObject(Pool pool)
    {
        if (pool.template == null)
        {
            pool.template = Templates.Load(pool.resource);
            if (pool.template == null)
            {
                D.LogWarning(this, $"Cannot load poolable object from resources: {pool.resource}");
                return null;
            }
        }
        return BuildCopy(pool);
    }

    IPoolable? BuildCopy(Pool pool)
    {
        var template = pool.template!;
        SceneObject? obj;
        // Built and switched off before anything wakes: a copy wakes when it is first handed out.
        using (World.SuspendActivation())
        {
            obj = template.Instantiate(Transform);
            obj?.SetActive(false);
        }
        if (obj == null)
        {
            D.LogError(this, $"Cannot instantiate object from pool: {typeof(Pool).FullName} '{pool.key}'");
            return null;
        }
        var copy = obj.GetComponent<IPoolable>();
        if (copy == null)
        {
            D.LogWarning(this, $"Object is not poolable object: {(pool.resource.Length > 0 ? pool.resource : pool.key)}");
            SceneObject.DestroyImmediate(obj);
            DropPackedTemplate(pool);
            return null;
        }
        copy.IsPooled = true;
        copy.PoolKey = pool.key;
        return copy;
    }

    /// <summary>Hands out the oldest idle copy, or a new one; none when the pool is unknown, the copy cannot
    /// be made or it is not a <typeparamref name="T"/> (that copy stays idle in the pool).</summary>
    public T? Spawn<T>(string key, Transform? parent = null, PoolableTracker? tracker = null, SpawnOptions options = default)
        where T : class
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            D.LogWarning(this, $"Pooler does not contain {key}");
            return null;
        }
        var copy = NextIdle<T>(pool);
        if (copy == null) return null;
        pool.queue.Dequeue();

        copy.IsPooled = false;
        pool.spawned.Add(copy);
        var t = copy.SceneObject.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalScale = System.Numerics.Vector3.One;
        if (options.WorldSpace)
        {
            PlaceLocally(t, t.Parent == null ? options.position : t.Parent.InverseTransformPoint(options.position));
            t.Rotation = options.Rotation;
        }
        else
        {
            PlaceLocally(t, options.position);
            t.LocalRotation = options.Rotation;
        }
        copy.PoolableTracker = tracker;
        copy.SceneObject.SetActive(true);
        return (T)copy;
    }

    /// <summary>A UI element is moved through its anchored position, so the next layout pass keeps the placement.</summary>
    static void PlaceLocally(Transform t, System.Numerics.Vector3 position)
    {
        if (t is not RectTransform rt)
        {
            t.LocalPosition = position;
            return;
        }
        var now = rt.LocalPosition;
        rt.AnchoredPosition += new System.Numerics.Vector2(position.X - now.X, position.Y - now.Y);
        rt.LocalPosition = rt.LocalPosition with { Z = position.Z };
    }

    /// <summary>The oldest idle copy without taking it; when none is idle, a new one is made and kept idle,
    /// so a peek never leaves a copy that no pool owns.</summary>
    public T? Peek<T>(string key) where T : class
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            D.LogWarning(this, $"Pooler does not contain {key}");
            return null;
        }
        return NextIdle<T>(pool) as T;
    }

    /// <summary>The copy at the head of the queue, made and queued when the queue is empty; none when it
    /// cannot be made or is of the wrong type.</summary>
    IPoolable? NextIdle<T>(Pool pool) where T : class
    {
        // An idle copy destroyed behind the pool's back is skipped, never handed out.
        while (pool.queue.Count > 0 && !pool.queue.Peek().SceneObject.Exists()) pool.queue.Dequeue();
        if (pool.queue.Count == 0)
        {
            var made = CreatePoolableObject(pool);
            if (made == null) return null;
            pool.queue.Enqueue(made);
        }
        var head = pool.queue.Peek();
        if (head is T) return head;
        D.LogError(this, $"Pool '{pool.key}' holds {head.GetType().Name}, not {typeof(T).Name}");
        return null;
    }

    /// <summary>Takes back a copy this component handed out: idle again while the queue has room, else destroyed.
    /// False, changing nothing, for a copy it did not hand out.</summary>
    public bool Despawn(IPoolable? item)
    {
        if (item == null || item.IsPooled || !pools.TryGetValue(item.PoolKey, out var pool)) return false;
        if (!pool.spawned.Remove(item)) return false;

        if (pool.queue.Count < pool.maxCount)
        {
            pool.queue.Enqueue(item);
            item.IsPooled = true;
            item.SceneObject.SetActive(false);
            item.SceneObject.Transform.SetParent(Transform, worldPositionStays: false);
            return true;
        }
        if (item.SceneObject.Exists()) SceneObject.Destroy(item.SceneObject);
        if (pool.maxCount == 0) DropPackedTemplate(pool);
        return true;
    }

    /// <summary>A path pool lets go of its template after use; the next spawn loads it again.</summary>
    static void DropPackedTemplate(Pool pool)
    {
        if (pool.template == null || pool.resource.Length == 0) return;
        Templates.Unload(pool.template);
        pool.template = null;
    }
}
