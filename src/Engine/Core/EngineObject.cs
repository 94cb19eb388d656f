namespace Orlinde.Engine;

/// <summary>Base of everything that lives in a scene: scene objects and their components.</summary>
public abstract class EngineObject
{
    static int nextId;

    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the object has been destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the check game code makes before touching an object it does not own.</summary>
    public static bool Exists(this EngineObject? obj) => obj is { IsDestroyed: false };
}
