/*
 * Start builds one endless tween sequence from the public fields and OnDestroy kills it; the
 * fields are read only then, so later changes leave the running wobble as it is.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>Wobbles a UI image now and then: out to one angle, back past the start, home, then a rest; forever.</summary>
public sealed class ImageWobbler : Behaviour
{
    public Image? image;
    public float intervalDuration = 2f;
    public float wobbleDuration = 0.15f;
    public Ease easing = Ease.OutQuad;
    public Vector3 startingRotation = new(0, 0, -8);
    public Vector3 targetRotation = new(0, 0, 8);
    public Sequence? wobbleSequence;

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        var t = image.Transform;
        // With the defaults a round lasts 3 × 0.15 + 2 = 2.45 s; the middle leg covers 16 degrees,
        // the outer ones 8 each in the same time.
        wobbleSequence = Tweens.Sequence()
            .Append(t.LocalRotateTo(Rotations.FromEuler(targetRotation), wobbleDuration).SetEase(easing))
            .Append(t.LocalRotateTo(Rotations.FromEuler(startingRotation), wobbleDuration).SetEase(Ease.Linear))
            .Append(t.LocalRotateTo(Quaternion.Identity, wobbleDuration).SetEase(easing))
            .AppendInterval(intervalDuration)
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void OnDestroy()
    {
        // The image may belong to another object and be destroyed first, so its transform is
        // reached only while it lives.
        if (image != null && !image.IsDestroyed) image.Transform.KillTweens();
        wobbleSequence?.Kill();
        wobbleSequence = null;
    }
}
