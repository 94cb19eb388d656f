/*
 * Runs the snapshot showcase and examines the PNG files the game leaves in its home folder. Run
 * starts the game and checks its exit code and log, Header reads the size and colour type straight
 * from the bytes, and Gown finds how much near-white lies in the middle columns and how high it
 * sits. Together these show that a bride was drawn and that she is upright.
 */
using Velmora.Orlinde.Showcase;

namespace Orlinde.Window.Tests.Photos;

/// <summary>The scene studio's pictures as the game writes them: a bride in her venue, and two studios in one frame.</summary>
public class SnapshotWindowTests
{
    static (int width, int height, int colourType) Header(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // PNG stores numbers with the high byte first, the width at offset 16 and the height at
        // 20: bytes 0, 0, 2, 188 give 2 * 256 + 188 = 700.
        int Int(int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];
        return (Int(16), Int(20), bytes[25]);
    }

    // The gown is near white; standing upright, most of it lies below the picture's middle.
    static (int count, double centre) Gown(Screenshot image)
    {
        int count = 0;
        long sum = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = image.Width / 2 - 40; x < image.Width / 2 + 40; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                // Near white means bright and almost without tint: (230, 225, 215) has a spread of
                // 15 and counts, (250, 230, 205) has 45 and does not.
                if (r > 200 && g > 200 && b > 200 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 30)
                {
                    count++;
                    sum += y;
                }
            }
        // With no matching sample the centre is 0, which avoids dividing by zero and also fails
        // the upright checks.
        return (count, count == 0 ? 0 : sum / (double)count);
    }

    static GameProcess.Result Run(string stage)
    {
        var run = GameProcess.Run("--scene", "snapshots/" + stage, "--frames", "150", "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        return run;
    }

    [WindowFact]
    public void A_staged_bride_is_written_as_an_upright_700_by_1000_RGBA_picture_of_her_in_her_venue()
    {
        var run = Run(SnapshotShowcase.Single);
        var file = Path.Combine(run.Home, "data", "Snapshot_single.png");
        Assert.Contains("Save image to: ", run.Output);
        Assert.Equal((700, 1000, 6), Header(file));

        var image = new Screenshot(file);
        Assert.True(image.DistinctColours() > 100, "the picture looks flat");
        var (count, centre) = Gown(image);
        Assert.True(count > 1500, $"no gown in the middle of the picture ({count} pixels)");
        // Rows count from the top and 500 is the middle, so a gown centred at 620 would come out
        // near 380 in a flipped picture.
        Assert.True(centre > 500, $"the gown sits high ({centre:0}): the picture is upside down");
    }

    [WindowFact]
    public void Two_studios_in_the_same_frame_each_picture_their_own_bride()
    {
        var run = Run(SnapshotShowcase.Pair);
        var pictures = Enumerable.Range(0, 2).Select(i => new Screenshot(Path.Combine(run.Home, "data", $"Snapshot_pair_{i}.png"))).ToArray();
        foreach (var picture in pictures)
        {
            Assert.Equal((700, 1000), (picture.Width, picture.Height));
            var (count, centre) = Gown(picture);
            Assert.True(count > 1500 && centre > 500, $"no upright bride ({count} pixels at {centre:0})");
        }
        int differing = 0;
        // Of 75 by 20 samples, 1500 in all, more than 300 must differ by over 60 summed across the
        // channels, so slight shading differences do not count.
        for (int y = 150; y < 900; y += 10)
            for (int x = 250; x < 450; x += 10)
            {
                var (r0, g0, b0) = pictures[0].Pixel(x, y);
                var (r1, g1, b1) = pictures[1].Pixel(x, y);
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 60) differing++;
            }
        Assert.True(differing > 300, $"the two pictures look alike ({differing} samples differ)");
    }
}
