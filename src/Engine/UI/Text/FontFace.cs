using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Orlinde.Engine.UI;

/// <summary>
/// One face of a TrueType or OpenType font file (or of a collection), read far enough to lay text out
/// without a graphics device: which characters it has, their advances and the line metrics. The backend
/// rasterises glyphs from <see cref="GetRasterData"/>.
/// </summary>
public sealed class FontFace
{
    readonly byte[] file;
    readonly int faceOffset;
    // Faces are shared by every world of the process, so the cache must take concurrent readers and writers.
    readonly ConcurrentDictionary<int, float> advances = new();
    int cmapOffset, cmapFormat;
    int hmtxOffset, metricCount, glyphCount;
    byte[]? rasterData;

    FontFace(string name, byte[] file, int faceOffset)
    {
        Name = name;
        this.file = file;
        this.faceOffset = faceOffset;
    }

    public string Name { get; }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; private set; } = 1000;

    /// <summary>Height above the baseline, as a fraction of the em.</summary>
    public float Ascender { get; private set; } = 0.8f;

    /// <summary>Depth below the baseline as a negative fraction of the em.</summary>
    public float Descender { get; private set; } = -0.2f;

    public float LineGap { get; private set; }

    /// <summary>Reads face <paramref name="index"/> of a font file; null with a log line when it is not a usable font.</summary>
    public static FontFace? Load(string name, byte[] data, int index = 0)
    {
        try
        {
            var span = data.AsSpan();
            int offset = 0;
            if (span.Length >= 12 && span[..4].SequenceEqual("ttcf"u8))
            {
                int count = (int)U32(span, 8);
                if (index < 0 || index >= count) { Log.Warning(typeof(FontFace), $"'{name}' has no face {index}"); return null; }
                offset = (int)U32(span, 12 + 4 * index);
            }
            var face = new FontFace(name, data, offset);
            return face.ReadTables() ? face : null;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning(typeof(FontFace), $"'{name}' is damaged: {e.Message}");
            return null;
        }
    }

    bool ReadTables()
    {
        var span = file.AsSpan();
        int tables = U16(span, faceOffset + 4);
        int head = -1, hhea = -1, maxp = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = faceOffset + 12 + 16 * i;
            var tag = span.Slice(record, 4);
            int at = (int)U32(span, record + 8);
            if (tag.SequenceEqual("head"u8)) head = at;
            else if (tag.SequenceEqual("hhea"u8)) hhea = at;
            else if (tag.SequenceEqual("hmtx"u8)) hmtxOffset = at;
            else if (tag.SequenceEqual("cmap"u8)) cmapOffset = at;
            else if (tag.SequenceEqual("maxp"u8)) maxp = at;
        }
        if (head < 0 || hhea < 0 || hmtxOffset == 0 || cmapOffset == 0 || maxp < 0)
        {
            Log.Warning(this, $"'{Name}' lacks the tables text layout needs");
            return false;
        }
        UnitsPerEm = Math.Max(16, (int)U16(span, head + 18));
        Ascender = (short)U16(span, hhea + 4) / (float)UnitsPerEm;
        Descender = (short)U16(span, hhea + 6) / (float)UnitsPerEm;
        LineGap = (short)U16(span, hhea + 8) / (float)UnitsPerEm;
        metricCount = Math.Max(1, (int)U16(span, hhea + 34));
        glyphCount = U16(span, maxp + 4);
        return PickCharacterMap(span);
    }

    // Prefers the full Unicode map (format 12) and falls back to the basic-plane map (format 4).
    bool PickCharacterMap(ReadOnlySpan<byte> span)
    {
        int count = U16(span, cmapOffset + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmapOffset + 4 + 8 * i;
            int platform = U16(span, record), encoding = U16(span, record + 2);
            int sub = cmapOffset + (int)U32(span, record + 4);
            int format = U16(span, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            if (format > bestFormat) { best = sub; bestFormat = format; }
        }
        if (best < 0) { Log.Warning(this, $"'{Name}' has no Unicode character map"); return false; }
        cmapOffset = best;
        cmapFormat = bestFormat;
        return true;
    }

    /// <summary>The glyph index of a character; 0 (the missing glyph) when the face lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        var span = file.AsSpan();
        if (cmapFormat == 12)
        {
            long groups = U32(span, cmapOffset + 12);
            long lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                long mid = (lo + hi) / 2;
                int g = cmapOffset + 16 + (int)mid * 12;
                long start = U32(span, g), end = U32(span, g + 4);
                if (codepoint < start) hi = mid - 1;
                else if (codepoint > end) lo = mid + 1;
                else return (int)(U32(span, g + 8) + (codepoint - start));
            }
            return 0;
        }
        if (codepoint > 0xFFFF) return 0;
        int segX2 = U16(span, cmapOffset + 6);
        int ends = cmapOffset + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int low = 0, high = segX2 / 2 - 1;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            int end = U16(span, ends + mid * 2);
            int start = U16(span, starts + mid * 2);
            if (codepoint > end) low = mid + 1;
            else if (codepoint < start) high = mid - 1;
            else
            {
                int delta = (short)U16(span, deltas + mid * 2);
                int rangeAt = ranges + mid * 2;
                int range = U16(span, rangeAt);
                if (range == 0) return (codepoint + delta) & 0xFFFF;
                int glyph = U16(span, rangeAt + range + (codepoint - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
        }
        return 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) is > 0 and var g && g < glyphCount;

    /// <summary>The pen advance of a character, as a fraction of the em.</summary>
    public float Advance(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var cached)) return cached;
        int glyph = GlyphIndex(codepoint);
        int metric = Math.Min(glyph, metricCount - 1);
        float advance = U16(file, hmtxOffset + metric * 4) / (float)UnitsPerEm;
        advances[codepoint] = advance;
        return advance;
    }

    /// <summary>A standalone font file of this face for a rasteriser that reads the face at offset 0.</summary>
    public byte[] GetRasterData()
    {
        if (rasterData != null) return rasterData;
        if (faceOffset == 0) return rasterData = file;
        // Table offsets in a collection count from the file start, so the face's directory copied to the
        // front of the file makes a valid single font when it fits before the first table.
        int tables = U16(file, faceOffset + 4);
        int directory = 12 + 16 * tables;
        long firstTable = long.MaxValue;
        for (int i = 0; i < tables; i++) firstTable = Math.Min(firstTable, U32(file, faceOffset + 12 + 16 * i + 8));
        if (directory <= firstTable)
        {
            var copy = (byte[])file.Clone();
            Array.Copy(file, faceOffset, copy, 0, directory);
            return rasterData = copy;
        }
        var shifted = new byte[directory + file.Length];
        Array.Copy(file, faceOffset, shifted, 0, directory);
        Array.Copy(file, 0, shifted, directory, file.Length);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i + 8;
            BinaryPrimitives.WriteUInt32BigEndian(shifted.AsSpan(at), U32(shifted, at) + (uint)directory);
        }
        return rasterData = shifted;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));

    public override string ToString() => Name;
}
