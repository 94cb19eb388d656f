/*
 * Pins down how the selector bar lays out, animates, selects, reports and releases its items. The
 * tests fill the bar of a SelectorRig with garments, separators and empty entries, then act on it
 * through its own methods or through simulated presses and drags. Listeners on OnItemChanged and
 * OnItemClicked collect what the bar reports, while the toggles and the toggle group show what is
 * selected. Timing is checked by advancing the rig's clock, so the figures depend on the frame
 * that Fill already runs. Destroy is used to show that pooled items keep nothing from their last
 * use.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Selectors.SelectorRig;

namespace Orlinde.Game.Tests.Selectors;

[Collection(PackedFolderCollection.Name)]
public class SelectorBarTests
{
    /// <summary>
    /// The step is min(1.5 / count, 0.15) and item i waits step x (count - i). Five items are
    /// capped at 0.15, so the first waits 0.75 s; twenty get 1.5 / 20 = 0.075, so the first waits
    /// 1.5 s and the last 0.075 s.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0.75f, 0.6f, 0.45f, 0.3f, 0.15f })]
    [InlineData(20, new[] { 1.5f, 1.425f, 1.35f, 1.275f, 1.2f, 1.125f, 1.05f, 0.975f, 0.9f, 0.825f, 0.75f, 0.675f, 0.6f, 0.525f, 0.45f, 0.375f, 0.3f, 0.225f, 0.15f, 0.075f })]
    public void Items_wait_longest_at_the_start_of_the_strip_in_steps_of_at_most_the_interval(int count, float[] delays)
    {
        using var rig = new SelectorRig();
        rig.Fill(Garments(count));

        Assert.Equal(delays, rig.Bar.items.Select(i => i.showDelay), new FloatComparer(1e-5f));
        Assert.All(rig.Bar.items, i => Assert.Equal(0.3f, i.showDuration));
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"SelectorBarItem (SelectorBarItem) [{i}]"), rig.Bar.items.Select(i => i.SceneObject.Name));
    }

    [Fact]
    public void Empty_entries_count_in_the_step_but_are_skipped_and_a_separator_takes_its_place_in_the_order()
    {
        using var rig = new SelectorRig();
        // The base delay is added to every wait, so the figures below all start from 0.1.
        rig.Bar.itemShowDelay = 0.1f;
        var a = Garment("A");
        var b = Garment("B");
        // Six entries: the step is min(1.5 / 6, 0.15) = 0.15; the handled ones count 0, 1, 2.
        rig.Fill(a, null, new SelectorBarSeparator(), null, b, null);

        Assert.Equal([a, b], rig.Bar.items.Select(i => i.Def));
        // A is handled first and waits 0.1 + 0.15 x 6 = 1.0 s. The separator takes position 1
        // (0.85 s) and B position 2 (0.7 s), because empty entries raise the total but use up no
        // position.
        Assert.Equal([0.1f + 0.15f * 6, 0.1f + 0.15f * 4], rig.Bar.items.Select(i => i.showDelay), new FloatComparer(1e-5f));
        var separator = Assert.IsType<SelectorBarItemSeparator>(Assert.Single(rig.Bar.separators.Items!));
        Assert.Equal(0.1f + 0.15f * 5, separator.showDelay, 1e-5f);
        Assert.Equal("SelectorBarItem (SelectorBarItem) [2]", rig.Bar.items[1].SceneObject.Name);
    }

    [Fact]
    public void An_empty_or_missing_list_hides_the_bar_and_answers_false()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garments(3));
        // Init is called directly because Fill drops its answer. An empty list also releases the
        // three items shown before, and a later list that is not empty brings the bar back.
        Assert.False(rig.Bar.Init("Style", new List<ISelectable?>()));
        Assert.False(rig.Bar.SceneObject.ActiveSelf);
        Assert.Empty(rig.Bar.items);
        Assert.False(rig.Bar.Init("Style", (IList<ISelectable?>?)null));
        Assert.True(rig.Bar.Init("Style", Garments(1)));
        Assert.True(rig.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Filling_again_gives_back_the_old_items_and_separators()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garment("A"), new SelectorBarSeparator(), Garment("B"));
        var holder = rig.Bar.holder!;
        rig.Fill(Garment("C"), Garment("D"));

        Assert.Equal(0, rig.Bar.separators.Count);
        // Only active children count, so that objects resting inactive under the holder are not
        // taken for shown ones.
        var shown = Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).SceneObject).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.All(shown, o => Assert.NotNull(o.GetComponent<SelectorBarItem>()));
    }

    [Fact]
    public void An_item_that_cannot_be_spawned_is_left_out_with_a_warning_naming_its_key()
    {
        using var rig = new SelectorRig();
        // The capture has to be open before the bar is filled, since the warning is written while
        // the items are spawned. The garments on both sides of the odd one still appear.
        using var log = Log.Capture();
        var odd = new DressItemDef { SelectorTemplate = "NoSuchItem", Icon = "Icon_Odd", Path = "Dress/Odd" };
        rig.Fill(Garment("A"), odd, Garment("B"));

        Assert.Equal(2, rig.Bar.items.Count);
        Assert.Contains(log.Warnings, w => w.Contains("'NoSuchItem'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_strip_jumps_to_its_end_at_the_end_of_the_frame_and_glides_back_after_the_base_delay_and_half_a_second()
    {
        using var rig = new SelectorRig();
        rig.Bar.itemShowDelay = 0.2f;
        // Filling starts from a hidden bar, so the jump to the end must also work when Init has
        // only just made the bar active.
        rig.Bar.SceneObject.SetActive(false);
        rig.Fill(Garments(8));
        var scroll = rig.Bar.scrollView!;
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 1e-3f);

        // The glide starts after 0.2 + 0.5 = 0.7 s, so at 0.68 s the strip still rests at its end.
        // At about 1.18 s it is on its way, and by 1.73 s it has reached the start.
        rig.Advance(0.68f);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 1e-3f);
        rig.Advance(0.5f);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.05f, 0.95f);
        rig.Advance(0.55f);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 1e-3f);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a case and the test builds the
    /// matching garment itself.
    /// </summary>
    public enum Pick { None, First, Third, Absent, CopyOfThird }

    /// <summary>
    /// The copy is a separate object with the same values as the third garment and still finds item
    /// 2, so the search does not depend on the reference. A shown value of -1 means that no toggle
    /// may stay on.
    /// </summary>
    [Theory]
    [InlineData(Pick.Third, false, 2, false)]
    [InlineData(Pick.Third, true, 2, true)]
    [InlineData(Pick.CopyOfThird, false, 2, false)]
    [InlineData(Pick.Absent, false, -1, false)]
    [InlineData(Pick.Absent, true, -1, true)]
    [InlineData(Pick.None, true, -1, true)]
    public void SetSelection_shows_the_item_found_silently_and_reports_only_when_asked(Pick pick, bool dispatch, int shown, bool reported)
    {
        using var rig = new SelectorRig();
        var garments = Garments(4);
        rig.Fill(garments);
        // One item is switched on before the listener is attached. Each case then has an old
        // selection to clear, and this change is not recorded.
        rig.Bar.items[0].toggle!.IsOn = true;
        var changes = new List<ISelectable?>();
        rig.Bar.OnItemChanged.AddListener((def, _) => changes.Add(def));
        ISelectable? def = pick switch
        {
            Pick.Third => garments[2],
            Pick.CopyOfThird => Garment("Top_2"),
            Pick.Absent => Garment("Elsewhere"),
            _ => null,
        };

        rig.Bar.SetSelection(def, false, dispatch);

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), rig.Bar.items.Select(i => i.toggle!.IsOn));
        // What is reported is the argument itself, even when no item matches it: the absent
        // garment in one row, null in another.
        Assert.Equal(reported ? [def] : [], changes);
        // With nothing selected the group must allow all toggles to be off; once an item is shown
        // it must not.
        Assert.Equal(shown < 0, rig.Bar.toggleGroup!.AllowSwitchOff);
    }

    /// <summary>
    /// A selection is kept only while it is usable: 2 stays 2, but a selected item 0 that is locked
    /// gives way to item 1. With all three locked there is no choice, and the answer is null.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0], 0)]
    [InlineData(2, new int[0], 2)]
    [InlineData(-1, new[] { 0 }, 1)]
    [InlineData(0, new[] { 0 }, 1)]
    [InlineData(-1, new[] { 0, 1, 2 }, -1)]
    public void SelectDefault_keeps_a_usable_selection_or_takes_the_first_usable_item(int selected, int[] locked, int chosen)
    {
        using var rig = new SelectorRig();
        var garments = Garments(3);
        foreach (var k in locked) garments[k].State |= SelectableState.LOCKED;
        rig.Fill(garments);
        // Set without notifying, so that the starting selection does not run the bar's own toggle
        // handling.
        if (selected >= 0) rig.Bar.items[selected].toggle!.SetIsOnWithoutNotify(true);
        var changes = new List<ISelectable?>();
        rig.Bar.OnItemChanged.AddListener((def, user) => changes.Add(def));

        var def = rig.Bar.SelectDefault(notify: true);

        Assert.Equal(chosen < 0 ? null : garments[chosen], def);
        if (chosen >= 0)
        {
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == chosen), rig.Bar.items.Select(i => i.toggle!.IsOn));
            // With notify set, one change is reported even when the selection was kept, as in the
            // row that starts and ends at 2.
            Assert.Equal([garments[chosen]], changes);
        }
        else Assert.Empty(changes);
    }

    [Fact]
    public void SelectDefault_passes_over_an_item_whose_toggle_cannot_be_used_and_an_empty_bar_answers_none()
    {
        using var rig = new SelectorRig();
        var garments = Garments(2);
        rig.Fill(garments);
        // The garment itself is not locked; a toggle that cannot be used is enough for the item to
        // be passed over.
        rig.Bar.items[0].toggle!.Interactable = false;
        Assert.Same(garments[1], rig.Bar.SelectDefault(notify: false));

        // An emptied bar must answer null to all three queries rather than fail on an index.
        rig.Bar.Destroy();
        Assert.Null(rig.Bar.SelectDefault(notify: false));
        Assert.Null(rig.Bar.GetDefaultItem());
        Assert.Null(rig.Bar.GetRandomItem(0, 3));
    }

    /// <summary>
    /// The bounds may come in either order and are clamped to the five items. The upper one is
    /// exclusive, so -3 to 2 gives 0 or 1, but a range without width still yields an item: 2 to 2
    /// gives 2, and 7 to 9 gives the last one, 4.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 4)]
    [InlineData(5, 0, 0, 4)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(-3, 2, 0, 1)]
    [InlineData(7, 9, 4, 4)]
    [InlineData(3, 100, 3, 4)]
    public void GetRandomItem_draws_from_the_clamped_range(int min, int max, int lowest, int highest)
    {
        using var rig = new SelectorRig();
        rig.Fill(Garments(5));
        // The fixed seed keeps the 200 draws repeatable, and that many draws over at most five
        // items reach both ends of the range.
        using var random = RandomSource.Use(new RandomSource(7));
        var seen = Enumerable.Range(0, 200).Select(_ => rig.Bar.items.IndexOf(rig.Bar.GetRandomItem(min, max)!)).ToHashSet();

        Assert.Equal(lowest, seen.Min());
        Assert.Equal(highest, seen.Max());
        Assert.Equal(rig.Bar.items[0], rig.Bar.GetDefaultItem());
    }

    [Fact]
    public void A_click_selects_and_reports_while_switching_off_only_buzzes()
    {
        using var rig = new SelectorRig();
        var garments = Garments(3);
        rig.Fill(garments);
        rig.Advance(2f);
        var log = new List<string>();
        rig.Bar.OnItemChanged.AddListener((def, user) => log.Add($"changed {def!.Path} {user}"));
        rig.Bar.OnItemClicked.AddListener((def, user) => log.Add($"clicked {def!.Path} {user}"));

        // A click by the user reports the change first and the click second, both with the user
        // flag set.
        rig.Click(Centre(rig.Bar.items[1]));
        Assert.Equal(["changed Dress/Top_1 True", "clicked Dress/Top_1 True"], log);
        Assert.Equal(HapticPreset.LightImpact, rig.Haptics.Played.Last().Preset);
        Assert.False(rig.Bar.toggleGroup!.AllowSwitchOff);

        log.Clear();
        int buzzes = rig.Haptics.Played.Count;
        // The group would otherwise refuse to switch off its only active toggle. Switching off by
        // code gives one more buzz and no event.
        rig.Bar.toggleGroup.AllowSwitchOff = true;
        rig.Bar.items[1].toggle!.IsOn = false;
        Assert.Empty(log);
        Assert.Equal(buzzes + 1, rig.Haptics.Played.Count);

        // The first click turns the item on and reports both events. The second finds it already
        // on, so only the click is reported.
        rig.Click(Centre(rig.Bar.items[1]));
        rig.Click(Centre(rig.Bar.items[1]));
        Assert.Equal(["changed Dress/Top_1 True", "clicked Dress/Top_1 True", "clicked Dress/Top_1 True"], log);
    }

    [Fact]
    public void A_drag_that_begins_on_an_item_scrolls_the_strip_and_clicks_nothing()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garments(8));
        // By 2 s the items have appeared and the opening glide is over. A glide still running
        // would move the content by itself and spoil the comparison with before.
        rig.Advance(2f);
        // Both events feed the same list, so one check covers clicks and selection changes.
        var clicks = new List<ISelectable?>();
        rig.Bar.OnItemClicked.AddListener((def, _) => clicks.Add(def));
        rig.Bar.OnItemChanged.AddListener((def, _) => clicks.Add(def));
        var content = rig.Bar.holder!;
        float before = content.AnchoredPosition.X;

        var start = Centre(rig.Bar.items[2]);
        rig.Press(start);
        // Six moves of 40 pixels, one frame each, pull 240 pixels to the left. The check asks for
        // only 100, leaving room for the part of the drag spent before scrolling begins.
        for (int k = 1; k <= 6; k++) rig.MoveTo(start - new Vector2(40 * k, 0));
        rig.Release();

        Assert.Empty(clicks);
        Assert.True(content.AnchoredPosition.X < before - 100, $"the strip did not follow the drag: {before} -> {content.AnchoredPosition.X}");
        Assert.All(rig.Bar.items, i => Assert.False(i.toggle!.IsOn));
    }

    [Fact]
    public void Interactable_and_alpha_are_the_bars_canvas_group_and_destroy_drops_every_listener()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garments(2));
        rig.Bar.Interactable = false;
        rig.Bar.Hide();
        Assert.False(rig.Bar.canvasGroup!.Interactable);
        Assert.Equal(0f, rig.Bar.canvasGroup.Alpha);
        rig.Bar.Show();
        Assert.Equal(1f, rig.Bar.Alpha);

        rig.Bar.OnItemChanged.AddListener((_, _) => { });
        rig.Bar.OnItemClicked.AddListener((_, _) => { });
        // The item is held here because Destroy empties the list. Afterwards it must be back in
        // its pool with its record and toggle cleared, so that the next user finds nothing of this
        // one.
        var item = rig.Bar.items[0];
        rig.Bar.Destroy();
        Assert.Equal(0, rig.Bar.OnItemChanged.ListenerCount + rig.Bar.OnItemClicked.ListenerCount);
        Assert.Empty(rig.Bar.items);
        Assert.True(item.IsPooled);
        Assert.Null(item.Def);
        Assert.Null(item.toggle);
    }

    /// <summary>
    /// Compares floats within a tolerance. Values that count as equal can differ in their bits, so
    /// the hash is the same for all of them and the decision is left to Equals.
    /// </summary>
    sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float value) => 0;
    }
}
