using System.Numerics;

namespace Orlinde.Engine;

public enum DrawCommandKind { Rect, RoundedRect, Circle, Line, Text }

/// <summary>One flat 2D drawing command in reference pixels (1080 x 1920, y down, origin top-left).</summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Vector2 Position,
    Vector2 Size,
    Color Color,
    float Radius = 0,
    float Thickness = 1,
    string? Text = null);

/// <summary>
/// Flat shapes and text that components queue during a frame, drawn by the backend over the 3D
/// view in the reference resolution, then cleared. Holds its commands in a reused list.
/// </summary>
public sealed class DrawList2D
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    readonly List<DrawCommand> commands = new(256);

    public IReadOnlyList<DrawCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void Rect(Vector2 position, Vector2 size, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.Rect, position, size, color));

    public void RoundedRect(Vector2 position, Vector2 size, float radius, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.RoundedRect, position, size, color, radius));

    public void Circle(Vector2 centre, float radius, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.Circle, centre, Vector2.Zero, color, radius));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.Line, from, to - from, color, 0, thickness));

    /// <summary>Text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height.</summary>
    public void Text(string text, Vector2 position, float size, Color color) =>
        commands.Add(new DrawCommand(DrawCommandKind.Text, position, new Vector2(0, size), color, 0, 1, text));
}
