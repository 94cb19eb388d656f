namespace Orlinde.Engine;

/// <summary>The values of a preference store, each boxed as its own type (int, float or string).</summary>
internal sealed class PreferenceTable
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <summary>True when a value changed since the last <see cref="MarkSaved"/>.</summary>
    public bool Changed { get; private set; }

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }

    public T Get<T>(string key, T defaultValue)
    {
        lock (gate) return values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    public void Set(string key, object value)
    {
        lock (gate)
        {
            values[key] = value;
            Changed = true;
        }
    }

    public void Delete(string key)
    {
        lock (gate) Changed |= values.Remove(key);
    }

    public void Clear()
    {
        lock (gate)
        {
            Changed |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>The entries in ordinal key order, so a saved file reads the same from save to save.</summary>
    public KeyValuePair<string, object>[] Snapshot()
    {
        lock (gate) return values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
    }

    public void MarkSaved() { lock (gate) Changed = false; }

    public void MarkChanged() { lock (gate) Changed = true; }
}
