namespace Orlinde.Engine;

/// <summary>A part of a scene object. Components without callbacks derive from this directly.</summary>
public abstract class Component : EngineObject
{
    SceneObject? sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => sceneObject?.Name ?? GetType().Name;
        set { if (sceneObject != null) sceneObject.Name = value; }
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal bool IsAttached => sceneObject != null;

    /// <summary>Called once when the component joins an active object (or when its object first becomes active).</summary>
    internal virtual void RunAwake() { }

    internal virtual void OnHierarchyActiveChanged(bool active) { }

    internal virtual void RunDestroy() { IsDestroyed = true; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);
}
