/*
 * Checks the order of the category buttons and the navigation the screen offers around the active
 * one. The tests open a level in a ScreenRig, put the row into a state with CategoryCheck and
 * Select, passing false so that nothing counts as the player's doing, and then ask the view for
 * its flags or neighbouring categories. Those answers depend on the active button's place, the
 * check marks and CategoryEnforceSelection, which is read at the time of the call.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Velmora.Orlinde.Category;
using static Velmora.Orlinde.NavigationButtonType;

namespace Orlinde.Game.Tests.StylingScreen;

[Collection(PackedFolderCollection.Name)]
public class CategoryRowTests
{
    static readonly Category[] Three = [TOP, SKIRT, HAIR];

    [Fact]
    public void A_level_without_categories_makes_no_buttons_or_panels_selects_nothing_and_offers_Next_at_once()
    {
        using var rig = new ScreenRig();
        var view = rig.Open(ScreenRig.Level());
        Assert.Empty(rig.Row.CategoryOrder);
        Assert.Empty(view.Selectors);
        Assert.Equal(NONE, rig.Row.ActiveCategory);
        Assert.Null(view.ActiveSelector);
        Assert.Equal(Zoom | Next, view.GetNavigationButtons());
        // Pins the numeric value of the flags, since the table below compares plain numbers.
        Assert.Equal(258, (int)view.GetNavigationButtons());
    }

    /// <summary>
    /// All rows contain 256. On top of it, 8 appears while there is a category to go on to, 4 while
    /// there is one to go back to, and 2 takes the place of 8 when there is none ahead. So 264 is
    /// 256 + 8 at the first button and 262 is 256 + 4 + 2 at the last. Under enforcement any
    /// unchecked button gives 268, because both directions wrap.
    /// </summary>
    public static TheoryData<int, bool, int[], int> Flags => new()
    {
        // active button, enforced selection, checked buttons -> flags
        { 0, false, [], 264 },
        { 1, false, [], 268 },
        { 2, false, [], 262 },
        { 0, true, [], 268 },
        { 2, true, [], 268 },
        { 2, true, [0, 1, 2], 262 },
        // The active button itself counts among the unchecked ones it may wrap to.
        { 2, true, [0, 1], 268 },
        { 0, true, [1, 2], 268 },
        { 0, true, [0, 1, 2], 258 },
        { 1, true, [0, 1, 2], 262 },
        { 1, false, [0, 1, 2], 262 },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_navigation_flags_follow_the_active_button_the_enforced_selection_and_the_check_marks(int active, bool enforce, int[] done, int flags)
    {
        using var rig = new ScreenRig();
        rig.Settings.CategoryEnforceSelection = enforce;
        var view = rig.Open(ScreenRig.Level(Three));
        // The numbers are places in the row as shown, not in Three, whose order the row does not
        // keep.
        foreach (var i in done) rig.Row.CategoryCheck(rig.Row.CategoryOrder[i].Category, false);
        rig.Row.Select(rig.Row.CategoryOrder[active].Category, false);
        Assert.Equal(flags, (int)view.GetNavigationButtons());
    }

    [Fact]
    public void Enforced_selection_wraps_next_to_the_first_and_previous_to_the_last_unchecked_button()
    {
        using var rig = new ScreenRig();
        rig.Settings.CategoryEnforceSelection = true;
        var view = rig.Open(ScreenRig.Level(TOP, SKIRT, HAIR, SHOES));
        rig.Row.CategoryCheck(TOP, false);
        rig.Row.CategoryCheck(SHOES, false);
        // The row is SKIRT, TOP, HAIR, SHOES with TOP and SHOES checked. From SHOES, next wraps
        // round to SKIRT and previous is HAIR; from SKIRT, previous wraps to HAIR, passing over
        // the checked SHOES.
        rig.Row.Select(SHOES, false);
        Assert.Equal(SKIRT, view.GetCategoryNext());
        Assert.Equal(HAIR, view.GetCategoryPrevious());
        rig.Row.Select(SKIRT, false);
        Assert.Equal(HAIR, view.GetCategoryPrevious());

        rig.Settings.CategoryEnforceSelection = false;
        Assert.Equal(NONE, view.GetCategoryPrevious());
    }

    [Fact]
    public void The_row_shows_the_configured_order_first_then_the_rest_in_unsigned_enum_order_and_each_gets_its_panel_key()
    {
        using var rig = new ScreenRig();
        rig.Settings.CategoryOrder = new CategoryOrder();
        rig.Settings.CategoryOrder.Parse("HAIR,TOP,NECKLACE");
        // WORLD_BEACH is negative as a number: read unsigned it comes last.
        var view = rig.Open(ScreenRig.Level(WORLD_BEACH, SPRAY, LIPS, TOP, CLEANER, SKIRT, FACE_SHAPE, HAIR, EYEBROWS));

        // NECKLACE is configured but not in the level, so it gets no button.
        Assert.Equal([HAIR, TOP, SKIRT, FACE_SHAPE, LIPS, EYEBROWS, SPRAY, CLEANER, WORLD_BEACH], rig.Row.CategoryOrder.Select(i => i.Category));
        // The panels follow the enum order alone: the configured order moves HAIR to the front of
        // the row, but not here.
        Assert.Equal(
            ["SKIRT Selector", "TOP Selector", "HAIR Selector", "FACE_SHAPE SelectorFaceShape", "LIPS SelectorSkin", "EYEBROWS SelectorSkin",
             "SPRAY SelectorSpray", "CLEANER SelectorCleaner", "WORLD_BEACH Selector"],
            view.Selectors.Select(s => $"{s.Category} {((TestSelector)s).PoolKeyAsked}"));
        Assert.Equal("CategoryItem HAIR", rig.Row.CategoryOrder[0].Name);
        Assert.Equal("Selector SKIRT", rig.Panel(SKIRT).Name);
    }
}
