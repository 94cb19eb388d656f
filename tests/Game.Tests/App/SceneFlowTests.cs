/*
 * Follows the controller from a level change to the scene it loads, covering the level counter,
 * the choice of scene and the hand-over of the payload. Most tests begin with Playing, which puts
 * the counter on a level, enters the game scene and clears the journal. They then ask the
 * controller for a load and step the host, because the scene only changes in later frames. The
 * journal lists the Init and Destroy calls the scene controllers received, in order, and the
 * model's Saves counts how often the counter was stored.
 */
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.App.AppFixtures;
using LevelKind = Velmora.Orlinde.ControllerModel.LevelType;

namespace Orlinde.Game.Tests.App;

public class SceneFlowTests
{
    /// <summary>A controller playing level <paramref name="counter"/> in the game scene, with the journal cleared.</summary>
    static Controller Playing(TestApp app, int counter)
    {
        var controller = app.CreateController();
        app.Model.ResLevel.SetAmount(counter, GameResource.Condition.OVERRIDE, false);
        // The game scene is entered without a payload whatever the level's type, so a test can
        // start on a level whose factory it has removed.
        controller.LoadGameScene(null);
        app.Host.Step(2);
        // Clearing after the scene has settled makes the first later entry the Destroy of this
        // game scene, and a zeroed Saves counts only what the test itself causes.
        app.Journal.Clear();
        app.Model.Saves = 0;
        return controller;
    }

    // Levels: 1 DEFAULT, 2 SEARCH, 3 BOUQUET_TOSS, 4 DANCING, 5 DEFAULT.
    [Theory]
    [InlineData(1, 0, 1, GameScenes.Game, typeof(LevelsData))]
    [InlineData(1, 1, 2, GameScenes.HiddenObject, typeof(HiddenObjectData))]
    [InlineData(2, 1, 3, GameScenes.BouquetToss, typeof(BouquetTossData))]
    [InlineData(3, 1, 4, GameScenes.Dance, null)]
    [InlineData(4, 1, 5, GameScenes.Game, typeof(LevelsData))]
    [InlineData(5, -3, 2, GameScenes.HiddenObject, typeof(HiddenObjectData))]
    [InlineData(3, -5, 1, GameScenes.Game, typeof(LevelsData))]
    public void A_level_change_moves_the_counter_then_loads_that_level_in_the_scene_of_its_type(
        int counter, int change, int level, string scene, Type? payloadType)
    {
        // The new level is the counter plus the change, but not below 1: from 5 a change of -3
        // gives 2, while from 3 a change of -5 would give -2 and ends at 1. A change of 0 replays
        // the same level.
        using var app = new TestApp();
        var controller = Playing(app, counter);
        using var cap = Log.Capture();

        controller.ChangeLevel(change);
        Assert.Equal(level, app.Model.ResLevel.amountInt);
        // Replaying the level leaves the counter as it was, so nothing is saved for a change of 0.
        Assert.Equal(change == 0 ? 0 : 1, app.Model.Saves);
        Assert.True(cap.Contains($"LOAD LEVEL {level} - "));
        app.Host.Step(2);

        Assert.Equal(scene, app.World.Scenes.ActiveScene.Name);
        // The old scene's controller is told to go before the new one is initialised, hence this
        // entry comes first.
        Assert.Equal((GameScenes.Game, "Destroy", (object?)null), app.Journal[0]);
        // The dance scene has no controller to receive the level, so the Destroy is the whole
        // journal and the dropped payload shows up only in the log.
        if (payloadType == null)
        {
            Assert.Single(app.Journal);
            Assert.True(cap.Contains("has no scene controller; its payload is dropped"));
            return;
        }
        var (initScene, call, payload) = Assert.Single(app.Journal.Skip(1));
        Assert.Equal((scene, "Init"), (initScene, call));
        var data = Assert.IsAssignableFrom<ILevelData>(payload);
        Assert.IsType(payloadType, data);
        Assert.Equal(level, data.Level);
        Assert.Equal("L" + level, data.Definition.Id);
    }

