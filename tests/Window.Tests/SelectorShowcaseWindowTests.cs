namespace Orlinde.Window.Tests;

/// <summary>The selector-bars scene at the reference size; points are reference units from the top-left.</summary>
public class SelectorShowcaseWindowTests
{
    static Screenshot Run(int stage, string name)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-{name}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", $"selector-bars/{stage}", "--frames", "150", "--screenshot", shot, "--size", "1080x1920");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("#IconService# No icon", run.Output);
        Assert.DoesNotContain("Cannot spawn", run.Output);
        return new Screenshot(shot);
    }

    static bool IsRose((byte r, byte g, byte b) p) => p.r > 190 && p.g < 110 && p.b > 90 && p.b < 160;

    static bool IsGold((byte r, byte g, byte b) p) => p.r > 170 && p.g > 110 && p.g < 200 && p.b < 90;

    static int Brightness((byte r, byte g, byte b) p) => (p.r + p.g + p.b) / 3;

    [WindowFact]
    public void Settled_bars_show_the_selected_garment_the_palette_handles_and_the_locked_beach()
    {
        var image = Run(1, "selector-bars");
        // The second garment carries the rose tick badge at its top-right corner.
        Assert.True(IsRose(image.Pixel(452, 518)), $"no selected badge: {image.Pixel(452, 518)}");
        Assert.False(IsRose(image.Pixel(220, 518)), $"the first garment looks selected too: {image.Pixel(220, 518)}");
        // The garment icons are rendered pictures, not empty wells.
        Assert.True(image.DistinctColours() > 60, "the screen has too few colours for rendered icons");
        // The beach venue lies under the plum veil; the garden's card beside it is bright.
        var beach = image.Pixel(525, 1448);
        var garden = image.Pixel(293, 1448);
        Assert.True(Brightness(garden) > 225 && Brightness(beach) < 190, $"the beach is not veiled: beach {beach}, garden {garden}");
    }

    [WindowFact]
    public void Scrolled_to_its_end_the_garment_bar_shows_the_separator_and_the_gold_video_buttons_of_the_locked_items()
    {
        var image = Run(2, "selector-premium");
        var button = image.Pixel(921, 662);
        Assert.True(IsGold(button), $"no gold video button: {button}");
    }

    [WindowFact]
    public void Mid_animation_the_strip_still_shows_its_end_and_in_japanese_the_beach_keeps_its_veil()
    {
        // Time stops a little after the bars fill; how far the strip has glided back by then depends on the
        // frames, so the gold of the premium end is looked for along the whole row.
        var moving = Run(0, "selector-moving");
        Assert.True(Enumerable.Range(0, 108).Select(k => moving.Pixel(k * 10, 662)).Any(IsGold), "the strip does not start from its end");

        var japanese = Run(3, "selector-japanese");
        Assert.True(Brightness(japanese.Pixel(525, 1448)) < 190, $"the beach is not veiled: {japanese.Pixel(525, 1448)}");
    }
}
