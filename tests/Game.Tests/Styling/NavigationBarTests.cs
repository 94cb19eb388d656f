/*
 * Checks the navigation bar against a live HUD: which buttons it shows, how they slide in, where
 * clicks go, and which listeners remain afterwards. A test builds a NavigationRig, shows a view
 * with a set of wanted flags, and reads the buttons back through the rig. Nothing moves until the
 * rig steps or advances its clock, so positions read straight after a show are the starting points
 * of the slides. Listener counts are compared because the bar and its buttons must unsubscribe
 * when hidden or destroyed.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;
using static Velmora.Orlinde.NavigationButtonType;
using Nav = Velmora.Orlinde.NavigationButtonType;

namespace Orlinde.Game.Tests.Styling;

public class NavigationBarTests
{
    /// <summary>
    /// The order of the flags has no effect: the bar shows these three in its own order, previous
    /// category, next category, zoom.
    /// </summary>
    const NavigationButtonType Styling = Zoom | PreviousCategory | NextCategory;

    static float X(NavigationButton button) => ((RectTransform)button.Transform).AnchoredPosition.X;

    /// <summary>Steps the clock 1/60 s at a time and notes when each button first leaves its starting x.</summary>
    static Dictionary<NavigationButtonType, float> SlideStarts(NavigationRig rig, params NavigationButtonType[] types)
    {
        // The starting positions are taken before the first step, so call this straight after the
        // show or update that sets the buttons moving. The loop covers 120 frames, or 2 s, and a
        // button that never moves gets no entry in the result, which callers use to prove that it
        // stayed put.
        var start = types.ToDictionary(t => t, t => X(rig.Button(t)));
        var began = new Dictionary<NavigationButtonType, float>();
        float t0 = Time.UnscaledTime;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Step();
            foreach (var type in types)
                if (!began.ContainsKey(type) && MathF.Abs(X(rig.Button(type)) - start[type]) > 0.01f)
                    began[type] = Time.UnscaledTime - t0;
        }
        return began;
    }

    [Fact]
    public void The_bar_holds_the_twelve_buttons_once_each_in_its_authored_order_all_hidden_until_a_view_wants_them()
    {
        using var rig = new NavigationRig();
        Assert.Equal(
            [PreviousCategory, NextCategory, Previous, Next, Camera, Zoom, Expression, Photo, Vote, Nav.Pet, Nav.Settings, Hub],
            rig.Bar.Buttons.Select(b => b.Type));
        Assert.Empty(rig.Shown);
        Assert.All(rig.Bar.Buttons, b => Assert.NotNull(b.Icon?.Sprite));
        Assert.IsType<ButtonExpression>(rig.Button(Expression));
        Assert.IsType<ButtonZoom>(rig.Button(Zoom));
        Assert.NotNull(rig.Button(NextCategory).UIStateGroup);
        // The types are flags, so two can be combined, but a button carries a single type and the
        // lookup finds none for a pair.
        Assert.Null(rig.Bar.GetButton(Zoom | Next));
    }

    [Fact]
    public void Wanted_buttons_slide_in_one_after_another_and_a_shown_one_keeps_its_place_and_its_turn()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.SELECTORS, Styling);
        Assert.Equal([PreviousCategory, NextCategory, Zoom], rig.Shown);
        // Each starts 1.2 of its widths outside the edge its pivot leans to: the left arrow from the left, the others from the right.
        Assert.Equal(-1.2f * 150, X(rig.Button(PreviousCategory)), 2);
        // Widths are 150 for the previous-category and zoom buttons and 170 for this one, so the
        // three start at -180, 204 and 180.
        Assert.Equal(1.2f * 170, X(rig.Button(NextCategory)), 2);
        Assert.Equal(1.2f * 150, X(rig.Button(Zoom)), 2);
        var began = SlideStarts(rig, PreviousCategory, NextCategory, Zoom);
        // Turns begin 0.3 s after the show and follow 0.2 s apart. The tolerance of 0.02 s leaves
        // room for one frame of 1/60 s, about 0.017 s.
        Assert.Equal(0.3f, began[PreviousCategory], 0.02f);
        Assert.Equal(0.5f, began[NextCategory], 0.02f);
        Assert.Equal(0.7f, began[Zoom], 0.02f);
        Assert.All(new[] { PreviousCategory, NextCategory, Zoom }, t => Assert.Equal(0, X(rig.Button(t)), 2));

        // Now only the first is wanted, then three again: the first stays put, the others take the second and third turns.
        rig.View!.Flags = PreviousCategory;
        // Setting the flags on the view raises no event, so the bar has to be told to read them
        // again.
        rig.Bar.UpdateButtons();
        Assert.Equal([PreviousCategory], rig.Shown);
        rig.View.Flags = Styling;
        rig.Bar.UpdateButtons();
        Assert.Equal(0, X(rig.Button(PreviousCategory)), 2);
        Assert.False(rig.Button(PreviousCategory).IsSliding);
        began = SlideStarts(rig, PreviousCategory, NextCategory, Zoom);
        Assert.False(began.ContainsKey(PreviousCategory));
        // The button already in place still uses up the first turn, so this one starts at 0.5 s
        // and not at 0.3 s.
        Assert.Equal(0.5f, began[NextCategory], 0.02f);
        Assert.Equal(0.7f, began[Zoom], 0.02f);
    }

    [Theory]
    [InlineData(0.5f, -1)]
    [InlineData(0.6f, 1)]
    [InlineData(0f, -1)]
    [InlineData(1f, 1)]
    public void A_button_slides_in_from_the_right_only_when_its_pivot_leans_past_the_middle(float pivotX, int side)
    {
        using var rig = new NavigationRig();
        var camera = (RectTransform)rig.Button(Camera).Transform;
        // The pivot must be set before the show, because the starting side is worked out from it
        // there. The button is 210 wide, so a pivot of 0.6 starts it at 252 and one of exactly 0.5
        // at -252.
        camera.Pivot = camera.Pivot with { X = pivotX };
        rig.Show(UIView.MAIN, Camera);
        Assert.Equal(side * 1.2f * 210, X(rig.Button(Camera)), 2);
        Assert.Equal(190, camera.AnchoredPosition.Y, 2);
        rig.Advance(1.5f);
        Assert.Equal(0, X(rig.Button(Camera)), 2);
        // The slide moves x only; the authored height of 190 is the same before and after.
        Assert.Equal(190, camera.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_view_that_shows_nothing_hides_every_button_and_a_click_then_reaches_no_view()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.SELECTORS, Styling);
        // Kept in a variable because the rig's View turns null once the photo view is asked for,
        // and the old view's click journal is still needed.
        var selectors = rig.View!;
        rig.Button(NextCategory).OnClick();
        Assert.Equal(["NextCategory"], selectors.Clicks);

        using var log = Log.Capture();
        // The rig pools no view for PHOTO, so the HUD ends up with none and the flags passed here
        // are never read.
        rig.Show(UIView.PHOTO, Styling);
        Assert.Null(rig.UI.View);
        Assert.Empty(rig.Shown);
        rig.Button(NextCategory).OnClick();
        Assert.Equal(["NextCategory"], selectors.Clicks);
        Assert.True(log.Contains("NextCategory pressed while no view is shown: ignored"), string.Join("\n", log.Lines));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_bar_follows_the_styling_view_s_category_changes_also_on_a_fresh_copy_of_the_same_view()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.MAIN, Nav.Settings | Hub);
        Assert.Equal([Nav.Settings, Hub], rig.Shown);

        rig.Show(UIView.SELECTORS, Styling);
        var view = rig.View!;
        Assert.Equal(1, view.OnSelectionChanged.ListenerCount);
        // The last open category completed: Next replaces the next-category button at once.
        view.Flags = Zoom | PreviousCategory | Next;
        view.OnSelectionChanged.Invoke(true);
        Assert.Equal([PreviousCategory, Next, Zoom], rig.Shown);

        // The HUD replaces the view by a fresh copy on a switch to itself; the bar listens to that copy too.
        rig.Show(UIView.SELECTORS, Styling);
        var copy = rig.View!;
        Assert.Equal(1, copy.OnSelectionChanged.ListenerCount);
        copy.Flags = Zoom | Next;
        copy.OnSelectionChanged.Invoke(false);
        Assert.Equal([Next, Zoom], rig.Shown);
        // Telling the listeners again (the same view as old and new) adds no second listener.
        rig.UI.DispatchViewChange();
        Assert.Equal(1, copy.OnSelectionChanged.ListenerCount);

        rig.Show(UIView.CAKE, Zoom);
        Assert.Equal(1, rig.View!.OnSelectionChanged.ListenerCount);
        // The cake view is still shown at this point, so its count can fall to 0 only because the
        // bar unsubscribes, not because the view cleared its own listeners.
        rig.Bar.Destroy();
        Assert.Equal(0, rig.View!.OnSelectionChanged.ListenerCount);
        Assert.Equal(0, rig.UI.OnViewChanged.ListenerCount);
    }

    [Fact]
    public void A_hidden_bar_keeps_its_buttons_and_shows_them_again_as_they_were()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.SELECTORS, Styling);
        rig.Advance(1.5f);
        var said = new List<bool>();
        // Added after the first show, so the list records just the Hide and the Show below.
        rig.Bar.OnUIShowChanged.AddListener(said.Add);

        rig.Bar.Hide();
        Assert.Equal(0, rig.Bar.canvasGroup!.Alpha);
        Assert.False(rig.Bar.canvasGroup.Interactable);
        Assert.False(rig.Bar.canvasGroup.BlocksPointer);
        Assert.Equal([PreviousCategory, NextCategory, Zoom], rig.Shown);

        // Changed while the bar is hidden to prove that Show brings back the old three buttons and
        // does not read the view's flags again.
        rig.View!.Flags = Next;
        rig.Bar.Show();
        Assert.Equal(1, rig.Bar.canvasGroup.Alpha);
        Assert.True(rig.Bar.canvasGroup.Interactable);
        Assert.Equal([PreviousCategory, NextCategory, Zoom], rig.Shown);
        Assert.Equal([false, true], said);
    }

    [Fact]
    public void The_bar_lets_go_only_of_its_own_click_handlers()
    {
        using var rig = new NavigationRig();
        var pet = rig.Button(Nav.Pet);
        int viewOwn = 0;
        // This listener stands beside the bar's own on the same event. After the bar is destroyed
        // one listener must be left, and the click must still reach it.
        pet.OnClicked.AddListener(_ => viewOwn++);
        rig.Bar.Destroy();
        pet.OnClick();
        Assert.Equal(1, viewOwn);
        Assert.Equal(1, pet.OnClicked.ListenerCount);
    }

    [Fact]
    public void The_expression_button_cycles_its_faces_and_bursts_its_particles_on_every_click()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.MAIN, Expression);
        var button = (ButtonExpression)rig.Button(Expression);
        rig.Advance(1.2f);
        Assert.True(button.particles!.IsActiveAndEnabled);
        var faces = NavigationIcons.Faces;
        Assert.True(faces.Count >= 2);

        var shown = new List<Sprite?>();
        // One click more than there are faces, to see the cycle wrap. With three faces the sprites
        // would be first, second, third, first, so the first click shows the first face.
        for (int i = 0; i <= faces.Count; i++)
        {
            button.OnClick();
            shown.Add(button.Icon!.Sprite);
        }
        Assert.Equal([.. faces, faces[0]], shown);
        Assert.True(button.particles.ParticleCount >= ButtonExpression.ClickParticles);
        Assert.Equal(faces.Count + 1, rig.View!.Clicks.Count(c => c == "Expression"));

        // Without faces only the particles and the click happen.
        button.icons.Clear();
        var before = button.Icon!.Sprite;
        // Emptied so that the particle count below can come only from the next click.
        button.particles.Clear();
        button.OnClick();
        Assert.Same(before, button.Icon.Sprite);
        Assert.True(button.particles.ParticleCount >= ButtonExpression.ClickParticles);
        Assert.Equal(faces.Count + 2, rig.View.Clicks.Count(c => c == "Expression"));
    }

    [Fact]
    public void The_expression_button_pops_in_whenever_the_bar_is_shown_or_hidden_and_stops_its_particles_when_hidden()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.MAIN, Expression);
        var button = (ButtonExpression)rig.Button(Expression);
        rig.Advance(1.2f);
        // Hiding comes first, then showing. Both must restart the pop from zero scale and reach
        // full size within 0.6 s.
        foreach (var show in new[] { false, true })
        {
            if (show) rig.Bar.Show(); else rig.Bar.Hide();
            Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
            rig.Advance(0.6f);
            Assert.Equal(1, button.Transform.LocalScale.X, 3);
        }
        rig.Show(UIView.MAIN, None);
        Assert.Equal(0, button.particles!.ParticleCount);
        // The expression button listens to the bar's show changes only while it is itself shown,
        // so hiding it must bring the count back to 0.
        Assert.Equal(0, rig.Bar.OnUIShowChanged.ListenerCount);
    }

    [Fact]
    public void The_zoom_button_looks_zoomed_exactly_while_the_camera_is()
    {
        using var rig = new NavigationRig();
        // Set before the button appears and without raising the event, so the button has to read
        // the camera's state when it is shown.
        rig.Zoom.IsZoomed = true;
        rig.Show(UIView.SELECTORS, Zoom);
        var zoom = rig.Button(Zoom);
        Assert.True(zoom.Override);
        Assert.Same(NavigationIcons.ZoomOut, zoom.Icon!.ActiveSprite);

        // IsZoomed stays true here; the button must follow the value the event carries.
        rig.Zoom.OnZoomChanged.Invoke(false);
        Assert.False(zoom.Override);
        Assert.Same(NavigationIcons.For(Zoom), zoom.Icon.ActiveSprite);
        rig.Zoom.OnZoomChanged.Invoke(true);
        Assert.True(zoom.Override);

        // Leaving out the zoom flag hides the button, which must then drop its listener on the
        // camera.
        rig.Show(UIView.SELECTORS, Next);
        Assert.Equal(0, rig.Zoom.OnZoomChanged.ListenerCount);
    }

    [Fact]
    public void A_view_greys_the_next_category_button_through_its_state_group_and_lights_it_again()
    {
        using var rig = new NavigationRig();
        rig.Show(UIView.SELECTORS, Styling);
        var next = rig.Button(NextCategory);
        next.UIStateGroup!.SetEnabled(false);
        // Only a difference from the lit colours is required, so the grey tints can change without
        // breaking this test.
        Assert.NotEqual(Color.White, next.Background!.Color);
        Assert.NotEqual(UILooks.Rose, next.Icon!.Color);
        next.UIStateGroup!.SetEnabled(true);
        Assert.Equal(Color.White, next.Background.Color);
        Assert.Equal(UILooks.Rose, next.Icon.Color);
    }
}
