namespace Orlinde.Window.Tests;

public class AdShowcaseWindowTests
{
    static string Shot(string name) => Path.Combine(Path.GetTempPath(), $"orlinde-{name}-{Guid.NewGuid():N}.png");

    /// <summary>In a release build the scene-change interstitial covers the screen; the shop behind it is dimmed.</summary>
    [WindowFact]
    public void A_release_build_shows_the_interstitial_over_a_dimmed_screen()
    {
        var shot = Shot("interstitial");
        var run = GameProcess.Run("--scene", "ads", "--release", "--ad-seconds", "100", "--frames", "120", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("ControllerMonetization.ShowInterstitial, locationID: OnSceneChange", run.Output);

        var image = new Screenshot(shot);
        var card = image.Pixel(270, 520);
        Assert.True(card.r > 240 && card.g > 230 && card.b > 225, $"no advertisement card: {card}");
        var behind = image.Pixel(20, 120);
        Assert.True(behind.r < 90 && behind.g < 90 && behind.b < 90, $"the shop behind the advertisement is not dimmed: {behind}");
    }

    /// <summary>Once the interstitial is over, the banner strip lies along the bottom and the panel's bar sits just above it.</summary>
    [WindowFact]
    public void The_banner_strip_lies_along_the_bottom_with_the_safe_area_above_it()
    {
        var shot = Shot("banner");
        var run = GameProcess.Run("--scene", "ads", "--release", "--ad-seconds", "0.2", "--frames", "400", "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Banner loaded, 150 px", run.Output);

        var image = new Screenshot(shot);
        // The kit's banner is 150 window pixels tall; the lilac bar of the panel ends where it begins.
        var banner = image.Pixel(20, 900);
        Assert.True(banner.r > 225 && banner.g > 225 && banner.b > 230, $"no banner strip at the bottom: {banner}");
        var bar = image.Pixel(20, 780);
        Assert.True(bar.b > 170 && bar.r < 150 && bar.g < 120, $"the panel's bar is not just above the banner: {bar}");
        var page = image.Pixel(20, 600);
        Assert.True(page.r > 240 && page.g > 200, $"the page above is not bright: {page}");
    }
}
