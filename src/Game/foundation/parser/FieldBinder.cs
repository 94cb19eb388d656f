using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

/// <summary>Reads a cell into one field of a record, through the reader chosen for the field's type.</summary>
internal abstract class FieldBinder
{
    static readonly ConcurrentDictionary<FieldInfo, FieldBinder> Cache = new();

    protected FieldBinder(FieldInfo field) => Field = field;

    public FieldInfo Field { get; }

    public static FieldBinder For(FieldInfo field) => Cache.GetOrAdd(field, ValueReaders.Create);

    /// <summary>Reads the cell and, when it reads, stores the value in the record's field.</summary>
    public abstract bool Bind(object record, ReadOnlySpan<char> cell, string? format);

    /// <summary>Reads the cell against the record's current value without storing it.</summary>
    public abstract bool TryRead(object record, ReadOnlySpan<char> cell, string? format, out object? value);
}

internal sealed class FieldBinder<T, TReader> : FieldBinder where TReader : IValueReader<T>
{
    readonly bool readsCurrent;
    // Compiled on the first row bound, so a record read only through the settings sheet never pays for it.
    Action<object, T>? setter;
    Func<object, T>? getter;

    public FieldBinder(FieldInfo field, bool readsCurrent = false) : base(field) => this.readsCurrent = readsCurrent;

    public override bool Bind(object record, ReadOnlySpan<char> cell, string? format)
    {
        T value = readsCurrent ? (getter ??= CompileGetter())(record) : default!;
        if (!TReader.Read(cell, ref value, Field, format)) return false;
        (setter ??= CompileSetter())(record, value);
        return true;
    }

    public override bool TryRead(object record, ReadOnlySpan<char> cell, string? format, out object? value)
    {
        T current = readsCurrent ? (T)Field.GetValue(record)! : default!;
        bool ok = TReader.Read(cell, ref current, Field, format);
        value = ok ? current : null;
        return ok;
    }

    Action<object, T> CompileSetter()
    {
        if (Field.IsInitOnly || Field.DeclaringType!.IsValueType) return (record, value) => Field.SetValue(record, value);
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(T), "value");
        var target = Expression.Field(Expression.Convert(record, Field.DeclaringType), Field);
        return Expression.Lambda<Action<object, T>>(Expression.Assign(target, value), record, value).Compile();
    }

    Func<object, T> CompileGetter()
    {
        if (Field.DeclaringType!.IsValueType) return record => (T)Field.GetValue(record)!;
        var record = Expression.Parameter(typeof(object), "record");
        var source = Expression.Field(Expression.Convert(record, Field.DeclaringType), Field);
        return Expression.Lambda<Func<object, T>>(source, record).Compile();
    }
}

/// <summary>A field of a type no cell syntax exists for: every cell fails with an error line.</summary>
internal sealed class UnsupportedBinder(FieldInfo field) : FieldBinder(field)
{
    public override bool Bind(object record, ReadOnlySpan<char> cell, string? format) => Fail();

    public override bool TryRead(object record, ReadOnlySpan<char> cell, string? format, out object? value)
    {
        value = null;
        return Fail();
    }

    bool Fail()
    {
        D.LogError("Not supported on " + Field.FieldType.FullName);
        return false;
    }
}
