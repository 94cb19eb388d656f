using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// Where a frame's input comes from: the window backend, or <see cref="ScriptedInput"/> in tests.
/// Presses and releases arrive as events so that a press and release within one frame are both seen.
/// </summary>
public interface IInputSource
{
    /// <summary>The pointer now, in window pixels: origin at the top-left corner, y growing downwards.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Appends every press and release since the previous call, oldest first, and forgets them.</summary>
    void TakeEvents(List<InputEvent> into);
}
