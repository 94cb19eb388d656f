/*
 * Runs the game on the showcase3d scene for 40 frames and tests single pixels of its screenshot
 * against the scene's own sky constant, after the exit code and log have passed.
 */
using Orlinde.Engine.Showcase;

namespace Orlinde.Window.Tests.Rendering;

public class ShowcaseWindowTests
{
    [WindowFact]
    public void The_showcase_draws_sky_above_ground_under_the_overlay()
    {
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        var shot = Path.Combine(folder, $"showcase3d-window-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", "showcase3d", "--frames", "40", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);

        var image = new Screenshot(shot);
        var (r, g, b, _) = Showcase3D.Sky.ToBytes();
        Assert.Equal((r, g, b), image.Pixel(500, 200));
        // Row 940 of 960 is near the bottom edge, so a frame of nothing but sky fails here.
        Assert.NotEqual((r, g, b), image.Pixel(270, 940));
        Assert.True(image.DistinctColours() > 20, "the scene looks empty");
    }
}
