/*
 * Sends simulated pointer input through a UIRig and checks which widget receives it and in what
 * order the events arrive. Click listeners show who was clicked, while a Recorder on the same
 * object as a button shows the sequence of pointer events. Each test steps the rig after building
 * its widgets and before the first input, so that hits are tested against a finished layout.
 * Changes to sort order or to a canvas being enabled are likewise followed by a step.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Parentless rects are centred here, so offsets from this point can be compared directly with
    /// half a widget's size.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 LastPosition;
        public void OnPointerDown(PointerEventData d) { Events.Add("down"); LastPosition = d.Position; }
        public void OnPointerUp(PointerEventData d) => Events.Add("up");
        public void OnPointerClick(PointerEventData d) => Events.Add("click");
        public void OnBeginDrag(PointerEventData d) => Events.Add("begin");
        /// <summary>
        /// Repeated moves collapse into one entry, so the expected lists do not depend on how many
        /// steps a drag takes. Reading the last entry needs a non-empty list, which holds because
        /// "down" and "begin" are recorded first.
        /// </summary>
        public void OnDrag(PointerEventData d) { if (Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData d) => Events.Add("end");
    }

    [Fact]
    public void The_topmost_graphic_takes_the_press_and_its_nearest_handler_receives_it_with_the_screen_position()
    {
        using var rig = new UIRig();
        var below = rig.Widget<Button>("below", null, new Vector2(400, 400));
        var above = rig.Widget<Button>("above", null, new Vector2(200, 200));
        // A label inside the top button has no handler: the press bubbles up to the button.
        var caption = rig.Rect("caption", above.Transform, new Vector2(100, 50)).SceneObject.AddComponent<Label>();
        caption.Text = "OK";
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);
        var recorder = above.SceneObject.AddComponent<Recorder>();
        rig.Step();

        // The first point lies inside the caption, which reaches 50 by 25 from the centre. The
        // second is 150 to the right, outside the upper button's 100 but within the lower one's
        // 200.
        rig.Click(Centre + new Vector2(10, 5));
        rig.Click(Centre + new Vector2(150, 0));

        Assert.Equal(1, aboveClicks);
        Assert.Equal(1, belowClicks);
        // A single sequence shows that the second click, which went to the lower button, sent
        // nothing here.
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Events);
        Assert.Equal(Centre + new Vector2(10, 5), recorder.LastPosition);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var rig = new UIRig();
        var front = Canvas.Create("front", sortOrder: 5);
        var back = Canvas.Create("back", sortOrder: -1);
        rig.Step();
        var frontButton = rig.Widget<Button>("f", front.Transform, new Vector2(300, 300));
        var backButton = rig.Widget<Button>("b", back.Transform, new Vector2(300, 300));
        // This button sits on neither of the two canvases and gets its click only once both are
        // disabled.
        var plain = rig.Widget<Button>("plain", null, new Vector2(300, 300));
        var hits = new List<string>();
        frontButton.OnClick.AddListener(() => hits.Add("front"));
        backButton.OnClick.AddListener(() => hits.Add("back"));
        plain.OnClick.AddListener(() => hits.Add("plain"));
        rig.Step();

        rig.Click(Centre);
        // Raising the order from -1 to 10 puts this canvas above the front one at 5, so the same
        // point now hits a different button.
        back.SortOrder = 10;
        rig.Step();
        rig.Click(Centre);
        back.Enabled = false;
        front.Enabled = false;
        rig.Step();
        rig.Click(Centre);

        Assert.Equal(new[] { "front", "back", "plain" }, hits);
    }

    /// <summary>
    /// BlocksPointer decides whether the group's widgets can be hit at all, and Interactable
    /// whether a hit one may react. In the middle case the press is swallowed: it does not fall
    /// through to the button behind.
    /// </summary>
    [Theory]
    [InlineData(false, true, "below")]  // the group lets presses through: the button behind gets them
    [InlineData(true, false, "")]       // the group blocks but forbids interaction: nobody clicks
    [InlineData(true, true, "above")]
    public void A_canvas_group_decides_whether_presses_reach_its_widgets_or_fall_through(bool blocks, bool interactable, string expected)
    {
        using var rig = new UIRig();
        var below = rig.Widget<Button>("below", null, new Vector2(400, 400));
        var panel = rig.Rect("panel", null, new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksPointer = blocks;
        group.Interactable = interactable;
        var above = rig.Widget<Button>("above", panel, new Vector2(200, 200));
        // Names are appended, not assigned, so a press that reached both buttons would give a
        // joined string and fail.
        string clicked = "";
        below.OnClick.AddListener(() => clicked += "below");
        above.OnClick.AddListener(() => clicked += "above");
        rig.Step();

        rig.Click(Centre);

        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Dragging_past_the_threshold_starts_a_drag_and_cancels_the_click_a_short_wobble_does_not()
    {
        using var rig = new UIRig();
        var button = rig.Widget<Button>("b", null, new Vector2(400, 400));
        var recorder = button.SceneObject.AddComponent<Recorder>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Step();

        // Six units stay under the drag threshold, so the release still counts as a click.
        rig.Drag(Centre, Centre + new Vector2(6, 0));
        Assert.Equal(1, clicks);

        recorder.Events.Clear();
        // The end point is 120 from the centre, still inside the button's 200, so it is the drag
        // that cancels the click and not leaving the widget. The release is reported before the
        // end of the drag.
        rig.Drag(Centre, Centre + new Vector2(0, 120));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down", "begin", "drag", "up", "end" }, recorder.Events);
    }

    [Fact]
    public void A_press_released_off_the_widget_is_not_a_click_and_the_pointer_over_ui_query_follows_the_pointer()
    {
        using var rig = new UIRig();
        var button = rig.Widget<Button>("b", null, new Vector2(200, 200));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Step();

        rig.MoveTo(Centre);
        Assert.True(rig.UI.Events.IsPointerOverUI);
        // This point is well outside the button, which covers 440 to 640 by 860 to 1060. The query
        // follows plain movement, with no press needed.
        rig.MoveTo(new Vector2(50, 50));
        Assert.False(rig.UI.Events.IsPointerOverUI);

        var drag = button.SceneObject.AddComponent<Recorder>();
        drag.Enabled = false; // no drag handler: moving away cannot start a drag
        rig.Press(Centre);
        // The release goes straight to the pointer, which takes window coordinates, hence the
        // conversion. It is handled in the step that follows.
        rig.Pointer.Release(rig.Window(new Vector2(50, 50)));
        rig.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_disabled_button_raises_nothing_and_a_listener_that_throws_does_not_stop_the_others()
    {
        using var rig = new UIRig();
        var button = rig.Widget<Button>("b", null, new Vector2(200, 200));
        int clicks = 0;
        // The throwing listener is added first, so the counter can rise only if the exception is
        // caught and the remaining listeners still run.
        button.OnClick.AddListener(() => throw new FormatException("bad cell"));
        button.OnClick.AddListener(() => clicks++);
        rig.Step();

        using var cap = Log.Capture();
        rig.Click(Centre);
        button.Interactable = false;
        rig.Click(Centre);
        // Press raises the click from code and must respect Interactable just as a pointer click
        // does. Of the three attempts only the first one counts.
        button.Press();

        Assert.Equal(1, clicks);
        Assert.True(cap.Contains("A listener failed"));
    }
}
