using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// The game's screen: a pixel area the host shows inside its window (letterboxed when the window's shape
/// differs). UI maths count screen pixels from the bottom-left corner with y up; windows, input and the
/// draw list count from the top-left with y down. <see cref="FlipY"/> is the one place that converts.
/// </summary>
public sealed class UIScreen
{
    /// <summary>The screen's size in pixels.</summary>
    public Vector2 Size { get; private set; } = new(1080, 1920);

    /// <summary>Where the screen lies in the window, in window pixels (top-left corner and size).</summary>
    public Vector2 ViewportOrigin { get; private set; }

    public Vector2 ViewportSize { get; private set; } = new(1080, 1920);

    /// <summary>Projects a 3D world point to screen pixels (y up; z is the distance in front of the camera).
    /// The 3D camera installs it; without one, world points cannot be placed on the screen.</summary>
    public Func<Vector3, Vector3>? WorldToScreenProjection { get; set; }

    /// <summary>True until <see cref="Configure"/> is called: the screen is then the window's letterboxed game area.</summary>
    public bool FollowsWindow { get; private set; } = true;

    /// <summary>Sets the screen size and where the host shows it, and stops following the window.</summary>
    public void Configure(Vector2 screenSize, Vector2 viewportOrigin, Vector2 viewportSize)
    {
        FollowsWindow = false;
        Apply(screenSize, viewportOrigin, viewportSize);
    }

    /// <summary>Takes the game area of the window the host reported this frame, in window pixels.</summary>
    internal void FollowWindow()
    {
        if (!FollowsWindow || Device.ScreenWidth <= 0 || Device.ScreenHeight <= 0) return;
        var box = Letterbox.ForScreen();
        var size = new Vector2(box.Width, box.Height);
        Apply(size, new Vector2(box.OffsetX, box.OffsetY), size);
    }

    void Apply(Vector2 screenSize, Vector2 viewportOrigin, Vector2 viewportSize)
    {
        Size = Vector2.Max(screenSize, Vector2.One);
        ViewportOrigin = viewportOrigin;
        ViewportSize = Vector2.Max(viewportSize, Vector2.One);
    }

    /// <summary>Between y-up and y-down pixel coordinates of the screen (the same formula both ways).</summary>
    public Vector2 FlipY(Vector2 point) => new(point.X, Size.Y - point.Y);

    /// <summary>A window pixel (y down, as input reports it) to a screen pixel (y up).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) =>
        FlipY((windowPoint - ViewportOrigin) * (Size / ViewportSize));

    /// <summary>A screen pixel (y up) to a window pixel (y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screenPoint) =>
        FlipY(screenPoint) * (ViewportSize / Size) + ViewportOrigin;

    /// <summary>A window rectangle (y down, as the device reports it) in screen pixels (y up), clipped to the screen.</summary>
    public Rect WindowRectToScreen(ScreenRect windowRect)
    {
        var a = WindowToScreen(new Vector2(windowRect.X, windowRect.Y));
        var b = WindowToScreen(new Vector2(windowRect.X + windowRect.Width, windowRect.Y + windowRect.Height));
        var rect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return rect.Intersect(new Rect(0, 0, Size.X, Size.Y));
    }

    /// <summary>The device's safe area in screen pixels, counted from the bottom-left as UI maths expect.</summary>
    public Rect SafeArea => WindowRectToScreen(Device.SafeArea);

    /// <summary>A world point seen by the 3D camera, in screen pixels (y up); false without a camera or behind it.</summary>
    public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (WorldToScreenProjection == null)
        {
            Log.Warning(this, "No 3D camera projection installed: cannot place a world point on the screen");
            return false;
        }
        var projected = WorldToScreenProjection(worldPoint);
        screenPoint = new Vector2(projected.X, projected.Y);
        return projected.Z > 0 && float.IsFinite(projected.X) && float.IsFinite(projected.Y);
    }
}