    [Fact]
    public void A_level_without_a_definition_going_back_logs_and_keeps_the_counter_and_the_scene()
    {
        using var app = new TestApp { PrepareModel = m => m.LevelManager.Factories.Remove(LevelKind.DEFAULT) };
        var controller = Playing(app, 2);
        using var cap = Log.Capture();

        // Going back from 2 aims at level 1, which has no factory. A step back does not search
        // further, so there is one warning and the load is given up.
        controller.ChangeLevel(-1);
        app.Host.Step(2);

        Assert.Equal(2, app.Model.ResLevel.amountInt);
        Assert.Equal(0, app.Model.Saves);
        Assert.True(cap.Contains("LOAD LEVEL 1 - "));
        Assert.Single(cap.Warnings, w => w.Contains("Level 1 (DEFAULT) cannot be played in this build; passing over it"));
        // An empty journal means the running scene did not even get its Destroy: the level is
        // checked before anything is torn down.
        Assert.Empty(app.Journal);
        Assert.Equal(GameScenes.Game, app.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_advance_passes_over_a_level_this_build_cannot_play_with_one_warning_and_plays_the_next()
    {
        using var app = new TestApp { PrepareModel = m => m.LevelManager.Factories.Remove(LevelKind.BOUQUET_TOSS) };
        var controller = Playing(app, 2);
        using var cap = Log.Capture();

        controller.ChangeLevel(1);
        app.Host.Step(2);

        // The step from 2 aims at 3, finds no factory for it and goes on to 4. The counter is
        // saved once with the final level, not once for each level passed over.
        Assert.Equal(4, app.Model.ResLevel.amountInt);
        Assert.Equal(1, app.Model.Saves);
        Assert.Single(cap.Warnings, w => w.Contains("Level 3 (BOUQUET_TOSS) cannot be played"));
        Assert.Equal(GameScenes.Dance, app.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_advance_looks_a_hundred_levels_on_and_keeps_the_counter_when_none_can_be_played()
    {
        // Past the last row the order repeats its last row, a styling level this build cannot play.
        using var app = new TestApp { PrepareModel = m => m.LevelManager.Factories.Remove(LevelKind.DEFAULT) };
        var controller = Playing(app, 4);
        using var cap = Log.Capture();

        controller.ChangeLevel(1);
        app.Host.Step(2);

        Assert.Equal(4, app.Model.ResLevel.amountInt);
        // Level 5 and the levels after it are DEFAULT, so the search fails at each one and warns
        // each time. The number of warnings therefore equals the length of the search.
        Assert.Equal(LevelOrder.TypeSearchLength, cap.Warnings.Count(w => w.Contains("cannot be played in this build")));
        Assert.True(cap.Contains("No level from 5 on can be played; the level counter stays at 4"));
        Assert.Empty(app.Journal);
    }

    [Fact]
    public void After_a_bonus_level_the_advance_returns_to_the_counters_level()
    {
        using var app = new TestApp();
        var controller = Playing(app, 2);
        controller.PlayBonusLevel(5);
        app.Host.Step(2);
        var bonus = Assert.IsType<LevelsData>(app.Journal.Single(j => j.call == "Init").payload);
        // A bonus level plays the definition of level 5 under its own level number and skips the
        // start screen, while the counter stays on 2.
        Assert.Equal((Controller.BonusLevelNumber, true, "L5"), (bonus.Level, bonus.SkipStartScreen, bonus.Def.Id));
        Assert.Equal(2, app.Model.ResLevel.amountInt);
        app.Journal.Clear();

        // Leaving the bonus level uses up this advance: it goes back to level 2 instead of on to
        // 3. Only the next call moves the counter.
        controller.ChangeLevel(1);
        app.Host.Step(2);
        Assert.Equal(2, app.Model.ResLevel.amountInt);
        Assert.Equal(GameScenes.HiddenObject, app.World.Scenes.ActiveScene.Name);
        Assert.Equal(2, Assert.IsType<HiddenObjectData>(app.Journal.Single(j => j.call == "Init").payload).Level);

        controller.ChangeLevel(1);
        app.Host.Step(2);
        Assert.Equal(3, app.Model.ResLevel.amountInt);
    }

    [Fact]
    public void Loading_a_level_out_of_turn_leaves_the_counter_and_shows_the_payload_first()
    {
        using var app = new TestApp();
        var controller = Playing(app, 1);
        ILevelData? shown = null;
        controller.LoadLevel(3, data => shown = data);
        // The callback has already run when LoadLevel returns, while the scene's Init waits for
        // the coming frames. A caller can therefore look at the payload before the scene gets it.
        Assert.IsType<BouquetTossData>(shown);
        Assert.DoesNotContain(app.Journal, j => j.call == "Init");
        app.Host.Step(2);
        Assert.Equal(1, app.Model.ResLevel.amountInt);
        // The same object must arrive, not an equal one, so whatever the callback did to the
        // payload is what the scene sees.
        Assert.Same(shown, app.Journal.Single(j => j.call == "Init").payload);
    }

    [Fact]
    public void The_payload_is_handed_over_once_and_a_later_load_without_one_hands_over_none()
    {
        using var app = new TestApp();
        var controller = Playing(app, 1);
        var data = new BouquetTossData(9, new MiniDefinition { Id = "X", Type = LevelKind.BOUQUET_TOSS });

        controller.LoadGameScene(data);
        app.Host.Step(3);
        controller.LoadWorldScene(null);
        app.Host.Step(3);
        controller.LoadWorldScene("garden");
        app.Host.Step(3);

        // The null in the first world Init is the point: the payload of the earlier load must not
        // linger and reach a scene that was loaded without one.
        Assert.Equal(new (string, string, object?)[]
        {
            (GameScenes.Game, "Destroy", null), (GameScenes.Game, "Init", data),
            (GameScenes.Game, "Destroy", null), (GameScenes.World, "Init", null),
            (GameScenes.World, "Destroy", null), (GameScenes.World, "Init", "garden"),
        }, app.Journal);
    }

    [Fact]
    public void A_second_load_while_one_is_in_flight_is_refused_so_a_double_advance_moves_one_level()
    {
        using var app = new TestApp();
        var controller = Playing(app, 1);
        using var cap = Log.Capture();

        // The first call moves the counter to 2 and starts the load. The second call and the world
        // load arrive before a frame has passed, so both are refused, which gives the two
        // warnings, and the counter does not reach 3.
        controller.ChangeLevel(1);
        controller.ChangeLevel(1);
        controller.LoadWorldScene("garden");
        Assert.Equal(2, app.Model.ResLevel.amountInt);
        Assert.Equal(GameScenes.HiddenObject, controller.LoadingScene);
        Assert.Equal(2, cap.Warnings.Count(w => w.Contains("Refused")));
        app.Host.Step(3);

        Assert.Null(controller.LoadingScene);
        Assert.Equal(GameScenes.HiddenObject, app.World.Scenes.ActiveScene.Name);
        var init = Assert.Single(app.Journal, j => j.call == "Init");
        Assert.Equal(2, Assert.IsType<HiddenObjectData>(init.payload).Level);
        Assert.Single(app.Journal, j => j.call == "Destroy");

        // With the load finished and LoadingScene back to null, the same call is accepted again
        // and moves from 2 to 3.
        controller.ChangeLevel(1);
        app.Host.Step(3);
        Assert.Equal(3, app.Model.ResLevel.amountInt);
        Assert.Equal(GameScenes.BouquetToss, app.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_not_loaded_and_the_current_scene_controller_stays()
    {
        using var host = new HeadlessHost();
        var journal = new List<(string, string, object?)>();
        // Only the world scene is registered, so the later request for the game scene has nothing
        // to load.
        host.World.Scenes.Register(GameScenes.World, _ => new SceneObject("Hub").AddComponent<RecordingLocal>().Journal = journal);
        var controller = ControllerTemplate.Build(_ => { }).GetComponent<Controller>()!;
        controller.LoadWorldScene(null);
        host.Step(2);
        journal.Clear();
        using var cap = Log.Capture();

        controller.LoadGameScene(null);
        host.Step(2);
        // The missing scene has to be noticed before the current controller is told to go.
        // Otherwise the player would be left in a scene whose controller had been shut down.
        Assert.Empty(journal);
        Assert.True(cap.Contains("There is no scene 'GameScene'"));
        Assert.Equal(GameScenes.World, host.World.Scenes.ActiveScene.Name);
        // The failed request must not stay marked as in flight.
        Assert.Null(controller.LoadingScene);
    }

    [Fact]
    public void Every_level_scene_without_content_shows_a_plain_background()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.World.Scenes);
        // The splash has to be the first scene registered.
        Assert.Equal(0, host.World.Scenes.IndexOf(GameScenes.Splash));
        using var cap = Log.Capture();
        // Comparing delegates works here because two delegates to the same static method are
        // equal, so this picks exactly the scenes built by BuildPlain.
        var plain = GameScenes.Builders.Where(b => b.Build == GameScenes.BuildPlain).Select(b => b.Name).ToArray();
        Assert.Equal([GameScenes.World, GameScenes.HiddenObject, GameScenes.BouquetToss, GameScenes.Dance], plain);
        foreach (var name in plain)
        {
            host.World.Scenes.LoadAsync(name);
            host.Step(2);
            Assert.Equal(name, host.World.Scenes.ActiveScene.Name);
            Assert.NotNull(host.World.FindFirst<Orlinde.Engine.UI.Image>());
        }
        Assert.Empty(cap.Warnings);
    }
}
