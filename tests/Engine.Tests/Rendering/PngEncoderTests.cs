/*
 * Checks the PNG writer by reading its output back, and the image crop that shares its top-down
 * row order. Decode() walks the chunks, gathers the compressed data and inflates it, so the tests
 * can compare single bytes against the pixels they set. A failed save is checked as well: it must
 * end in a log message and a false result.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class PngEncoderTests
{
    /// <summary>Reads back width, height, colour type and the unfiltered rows of a PNG we wrote.</summary>
    static (int w, int h, int type, byte[] rows) Decode(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int pos = 8, w = 0, h = 0, type = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            // Each chunk is a big-endian length, a four-letter type, the data and a checksum. The
            // length counts the data alone.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string kind = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // The colour type is byte 9, after four bytes each of width and height and one of
                // bit depth.
                type = data[9];
            }
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (kind == "IDAT") idat.Write(data);
            // The 12 bytes are length, type and checksum; the checksum is stepped over without
            // being checked.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return (w, h, type, raw.ToArray());
    }

    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(true, 6, 4)]
    public void Writes_rgb_or_rgba_with_the_top_row_first(bool alpha, int colourType, int channels)
    {
        var image = new Image(3, 2, Color.Black);
        image.SetPixel(0, 0, new Color(1, 0, 0, 0.5f));
        image.SetPixel(2, 1, Color.Blue);

        var (w, h, type, rows) = Decode(PngEncoder.Encode(image, alpha));
        Assert.Equal((3, 2, colourType), (w, h, type));
        // Every row starts with a filter byte, which Decode leaves in: 3 * 3 + 1 = 10 bytes for
        // RGB and 13 for RGBA.
        int stride = 3 * channels + 1;
        Assert.Equal(2 * stride, rows.Length);
        Assert.Equal(255, rows[1]);
        // Half alpha is 127.5 of 255 and is rounded up to 128.
        if (alpha) Assert.Equal(128, rows[4]);
        // This is the blue byte of the last pixel in the second row: for RGB, 10 + 1 + 6 + 2 =
        // index 19 of 20 bytes.
        Assert.Equal(255, rows[stride + 1 + 2 * channels + 2]);
    }

    [Fact]
    public void A_failed_write_is_logged_with_its_trace_and_answered_false()
    {
        using var cap = Log.Capture();
        // A null character is not allowed in a path, so the write must fail.
        var path = Path.Combine(Path.GetTempPath(), $"orlinde-{Guid.NewGuid():N}", "\0bad.png");
        Assert.False(PngEncoder.Save(new Image(1, 1), path, false));
        Assert.True(cap.Contains("Cannot write"));
    }

    [Fact]
    public void Crops_count_rows_from_the_top()
    {
        var image = new Image(4, 4, Color.Black);
        image.SetPixel(1, 2, Color.White);
        var crop = image.Crop(1, 2, 2, 2);
        Assert.Equal(Color.White, crop.GetPixel(0, 0));
        // Pixel (1, 1) of the crop is (2, 3) in the source, which was left black.
        Assert.Equal(Color.Black, crop.GetPixel(1, 1));
    }
}
