/*
 * Turns WAV bytes into interleaved float samples and back, wholly in memory. Read walks the chunks
 * in file order, holds on to the format fields until it meets the sample data, then passes that
 * slice to Decode and returns, so chunks after it go unread. Decode answers null for a layout it
 * does not know, and Read sends its refusals through Fail, which logs the reason. Write emits one
 * fixed header layout that Read accepts.
 */
using System.Buffers.Binary;

namespace Orlinde.Engine.Audio;

/// <summary>Reads and writes uncompressed WAV files: 8, 16 or 24-bit whole-number or 32-bit float samples in,
/// 16-bit out. Samples are interleaved floats in −1..1.</summary>
public static class WavFile
{
    public sealed record Data(int SampleRate, int Channels, float[] Samples)
    {
        /// <summary>
        /// A frame is one sample per channel: 6 stereo samples make 3 frames. Zero channels gives 0
        /// instead of a division error.
        /// </summary>
        public int Frames => Channels <= 0 ? 0 : Samples.Length / Channels;
        public float Seconds => SampleRate <= 0 ? 0 : (float)Frames / SampleRate;
    }

    /// <summary>The decoded file, or null (with the reason logged) when it is not a WAV we can read.</summary>
    public static Data? Read(byte[] bytes, string name = "sound")
    {
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE")) return Fail(name, "not a RIFF/WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= span.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            int body = pos + 8;
            // A negative or overlong size is cut to the bytes that remain, so a truncated file
            // still yields the samples it has.
            if (size < 0 || body + size > span.Length) size = span.Length - body;
            if (Tag(span, pos, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // Here the header keeps its real format code 24 bytes in, hence the need for at
                // least 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (Tag(span, pos, "data"))
            {
                if (channels <= 0 || rate <= 0) return Fail(name, "data before format");
                var samples = Decode(span.Slice(body, size), format, bits);
                return samples == null ? Fail(name, $"unsupported sample format {format}/{bits} bits") : new Data(rate, channels, samples);
            }
            // Chunks are padded to an even length the size does not count: a size of 5 moves on by
            // 6.
            pos = body + size + (size & 1);
        }
        return Fail(name, "no data chunk");
    }

    static float[]? Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        int width = bits / 8;
        if (width == 0) return null;
        // Integer division drops an incomplete sample at the end.
        var samples = new float[data.Length / width];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * width, width);
            // 8-bit samples are unsigned around 128, so 0 becomes −1. In 24-bit ones the top byte
            // is cast to sbyte to carry the sign: bytes 00 00 80 give −8388608, hence −1.
            samples[i] = (format, bits) switch
            {
                (1, 8) => (s[0] - 128) / 128f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (1, 24) => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => float.NaN,
            };
            // NaN marks an unsupported pair of format and bits; a float file holding a NaN sample
            // is refused by the same test.
            if (float.IsNaN(samples[i])) return null;
        }
        return samples;
    }

    /// <summary>Encodes samples as a 16-bit PCM WAV file.</summary>
    public static byte[] Write(int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        WriteTag(s, 0, "RIFF");
        // The size stored here leaves out the first 8 bytes: 44 − 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767));
        return bytes;
    }

    static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        at + 4 <= s.Length && s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    static void WriteTag(Span<byte> s, int at, string tag)
    {
        for (int i = 0; i < 4; i++) s[at + i] = (byte)tag[i];
    }

    static Data? Fail(string name, string reason)
    {
        Log.Warning(typeof(WavFile), $"Cannot read '{name}': {reason}");
        return null;
    }
}
