/*
 * Drives the panel that picks a top and its material, and checks the stored selection, the bars'
 * marks and the events raised. Level builds the offered items and Open shows a panel for them on a
 * PanelRig; the tests then tap items through the rig and read the results from the returned Run.
 * Disposing the Run disposes its rig. The level number matters, since levels 1 and 2 differ in
 * default material and automatic picking.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Panels;

[Collection(PackedFolderCollection.Name)]
public class GarmentPanelTests
{
    static readonly string[] Tops = ["Top_Bodice", "Top_Corset", "Top_Halter"];
    static readonly string[] Fabrics = ["TopMat_Satin", "TopMat_Lace", "TopMat_Tulle"];

    /// <summary>
    /// The i-th of three groups pairs Tops[i] with Fabrics[i]. Switching off garments or fabrics
    /// leaves those cells out, which gives a level with just the other kind.
    /// </summary>
    static LevelsData Level(int number, bool garments = true, bool fabrics = true) =>
        PanelRig.MakeLevel(number, false, Enumerable.Range(0, 3).Select(i =>
        {
            var cells = new List<(string, string)>();
            if (garments) cells.Add(("TOPS", Tops[i]));
            if (fabrics) cells.Add(("TOP_MATERIALS", Fabrics[i]));
            return cells.ToArray();
        }).ToArray());

    /// <summary>
    /// Keeps the rig, panel, level and received events together for one test. Record and the bars
    /// are looked up on each access, so an assertion after a tap sees the current state.
    /// </summary>
    sealed record Run(PanelRig Rig, Selector Panel, LevelsData Level, List<bool> Selected) : IDisposable
    {
        public SelectionItem? Record => Level.SelectionGet(Category.TOP);
        public SelectorBar Garments => Panel.selectorModel!;
        public SelectorBar Materials => Panel.selectorMaterial!;
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>The panel shown, as the screen shows its active one; without <paramref name="autoSelect"/> the level counter lies outside the automatic pick's levels.</summary>
    static Run Open(int number, LevelsData? level = null, bool autoSelect = false, Action<LevelsData>? alter = null)
    {
        var rig = new PanelRig(number);
        // Levels 1 and 2 lie outside 1000 to 1000, so nothing is picked before the test's own
        // taps.
        if (!autoSelect) rig.Settings.CategoryAutoSelectLevels = new Velmora.Utils.RangeInt(1000, 1000);
        level ??= Level(number);
        // Must run before the panel is spawned, so the panel is built from the altered items.
        alter?.Invoke(level);
        // This path is not among Fabrics, so the default material cannot be mistaken for an
        // offered one.
        rig.Categories.GetData(Category.TOP)!.DefaultMaterial = new MaterialDef { Path = "Dress/TopMat_Champagne" };
        var panel = rig.Spawn<Selector>(level, Category.TOP);
        var selected = new List<bool>();
        // Attached before the panel is switched on, so selections made during opening are recorded
        // as well. The list keeps just the user flag of each event.
        panel.OnSelected.AddListener((_, user) => selected.Add(user));
        panel.IsOn = true;
        rig.Step();
        return new Run(rig, panel, level, selected);
    }

    static string? PathOf(ISelectable? def) => def?.Path;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_garment_first_wears_the_default_material_early_on_and_the_first_fabric_later(int number, bool fabricChosen)
    {
        using var run = Open(number);
        // Taps the second garment, so a panel that fell back to the first one would fail.
        var garment = run.Garments.items[1].Def!;
        run.Rig.Tap(run.Garments, garment);

        Assert.Same(garment, run.Panel.SelectedDressItem);
        Assert.Same(garment, run.Record!.item);
        // On level 1 the default material is not recorded as a pick: panel, record and bar mark
        // stay null. On level 2 the first fabric appears in all three.
        Assert.Equal(fabricChosen ? "Dress/TopMat_Satin" : null, PathOf(run.Panel.SelectedMaterial));
        Assert.Equal(fabricChosen ? "Dress/TopMat_Satin" : null, PathOf(run.Record.material));
        Assert.Equal(fabricChosen ? "Dress/TopMat_Satin" : null, PathOf(PanelRig.Marked(run.Materials)));
        Assert.Equal([true], run.Selected);
        Assert.Equal([(Category.TOP, true)], run.Rig.Screen.Checks);
        Assert.Equal(1, run.Rig.Praise);
    }

    /// <summary>
    /// The middle value sets the garments' state. "none" leaves them out of the level, "locked"
    /// locks them all, and "first locked" locks the first, so Top_Corset is expected as the next
    /// usable one. A null path means the fabric is recorded without a garment.
    /// </summary>
    public static TheoryData<int, string, string?> MaterialFirstCases => new()
    {
        { 1, "offered", "Dress/Top_Bodice" },
        { 2, "offered", "Dress/Top_Bodice" },
        { 1, "none", null },
        { 2, "locked", null },
        { 2, "first locked", "Dress/Top_Corset" },
    };

    [Theory]
    [MemberData(nameof(MaterialFirstCases))]
    public void A_material_first_takes_the_first_usable_garment_or_stays_alone(int number, string garments, string? expected)
    {
        var level = Level(number, garments: garments != "none");
        // The flag is added with |= so other state bits survive.
        if (garments == "locked") foreach (var g in level.GetDressItems(Category.TOP)!) g.State |= SelectableState.LOCKED;
        if (garments == "first locked") level.GetDressItems(Category.TOP)![0].State |= SelectableState.LOCKED;
        using var run = Open(number, level);
        // Taps the third fabric, since a default to the first would otherwise look like a correct
        // result.
        var fabric = run.Materials.items[2].Def!;
        run.Rig.Tap(run.Materials, fabric);

        Assert.Equal(expected, PathOf(run.Record!.item));
        Assert.Same(fabric, run.Record.material);
        Assert.Equal(expected, PathOf(run.Panel.SelectedDressItem));
        Assert.Equal(expected, PathOf(PanelRig.Marked(run.Garments)));
        Assert.Equal([(Category.TOP, true)], run.Rig.Screen.Checks);
    }

    [Fact]
    public void A_garment_that_allows_no_material_leaves_the_bar_disabled_at_half_alpha_until_another_garment()
    {
        using var run = Open(1, alter: l => l.GetDressItems(Category.TOP)![0].disableMaterialSelection = true);
        // Three states are told apart: before a garment is chosen the bar is disabled at full
        // alpha, a garment that forbids materials dims it to 0.5, and an ordinary garment restores
        // both.
        Assert.False(run.Materials.Interactable);
        Assert.Equal(1f, run.Materials.Alpha);

        run.Rig.Tap(run.Garments, run.Garments.items[0].Def!);
        Assert.False(run.Materials.Interactable);
        Assert.Equal(0.5f, run.Materials.Alpha);

        run.Rig.Tap(run.Garments, run.Garments.items[1].Def!);
        Assert.True(run.Materials.Interactable);
        Assert.Equal(1f, run.Materials.Alpha);
    }

    [Fact]
    public void Switched_on_twice_the_panel_auto_selects_once_and_as_a_tap_skipping_a_locked_garment()
    {
        // Capture starts before Open because the automatic pick is logged while the panel is being
        // opened.
        using var cap = Log.Capture();
        using var run = Open(2, autoSelect: true, alter: l => l.GetDressItems(Category.TOP)![0].State |= SelectableState.LOCKED);
        // Open has already switched the panel on, so this is the second time; a repeated pick
        // would raise the log count above one.
        run.Panel.IsOn = true;
        run.Rig.Step();

        Assert.Equal(1, cap.Count(SelectorBase.AutoSelectText + "TOP"));
        Assert.Equal("Dress/Top_Corset", PathOf(run.Record!.item));
        Assert.Equal("Dress/TopMat_Satin", PathOf(run.Record.material));
        // The automatic pick reports true, the same flag a tap gives, and earns praise in the same
        // way.
        Assert.Equal([true], run.Selected);
        Assert.Equal([(Category.TOP, true)], run.Rig.Screen.Checks);
        Assert.Equal(1, run.Rig.Praise);
    }

    [Fact]
    public void Level_one_shows_the_panel_without_picking_and_the_material_bar_waits_for_a_garment()
    {
        using var cap = Log.Capture();
        // The rig's own level range stays in force here; it leaves level 1 without an automatic
        // pick, while level 2 gets one in the test above.
        using var run = Open(1, autoSelect: true);
        Assert.False(cap.Contains(SelectorBase.AutoSelectText));
        Assert.Null(run.Record);
        Assert.False(run.Materials.Interactable);
        Assert.Equal("Selector TOP", run.Panel.Name);
    }

    [Fact]
    public void A_restored_pick_is_worn_and_marked_without_praise_save_or_counting_as_the_players()
    {
        var level = Level(2);
        var garment = level.GetDressItems(Category.TOP)![2];
        var fabric = level.GetMaterials(Category.TOP)![1];
        // The selection is stored before the panel exists, as garment and fabric in turn, so
        // opening has something to restore.
        level.SelectionSet(Category.TOP, garment);
        level.SelectionSet(Category.TOP, fabric);
        using var cap = Log.Capture();
        using var run = Open(2, level, autoSelect: true);

        Assert.True(cap.Contains("TOP -> LOAD SELECTION (2): "));
        // Level 2 would pick automatically with these settings, so the absent log text shows that
        // a restored selection takes precedence.
        Assert.False(cap.Contains(SelectorBase.AutoSelectText));
        Assert.Same(garment, run.Panel.SelectedDressItem);
        Assert.Same(fabric, run.Panel.SelectedMaterial);
        Assert.Same(garment, PanelRig.Marked(run.Garments));
        Assert.Same(fabric, PanelRig.Marked(run.Materials));
        Assert.Equal(0, run.Rig.Praise);
        // The screen is still checked once, but with false, which separates a restored pick from a
        // tap or an automatic one.
        Assert.Equal([(Category.TOP, false)], run.Rig.Screen.Checks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_save_and_a_reload_the_bars_show_the_picks(int number)
    {
        // Declared outside the block so that the reloaded level outlives the first run, whose rig
        // is disposed before the second opens.
        LevelsData reloaded;
        using (var first = Open(number))
        {
            first.Rig.Tap(first.Garments, first.Garments.items[2].Def!);
            first.Rig.Tap(first.Materials, first.Materials.items[1].Def!);
            reloaded = PanelRig.Reloaded(first.Level);
        }
        using var run = Open(number, reloaded);
        // Compared by path, so the test does not depend on the reload handing back the same item
        // objects.
        Assert.Equal("Dress/Top_Halter", PathOf(PanelRig.Marked(run.Garments)));
        Assert.Equal("Dress/TopMat_Lace", PathOf(PanelRig.Marked(run.Materials)));
        Assert.Equal("Dress/TopMat_Lace", PathOf(run.Panel.SelectedMaterial));
        // Restoring the picks must not raise OnSelected; the listener was in place before the
        // panel was switched on, so an event would show here.
        Assert.Empty(run.Selected);
    }

    [Fact]
    public void Released_the_panel_lets_go_of_its_level_listeners_and_items()
    {
        using var run = Open(1);
        // Destroys the panel ahead of the Run's own disposal, so the assertions see what the panel
        // itself releases.
        run.Panel.Destroy();
        Assert.Null(run.Panel.Level);
        Assert.Equal(0, run.Panel.OnSelected.ListenerCount);
        // The bar is still reached through the destroyed panel, so Destroy must empty it without
        // dropping the reference to it.
        Assert.Empty(run.Garments.items);
        Assert.Equal(0, run.Garments.OnItemChanged.ListenerCount);
    }
}
