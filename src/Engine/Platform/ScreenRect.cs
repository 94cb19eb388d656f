namespace Orlinde.Engine;

/// <summary>A rectangle on the screen in window pixels: origin at the top-left corner, y downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);
