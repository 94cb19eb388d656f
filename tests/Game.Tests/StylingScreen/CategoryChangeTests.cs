/*
 * Checks when ViewSelectors counts a category change and which interstitial placement it asks for
 * when the category is switched. Each test opens a level in a ScreenRig, whose panels are
 * TestSelectors: Pick completes a panel's category, and a navigation button, a toggle or the row's
 * Select switches to another one. The results are read from the rig's recorded Sdk calls, the
 * panels' journals and the captured log. Opening a level already selects its first category, so
 * every test starts with one panel active.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Velmora.Orlinde.Category;

namespace Orlinde.Game.Tests.StylingScreen;

[Collection(PackedFolderCollection.Name)]
public class CategoryChangeTests
{
    const string Filtered = ViewSelectors.InterFiltered;
    const string Plain = ViewSelectors.InterPlain;

    /// <summary>Release build; the filtered placement from <paramref name="filteredFrom"/> and the plain one from level 1.</summary>
    static ScreenRig Rig(int filteredFrom = 1) => new(false, (Filtered, filteredFrom), (Plain, 1), (ViewSelectors.InterComplete, 1));

    /// <summary>
    /// Keeps the recorded calls that begin with "Interstitial " and cuts that prefix, leaving the
    /// placement names in the order asked, repeats included.
    /// </summary>
    static string[] Asked(ScreenRig rig) => rig.Sdk.Calls.Where(c => c.StartsWith("Interstitial ")).Select(c => c["Interstitial ".Length..]).ToArray();

    [Fact]
    public void The_first_selection_at_opening_asks_for_no_interstitial_and_switches_the_first_panel_on()
    {
        using var rig = Rig();
        var view = rig.Open(ScreenRig.Level(TOP, SKIRT));
        Assert.Empty(Asked(rig));
        // The row puts SKIRT before TOP although the level names TOP first, so SKIRT is what
        // opening selects. Both panels get Init, but just the selected one gets SetActive.
        Assert.Equal(SKIRT, rig.Row.ActiveCategory);
        Assert.Same(rig.Panel(SKIRT), view.ActiveSelector);
        Assert.Equal(["Init SKIRT", "SetActive True"], rig.Panel(SKIRT).Journal);
        Assert.Equal(["Init TOP"], rig.Panel(TOP).Journal);
        Assert.Equal(0, view.CategoryChanges);
    }

    [Fact]
    public void A_first_completion_by_the_player_counts_once_and_a_repeated_or_programmatic_one_counts_nothing()
    {
        using var rig = Rig();
        var view = rig.Open(ScreenRig.Level(TOP, SKIRT, HAIR));
        using var cap = Log.Capture();
        // Pick without an argument acts as the player. The log then shows interShown False because
        // no switch has asked for an interstitial yet.
        rig.Panel(SKIRT).Pick();
        Assert.Equal(1, view.CategoryChanges);
        Assert.Contains("#ViewSelectors# CategoryChanges: 1, interShown: False", cap.Lines);
        Assert.True(rig.Row.CategoryOrder[0].IsChecked);

        rig.Panel(SKIRT).Pick();
        // A programmatic pick still marks TOP complete, but the count stays at 1.
        rig.Panel(TOP).Pick(userAction: false);
        Assert.Equal(1, view.CategoryChanges);
        Assert.True(rig.Row.IsCategoryCompleted(TOP));
        Assert.Empty(Asked(rig));
    }

    [Fact]
    public void A_completion_of_a_category_without_a_button_tells_the_view_but_counts_nothing()
    {
        using var rig = Rig();
        var view = rig.Open(ScreenRig.Level(TOP));
        int raised = 0;
        view.OnSelectionChanged.AddListener(_ => raised++);
        // SHOES is not in this level, so there is no button to carry the check mark; the event is
        // raised all the same.
        rig.Row.CategoryCheck(SHOES, true);
        Assert.Equal(1, raised);
        Assert.Equal(0, view.CategoryChanges);
        Assert.False(rig.Row.IsCategoryCompleted(SHOES));
    }

    /// <summary>
    /// The row runs SKIRT, TOP, HAIR, SHOES from level 1. The filtered placement needs its starting
    /// level reached, the count of changes in the filter if there is one, and no filtered one shown
    /// since the last counted completion. In "nn" the second switch falls back to plain, while in
    /// "ncn" the completion between them brings filtered back. In "cncn" with filter [1] the count
    /// is 1 at the first switch and 2 at the second, so the second is plain.
    /// </summary>
    public static TheoryData<string, int, int[]?, string[]> Switches => new()
    {
        // steps: c = the player completes the active category, n = next category, p = previous category
        { "n", 1, null, [Filtered] },
        { "nn", 1, null, [Filtered, Plain] },
        { "ncn", 1, null, [Filtered, Filtered] },
        { "cnp", 1, null, [Filtered, Plain] },
        { "n", 2, null, [Plain] },
        { "n", 1, [1, 2], [Plain] },
        { "cn", 1, [1, 2], [Filtered] },
        { "cncn", 1, [1], [Filtered, Plain] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_by_the_player_asks_for_the_filtered_interstitial_only_while_its_conditions_hold_else_the_plain_one(
        string steps, int filteredFrom, int[]? filter, string[] asked)
    {
        using var rig = Rig(filteredFrom);
        // With enforcement off, next and previous move to the neighbouring button and do not wrap,
        // so the step strings map straight onto the row.
        rig.Settings.CategoryEnforceSelection = false;
        // A null filter stays null, which is the case where any count is accepted, 0 included.
        var row = new LevelOrderDef { Id = "row", CategoryInterFilter = filter?.ToList() };
        var view = rig.Open(ScreenRig.Level(1, row, TOP, SKIRT, HAIR, SHOES));
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'c': ((TestSelector)view.ActiveSelector!).Pick(); break;
                // Asserting the result stops the test at a click that was not accepted, so the
                // list below is compared only after a full run of steps.
                case 'n': Assert.True(view.OnNavigationButtonClicked(NavigationButtonType.NextCategory)); break;
                case 'p': Assert.True(view.OnNavigationButtonClicked(NavigationButtonType.PreviousCategory)); break;
            }
        }
        Assert.Equal(asked, Asked(rig));
    }

    [Fact]
    public void The_filtered_interstitial_logs_when_it_was_watched()
    {
        using var rig = Rig();
        var view = rig.Open(ScreenRig.Level(TOP, SKIRT));
        using var cap = Log.Capture();
        view.OnNavigationButtonClicked(NavigationButtonType.NextCategory);
        Assert.True(view.CategoryChangeInterShown);
        Assert.Contains("#ViewSelectors# Inter_OnCategoryChangeFiltered Over", cap.Lines);
        // No completion lies between the two switches, so the shown flag is still set and this one
        // goes to the plain placement.
        view.OnNavigationButtonClicked(NavigationButtonType.PreviousCategory);
        Assert.Contains("#ViewSelectors# Inter_OnCategoryChange Over", cap.Lines);
    }

    [Fact]
    public void Switching_to_a_complete_category_asks_for_the_plain_interstitial()
    {
        using var rig = Rig();
        var view = rig.Open(ScreenRig.Level(TOP, SKIRT));
        // The count is still 0, as in the plain "n" case that asks for the filtered placement; the
        // finished target is what makes the difference.
        rig.Panel(TOP).Pick(userAction: false);
        view.OnNavigationButtonClicked(NavigationButtonType.NextCategory);
        Assert.Equal([Plain], Asked(rig));
    }

    [Fact]
    public void The_panels_follow_the_active_category_and_a_tap_on_a_button_switches_as_the_player()
    {
        using var rig = Rig();
        // The buttons take taps from level 2 on, so level 1 would leave the toggle below not
        // interactable.
        rig.Services.Level = 2;
        var view = rig.Open(ScreenRig.Level(2, null, TOP, SKIRT));
        var top = rig.Row.CategoryOrder[1];
        Assert.True(top.Toggle!.Interactable);
        top.Toggle.IsOn = true;
        Assert.Equal(TOP, rig.Row.ActiveCategory);
        Assert.Equal(["Init SKIRT", "SetActive True", "SetActive False"], rig.Panel(SKIRT).Journal);
        Assert.Equal(["Init TOP", "SetActive True"], rig.Panel(TOP).Journal);
        // An interstitial was asked for, which shows that the toggle's change was handled as the
        // player's switch.
        Assert.Equal([Filtered], Asked(rig));
        Assert.Same(rig.Panel(TOP), view.ActiveSelector);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(40, true)]
    public void The_buttons_take_taps_only_on_the_shortcut_levels(int level, bool interactable)
    {
        using var rig = Rig();
        rig.Services.Level = level;
        rig.Open(ScreenRig.Level(level, null, TOP, SKIRT));
        Assert.All(rig.Row.CategoryOrder, i => Assert.Equal(interactable, i.Toggle!.Interactable));
    }

    [Fact]
    public void Selecting_a_category_without_a_button_warns_and_changes_nothing()
    {
        using var rig = Rig();
        rig.Open(ScreenRig.Level(TOP));
        using var cap = Log.Capture();
        // Even with true, as for a player's switch, the missing button ends the selection before
        // the active category or the interstitials are touched.
        rig.Row.Select(SHOES, true);
        Assert.Contains("#CategorySelector# No toggle found", cap.Warnings);
        Assert.Equal(TOP, rig.Row.ActiveCategory);
        Assert.Empty(Asked(rig));
    }
}
