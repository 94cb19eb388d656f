using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// One button of the navigation bar, standing for one <see cref="NavigationButtonType"/>. Hidden means
/// inactive. Shown with animation, it slides in sideways to its place, an anchored x of 0, from outside the
/// edge its pivot leans to.
/// </summary>
public class NavigationButton : ButtonBase
{
    public const float SlideSeconds = 0.5f;
    public const float SlideWidths = 1.2f;

    public bool allowAnimation = true;

    /// <summary>The flag the button stands for.</summary>
    public NavigationButtonType Type;

    /// <summary>Through which a view makes the button look enabled or disabled; may be absent.</summary>
    public UIStateGroup? UIStateGroup;

    readonly object slide = new();

    /// <summary>
    /// Activates a hidden button; an active one is left as it is. Animated (and allowed to be), it starts 1.2
    /// of its widths outward of its current x, to the right when its pivot's x is above 0.5 and to the left
    /// otherwise, and slides to x 0 over 0.5 s after <paramref name="delay"/>.
    /// </summary>
    public virtual void Show(bool animate, float delay)
    {
        if (SceneObject.ActiveSelf) return;
        SceneObject.SetActive(true);
        if (!animate || !allowAnimation || rectTransform is not { } rt) return;
        Tweens.Kill(slide);
        float outward = rt.Pivot.X > 0.5f ? 1 : -1;
        rt.AnchoredPosition = rt.AnchoredPosition with { X = rt.AnchoredPosition.X + outward * SlideWidths * rt.Rect.Width };
        rt.AnchorPosXTo(0, SlideSeconds).SetDelay(delay).SetEase(Ease.OutBack).SetId(slide);
    }

    /// <summary>Deactivates an active button; <paramref name="animate"/> changes nothing.</summary>
    public virtual void Hide(bool animate)
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <summary>Whether the slide-in is still running.</summary>
    public bool IsSliding => Tweens.IsTweening(slide);
}
