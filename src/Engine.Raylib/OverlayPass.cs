/*
 * Replays the world's flat drawing commands through a 2D camera placed at the letterbox corner, so
 * commands stay in reference pixels and later ones cover earlier ones. Drawing is clipped to the
 * game area.
 */
using System.Numerics;
using Orlinde.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib;

/// <summary>Draws the world's flat overlay commands, scaled from reference pixels into the letterbox.</summary>
public sealed class OverlayPass : IDrawPass
{
    public void Draw(World world, in Letterbox box)
    {
        var commands = world.Overlay.Commands;
        if (commands.Count == 0) return;
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        // Width and height round up so a fractional box does not lose its last pixel row or
        // column.
        Rl.BeginScissorMode((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        Rl.BeginMode2D(camera);
        for (int i = 0; i < commands.Count; i++) DrawCommand(commands[i]);
        Rl.EndMode2D();
        Rl.EndScissorMode();
    }

    static void DrawCommand(in DrawCommand c)
    {
        var color = c.Color.ToRaylib();
        switch (c.Kind)
        {
            case DrawCommandKind.Rect:
                Rl.DrawRectangleV(c.Position, c.Size, color);
                break;
            case DrawCommandKind.RoundedRect:
                float shortSide = MathF.Max(1f, MathF.Min(c.Size.X, c.Size.Y));
                // Raylib takes roundness as a fraction of the shorter side: radius 20 on a 200 x
                // 80 rectangle gives 2 * 20 / 80 = 0.5.
                Rl.DrawRectangleRounded(new Rectangle(c.Position, c.Size), Math.Clamp(2f * c.Radius / shortSide, 0f, 1f), 12, color);
                break;
            case DrawCommandKind.Circle:
                Rl.DrawCircleV(c.Position, c.Radius, color);
                break;
            // For a line, Size is the offset from start to end.
            case DrawCommandKind.Line:
                Rl.DrawLineEx(c.Position, c.Position + c.Size, c.Thickness, color);
                break;
            case DrawCommandKind.Text when c.Text != null:
                float size = c.Size.Y;
                Rl.DrawTextEx(Rl.GetFontDefault(), c.Text, c.Position, size, size / 10f, color);
                break;
        }
    }
}
