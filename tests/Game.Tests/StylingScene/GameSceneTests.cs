/*
 * Starts the packed game through GameRig and checks what stands in the game scene once a level
 * runs. Started() goes through the application object's start-up, while the second test loads the
 * scene by itself and so depends on the scene to create the Controller. The tests read static
 * instances such as ControllerGame.Instance, and xUnit does not run classes of one collection in
 * parallel with each other.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.StylingScene;

[Collection(PackedFolderCollection.Name)]
public class GameSceneTests
{
    [Fact]
    public void The_first_level_is_played_in_the_game_scene_by_its_bride_standing_in_the_venue()
    {
        using var game = new GameRig().Started();

        Assert.Equal(GameScenes.Game, game.World.Scenes.ActiveScene.Name);
        var controller = Assert.IsType<ControllerGame>(game.Game);
        var level = controller.CurrentLevel!;
        Assert.Equal(1, level.Level);
        Assert.Same(level, game.Model.ProgressStore!.RunningLevel);
        Assert.Same(controller, StylingLevel.Instance);
        var bride = controller.Character!;
        Assert.Equal(level.Character, bride.PoolKey);
        Assert.Same(level, bride.Level);
        Assert.Equal("Characters", bride.Transform.Parent!.SceneObject.Name);
        Assert.Equal("30", controller.ResourceCoinsUI!.text!.Text);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void A_game_scene_opened_without_the_application_object_creates_it_and_plays_the_current_level()
    {
        using var game = new GameRig();
        game.World.Scenes.LoadAsync(GameScenes.Game);
        Assert.True(game.Host.RunUntil(() => ControllerGame.Instance?.CurrentLevel != null, 300), "the level did not start");
        Assert.NotNull(Controller.Instance);
        Assert.Equal(1, ControllerGame.Instance!.CurrentLevel!.Level);
        // Inactive objects are searched as well, so a second, switched-off Controller would fail
        // the test too.
        Assert.Single(game.World.FindAll<Controller>(includeInactive: true));
    }

    [Fact]
    public void A_press_on_the_bride_in_the_middle_of_the_screen_lands_on_no_HUD_graphic()
    {
        using var game = new GameRig().Started();
        var ui = Orlinde.Engine.UI.UIRoot.For(game.World);
        // The heights 96 and 1824 used below add up to 1920, so the counter is found whichever
        // edge y counts from.
        ui.Screen.Configure(new System.Numerics.Vector2(1080, 1920), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920));
        game.Host.Step(2);
        // The coin counter at the top right takes a press; nothing does over her.
        Assert.NotNull(ui.Events.Raycast(new System.Numerics.Vector2(874, 96)) ?? ui.Events.Raycast(new System.Numerics.Vector2(874, 1824)));
        // The hit on the counter above gives this null its meaning: without it, a HUD that takes
        // no presses would pass.
        Assert.Null(ui.Events.Raycast(new System.Numerics.Vector2(540, 960)));
        Assert.Null(ui.Events.Raycast(new System.Numerics.Vector2(540, 1500)));
    }
}
