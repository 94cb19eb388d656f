namespace Orlinde.Window.Tests;

/// <summary>
/// The navigation bar and the hints over the bride in the garden, in a 540 x 960 window (half the reference
/// size); points are halved reference units from the top-left. The arrows stand low on either side, zoom at the
/// top of the right column.
/// </summary>
public class NavigationWindowTests
{
    static Screenshot Shot(int stage) => Screenshot.OfShowcase("navigation/" + stage, 200);

    static bool Rose((byte r, byte g, byte b) p) => p.r > 200 && p.g < 100 && p.b > 90 && p.b < 150;
    static bool Grey((byte r, byte g, byte b) p) => p.r > 205 && p.r < 232 && p.g > 200 && p.b > 205 && p.r - p.g < 14;
    static bool Cream((byte r, byte g, byte b) p) => p.r > 250 && p.g > 240 && p.g < 252 && p.b > 235 && p.b < 248;

    static int PreviousArrow(Screenshot s) => s.Count(0, 590, 100, 630, Rose);
    static int NextCategoryDisc(Screenshot s) => s.Count(450, 580, 490, 610, Grey);
    static int ZoomGlyph(Screenshot s) => s.Count(470, 195, 500, 225, Rose);

    [WindowFact]
    public void The_bar_slides_its_buttons_in_one_after_another_and_settles_with_the_next_category_button_greyed()
    {
        var first = Shot(0);
        Assert.True(PreviousArrow(first) > 150, "the previous-category arrow is not on its way in");
        Assert.True(NextCategoryDisc(first) < 20, "the next-category button is there before its turn");
        Assert.True(ZoomGlyph(first) < 10, "the zoom button is there before its turn");

        var second = Shot(1);
        Assert.True(NextCategoryDisc(second) > 500, "the next-category button is not on its way in");
        Assert.True(ZoomGlyph(second) < 10, "the zoom button is there before its turn");

        var settled = Shot(2);
        Assert.True(PreviousArrow(settled) > 200, "no previous-category arrow");
        Assert.True(settled.Count(40, 590, 70, 630, Rose) > 200, "the previous-category arrow is not in its place");
        // Greyed: a grey disc and no rose on the next-category button while the category is not done.
        Assert.True(NextCategoryDisc(settled) > 800, "the next-category button does not look disabled");
        Assert.True(settled.Count(440, 570, 520, 650, Rose) < 10, "the next-category button still shows its rose arrow");
        Assert.True(ZoomGlyph(settled) > 150, "no zoom button");
    }

    [WindowFact]
    public void The_tap_hand_points_at_the_next_category_button_with_its_bubble_up_and_to_the_left()
    {
        var image = Shot(3);
        Assert.True(image.Count(440, 630, 520, 700, Rose) > 200, "no hand under the button");
        Assert.True(image.Count(202, 470, 502, 540, Rose) > 1200, "no bubble up and to the left of the button");
        Assert.True(image.Count(440, 570, 520, 615, Rose) < 60, "the bubble covers the button");
    }

    [WindowFact]
    public void The_spin_hint_curves_across_the_bride_and_a_notice_shows_under_the_coins()
    {
        var spin = Shot(4);
        Assert.True(spin.Count(110, 465, 170, 515, Rose) > 300, "no spin arrow");

        var notice = Shot(5);
        Assert.True(notice.Count(80, 95, 460, 140, Cream) > 8000, "no notice card");
        Assert.True(notice.Count(50, 75, 490, 165, Rose) > 2000, "no rose edge round the notice");
    }
}
