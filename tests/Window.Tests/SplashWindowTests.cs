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
        // The packed content loads in a blink, so the remote notice is held back to keep the splash up.
        var first = GameProcess.Run("--frames", "12", "--screenshot", early, "--remote-delay", "30");
        var second = GameProcess.Run("--frames", "300", "--screenshot", late, "--remote-delay", "30");
        Assert.True(first.ExitCode == 0, first.Output);
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.Contains("ControllerInit.Awake", first.Output);

        int before = FilledPixels(new Screenshot(early)), after = FilledPixels(new Screenshot(late));
        Assert.InRange(before, 20, 120);
        Assert.True(after > before + 60, $"the bar did not fill: {before} then {after} pixels");
    }

    [WindowFact]
    public void Once_the_remote_notice_comes_the_splash_moves_on_to_the_first_level()
    {
        var run = GameProcess.Run("--frames", "300");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("ControllerInit.Go.controller = Controller", run.Output);
        Assert.Contains("Scene loaded: GameScene", run.Output);
        // The test machine may have no sound card; the game then plays silently, and says so once. The styling
        // scene names each of its pieces that is not built yet (the camera rig, the start view) and plays without it.
        string[] notBuiltYet = ["#ControllerGame# The scene has no camera rig", "#Pooler# Pooler does not contain ViewMain", "#GameUI# No view 'ViewMain' to show"];
        var warnings = run.Output.Split('\n').Where(l => l.StartsWith("[warn]") && !l.Contains("#RaylibAudio# No audio device")
            && !notBuiltYet.Any(l.Contains));
        Assert.Empty(warnings);
        Assert.DoesNotContain("[error]", run.Output);
    }
}
