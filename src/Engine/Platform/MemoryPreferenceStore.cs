namespace Orlinde.Engine;

/// <summary>A preference store that lives only in memory; tests count its saves or make them fail.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceTable table = new();

    /// <summary>How often <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When set, every save fails as a full disk would.</summary>
    public bool FailSaves { get; set; }

    public bool HasKey(string key) => table.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => table.Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => table.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.Get(key, defaultValue);
    public void SetInt(string key, int value) => table.Set(key, value);
    public void SetFloat(string key, float value) => table.Set(key, value);
    public void SetString(string key, string value) => table.Set(key, value ?? "");
    public void DeleteKey(string key) => table.Delete(key);
    public void DeleteAll() => table.Clear();

    public bool Save()
    {
        SaveCount++;
        if (FailSaves)
        {
            Log.Warning("#MemoryPreferenceStore# save failed (saves are set to fail)");
            return false;
        }
        table.MarkSaved();
        return true;
    }
}
