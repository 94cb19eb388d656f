/*
 * Checks the end-of-level dialogs by counting pixels of a named colour inside rectangles of a
 * showcase screenshot. Each test takes one stage's picture, and the three colour predicates decide
 * which pixels count. Thresholds are minimums where something must be drawn and small maximums
 * where it must be gone, so moving the layout means moving the rectangles too.
 */
namespace Orlinde.Window.Tests;

/// <summary>The end-of-level dialogs' showcase stages in a 540 x 960 window (half the reference size); points are halved reference units from the top-left.</summary>
public class EndDialogsWindowTests
{
    static Screenshot Shot(string stage) => Screenshot.OfShowcase("end-dialogs/" + stage, 150);

    static bool White((byte r, byte g, byte b) p) => p.r > 245 && p.g > 245 && p.b > 245;
    /// <summary>
    /// Rose needs green below 100 and gold needs it above 120, so no pixel counts as both: (220,
    /// 60, 120) is rose, (240, 180, 60) is gold.
    /// </summary>
    static bool Rose((byte r, byte g, byte b) p) => p.r > 200 && p.g < 100 && p.b > 90 && p.b < 150;
    static bool Gold((byte r, byte g, byte b) p) => p.r > 200 && p.g > 120 && p.g < 200 && p.b < 90;

    [WindowFact]
    public void The_level_complete_dialog_shows_its_reward_beside_a_coin_and_its_rose_button()
    {
        var image = Shot("0");

        Assert.True(image.Count(140, 435, 180, 475, Gold) > 300, "no coin beside the reward");
        Assert.True(image.Count(320, 420, 390, 490, Rose) > 200, "the reward does not read +150");
        Assert.True(image.Count(170, 585, 370, 625, Rose) > 3000, "no rose button");
        Assert.True(image.Count(180, 210, 360, 275, Gold) > 800, "no stars over the card");
    }

    [WindowFact]
    public void Once_pressed_the_reward_counts_down_and_the_button_is_spent()
    {
        var image = Shot("1");

        Assert.True(image.Count(215, 420, 300, 490, Rose) > 200, "the reward is no longer shown while it counts");
        // The same rectangle must hold over 200 rose pixels in stage 0, so a drop below 20 shows
        // that these digits have gone.
        Assert.True(image.Count(320, 420, 390, 490, Rose) < 20, "the reward has not begun counting down");
        Assert.True(image.Count(170, 585, 370, 625, Rose) < 100, "the button still looks pressable");
    }

    [WindowTheory]
    [InlineData("2", false)]
    [InlineData("3", true)]
    public void The_unlock_dialog_shows_the_shoe_on_its_disc_and_names_it_on_one_line_or_two(string stage, bool twoLines)
    {
        var image = Shot(stage);

        Assert.True(image.Count(210, 320, 330, 400, White) > 500, "no shoe on the disc");
        Assert.True(image.Count(190, 280, 350, 440, Rose) > 8000, "no rose disc");
        Assert.True(image.Count(80, 500, 460, 575, Rose) > 800, "no sentence");
        // Only a sentence of two lines reaches up into this strip, so more than 50 rose pixels
        // here tells the two layouts apart.
        Assert.Equal(twoLines, image.Count(80, 490, 460, 506, Rose) > 50);
        Assert.True(image.Count(170, 620, 370, 660, Rose) > 3000, "no rose button");
    }
}
