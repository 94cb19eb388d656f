/*
 * Lines children up along a main axis and fits each one separately to the space across it; the two
 * sealed classes only choose which axis is main. CalculateLayoutInput sums child sizes along the
 * main axis, takes the largest across it, and stores the totals with padding included. SetLayout
 * reads the main-axis totals back to divide the actual space, so an axis has to be measured before
 * it is placed. Both methods take child sizes from ChildSizes, which keeps measuring and placing
 * consistent.
 */
namespace Orlinde.Engine.UI;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth = true, controlHeight = true, expandWidth, expandHeight;

    protected abstract bool IsVertical { get; }

    public float Spacing { get => spacing; set { spacing = value; Dirty(); } }

    /// <summary>Whether the group sets its children's widths (to their preferred sizes) or leaves them.</summary>
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; Dirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; Dirty(); } }

    /// <summary>Whether children share the free width even without flexible sizes.</summary>
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; Dirty(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; Dirty(); } }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;
    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    /// <summary>
    /// An uncontrolled child's current size serves as both minimum and preferred, so its slot never
    /// shrinks below it. Force-expand raises the flexible share to at least 1, which widens such a
    /// child's slot but not the child.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = Along(child.Size, axis);
            flexible = 0;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    internal override void CalculateLayoutInput(int axis)
    {
        var children = LayoutChildren;
        bool main = axis == (IsVertical ? 1 : 0);
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (main)
            {
                float gap = i > 0 ? spacing : 0;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min);
                totalPreferred = MathF.Max(totalPreferred, preferred);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        float pad = PaddingAlong(axis);
        SetLayoutInput(axis, totalMin + pad, totalPreferred + pad, totalFlexible);
    }

    internal override void SetLayout(int axis)
    {
        var children = LayoutChildren;
        float available = SizeAlong(axis) - PaddingAlong(axis);
        float alignment = AlignmentAlong(axis);
        bool main = axis == (IsVertical ? 1 : 0);

        if (!main)
        {
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With 200 available, minimum 50 and preferred 120, a controlled child gets 120,
                // or the full 200 if it is flexible; with only 30 available it keeps 50 and
                // overflows. Math.Clamp throws when its bounds are reversed, which
                // GetPreferredSize prevents by never returning less than the minimum.
                float size = Controls(axis) ? Math.Clamp(available, min, flexible > 0 ? MathF.Max(available, preferred) : preferred) : Along(child.Size, axis);
                child.SetInsetAndSizeFromParentEdge(axis, PaddingStart(axis) + (available - size) * alignment, size);
            }
            return;
        }

        float totalMin = axis == 0 ? MinWidth : MinHeight;
        float totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        float totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        float pad = PaddingAlong(axis);
        // The stored totals include padding while the available space excludes it, so it comes off
        // before they are compared.
        totalMin -= pad;
        totalPreferred -= pad;

        // Between the minimum and preferred totals, sizes interpolate; beyond preferred, flexible children share the rest.
        float minToPreferred = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0, 1) : 1;
        // With 300 available, 200 preferred and flexible values of 1 and 3, one unit is worth 25,
        // so the children gain 25 and 75.
        float extra = totalFlexible > 0 ? MathF.Max(0, available - totalPreferred) / totalFlexible : 0;
        float pos = PaddingStart(axis);
        // Leftover space shifts the whole run of children only when none of them is flexible
        // enough to absorb it.
        if (totalFlexible <= 0) pos += MathF.Max(0, available - totalPreferred) * alignment;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float slot = min + (preferred - min) * minToPreferred + flexible * extra;
            // Only an uncontrolled child can differ from its slot; alignment then positions it
            // inside, and the next child still starts after the full slot.
            float size = Controls(axis) ? slot : Along(child.Size, axis);
            child.SetInsetAndSizeFromParentEdge(axis, pos + (slot - size) * alignment, size);
            pos += slot + spacing;
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
