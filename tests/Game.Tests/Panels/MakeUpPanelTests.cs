/*
 * Drives a real SelectorSkin panel for the LIPS category and checks what it selects, marks and
 * raises. Open builds a PanelRig and spawns the panel switched on, and returns both with a list
 * that collects the user flag of each OnSelected call. The tests then pick items or change the
 * colour through the panel and compare the palette bar, the marked item and the level's selection.
 * The caller owns the returned rig and has to dispose it.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Panels;

[Collection(PackedFolderCollection.Name)]
public class MakeUpPanelTests
{
    // The second lipstick brings a palette of its own.
    static LevelsData Level() => PanelRig.MakeLevel(3, false, [("LIPS_PALETTE", "Lips_Palette")],
        [("LIPS", "Lips_Red")], [("LIPS", "Lips_Rose,Lips_Palette_Bold")], [("LIPS", "Lips_Nude")]);

    /// <summary>
    /// The listener goes in through before, ahead of the panel's Init, so a pick made during set-up
    /// or on switching on also lands in raised. Without autoSelect the range moves to 1000, far
    /// from the rig's level 3, so the panel opens with nothing picked.
    /// </summary>
    static (PanelRig rig, SelectorSkin panel, List<bool> raised) Open(bool autoSelect = false, LevelsData? level = null)
    {
        var rig = new PanelRig(3);
        if (!autoSelect) rig.Settings.CategoryAutoSelectLevels = new RangeInt(1000, 1000);
        var raised = new List<bool>();
        var panel = rig.Spawn<SelectorSkin>(level ?? Level(), Category.LIPS, on: true, before: p => p.OnSelected.AddListener((_, user) => raised.Add(user)));
        return (rig, panel, raised);
    }

    /// <summary>
    /// Gives null when the panel has no palette bar, when the bar is empty, or when its first item
    /// is of another type.
    /// </summary>
    static SelectorBarItem_Palette? Entry(SelectorSkin panel) => panel.selectorPalette?.items.FirstOrDefault() as SelectorBarItem_Palette;

    [Fact]
    public void An_item_with_a_palette_of_its_own_rebuilds_the_palette_bar_on_every_pick_and_one_without_only_moves_the_handles()
    {
        var (rig, panel, _) = Open();
        using var _r = rig;
        var items = panel.selectorModel!.items.Select(i => (SkinItemDef)i.Def!).ToList();

        panel.Select(items[0], true, true);
        var plain = Entry(panel);
        Assert.Equal("Palettes/Lips_Palette", plain?.Palette?.Path);
        panel.Select(items[2], true, true);
        // Reference equality is the proof here: a rebuilt bar would hold a new entry, even with an
        // equal palette.
        Assert.Same(plain, Entry(panel));
        Assert.Same(panel.PaletteDefault, Entry(panel)!.Palette);

        panel.Select(items[1], true, true);
        var own = Entry(panel)!.Palette;
        Assert.Equal("Palettes/Lips_Palette_Bold", own?.Path);
        panel.Select(items[1], true, true);
        // Picking the same item twice yields a new palette object with the same path, which shows
        // the rebuild happens on each pick and not just on a change of item.
        Assert.NotSame(own, Entry(panel)!.Palette);
        Assert.Equal("Palettes/Lips_Palette_Bold", Entry(panel)!.Palette?.Path);

        panel.Select(items[0], true, true);
        Assert.Same(panel.PaletteDefault, Entry(panel)!.Palette);
        Assert.Same(items[0], panel.Level!.SelectionGet(Category.LIPS)!.skin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_change_before_any_item_selects_the_first_item_and_tells_only_the_players_own(bool userAction)
    {
        var (rig, panel, raised) = Open();
        using var _r = rig;
        var heard = new List<bool>();
        panel.OnPaletteSelectionChange.AddListener((_, user) => heard.Add(user));
        panel.OnPaletteChanged(default, userAction);

        Assert.Equal("Skin/Lips_Red", PanelRig.Marked(panel.selectorModel)?.Path);
        // With userAction false the first item is marked in the bar, yet SelectedSkinItem stays
        // null and neither event is raised.
        Assert.Equal(userAction ? "Skin/Lips_Red" : null, panel.SelectedSkinItem?.Path);
        Assert.Equal(userAction ? [true] : [], raised);
        Assert.Equal(userAction ? [true] : [], heard);
    }

    [Fact]
    public void A_saved_lipstick_comes_back_marked_without_counting_as_the_players_and_a_fresh_one_is_picked_on_showing()
    {
        var level = Level();
        level.SelectionSet(Category.LIPS, level.GetSkinItems(Category.LIPS)![2]);
        // Capture has to start before Open, because the load message is written while the panel is
        // being spawned.
        using var cap = Log.Capture();
        var (rig, panel, raised) = Open(autoSelect: true, level: PanelRig.Reloaded(level));
        // The first rig is disposed at the end of this block, before the second one is opened, so
        // the two never run side by side.
        using (rig)
        {
            Assert.True(cap.Contains("LIPS -> LOAD SELECTION (3): "));
            Assert.False(cap.Contains(SelectorBase.AutoSelectText));
            Assert.Equal("Skin/Lips_Nude", PanelRig.Marked(panel.selectorModel)?.Path);
            Assert.Equal([false], raised);
            Assert.Equal(0, rig.Praise);
        }

        var (fresh, freshPanel, freshRaised) = Open(autoSelect: true);
        using (fresh)
        {
            Assert.Equal("Skin/Lips_Red", freshPanel.SelectedSkinItem?.Path);
            Assert.Equal([true], freshRaised);
            Assert.Equal([(Category.LIPS, true)], fresh.Screen.Checks);
            Assert.False(freshPanel.TutorialShown);
        }
    }
}
