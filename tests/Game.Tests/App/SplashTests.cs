/*
 * Runs the start-up on the splash: the bar and pictures, the set-up of the kit, the wait for the
 * remote notice, the creation of the controller and the first level. The tests hold two points by
 * hand. SendRemoteReady decides when the controller may be created, and the model's InitGate
 * decides when, or whether, its start-up finishes. The failure tests leave one of the two closed
 * or faulted and expect the reason in the splash's Error.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.App.AppFixtures;

namespace Orlinde.Game.Tests.App;

public class SplashTests
{
    /// <summary>
    /// Steps a single frame after the load, so the caller sees the splash just after it has started
    /// and before its animations have gone far.
    /// </summary>
    static ControllerInit OpenSplash(TestApp app)
    {
        app.World.Scenes.LoadAsync(GameScenes.Splash);
        app.Host.Step();
        return app.World.FindFirst<ControllerInit>()!;
    }

    [Fact]
    public void The_splash_fills_the_bar_swaps_the_pictures_and_starts_the_kit_then_the_controller_takes_over()
    {
        using var app = new TestApp();
        var gate = new TaskCompletionSource();
        // PrepareModel has to be set before the controller exists, as the gate must be in the
        // model when its Init is called.
        app.PrepareModel = m => m.InitGate = gate;
        using var cap = Log.Capture();
        var splash = OpenSplash(app);

        Assert.InRange(splash.loadingFiller.FillAmount, 0.13f, 0.135f);
        Assert.Equal(new Color(1, 1, 1, 1), splash.QXLogo.Color);
        Assert.Equal(new Color(1, 1, 1, 0), splash.splash.Color);
        // The splash listens before it sets up the kit, which at this point has not happened yet.
        Assert.True(app.Sdk.HasRemoteListeners);

        app.Host.Advance(1f);
        Assert.Equal(0.21f, splash.loadingFiller.FillAmount, 2);
        // After one second the logo is still in its turn. About half a second later it has faded
        // out and the kit has been set up once, and after another half second the second picture
        // is fully shown.
        Assert.Equal(0, app.Sdk.SetupCount);
        app.Host.Advance(0.52f);
        Assert.Equal(0f, splash.QXLogo.Alpha, 2);
        Assert.Equal(1, app.Sdk.SetupCount);
        app.Host.Advance(0.52f);
        Assert.Equal(1f, splash.splash.Alpha, 2);
        Assert.Equal(0.48f, splash.loadingFiller.FillAmount, 2);
        Assert.Null(Controller.Instance);

        app.Sdk.SendRemoteReady(("group", "B"));
        // The notice only releases the splash; the controller is built in a following frame, not
        // inside the event handler.
        Assert.Null(Controller.Instance);
        app.Host.Step(2);
        Assert.NotNull(Controller.Instance);
        // Init has been called but waits on the gate, so Load must not have happened yet.
        Assert.Equal(["Init"], app.Model.Calls);

        // The bar runs on to full in three seconds at an even pace while the controller starts.
        float from = splash.loadingFiller.FillAmount;
        app.Host.Advance(1.5f);
        // Half of the three seconds should cover half of what is left. From 0.5, for example, the
        // window runs from 0.725 to 0.78, which leaves room for a few frames either way.
        Assert.InRange(splash.loadingFiller.FillAmount, from + (1 - from) * 0.45f, from + (1 - from) * 0.56f);

        gate.SetResult();
        app.Host.Step(3);
        Assert.Equal(["Init", "Load"], app.Model.Calls);
        Assert.Equal(GameScenes.Game, app.World.Scenes.ActiveScene.Name);
        var init = Assert.Single(app.Journal);
        Assert.Equal(1, Assert.IsType<LevelsData>(init.payload).Level);
        Assert.Equal(1, app.Sdk.SetupCount);

        string[] expected = ["ControllerInit.Awake", "ControllerInit.OnRemoteReady", "ControllerInit.Go",
            "ControllerInit.Go Controller.Instance == null", "ControllerInit.Go.controller = Controller", "ControllerInit.Destroy"];
        var lines = cap.Lines.ToList();
        var positions = expected.Select(e => lines.FindIndex(l => l.StartsWith(e, StringComparison.Ordinal))).ToArray();
        // A line that was not logged has position -1, so this check comes before the one on the
        // order, where a leading -1 would look sorted.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Null(splash.Error);
    }

    [Fact]
    public void A_notice_that_came_early_reaches_the_splash_when_it_listens_and_the_controller_follows_one_frame_later()
    {
        using var app = new TestApp();
        app.Sdk.SendRemoteReady();
        var splash = OpenSplash(app);
        Assert.True(app.Sdk.IsRemoteReady);
        app.Host.Step();
        Assert.NotNull(Controller.Instance);
        // The bar is still below the level it reaches after one second, so the controller did not
        // wait for the splash's animation to finish.
        Assert.True(splash.loadingFiller.FillAmount < 0.21f);
    }

    [Fact]
    public void Entering_the_splash_while_a_controller_lives_changes_nothing()
    {
        using var app = new TestApp();
        var controller = app.CreateController();
        using var cap = Log.Capture();
        OpenSplash(app);
        app.Sdk.SendRemoteReady();
        app.Host.Step(3);
        Assert.True(cap.Contains("NOT NULL"));
        Assert.Same(controller, Controller.Instance);
        Assert.Single(app.World.FindAll<Controller>(includeInactive: true));
        // No Init on the model and no second controller: the splash leaves the living one to
        // itself, even though the remote notice comes in.
        Assert.Empty(app.Model.Calls);
    }

    [Fact]
    public void A_remote_configuration_that_never_answers_ends_in_an_error_on_the_splash_not_a_silent_wait()
    {
        using var app = new TestApp();
        using var cap = Log.Capture();
        var splash = OpenSplash(app);
        app.Host.Advance(19f);
        // The checks at 19 and 20.5 seconds enclose the limit, so a shorter or longer wait breaks
        // one of them.
        Assert.Null(splash.Error);
        app.Host.Advance(1.5f);
        Assert.Contains("remote configuration", splash.Error);
        Assert.True(splash.errorBox!.ActiveSelf);
        Assert.Contains(cap.Errors, e => e.Contains("Start-up stopped on the splash"));
        Assert.Null(Controller.Instance);
    }

    [Fact]
    public void A_controller_start_up_that_fails_stops_with_an_error_on_the_splash()
    {
        using var app = new TestApp();
        var gate = new TaskCompletionSource();
        // The gate is already faulted when Init waits on it, so the failure appears in the
        // controller's own start-up, after the controller has been created.
        gate.SetException(new InvalidOperationException("the settings sheet is missing"));
        app.PrepareModel = m => m.InitGate = gate;
        using var cap = Log.Capture();
        var splash = OpenSplash(app);

        app.Sdk.SendRemoteReady();
        app.Host.Step(4);
        Assert.NotNull(Controller.Instance);
        Assert.Contains("the settings sheet is missing", splash.Error);
        Assert.True(splash.errorBox!.ActiveSelf);
        Assert.True(cap.Contains("The controller's start-up failed"));
        // The splash has to remain the active scene, since the error box lives on it.
        Assert.Equal(GameScenes.Splash, app.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_controller_start_up_that_never_finishes_ends_in_an_error_after_the_wait()
    {
        using var app = new TestApp();
        app.PrepareModel = m => m.InitGate = new TaskCompletionSource();
        var splash = OpenSplash(app);
        app.Sdk.SendRemoteReady();
        // The remote notice is already in, so this wait is the one for the controller. Its message
        // differs from the one for a missing remote configuration.
        app.Host.Advance(21f);
        Assert.Contains("did not finish", splash.Error);
    }
}
