using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// How the portrait reference frame (1080 x 1920) sits in a window of any shape: scaled to fit
/// whole and centred, with bars on the long sides. Both frames have their origin top-left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float ReferenceWidth = DrawList2D.ReferenceWidth;
    public const float ReferenceHeight = DrawList2D.ReferenceHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1, 0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        float offsetX = (windowWidth - ReferenceWidth * scale) * 0.5f;
        float offsetY = (windowHeight - ReferenceHeight * scale) * 0.5f;
        return new Letterbox(scale, offsetX, offsetY, windowWidth, windowHeight);
    }

    /// <summary>The letterbox of the current window size.</summary>
    public static Letterbox ForScreen() => Fit(Device.Current.ScreenWidth, Device.Current.ScreenHeight);

    /// <summary>The game area in window pixels.</summary>
    public float Width => ReferenceWidth * Scale;
    public float Height => ReferenceHeight * Scale;

    public Vector2 ToReference(Vector2 windowPoint) => new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 referencePoint) => new(referencePoint.X * Scale + OffsetX, referencePoint.Y * Scale + OffsetY);

    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= OffsetX && windowPoint.Y >= OffsetY && windowPoint.X < OffsetX + Width && windowPoint.Y < OffsetY + Height;
}
