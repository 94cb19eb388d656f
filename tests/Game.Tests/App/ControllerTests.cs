/*
 * Covers the Controller's life as a single instance, its back key, its performance setting and its
 * flash screen. Apart from the first test, which checks that the static accessors tolerate having
 * no controller, each one creates a controller in a TestApp. Time moves only through Host.Step and
 * Host.Advance, so deferred destruction, key presses and fades are checked after frames have run.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.App.AppFixtures;

namespace Orlinde.Game.Tests.App;

public class ControllerTests
{
    [Fact]
    public void Without_a_controller_every_accessor_yields_none()
    {
        using var host = new HeadlessHost();
        Assert.Null(Controller.Instance);
        Assert.Null(Controller.Model);
        Assert.Null(Controller.Settings);
        // These have no result to assert: the test passes if they return without throwing.
        Controller.Flash();
        Controller.Fade();
        Controller.ButtonTap();
    }

    [Fact]
    public void A_second_controller_changes_nothing_and_is_removed_before_its_services_wake()
    {
        using var app = new TestApp();
        using var cap = Log.Capture();
        var first = app.CreateController();
        var model = app.Model;
        var second = app.CreateController();

        Assert.Same(first, Controller.Instance);
        Assert.Same(model, app.Model);
        Assert.True(second.IsCopy);
        // Switched off at once but destroyed only with the next step, hence the step before
        // IsDestroyed is read.
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.True(cap.Contains("A controller exists already"));
        app.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Single(app.World.FindAll<Controller>(includeInactive: true));
        Assert.Same(first.SceneObject.Scene, app.World.Scenes.KeptScene);
    }

    [Fact]
    public void The_controller_survives_scene_loads_and_is_gone_once_destroyed()
    {
        using var app = new TestApp();
        var controller = app.CreateController();
        controller.LoadWorldScene(null);
        app.Host.Step(2);
        Assert.Same(controller, Controller.Instance);

        SceneObject.DestroyImmediate(controller.SceneObject);
        Assert.Null(Controller.Instance);
        Assert.Null(Controller.Model);
        // Destroying the controller also tears down the current scene's local controller, which
        // leaves this entry. The cast gives the tuple the journal's element type.
        Assert.Contains((GameScenes.World, "Destroy", (object?)null), app.Journal);
    }

    [Fact]
    public void Holding_the_back_key_raises_the_back_event_once_per_press()
    {
        using var app = new TestApp();
        var controller = app.CreateController();
        int presses = 0;
        controller.OnBackPress += () => presses++;

        app.Host.Input.KeyDown(Key.Escape);
        // The key stays down for ten frames, yet only one press counts.
        app.Host.Step(10);
        Assert.Equal(1, presses);
        app.Host.Input.KeyUp(Key.Escape);
        // A frame with the key up, so that the next KeyDown is a new press.
        app.Host.Step();
        app.Host.Input.KeyDown(Key.Escape);
        app.Host.Step(3);
        Assert.Equal(2, presses);
    }

    /// <summary>
    /// Only cloth at LOW drops to 60. The undefined values 7 and 9 are accepted without an error
    /// and give 90.
    /// </summary>
    [Theory]
    [InlineData(Controller.PerformanceCategory.CLOTH_PHYSICS, Controller.PerformanceLevel.LOW, 60)]
    [InlineData(Controller.PerformanceCategory.CLOTH_PHYSICS, Controller.PerformanceLevel.DEFAULT, 90)]
    [InlineData(Controller.PerformanceCategory.CLOTH_PHYSICS, Controller.PerformanceLevel.HIGH, 90)]
    [InlineData((Controller.PerformanceCategory)7, Controller.PerformanceLevel.LOW, 90)]
    [InlineData(Controller.PerformanceCategory.CLOTH_PHYSICS, (Controller.PerformanceLevel)9, 90)]
    public void The_cloth_rate_follows_the_performance_level(Controller.PerformanceCategory category, Controller.PerformanceLevel level, int rate)
    {
        using var app = new TestApp();
        var controller = app.CreateController();
        controller.SetPerformanceLevel(category, level);
        Assert.Equal(rate, controller.ClothUpdatesPerSecond);
    }

    [Fact]
    public void The_flash_starts_opaque_and_fades_out_in_half_a_second_and_the_fade_goes_up_then_down()
    {
        using var app = new TestApp();
        var controller = app.CreateController();
        var screen = controller.FlashScreen!;
        Assert.False(screen.SceneObject.ActiveSelf);

        Controller.Flash();
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(1f, screen.Alpha);
        app.Host.Advance(0.25f);
        Assert.InRange(screen.Alpha, 0.05f, 0.95f);
        // 0.25 + 0.3 = 0.55 s, past the half second.
        app.Host.Advance(0.3f);
        Assert.False(screen.SceneObject.ActiveSelf);

        Controller.Fade();
        Assert.Equal(0f, screen.Alpha);
        // Nearly opaque after 0.1 s and gone by 0.45 s; starting from 0 is what sets the fade
        // apart from the flash.
        app.Host.Advance(0.1f);
        Assert.InRange(screen.Alpha, 0.9f, 1f);
        app.Host.Advance(0.35f);
        Assert.False(screen.SceneObject.ActiveSelf);
    }
}
