/*
 * Starts the game in three ways and judges each run by its exit code, its log and a few pixels of
 * one screenshot. The log is checked before the picture is opened, so a failed run reports its own
 * output rather than a missing file. The colour predicates accept ranges instead of exact values.
 */
using Velmora.Orlinde;

namespace Orlinde.Window.Tests.Styling;

/// <summary>The game from its splash into the styling scene, the debug menu over it, and the debug build's chooser.</summary>
public class GameSceneWindowTests
{
    /// <summary>
    /// The new GUID gives each run its own file, so an older picture can never pass for a fresh
    /// one.
    /// </summary>
    static string Shot(string name) =>
        Path.Combine(Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath(), $"{name}-{Guid.NewGuid():N}.png");

    /// <summary>
    /// Each channel may differ by up to 5 from the scene's backdrop constant, so a slightly shaded
    /// backdrop still matches.
    /// </summary>
    static bool IsBackdrop((byte r, byte g, byte b) pixel)
    {
        var (r, g, b, _) = GameScene.Backdrop.ToBytes();
        return Math.Abs(pixel.r - r) < 6 && Math.Abs(pixel.g - g) < 6 && Math.Abs(pixel.b - b) < 6;
    }

    /// <summary>
    /// Has upper limits only, so pure black passes too; the count of light pixels in the menu test
    /// is what shows there is text.
    /// </summary>
    static bool IsDark((byte r, byte g, byte b) pixel) => pixel.r < 110 && pixel.g < 90 && pixel.b < 110;

    [WindowFact]
    public void From_the_splash_the_first_level_shows_its_bride_in_the_game_scene()
    {
        var shot = Shot("game-scene");
        var run = GameProcess.Run("--frames", "300", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Scene loaded: GameScene", run.Output);
        Assert.DoesNotContain("[error]", run.Output);

        var image = new Screenshot(shot);
        Assert.True(IsBackdrop(image.Pixel(30, 300)), "no backdrop beside her");
        // Her bodice and her skirt, in the middle of the screen.
        Assert.False(IsBackdrop(image.Pixel(270, 300)));
        Assert.False(IsBackdrop(image.Pixel(270, 480)));
        Assert.True(image.DistinctColours() > 60, "the scene looks flat");
    }

    [WindowFact]
    public void The_debug_menu_opens_over_the_level_with_its_groups_and_the_figures_outfit_in_the_log()
    {
        var shot = Shot("debug-menu");
        // Nothing here presses a button, so the menu's open state has to come from the preferences
        // file written into the run's home folder.
        var run = GameProcess.Run(home =>
        {
            Directory.CreateDirectory(Path.Combine(home, "config"));
            File.WriteAllText(Path.Combine(home, "config", "prefs.json"),
                """{ "ints": { "debug_opened": 1, "debug_Face": 1 }, "floats": {}, "strings": {} }""");
        }, "--debug", "--remote", "group=CONTROL", "--frames", "300", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Scene loaded: GameScene", run.Output);
        Assert.DoesNotContain("[error]", run.Output);

        var image = new Screenshot(shot);
        // The panel of groups on the left, the log on the right, each with light text on it.
        Assert.True(IsDark(image.Pixel(240, 880)), "no menu panel");
        Assert.True(IsDark(image.Pixel(500, 420)), "no log panel");
        // The grid takes 115 x 115 samples, 13,225 in all, so 150 light ones are just over one
        // percent: thin text is enough.
        int light = 0;
        for (int y = 110; y < 340; y += 2)
            for (int x = 290; x < 520; x += 2)
                if (image.Pixel(x, y).r > 200 && image.Pixel(x, y).b > 200) light++;
        Assert.True(light > 150, $"the log shows no outfit ({light} light pixels)");
    }

    [WindowFact]
    public void A_debug_build_without_remote_values_offers_the_ab_chooser_on_the_splash()
    {
        var shot = Shot("ab-chooser");
        var run = GameProcess.Run("--debug", "--frames", "200", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        // No level after 200 frames means the game is still waiting for a choice.
        Assert.DoesNotContain("Scene loaded: GameScene", run.Output);
        Assert.DoesNotContain("[error]", run.Output);

        var image = new Screenshot(shot);
        // The first choice, a rose button across the card.
        var (r, g, b) = image.Pixel(150, 350);
        // The blue range of 91 to 159 keeps gold and plain red from passing as rose.
        Assert.True(r > 200 && g < 120 && b > 90 && b < 160, $"no choice button: {r},{g},{b}");
        Assert.True(image.DistinctColours() > 30, "the chooser looks empty");
    }
}
