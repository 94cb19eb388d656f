/*
 * Checks how GestureSystem turns pointer input into recogniser states, and how recognisers share
 * or compete for the same press. Press, Move and Release each change the scripted pointer and then
 * step one frame, so every call is one frame of input. The constructor connects the system to the
 * rig's input and copies each state change into pans and taps, which the tests compare and
 * sometimes clear midway. xUnit creates a new instance for each test, so nothing carries over, and
 * Dispose closes the rig's host.
 */
using System.Numerics;
using Orlinde.Engine.Tests.UI;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests;

/// <summary>Pan and tap recognisers fed by a scripted pointer on the stepped clock, with a UI canvas over the scene.</summary>
public class GestureTests : IDisposable
{
    readonly UIRig rig = new();
    readonly GestureSystem gestures;
    readonly List<(GestureState state, Vector2 position, float dx)> pans = new();
    readonly List<(GestureState state, Vector2 position)> taps = new();
    readonly PanGestureRecognizer pan = new();
    readonly TapGestureRecognizer doubleTap = new() { NumberOfTapsRequired = 2 };

    public GestureTests()
    {
        gestures = GestureSystem.For(rig.Host.World);
        gestures.Input = rig.Input;
        // The values are copied at the time of the event, since the recogniser's own properties
        // change with the next one.
        pan.StateUpdated += g => pans.Add((g.State, g.Position, pan.DeltaX));
        doubleTap.StateUpdated += g => taps.Add((g.State, g.Position));
        // A tap begins at the press, before any drag can. Without this permission it would keep
        // the pan from beginning, as the test with the competing hold shows.
        doubleTap.AllowSimultaneous(pan);
        gestures.Add(pan);
        gestures.Add(doubleTap);
    }

    public void Dispose() => rig.Host.Dispose();

    void Press(Vector2 window) { rig.Pointer.Press(window); rig.Step(); }
    void Move(Vector2 window) { rig.Pointer.Move(window); rig.Step(); }
    void Release() { rig.Pointer.Release(); rig.Step(); }

    [Fact]
    public void A_drag_begins_past_the_threshold_reports_every_pixel_and_ends_on_release()
    {
        Press(new Vector2(100, 500));
        // Six pixels are short of the threshold, so nothing is reported yet.
        Move(new Vector2(106, 500));
        Assert.Empty(pans);
        Move(new Vector2(112, 500)); // past 10 px: began, then the whole movement so far
        Move(new Vector2(150, 520));
        Release();
        Assert.Equal(new[] { GestureState.Began, GestureState.Executing, GestureState.Executing, GestureState.Ended }, pans.Select(p => p.state));
        // The first Executing carries all movement since the press, 112 - 100 = 12, and the next
        // one 150 - 112 = 38. Their sum of 50 is the whole drag, so the threshold swallows
        // nothing.
        Assert.Equal(12f, pans[1].dx);
        Assert.Equal(38f, pans[2].dx);
        Assert.Equal(50f, pans.Where(p => p.state == GestureState.Executing).Sum(p => p.dx));
        Assert.Equal(new Vector2(150, 520), pans[^1].position);
    }

    [Fact]
    public void A_press_lifted_before_the_threshold_is_no_pan_and_a_reset_ignores_the_rest_of_the_press()
    {
        Press(new Vector2(100, 500));
        Move(new Vector2(105, 500));
        Release();
        Assert.Empty(pans);

        // The reset comes from inside the recogniser's own event. The move to 180 and the release
        // belong to the same press, so neither Executing nor Ended may follow.
        pan.StateUpdated += g => { if (g.State == GestureState.Began) g.Reset(); };
        Press(new Vector2(100, 500));
        Move(new Vector2(140, 500));
        Move(new Vector2(180, 500));
        Release();
        Assert.Equal(new[] { GestureState.Began }, pans.Select(p => p.state));
        Assert.Equal(GestureState.Possible, pan.State);
    }

