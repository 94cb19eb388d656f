/*
 * Runs the horizontal, vertical and grid layout groups and the content size fitter on children of
 * known preferred size, then compares positions and sizes. Child builds an element, and Left and
 * Top turn its local position into a distance from the parent's top-left corner. Layout is not
 * read until a test has either forced a rebuild of the group or stepped the rig.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The rect starts at 10 by 10 while the preferred size lives in the LayoutElement, so a child
    /// still 10 wide is one whose width the layout did not touch.
    /// </summary>
    static RectTransform Child(UIRig rig, Transform parent, float width, float height)
    {
        var rt = rig.Rect("c", parent, new Vector2(10, 10));
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return rt;
    }

    /// <summary>Left edge of a child in its parent's rect, measured from the parent's left edge.</summary>
    static float Left(RectTransform child) =>
        child.LocalPosition.X + child.Rect.X - ((RectTransform)child.Parent!).Rect.X;

    /// <summary>
    /// Y grows upwards, so the distance from the top is the parent's upper edge minus the child's.
    /// Rect is relative to the pivot, which makes this hold for any pivot. The parent must be a
    /// RectTransform, or the cast throws.
    /// </summary>
    static float Top(RectTransform child) =>
        ((RectTransform)child.Parent!).Rect.YMax - (child.LocalPosition.Y + child.Rect.YMax);

    [Fact]
    public void A_horizontal_group_lines_children_up_with_padding_and_spacing_at_their_preferred_widths()
    {
        using var rig = new UIRig();
        var row = rig.Rect("row", null, new Vector2(1000, 200));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Padding(5, 5, 20, 20);
        var a = Child(rig, row, 100, 50);
        var b = Child(rig, row, 200, 80);
        var hidden = Child(rig, row, 999, 10);
        // An ignored child must leave neither a gap nor extra spacing: "c" still starts at 5 + 100
        // + 10 + 200 + 10 = 325, and this rect keeps its width of 10.
        hidden.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var c = Child(rig, row, 50, 300);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(new[] { 5f, 115f, 325f }, new[] { Left(a), Left(b), Left(c) });
        Assert.Equal(new[] { 100f, 200f, 50f }, new[] { a.Size.X, b.Size.X, c.Size.X });
        Assert.Equal(20f, Top(a));
        Assert.Equal(10f, hidden.Size.X);
        // The group's preferred width is the sum of its contents, 380, and does not depend on the
        // row being 1000 wide.
        Assert.Equal(5 + 100 + 10 + 200 + 10 + 50 + 5, group.PreferredWidth);
    }

    [Fact]
    public void A_vertical_group_with_a_size_fitter_grows_to_its_children_and_follows_later_changes()
    {
        using var rig = new UIRig();
        var column = rig.Rect("column", null, new Vector2(400, 10), pivot: new Vector2(0.5f, 1));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 20;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(rig, column, 100, 100);
        Child(rig, column, 100, 50);
        rig.Step();

        // The heights and one gap add up to 100 + 20 + 50 = 170.
        Assert.Equal(170f, column.Size.Y);
        Assert.Equal(0f, Top(a));

        // Adding a child is enough for the next step to lay the column out again; nothing here
        // asks for a rebuild. A gap of 20 and a height of 30 bring 170 to 220.
        Child(rig, column, 100, 30);
        rig.Step();
        Assert.Equal(220f, column.Size.Y);
    }

    [Fact]
    public void A_label_in_a_fitted_column_reports_its_wrapped_height()
    {
        using var rig = new UIRig();
        var column = rig.Rect("column", null, new Vector2(200, 10));
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = rig.Rect("label", column, new Vector2(10, 10)).SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Text = "aaaa bbbb cccc"; // 20 per character, wraps to two lines at 200
        rig.Step();

        // Width has to be settled before height is measured. At the label's starting width of 10
        // the text would wrap into far more than two lines, and the column would end up much
        // taller than 80.
        Assert.Equal(200f, label.RectTransform.Size.X);
        Assert.Equal(80f, column.Size.Y);
    }

    /// <summary>
    /// In the flexible case the width decides: three cells and two gaps take 320 of the 330, and a
    /// fourth would need 430. The constraint count of 1 has no effect there. With two fixed columns
    /// the five cells fill rows of 2, 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, new[] { 0f, 110f, 0f, 110f, 0f }, new[] { 0f, 0f, 110f, 110f, 220f })]
    [InlineData(GridConstraint.Flexible, 1, new[] { 0f, 110f, 220f, 0f, 110f }, new[] { 0f, 0f, 0f, 110f, 110f })]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, float[] lefts, float[] tops)
    {
        using var rig = new UIRig();
        var grid = rig.Rect("grid", null, new Vector2(330, 600));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(_ => rig.Rect("cell", grid, new Vector2(1, 1))).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(lefts, cells.Select(Left).ToArray());
        Assert.Equal(tops, cells.Select(Top).ToArray());
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.Size));
    }

    [Fact]
    public void Flexible_children_share_the_space_left_over()
    {
        using var rig = new UIRig();
        var row = rig.Rect("row", null, new Vector2(1000, 100));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var fixedChild = Child(rig, row, 200, 100);
        var flexible = Child(rig, row, 100, 100);
        // Preferred widths take 300 of the 1000. The remaining 700 goes to the one child with a
        // flexible width, making it 100 + 700 = 800.
        flexible.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        Assert.Equal(200f, fixedChild.Size.X);
        Assert.Equal(800f, flexible.Size.X);
    }
}
