namespace Orlinde.Engine.UI;

/// <summary>What a layout group asks of an element: its minimum, preferred and flexible sizes (-1: no opinion).
/// When several components of one object answer, the highest <see cref="LayoutPriority"/> wins.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>Reads an object's layout sizes from its enabled layout components.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0, 0);

    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(GetMinSize(rt, axis), Get(rt, axis, 1, 0));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2, 0);

    /// <summary>Whether a layout group should skip this child.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { Enabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    static float Get(RectTransform rt, int axis, int which, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { Enabled: false }) continue;
            float v = (which, axis) switch
            {
                (0, 0) => element.MinWidth,
                (0, _) => element.MinHeight,
                (1, 0) => element.PreferredWidth,
                (1, _) => element.PreferredHeight,
                (_, 0) => element.FlexibleWidth,
                _ => element.FlexibleHeight,
            };
            if (v < 0) continue;
            if (element.LayoutPriority > priority) { priority = element.LayoutPriority; value = v; }
            else if (element.LayoutPriority == priority) value = MathF.Max(value, v);
        }
        return value;
    }
}
