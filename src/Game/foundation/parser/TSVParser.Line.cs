using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

public static partial class TSVParser
{
    /// <summary>
    /// One data row, read cell by cell by column id. The row stays unsplit until a cell is needed, so
    /// rows that a filter or an id check rejects cost no more than a scan for a few TABs.
    /// </summary>
    public sealed class Line
    {
        readonly string text;
        readonly int start;
        readonly int length;
        string? raw;
        // The number of cells once split, -1 before. A row bound in one pass is split without keeping
        // its cuts; they are found again only if a cell is asked for by column afterwards.
        int cellCount = -1;
        // Cell i runs from cuts[i] to cuts[i + 1] - 1 (the TAB or the row end).
        int[]? cuts;

        public Line(int idx, string line, Header header) : this(idx, line, 0, line.Length, header) { }

        internal Line(int idx, string text, int start, int length, Header header)
        {
            this.idx = idx;
            this.text = text;
            this.start = start;
            this.length = length;
            this.header = header;
        }

        /// <summary>The row's index in the sheet text; the first data row is 2.</summary>
        public int idx { get; }

        public Header header { get; }

        /// <summary>The raw row text until the row is split; null afterwards.</summary>
        public string? line => cellCount >= 0 ? null : raw ??= text.Substring(start, length);

        /// <summary>The number of cells, or -1 while the row is unsplit.</summary>
        public int lineLength => cellCount;

        internal string Text => text;
        internal int Start => start;
        internal int Length => length;

        /// <summary>The cuts when they are kept, else null.</summary>
        internal int[]? KeptCuts => cuts;

        internal ReadOnlySpan<char> RawSpan => text.AsSpan(start, length);

        public void EnsureParsed()
        {
            if (cuts != null) return;
            cuts = CellCuts.Of(text, start, length);
            cellCount = cuts.Length - 1;
            raw = null;
        }

        /// <summary>Marks the row split when its cells were read from cuts that are not kept.</summary>
        internal void MarkSplit(int cells)
        {
            if (cellCount >= 0) return;
            cellCount = cells;
            raw = null;
        }

        /// <summary>The cell at a column index, verbatim; false when the row is shorter.</summary>
        internal bool TryCellAt(int column, out ReadOnlySpan<char> cell)
        {
            EnsureParsed();
            var c = cuts!;
            if ((uint)column >= (uint)(c.Length - 1))
            {
                cell = default;
                return false;
            }
            cell = text.AsSpan(c[column], c[column + 1] - c[column] - 1);
            return true;
        }

        /// <summary>A present cell: the column is in the header, the row reaches it and it is not empty.</summary>
        internal bool TryCell(string key, out ReadOnlySpan<char> cell)
        {
            cell = default;
            return header.Dict.TryGetValue(key, out var column) && TryCellAt(column, out cell) && cell.Length > 0;
        }

        public string? Get(string key, string? def) => TryCell(key, out var cell) ? cell.ToString() : def;

        public bool Get(string key, bool def) => TryCell(key, out var cell) ? CellSyntax.IsTrue(cell) : def;

        public float Get(string key, float def) => TryCell(key, out var cell) && CellSyntax.TryFloat(cell, out var v) ? v : def;

        public int Get(string key, int def) => TryCell(key, out var cell) && CellSyntax.TryPlainInt(cell, out var v) ? v : def;

        public Color Get(string key, Color def) => TryCell(key, out var cell) && CellSyntax.TryColor(cell, out var v) ? v : def;

        /// <summary>A part that is no number reads as 0; a cell with fewer than two parts is an error of the row.</summary>
        public Vector2 Get(string key, Vector2 def)
        {
            if (!TryCell(key, out var cell)) return def;
            Span<float> v = stackalloc float[2];
            ReadFloatsOrZero(key, cell, v);
            return new Vector2(v[0], v[1]);
        }

        public Vector3 Get(string key, Vector3 def)
        {
            if (!TryCell(key, out var cell)) return def;
            Span<float> v = stackalloc float[3];
            ReadFloatsOrZero(key, cell, v);
            return new Vector3(v[0], v[1], v[2]);
        }

        /// <summary>
        /// Euler angles in degrees, "x,y,z": the rotation about z, then about x, then about y.
        /// Fewer than three parts give <paramref name="def"/>; a part that is no number is an error of the row.
        /// </summary>
        public Quaternion Get(string key, Quaternion def)
        {
            if (!TryCell(key, out var cell) || CellSyntax.CountParts(cell, ',') < 3) return def;
            Span<float> v = stackalloc float[3];
            if (!CellSyntax.TryFloats(cell, v))
                throw new FormatException($"Column {key}: '{cell}' is not three angles");
            return Rotations.FromEuler(v[0], v[1], v[2]);
        }

        /// <summary>Null for an absent cell; else one element per comma-separated part, 0 for a part that is no whole number.</summary>
        public int[]? GetIntArray(string key) => TryCell(key, out var cell) ? ValueReaders.IntArray(cell) : null;

        public float[]? GetFloatArray(string key) => TryCell(key, out var cell) ? ValueReaders.FloatArray(cell) : null;

        /// <summary>
        /// One cell, trimmed, without splitting an unsplit row (an empty cell gives empty text, a
        /// shorter row gives <paramref name="def"/>). Filters and id checks use it.
        /// </summary>
        public string? ExtractField(string fieldId, string? def)
        {
            if (!TryExtract(fieldId, out var cell)) return def;
            return cell.Length == 0 ? string.Empty : cell.ToString();
        }

        public bool ExtractField(string fieldId, bool def) => TryExtract(fieldId, out var cell) ? CellSyntax.IsTrue(cell) : def;

        // Trimmed whether or not the row was split before, so a filter cell "true " reads the same either way.
        bool TryExtract(string fieldId, out ReadOnlySpan<char> cell)
        {
            cell = default;
            if (!header.Dict.TryGetValue(fieldId, out var column))
            {
                D.LogWarning("NO FIELD IN HEADER");
                return false;
            }
            if (cuts != null)
            {
                if (!TryCellAt(column, out cell)) return false;
                cell = cell.Trim();
                return true;
            }
            var row = RawSpan;
            for (int i = 0; i < column; i++)
            {
                int tab = row.IndexOf('\t');
                if (tab < 0) return false;
                row = row[(tab + 1)..];
            }
            int end = row.IndexOf('\t');
            cell = (end < 0 ? row : row[..end]).Trim();
            return true;
        }

        static void ReadFloatsOrZero(string key, ReadOnlySpan<char> cell, Span<float> values)
        {
            var parts = new CommaParts(cell, ',');
            for (int i = 0; i < values.Length; i++)
            {
                if (!parts.MoveNext()) throw new FormatException($"Column {key}: '{cell}' has fewer than {values.Length} parts");
                values[i] = CellSyntax.TryFloat(parts.Current, out var v) ? v : 0f;
            }
        }

        /// <summary>The row text the sheet held, whether or not the row has been split since.</summary>
        internal string RowText => raw ?? text.Substring(start, length);

        public override string ToString() => "[Line '" + (line ?? "") + "']";
    }
}
