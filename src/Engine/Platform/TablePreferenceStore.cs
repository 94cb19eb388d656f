/*
 * Forwards typed reads and writes to one in-memory table that locks around each operation, and
 * leaves Save to the subclass.
 */
namespace Orlinde.Engine;

/// <summary>The reads and writes every preference store shares; a store decides only how it saves.</summary>
public abstract class TablePreferenceStore : IPreferenceStore
{
    private protected PreferenceTable Table { get; } = new();

    public bool HasKey(string key) => Table.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => Table.Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Table.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Table.Get(key, defaultValue);
    public void SetInt(string key, int value) => Table.Set(key, value);
    public void SetFloat(string key, float value) => Table.Set(key, value);
    /// <summary>
    /// Null becomes empty text, because the table's type test on reading never matches null and
    /// would give the caller's default instead.
    /// </summary>
    public void SetString(string key, string value) => Table.Set(key, value ?? "");
    public void DeleteKey(string key) => Table.Delete(key);
    public void DeleteAll() => Table.Clear();

    public abstract bool Save();
}
