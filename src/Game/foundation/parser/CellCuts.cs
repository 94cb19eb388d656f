using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Velmora.Parser;

/// <summary>
/// Finds where every cell of a row starts in one pass over the row. Wide sheets hold many short
/// cells, and a search call per cell costs more in setting up than in looking.
/// </summary>
internal static class CellCuts
{
    /// <summary>
    /// Entry 0 is the row start, entry i the start of cell i (just past its TAB), and the last entry
    /// one past the row end, so cell i runs from cuts[i] to cuts[i + 1] - 1.
    /// </summary>
    public static int[] Of(string text, int start, int length)
    {
        var cuts = new int[CountFor(text, start, length)];
        Fill(text, start, length, cuts);
        return cuts;
    }

    /// <summary>The number of entries <see cref="Fill"/> writes for a row: its cells plus one.</summary>
    public static int CountFor(string text, int start, int length) => text.AsSpan(start, length).Count('\t') + 2;

    /// <summary>Writes the cuts of a row into a buffer of at least <see cref="CountFor"/> entries.</summary>
    public static void Fill(string text, int start, int length, Span<int> cuts)
    {
        var row = text.AsSpan(start, length);
        cuts[0] = start;
        int n = 1, i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // Compare a block of characters at once and walk the set bits of the match mask.
            var units = MemoryMarshal.Cast<char, ushort>(row);
            var tab = Vector256.Create((ushort)'\t');
            int width = Vector256<ushort>.Count;
            for (; i <= units.Length - width; i += width)
            {
                uint mask = Vector256.Equals(Vector256.Create(units.Slice(i, width)), tab).ExtractMostSignificantBits();
                while (mask != 0)
                {
                    cuts[n++] = start + i + BitOperations.TrailingZeroCount(mask) + 1;
                    mask &= mask - 1;
                }
            }
        }
        for (; i < row.Length; i++)
        {
            if (row[i] == '\t') cuts[n++] = start + i + 1;
        }
        cuts[n] = start + length + 1;
    }
}
