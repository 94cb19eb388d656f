/*
 * Exercises the spray, cleaner and face shape panels on small levels built from packed records.
 * Each test takes a rig with auto-select out of the way, spawns one panel, and acts on it by
 * switching, selecting or tapping. Results are read from three places: the panel's own events, the
 * level's stored selection, and the category checks recorded by the rig's screen. Listeners and
 * log captures are placed before or after Spawn depending on whether events from set-up should
 * count.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Panels;

[Collection(PackedFolderCollection.Name)]
public class ToolPanelTests
{
    static LevelsData SprayLevel() =>
        PanelRig.MakeLevel(3, false, [], [("SPRAYS", "Spray_Stars")], [("SPRAYS", "Spray_Hearts")], [("SPRAYS", "Spray_Clear")]);

    static LevelsData CleanerLevel() =>
        PanelRig.MakeLevel(3, false, [], [("CLEANERS", "Sponge_Soft")], [("CLEANERS", "Sponge_Scrub")]);

    /// <summary>
    /// The range of 1000 keeps level 3 out of auto-select, so a pick seen in these tests comes from
    /// the panel's own rules or from the test.
    /// </summary>
    static PanelRig Rig()
    {
        var rig = new PanelRig(3);
        rig.Settings.CategoryAutoSelectLevels = new RangeInt(1000, 1000);
        return rig;
    }

    // ---- spray ----

    [Fact]
    public void Shown_without_a_can_the_spray_panel_takes_the_first_and_raises_it_again_on_every_showing_without_writing_it()
    {
        using var rig = Rig();
        var level = SprayLevel();
        var raised = new List<bool>();
        var panel = rig.Spawn<SelectorSpray>(level, Category.SPRAY, before: p => p.OnSelected.AddListener((_, user) => raised.Add(user)));
        Assert.Empty(raised);

        panel.IsOn = true;
        Assert.Equal("Sprays/Spray_Stars", panel.SelectedSpray?.Path);
        Assert.Same(panel.SelectedSpray, level.SelectionGet(Category.SPRAY)!.spray);
        Assert.Same(panel.SelectedSpray, PanelRig.Marked(panel.selectorSpray));

        // The level's selection is changed without telling the panel. On the next showing the
        // panel raises its own can again, but the level keeps the other one, which proves that
        // re-showing doesn't write.
        var other = level.Sprays[1];
        level.SelectionSet(Category.SPRAY, other);
        panel.IsOn = false;
        panel.IsOn = true;
        Assert.Equal([false, false], raised);
        Assert.Same(other, level.SelectionGet(Category.SPRAY)!.spray);
        Assert.Equal([(Category.SPRAY, false), (Category.SPRAY, false)], rig.Screen.Checks);
    }

    [Fact]
    public void A_clearing_can_raises_its_clear_on_every_tap_and_a_painting_can_never()
    {
        using var rig = Rig();
        var panel = rig.Spawn<SelectorSpray>(SprayLevel(), Category.SPRAY, on: true);
        int clears = 0;
        panel.OnClear.AddListener(() => clears++);
        var bar = panel.selectorSpray!;
        // Items follow the order of the level's offers: 0 is Stars, 1 is Hearts and 2 is the
        // clearing can. The second tap on item 2 finds its toggle already on, so that clear comes
        // from the click itself and not from a change of toggle.
        rig.Tap(bar, bar.items[1].Def!);
        Assert.Equal(0, clears);
        rig.Tap(bar, bar.items[2].Def!);
        rig.Tap(bar, bar.items[2].Def!);
        Assert.Equal(2, clears);
        rig.Tap(bar, bar.items[0].Def!);
        Assert.Equal(2, clears);
    }

    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(true, false, true, "SPRAY CHECK: True,False")]
    [InlineData(false, true, true, "SPRAY CHECK: False,True")]
    [InlineData(true, true, true, "SPRAY CHECK: True,True")]
    public void A_spray_pick_marks_the_category_only_as_the_players_pick_or_while_on(bool userAction, bool on, bool checkedNow, string line)
    {
        using var rig = Rig();
        var level = SprayLevel();
        var panel = rig.Spawn<SelectorSpray>(level, Category.SPRAY, on: on);
        // A panel spawned switched on has already picked its first can and checked the category,
        // so those checks are dropped. The log capture starts afterwards for the same reason.
        rig.Screen.Checks.Clear();
        using var cap = Log.Capture();
        panel.Select(level.Sprays[1], userAction, true);
        Assert.Equal(checkedNow ? [(Category.SPRAY, userAction)] : [], rig.Screen.Checks);
        if (line != "") Assert.True(cap.Contains(line));
        else Assert.False(cap.Contains(SelectorSpray.CheckText));
    }

    [Fact]
    public void A_saved_can_comes_back_before_the_panel_is_shown_and_is_not_the_players()
    {
        using var rig = Rig();
        var level = SprayLevel();
        level.SelectionSet(Category.SPRAY, level.Sprays[1]);
        var raised = new List<bool>();
        // The panel stays off, so the restored can is raised once with user false while no
        // category check is made.
        var panel = rig.Spawn<SelectorSpray>(PanelRig.Reloaded(level), Category.SPRAY, before: p => p.OnSelected.AddListener((_, user) => raised.Add(user)));
        Assert.Equal("Sprays/Spray_Hearts", panel.SelectedSpray?.Path);
        Assert.Equal("Sprays/Spray_Hearts", PanelRig.Marked(panel.selectorSpray)?.Path);
        Assert.Equal([false], raised);
        Assert.Empty(rig.Screen.Checks);
    }

    // ---- cleaner ----

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_cleaner_panel_takes_a_fresh_levels_first_tool_as_the_players_and_a_saved_one_as_not(bool saved, bool userAction)
    {
        using var rig = Rig();
        var level = CleanerLevel();
        if (saved) level.SelectionSet(Category.CLEANER, level.Cleaners[1]);
        // The panel picks its tool during Init without being switched on, so both the capture and
        // the listener must be there before Spawn.
        using var cap = Log.Capture();
        var raised = new List<bool>();
        var panel = rig.Spawn<SelectorCleaner>(saved ? PanelRig.Reloaded(level) : level, Category.CLEANER,
            before: p => p.OnSelected.AddListener((_, user) => raised.Add(user)));

        Assert.Equal(saved ? "Cleaners/Sponge_Scrub" : "Cleaners/Sponge_Soft", panel.SelectedCleaner?.Path);
        Assert.Equal(panel.SelectedCleaner, PanelRig.Marked(panel.selector));
        Assert.Equal([userAction], raised);
        Assert.True(cap.Contains(SelectorCleaner.InitText));
        // The two log texts exclude each other: a fresh level reports the default pick, a saved
        // one the loaded selection.
        Assert.Equal(!saved, cap.Contains(SelectorCleaner.SelectDefaultText));
        Assert.Equal(saved, cap.Contains("CLEANER -> LOAD SELECTION (3): "));
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_cleaner_pick_marks_the_category_at_once_only_when_no_cleaning_time_is_asked(float cleanDurationMin, bool checkedNow)
    {
        using var rig = Rig();
        // Set before Spawn because the first pick, and with it the check, happens during the
        // panel's set-up. Zero and negative values both count as no time asked.
        rig.Settings.CleanDurationMin = cleanDurationMin;
        var panel = rig.Spawn<SelectorCleaner>(CleanerLevel(), Category.CLEANER);
        Assert.Equal(checkedNow ? [(Category.CLEANER, true)] : [], rig.Screen.Checks);
        int clears = 0;
        panel.OnClear.AddListener(() => clears++);
        rig.Tap(panel.selector!, panel.selector!.items[1].Def!);
        Assert.Equal(0, clears);
    }

    // ---- face shape ----

    static FaceDef Face(Vector2 blink, params (string name, float value)[] shapes) => new()
    {
        BlinkLimits = blink,
        BlendShapes = shapes.Select(s => new FaceBlendShape { blendshape = s.name, value = s.value }).ToList(),
    };

    /// <summary>
    /// At t = 0.5 Cheeks go from 10 to 50 and give 30, Jaw goes from 100 to 20 and gives 60, and
    /// the lower eyelid limit goes from 0.1 to 0.3 and gives 0.2. The row with 1.5 expects the
    /// values of 1, so t is capped there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 100f, 0.1f, 0.9f)]
    [InlineData(0.5f, 30f, 60f, 0.2f, 0.8f)]
    [InlineData(1f, 50f, 20f, 0.3f, 0.7f)]
    [InlineData(1.5f, 50f, 20f, 0.3f, 0.7f)]
    public void The_face_blends_each_source_shape_towards_the_target_or_towards_100_and_the_eyelid_limits_per_component(
        float t, float cheeks, float jaw, float blinkLow, float blinkHigh)
    {
        var source = Face(new Vector2(0.1f, 0.9f), ("Cheeks", 10), ("Jaw", 100), ("Chin", 20));
        // The lower-case "jaw" at 0 stands ahead of the real "Jaw" at 20 added below. A lookup
        // that ignored case and took the first match would end at 0 instead of 20. Nose has no
        // source shape and must not appear in the result.
        var target = Face(new Vector2(0.3f, 0.7f), ("Cheeks", 50), ("Chin", 20), ("jaw", 0), ("Nose", 80));
        target.BlendShapes!.Add(new FaceBlendShape { blendshape = "Jaw", value = 20 });
        var (weights, blink) = SelectorFaceShape.Blend(source, target, t);

        Assert.Equal(["Cheeks", "Jaw", "Chin"], weights.Select(w => w.name));
        Assert.Equal(cheeks, weights[0].weight, 0.001f);
        Assert.Equal(jaw, weights[1].weight, 0.001f);
        Assert.Equal(20f, weights[2].weight, 0.001f);
        Assert.Equal(blinkLow, blink.X, 0.001f);
        Assert.Equal(blinkHigh, blink.Y, 0.001f);
    }

    /// <summary>
    /// Halfway from 20 to the fallback of 100 is 60.
    /// </summary>
    [Fact]
    public void A_missing_target_shape_blends_towards_100()
    {
        var (weights, _) = SelectorFaceShape.Blend(Face(Vector2.Zero, ("Cheeks", 20)), Face(Vector2.Zero), 0.5f);
        Assert.Equal(60f, weights.Single().weight, 0.001f);
    }

    [Fact]
    public void Moving_the_face_handle_records_nothing_raises_nothing_and_checks_the_category_as_the_player_moves_it()
    {
        using var rig = Rig();
        var level = PanelRig.MakeLevel(3, false, [], [("FACE_SHAPE", "Face_Round")], [("FACE_SHAPE", "Face_Heart")]);
        Assert.Equal(2, level.FaceShapes.Count);
        int raised = 0;
        var panel = rig.Spawn<SelectorFaceShape>(level, Category.FACE_SHAPE, before: p => p.OnSelected.AddListener((_, _) => raised++));
        // Neither the player's move nor a panel that is on, so no check is made. Either condition
        // alone is enough, as the next calls show: a player's move while off records true, and a
        // move by code while on records false.
        panel.OnChange(false);
        Assert.Empty(rig.Screen.Checks);
        panel.OnChange(true);
        panel.IsOn = true;
        panel.OnChange(false);
        Assert.Equal([(Category.FACE_SHAPE, true), (Category.FACE_SHAPE, false)], rig.Screen.Checks);
        Assert.Equal(0, raised);
        // A face blend is not stored as a selection, so the level still has none for this category
        // after the moves.
        Assert.Null(level.SelectionGet(Category.FACE_SHAPE));
        Assert.Equal(Color.White, panel.handle!.handle!.Color);
    }

    [Fact]
    public void With_fewer_than_two_face_shapes_the_handle_changes_nothing_and_says_so_once()
    {
        using var rig = Rig();
        var level = PanelRig.MakeLevel(3, false, [], [("FACE_SHAPE", "Face_Round")]);
        var panel = rig.Spawn<SelectorFaceShape>(level, Category.FACE_SHAPE, on: true);
        using var cap = Log.Capture();
        // Called twice to show that the warning isn't repeated for the same panel.
        panel.OnChange(true);
        panel.OnChange(true);
        Assert.Equal(1, cap.Warnings.Count(w => w.Contains("needs two face shapes")));
        Assert.False(panel.iconTarget!.Transform.Parent!.SceneObject.ActiveSelf);
    }
}
