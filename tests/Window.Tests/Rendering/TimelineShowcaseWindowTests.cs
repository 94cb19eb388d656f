/*
 * Renders timeline stages 0 and 1 in separate game runs and compares the two pictures. Shoot
 * yields a screenshot only once the exit code and log pass, warnings included. GlowPixels then
 * measures the lantern's colour in each.
 */
using Orlinde.Engine.Showcase;

namespace Orlinde.Window.Tests.Rendering;

public class TimelineShowcaseWindowTests
{
    static Screenshot Shoot(string stage)
    {
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        var shot = Path.Combine(folder, $"timeline-{stage}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", $"timeline/{stage}", "--frames", "90", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        Assert.DoesNotContain("[warn]", run.Output);
        return new Screenshot(shot);
    }

    /// <summary>
    /// Every second pixel is read both ways, so the count is about a quarter of the glowing area;
    /// each channel may be off by up to 5.
    /// </summary>
    static int GlowPixels(Screenshot image)
    {
        var (r, g, b, _) = TimelineShowcase.LanternGlow.ToBytes();
        int count = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.r - r) < 6 && Math.Abs(p.g - g) < 6 && Math.Abs(p.b - b) < 6) count++;
            }
        return count;
    }

    [WindowFact]
    public void The_two_shots_frame_the_scene_differently_and_only_the_second_shows_the_lantern()
    {
        var wide = Shoot("0");
        var close = Shoot("1");
        Assert.Equal(0, GlowPixels(wide));
        Assert.True(GlowPixels(close) > 400, $"the lantern shows {GlowPixels(close)} sampled pixels");
        int differing = 0;
        // At 540 x 960 this grid has 48 rows of 34 samples, 1632 in all, so 300 is roughly a fifth
        // of them.
        for (int y = 200; y < wide.Height; y += 16)
            for (int x = 0; x < wide.Width; x += 16)
                if (wide.Pixel(x, y) != close.Pixel(x, y)) differing++;
        Assert.True(differing > 300, $"only {differing} sampled pixels differ between the shots");
    }
}
