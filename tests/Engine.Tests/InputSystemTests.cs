/*
 * Feeds scripted key, button and pointer events to an InputSystem and checks what it reports frame
 * by frame. A test queues events on the script, calls Frame to hand them over, then reads the
 * state; Key and Button gather the three answers into one (down, held, up) tuple. Edges, deltas
 * and ended touches belong to the frame just begun, so a further Frame without events clears them.
 * xUnit builds a new instance of the class for each test case, so the two fields start fresh every
 * time.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests;

public class InputSystemTests
{
    readonly InputSystem input = new();
    readonly ScriptedInput script = new();

    /// <summary>
    /// Events queued since the last call are consumed here, so calling it again with nothing queued
    /// stands for a quiet frame.
    /// </summary>
    void Frame() => input.BeginFrame(script);

    (bool down, bool held, bool up) Key(Key key) => (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
    (bool down, bool held, bool up) Button(int button) =>
        (input.GetMouseButtonDown(button), input.GetMouseButton(button), input.GetMouseButtonUp(button));

    [Fact]
    public void A_key_goes_down_is_held_and_goes_up_across_frames()
    {
        script.KeyDown(Engine.Key.X);
        Frame();
        Assert.Equal((true, true, false), Key(Engine.Key.X));
        Frame();
        Assert.Equal((false, true, false), Key(Engine.Key.X));
        // The down edge comes from a change of the held state, not from the event itself, so a
        // second KeyDown without a KeyUp in between must not raise it again.
        script.KeyDown(Engine.Key.X); // key repeat while held
        Frame();
        Assert.Equal((false, true, false), Key(Engine.Key.X));
        script.KeyUp(Engine.Key.X);
        Frame();
        Assert.Equal((false, false, true), Key(Engine.Key.X));
        Frame();
        Assert.Equal((false, false, false), Key(Engine.Key.X));
        Assert.Equal((false, false, false), Key(Engine.Key.Y));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_shows_both_edges()
    {
        script.Press(new Vector2(10, 20)).Release();
        script.KeyDown(Engine.Key.Space).KeyUp(Engine.Key.Space);
        Frame();
        // Held shows the state after the last event of the frame, while both edges are kept.
        // Comparing held states between frames would see no change here and lose the quick tap.
        Assert.Equal((true, false, true), Button(0));
        Assert.Equal((true, false, true), Key(Engine.Key.Space));
        // A touch that began and ended inside the frame still counts for that frame, so a reader
        // polling once per frame sees it.
        Assert.Equal(1, input.TouchCount);
        Frame();
        Assert.Equal((false, false, false), Button(0));
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_release_of_something_never_pressed_is_ignored()
    {
        script.KeyUp(Engine.Key.A).Release(1);
        Frame();
        Assert.Equal((false, false, false), Key(Engine.Key.A));
        Assert.Equal((false, false, false), Button(1));
    }

    [Fact]
    public void The_pointer_reports_position_and_delta_in_window_pixels()
    {
        script.Move(new Vector2(100, 50));
        Frame();
        Assert.Equal(new Vector2(100, 50), input.MousePosition);
        Assert.Equal(Vector2.Zero, input.MouseDelta); // no previous frame to move from

        script.Press(new Vector2(110, 80));
        Frame();
        // A press carries a position and moves the pointer too: (110, 80) - (100, 50) = (10, 30).
        Assert.Equal(new Vector2(10, 30), input.MouseDelta);
        Assert.Equal((true, true, false), Button(0));
        // Began wins over Moved although the delta is not zero.
        Assert.Equal(new Touch(0, new Vector2(110, 80), new Vector2(10, 30), TouchPhase.Began), input.GetTouch(0));

        script.Move(new Vector2(90, 80));
        Frame();
        Assert.Equal(new Vector2(-20, 0), input.MouseDelta);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);

        Frame();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        script.Release(new Vector2(95, 85));
        Frame();
        Assert.Equal((false, false, true), Button(0));
        // The touch stays readable on the frame of its release, with the last move included: (95,
        // 85) - (90, 80) = (5, 5). Only the next frame drops it.
        Assert.Equal(new Touch(0, new Vector2(95, 85), new Vector2(5, 5), TouchPhase.Ended), input.GetTouch(0));
    }

    [Fact]
    public void Only_the_primary_button_is_a_touch()
    {
        script.Press(new Vector2(1, 1), button: 1);
        Frame();
        Assert.Equal((true, true, false), Button(1));
        Assert.Equal(0, input.TouchCount);

        using var cap = Log.Capture();
        // Asking for a touch that does not exist gives the default value and one warning instead
        // of throwing.
        Assert.Equal(default, input.GetTouch(0));
        Assert.Single(cap.Warnings);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Unknown_mouse_buttons_and_keys_read_as_released(int button)
    {
        // The button numbers lie below and above the known ones, and 999 is cast to a key that is
        // not defined. BeginFrame has to take such events without throwing, and the getters have
        // to answer false.
        script.Press(Vector2.Zero, button).KeyDown((Key)999);
        Frame();
        Assert.Equal((false, false, false), Button(button));
        Assert.False(input.GetKey((Key)999));
    }

    [Fact]
    public void The_back_key_is_pressed_only_on_the_frame_it_goes_down()
    {
        script.KeyDown(Engine.Key.Escape);
        Frame();
        // BackPressed follows the down edge of Escape, so holding the key does not go back again
        // on every frame.
        Assert.True(input.BackPressed);
        Frame();
        Assert.False(input.BackPressed);
        Assert.True(input.GetKey(Engine.Key.Escape));
    }

    [Fact]
    public void Named_buttons_and_axes_follow_their_keys()
    {
        script.KeyDown(Engine.Key.Enter).KeyDown(Engine.Key.Down);
        Frame();
        Assert.True(input.GetButtonDown("Submit"));
        Assert.Equal(-1f, input.GetAxis("Vertical"));

        // Up joins the Down key that is still held, so the axis sums to 1 - 1 = 0. Enter is
        // released in the same frame as Space goes down, which makes Submit report an up edge
        // while it is still held.
        script.KeyDown(Engine.Key.Up).KeyUp(Engine.Key.Enter).KeyDown(Engine.Key.Space);
        Frame();
        Assert.True(input.GetButton("Submit")); // Space holds it after Enter let go
        Assert.True(input.GetButtonUp("Submit"));
        Assert.Equal(0f, input.GetAxis("Vertical"));

        script.KeyUp(Engine.Key.Down);
        Frame();
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void An_unknown_name_reads_as_released_and_is_reported_once()
    {
        using var cap = Log.Capture();
        Assert.False(input.GetButton("Jump"));
        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(0f, input.GetAxis("Sideways"));
        // Three lookups give two warnings: the second "Jump" stays silent, while "Sideways" is a
        // new name and is reported separately.
        Assert.Equal(2, cap.Warnings.Count());
    }

    [Fact]
    public void The_facade_reads_the_system_used_on_this_flow()
    {
        using (Input.Use(input))
        {
            script.Press(new Vector2(3, 4));
            Input.BeginFrame(script);
            Assert.True(Input.GetMouseButtonDown(0));
            Assert.Equal(new Vector2(3, 4), Input.MousePosition);
            Assert.Equal(1, Input.TouchCount);
        }
        // Disposing the scope ends the redirection, so later static calls no longer reach this
        // instance.
        Assert.NotSame(input, Input.Current);
    }
}
