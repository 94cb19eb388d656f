using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// The input game code reads, from the process-wide <see cref="InputSystem"/> (or the one a test uses on its
/// flow). Positions are window pixels with the origin at the top-left corner and y downwards.
/// </summary>
public static class Input
{
    static readonly FlowScoped<InputSystem> Systems = new(() => new InputSystem());

    public static InputSystem Current => Systems.Current;

    /// <summary>Sets the process-wide instance (start-up).</summary>
    public static void Install(InputSystem system) => Systems.Install(system);

    /// <summary>Makes <paramref name="system"/> current on this async flow until disposed. Call it in the test itself: a value set
    /// inside an awaited helper does not come back out of it.</summary>
    public static IDisposable Use(InputSystem system) => Systems.Use(system);

    /// <summary>Called by the frame loop once per frame, before game code.</summary>
    public static void BeginFrame(IInputSource source) => Current.BeginFrame(source);

    public static Vector2 MousePosition => Current.MousePosition;
    public static Vector2 MouseDelta => Current.MouseDelta;
    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => Current.GetKey(key);
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);
    public static bool BackPressed => Current.BackPressed;
    public static int TouchCount => Current.TouchCount;
    public static Touch GetTouch(int index) => Current.GetTouch(index);
    public static bool GetButton(string name) => Current.GetButton(name);
    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);
    public static float GetAxis(string name) => Current.GetAxis(name);
}
