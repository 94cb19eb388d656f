using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Places its active children inside its rect, less <see cref="Padding"/>. Layout runs one axis at a time:
/// first every group measures its children along the axis (deepest first), then sizes flow down from the
/// canvas; widths are settled before heights, so wrapped text knows its width when it is measured.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    readonly List<RectTransform> children = new();
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];
    Padding padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;

    public Padding Padding { get => padding; set { padding = value; Dirty(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; Dirty(); } }

    protected RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children taking part, in sibling order; filled by the layout pass.</summary>
    protected List<RectTransform> LayoutChildren => children;

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    protected void Dirty() => UIRoot.Find(World)?.MarkLayoutDirty();

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();

    internal void CollectChildren()
    {
        children.Clear();
        var rt = RectTransform;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf && !LayoutUtility.IgnoresLayout(child))
                children.Add(child);
    }

    /// <summary>Measures the children along an axis and stores this group's own sizes.</summary>
    internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Sets the children's positions and sizes along an axis.</summary>
    internal abstract void SetLayout(int axis);

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    protected float PaddingAlong(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    /// <summary>Start offset along an axis: left padding for x, top padding for y.</summary>
    protected float PaddingStart(int axis) => axis == 0 ? padding.Left : padding.Top;

    /// <summary>How far into the free space content sits: 0 at the left or top, 1 at the right or bottom.</summary>
    protected float AlignmentAlong(int axis) => axis == 0 ? childAlignment.HorizontalFraction() : 1f - childAlignment.VerticalFraction();

    protected float SizeAlong(int axis) => axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;

    protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
