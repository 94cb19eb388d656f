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
        Assert.Same(level, game.Model.RunningLevel);
        Assert.Same(controller, StylingLevel.Instance);
        var bride = controller.Character!;
        Assert.Equal(level.Character, bride.PoolKey);
        Assert.Same(level, bride.Level);
        Assert.Equal("Characters", bride.Transform.Parent!.SceneObject.Name);
        Assert.Equal("30", controller.ResourceCoinsUI!.text!.Text);
        Assert.NotNull(Camera.Main);
    }
}
