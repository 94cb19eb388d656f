namespace Orlinde.Window.Tests.Styling;

/// <summary>The selector-panels scene at the reference size: one panel along the bottom, the bride above it.</summary>
public class PanelShowcaseWindowTests
{
    static Screenshot Run(int stage)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-panels-{stage}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", $"selector-panels/{stage}", "--frames", "240", "--screenshot", shot, "--size", "1080x1920");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("#IconService# No icon", run.Output);
        Assert.DoesNotContain("Cannot spawn", run.Output);
        return new Screenshot(shot);
    }

    static bool IsRose((byte r, byte g, byte b) p) => p.r > 190 && p.g < 110 && p.b > 90 && p.b < 160;

    static bool IsBackdrop((byte r, byte g, byte b) p) => p.r > 225 && p.g > 210 && p.b > 215;

    /// <summary>Pixels of the figure along the row just above the chin.</summary>
    static int FaceWidth(Screenshot image) => Enumerable.Range(190, 700).Count(x => !IsBackdrop(image.Pixel(x, 740)));

    [WindowFact]
    public void The_picked_top_and_fabric_and_the_picked_can_carry_their_ticks()
    {
        var garments = Run(0);
        Assert.True(IsRose(garments.Pixel(680, 1293)), $"the third top is not ticked: {garments.Pixel(680, 1293)}");
        Assert.True(IsRose(garments.Pixel(448, 1639)), $"the second fabric is not ticked: {garments.Pixel(448, 1639)}");
        Assert.False(IsRose(garments.Pixel(215, 1293)), $"the first top looks ticked: {garments.Pixel(215, 1293)}");

        var sprays = Run(5);
        Assert.True(IsRose(sprays.Pixel(448, 1639)), $"the second can is not ticked: {sprays.Pixel(448, 1639)}");
    }

    [WindowFact]
    public void Sliding_the_palette_handle_recolours_the_lips_and_the_face_handle_reshapes_the_jaw()
    {
        var picked = Run(1).Pixel(540, 712);
        var slid = Run(2).Pixel(540, 712);
        Assert.True(picked.r > 150 && picked.g < 80, $"the lipstick is not red: {picked}");
        Assert.True(slid.r < 100 && slid.g < 40, $"the slid colour is not the deep end of the strip: {slid}");

        // At 0 the round face is full at the jaw; at 1 the heart face narrows towards its chin. The head may turn a
        // little while she looks around, so the face's width along a row is compared rather than one point.
        int round = FaceWidth(Run(3)), heart = FaceWidth(Run(4));
        Assert.True(round - heart > 40, $"the jaw did not narrow: round {round} px, heart {heart} px");
    }
}
