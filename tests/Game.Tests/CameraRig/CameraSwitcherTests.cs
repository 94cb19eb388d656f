/*
 * Drives the level camera rig through the styling screen and checks which virtual camera is on,
 * its offset and its clipping. Rig builds the screen, four cameras and the category data, and Open
 * and Pick choose categories as a player would. A choice reaches the switcher through the screen's
 * own events, which is why Init comes after the stage is filled and why a step follows each pick.
 * Two states override the category's camera with the default one: the zoom, which reports its
 * changes through OnZoomChanged, and ForceFull. Offsets are either set at once or glide there when
 * the same camera stays on.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.StylingScreen;
using Velmora.Orlinde;
using static Velmora.Orlinde.Category;
using Range = Velmora.Utils.Range;

namespace Orlinde.Game.Tests.CameraRig;

/// <summary>The level camera rig over the styling screen driven by test selectors, its cameras read back after each choice.</summary>
[Collection(PackedFolderCollection.Name)]
public class CameraSwitcherTests
{
    /// <summary>
    /// The three offsets differ from one another, so a camera's offset tells which category's data
    /// it was given.
    /// </summary>
    static readonly Vector3 TopOffset = new(0, 0.3f, 0), SkirtOffset = new(0, -0.5f, 0.2f), PosesOffset = new(0.1f, 0, -0.4f);

    sealed class Rig : IDisposable
    {
        public readonly ScreenRig Screen = new();
        public readonly CameraSwitcher Switcher;
        public readonly VirtualCamera Default, Top, Skirt, Face;
        public readonly List<bool> ZoomEvents = new();
        public readonly StandInVenue Venue = new();

        /// <summary>
        /// Entries: TOP alone, SKIRT alone, the face categories, unless <paramref name="catchAll"/> puts one entry with
        /// no categories in their place; category data for TOP, SKIRT and POSES.
        /// </summary>
        public Rig(bool catchAll = false, bool withData = true)
        {
            var root = new SceneObject("CameraSwitcher");
            Switcher = root.AddComponent<CameraSwitcher>();
            Default = Cam("Default");
            Top = Cam("Top");
            Skirt = Cam("Skirt");
            Face = Cam("Face");
            Switcher.CameraDefault = Default;
            if (catchAll) Switcher.Cameras.Add(new CameraCategory { Camera = Top, view = UIView.SELECTORS });
            else
            {
                Switcher.Cameras.Add(new CameraCategory { Camera = Face, view = UIView.SELECTORS, Categories = [LIPS, EYELINER] });
                Switcher.Cameras.Add(new CameraCategory { Camera = Top, view = UIView.SELECTORS, Categories = [TOP] });
                Switcher.Cameras.Add(new CameraCategory { Camera = Skirt, view = UIView.SELECTORS, Categories = [SKIRT] });
            }
            // The stage gets the switcher, the venue and the category data before Init runs, so
            // the switcher starts with a complete stage.
            Screen.Stage.CameraSwitcher = Switcher;
            Screen.Stage.Venue = Venue;
            Screen.Stage.Categories = new CategoryCollection
            {
                Data = withData
                    ? [Data(TOP, TopOffset, new Range(0.3f, 6)), Data(SKIRT, SkirtOffset, new Range(0.25f, 7)), Data(POSES, PosesOffset, new Range(0.2f, 9))]
                    : [],
            };
            // Records each zoom change in order, true for zoomed and false for back. The listener
            // sits on the switcher's own event, so Destroy is expected to remove it too.
            Switcher.OnZoomChanged.AddListener(ZoomEvents.Add);
            Switcher.Init();
        }

        static CategoryData Data(Category category, Vector3 offset, Range clipping) =>
            new() { Category = category, CameraOffset = offset, CameraClipping = clipping };

        static VirtualCamera Cam(string name)
        {
            var camera = new SceneObject(name).AddComponent<VirtualCamera>();
            // The cameras start switched off, so one found enabled later was turned on by the
            // switcher.
            camera.Enabled = false;
            return camera;
        }

        /// <summary>Opens the styling screen offering <paramref name="categories"/> and makes <paramref name="active"/> the active one.</summary>
        public void Open(Category active, params Category[] categories)
        {
            // Opening the level already selects its first category, so the pick that follows may
            // choose the same one again.
            Screen.Open(ScreenRig.Level(categories));
            Pick(active);
        }

        public void Pick(Category category)
        {
            // The true marks the choice as the player's. That matters for ForceFull, which such a
            // pick ends.
            Screen.Row.Select(category, true);
            Screen.Step();
        }

        /// <summary>
        /// Lists the cameras in a fixed order, so a test can compare the whole set and notice a
        /// second camera left on by mistake.
        /// </summary>
        public VirtualCamera[] Enabled => new[] { Default, Top, Skirt, Face }.Where(c => c.Enabled).ToArray();

        public void Dispose() => Screen.Dispose();
    }

    /// <summary>
    /// A venue with nothing to add: ShownDef is null until a test sets Shown, so offsets and
    /// clipping then come from the category alone.
    /// </summary>
    sealed class StandInVenue : IVenue
    {
        public float AutoRotate => 0;
        public bool RotationEnabled { get; set; }
        public IOrbiter? Orbiter => null;
        public void BridesmaidsReveal(bool show) { }
        public VenueDef? Shown;
        public VenueDef? ShownDef => Shown;
    }

    static void AssertClipping(VirtualCamera camera, float near, float far)
    {
        Assert.Equal(near, camera.NearClipPlane, 4);
        Assert.Equal(far, camera.FarClipPlane, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Picking_another_category_while_zoomed_resets_the_zoom_only_when_the_settings_say_so(bool resets)
    {
        using var rig = new Rig();
        rig.Screen.Settings.CategoryChangeResetsZoom = resets;
        rig.Open(TOP, TOP, SKIRT);
        rig.Switcher.ZoomToggle();
        // Being zoomed here means the default camera replaces the category's own, so Top must be
        // off.
        Assert.Equal([rig.Default], rig.Enabled);

        rig.Pick(SKIRT);
        if (resets)
        {
            Assert.Equal([true, false], rig.ZoomEvents);
            Assert.False(rig.Switcher.IsZoomed);
            Assert.Equal([rig.Skirt], rig.Enabled);
            Assert.Equal(SkirtOffset, rig.Skirt.Offset);
        }
        else
        {
            // Without the reset the view stays on the default camera, but that camera still takes
            // over the offset and clipping of SKIRT, the newly picked category.
            Assert.Equal([true], rig.ZoomEvents);
            Assert.True(rig.Switcher.IsZoomed);
            Assert.Equal([rig.Default], rig.Enabled);
            Assert.Equal(SkirtOffset, rig.Default.Offset);
            AssertClipping(rig.Default, 0.25f, 7);
        }
    }

    [Fact]
    public void Zooming_out_and_back_in_returns_to_the_category_camera_with_its_offset_set_at_once()
    {
        using var rig = new Rig();
        rig.Open(TOP, TOP, SKIRT);
        // An offset that fits no category is planted while the camera is on. It can only be right
        // again afterwards if coming back writes it anew.
        rig.Top.Offset = new Vector3(5, 5, 5);
        rig.Switcher.ZoomToggle();
        // A double tap while zoomed does the same as a second ZoomToggle, so the events read true,
        // then false.
        rig.Switcher.DoubleTap();
        Assert.Equal([true, false], rig.ZoomEvents);
        Assert.Equal([rig.Top], rig.Enabled);
        Assert.True(rig.Top.IsLive);
        Assert.Equal(TopOffset, rig.Top.Offset);
        // Without a running tween the right offset was set directly and is not just the end of a
        // fast glide.
        Assert.False(Tweens.IsTweening(rig.Top));
        AssertClipping(rig.Top, 0.3f, 6);
    }

    [Fact]
    public void One_camera_serving_both_categories_glides_to_the_new_offset_and_a_new_choice_stops_the_glide()
    {
        using var rig = new Rig(catchAll: true);
        // The screen opens on its first category and the pick of TOP glides there too.
        rig.Open(TOP, TOP, SKIRT);
        // The glide takes somewhat longer than 0.3 s and is over by 0.65 s, so this wait lets it
        // finish before the next pick.
        rig.Screen.Host.Advance(0.65f);
        Assert.Equal(TopOffset, rig.Top.Offset);

        rig.Pick(SKIRT);
        // The clipping does not glide: it already has its new values before the offset has
        // arrived.
        AssertClipping(rig.Top, 0.25f, 7);
        rig.Screen.Host.Advance(0.3f);
        var halfway = rig.Top.Offset;
        // Height falls from 0.3 to -0.5, so at 0.3 s it must lie between 0.25 and -0.45, clear of
        // both ends.
        Assert.True(halfway.Y < TopOffset.Y - 0.05f && halfway.Y > SkirtOffset.Y + 0.05f, $"not between at 0.3 s: {halfway}");
        rig.Screen.Host.Advance(0.35f);
        Assert.Equal(SkirtOffset, rig.Top.Offset);

        rig.Pick(TOP);
        rig.Screen.Host.Advance(0.3f);
        // This pick comes while the glide to TOP is still under way. If that one were not stopped,
        // both would write the same offset, and the camera could end at the wrong place.
        rig.Pick(SKIRT);
        rig.Screen.Host.Advance(0.65f);
        Assert.Equal(SkirtOffset, rig.Top.Offset);
        Assert.False(Tweens.IsTweening(rig.Top));
    }

    [Fact]
    public void Entering_the_pose_view_while_zoomed_clears_the_zoom_without_an_event_and_takes_the_views_camera_values()
    {
        using var rig = new Rig();
        rig.Open(TOP, TOP, SKIRT);
        rig.Switcher.ZoomToggle();
        rig.Switcher.ForceFull = true;
        rig.Screen.UI.SetView(UIView.POSES);
        rig.Screen.Step();
        // The list still holds only the true from the toggle: changing the view clears the zoom
        // silently, so listeners must not count on a false for each true.
        Assert.Equal([true], rig.ZoomEvents);
        Assert.False(rig.Switcher.IsZoomed);
        Assert.False(rig.Switcher.ForceFull);
        Assert.Equal([rig.Default], rig.Enabled);
        // No entry serves the POSES view, so the default camera is shown, with the offset and
        // clipping of the POSES category data.
        Assert.Equal(PosesOffset, rig.Default.Offset);
        AssertClipping(rig.Default, 0.2f, 9);
    }

    [Theory]
    [InlineData(CLEANER, false)]
    [InlineData(TOP, true)]
    public void Entering_the_styling_screen_from_the_start_view_clears_the_forced_full_view_only_with_the_cleaner(Category active, bool kept)
    {
        using var rig = new Rig();
        rig.Open(active, TOP, CLEANER);
        rig.Switcher.ForceFull = true;
        // Setting ForceFull takes effect at once, without a step or a new pick.
        Assert.Equal([rig.Default], rig.Enabled);

        // Called directly with MAIN as the old view, because the rig is already on the styling
        // screen and would not make this change by itself.
        rig.Switcher.OnViewChanged(UIView.MAIN, UIView.SELECTORS);
        Assert.Equal(kept, rig.Switcher.ForceFull);
        // With CLEANER the flag is cleared, but no entry lists that category, so the default
        // camera stays on either way. The check on the flag above is what tells the two cases
        // apart.
        Assert.Equal(kept ? [rig.Default] : active == TOP ? [rig.Top] : [rig.Default], rig.Enabled);
    }

    [Fact]
    public void A_pick_by_the_player_ends_the_forced_full_view_and_one_by_the_game_does_not()
    {
        using var rig = new Rig();
        rig.Open(TOP, TOP, SKIRT);
        rig.Switcher.ForceFull = true;
        rig.Screen.Row.Select(SKIRT, false);
        // A choice made by the game changes the category but leaves the full view standing, so
        // Skirt is not switched on.
        Assert.True(rig.Switcher.ForceFull);
        Assert.Equal([rig.Default], rig.Enabled);
        rig.Screen.Row.Select(TOP, true);
        Assert.False(rig.Switcher.ForceFull);
        Assert.Equal([rig.Top], rig.Enabled);
    }

    [Theory]
    [InlineData(true, 0.5f, 20f)]
    [InlineData(false, 0.3f, 6f)]
    public void The_venues_offset_is_added_and_its_clipping_replaces_the_categorys_when_it_overrides(bool overrides, float near, float far)
    {
        using var rig = new Rig();
        rig.Venue.Shown = new VenueDef { CameraOffset = new Vector3(0, 0.1f, -1), CameraClippingOverride = overrides, CameraClipping = new Range(0.5f, 20) };
        rig.Open(TOP, TOP, SKIRT);
        // Both offsets add up: (0, 0.3, 0) and (0, 0.1, -1) give (0, 0.4, -1). The clipping is not
        // combined but taken whole, 0.5 to 20 from the venue or 0.3 to 6 from the category.
        Assert.Equal(TopOffset + new Vector3(0, 0.1f, -1), rig.Top.Offset);
        AssertClipping(rig.Top, near, far);
    }

    [Fact]
    public void A_view_without_category_data_gets_no_offset_and_the_usual_clipping()
    {
        using var rig = new Rig(withData: false);
        // Starting from a non-zero offset shows that the switcher writes zero itself when it finds
        // no data, instead of leaving the old value.
        rig.Default.Offset = Vector3.One;
        rig.Screen.UI.SetView(UIView.MAIN);
        rig.Screen.Step();
        Assert.Equal([rig.Default], rig.Enabled);
        Assert.Equal(Vector3.Zero, rig.Default.Offset);
        // With neither category data nor a venue's override, the clipping falls back to 0.2 and 8.
        AssertClipping(rig.Default, 0.2f, 8);
    }

    [Fact]
    public void A_category_no_entry_serves_shows_the_default_camera_with_its_offset_set_at_once()
    {
        using var rig = new Rig();
        rig.Open(TOP, TOP, SHOES);
        // SHOES gets data but no camera entry, so its offset has to appear on the default camera.
        // The data is added after the screen has opened and still counts, as it is looked up when
        // the category is picked.
        rig.Screen.Stage.Categories!.Data!.Add(new CategoryData { Category = SHOES, CameraOffset = new Vector3(0, -0.7f, 0) });
        rig.Pick(SHOES);
        Assert.Equal([rig.Default], rig.Enabled);
        Assert.Equal(new Vector3(0, -0.7f, 0), rig.Default.Offset);
        Assert.False(Tweens.IsTweening(rig.Default));
        // The switcher remembers the category even though no entry serves it.
        Assert.Equal(SHOES, rig.Switcher.categoryLast);
    }

    [Fact]
    public void The_first_entry_of_the_view_that_lists_the_category_or_lists_none_gives_the_camera()
    {
        using var rig = new Rig();
        var all = new SceneObject("All").AddComponent<VirtualCamera>();
        var cake = new SceneObject("Cake").AddComponent<VirtualCamera>();
        // This entry lists no categories and comes after those that do, so it serves only what
        // they leave over: HAIR gets it, while TOP still finds its own camera first.
        rig.Switcher.Cameras.Add(new CameraCategory { Camera = all, view = UIView.SELECTORS });
        rig.Switcher.Cameras.Add(new CameraCategory { Camera = cake, view = UIView.CAKE });
        (Category category, UIView view, VirtualCamera? expected)[] cases =
        [
            (LIPS, UIView.SELECTORS, rig.Face), (TOP, UIView.SELECTORS, rig.Top), (HAIR, UIView.SELECTORS, all),
            (CAKE_TOP, UIView.CAKE, cake), (TOP, UIView.CAKE, cake), (LIPS, UIView.POSES, null), (NONE, UIView.MAIN, null),
        ];
        // A view without entries gives null instead of the default camera. Falling back to the
        // default is left to the code that switches the cameras.
        foreach (var (category, view, expected) in cases) Assert.Same(expected, rig.Switcher.GetCamera(category, view));
    }

    [Fact]
    public void Destroy_lets_go_of_the_hud_the_screen_and_the_zoom_listeners()
    {
        using var rig = new Rig();
        rig.Open(TOP, TOP, SKIRT);
        int viewListeners = rig.Screen.UI.OnViewChanged.ListenerCount;
        rig.Switcher.Destroy();
        // Exactly one listener fewer: the switcher removes its own and leaves the others on the
        // view event alone. Its own zoom event is emptied completely.
        Assert.Equal(viewListeners - 1, rig.Screen.UI.OnViewChanged.ListenerCount);
        Assert.Equal(0, rig.Switcher.OnZoomChanged.ListenerCount);
        rig.Top.Offset = Vector3.One;
        rig.Pick(SKIRT);
        Assert.Equal(Vector3.One, rig.Top.Offset);
    }
}
