namespace Orlinde.Window.Tests;

public class WidgetGalleryWindowTests
{
    /// <summary>Runs the gallery at a window size and checks the letterbox and that every language line has ink.</summary>
    [WindowFact]
    public void The_gallery_shows_each_language_line_letterboxed_at_two_window_sizes()
    {
        foreach (var (width, height) in new[] { (540, 960), (1200, 800) })
        {
            var shot = Path.Combine(Path.GetTempPath(), $"orlinde-gallery-{Guid.NewGuid():N}.png");
            var run = GameProcess.Run("--scene", "gallery", "--frames", "40", "--screenshot", shot, "--size", $"{width}x{height}");
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.DoesNotContain("No system font", run.Output);

            var image = new Screenshot(shot);
            float scale = MathF.Min(width / 1080f, height / 1920f);
            float offsetX = (width - 1080 * scale) / 2, offsetY = (height - 1920 * scale) / 2;
            if (offsetX >= 2)
            {
                Assert.Equal((0, 0, 0), image.Pixel(1, height / 2));
                Assert.Equal((0, 0, 0), image.Pixel(width - 2, height / 2));
            }
            // The title bar is rose across the top of the game area.
            var (r, g, b) = image.Pixel((int)(offsetX + 100 * scale), (int)(offsetY + 30 * scale));
            Assert.True(r > 180 && g < 120, $"title bar colour {(r, g, b)} at {width}x{height}");

            // Thirteen language lines, 58 units apart from 1158 down, text from x = 229.
            for (int line = 0; line < 13; line++)
            {
                int ink = 0;
                for (float y = 1158 + line * 58 + 8; y < 1158 + line * 58 + 50; y += 1 / scale)
                    for (float x = 229; x < 700; x += 1 / scale)
                    {
                        var (pr, pg, pb) = image.Pixel((int)(offsetX + x * scale), (int)(offsetY + y * scale));
                        if (pr < 140 && pg < 120 && pb < 140) ink++;
                    }
                Assert.True(ink > 40, $"language line {line} looks empty at {width}x{height} ({ink} dark pixels)");
            }
        }
    }
}
