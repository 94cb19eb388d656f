/*
 * Splits one cell into the elements of an array or list field and hands the field a newly built
 * collection. ValueReaders.Create picks one of these readers by the field's declared type, and its
 * binder calls Read for a cell. These readers answer true whatever the cell holds, so a bad part
 * never keeps the field's earlier value. Arrays keep a slot for a part that does not parse, while
 * numeric and point lists drop it; format and field are not used.
 */
using System.Numerics;
using System.Reflection;

namespace Velmora.Parser;

/// <summary>The cell syntax of the array and list field types: comma-separated parts, points by ';'.</summary>
internal static partial class ValueReaders
{
    internal readonly struct IntArrayCell : IValueReader<int[]>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref int[] value, FieldInfo field, string? format)
        {
            value = IntArray(cell);
            return true;
        }
    }

    internal readonly struct FloatArrayCell : IValueReader<float[]>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref float[] value, FieldInfo field, string? format)
        {
            value = FloatArray(cell);
            return true;
        }
    }

    /// <summary>One element per part, in order; a part that is no whole number gives 0.</summary>
    public static int[] IntArray(ReadOnlySpan<char> cell)
    {
        // The count must split the cell just as CommaParts does: fewer slots than parts would
        // overrun the array, more would leave trailing zeros.
        var result = new int[CellSyntax.CountParts(cell, ',')];
        var parts = new CommaParts(cell, ',');
        for (int i = 0; parts.MoveNext(); i++)
            result[i] = CellSyntax.TryWhole(parts.Current, out var v) ? v : 0;
        return result;
    }

    /// <summary>
    /// Keeps positions as IntArray does: "1.5,x,2" gives 1.5, 0, 2, so later elements stay at their
    /// index.
    /// </summary>
    public static float[] FloatArray(ReadOnlySpan<char> cell)
    {
        var result = new float[CellSyntax.CountParts(cell, ',')];
        var parts = new CommaParts(cell, ',');
        for (int i = 0; parts.MoveNext(); i++)
            result[i] = CellSyntax.TryFloat(parts.Current, out var v) ? v : 0f;
        return result;
    }

    /// <summary>Only the parts that are whole numbers, in order.</summary>
    internal readonly struct IntListCell : IValueReader<List<int>>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref List<int> value, FieldInfo field, string? format)
        {
            // A fresh list replaces the incoming one, so nothing is appended to a default. Dropped
            // parts shift later indexes: "1,x,3" gives 1, 3, where the array reader gives 1, 0, 3.
            var list = new List<int>();
            var parts = new CommaParts(cell, ',');
            while (parts.MoveNext())
                if (CellSyntax.TryWhole(parts.Current, out var v)) list.Add(v);
            value = list;
            return true;
        }
    }

    internal readonly struct FloatListCell : IValueReader<List<float>>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref List<float> value, FieldInfo field, string? format)
        {
            var list = new List<float>();
            var parts = new CommaParts(cell, ',');
            while (parts.MoveNext())
                if (CellSyntax.TryFloat(parts.Current, out var v)) list.Add(v);
            value = list;
            return true;
        }
    }

    /// <summary>Points "x,y,z" separated by ';'; a point that does not read is left out.</summary>
    internal readonly struct Vector3ListCell : IValueReader<List<Vector3>>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref List<Vector3> value, FieldInfo field, string? format)
        {
            var list = new List<Vector3>();
            // The outer split is by ';' because commas belong to the point: "1,2,3;4,5,6" yields
            // "1,2,3" and "4,5,6", each read by TryVector3.
            var points = new CommaParts(cell, ';');
            while (points.MoveNext())
                if (CellSyntax.TryVector3(points.Current, out var v)) list.Add(v);
            value = list;
            return true;
        }
    }

    /// <summary>Every part, trimmed; empty parts stay as empty strings.</summary>
    internal readonly struct StringListCell : IValueReader<List<string>>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref List<string> value, FieldInfo field, string? format)
        {
            // The count is just a starting capacity here; the loop decides the length.
            var list = new List<string>(CellSyntax.CountParts(cell, ','));
            var parts = new CommaParts(cell, ',');
            while (parts.MoveNext())
            {
                var part = parts.Current.Trim();
                // Blank parts keep their place: "a, ,b" gives three entries, the middle one empty.
                list.Add(part.Length == 0 ? string.Empty : part.ToString());
            }
            value = list;
            return true;
        }
    }
}
