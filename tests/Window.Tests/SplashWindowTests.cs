namespace Orlinde.Window.Tests;

public class SplashWindowTests
{
    /// <summary>How much of the loading bar's row (540 x 960 window) is the rose-to-gold fill.</summary>
    static int FilledPixels(Screenshot image)
    {
        int filled = 0;
        for (int x = 90; x < 450; x++)
        {
            var (r, g, b) = image.Pixel(x, 810);
            if (r > 200 && g < 200 && b < 140) filled++;
        }
        return filled;
    }

    [WindowFact]
    public void The_executable_opens_on_the_splash_and_its_bar_fills_over_time()
    {
        var early = Path.Combine(Path.GetTempPath(), $"orlinde-splash-early-{Guid.NewGuid():N}.png");
        var late = Path.Combine(Path.GetTempPath(), $"orlinde-splash-late-{Guid.NewGuid():N}.png");
        var first = GameProcess.Run("--frames", "12", "--screenshot", early);
        var second = GameProcess.Run("--frames", "420", "--screenshot", late);
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("ControllerInit.Awake", first.Output);
        Assert.Contains("ControllerInit.Go.controller = Controller", second.Output);

        int before = FilledPixels(new Screenshot(early)), after = FilledPixels(new Screenshot(late));
        Assert.InRange(before, 20, 120);
        Assert.True(after > before + 60, $"the bar did not fill: {before} then {after} pixels");
    }
}
