/*
 * Turns raylib's polled mouse and keyboard state into down and up events appended to the caller's
 * list. A static table maps each engine key to one or two raylib keys. Keys with one raylib key
 * use raylib's own pressed and released edges; keys with two are compared with the state
 * remembered from the previous call, so the two kinds follow different paths in the same loop.
 */
using System.Numerics;
using Orlinde.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib;

/// <summary>Reads the window's mouse and keyboard once per frame as engine input events.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (Key key, KeyboardKey[] raylib)[] KeyMap = BuildKeyMap();
    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <summary>
    /// Combined held state from the last call, indexed like KeyMap; only entries with two raylib
    /// keys are ever written.
    /// </summary>
    readonly bool[] heldSides = new bool[KeyMap.Length];

    public Vector2 PointerPosition => Rl.GetMousePosition();

    public void TakeEvents(List<InputEvent> into)
    {
        // The index is the button number sent in the event: 0 left, 1 right, 2 middle.
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Rl.IsMouseButtonPressed(Buttons[i])) into.Add(InputEvent.PointerDown(i));
            if (Rl.IsMouseButtonReleased(Buttons[i])) into.Add(InputEvent.PointerUp(i));
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (key, raylibKeys) = KeyMap[i];
            if (raylibKeys.Length == 1)
            {
                // These edges last one raylib frame, so a frame without a call here loses them.
                if (Rl.IsKeyPressed(raylibKeys[0])) into.Add(InputEvent.KeyDown(key));
                if (Rl.IsKeyReleased(raylibKeys[0])) into.Add(InputEvent.KeyUp(key));
                continue;
            }
            // A key with two sides (Shift, Enter ...) is held while either side is: releasing one side
            // while the other is still down releases nothing.
            bool held = false;
            foreach (var k in raylibKeys) held |= Rl.IsKeyDown(k);
            if (held && !heldSides[i]) into.Add(InputEvent.KeyDown(key));
            if (!held && heldSides[i]) into.Add(InputEvent.KeyUp(key));
            // Stored after both comparisons, which need the previous value. Left Shift down, right
            // Shift down, left up, right up gives one KeyDown at the first step and one KeyUp at
            // the last.
            heldSides[i] = held;
        }
    }

    static (Key, KeyboardKey[])[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey[])>();
        // The offset arithmetic needs both enums to number the range consecutively and in the same
        // order: Key.C is 2 past Key.A, giving KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, new[] { KeyboardKey.A + (k - Key.A) }));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map.Add((k, new[] { KeyboardKey.Zero + (k - Key.Digit0) }));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, new[] { KeyboardKey.F1 + (k - Key.F1) }));
        map.Add((Key.Escape, new[] { KeyboardKey.Escape }));
        map.Add((Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }));
        map.Add((Key.Space, new[] { KeyboardKey.Space }));
        map.Add((Key.Backspace, new[] { KeyboardKey.Backspace }));
        map.Add((Key.Tab, new[] { KeyboardKey.Tab }));
        map.Add((Key.Left, new[] { KeyboardKey.Left }));
        map.Add((Key.Right, new[] { KeyboardKey.Right }));
        map.Add((Key.Up, new[] { KeyboardKey.Up }));
        map.Add((Key.Down, new[] { KeyboardKey.Down }));
        map.Add((Key.Shift, new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }));
        map.Add((Key.Control, new[] { KeyboardKey.LeftControl, KeyboardKey.RightControl }));
        map.Add((Key.Alt, new[] { KeyboardKey.LeftAlt, KeyboardKey.RightAlt }));
        return map.ToArray();
    }
}
