using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>What every pooled component offers its pool.</summary>
public interface IPoolable
{
    /// <summary>The template's settings, carried by every copy made from it.</summary>
    PoolableConfig PoolableConfig { get; }

    /// <summary>Moves the copy to another tracker's set, or to none.</summary>
    PoolableTracker? PoolableTracker { set; }

    /// <summary>The key of the pool the copy belongs to; empty for an object that was never pooled.</summary>
    string PoolKey { get; set; }

    /// <summary>True while the copy sits idle in its pool.</summary>
    bool IsPooled { get; set; }

    SceneObject SceneObject { get; }

    string Name { get; }

    /// <summary>Gives the copy back to its pool; subclasses tear their state down first.</summary>
    void Destroy();
}
