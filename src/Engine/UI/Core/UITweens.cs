/*
 * Builds tweens that move one property of a UI element to an end value over a duration. Each
 * method gives Tweens.To a getter and a setter that capture the element, then sets that element as
 * the tween's target. No state is kept here, so two tweens writing the same property are not
 * coordinated.
 */
using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>Tween shortcuts for UI elements; each tween's target is the element, so killing the element's tweens stops them.</summary>
public static class UITweens
{
    public static Tween<Vector2> AnchorPosTo(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so this can run beside
    /// AnchorPosYTo: writing X = 20 over (10, 50) gives (20, 50). AnchorPosTo writes both axes and
    /// would compete with it.
    /// </summary>
    public static Tween<float> AnchorPosXTo(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, end, duration).SetTarget(rt);

    public static Tween<float> AnchorPosYTo(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    public static Tween<Vector2> SizeDeltaTo(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    public static Tween<float> FadeTo(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    public static Tween<float> FadeTo(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, end, duration).SetTarget(graphic);

    /// <summary>
    /// All four channels travel as one Vector4 with alpha in W, so running this beside FadeTo on
    /// the same graphic makes both write alpha.
    /// </summary>
    public static Tween<Vector4> ColorTo(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color.ToVector4(), v => graphic.Color = new Color(v.X, v.Y, v.Z, v.W), end.ToVector4(), duration).SetTarget(graphic);

    public static Tween<float> HorizontalNormalizedPositionTo(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, end, duration).SetTarget(scroll);

    public static Tween<float> VerticalNormalizedPositionTo(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, end, duration).SetTarget(scroll);
}
