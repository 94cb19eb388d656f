/*
 * Exercises toggles, toggle groups and sliders through pointer input and through direct setters,
 * comparing a widget's state with the change events it raised. The Toggles helper builds a group
 * of three whose listeners write index and new state into one shared list, so a test can check the
 * order across toggles. The silent setters must change state and visuals while leaving such lists
 * alone.
 */
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Tests.UI;

public class WidgetTests
{
    static (ToggleGroup group, Toggle[] toggles, List<string> changes) Toggles(UIRig rig, bool allowSwitchOff)
    {
        var group = rig.Rect("group", null, new Vector2(900, 200)).SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres at -300, 0 and 300 with a width of 200 leave gaps, so a click hits one
            // toggle.
            var t = rig.Widget<Toggle>($"t{i}", group.Transform, new Vector2(200, 200), new Vector2(-300 + 300 * i, 0));
            // A for loop has one i for all its closures; without this copy each listener would
            // report 3.
            int index = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            t.Group = group;
            toggles[i] = t;
        }
        rig.Step();
        return (group, toggles, changes);
    }

    /// <summary>
    /// Position is the pivot, which the rig puts at the centre by default.
    /// </summary>
    static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void In_a_group_turning_one_toggle_on_turns_the_others_off_and_the_last_one_stays_on_without_switch_off()
    {
        using var rig = new UIRig();
        var (group, toggles, changes) = Toggles(rig, allowSwitchOff: false);

        rig.Click(At(toggles[0]));
        rig.Click(At(toggles[2]));
        rig.Click(At(toggles[2]));

        // The old toggle reports off before the new one reports on, and the third click, on the
        // toggle already on, adds no event.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        Assert.Same(toggles[2], group.FirstActiveToggle());
    }

    [Fact]
    public void With_switch_off_allowed_a_click_turns_the_active_toggle_off()
    {
        using var rig = new UIRig();
        var (group, toggles, _) = Toggles(rig, allowSwitchOff: true);

        rig.Click(At(toggles[1]));
        rig.Click(At(toggles[1]));

        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_without_notify_and_switching_all_off_silently_raise_nothing()
    {
        using var rig = new UIRig();
        var (group, toggles, changes) = Toggles(rig, allowSwitchOff: false);

        toggles[0].SetIsOnWithoutNotify(true);
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.False(toggles[0].IsOn);
        // Clears the group although AllowSwitchOff is false: that setting holds back clicks, not
        // this call. The three toggles stay members.
        group.SetAllTogglesOff(notify: false);

        Assert.Empty(changes);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(3, group.Toggles.Count);
    }

    [Fact]
    public void A_toggle_shows_its_tick_only_while_on()
    {
        using var rig = new UIRig();
        var toggle = rig.Widget<Toggle>("t", null, new Vector2(100, 100));
        var tick = rig.Rect("tick", toggle.Transform, new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        toggle.Graphic = tick;
        toggle.SetIsOnWithoutNotify(false);
        rig.Step();
        Assert.False(tick.Enabled);

        rig.Click(At(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(tick.Enabled);
    }

    /// <summary>
    /// Rounding applies only when whole is set (3.6 gives 4), while the limits hold either way (12
    /// gives 10, -1 gives 2). NaN compares false with both limits, so plain comparisons would let
    /// it through; it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 3.3f, 3.3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(2f, 5f, true, -1f, 2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void A_slider_clamps_and_rounds_its_value(float min, float max, bool whole, float set, float expected)
    {
        using var rig = new UIRig();
        var slider = rig.Widget<Slider>("s", null, new Vector2(600, 60));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_a_silent_set_raises_nothing()
    {
        using var rig = new UIRig();
        var slider = rig.Widget<Slider>("s", null, new Vector2(1000, 60));
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var fill = RectTransform.Create("fill", slider.Transform);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        rig.Step();

        // The slider spans x 40 to 1040, so a press at 290 is (290 - 40) / 1000 = 0.25, and 940
        // later gives 0.9. The fill follows through its right anchor.
        rig.Press(new Vector2(540 - 250, 960));
        Assert.Equal(25f, slider.Value);
        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);
        rig.MoveTo(new Vector2(540 + 400, 960));
        rig.Release();
        slider.SetValueWithoutNotify(50);

        // Neither the release nor the silent set adds an entry, though the latter still moves the
        // fill.
        Assert.Equal(new[] { 25f, 90f }, values);
        Assert.Equal(50f, slider.Value);
        Assert.Equal(new Vector2(0.5f, 1), fill.AnchorMax);
    }
}
