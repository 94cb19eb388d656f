namespace Orlinde.Engine;

/// <summary>
/// Typed key-value settings that outlive the process. A key holds one value of one type; reading it as
/// another type gives the default. Changes reach storage only on <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to storage; false (with a logged warning) when that failed.</summary>
    bool Save();
}
