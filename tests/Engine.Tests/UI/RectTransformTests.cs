/*
 * Checks how anchors, pivot, size delta and anchored position become a size and world corners,
 * then how resizing a parent, scaling and rotating affect them. The theory places each row of
 * Placements in the same parent and compares two opposite corners. Every test keeps a HeadlessHost
 * open and reads results straight after setting properties, with no layout step between.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 1000 x 500 with its bottom-left corner at the origin.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected bottom-left, expected size
        { "centre", new(0.5f), new(0.5f), new(0.5f), new(100, 50), new(10, 20), new(460, 245), new(100, 50) },
        { "top-right corner", new(1), new(1), new(1), new(100, 50), new(-10, -10), new(890, 440), new(100, 50) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(5, 6), new(5, 6), new(100, 50) },
        { "stretch with inset", Vector2.Zero, Vector2.One, new(0.5f), new(-20, -40), Vector2.Zero, new(10, 20), new(980, 460) },
        { "bottom bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 80), new(0, 30), new(0, 30), new(1000, 80) },
        { "pivot off centre", new(0.5f), new(0.5f), new(0.25f, 1), new(200, 100), Vector2.Zero, new(450, 150), new(200, 100) },
    };

    /// <summary>
    /// The size is the anchor span plus the size delta: for the inset row, 1000 - 20 by 500 - 40.
    /// The pivot point is then placed at the anchor: in the last row the anchor is (500, 250), a
    /// quarter of 200 lies to its left and all 100 below, giving (450, 150).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rect_in_its_parent(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Vector2 bottomLeft, Vector2 size)
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent");
        // With the pivot at zero the parent's bottom-left corner sits at the origin, so the
        // expected values can be read as world coordinates.
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(1000, 500);
        var child = RectTransform.Create(name, parent);
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        var corners = child.GetWorldCorners();
        AssertNear(new Vector3(bottomLeft, 0), corners[0]);
        AssertNear(new Vector3(bottomLeft + size, 0), corners[2]);
        Assert.Equal(size, child.Size);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_is_resized()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(400, 300);
        var child = RectTransform.Create("child", parent).Stretch(new Padding(10, 10, 10, 10));
        var grandchild = RectTransform.Create("corner", child);
        grandchild.SetAnchors(Vector2.One, Vector2.One);

        parent.SizeDelta = new Vector2(800, 600);

        // The insets take 20 from each axis of 800 by 600. The grandchild is anchored to the
        // child's top-right corner, and as all rects are centred on the origin, that is half the
        // child's size: (390, 290).
        Assert.Equal(new Vector2(780, 580), child.Size);
        AssertNear(new Vector3(390, 290, 0), grandchild.Position);
    }

    [Fact]
    public void Scale_and_z_rotation_turn_the_world_corners()
    {
        using var host = new HeadlessHost();
        var rt = RectTransform.Create("r");
        rt.SizeDelta = new Vector2(100, 50);
        rt.AnchoredPosition = new Vector2(500, 500);
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.ZRotation = 90;

        var corners = rt.GetWorldCorners();

        // Bottom-left (-50, -25) scaled by 2 and turned a quarter anticlockwise lands at (550, 400).
        AssertNear(new Vector3(550, 400, 0), corners[0]);
        // Corner indices follow the rect and not the screen. The top-right (50, 25) doubles to
        // (100, 50), turns to (-50, 100) and lands at (450, 600), now the upper left.
        AssertNear(new Vector3(450, 600, 0), corners[2]);
    }

    /// <summary>
    /// A tolerance is needed because rotation leaves small rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
