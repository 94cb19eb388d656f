namespace Velmora.Parser;

public static partial class TSVParser
{
    /// <summary>Binds a public field of a record type to the sheet column <see cref="Id"/>.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class Entry : Attribute
    {
        public Entry() { }
        public Entry(string id) => Id = id;
        public Entry(bool requireValue) => RequireValue = requireValue;

        public Entry(string id, bool requireValue)
        {
            Id = id;
            RequireValue = requireValue;
        }

        /// <summary>The column id; the field's own name when not given.</summary>
        public string? Id { get; set; }

        /// <summary>When set, a row whose cell for this column is absent or empty yields no record.</summary>
        public bool RequireValue { get; set; }

        /// <summary>For string fields: a composite format the cell text fills as {0}.</summary>
        public string? Format { get; set; }
    }

    /// <summary>Names the row-enable column of a record type: only rows holding "true" there are read.</summary>
    [AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
    public sealed class Filter : Attribute
    {
        public Filter(string id) => Id = id;

        public string Id { get; }
    }

    /// <summary>A cell type that reads its own cell text; true when the value was taken.</summary>
    public interface ITSVParsable
    {
        bool Parse(string str);
    }

    /// <summary>The row function of a sheet reader; a null result drops the row.</summary>
    public delegate T? ParseDelegate<T>(Line line, ICollection<T>? list, object? payload) where T : class;
}
