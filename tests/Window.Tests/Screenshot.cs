using Rl = Raylib_cs.Raylib;

namespace Orlinde.Window.Tests;

/// <summary>A PNG read back into plain pixels for checks (decoding needs no window).</summary>
public sealed class Screenshot
{
    readonly byte[] rgba;

    public int Width { get; }
    public int Height { get; }

    public unsafe Screenshot(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var image = Rl.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, "the screenshot could not be decoded");
            Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            Width = image.Width;
            Height = image.Height;
            rgba = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        }
        finally { Rl.UnloadImage(image); }
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Runs the game on a showcase stage in a 540 x 960 window and reads its screenshot; the run must end
    /// cleanly with no pool warning and no error.
    /// </summary>
    public static Screenshot OfShowcase(string scene, int frames)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"orlinde-{scene.Replace('/', '-')}-{Guid.NewGuid():N}.png");
        var run = GameProcess.Run("--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--size", "540x960");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("[warn] #Pooler#", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
        return new Screenshot(shot);
    }

    /// <summary>How many pixels of the rectangle [x0, x1) x [y0, y1) match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(Pixel(x, y))) n++;
        return n;
    }

    /// <summary>How many distinct colours a coarse grid of samples finds: 1 means a blank picture.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = Pixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }
}
