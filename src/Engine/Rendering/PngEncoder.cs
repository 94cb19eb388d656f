/*
 * Turns an image's four-byte pixels into a complete PNG in memory. Encode lays the rows out behind
 * filter bytes, compresses them into a single IDAT chunk and has WriteChunk frame it between IHDR
 * and IEND. WriteChunk checksums through Crc, which reads a table built once at type
 * initialisation. Save wraps Encode and the file write in one try, so a failure in either answers
 * false.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orlinde.Engine.Rendering;

/// <summary>Writes images as PNG files: colour type 2 (RGB) or 6 (RGBA), 8 bits a channel, rows top first.</summary>
public static class PngEncoder
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Image image, bool withAlpha)
    {
        int channels = withAlpha ? 4 : 3;
        int stride = image.Width * channels;
        // One extra byte per row holds the filter type. A 2 by 2 RGB image has stride 6, so raw
        // takes 14 bytes and row 1 starts at 7, while its source pixels start at 8.
        var raw = new byte[(stride + 1) * image.Height];
        var px = image.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            int o = y * (stride + 1);
            raw[o++] = 0; // no filter: fast, and the deflate pass does the rest
            int src = y * image.Width * 4;
            if (withAlpha)
            {
                Buffer.BlockCopy(px, src, raw, o, stride);
                continue;
            }
            for (int x = 0; x < image.Width; x++, src += 4)
            {
                raw[o++] = px[src];
                raw[o++] = px[src + 1];
                raw[o++] = px[src + 2];
            }
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = (byte)(withAlpha ? 6 : 2);
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so it must close
            // before the length is read; leaveOpen keeps the memory stream usable.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            // GetBuffer avoids a copy but may return spare capacity, hence the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Encodes and writes; a failure is logged with its stack trace and answered false.</summary>
    public static bool Save(Image image, string path, bool withAlpha)
    {
        try
        {
            AtomicFile.Write(path, Encode(image, withAlpha));
            return true;
        }
        catch (Exception e)
        {
            Log.Error(typeof(PngEncoder), $"Cannot write '{path}':\n{e}");
            return false;
        }
    }

    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The running value passes between
        // both calls and is inverted only at the end.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
