/*
 * Checks how the HUD changes from one view to another: the old view is released, the new one is
 * taken from its pool and set up, and listeners are told last. The views are stubs that write
 * their set-up and release into HudRig's journal, while the SDK stub records the start and end of
 * each loading measurement. Most tests call SetView and compare these records as ordered lists, so
 * moving a step inside a switch fails them. The rest cover missing templates, a missing level, the
 * offered categories and the screen rectangle of an element.
 */
using Orlinde.Engine;
using Velmora;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Hud;

[Collection(PackedFolderCollection.Name)]
public class ViewSwitchTests
{
    /// <summary>
    /// Each row gives the target view, whether the player is premium, and the pool key expected, or
    /// null where no view is spawned. Premium changes the key for MAIN but not for SELECTORS.
    /// </summary>
    public static TheoryData<UIView, bool, string?> Switches => new()
    {
        { UIView.MAIN, false, "ViewMain" },
        { UIView.MAIN, true, "ViewMainPremium" },
        { UIView.SELECTORS, false, "ViewSelectors" },
        { UIView.SELECTORS, true, "ViewSelectors" },
        { UIView.POSES, false, "ViewPoses" },
        { UIView.VENUES, false, "ViewVenues" },
        { UIView.REVEAL, false, "ViewReveal" },
        { UIView.CAKE, false, "ViewCake" },
        { UIView.INTRO, false, "ViewIntro" },
        { UIView.DANCES, false, "ViewDances" },
        { UIView.PHOTO, false, null },
        { UIView.NONE, true, null },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_measures_shows_the_offer_bar_only_on_MAIN_releases_spawns_initialises_and_then_announces(
        UIView value, bool premium, string? spawned)
    {
        using var r = new HudRig(premium);
        r.UI.Init();
        // Starting from SELECTORS gives each switch an old view to release; its own records are
        // then cleared away.
        r.UI.SetView(UIView.SELECTORS);
        r.Journal.Clear();
        r.Sdk.Clear();
        var heard = new List<string>();
        r.UI.OnViewChanged.AddListener((old, now) =>
        {
            heard.Add($"{old}->{now}");
            // The event comes after the measurement ended and the new view was set up.
            r.Journal.Add("Changed " + string.Join(",", r.Sdk.Loadings));
        });

        r.UI.SetView(value);

        // The old view must be gone before the new one is set up. For PHOTO and NONE nothing is
        // set up, yet the measurement and the event still take place.
        var expected = new List<string> { "Destroy ViewSelectors" };
        if (spawned != null) expected.Add($"Init {spawned} level 7 view this {value}");
        expected.Add($"Changed start {value},end {value}");
        Assert.Equal(expected, r.Journal);
        Assert.Equal(new[] { $"SELECTORS->{value}" }, heard);
        Assert.Equal(value == UIView.MAIN, r.Offers.SceneObject.ActiveSelf);
        Assert.Equal(value, r.UI.uiView);
        // The cast gives null when there is no view, which matches the null key of those rows.
        Assert.Equal(spawned, (r.UI.View as StubView)?.PoolKey);
        if (r.UI.View is StubView view) Assert.Same(r.UI.viewHolder, view.Transform.Parent);
    }

    [Fact]
    public void The_first_switch_reports_NONE_and_the_same_view_again_is_a_fresh_copy_announced_with_equal_values()
    {
        using var r = new HudRig();
        var heard = new List<(UIView, UIView)>();
        r.UI.OnViewChanged.AddListener((old, now) => heard.Add((old, now)));
        Assert.Equal(UIView.NONE, r.UI.uiView);
        // The offer bar and the timeline are hidden before any view is chosen, not only after a
        // switch away from MAIN.
        Assert.False(r.Offers.SceneObject.ActiveSelf);
        Assert.False(r.Timeline.SceneObject.ActiveSelf);

        r.UI.Init();
        r.UI.SetView(UIView.MAIN);
        r.UI.SetView(UIView.MAIN);

        Assert.Equal(new[] { (UIView.NONE, UIView.MAIN), (UIView.MAIN, UIView.MAIN) }, heard);
        // The pool hands the released copy out again, set up anew.
        Assert.False(((StubView)r.UI.View!).IsPooled);
        // Asking for the view already shown is not skipped: the release stands between two full
        // set-ups.
        Assert.Equal(new[] { "Navigation.Init", "Init ViewMain level 7 view this MAIN", "Destroy ViewMain", "Init ViewMain level 7 view this MAIN" }, r.Journal);

        // The event can be sent again without a switch, so the view is neither released nor set up
        // once more.
        r.UI.DispatchViewChange();
        Assert.Equal((UIView.MAIN, UIView.MAIN), heard[^1]);
    }

    [Fact]
    public void A_view_that_moves_on_from_its_own_set_up_leaves_the_listeners_on_the_view_it_moved_to()
    {
        using var r = new HudRig();
        r.UI.SetView(UIView.MAIN);
        var heard = new List<(UIView, UIView)>();
        r.UI.OnViewChanged.AddListener((old, now) => heard.Add((old, now)));
        // Makes the set-up of ViewReveal call for VENUES, so a second SetView runs inside the
        // first.
        r.SwitchOnInit["ViewReveal"] = UIView.VENUES;
        r.Sdk.Clear();

        r.UI.SetView(UIView.REVEAL);

        // The inner switch starts from REVEAL and sends the only event. If the outer one announced
        // itself afterwards, listeners would end on REVEAL while VENUES is on screen.
        Assert.Equal(new[] { (UIView.REVEAL, UIView.VENUES) }, heard);
        Assert.Equal(UIView.VENUES, r.UI.uiView);
        Assert.Equal("ViewVenues", ((StubView)r.UI.View!).PoolKey);
        // The measurements nest: VENUES starts and ends before REVEAL ends, so each start still
        // gets its end.
        Assert.Equal(new[] { "start REVEAL", "start VENUES", "end VENUES", "end REVEAL" }, r.Sdk.Loadings);
    }

    [Fact]
    public void A_missing_view_template_is_skipped_and_the_switch_still_completes_with_its_event()
    {
        // Without view templates there is nothing to spawn, but the view value, the measurement
        // and the event must still be completed.
        using var r = new HudRig(withViews: false);
        using var cap = Log.Capture();
        var heard = new List<(UIView, UIView)>();
        r.UI.OnViewChanged.AddListener((old, now) => heard.Add((old, now)));

        r.UI.SetView(UIView.POSES);

        Assert.Null(r.UI.View);
        Assert.Equal(UIView.POSES, r.UI.uiView);
        Assert.Equal(new[] { (UIView.NONE, UIView.POSES) }, heard);
        Assert.Equal(new[] { "start POSES", "end POSES" }, r.Sdk.Loadings);
        // The log has to name the missing template so that it can be found.
        Assert.True(cap.Contains("ViewPoses"));
    }

    [Theory]
    [InlineData(Category.TOP, true)]
    [InlineData(Category.SPRAY, true)]
    [InlineData(Category.CLEANER, false)]
    public void HasCategory_asks_the_current_level_s_selector_categories(Category category, bool offered)
    {
        using var r = new HudRig();
        Assert.Equal(offered, r.UI.HasCategory(category));
    }

    [Fact]
    public void Outside_a_styling_level_no_category_is_offered_and_a_view_is_shown_without_its_set_up()
    {
        using var r = new HudRig();
        // HudRig sets a level of its own, so it is taken away here before the switch.
        StylingLevel.Set(r.World, null);
        using var cap = Log.Capture();

        r.UI.SetView(UIView.VENUES);

        Assert.False(r.UI.HasCategory(Category.TOP));
        Assert.NotNull(r.UI.View);
        // The view is spawned all the same; only its set-up, which needs a level, is left out.
        Assert.DoesNotContain(r.Journal, line => line.StartsWith("Init"));
        Assert.True(cap.Contains("without a styling level"));
    }

    [Fact]
    public void The_screen_space_of_an_element_runs_from_its_bottom_left_corner_to_its_top_right_one()
    {
        using var r = new HudRig();
        // Places an element of 200 x 100 with its centre at (300, 400). Its left edge is 300 - 100
        // = 200 and its bottom edge 400 - 50 = 350, which gives the rectangle expected below.
        var rt = Velmora.UILooks.Place("Probe", r.Canvas.RectTransform!, new System.Numerics.Vector2(200, 100),
            new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(300, 400));
        r.Step();

        var rect = r.UI.GetScreenSpace(rt);

        Assert.Equal(new Rect(200, 350, 200, 100), rect);
    }
}
