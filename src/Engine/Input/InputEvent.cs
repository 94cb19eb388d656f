namespace Orlinde.Engine;

public enum InputEventKind { KeyDown, KeyUp, PointerDown, PointerUp }

/// <summary>One press or release, as a source reports it; <see cref="Button"/> is 0 left, 1 right, 2 middle.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, int Button)
{
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, key, 0);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key, 0);
    public static InputEvent PointerDown(int button) => new(InputEventKind.PointerDown, Key.None, button);
    public static InputEvent PointerUp(int button) => new(InputEventKind.PointerUp, Key.None, button);
}
