namespace Velmora.Utils;

/// <summary>Base of pooled UI elements: the same pool contract as <see cref="Poolable"/>, on the UI base.</summary>
public abstract class PoolableUI : BaseBehaviour, IPoolable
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
}
