/*
 * Checks the styling screen from opening to leaving: its hint overlays, category buttons,
 * instruction card and the view that follows. A test builds a ScreenRig, shows a level with Open
 * or Settled, drives the screen through navigation clicks, back presses or view changes, then
 * reads the overlays, row and current view. Open runs one frame, while Settled also waits out the
 * slide-in, which the category hint needs. The rig installs its stage as the running level and
 * clears it on disposal, so each test holds it in a using declaration.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Velmora.Orlinde.Category;
using static Velmora.Orlinde.NavigationButtonType;

namespace Orlinde.Game.Tests.StylingScreen;

/// <summary>
/// Classes sharing an xUnit collection do not run in parallel, so these tests and ReferenceTests
/// take turns.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class HintAndNextTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler: the overlays exist only in a rig built
    /// with its HUD.
    /// </summary>
    static T Overlay<T>() where T : TutorialPart => TutorialPart.Find<T>()!;

    [Fact]
    public void Opening_ends_the_tap_hint_and_begins_the_spin_hint_and_closing_ends_both()
    {
        using var rig = new ScreenRig();
        var tap = Overlay<TutorialTap>();
        // A hint from elsewhere is started first, so the null id after opening shows that the
        // screen ended it.
        tap.BeginTutorial(_ => default, "tutorial_play", 0, -1);
        rig.Open(ScreenRig.Level(TOP, SKIRT));
        Assert.Null(tap.id);
        Assert.True(Overlay<TutorialSpin>().SceneObject.ActiveSelf);

        rig.UI.SetView(UIView.POSES);
        Assert.False(Overlay<TutorialSpin>().SceneObject.ActiveSelf);
        Assert.False(tap.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_hint_overlays_the_screen_opens_and_closes_with_a_warning_for_each()
    {
        // The capture starts before the screen opens, so warnings logged while opening are caught.
        using var rig = new ScreenRig(hud: false, debug: false);
        using var cap = Log.Capture();
        var view = rig.Settled(ScreenRig.Level(TOP, SKIRT));
        Assert.Equal(2, view.Selectors.Count);
        // SKIRT is active although TOP is listed first: the row does not simply follow the order
        // of the level's list.
        Assert.Equal(SKIRT, rig.Row.ActiveCategory);
        Assert.Contains(cap.Warnings, w => w.Contains("No TutorialTap in the scene"));
        Assert.Contains(cap.Warnings, w => w.Contains("No TutorialSpin in the scene"));
        rig.UI.SetView(UIView.POSES);
        // The rig pools only the styling screen's view, so moving to the poses leaves no current
        // view.
        Assert.Null(rig.UI.View);
    }

    [Theory]
    [InlineData(1, "tutorial_category")]
    [InlineData(2, "tutorial_category")]
    [InlineData(3, null)]
    public void Once_settled_the_chooser_points_at_the_next_category_button_on_the_hint_levels(int level, string? hint)
    {
        using var rig = new ScreenRig();
        // The rig starts at level 1, so the service and the level data are both given the tested
        // number.
        rig.Services.Level = level;
        rig.Settled(ScreenRig.Level(level, null, TOP, SKIRT));
        Assert.Equal(hint, Overlay<TutorialTap>().id);
    }

    /// <summary>
    /// Takes the hand's pivot point as its tip and compares it with a spot a quarter of the
    /// button's height below its centre. For a button 80 high centred at y 200, that is 200 - 20 =
    /// 180.
    /// </summary>
    [Fact]
    public void The_category_hint_points_just_below_the_middle_of_the_next_category_button()
    {
        using var rig = new ScreenRig();
        rig.Settled(ScreenRig.Level(TOP, SKIRT));
        rig.Host.Advance(1.5f);
        var tap = Overlay<TutorialTap>();
        var button = (RectTransform)rig.Navigation!.GetButton(NextCategory)!.Transform;
        var r = rig.UI.GetScreenSpace(button);
        var hand = tap.hand!.GetWorldCorners();
        var pivot = tap.hand.Pivot;
        // Corner 0 plus the pivot's share of the diagonal to corner 2 gives the pivot in screen
        // space; a pivot of (0.5, 1) would be the middle of the top edge.
        var tip = new System.Numerics.Vector2(hand[0].X + (hand[2].X - hand[0].X) * pivot.X, hand[0].Y + (hand[2].Y - hand[0].Y) * pivot.Y);
        Assert.Equal(r.Center.X, tip.X, 1);
        Assert.Equal(r.Center.Y - 0.25f * r.Height, tip.Y, 1);
    }

    [Fact]
    public void The_chooser_leaves_no_listener_on_the_panels_from_one_run_to_the_next()
    {
        using var rig = new ScreenRig();
        var view = rig.Settled(ScreenRig.Level(TOP, SKIRT));
        var panel = rig.Panel(SKIRT);
        // Adds by hand the listener that an earlier run could have left; the next run, given no
        // panel, has to remove it.
        panel.OnSelected.AddListener(view.UpdateTutorial);
        view.UpdateTutorial(null, false);
        Assert.Equal(0, panel.OnSelected.ListenerCount);
    }

    [Fact]
    public void The_next_category_button_looks_disabled_until_the_active_category_is_done()
    {
        using var rig = new ScreenRig();
        // Without enforcement the button only looks disabled: the back test below moves on from
        // SKIRT without any pick.
        rig.Settings.CategoryEnforceSelection = false;
        // Three categories keep a further one ahead after the first step, so the button still has
        // a state to show.
        var view = rig.Settled(ScreenRig.Level(TOP, SKIRT, HAIR));
        var next = (NavigationButton)rig.Navigation!.GetButton(NextCategory)!;
        // The look is read from the background tint, where white means enabled.
        bool Enabled() => next.Background!.Color == Color.White;
        Assert.Equal(Zoom | NextCategory, view.GetNavigationButtons());
        Assert.False(Enabled());

        // Pick reports to the category row before raising the panel's event, which is how the
        // category comes to count as done.
        rig.Panel(SKIRT).Pick();
        Assert.True(Enabled());
        view.OnNavigationButtonClicked(NextCategory);
        Assert.False(Enabled());
    }

    [Fact]
    public void Back_steps_to_the_previous_category_and_zoom_toggles_the_camera()
    {
        using var rig = new ScreenRig();
        rig.Settings.CategoryEnforceSelection = false;
        var view = rig.Settled(ScreenRig.Level(TOP, SKIRT));
        // On the first category there is nothing to step back to, so the press is left unhandled.
        Assert.False(view.OnBackPress());
        view.OnNavigationButtonClicked(NextCategory);
        Assert.True(view.OnBackPress());
        Assert.Equal(SKIRT, rig.Row.ActiveCategory);
        Assert.True(view.OnNavigationButtonClicked(Zoom));
        Assert.Equal(["Zoom"], rig.Journal);
        // False tells the caller that this screen does not handle the button.
        Assert.False(view.OnNavigationButtonClicked(Camera));
    }

    /// <summary>
    /// Columns are bridesmaids, venue count, dance count and expected view. The cases run in order
    /// of precedence: bridesmaids win even over 3 venues and 3 dances, then more than one venue,
    /// then more than one dance. A single venue or dance offers no choice, so 1 and 1 lead to the
    /// poses just as 0 and 0 do.
    /// </summary>
    public static TheoryData<string[]?, int, int, UIView> NextViews => new()
    {
        { ["Maid_1"], 3, 3, UIView.REVEAL },
        { null, 2, 3, UIView.VENUES },
        { null, 1, 2, UIView.DANCES },
        { null, 1, 1, UIView.POSES },
        { null, 0, 0, UIView.POSES },
    };

    [Theory]
    [MemberData(nameof(NextViews))]
    public void Next_leads_to_the_reveal_the_venues_the_dances_or_the_poses(string[]? bridesmaids, int venues, int dances, UIView expected)
    {
        // The placement starts at level 1, the rig's current level, so it already applies here.
        using var rig = new ScreenRig(true, true, (ViewSelectors.InterComplete, 1));
        var level = ScreenRig.Level(TOP);
        level.Def.Bridesmaids = bridesmaids?.ToList();
        for (int i = 0; i < venues; i++) level.Venues.Add(new VenueDef());
        for (int i = 0; i < dances; i++) level.Dances.Add(new PoseDef());
        var view = rig.Settled(level);
        Assert.True(view.OnNavigationButtonClicked(Next));
        Assert.Equal(expected, rig.UI.uiView);
    }

    [Fact]
    public void Next_waits_for_the_interstitial_of_a_release_build_and_a_late_answer_to_a_closed_screen_changes_nothing()
    {
        using var rig = new ScreenRig(true, false, (ViewSelectors.InterComplete, 1));
        // Holds the ad open until FinishAd, which makes the waiting state visible between click
        // and answer.
        rig.Sdk.AnswerAdsAtOnce = false;
        var view = rig.Settled(ScreenRig.Level(TOP));
        view.OnNavigationButtonClicked(Next);
        Assert.Contains("Interstitial OnCompleteCategories", rig.Sdk.Calls);
        Assert.Equal(UIView.SELECTORS, rig.UI.uiView);
        rig.Sdk.FinishAd(true);
        rig.Step();
        Assert.Equal(UIView.POSES, rig.UI.uiView);

        var again = rig.Settled(ScreenRig.Level(TOP));
        again.OnNavigationButtonClicked(Next);
        // Showing the styling screen anew closes the one that asked for the ad. If its late answer
        // still counted, the view would become POSES as in the first half.
        rig.UI.SetView(UIView.SELECTORS);
        rig.Sdk.FinishAd(true);
        rig.Step();
        Assert.Equal(UIView.SELECTORS, rig.UI.uiView);
    }

    /// <summary>
    /// The second row has no text to show, so its expected string is null and the content check is
    /// skipped. Shown instructions gain quotation marks, the title does not.
    /// </summary>
    [Theory]
    [InlineData("Your task", "Pick a veil", true, true, "\"Pick a veil\"")]
    [InlineData("Your task", "", true, false, null)]
    [InlineData("", "Pick a veil", false, true, "\"Pick a veil\"")]
    public void The_instruction_card_shows_each_label_only_with_its_text(string title, string text, bool titleShown, bool textShown, string? shownText)
    {
        using var rig = new ScreenRig();
        var popup = rig.Open(ScreenRig.Level(TOP)).Instructions!;
        popup.Init(title, text);
        Assert.True(popup.canvas!.Enabled);
        Assert.Equal(titleShown, popup.textTitle!.Enabled);
        Assert.Equal(textShown, popup.textInstructions!.Enabled);
        if (titleShown) Assert.Equal(title, popup.textTitle.Text);
        if (shownText != null) Assert.Equal(shownText, popup.textInstructions.Text);
    }

    [Fact]
    public void The_instruction_card_hides_as_a_whole_without_texts_and_opens_with_the_translated_title()
    {
        using var rig = new ScreenRig();
        var level = ScreenRig.Level(TOP);
        // Set before opening, because the screen fills the card from the level as it opens.
        level.Def.Instructions = "Pick a veil";
        var popup = rig.Open(level).Instructions!;
        Assert.Equal(rig.Services.Model.Translations.Get("instruct_selector"), popup.textTitle!.Text);
        Assert.Equal("\"Pick a veil\"", popup.textInstructions!.Text);
        // A null title counts as empty, and with both texts missing the whole canvas goes, not
        // just the labels.
        popup.Init(null, "");
        Assert.False(popup.canvas!.Enabled);
    }
}
