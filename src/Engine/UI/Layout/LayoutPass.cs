namespace Orlinde.Engine.UI;

/// <summary>
/// Lays out one canvas tree: for each axis, layout groups measure bottom-up, then size fitters and groups
/// place top-down. Runs only when the UI was marked dirty, so a still screen costs nothing here.
/// </summary>
internal sealed class LayoutPass
{
    public bool Running { get; set; }

    public void Run(RectTransform root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root, axis);
            Place(root, axis);
        }
    }

    static void Measure(RectTransform rt, int axis)
    {
        if (!rt.SceneObject.ActiveSelf) return;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Measure(child, axis);
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Enabled: true } group)
            {
                if (axis == 0) group.CollectChildren();
                group.CalculateLayoutInput(axis);
            }
    }

    static void Place(RectTransform rt, int axis)
    {
        if (!rt.SceneObject.ActiveSelf) return;
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { Enabled: true } fitter) fitter.Fit(rt, axis);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Enabled: true } group)
                group.SetLayout(axis);
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Place(child, axis);
    }
}

/// <summary>Runs layout at once instead of waiting for the frame, for code that reads sizes right after building.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        if (rt.IsDestroyed) return;
        UIRoot.For(rt.SceneObject.World).UpdateLayout(force: true);
    }

    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (!rt.IsDestroyed) UIRoot.Find(rt.SceneObject.World)?.MarkLayoutDirty();
    }
}
