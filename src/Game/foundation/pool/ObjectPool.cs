using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>A stack of reusable plain objects, with optional callbacks when one is taken and given back.</summary>
public sealed class ObjectPool<T> where T : class, new()
{
    readonly Stack<T> m_Stack = new();
    // Mirrors the stack so a second release of any element, not only the last one, is caught.
    readonly HashSet<T> idle = new(ReferenceEqualityComparer.Instance);
    readonly Action<T>? m_ActionOnGet;
    readonly Action<T>? m_ActionOnRelease;

    public ObjectPool(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Elements ever made.</summary>
    public int countAll { get; private set; }

    public int countActive => countAll - countInactive;

    public int countInactive => m_Stack.Count;

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
            idle.Remove(element);
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Gives an element back; one that is already back is reported and not pushed again.</summary>
    public void Release(T element)
    {
        if (element == null) return;
        if (!idle.Add(element))
        {
            D.LogError(this, "Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
