using System.Collections.Concurrent;
using System.Reflection;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Parser;

/// <summary>
/// The bound fields of one record type, built once: every public instance field carrying an
/// <see cref="TSVParser.Entry"/>, base class first, each class in declaration order.
/// </summary>
internal sealed class RecordBinding
{
    static readonly ConcurrentDictionary<Type, RecordBinding> Cache = new();

    RecordBinding(Type type)
    {
        var fields = new List<BoundField>();
        foreach (var (field, entry) in EntryFields(type))
        {
            var column = entry.Id;
            if (string.IsNullOrEmpty(column))
            {
                // Logged once per record type rather than once per row: the answer never changes.
                D.Log("No 'Id' defined on field " + field.Name);
                column = field.Name;
            }
            fields.Add(new BoundField(column, entry, FieldBinder.For(field)));
        }
        Fields = fields.ToArray();
    }

    public BoundField[] Fields { get; }

    public static RecordBinding For(Type type) => Cache.GetOrAdd(type, t => new RecordBinding(t));

    /// <summary>The binding of one record type, held where a row reaches it without a lookup.</summary>
    public static class Of<T>
    {
        public static readonly RecordBinding Binding = For(typeof(T));
    }

    /// <summary>Public instance fields with an Entry, base class first, in declaration order.</summary>
    public static IEnumerable<(FieldInfo field, TSVParser.Entry entry)> EntryFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                var entry = field.GetCustomAttribute<TSVParser.Entry>();
                if (entry != null) yield return (field, entry);
            }
        }
    }
}

internal sealed record BoundField(string Column, TSVParser.Entry Entry, FieldBinder Binder);
