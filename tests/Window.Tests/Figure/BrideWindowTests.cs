/*
 * Runs the game executable on the bride and icon showcases, has it save a screenshot, and judges
 * both the process and the picture. The exit code and log are checked before the image is opened,
 * so a failed run reports the game's own output. The picture is then sampled at fixed points or
 * judged by its number of distinct colours.
 */
using Velmora.Orlinde;
using Velmora.Orlinde.Showcase;

namespace Orlinde.Window.Tests.Figure;

/// <summary>The bride showcase drawn by the executable: every held look shows a figure against the backdrop, without errors.</summary>
public class BrideWindowTests
{
    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_look_draws_the_bride_in_front_of_the_backdrop(int stage)
    {
        // Pictures go to ORLINDE_SHOT_DIR when it is set, and the GUID in the name keeps runs from
        // overwriting each other.
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        var shot = Path.Combine(folder, $"bride-{stage}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", ShowcaseScenes.Bride + "/" + stage, "--frames", "12", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);

        var image = new Screenshot(shot);
        var (r, g, b, _) = BrideShowcase.Backdrop.ToBytes();
        // This anchors the two checks below: if the backdrop were drawn in another colour, they
        // would pass even with no figure there.
        Assert.Equal((r, g, b), image.Pixel(20, 300));
        // Her waist in the front view, and her face in the close-up.
        Assert.NotEqual((r, g, b), image.Pixel(135, 330));
        Assert.NotEqual((r, g, b), image.Pixel(135, 790));
        Assert.True(image.DistinctColours() > 60, "the figure looks flat");
    }

    [WindowFact]
    public void The_icon_sheet_shows_every_garment_icon_without_complaint()
    {
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        var shot = Path.Combine(folder, $"bride-icons-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", ShowcaseScenes.BrideIcons, "--frames", "8", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        Assert.DoesNotContain("[warning]", run.Output);
        Assert.True(new Screenshot(shot).DistinctColours() > 60, "the icons look empty");
    }
}
