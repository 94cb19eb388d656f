/*
 * Drives the on-screen widgets through a real UIWorld: a pooled progress bar, groups and looks
 * that switch between enabled and disabled, a scroll view's drag report and a strip of level
 * slots. Each test builds its widgets, steps the world so that they wake, calls the widget and
 * then reads the resulting colours, rectangles, texts or flags. Time moves only where a test calls
 * Step, Advance or a pointer helper, so fades can be checked at chosen moments. BarRig serves the
 * progress bar tests, CountingState stands among the real looks to record calls, and Slot
 * assembles the parts that the level strip expects.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.UI;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Hud;

public class WidgetTests
{
    /// <summary>
    /// Owns a world with one pooled bar in it. Disposing the rig disposes the world, so a test
    /// holds it in a using declaration and must not touch the bar afterwards.
    /// </summary>
    sealed class BarRig : IDisposable
    {
        public readonly UIWorld W = new();
        public readonly ProgressBar Bar;

        /// <summary>
        /// The order counts: the templates are registered before HudTemplates.ProgressBar is read,
        /// and the pool is given that template before Spawn asks it for a bar. The closing step
        /// runs before a test first touches the bar.
        /// </summary>
        public BarRig()
        {
            HudTemplates.Register();
            W.Pools.AddToPool(HudTemplates.ProgressBar);
            Bar = Pooler.Spawn<ProgressBar>(W.Root)!;
            W.Step();
        }

        /// <summary>
        /// Looked up through the bar at each use, so it follows whatever image the bar holds at
        /// that moment.
        /// </summary>
        public RectTransform Fill => Bar.bar!.RectTransform;

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The first two rows lie outside 0 to 1 and must be stored as the nearer bound: 1.3 becomes 1
    /// and -0.2 becomes 0. The fill is checked against the stored value, not the one passed in.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    public void Progress_is_clamped_and_the_fill_reaches_to_its_share_of_the_bar(float set, float stored)
    {
        using var r = new BarRig();
        r.Bar.Init("Spraying", 0.5f);
        // A size left over on purpose. With stretched anchors a SizeDelta of (40, 3) would make
        // the fill 40 wider and 3 taller than its share, so the setter has to bring it back to
        // zero.
        r.Fill.SizeDelta = new Vector2(40, 3);

        r.Bar.Progress = set;
        r.W.Step();

        Assert.Equal(stored, r.Bar.Progress);
        Assert.Equal(new Vector2(stored, 1), r.Fill.AnchorMax);
        Assert.Equal(Vector2.Zero, r.Fill.AnchorMin);
        Assert.Equal(Vector2.Zero, r.Fill.SizeDelta);
        // The anchors are shares of the parent's rectangle, so at 0.25 the fill must measure a
        // quarter of the parent's width and its full height. Widths are compared to three decimals
        // because they are computed floats.
        var area = ((RectTransform)r.Fill.Parent!).Rect;
        Assert.Equal(area.Width * stored, r.Fill.Rect.Width, 3);
        Assert.Equal(area.Height, r.Fill.Rect.Height, 3);
    }

    /// <summary>
    /// Zero and below hide the marker, and anything above 1 is held at the right end: 2 gives a
    /// share of 1, which is the whole background width.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(0.4f, true, 0.4f)]
    [InlineData(2f, true, 1f)]
    public void The_threshold_marker_stands_at_its_share_of_the_background_or_is_hidden(float percent, bool shown, float share)
    {
        using var r = new BarRig();
        r.Bar.Init("Cleaning", 0);
        Assert.False(r.Bar.Threshold!.SceneObject.ActiveSelf);

        // Shows the marker first, so that the rows expecting it hidden prove that the second call
        // hides it rather than finding it still hidden from Init.
        r.Bar.SetThreshold(0.7f);
        r.Bar.SetThreshold(percent);

        Assert.Equal(shown, r.Bar.Threshold.SceneObject.ActiveSelf);
        if (shown)
            Assert.Equal(new Vector2(share * r.Bar.barBackground!.RectTransform.Rect.Width, 0), r.Bar.Threshold.AnchoredPosition);
    }

    [Fact]
    public void A_text_function_writes_the_value_from_then_on_and_is_forgotten_when_the_bar_is_released()
    {
        using var r = new BarRig();
        r.Bar.Init("Spraying", 0.2f);
        Assert.Equal("Spraying", r.Bar.title!.Text);
        Assert.False(r.Bar.textProgress!.SceneObject.ActiveSelf);

        // The function is applied at once to the current progress, 0.2, which gives "20%", and
        // again whenever Progress is set, so 0.55 gives "55%".
        r.Bar.SetTextProgress(p => $"{p * 100:0}%");
        Assert.True(r.Bar.textProgress.SceneObject.ActiveSelf);
        Assert.Equal("20%", r.Bar.textProgress.Text);
        r.Bar.Progress = 0.55f;
        Assert.Equal("55%", r.Bar.textProgress.Text);

        r.Bar.Destroy();
        Assert.True(r.Bar.IsPooled);
        var again = Pooler.Spawn<ProgressBar>(r.W.Root)!;
        // The pool returns the very same object, so whatever the release failed to clear would
        // show up in the next use.
        Assert.Same(r.Bar, again);
        again.Init("Cleaning", 0.9f);
        // The old "55%" is the proof that the function is gone: had it survived the release, Init
        // with 0.9 would have written "90%". The stale text does no harm because the label is
        // hidden.
        Assert.Equal("55%", again.textProgress!.Text);
        Assert.False(again.textProgress.SceneObject.ActiveSelf);

        // A bar without a value label ignores text functions.
        again.textProgress = null;
        // Nothing is asserted here; the two calls pass by not throwing when textProgress is null.
        again.SetTextProgress(_ => "x");
        again.Progress = 0.1f;
    }

    [Fact]
    public void Clear_fades_an_empty_bar_in_and_completion_bursts_then_fades_out_after_its_pause()
    {
        using var r = new BarRig();
        r.Bar.Init("Spraying", 0.8f);
        var group = r.Bar.canvasGroup!;

        // Clear drops progress and alpha to zero in the same call, and the fade-in has ended after
        // 0.32 seconds.
        r.Bar.Clear();
        Assert.Equal(0f, r.Bar.Progress);
        Assert.Equal(0f, group.Alpha);
        r.W.Advance(0.32f);
        Assert.Equal(1f, group.Alpha);

        // The argument decides whether the bar fades out after the burst. With false it is still
        // fully visible two seconds later.
        r.Bar.Complete(false);
        Assert.True(r.Bar.particlesCompletion!.IsPlaying);
        r.W.Advance(2f);
        Assert.Equal(1f, group.Alpha);

        r.Bar.Complete(true);
        // Brackets the pause: at 1.45 seconds the fade has not yet changed the alpha, and by 1.85
        // seconds it has finished. A change to the pause or the fade length must keep within these
        // two moments.
        r.W.Advance(1.45f);
        Assert.Equal(1f, group.Alpha);
        r.W.Advance(0.4f);
        Assert.Equal(0f, group.Alpha);

        r.Bar.Destroy();
        // Releasing the bar must also end its burst, or particles would live on in a pooled
        // object.
        Assert.False(r.Bar.particlesCompletion.IsAlive);
    }

    /// <summary>
    /// A look that changes nothing visible and only logs what it was told, in order. A doubled call
    /// therefore shows as a repeated value.
    /// </summary>
    sealed class CountingState : Behaviour, IUIState
    {
        public readonly List<bool> Calls = new();
        public void SetEnabled(bool enabled) => Calls.Add(enabled);
    }

    [Fact]
    public void A_group_sets_every_look_among_its_children_once_per_call_nested_groups_and_inactive_ones_included()
    {
        using var w = new UIWorld();
        // Built as a template is, so every part exists before the groups wake.
        var building = w.Host.World.SuspendActivation();
        var outer = RectTransform.Create("Button", w.Root);
        var own = outer.SceneObject.AddComponent<CountingState>();
        var innerRect = RectTransform.Create("Badge", outer);
        var inner = innerRect.SceneObject.AddComponent<UIStateGroup>();
        // Lies below both groups, so the outer one could reach it directly and again through the
        // inner one. It must still hear each call once.
        var nested = RectTransform.Create("Dot", innerRect).SceneObject.AddComponent<CountingState>();
        var hidden = RectTransform.Create("Hidden", outer);
        var asleep = hidden.SceneObject.AddComponent<CountingState>();
        hidden.SceneObject.SetActive(false);
        // Added last, on the same object as the first CountingState, so the group must also find
        // looks beside itself and not just below.
        var group = outer.SceneObject.AddComponent<UIStateGroup>();
        building.Dispose();
        w.Step();

        group.SetEnabled(false);
        group.SetEnabled(true);

        Assert.Equal(new[] { false, true }, own.Calls);
        Assert.Equal(new[] { false, true }, nested.Calls);
        Assert.Equal(new[] { false, true }, asleep.Calls);
        // The inner group still works by itself, adding a third entry to the look below it.
        inner.SetEnabled(false);
        Assert.Equal(new[] { false, true, false }, nested.Calls);

        // With no other look on or below its object, the group still ends up with a single entry
        // in items, and SetEnabled must return normally.
        var empty = RectTransform.Create("Empty", w.Root).SceneObject.AddComponent<UIStateGroup>();
        w.Step();
        empty.SetEnabled(false);
        Assert.Single(empty.items);
    }

    static readonly Color Pink = Color.FromBytes(0xF2, 0x8A, 0xB0);
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// White is left alone only in the row with changeIfWhite false. A pink image turns grey
    /// whenever it is disabled and gets pink back when enabled.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "grey")]
    [InlineData(true, true, true, "white")]
    [InlineData(true, false, false, "white")]
    [InlineData(false, true, false, "grey")]
    [InlineData(false, false, false, "grey")]
    [InlineData(false, false, true, "pink")]
    public void An_image_look_changes_colour_unless_it_is_white_and_told_to_leave_white_alone(
        bool white, bool changeIfWhite, bool enabled, string shown)
    {
        using var w = new UIWorld();
        var image = RectTransform.Create("Icon", w.Root).SceneObject.AddComponent<Image>();
        image.Color = white ? Color.White : Pink;
        var look = image.SceneObject.AddComponent<UIState_Image>();
        look.colorDisabled = Grey;
        look.changeColorIfSourceWhite = changeIfWhite;
        w.Step();

        // Disabling first makes the rows that end enabled test the way back from the disabled
        // colour, not an untouched image.
        look.SetEnabled(false);
        look.SetEnabled(enabled);

        var expected = shown switch { "grey" => Grey, "white" => Color.White, _ => Pink };
        Assert.Equal(expected, image.Color);
    }

    [Fact]
    public void A_button_disabled_then_hidden_and_shown_again_gets_its_own_colour_back_not_the_grey()
    {
        using var w = new UIWorld();
        var image = RectTransform.Create("NextCategory", w.Root).SceneObject.AddComponent<Image>();
        image.Color = Pink;
        var look = image.SceneObject.AddComponent<UIState_Image>();
        look.colorDisabled = Grey;
        w.Step();

        // Hides and shows the image while it is grey, twice. If waking up took the current colour
        // for the enabled one, grey would be remembered and the final enable would show it in
        // place of pink.
        look.SetEnabled(false);
        image.SceneObject.SetActive(false);
        image.SceneObject.SetActive(true);
        look.SetEnabled(false);
        image.SceneObject.SetActive(false);
        image.SceneObject.SetActive(true);
        look.SetEnabled(true);
        Assert.Equal(Pink, image.Color);

        // A colour given while enabled is the new enabled colour after the next enable.
        image.Color = UILooks.Lilac;
        image.SceneObject.SetActive(false);
        image.SceneObject.SetActive(true);
        look.SetEnabled(false);
        look.SetEnabled(true);
        Assert.Equal(UILooks.Lilac, image.Color);

        // An image that starts in the disabled grey is enabled in the look's own enabled colour.
        var grey = RectTransform.Create("Locked", w.Root).SceneObject.AddComponent<Image>();
        grey.Color = Grey;
        var greyLook = grey.SceneObject.AddComponent<UIState_Image>();
        greyLook.colorDisabled = Grey;
        greyLook.colorEnabled = Pink;
        w.Step();
        greyLook.SetEnabled(true);
        Assert.Equal(Pink, grey.Color);
    }

    [Fact]
    public void Sprite_and_text_looks_swap_the_sprite_and_the_label_colour()
    {
        using var w = new UIWorld();
        var image = RectTransform.Create("Icon", w.Root).SceneObject.AddComponent<Image>();
        var sprite = image.SceneObject.AddComponent<UIState_Sprite>();
        var locked = GeneratedSprites.CrossIcon(16);
        sprite.itemDisabled = locked;
        var label = RectTransform.Create("Caption", w.Root).SceneObject.AddComponent<Label>();
        label.Color = Pink;
        var text = label.SceneObject.AddComponent<UIState_Text>();
        text.colorDisabled = Grey;
        // Has no Image beside it, so its SetEnabled call below passes simply by not throwing.
        var bare = RectTransform.Create("Bare", w.Root).SceneObject.AddComponent<UIState_Sprite>();
        w.Step();

        sprite.SetEnabled(false);
        text.SetEnabled(false);
        bare.SetEnabled(false);
        Assert.Same(locked, image.OverrideSprite);
        Assert.Equal(Grey, label.Color);

        sprite.SetEnabled(true);
        text.SetEnabled(true);
        // Enabling clears the override instead of assigning another sprite, which leaves the
        // image's own sprite to be shown.
        Assert.Null(image.OverrideSprite);
        Assert.Equal(Pink, label.Color);
    }

    [Fact]
    public void The_end_of_a_drag_is_reported_after_the_scroll_view_let_go_and_not_after_a_tap()
    {
        using var w = new UIWorld();
        var viewport = UILooks.Place("List", w.Root, new Vector2(800, 400), new Vector2(0.5f, 0.5f));
        viewport.SceneObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", viewport);
        // Three times the viewport's width, which leaves 1600 units to scroll sideways.
        content.SizeDelta = new Vector2(2400, 400);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        var extended = viewport.SceneObject.AddComponent<ScrollRectExtended>();
        var ends = new List<bool>();
        // Stores the scroll view's state at the instant of the report. A single false later shows
        // both that the event came once and that dragging had already ended.
        extended.OnDragEnd.AddListener(() => ends.Add(scroll.IsDragging));
        w.Step();
        var centre = UIWorld.Centre(viewport);

        w.Click(centre);
        Assert.Empty(ends);

        w.Press(centre);
        // Moves left in five steps of 40 units, 200 in all, with a world step after each so that
        // the drag is processed gradually.
        for (int i = 1; i <= 5; i++)
        {
            w.Host.Input.Move(w.UI.Screen.ScreenToWindow(centre - new Vector2(40 * i, 0)));
            w.Step();
        }
        w.Release();

        Assert.Equal(new[] { false }, ends);
        SceneObject.DestroyImmediate(viewport.SceneObject);
        // Destroying the object must drop the listeners too, so a test's closure is not kept by a
        // dead widget.
        Assert.Equal(0, extended.OnDragEnd.ListenerCount);
    }

    /// <summary>
    /// The range runs from 3 to 7, but only 3 to 6 get slots, because 7 is represented by the
    /// target. Levels below the current one are ticked; level 2 lies before the range, so nothing
    /// is ticked or marked.
    /// </summary>
    [Theory]
    [InlineData(5, "3,4,5,6", "3,4", "5", false)]
    [InlineData(7, "3,4,5,6", "3,4,5,6", "", true)]
    [InlineData(2, "3,4,5,6", "", "", false)]
    public void The_level_range_strip_numbers_the_range_ticks_the_played_and_marks_the_current_level(
        int level, string numbers, string ticked, string marked, bool targetMarked)
    {
        using var w = new UIWorld();
        // Holds back waking until the canvas group and the three slots are assigned, since
        // Progress already acts on protoStep when it wakes.
        var building = w.Host.World.SuspendActivation();
        var strip = RectTransform.Create("Progress", w.Root);
        var progress = strip.SceneObject.AddComponent<Progress>();
        progress.canvasGroup = strip.SceneObject.AddComponent<CanvasGroup>();
        progress.protoStep = Slot(strip, "Step", withToggle: true);
        progress.source = Slot(strip, "Source", withToggle: false);
        progress.target = Slot(strip, "Target", withToggle: false);
        var picture = GeneratedSprites.StarIcon(32);
        // Answers for TOP alone, so the source, whose category is HAIR, must accept a null
        // picture.
        progress.iconOf = c => c == Category.TOP ? picture : null;
        building.Dispose();
        w.Step();
        Assert.False(progress.protoStep.SceneObject.ActiveSelf);

        progress.Init(HudRig.MakeLevel(level, premium: false));
        progress.Show(new ProgressSteps.Step { CategoryStart = Category.HAIR, Category = Category.TOP, Levels = new RangeInt(3, 7) });

        Assert.Equal(numbers, string.Join(",", progress.items.Select(i => i.text!.Text)));
        Assert.Equal(ticked, string.Join(",", progress.items.Where(i => i.toggle!.IsOn).Select(i => i.text!.Text)));
        Assert.Equal(marked, string.Join(",", progress.items.Where(i => i.current!.SceneObject.ActiveSelf).Select(i => i.text!.Text)));
        Assert.True(progress.target.SceneObject.ActiveSelf);
        Assert.Same(picture, progress.target.icon!.Sprite);
        Assert.Null(progress.source.icon!.Sprite);
        Assert.Equal(targetMarked, progress.target.current!.SceneObject.ActiveSelf);

        // A null step leaves the four slots in place; it is SetActive(false) that empties the
        // list.
        progress.Show(null);
        Assert.Equal(4, progress.items.Count);
        progress.SetActive(true);
        Assert.True(strip.SceneObject.ActiveSelf);
        progress.SetActive(false);
        Assert.Empty(progress.items);
        Assert.False(strip.SceneObject.ActiveSelf);
        progress.Destroy();
        Assert.Null(progress.Level);
    }

    /// <summary>
    /// Builds a slot with icon, text and current marker. Only the step prototype gets a toggle,
    /// which the ticked check reads from every item; source and target go without, so Progress must
    /// cope with a null toggle there.
    /// </summary>
    static ProgressItem Slot(RectTransform parent, string name, bool withToggle)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(80, 80);
        var item = rt.SceneObject.AddComponent<ProgressItem>();
        item.icon = RectTransform.Create("Icon", rt).SceneObject.AddComponent<Image>();
        item.text = RectTransform.Create("Text", rt).SceneObject.AddComponent<Label>();
        item.current = RectTransform.Create("Current", rt).SceneObject.AddComponent<Image>();
        if (withToggle)
        {
            item.toggle = rt.SceneObject.AddComponent<Toggle>();
            item.toggle.Graphic = RectTransform.Create("Tick", rt).SceneObject.AddComponent<Image>();
        }
        return item;
    }
}
