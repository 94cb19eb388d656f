namespace Orlinde.Window.Tests;

public class DialogShowcaseWindowTests
{
    /// <summary>Two stacked dialogs over the shade with "Yes" held down, in a 540 x 960 window (half the reference size).</summary>
    [WindowFact]
    public void The_dialogs_scene_shows_two_cards_over_a_dimmed_screen_with_a_pressed_button()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-dialogs-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", "dialogs", "--frames", "90", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("Cannot instantiate dialog", run.Output);

        var image = new Screenshot(shot);
        // The window is half the reference size; points below are reference units from the top-left, halved.
        var behind = image.Pixel(20, 480);
        Assert.True(behind.r < 140 && behind.g < 130 && behind.b < 130, $"the screen behind the dialogs is not dimmed: {behind}");

        // The gifts card above and the question's card over its lower edge: both undimmed.
        Assert.True(IsCream(image.Pixel(75, 200)), $"no gifts card: {image.Pixel(75, 200)}");
        Assert.True(IsCream(image.Pixel(95, 600)), $"no question card: {image.Pixel(95, 600)}");

        // "Yes" is held down: its rose is tinted darker than the rose of "Collect".
        var yes = image.Pixel(125, 770);
        var collect = image.Pixel(195, 510);
        Assert.True(collect.r > 200 && collect.g < 110, $"'Collect' is not rose: {collect}");
        Assert.True(yes.r < collect.r - 15 && yes.g < 110, $"'Yes' {yes} does not look pressed next to 'Collect' {collect}");
    }

    static bool IsCream((byte r, byte g, byte b) p) => p.r > 240 && p.g > 230 && p.b > 225;
}
