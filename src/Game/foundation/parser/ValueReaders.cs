using Velmora.Utils;
using Range = Velmora.Utils.Range;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Orlinde.Engine;

namespace Velmora.Parser;

/// <summary>
/// Reads one cell into a value of a field's type. <paramref name="value"/> comes in as the field's
/// current value and goes out as the new one; the field takes it only when the reader answers true.
/// </summary>
internal delegate bool ValueReader<T>(ReadOnlySpan<char> cell, ref T value, FieldInfo field, string? format);

/// <summary>The cell syntax of every field type a record may bind.</summary>
internal static class ValueReaders
{
    /// <summary>The binder of a field, chosen by its declared type in a fixed order.</summary>
    public static FieldBinder Create(FieldInfo field)
    {
        var t = field.FieldType;
        if (t == typeof(string)) return new FieldBinder<string>(field, ReadString);
        if (t == typeof(float)) return new FieldBinder<float>(field, ReadFloat);
        if (t == typeof(int)) return new FieldBinder<int>(field, ReadInt);
        if (t == typeof(bool)) return new FieldBinder<bool>(field, ReadBool);
        if (t == typeof(double)) return new FieldBinder<double>(field, ReadDouble);
        if (t == typeof(Range)) return new FieldBinder<Range>(field, ReadRange);
        if (t.IsImplementationOf(typeof(TSVParser.ITSVParsable))) return MakeGeneric(nameof(ParsableBinder), t, field);
        if (t == typeof(WeightedList)) return new FieldBinder<WeightedList>(field, ReadWeightedList);
        if (t == typeof(Vector2)) return new FieldBinder<Vector2>(field, ReadVector2);
        if (t == typeof(Vector3)) return new FieldBinder<Vector3>(field, ReadVector3);
        if (t == typeof(Vector4)) return new FieldBinder<Vector4>(field, ReadVector4);
        if (t == typeof(Color)) return new FieldBinder<Color>(field, ReadColor);
        if (t == typeof(int[])) return new FieldBinder<int[]>(field, ReadIntArray);
        if (t == typeof(float[])) return new FieldBinder<float[]>(field, ReadFloatArray);
        if (t == typeof(List<int>)) return new FieldBinder<List<int>>(field, ReadIntList);
        if (t == typeof(List<float>)) return new FieldBinder<List<float>>(field, ReadFloatList);
        if (t == typeof(List<Vector3>)) return new FieldBinder<List<Vector3>>(field, ReadVector3List);
        if (t == typeof(List<string>)) return new FieldBinder<List<string>>(field, ReadStringList);
        if (t.IsEnum) return MakeGeneric(nameof(EnumBinder), t, field);
        return new UnsupportedBinder(field);
    }

    static FieldBinder MakeGeneric(string factory, Type t, FieldInfo field) =>
        (FieldBinder)typeof(ValueReaders).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(t).Invoke(null, new object[] { field })!;

    static bool ReadString(ReadOnlySpan<char> cell, ref string value, FieldInfo field, string? format)
    {
        value = format == null ? cell.ToString() : string.Format(CultureInfo.InvariantCulture, format, cell.ToString());
        return true;
    }

    static bool ReadFloat(ReadOnlySpan<char> cell, ref float value, FieldInfo field, string? format) => CellSyntax.TryFloat(cell, out value);

    static bool ReadInt(ReadOnlySpan<char> cell, ref int value, FieldInfo field, string? format) => CellSyntax.TryWhole(cell, out value);

    static bool ReadBool(ReadOnlySpan<char> cell, ref bool value, FieldInfo field, string? format)
    {
        value = CellSyntax.IsTrue(cell);
        return true;
    }

    static bool ReadDouble(ReadOnlySpan<char> cell, ref double value, FieldInfo field, string? format) => CellSyntax.TryDouble(cell, out value);

    /// <summary>"a" or "a,b", not reordered; parts after the second are not looked at.</summary>
    static bool ReadRange(ReadOnlySpan<char> cell, ref Range value, FieldInfo field, string? format)
    {
        var parts = new CommaParts(cell, ',');
        parts.MoveNext();
        if (!CellSyntax.TryFloat(parts.Current, out var min)) return false;
        float max = min;
        if (parts.MoveNext() && !CellSyntax.TryFloat(parts.Current, out max)) return false;
        value = new Range(min, max);
        return true;
    }

    static FieldBinder ParsableBinder<T>(FieldInfo field) where T : TSVParser.ITSVParsable =>
        new FieldBinder<T>(field, ReadParsable, readsCurrent: true);

    // A value type parses a copy (the binder stores it back only on true); a reference type parses
    // in place, and a missing one is made first.
    static bool ReadParsable<T>(ReadOnlySpan<char> cell, ref T value, FieldInfo field, string? format) where T : TSVParser.ITSVParsable
    {
        value ??= Activator.CreateInstance<T>();
        return value.Parse(cell.ToString());
    }

