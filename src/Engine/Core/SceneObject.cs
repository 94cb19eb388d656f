/*
 * Ties a transform, a component list and a cached hierarchy flag together, and passes changes in
 * that flag on to components and children. Switching an object recomputes the flag from the top of
 * its subtree downwards; adding a component wakes it at once, or hands it to the world while
 * activation is suspended. Component searches read the same flag to leave out inactive objects.
 * Destruction runs a component's callbacks while it is still listed, then takes down the children,
 * and unlinks the object last.
 */
using System.Buffers;

namespace Orlinde.Engine;

/// <summary>
/// An object in a scene: a name, a transform, components, an active switch, a layer and a tag.
/// New objects join the world's active scene as roots.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> components = new();
    string name;
    bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's own cached flag. It must be refreshed
    /// after either input changes, since the searches and AddComponent trust it without walking up
    /// the parents.
    /// </summary>
    bool activeInHierarchy;
    int layer;

    public SceneObject(string name = "Object", Transform? transform = null, World? world = null)
    {
        this.name = name;
        World = world ?? World.Current ?? throw new InvalidOperationException("No world: create objects inside a host");
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        // A new object starts as a root with its own switch on, so the flag is set directly, with
        // no callbacks to run.
        activeInHierarchy = true;
        Scene = World.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public World World { get; }

    /// <summary>The scene this object lives in (a child lives in its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public override string Name { get => name; set => name = value ?? ""; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0..31; cameras and ray casts filter by layer masks.</summary>
    public int Layer
    {
        get => layer;
        // Out-of-range values are pulled to the nearest end: 40 becomes 31 and -1 becomes 0.
        set => layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the cached hierarchy flag for this subtree after a switch or a re-parenting.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's cached flag, so the parent must be refreshed first; the recursion
        // below keeps that order. A child whose own switch is off stays inactive when its parent
        // turns on.
        bool now = activeSelf && (parent == null || parent.SceneObject.activeInHierarchy);
        // An unchanged flag leaves the children's inputs unchanged too, so the subtree is skipped.
        // Switching an object on under an inactive parent ends here.
        if (now == activeInHierarchy) return;
        // Stored before the callbacks run, so they and the children's refresh see the new state.
        activeInHierarchy = now;
        bool suspended = World.ActivationSuspended;
        // Callbacks may add or remove components and children: walk rented snapshots, so pooled
        // objects switched on and off every spawn allocate nothing.
        int count = components.Count;
        // The rented array may be longer than asked for, so the loops use the count and not its
        // length. Clearing on return keeps the shared pool from holding on to components.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var component = snapshot[i];
                if (component.IsDestroyed) continue;
                // Suspension holds back waking only; switching off is reported at once.
                if (now && suspended) World.DeferActivation(component);
                else component.OnHierarchyActiveChanged(now);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }

        // Read after the component callbacks, so children they added or removed are taken into
        // account.
        var children = Transform.Children;
        if (children.Count == 0) return;
        int childCount = children.Count;
        var childSnapshot = ArrayPool<Transform>.Shared.Rent(childCount);
        for (int i = 0; i < childCount; i++) childSnapshot[i] = children[i];
        try
        {
            for (int i = 0; i < childCount; i++) childSnapshot[i].SceneObject.RefreshActiveInHierarchy();
        }
        finally { ArrayPool<Transform>.Shared.Return(childSnapshot, clearArray: true); }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{name}'");
        if (component is Engine.Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        // On an inactive object neither call is made; the component is first notified when
        // RefreshActiveInHierarchy turns the object active.
        if (activeInHierarchy)
        {
            if (World.ActivationSuspended) World.DeferActivation(component);
            else component.RunAwake();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    /// <summary>
    /// On false the out value is null, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>
    /// Appends without clearing the list, which CollectInChildren relies on to gather a whole
    /// subtree into one result.
    /// </summary>
    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) result.Add(match);
    }

    /// <summary>This object's component of type T, or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be dropped here.
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(result);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>This object's component of type T, or the nearest one up the parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            // Skips this object but keeps climbing, because an inactive child can still have
            // active parents.
            if (!includeInactive && !obj.activeInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only unlists the component; DestroyComponentNow runs its destroy callbacks beforehand.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    // ---- lifetime ----

    /// <summary>Keeps this root object (and its children) when another scene is loaded.</summary>
    public void KeepAcrossLoads() => World.Scenes.KeepAcrossLoads(this);

    /// <summary>Destroys an object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case SceneObject obj when !obj.IsDestroyed: obj.World.QueueDestroy(obj); break;
            case Component { IsDestroyed: false } component: component.SceneObject.World.QueueDestroy(component); break;
        }
    }

    /// <summary>Destroys now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj: obj.DestroyNow(); break;
            case Engine.Transform t: t.SceneObject.DestroyNow(); break;
            case Component component: DestroyComponentNow(component); break;
        }
    }

    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        // An object cannot exist without its transform, so destroying the transform destroys the
        // whole object.
        if (component is Engine.Transform) { component.SceneObject.DestroyNow(); return; }
        component.RunDestroy();
        component.SceneObject.RemoveComponent(component);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Set before any callback, so a callback that destroys this object again returns at once,
        // and SetActive or AddComponent can no longer change it.
        IsDestroyed = true;
        foreach (var component in components.ToArray())
            if (component is not Engine.Transform) component.RunDestroy();
        // Needs a snapshot because each child detaches itself from this transform while the loop
        // runs.
        foreach (var child in Transform.ChildrenSnapshot())
            child.SceneObject.DestroyNow();
        // Unlinking comes after the callbacks, which can therefore still reach the parent, the
        // scene and the transform. RemoveRoot does nothing for an object that is not among the
        // roots.
        Transform.DetachFromParentForDestroy();
        Scene.RemoveRoot(this);
        Transform.IsDestroyed = true;
        components.Clear();
    }
}
