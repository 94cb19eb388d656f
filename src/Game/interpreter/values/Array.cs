using System.Collections;

namespace Orvanta.Interpreter;

/// <summary>
/// A list of constructs, kept as they were put in; readers evaluate the items. Converting an array to
/// its list hands out the list itself, so changes made through it are seen by the array.
/// </summary>
public sealed class Array : Literal, IEnumerable<IConstruct>
{
    readonly List<IConstruct> items;

    public Array(IConstruct[] items) => this.items = new List<IConstruct>(items ?? throw new ArgumentNullException(nameof(items)));

    public Array(decimal[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        items = new List<IConstruct>(values.Length);
        foreach (var value in values) items.Add(new Number(value));
    }

    public override string ToString() => "Array";

    public static implicit operator Array(IConstruct[] items) => new(items);
    public static implicit operator List<IConstruct>(Array array) => (array ?? throw new ArgumentNullException(nameof(array))).items;

    public IEnumerator<IConstruct> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