    [Fact]
    public void Two_quick_taps_in_one_place_end_a_double_tap_and_slow_or_far_ones_fail()
    {
        Press(new Vector2(300, 300));
        Release();
        Press(new Vector2(304, 302));
        Release();
        Assert.Equal(new[] { GestureState.Began, GestureState.Ended }, taps.Select(t => t.state));
        Assert.Equal(new Vector2(300, 300), taps[0].position); // began where the finger first went down
        // The pointer shifts between the taps only while it is up, so no drag arises.
        Assert.Empty(pans);

        taps.Clear();
        Press(new Vector2(300, 300));
        Release();
        // No input arrives during these frames, so the failure has to come from the clock alone.
        rig.Step(30); // half a second: too long a wait
        Assert.Equal(new[] { GestureState.Began, GestureState.Failed }, taps.Select(t => t.state));

        taps.Clear();
        Press(new Vector2(300, 300));
        Release();
        Press(new Vector2(500, 300)); // too far: the first gesture fails, a new one begins here
        Release();
        // The last gesture stays at Began: the far press counts as its first tap, and no second
        // one follows.
        Assert.Equal(new[] { GestureState.Began, GestureState.Failed, GestureState.Began }, taps.Select(t => t.state));
    }

    [Fact]
    public void A_double_tap_of_a_second_finger_ends_while_the_first_one_drags()
    {
        Press(new Vector2(100, 800));
        Move(new Vector2(160, 800));
        Assert.Equal(GestureState.Executing, pan.State);
        taps.Clear(); // the dragging finger's own tap failed when it moved
        // The scripted pointer plays the first finger, so the second one is fed straight to
        // Process as touch 1. The Move after each phase keeps the first finger dragging and lets a
        // frame pass.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended })
        {
            gestures.Process(new Touch(1, new Vector2(700, 400), Vector2.Zero, phase));
            Move(new Vector2(pan.Position.X + 10, 800));
        }
        Assert.Equal(new[] { GestureState.Began, GestureState.Ended }, taps.Select(t => t.state));
        Assert.Equal(GestureState.Executing, pan.State);
    }

    [Fact]
    public void Recognisers_that_may_not_run_together_let_the_first_one_win()
    {
        // The double tap has leave to run beside the pan, so it is taken out to leave only
        // competitors without such leave.
        gestures.Remove(doubleTap);
        // Five seconds keep the hold from timing out within these few frames, so only movement can
        // end it.
        var hold = new TapGestureRecognizer { ThresholdSeconds = 5 };
        var holdStates = new List<GestureState>();
        hold.StateUpdated += g => holdStates.Add(g.State);
        gestures.Add(hold);
        Press(new Vector2(100, 500));
        Move(new Vector2(150, 500)); // the tap began at the press and still runs: the pan may not begin
        // The pan goes straight to Failed without a Began, although the hold fails during the same
        // move.
        Assert.Equal(new[] { GestureState.Failed }, pans.Select(p => p.state));
        Assert.Equal(new[] { GestureState.Began, GestureState.Failed }, holdStates); // the finger strayed
    }

    [Fact]
    public void A_press_on_a_button_starts_no_gesture_and_a_press_on_a_graphic_that_ignores_the_pointer_does()
    {
        var button = rig.Widget<Button>("Button", null, new Vector2(300, 200), new Vector2(0, 0));
        // Placed 600 below the middle, its centre falls at 960 - 600 = 360, the height pressed
        // further down, and it does not overlap the button.
        var backdrop = rig.Widget<Button>("Backdrop", null, new Vector2(1080, 400), new Vector2(0, -600));
        backdrop.GetComponent<Image>()!.AcceptsPointer = false;
        rig.Step();

        var onButton = rig.Window(new Vector2(540, 960));
        Press(onButton);
        // The drag is far past the threshold and still gives nothing: the place of the press
        // decides for the whole gesture.
        Move(onButton + new Vector2(200, 0));
        Release();
        Assert.Empty(pans);
        Assert.Empty(taps);

        var onBackdrop = rig.Window(new Vector2(540, 360));
        Press(onBackdrop);
        Move(onBackdrop + new Vector2(200, 0));
        Release();
        // The one Move crosses the threshold and so yields both Began and Executing; the release
        // adds Ended.
        Assert.Equal(new[] { GestureState.Began, GestureState.Executing, GestureState.Ended }, pans.Select(p => p.state));
    }

    [Fact]
    public void A_recogniser_removed_by_its_own_handler_hears_nothing_more()
    {
        // Removes another recogniser while the system is still handing out this touch, so the pass
        // over the recognisers must bear a change to their list.
        pan.StateUpdated += g => { if (g.State == GestureState.Began) gestures.Remove(doubleTap); };
        Press(new Vector2(100, 500));
        Move(new Vector2(200, 500));
        Release();
        Assert.DoesNotContain(doubleTap, gestures.Recognizers);
        // The press had put the double tap into Began; after its removal it must not be left half
        // way through a tap.
        Assert.Equal(GestureState.Possible, doubleTap.State);
    }
}
