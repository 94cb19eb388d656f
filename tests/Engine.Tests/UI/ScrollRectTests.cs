/*
 * Drives scroll views with a scripted pointer and checks where the content ends up, how the
 * normalised position reads and what the items inside receive. Build lays out a horizontal view
 * whose content starts flush left, so AnchoredPosition.X runs from 0 at the start down to minus
 * the travel, which is the content width less the view's 1000. The rig steps 1/60 s a frame, so
 * frame counts stand for time. A second class runs the tween helpers on the same clock.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class ScrollRectTests
{
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>A 1000 x 300 horizontal view on the screen centre with content <paramref name="contentWidth"/> wide, left-aligned.</summary>
    static (ScrollRect scroll, RectTransform content) Build(UIRig rig, float contentWidth, MovementType movement = MovementType.Elastic)
    {
        var view = rig.Rect("view", null, new Vector2(1000, 300));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = movement;
        var content = RectTransform.Create("content", view);
        // Pinned to the view's left edge and stretched over its height: SizeDelta.X is then the
        // width itself, a SizeDelta.Y of 0 means as tall as the view, and the left pivot makes
        // AnchoredPosition.X the offset of the content's left edge.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 0);
        scroll.Content = content;
        rig.Step();
        return (scroll, content);
    }

    /// <summary>
    /// Travel is 3000 - 1000 = 2000, so 0.5 gives -1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -1000f)]
    [InlineData(1f, -2000f)]
    public void The_normalised_position_moves_the_content_and_reads_back(float normalised, float contentX)
    {
        using var rig = new UIRig();
        var (scroll, content) = Build(rig, 3000);

        scroll.HorizontalNormalizedPosition = normalised;

        Assert.Equal(contentX, content.AnchoredPosition.X, 3);
        Assert.Equal(normalised, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_no_larger_than_the_view_reports_the_start_and_cannot_be_moved()
    {
        using var rig = new UIRig();
        var (scroll, content) = Build(rig, 800);

        // 800 units in a 1000-wide view leave no travel, so the fraction has nothing to act on and
        // reads back as 0.
        scroll.HorizontalNormalizedPosition = 0.7f;

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_ends_while_dragged()
    {
        using var rig = new UIRig();
        var (scroll, content) = Build(rig, 3000, MovementType.Clamped);

        rig.Drag(Centre, Centre + new Vector2(300, 0));
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        rig.Drag(Centre, Centre - new Vector2(400, 0), steps: 20);
        rig.Step(120);
        // The drag covers 400 and a glide can carry it further, up to the end at -2000; 400 / 2000
        // is the lower bound of 0.2 below.
        Assert.InRange(content.AnchoredPosition.X, -2000f, -400f);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.2f, 1f);
    }

    [Fact]
    public void An_elastic_view_stretches_past_its_end_less_than_the_drag_and_springs_back_after_release()
    {
        using var rig = new UIRig();
        var (_, content) = Build(rig, 3000);

        rig.Press(Centre);
        for (int i = 1; i <= 10; i++) rig.MoveTo(Centre + new Vector2(40 * i, 0));
        // Read while the pointer is still down, since the release starts the spring back. The
        // pointer has moved 400, so a smaller value shows the resistance.
        float stretched = content.AnchoredPosition.X;
        rig.Release();
        rig.Step(120);

        Assert.InRange(stretched, 1f, 399f);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_flick_glides_on_after_release_then_comes_to_rest()
    {
        using var rig = new UIRig();
        // 5000 of travel leaves the 600-pixel flick room to glide.
        var (scroll, content) = Build(rig, 6000);

        rig.Drag(Centre + new Vector2(300, 0), Centre - new Vector2(300, 0), steps: 6);
        float atRelease = content.AnchoredPosition.X;
        rig.Step(10);
        float gliding = content.AnchoredPosition.X;
        rig.Step(600);

        Assert.True(gliding < atRelease - 10, $"released at {atRelease}, then {gliding}");
        // Compared exactly, so a speed still creeping towards zero after these ten seconds does
        // not pass.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_a_list_does_not_click_the_item_under_the_press_but_a_tap_does()
    {
        using var rig = new UIRig();
        var (scroll, content) = Build(rig, 3000);
        scroll.Inertia = false;
        // Content-centred offset -1000 puts the item under the view's centre.
        var item = rig.Widget<Button>("item", content, new Vector2(200, 200), new Vector2(-1000, 0));
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        rig.Step();

        rig.Drag(Centre, Centre - new Vector2(200, 0));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < -100);

        rig.Step(30);
        var itemCentre = new Vector2(item.Transform.Position.X, item.Transform.Position.Y);
        // The item started at x 540, and a move by the full 200 would leave it at 340, so the tap
        // has to aim at its new place.
        Assert.InRange(itemCentre.X, 140f, 440f);
        rig.Click(itemCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_viewport_clips_what_is_drawn_and_what_can_be_pressed()
    {
        using var rig = new UIRig();
        var (_, content) = Build(rig, 3000);
        // The content's centre at 1500 plus 1500 puts the button on the content's right edge, 3000
        // from the view's left and far past its width of 1000.
        var outside = rig.Widget<Button>("outside", content, new Vector2(200, 200), new Vector2(1500, 0));
        int clicks = 0;
        outside.OnClick.AddListener(() => clicks++);
        rig.Step();

        rig.Click(new Vector2(outside.Transform.Position.X, outside.Transform.Position.Y));

        Assert.Equal(0, clicks);
        var clip = rig.UI.DrawList.Clips[0];
        // The view's own rect: 540 - 500 = 40 and 960 - 150 = 810.
        Assert.Equal(new Rect(40, 810, 1000, 300), clip);
        // The view ends at x 1040, so a plain quad beyond 1500 belongs to the outside button and
        // has to carry the view's clip.
        foreach (var command in rig.UI.DrawList.Commands)
            if (command.Kind == UIDrawKind.Quad && command.Texture == null && command.P0.X > 1500) Assert.Equal(0, command.Clip);
    }
}

public class UITweenTests
{
    [Fact]
    public void The_normalised_position_and_anchored_positions_tween_on_the_frame_clock()
    {
        using var rig = new UIRig();
        var view = rig.Rect("view", null, new Vector2(1000, 300));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = RectTransform.Create("content", view);
        content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(3000, 0);
        scroll.Content = content;
        var badge = rig.Rect("badge", null, new Vector2(50, 50));
        rig.Step();

        // Half a second is 30 frames: 15 stop midway, and the 30 after them run past the end. The
        // wide range at midway leaves the easing curve open.
        scroll.HorizontalNormalizedPositionTo(1f, 0.5f);
        badge.AnchorPosXTo(200f, 0.5f);
        rig.Step(15);
        float halfway = scroll.HorizontalNormalizedPosition;
        rig.Step(30);

        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(-2000f, content.AnchoredPosition.X, 1);
        Assert.Equal(200f, badge.AnchoredPosition.X, 3);
    }
}
