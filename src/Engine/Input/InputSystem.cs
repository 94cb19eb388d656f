using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// The input of one frame: what is held, and what went down or up since the previous frame. The frame loop
/// calls <see cref="BeginFrame"/> once per frame, before any game code runs; everything read during the
/// frame then agrees. Positions are window pixels with the origin at the top-left corner and y downwards.
/// </summary>
public sealed class InputSystem
{
    const int ButtonCount = 3;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    // Named buttons and axes for menu navigation, so menus need not know the keyboard.
    static readonly Dictionary<string, Key[]> Buttons = new(StringComparer.Ordinal)
    {
        ["Submit"] = [Key.Enter, Key.Space],
    };
    static readonly Dictionary<string, (Key positive, Key negative)> Axes = new(StringComparer.Ordinal)
    {
        ["Vertical"] = (Key.Up, Key.Down),
    };

    readonly bool[] keysHeld = new bool[KeyCount], keysDown = new bool[KeyCount], keysUp = new bool[KeyCount];
    readonly bool[] buttonsHeld = new bool[ButtonCount], buttonsDown = new bool[ButtonCount], buttonsUp = new bool[ButtonCount];
    readonly List<InputEvent> events = new();
    readonly HashSet<string> unknownNames = new(StringComparer.Ordinal);
    bool hasPosition;

    /// <summary>The pointer in window pixels (origin top-left, y down).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in window pixels (y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    public void BeginFrame(IInputSource source)
    {
        Array.Clear(keysDown);
        Array.Clear(keysUp);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);

        events.Clear();
        source.TakeEvents(events);
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown: Press(keysHeld, keysDown, (int)e.Key); break;
                case InputEventKind.KeyUp: Release(keysHeld, keysUp, (int)e.Key); break;
                case InputEventKind.PointerDown: Press(buttonsHeld, buttonsDown, e.Button); break;
                case InputEventKind.PointerUp: Release(buttonsHeld, buttonsUp, e.Button); break;
            }
        }

        var position = source.PointerPosition;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = MousePosition;
        MouseDelta = hasPosition ? position - MousePosition : Vector2.Zero;
        MousePosition = position;
        hasPosition = true;
    }

    // A repeated down while held (key repeat) and an up of something never pressed change nothing.
    static void Press(bool[] held, bool[] down, int index)
    {
        if ((uint)index >= (uint)held.Length || held[index]) return;
        held[index] = true;
        down[index] = true;
    }

    static void Release(bool[] held, bool[] up, int index)
    {
        if ((uint)index >= (uint)held.Length || !held[index]) return;
        held[index] = false;
        up[index] = true;
    }

    public bool GetKey(Key key) => Read(keysHeld, (int)key);
    public bool GetKeyDown(Key key) => Read(keysDown, (int)key);
    public bool GetKeyUp(Key key) => Read(keysUp, (int)key);

    /// <summary>Button 0 is the primary (left) button, 1 the right, 2 the middle.</summary>
    public bool GetMouseButton(int button) => Read(buttonsHeld, button);
    public bool GetMouseButtonDown(int button) => Read(buttonsDown, button);
    public bool GetMouseButtonUp(int button) => Read(buttonsUp, button);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>1 while the primary button acts as a finger (held, or pressed or released this frame), else 0.</summary>
    public int TouchCount => buttonsHeld[0] || buttonsDown[0] || buttonsUp[0] ? 1 : 0;

    /// <summary>The finger at <paramref name="index"/>; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            Log.Warning(this, $"no touch {index} (touch count {TouchCount})");
            return default;
        }
        var phase = buttonsDown[0] ? TouchPhase.Began
            : buttonsUp[0] ? TouchPhase.Ended
            : MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }

    /// <summary>A named button ("Submit": Enter or Space) is held while any of its keys is.</summary>
    public bool GetButton(string name) => AnyKey(name, keysHeld);
    public bool GetButtonDown(string name) => AnyKey(name, keysDown);
    public bool GetButtonUp(string name) => AnyKey(name, keysUp);

    /// <summary>A named axis ("Vertical": Up arrow +1, Down arrow -1), -1, 0 or 1, unsmoothed.</summary>
    public float GetAxis(string name)
    {
        if (!Axes.TryGetValue(name, out var keys))
        {
            WarnUnknown("axis", name);
            return 0f;
        }
        return (GetKey(keys.positive) ? 1f : 0f) - (GetKey(keys.negative) ? 1f : 0f);
    }

    bool AnyKey(string name, bool[] state)
    {
        if (!Buttons.TryGetValue(name, out var keys))
        {
            WarnUnknown("button", name);
            return false;
        }
        foreach (var key in keys)
            if (state[(int)key]) return true;
        return false;
    }

    void WarnUnknown(string what, string name)
    {
        if (unknownNames.Add(what + ":" + name)) Log.Warning(this, $"unknown {what} \"{name}\"");
    }

    static bool Read(bool[] state, int index) => (uint)index < (uint)state.Length && state[index];
}
