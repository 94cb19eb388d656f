using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// An axis-aligned rectangle in a plane whose y grows upwards (layout and world space, not window
/// pixels: those are <see cref="ScreenRect"/>). (X, Y) is the minimum corner, the lower-left one;
/// width and height are expected to be zero or more.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside; the minimum edges belong to the rectangle, the maximum edges do not,
    /// so rectangles that share an edge never both contain a point on it.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
