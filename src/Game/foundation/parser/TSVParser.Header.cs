namespace Velmora.Parser;

public static partial class TSVParser
{
    /// <summary>The column ids of one sheet, shared by all its rows.</summary>
    public sealed class Header
    {
        // The column index of each bound field, resolved once per record type for this sheet.
        // Held as one object so a reader never sees the columns of one type paired with another.
        sealed record Resolved(RecordBinding Binding, int[] Columns);
        Resolved? resolved;

        /// <summary>Reads the header row; a non-empty id that occurs twice is an error, since its columns could not be told apart.</summary>
        public Header(string text) : this(text.AsSpan()) { }

        internal Header(ReadOnlySpan<char> row)
        {
            Dict = new Dictionary<string, int>(StringComparer.Ordinal);
            int index = 0;
            var cells = new CommaParts(row, '\t');
            while (cells.MoveNext())
            {
                var cell = cells.Current;
                if (cell.Length > 0)
                {
                    var id = cell.ToString();
                    if (!Dict.TryAdd(id, index))
                        throw new InvalidDataException($"Column id '{id}' occurs twice in the sheet header");
                }
                index++;
            }
            Length = index;
        }

        /// <summary>Column id to the 0-based index of its header cell; non-empty ids only.</summary>
        public Dictionary<string, int> Dict { get; }

        /// <summary>The number of header cells, empty ones included.</summary>
        public int Length { get; }

        public bool GetIdx(string key, out int idx) => Dict.TryGetValue(key, out idx);

        internal int[] ColumnsFor(RecordBinding binding)
        {
            var last = resolved;
            if (last != null && last.Binding == binding) return last.Columns;
            var columns = new int[binding.Fields.Length];
            for (int i = 0; i < columns.Length; i++)
                columns[i] = Dict.TryGetValue(binding.Fields[i].Column, out var idx) ? idx : -1;
            resolved = new Resolved(binding, columns);
            return columns;
        }
    }
}
