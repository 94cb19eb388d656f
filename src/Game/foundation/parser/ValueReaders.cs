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
/// A type rather than a delegate, so each field binder is compiled for its reader and the common
/// readers run inline instead of through an indirect call per cell.
/// </summary>
internal interface IValueReader<T>
{
    static abstract bool Read(ReadOnlySpan<char> cell, ref T value, FieldInfo field, string? format);
}

/// <summary>The cell syntax of every field type a record may bind.</summary>
internal static partial class ValueReaders
{
    /// <summary>The binder of a field, chosen by its declared type in a fixed order.</summary>
    public static FieldBinder Create(FieldInfo field)
    {
        var t = field.FieldType;
        if (t == typeof(string)) return new FieldBinder<string, StringCell>(field);
        if (t == typeof(float)) return new FieldBinder<float, FloatCell>(field);
        if (t == typeof(int)) return new FieldBinder<int, IntCell>(field);
        if (t == typeof(bool)) return new FieldBinder<bool, BoolCell>(field);
        if (t == typeof(double)) return new FieldBinder<double, DoubleCell>(field);
        if (t == typeof(Range)) return new FieldBinder<Range, RangeCell>(field);
        if (t == typeof(MaterialProp)) return new FieldBinder<MaterialProp, MaterialPropCell>(field);
        if (t.IsImplementationOf(typeof(TSVParser.ITSVParsable))) return MakeGeneric(nameof(ParsableBinder), t, field);
        if (t == typeof(WeightedList)) return new FieldBinder<WeightedList, WeightedListCell>(field);
        if (t == typeof(Vector2)) return new FieldBinder<Vector2, Vector2Cell>(field);
        if (t == typeof(Vector3)) return new FieldBinder<Vector3, Vector3Cell>(field);
        if (t == typeof(Vector4)) return new FieldBinder<Vector4, Vector4Cell>(field);
        if (t == typeof(Color)) return new FieldBinder<Color, ColorCell>(field);
        if (t == typeof(int[])) return new FieldBinder<int[], IntArrayCell>(field);
        if (t == typeof(float[])) return new FieldBinder<float[], FloatArrayCell>(field);
        if (t == typeof(List<int>)) return new FieldBinder<List<int>, IntListCell>(field);
        if (t == typeof(List<float>)) return new FieldBinder<List<float>, FloatListCell>(field);
        if (t == typeof(List<Vector3>)) return new FieldBinder<List<Vector3>, Vector3ListCell>(field);
        if (t == typeof(List<string>)) return new FieldBinder<List<string>, StringListCell>(field);
        if (t.IsEnum) return MakeGeneric(nameof(EnumBinder), t, field);
        return new UnsupportedBinder(field);
    }

    static FieldBinder MakeGeneric(string factory, Type t, FieldInfo field) =>
        (FieldBinder)typeof(ValueReaders).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(t).Invoke(null, new object[] { field })!;

    internal readonly struct StringCell : IValueReader<string>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref string value, FieldInfo field, string? format)
        {
            value = format == null ? cell.ToString() : string.Format(CultureInfo.InvariantCulture, format, cell.ToString());
            return true;
        }
    }

    internal readonly struct FloatCell : IValueReader<float>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref float value, FieldInfo field, string? format) => CellSyntax.TryFloat(cell, out value);
    }

    internal readonly struct IntCell : IValueReader<int>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref int value, FieldInfo field, string? format) => CellSyntax.TryWhole(cell, out value);
    }

    internal readonly struct BoolCell : IValueReader<bool>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref bool value, FieldInfo field, string? format)
        {
            value = CellSyntax.IsTrue(cell);
            return true;
        }
    }

    internal readonly struct DoubleCell : IValueReader<double>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref double value, FieldInfo field, string? format) => CellSyntax.TryDouble(cell, out value);
    }

    /// <summary>"a" or "a,b", not reordered; parts after the second are not looked at.</summary>
    internal readonly struct RangeCell : IValueReader<Range>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref Range value, FieldInfo field, string? format)
        {
            var parts = new CommaParts(cell, ',');
            parts.MoveNext();
            if (!CellSyntax.TryFloat(parts.Current, out var min)) return false;
            float max = min;
            if (parts.MoveNext() && !CellSyntax.TryFloat(parts.Current, out max)) return false;
            value = new Range(min, max);
            return true;
        }
    }

    /// <summary>"c" or "c,e", HTML colours; a one-colour cell leaves no emission at all, not opaque black.</summary>
    internal readonly struct MaterialPropCell : IValueReader<MaterialProp>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref MaterialProp value, FieldInfo field, string? format)
        {
            var parts = new CommaParts(cell, ',');
            parts.MoveNext();
            if (!CellSyntax.TryColor(parts.Current, out var color)) return false;
            var emission = Color.Clear;
            if (parts.MoveNext() && !CellSyntax.TryColor(parts.Current, out emission)) return false;
            value = new MaterialProp(color, emission);
            return true;
        }
    }

    static FieldBinder ParsableBinder<T>(FieldInfo field) where T : TSVParser.ITSVParsable =>
        new FieldBinder<T, ParsableCell<T>>(field, readsCurrent: true);

    // A value type parses a copy (the binder stores it back only on true); a reference type parses
    // in place, and a missing one is made first.
    internal readonly struct ParsableCell<T> : IValueReader<T> where T : TSVParser.ITSVParsable
    {
        public static bool Read(ReadOnlySpan<char> cell, ref T value, FieldInfo field, string? format)
        {
            value ??= Activator.CreateInstance<T>();
            return value.Parse(cell.ToString());
        }
    }

    /// <summary>"id" or "id:weight" entries; a weight that is no plain integer counts 100; entries without id are skipped.</summary>
    internal readonly struct WeightedListCell : IValueReader<WeightedList>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref WeightedList value, FieldInfo field, string? format)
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
    }

    internal readonly struct Vector2Cell : IValueReader<Vector2>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref Vector2 value, FieldInfo field, string? format) => CellSyntax.TryVector2(cell, out value);
    }

    internal readonly struct Vector3Cell : IValueReader<Vector3>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref Vector3 value, FieldInfo field, string? format) => CellSyntax.TryVector3(cell, out value);
    }

    internal readonly struct Vector4Cell : IValueReader<Vector4>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref Vector4 value, FieldInfo field, string? format) => CellSyntax.TryVector4(cell, out value);
    }

    internal readonly struct ColorCell : IValueReader<Color>
    {
        public static bool Read(ReadOnlySpan<char> cell, ref Color value, FieldInfo field, string? format) => CellSyntax.TryColor(cell, out value);
    }

    static FieldBinder EnumBinder<T>(FieldInfo field) where T : struct, Enum => new FieldBinder<T, EnumNames<T>>(field);

    /// <summary>Members by exact, case-sensitive name; numbers and combined names are not members.</summary>
    internal readonly struct EnumNames<T> : IValueReader<T> where T : struct, Enum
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
            D.LogWarning("Illegal ENUM value '" + cell.ToString() + "', field name " + field.Name);
            return false;
        }
    }
}
