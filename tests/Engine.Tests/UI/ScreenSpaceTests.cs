/*
 * Checks the conversions between window pixels (y down), screen pixels (y up), a rect's local
 * units and 3D world points. Tests that need laid-out rects build a UIRig, add rects and call Step
 * before reading geometry; the others configure a bare UIScreen with a size, a viewport offset and
 * a viewport size. The screen height links the two y directions: y from the bottom is the height
 * minus y from the top.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class ScreenSpaceTests
{
    [Fact]
    public void A_canvas_scales_the_reference_resolution_to_the_screen_so_world_space_is_screen_pixels()
    {
        using var rig = new UIRig(540, 960);
        var panel = RectTransform.Create("panel", rig.Root).Stretch();
        // The window is half the 1080 x 1920 reference, so 100 units cover 50 pixels. Anchored and
        // pivoted at the top right, the rect has its lower-left corner at (540 - 50, 960 - 50) =
        // (490, 910).
        var corner = rig.Rect("corner", rig.Root, new Vector2(100, 100), anchor: Vector2.One, pivot: Vector2.One);
        rig.Step();

        Assert.Equal(0.5f, rig.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), panel.Size);
        var corners = panel.GetWorldCorners();
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(540, 960, 0), corners[2]);
        Assert.Equal(new Vector3(490, 910, 0), corner.GetWorldCorners()[0]);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 1920)]          // top-left of the window is the screen's top-left: y up counts 1920
    [InlineData(540, 960, 540, 960, 1080, 0)]      // bottom-right of the window
    [InlineData(1000, 1000, 218.75f, 0, 0, 1920)]  // a square window letterboxes the 9:16 screen in the middle
    [InlineData(1000, 1000, 500, 500, 540, 960)]
    public void Window_pixels_map_to_screen_pixels_through_the_letterbox(float windowW, float windowH, float wx, float wy, float sx, float sy)
    {
        var screen = new UIScreen();
        // The smaller ratio lets the whole screen fit. For 1000 x 1000 it is 1000 / 1920, giving a
        // 562.5 x 1000 viewport and side bars of (1000 - 562.5) / 2 = 218.75.
        float scale = MathF.Min(windowW / 1080, windowH / 1920);
        var viewport = new Vector2(1080, 1920) * scale;
        screen.Configure(new Vector2(1080, 1920), (new Vector2(windowW, windowH) - viewport) / 2, viewport);

        var point = screen.WindowToScreen(new Vector2(wx, wy));

        Assert.True(Vector2.Distance(new Vector2(sx, sy), point) < 0.01f, $"got {point}");
        Assert.True(Vector2.Distance(new Vector2(wx, wy), screen.ScreenToWindow(point)) < 0.01f);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_in_both_y_conventions()
    {
        using var rig = new UIRig();
        var rt = rig.Rect("r", null, new Vector2(200, 100), new Vector2(100, -300));
        rig.Step();
        // The rect's pivot sits at (640, 660) on the y-up screen, which is (640, 1260) counted from the top.

        Assert.True(rt.ScreenPointToLocal(new Vector2(650, 680), out var fromBottom));
        Assert.True(rt.TopDownPointToLocal(rig.UI.Screen, new Vector2(650, 1240), out var fromTop));

        Assert.Equal(new Vector2(10, 20), fromBottom);
        Assert.Equal(new Vector2(10, 20), fromTop);
        Assert.True(rt.ContainsScreenPoint(new Vector2(700, 700)));
        // The height of the pivot counted from the top; read as y up it lies far above the rect,
        // which spans 610 to 710.
        Assert.False(rt.ContainsScreenPoint(new Vector2(700, 1260)));
    }

    [Fact]
    public void A_rotated_and_scaled_rect_converts_back_to_its_own_units_and_an_edge_on_rect_fails()
    {
        using var rig = new UIRig();
        var rt = rig.Rect("r", null, new Vector2(200, 100));
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.ZRotation = 90;
        rig.Step();

        // Local (20, 0) doubles to (40, 0) and the quarter turn carries it to (0, 40), so a point
        // 40 above the centre must come back as 20 along x.
        Assert.True(rt.ScreenPointToLocal(new Vector2(540, 960 + 40), out var local));
        Assert.True(Vector2.Distance(new Vector2(20, 0), local) < 0.01f, $"got {local}");

        // Turned about y, the rect's plane runs along the viewing direction, so no single local
        // point matches a screen point.
        rt.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(rt.ScreenPointToLocal(new Vector2(540, 960), out _));
    }

    [Fact]
    public void World_points_reach_the_screen_only_through_an_installed_camera_projection()
    {
        var screen = new UIScreen();
        using (var cap = Log.Capture())
        {
            Assert.False(screen.TryWorldToScreen(Vector3.Zero, out _));
            Assert.True(cap.Contains("No 3D camera projection"));
        }
        // The projection's z is kept as depth, and its sign decides whether the point can be
        // shown.
        screen.WorldToScreenProjection = p => new Vector3(p.X * 10 + 540, p.Y * 10 + 960, p.Z);
        Assert.True(screen.TryWorldToScreen(new Vector3(1, 2, 5), out var point));
        Assert.Equal(new Vector2(550, 980), point);
        Assert.False(screen.TryWorldToScreen(new Vector3(1, 2, -5), out _)); // behind the camera
    }

    [Fact]
    public void The_safe_area_the_device_reports_from_the_top_is_counted_from_the_bottom_on_the_screen()
    {
        var screen = new UIScreen();
        screen.Configure(new Vector2(1080, 2400), Vector2.Zero, new Vector2(1080, 2400));

        // 200 px of notch at the top and 100 px of bar at the bottom, in window pixels.
        var rect = screen.WindowRectToScreen(new ScreenRect(0, 200, 1080, 2100));

        // y = 2400 - (200 + 2100) = 100.
        Assert.Equal(new Rect(0, 100, 1080, 2100), rect);
    }
}
