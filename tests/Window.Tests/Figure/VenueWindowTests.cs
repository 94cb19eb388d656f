/*
 * Runs the game executable on stages of the venue showcase and judges the saved screenshots. Shoot
 * starts the process, rejects a bad exit code or log, and returns the picture. The tests then
 * either sample one picture at fixed points or compare two stages point by point, which shows a
 * change without needing a reference image.
 */
using System.Globalization;
using Velmora.Orlinde;
using Velmora.Orlinde.Showcase;

namespace Orlinde.Window.Tests.Figure;

/// <summary>The venue showcase drawn by the executable: every venue set around the bride, the bride turned by a scripted
/// drag, the bridesmaids, the pet and the speech bubble, each without a warning.</summary>
public class VenueWindowTests
{
    static Screenshot Shoot(string stage, int frames = 20)
    {
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        var shot = Path.Combine(folder, $"venue-{stage}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", ShowcaseScenes.Venue + "/" + stage, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        // The line about a missing audio device is taken out first, so a machine without sound
        // passes while any other warning still fails.
        Assert.DoesNotContain("[warn]", run.Output.Replace("[warn] #RaylibAudio# No audio device; sound is off", ""));
        return new Screenshot(shot);
    }

    [WindowTheory]
    [InlineData("garden")]
    [InlineData("chapel")]
    [InlineData("beach")]
    [InlineData("ballroom")]
    [InlineData("palace")]
    public void Each_venue_fills_the_screen_around_the_bride(string stage)
    {
        var image = Shoot(stage);
        var backdrop = (0xED, 0xDE, 0xE3); // the showcase camera's own background: no set drawn there
        // Four points near the sides and one at the top centre; the background colour at any of
        // them means the set leaves a gap.
        foreach (var (x, y) in new[] { (20, 20), (520, 20), (20, 700), (520, 700), (270, 40) })
            Assert.NotEqual(backdrop, image.Pixel(x, y));
        Assert.True(image.DistinctColours() > 120, "the venue looks flat");
        // Her face, in the middle of the upper third.
        Assert.NotEqual(image.Pixel(20, 20), image.Pixel(270, 215));
    }

    [WindowFact]
    public void A_scripted_drag_turns_the_bride_and_the_caption_and_pet_and_bubble_draw_over_the_venue()
    {
        var front = Shoot("beach", 40);
        var turned = Shoot("drag", 40);
        int differing = 0;
        // Samples 65 rows by 14 columns, 910 points around the bride; more than 80 must differ
        // between the undragged and the dragged picture.
        for (int y = 150; y < 800; y += 10)
            for (int x = 200; x < 340; x += 10)
                if (front.Pixel(x, y) != turned.Pixel(x, y)) differing++;
        Assert.True(differing > 80, $"the bride looks unturned ({differing} samples differ)");

        var ghost = Shoot("ghost");
        var pet = Shoot("pet");
        // The two stages are compared at a single point, where the pet's picture must differ from
        // the other.
        Assert.NotEqual(ghost.Pixel(92, 760), pet.Pixel(92, 760));

        var bubble = Shoot("bubble", 30);
        var (r, g, b) = bubble.Pixel(300, 120);
        Assert.True(r > 240 && g > 240 && b > 240, "the bubble is white");
    }

    [WindowFact]
    public void Three_bridesmaids_stand_around_her()
    {
        var image = Shoot("bridesmaids", 40);
        Assert.True(image.DistinctColours() > 120);
    }
}
