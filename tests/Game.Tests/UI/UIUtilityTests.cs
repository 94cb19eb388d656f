/*
 * Checks UI helpers for toggle groups, safe-area anchors, scrolling to an item and image alpha.
 * The anchor arithmetic is tested on plain numbers, while the other tests build live elements in a
 * UIWorld and dispose it at the end. List and Item form the scroll fixture: List makes a fixed
 * view over content of a chosen size, and Item places a target in that content.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;

namespace Orlinde.Game.Tests.UI;

public class UIUtilityTests
{
    [Theory]
    [InlineData(new[] { false, false, false }, 0)]
    [InlineData(new[] { false, true, false }, 1)]
    public void ActivateSelectedOrFirst_keeps_the_selection_or_falls_back_to_the_first_toggle(bool[] on, int chosen)
    {
        using var w = new UIWorld();
        var group = new SceneObject("Group").AddComponent<ToggleGroupExtended>();
        // Lets the group stay with no toggle on, which the all-off row needs as its starting
        // state.
        group.AllowSwitchOff = true;
        var toggles = on.Select((_, i) => RectTransform.Create($"T{i}", w.Root).SceneObject.AddComponent<Toggle>()).ToArray();
        foreach (var t in toggles) t.Group = group;
        // States are set silently and before the listeners are attached, so the notices hold just
        // what ActivateSelectedOrFirst causes.
        for (int i = 0; i < on.Length; i++) toggles[i].SetIsOnWithoutNotify(on[i]);
        var notices = new List<int>();
        for (int i = 0; i < toggles.Length; i++)
        {
            // The listener needs its own copy, because a for loop shares one variable among its
            // closures and they would all report the final value.
            int index = i;
            toggles[i].OnValueChanged.AddListener(_ => notices.Add(index));
        }

        Assert.Same(toggles[chosen], group.ActivateSelectedOrFirst(notify: true));

        Assert.Equal(on.Select((_, i) => i == chosen).ToArray(), toggles.Select(t => t.IsOn).ToArray());
        // The others go off silently; the chosen one announces itself even when it was on already.
        Assert.Equal(new[] { chosen }, notices);
    }

    [Fact]
    public void ActivateSelectedOrFirst_on_an_empty_group_gives_none()
    {
        using var w = new UIWorld();
        Assert.Null(new SceneObject("Group").AddComponent<ToggleGroupExtended>().ActivateSelectedOrFirst(true));
    }

    /// <summary>
    /// In the first row the bottom anchor is (100 + 161) / 2400 = 0.10875. The top inset is 2400 -
    /// 2200 = 200, of which 80% is left out, so the top anchor is (2400 - 160) / 2400 = 0.9333. The
    /// third row also has side insets: 40 / 1080 and 1040 / 1080.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1080, 2100, 1080, 2400, 161, 0, 0.10875f, 1, 0.9333333f)]
    [InlineData(0, 0, 1080, 1920, 1080, 1920, 0, 0, 0, 1, 1)]
    [InlineData(40, 0, 1000, 1800, 1080, 1920, 0, 0.037037f, 0, 0.962963f, 0.95f)]
    public void The_safe_area_panel_leaves_out_the_banner_and_most_of_the_top_inset(
        float x, float y, float width, float height, float screenW, float screenH, int offset,
        float minX, float minY, float maxX, float maxY)
    {
        var (min, max) = SafeArea.Anchors(new Rect(x, y, width, height), new Vector2(screenW, screenH), offset);
        Assert.Equal(minX, min.X, 5);
        Assert.Equal(minY, min.Y, 5);
        Assert.Equal(maxX, max.X, 5);
        Assert.Equal(maxY, max.Y, 5);
    }

    [Fact]
    public void A_started_safe_area_panel_announces_itself_and_fits_the_device_safe_area_when_applied()
    {
        var device = new DeviceInfo { SafeAreaOverride = new ScreenRect(0, 200, 1080, 1720) };
        device.SetScreenSize(1080, 1920);
        // Declared before the world, so it is disposed after it and the world never outlives the
        // device it was built on.
        using var deviceScope = Device.Use(device);
        using var w = new UIWorld();
        var panel = RectTransform.Create("Safe", w.Root).SceneObject.AddComponent<SafeArea>();
        int announced = 0;
        void Count() => announced++;
        // The event is static, so the handler must come off even when the step throws; otherwise
        // it would stay attached for later tests.
        SafeArea.SafeAreaInit += Count;
        try { w.Step(); }
        finally { SafeArea.SafeAreaInit -= Count; }
        Assert.True(announced >= 1);

        // 200 pixels cut at the top of the window (y down): of them 160 are left out at the top of the panel.
        panel.ApplySafeArea(96);
        // The bottom has no inset, so the offset alone sets this anchor: 96 / 1920 = 0.05.
        Assert.Equal(new Vector2(0, 0.05f), panel.rectTransform!.AnchorMin);
        Assert.Equal(1f, panel.rectTransform.AnchorMax.X);
        Assert.Equal(1 - 160f / 1920, panel.rectTransform.AnchorMax.Y, 5);
        // A zero size delta makes the panel fill its anchors exactly, with no margin left over.
        Assert.Equal(Vector2.Zero, panel.rectTransform.SizeDelta);
    }

    /// <summary>A 600 x 400 view over content 1800 x 1200, its items 200 units apart on both axes.</summary>
    static (ScrollRect scroll, RectTransform content) List(UIWorld w, Vector2 contentSize)
    {
        var view = RectTransform.Create("View", w.Root);
        view.SizeDelta = new Vector2(600, 400);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", view);
        // The scroll range is the content size minus the view size: content of 1800 x 1200 leaves
        // 1200 units horizontally and 800 vertically.
        content.SizeDelta = contentSize;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// The position counts from the centre of the content with y up, which is how the scroll tests
    /// work out their expected values.
    /// </summary>
    static RectTransform Item(RectTransform content, Vector2 position)
    {
        var item = RectTransform.Create("Item", content);
        item.SizeDelta = new Vector2(100, 100);
        item.AnchoredPosition = position;
        return item;
    }

    [Fact]
    public void Scrolling_to_centre_moves_towards_the_target_and_stops_at_the_ends()
    {
        using var w = new UIWorld();
        var (scroll, content) = List(w, new Vector2(1800, 1200));
        scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);

        // 300 units left of the centre, with 1200 units to scroll horizontally: a quarter lower.
        scroll.ScrollToCenter(Item(content, new Vector2(-300, 0)), ScrollAxis.Horizontal);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        // Centring this item would need 0.5 - 850 / 1200, about -0.21, so the position stops at 0.
        scroll.ScrollToCenter(Item(content, new Vector2(-850, 0)), ScrollAxis.Horizontal);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);

        // Above the centre raises the vertical position, never above 1.
        scroll.ScrollToCenter(Item(content, new Vector2(0, 200)), ScrollAxis.Vertical);
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
        // 200 units up gave 0.5 + 200 / 800 = 0.75. Here 590 units would give about 1.24, so the
        // position stops at 1.
        scroll.ScrollToCenter(Item(content, new Vector2(0, 590)), ScrollAxis.Vertical);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_no_larger_than_the_view_does_not_scroll_and_an_unknown_axis_is_reported()
    {
        using var w = new UIWorld();
        var (scroll, content) = List(w, new Vector2(600, 400));
        var item = Item(content, new Vector2(-200, 100));

        scroll.ScrollToCenter(item, ScrollAxis.Horizontal);
        // Content as large as the view leaves a scroll range of zero, so the distance must come
        // out as 0 and not as a division by zero.
        Assert.Equal(0f, UIExtensions.NormalizeScrollDistance(scroll, 0, 200));
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);

        // Capture begins after the valid calls, so the single warning belongs to the unknown axis
        // 3.
        using var cap = Log.Capture();
        Assert.Equal(0f, UIExtensions.NormalizeScrollDistance(scroll, 3, 200));
        Assert.Single(cap.Warnings);
    }

    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        using var w = new UIWorld();
        var image = RectTransform.Create("Image", w.Root).SceneObject.AddComponent<Image>();
        // The three colour channels differ, so a helper that mixed them up or reset them would
        // fail the comparison.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.SetAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }
}
