/*
 * Fades or scales a divider in through the shared ShowAnimation, in the same way as the bar's
 * items. Init plays the animation at once unless animateOnEnable is set, in which case OnEnable
 * plays it and OnDisable stops it. Destroy stops leftover tweens before the base class takes over.
 */
using System.Numerics;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The pooled divider a bar puts between a level's own items and the premium ones; it animates in like an item.</summary>
public class SelectorBarItemSeparator : PoolableUI
{
    public RectTransform? holder;
    public CanvasGroup? holderCanvasGroup;
    public bool animateOnEnable;
    public AnimationType animationShow = AnimationType.SCALE;
    public float showDelay;
    public float showDuration;

    public virtual void Init()
    {
        holderCanvasGroup = holder?.SceneObject.GetComponent<CanvasGroup>();
        // Full scale comes first because ShowAnimation.Play returns untouched for a duration of
        // zero.
        if (holder != null) holder.LocalScale = Vector3.One;
        if (!animateOnEnable) AnimateShow();
    }

    public virtual void OnShowCompleted() { }

    public void AnimateShow() => ShowAnimation.Play(holder, holderCanvasGroup, animationShow, showDelay, showDuration, OnShowCompleted);

    protected override void OnEnable()
    {
        if (animateOnEnable) AnimateShow();
    }

    protected override void OnDisable()
    {
        if (animateOnEnable) ShowAnimation.Stop(holder, holderCanvasGroup);
    }

    public override void Destroy()
    {
        ShowAnimation.Stop(holder, holderCanvasGroup);
        base.Destroy();
    }
}
