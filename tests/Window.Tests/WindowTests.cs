/*
 * Starts the game without naming a scene, once in a portrait window and once in a wide one, and
 * checks the screenshot's size and a few of its pixels.
 */
namespace Orlinde.Window.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_window_draws_the_test_scene_at_its_size()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-shot-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--frames", "30", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);

        var image = new Screenshot(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        // A blank picture would give 1 distinct colour on the sampling grid.
        Assert.True(image.DistinctColours() > 5, "the picture is blank");
    }

    [WindowFact]
    public void A_wide_window_letterboxes_the_portrait_frame()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-shot-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--frames", "10", "--screenshot", shot, "--size", "960x540");
        Assert.True(run.ExitCode == 0, run.Output);

        var image = new Screenshot(shot);
        Assert.Equal(960, image.Width);
        // 540 high holds a 304-wide portrait frame in the middle: black bars either side.
        Assert.Equal((0, 0, 0), image.Pixel(20, 270));
        Assert.Equal((0, 0, 0), image.Pixel(940, 270));
        // The frame spans about x 328 to 632 and fills the full height, so column 480 is inside it
        // even at row 10.
        Assert.NotEqual((0, 0, 0), image.Pixel(480, 10));
    }
}
