namespace Orlinde.Window.Tests;

/// <summary>The styling HUD's showcase stages in a 540 x 960 window (half the reference size); points are halved reference units from the top-left.</summary>
public class HudWindowTests
{
    static Screenshot Shot(string stage) => Screenshot.OfShowcase("hud/" + stage, 60);

    static bool White((byte r, byte g, byte b) p) => p.r > 245 && p.g > 245 && p.b > 245;
    static bool Rose((byte r, byte g, byte b) p) => p.r > 200 && p.g < 100 && p.b > 90 && p.b < 150;
    static bool Gold((byte r, byte g, byte b) p) => p.r > 200 && p.g > 120 && p.g < 200 && p.b < 90;
    static bool Lilac((byte r, byte g, byte b) p) => p.b > 170 && p.r > 100 && p.r < 150 && p.g < 120;
    static bool Grey((byte r, byte g, byte b) p) => Math.Abs(p.r - p.b) < 25 && p.r > 150 && p.r < 215 && p.g > 140;
    static bool Cream((byte r, byte g, byte b) p) => p.r > 240 && p.g > 230 && p.b > 225;

    [WindowFact]
    public void The_HUD_shows_a_praise_bubble_typing_out_coins_on_their_way_and_a_tool_bar_with_its_marker_over_the_stage()
    {
        var image = Shot("0");

        // The bubble: white inside a rose outline, the praise begun in rose on its left and its right still empty.
        Assert.True(image.Count(270, 140, 360, 165, White) > 1200, "no white bubble");
        Assert.True(image.Count(95, 100, 385, 210, Rose) > 800, "no rose outline or text");
        Assert.True(image.Count(265, 135, 300, 170, Rose) < 20, "the praise is already typed out");
        // Coins leaving the middle of the screen for the counter, and the counter's own coin.
        Assert.True(image.Count(220, 480, 330, 620, Gold) > 300, "no coins in flight");
        Assert.True(image.Count(355, 25, 400, 70, Gold) > 300, "no coin counter");
        // The bar: 62 % rose fill on a white track, the gold marker at 80 %.
        Assert.True(image.Count(120, 708, 300, 724, Rose) > 2000, "no rose fill");
        Assert.True(image.Count(315, 708, 355, 724, Rose) < 10, "the fill runs past its progress");
        Assert.True(image.Count(360, 695, 372, 735, Gold) > 40, "no threshold marker");
    }

    [WindowFact]
    public void The_settings_dialog_shows_sound_off_and_the_policy_and_terms_pages_for_a_player_the_kit_does_not_ask()
    {
        var image = Shot("1");

        Assert.True(Grey(image.Pixel(135, 378)), $"the sound switch does not look off: {image.Pixel(135, 378)}");
        Assert.True(Lilac(image.Pixel(325, 378)), $"the vibration switch does not look on: {image.Pixel(325, 378)}");
        Assert.True(image.Count(100, 525, 160, 560, Lilac) > 1500, "no privacy-policy button");
        Assert.True(image.Count(100, 600, 160, 640, Lilac) > 1500, "no terms button");
        Assert.True(Cream(image.Pixel(270, 745)), $"the card does not reach below the third button: {image.Pixel(270, 745)}");
    }

    [WindowFact]
    public void The_settings_dialog_offers_the_kit_s_privacy_screen_to_a_player_it_asks_and_closes_the_gap()
    {
        var image = Shot("2");

        Assert.True(Grey(image.Pixel(135, 416)), $"the sound switch does not look off: {image.Pixel(135, 416)}");
        Assert.True(image.Count(100, 560, 160, 600, Lilac) > 1500, "no privacy-settings button");
        Assert.True(image.Count(160, 640, 210, 675, Rose) > 1200, "rate-us does not follow the privacy button");
        Assert.False(Cream(image.Pixel(270, 745)), "the card keeps room for the buttons it does not show");
    }
}
