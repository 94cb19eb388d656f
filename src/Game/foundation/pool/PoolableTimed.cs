using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>A pooled copy that gives itself back after <see cref="delay"/> seconds of unscaled time.</summary>
public class PoolableTimed : Poolable
{
    public float delay = 1f;

    DelayedCall? pending;

    public PoolableTimed Init()
    {
        // A second Init restarts the countdown rather than releasing twice.
        pending?.Kill();
        pending = Tweens.DelayedCall(delay, Destroy, unscaled: true);
        return this;
    }

    public PoolableTimed Init(float delay)
    {
        this.delay = delay;
        return Init();
    }

    public override void Destroy()
    {
        pending?.Kill();
        pending = null;
        base.Destroy();
    }

    protected override void OnDestroy()
    {
        pending?.Kill();
        pending = null;
    }
}
