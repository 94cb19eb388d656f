/*
 * Checks how a palette item turns handle positions into colours, and how a slider bar picks and
 * moves handles under the pointer. The palette tests fill a real selector bar, place the handles
 * by skin item or by value, and compare the result with the known swatches of the lipstick strip.
 * The slider tests build a bare track and send presses and moves through the rig. The final test
 * joins the two by dragging a palette handle inside a bar that could itself move.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Selectors;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class PaletteAndSliderTests
{
    // The lipstick strip: eight swatches of 16 columns each.
    static readonly string[] Lips = ["#D9908A", "#E77A94", "#C8506A", "#F0735F", "#C0182E", "#8E1F4A", "#6B2448", "#B27A8C"];

    static Color Swatch(int k) => Color.TryParseHex(Lips[k], out var c) ? c : default;

    /// <summary>A listener the palette item finds among its parents even while it is switched off.</summary>
    sealed class Panel : Behaviour, IPaletteListener
    {
        public readonly List<(SkinColors colors, bool user)> Calls = new();
        public void OnPaletteChanged(SkinColors colors, bool userAction) => Calls.Add((colors, userAction));
    }

    /// <summary>
    /// The panel is put on the bar before Fill, so it is already among the parents of the new item.
    /// The pool id must also be set before Fill, for it decides that a palette item is made, which
    /// the cast below relies on.
    /// </summary>
    static (SelectorRig rig, SelectorBarItem_Palette item, Panel panel) PaletteBar(float alpha = 1f)
    {
        var rig = new SelectorRig();
        var panel = rig.Bar.SceneObject.AddComponent<Panel>();
        panel.Enabled = false;
        rig.Bar.itemPoolId = SelectorLooks.PaletteItem;
        rig.Fill(new PaletteDef { Texture = "Palette_Lips", Alpha = alpha, Icon = "Icon_Lips_Palette", Path = "Palettes/Lips_Palette" });
        return (rig, (SelectorBarItem_Palette)rig.Bar.items[0], panel);
    }

    static void AssertColour(Color expected, Color actual, float alpha = 1f)
    {
        // The tolerance of 0.01 is about two and a half steps of a 0 to 255 channel, which allows
        // for rounding in the texture.
        Assert.Equal(expected.R, actual.R, 0.01f);
        Assert.Equal(expected.G, actual.G, 0.01f);
        Assert.Equal(expected.B, actual.B, 0.01f);
        Assert.Equal(alpha, actual.A, 0.01f);
    }

    /// <summary>
    /// The swatch is the handle's place times eight, rounded down. One handle rests at 0.5, giving
    /// 4; two at 0.33 and 0.66 give 2 and 5; three at 0.2, 0.5 and 0.8 give 1, 4 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4, 4)]
    [InlineData(2, 2, 5, 5)]
    [InlineData(3, 1, 4, 6)]
    public void Each_shown_handle_picks_its_swatch_and_a_hidden_one_repeats_the_colour_before_it(int count, int first, int second, int third)
    {
        var (rig, item, panel) = PaletteBar(alpha: 0.5f);
        using var _ = rig;
        item.SetInitialHandlePositions(new SkinItemDef { GradientColorCount = count }, true);
        // Time runs on before the colours are read, so that the handles are at their final places.
        rig.Advance(1f);
        item.OnChange(true);

        Assert.Equal(Enumerable.Range(0, 3).Select(k => k < count), item.handles.Select(h => h.SceneObject.ActiveSelf));
        AssertColour(Swatch(first), item.Colors.Color1, 0.5f);
        AssertColour(Swatch(second), item.Colors.Color2, 0.5f);
        AssertColour(Swatch(third), item.Colors.Color3, 0.5f);
        var (colors, user) = panel.Calls[^1];
        Assert.True(user);
        Assert.Equal(item.Colors.Color3, colors.Color3);
    }

    [Fact]
    public void A_handle_is_white_over_a_dark_colour_and_black_over_a_light_one_and_the_very_end_reads_the_last_swatch()
    {
        var (rig, item, _) = PaletteBar();
        using var _r = rig;
        // Three colours show all three handles, so each one set below picks its own colour.
        item.OnSkinItemChanged(new SkinItemDef { GradientColorCount = 3 }, false);
        item.handles[0].Value = 0f;
        item.handles[1].Value = 0.5f;
        // At 1 the product 1 × 8 = 8 lies past the last index, so the lookup has to stop at swatch
        // 7.
        item.handles[2].Value = 1f;
        item.OnChange(false);

        // Swatch 0 has a luma of about 0.62 and gets a black handle; swatch 4, at place 0.5, has
        // about 0.24 and gets a white one.
        Assert.Equal(new Color(0, 0, 0, 1), item.handles[0].handle!.Color);
        Assert.Equal(Color.White, item.handles[1].handle!.Color);
        AssertColour(Swatch(7), item.Colors.Color3);
        // Blue is 1, so its weight stands alone; the sum is about 0.357.
        Assert.Equal(0.2126f * 0.5f + 0.7152f * 0.25f + 0.0722f, SelectorBarItem_Palette.GetLuma(new Color(0.5f, 0.25f, 1f)), 1e-5f);
    }

    [Theory]
    [InlineData(1, new[] { 0.3f }, new[] { 0.5f })]
    [InlineData(2, new[] { 0.13f, 0.86f }, new[] { 0.33f, 0.66f })]
    [InlineData(3, new[] { 0f, 0.5f, 1f }, new[] { 0.2f, 0.5f, 0.8f })]
    public void The_handles_slide_in_from_the_sides_to_even_places_without_reporting_a_change(int count, float[] from, float[] to)
    {
        var (rig, item, _) = PaletteBar();
        using var _r = rig;
        var changes = 0;
        // The listeners are added before the handles are placed, so both the jump to the start and
        // the slide itself would be counted.
        foreach (var h in item.handles) h.OnChanged.AddListener(_ => changes++);

        item.SetInitialHandlePositions(new SkinItemDef { GradientColorCount = count }, false);
        for (int k = 0; k < count; k++) Assert.Equal(from[k], item.handles[k].Value, 1e-3f);
        Assert.Equal(0f, item.handles[0].handle!.Alpha, 1e-3f);
        // The middle one of three starts at 0.5, where it also ends, so it has no way to slide and
        // is fully visible from the start.
        if (count == 3) Assert.Equal(1f, item.handles[1].handle!.Alpha, 1e-3f);
        rig.Advance(0.95f);
        for (int k = 0; k < count; k++) Assert.Equal(to[k], item.handles[k].Value, 1e-3f);
        Assert.Equal(0, changes);
    }

    // ---- the slider on its own: a track 100 wide at a known place ----

    sealed class Slider
    {
        public SliderBar Bar = null!;
        public SliderHandle[] Handles = null!;
        public RectTransform Track = null!;
    }

    /// <summary>
    /// The numbers in at are distances from the track's left edge, so on a track 100 wide a handle
    /// at 30 has the value 0.3.
    /// </summary>
    static Slider BuildSlider(SelectorRig rig, float width, params float[] at)
    {
        var track = UILooks.Place("Track", rig.Canvas.RectTransform!, new Vector2(width, 40), new Vector2(0.5f, 0.5f));
        track.SceneObject.AddComponent<Image>();
        // The pressable area reaches past both ends, as a finger-sized track does.
        var hit = RectTransform.Create("Hit", track).Stretch(new Padding(-80, -80, -10, -10)).SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var handles = new List<SliderHandle>();
        foreach (var x in at)
        {
            var rt = RectTransform.Create("Handle", track);
            // Anchored to the left edge at mid height, so that the anchored X is the distance
            // along the track.
            rt.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            rt.SizeDelta = new Vector2(10, 10);
            rt.AnchoredPosition = new Vector2(x, 0);
            var image = rt.SceneObject.AddComponent<Image>();
            var handle = rt.SceneObject.AddComponent<SliderHandle>();
            handle.handle = image;
            handle.Bar = track;
            handles.Add(handle);
        }
        var bar = track.SceneObject.AddComponent<SliderBar>();
        rig.Step();
        return new Slider { Bar = bar, Handles = handles.ToArray(), Track = track };
    }

    /// <summary>A screen point at <paramref name="x"/> along the track from its left edge, at mid height.</summary>
    static Vector2 Along(Slider s, float x) => new(540 - s.Track.Rect.Width / 2 + x, 960 + 12);

    /// <summary>
    /// With handles at 30 and 70, a press at 50 is 20 from both and goes to the first, while 51 is
    /// 21 from one and 19 from the other and goes to the second. The presses at -40 and 160 land on
    /// the part of the hit area beyond the track.
    /// </summary>
    [Theory]
    [InlineData(50f, 0)]
    [InlineData(51f, 1)]
    [InlineData(-40f, 0)]
    [InlineData(160f, 1)]
    public void A_press_on_the_track_takes_the_nearest_handle_the_earlier_on_a_tie(float x, int taken)
    {
        using var rig = new SelectorRig();
        var s = BuildSlider(rig, 100, 30, 70);
        rig.Press(Along(s, x));

        Assert.Same(s.Handles[taken], s.Bar.activeHandle);
        Assert.True(s.Handles[taken].isDragging);
        // The taken handle jumps to the press at once, held within the track: -40 gives 0 and 160
        // gives 1.
        Assert.Equal(Math.Clamp(x, 0, 100) / 100f, s.Handles[taken].Value, 1e-3f);
        rig.Release();
        Assert.Null(s.Bar.activeHandle);
        Assert.False(s.Handles[taken].isDragging);
    }

    [Fact]
    public void A_hidden_handle_is_never_taken()
    {
        using var rig = new SelectorRig();
        var s = BuildSlider(rig, 100, 30, 70);
        s.Handles[1].SceneObject.SetActive(false);
        // The press at 95 is much nearer to the handle at 70, but that one is hidden, so the
        // handle at 30 is taken.
        rig.Press(Along(s, 95));
        Assert.Same(s.Handles[0], s.Bar.activeHandle);
    }

    [Fact]
    public void A_drag_past_either_end_holds_the_handle_there_and_reports_every_frame()
    {
        using var rig = new SelectorRig();
        var s = BuildSlider(rig, 100, 30, 70);
        var reports = new List<bool>();
        s.Handles[0].OnChanged.AddListener(reports.Add);

        rig.Press(Along(s, 30));
        // The press may report too, so the later counts start from here.
        int pressed = reports.Count;
        rig.MoveTo(Along(s, -60));
        Assert.Equal(0f, s.Handles[0].Value);
        rig.Step(3);
        Assert.Equal(0f, s.Handles[0].Value);
        rig.MoveTo(Along(s, 400));
        Assert.Equal(1f, s.Handles[0].Value);
        // Five reports: one for each of the two moves and one for each of the three frames in
        // which the pointer stood still.
        Assert.Equal(pressed + 5, reports.Count);
        Assert.All(reports, Assert.True);
        rig.Release();
        rig.Step(2);
        // Once released, the handle reports nothing more, however many frames pass.
        Assert.Equal(pressed + 5, reports.Count);
    }

    [Fact]
    public void A_handle_on_a_track_without_width_reads_zero()
    {
        using var rig = new SelectorRig();
        var s = BuildSlider(rig, 0, 30);
        // There is no width to divide by, so the value reads 0 and not NaN, and setting it to 0.7
        // changes nothing.
        Assert.Equal(0f, s.Handles[0].Value);
        s.Handles[0].Value = 0.7f;
        Assert.Equal(0f, s.Handles[0].Value);
    }

    [Fact]
    public void Dragging_a_palette_handle_moves_the_handle_and_never_the_strip_around_it()
    {
        var (rig, item, panel) = PaletteBar();
        using var _r = rig;
        item.SetInitialHandlePositions(new SkinItemDef { GradientColorCount = 3 }, false);
        // Lets the slide-in finish, so that any later change of the value comes from the drag.
        rig.Advance(2f);
        var content = rig.Bar.holder!;
        float strip = content.AnchoredPosition.X;
        var handle = item.handles[1];
        float value = handle.Value;
        int calls = panel.Calls.Count;

        var start = SelectorRig.Centre(handle);
        rig.Press(start);
        // Four moves of 25 carry the pointer 100 to the right in all, and each must bring at least
        // one report to the panel.
        for (int k = 1; k <= 4; k++) rig.MoveTo(start + new Vector2(25 * k, 0));
        rig.Release();

        // The handle has to keep the drag to itself; if the bar also took it, the strip would move
        // along with the pointer.
        Assert.Equal(strip, content.AnchoredPosition.X, 1e-3f);
        Assert.True(handle.Value > value + 0.2f, $"the handle did not follow: {value} -> {handle.Value}");
        Assert.True(panel.Calls.Count >= calls + 4);
        // The press and release on the handle must not count as a click that selects the palette
        // item.
        Assert.DoesNotContain(rig.Bar.items, i => i.toggle!.IsOn);
    }
}
