using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// RGBA pixels on the CPU, 8 bits a channel. Rows are stored top row first, like the screen and
/// PNG files: (0, 0) is the top-left pixel. Texture coordinates have v = 0 at the bottom, so the
/// pixel under (u, v) is column u·W, row (1 − v)·H.
/// </summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    public Image(int width, int height, Color fill) : this(width, height) => Fill(fill);

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
    }

    /// <summary>The pixel a texture coordinate falls on (wrapped into 0..1).</summary>
    public (int x, int y) PixelAt(Vector2 uv)
    {
        float u = uv.X - MathF.Floor(uv.X), v = uv.Y - MathF.Floor(uv.Y);
        int x = Math.Min(Width - 1, (int)(u * Width));
        int y = Math.Min(Height - 1, (int)((1f - v) * Height));
        return (x, y);
    }

    public Color GetPixelAt(Vector2 uv)
    {
        var (x, y) = PixelAt(uv);
        return GetPixel(x, y);
    }

    /// <summary>A copy of a rectangle whose top-left corner is (x, y); parts outside the image are clamped away.</summary>
    public Image Crop(int x, int y, int width, int height)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        width = Math.Clamp(width, 1, Width - x);
        height = Math.Clamp(height, 1, Height - y);
        var result = new Image(width, height);
        for (int row = 0; row < height; row++)
            Buffer.BlockCopy(Pixels, ((y + row) * Width + x) * 4, result.Pixels, row * width * 4, width * 4);
        return result;
    }
}
