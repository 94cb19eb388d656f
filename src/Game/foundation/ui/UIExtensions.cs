using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

public enum ScrollAxis { Horizontal = 0, Vertical = 1 }

/// <summary>Scrolling a list so that one of its elements sits in the middle of the view.</summary>
public static class UIExtensions
{
    /// <summary>Scrolls on <paramref name="axis"/> so the target's centre comes to the view's centre, as far as the ends allow.</summary>
    public static void ScrollToCenter(this ScrollRect scroll, RectTransform target, ScrollAxis axis)
    {
        if (scroll == null || target == null) return;
        var position = GetNormalizedScrollToCenter(scroll, target, axis);
        if (axis == ScrollAxis.Vertical) scroll.VerticalNormalizedPosition = position;
        else scroll.HorizontalNormalizedPosition = position;
    }

    /// <summary>The normalised position (0..1) that centres the target on <paramref name="axis"/>.</summary>
    public static float GetNormalizedScrollToCenter(ScrollRect scroll, RectTransform target, ScrollAxis axis)
    {
        var view = ViewOf(scroll);
        var targetCentre = TransformBoundsTo(target, view).Center;
        var viewCentre = view.Rect.Center;
        int index = axis == ScrollAxis.Vertical ? 1 : 0;
        float distance = index == 1 ? viewCentre.Y - targetCentre.Y : viewCentre.X - targetCentre.X;
        float current = index == 1 ? scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition;
        return Math.Clamp(current - NormalizeScrollDistance(scroll, index, distance), 0f, 1f);
    }

    /// <summary>
    /// A distance in the view's units as a share of how far the content can scroll on axis 0 (x) or 1 (y).
    /// Content no larger than the view cannot scroll: 0.
    /// </summary>
    public static float NormalizeScrollDistance(ScrollRect scroll, int axis, float distance)
    {
        if (axis is < 0 or > 2)
        {
            D.LogWarning(typeof(UIExtensions), $"No scroll axis {axis}; the view stays where it is");
            return 0f;
        }
        var view = ViewOf(scroll);
        var content = scroll.Content == null ? default : TransformBoundsTo(scroll.Content, view);
        var viewSize = new Vector3(view.Rect.Size, 0);
        float scrollable = content.Size[axis] - viewSize[axis];
        return scrollable > 1e-3f ? distance / scrollable : 0f;
    }

    /// <summary>The box around <paramref name="source"/>'s four world corners, in <paramref name="target"/>'s local space.</summary>
    public static Bounds TransformBoundsTo(this RectTransform source, Transform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        source.GetWorldCorners(corners);
        var toLocal = target.WorldToLocalMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], toLocal);
        return Bounds.Of(corners);
    }

    static RectTransform ViewOf(ScrollRect scroll) => scroll.Viewport ?? (RectTransform)scroll.Transform;
}

public static class RectTransformPlacement
{
    /// <summary>Moves the element so its pivot lands on a world point (a screen pixel under a screen-space canvas), keeping its anchors.</summary>
    public static void SetWorldPosition(this RectTransform rt, Vector3 world)
    {
        var local = rt.Parent == null ? world : rt.Parent.InverseTransformPoint(world);
        var now = rt.LocalPosition;
        rt.AnchoredPosition += new Vector2(local.X - now.X, local.Y - now.Y);
    }
}
