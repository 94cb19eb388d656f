using System.Collections;

namespace Orvanta.Interpreter;

/// <summary>
/// An enumerator that can look one element ahead. The default value of T marks the end, so a NUL
/// character inside a text ends the text there.
/// </summary>
public class PeekableEnumerator<T> : IEnumerator<T>
{
    readonly IEnumerator<T> enumerator;
    T current = default!;
    T peeked = default!;

    public PeekableEnumerator(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        enumerator = sequence.GetEnumerator();
        Prefetch();
    }

    public virtual T Current => current;

    public T Peek => peeked;

    public bool CanPeek => peeked is not null;

    public virtual void Dispose() => enumerator.Dispose();

    public virtual bool MoveNext()
    {
        current = peeked;
        if (IsEnd(peeked)) return false;
        Prefetch();
        return true;
    }

    object? IEnumerator.Current => Current;

    public virtual void Reset()
    {
        enumerator.Reset();
        Prefetch();
    }

    void Prefetch() => peeked = enumerator.MoveNext() ? enumerator.Current : default!;

    static bool IsEnd(T value) => EqualityComparer<T>.Default.Equals(value, default!);
}