    /// <summary>"id" or "id:weight" entries; a weight that is no plain integer counts 100; entries without id are skipped.</summary>
    static bool ReadWeightedList(ReadOnlySpan<char> cell, ref WeightedList value, FieldInfo field, string? format)
    {
        var list = new WeightedList();
        var entries = new CommaParts(cell, ',');
        while (entries.MoveNext())
        {
            var pieces = new CommaParts(entries.Current, ':');
            pieces.MoveNext();
            var id = pieces.Current;
            if (id.Length == 0) continue;
            int weight = pieces.MoveNext() && CellSyntax.TryPlainInt(pieces.Current, out var w) ? w : 100;
            list.items.Add(new WeightedList.Item(id.ToString(), weight));
        }
        value = list;
        return true;
    }

    static bool ReadVector2(ReadOnlySpan<char> cell, ref Vector2 value, FieldInfo field, string? format) => CellSyntax.TryVector2(cell, out value);

    static bool ReadVector3(ReadOnlySpan<char> cell, ref Vector3 value, FieldInfo field, string? format) => CellSyntax.TryVector3(cell, out value);

    static bool ReadVector4(ReadOnlySpan<char> cell, ref Vector4 value, FieldInfo field, string? format) => CellSyntax.TryVector4(cell, out value);

    static bool ReadColor(ReadOnlySpan<char> cell, ref Color value, FieldInfo field, string? format) => CellSyntax.TryColor(cell, out value);

    static bool ReadIntArray(ReadOnlySpan<char> cell, ref int[] value, FieldInfo field, string? format)
    {
        value = IntArray(cell);
        return true;
    }

    static bool ReadFloatArray(ReadOnlySpan<char> cell, ref float[] value, FieldInfo field, string? format)
    {
        value = FloatArray(cell);
        return true;
    }

    /// <summary>One element per part, in order; a part that is no whole number gives 0.</summary>
    public static int[] IntArray(ReadOnlySpan<char> cell)
    {
        var result = new int[CellSyntax.CountParts(cell, ',')];
        var parts = new CommaParts(cell, ',');
        for (int i = 0; parts.MoveNext(); i++)
            result[i] = CellSyntax.TryWhole(parts.Current, out var v) ? v : 0;
        return result;
    }

    public static float[] FloatArray(ReadOnlySpan<char> cell)
    {
        var result = new float[CellSyntax.CountParts(cell, ',')];
        var parts = new CommaParts(cell, ',');
        for (int i = 0; parts.MoveNext(); i++)
            result[i] = CellSyntax.TryFloat(parts.Current, out var v) ? v : 0f;
        return result;
    }

    /// <summary>Only the parts that are whole numbers, in order.</summary>
    static bool ReadIntList(ReadOnlySpan<char> cell, ref List<int> value, FieldInfo field, string? format)
    {
        var list = new List<int>();
        var parts = new CommaParts(cell, ',');
        while (parts.MoveNext())
            if (CellSyntax.TryWhole(parts.Current, out var v)) list.Add(v);
        value = list;
        return true;
    }

    static bool ReadFloatList(ReadOnlySpan<char> cell, ref List<float> value, FieldInfo field, string? format)
    {
        var list = new List<float>();
        var parts = new CommaParts(cell, ',');
        while (parts.MoveNext())
            if (CellSyntax.TryFloat(parts.Current, out var v)) list.Add(v);
        value = list;
        return true;
    }

    /// <summary>Points "x,y,z" separated by ';'; a point that does not read is left out.</summary>
    static bool ReadVector3List(ReadOnlySpan<char> cell, ref List<Vector3> value, FieldInfo field, string? format)
    {
        var list = new List<Vector3>();
        var points = new CommaParts(cell, ';');
        while (points.MoveNext())
            if (CellSyntax.TryVector3(points.Current, out var v)) list.Add(v);
        value = list;
        return true;
    }

    /// <summary>Every part, trimmed; empty parts stay as empty strings.</summary>
    static bool ReadStringList(ReadOnlySpan<char> cell, ref List<string> value, FieldInfo field, string? format)
    {
        var list = new List<string>(CellSyntax.CountParts(cell, ','));
        var parts = new CommaParts(cell, ',');
        while (parts.MoveNext())
        {
            var part = parts.Current.Trim();
            list.Add(part.Length == 0 ? string.Empty : part.ToString());
        }
        value = list;
        return true;
    }

    static FieldBinder EnumBinder<T>(FieldInfo field) where T : struct, Enum => new FieldBinder<T>(field, EnumNames<T>.Read);

    /// <summary>Members by exact, case-sensitive name; numbers and combined names are not members.</summary>
    static class EnumNames<T> where T : struct, Enum
    {
        static readonly Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> ByName = BuildLookup();

        static Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> BuildLookup()
        {
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var name in Enum.GetNames<T>()) map[name] = Enum.Parse<T>(name);
            return map.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public static bool Read(ReadOnlySpan<char> cell, ref T value, FieldInfo field, string? format)
        {
            if (ByName.TryGetValue(cell, out var member))
            {
                value = member;
                return true;
            }
            Log.Warning("Illegal ENUM value '" + cell.ToString() + "', field name " + field.Name);
            return false;
        }
    }
}
