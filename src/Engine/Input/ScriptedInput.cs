/*
 * Queues scripted pointer and key events in call order until TakeEvents hands them over, while the
 * scripting methods return the same instance so that calls chain.
 */
using System.Numerics;

namespace Orlinde.Engine;

/// <summary>An input source that tests drive by hand; what they script is seen at the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<InputEvent> events = new();

    public Vector2 PointerPosition { get; private set; }

    public ScriptedInput Move(Vector2 position)
    {
        PointerPosition = position;
        return this;
    }

    public ScriptedInput Press(Vector2 position, int button = 0)
    {
        // The position changes at once and is not stored with the event: a press at (1, 1) and a
        // release at (5, 5) before the next TakeEvents are both read with the pointer at (5, 5).
        PointerPosition = position;
        events.Add(InputEvent.PointerDown(button));
        return this;
    }

    public ScriptedInput Release(int button = 0)
    {
        events.Add(InputEvent.PointerUp(button));
        return this;
    }

    public ScriptedInput Release(Vector2 position, int button = 0)
    {
        PointerPosition = position;
        return Release(button);
    }

    public ScriptedInput KeyDown(Key key)
    {
        events.Add(InputEvent.KeyDown(key));
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        events.Add(InputEvent.KeyUp(key));
        return this;
    }

    public void TakeEvents(List<InputEvent> into)
    {
        // Appends, so entries already in the caller's list stay; clearing afterwards keeps an
        // event from being delivered twice.
        into.AddRange(events);
        events.Clear();
    }
}
