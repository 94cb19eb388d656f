using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The attention shake of a locked bar item: a short punch of its scale that springs back.</summary>
public sealed class ItemShaker : Behaviour
{
    public RectTransform? target;
    public Vector3 punch = new(0.18f, 0.18f, 0f);
    public float duration = 0.5f;
    public int vibrato = 6;

    public int PlayCount { get; private set; }

    public void Play()
    {
        var t = target ?? Transform as RectTransform;
        if (t == null || t.IsDestroyed) return;
        Tweens.Kill(this);
        t.LocalScale = Vector3.One;
        PlayCount++;
        t.PunchScale(punch, duration, vibrato, 0.6f).SetTarget(this).OnKill(() => { if (!t.IsDestroyed) t.LocalScale = Vector3.One; });
    }

    public void Stop() => Tweens.Kill(this);

    protected override void OnDisable() => Stop();
}
