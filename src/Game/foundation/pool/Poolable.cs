using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>
/// Base of pooled scene components. A subclass's <see cref="Destroy"/> undoes what its setup did
/// (listeners, tweens, routines) and ends by calling this base, which hands the copy back.
/// </summary>
public abstract class Poolable : Behaviour, IPoolable
{
    PoolableTracker? tracker;

    public virtual PoolableConfig PoolableConfig { get; set; } = new();

    public virtual PoolableTracker? PoolableTracker { set => Utils.PoolableTracker.Move(this, ref tracker, value); }

    public virtual string PoolKey { get; set; } = "";

    public virtual bool IsPooled { get; set; }

    public virtual void Destroy()
    {
        PoolableTracker = null;
        Pooler.Despawn(this);
    }

    /// <summary>An information line "#TypeName# msg".</summary>
    public virtual void Log(string msg) => D.Log(this, msg);

    /// <summary>A warning line "#TypeName# msg".</summary>
    public virtual void LogWarning(string msg) => D.LogWarning(this, msg);
}
