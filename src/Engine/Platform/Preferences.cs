namespace Orlinde.Engine;

/// <summary>
/// The game's preference store. The process-wide store is the file at <see cref="AppFolders.PreferencesFile"/>
/// unless start-up installs another; tests install their own on their flow with <see cref="Use"/>.
/// </summary>
public static class Preferences
{
    static readonly FlowScoped<IPreferenceStore> Stores = new(() => new FilePreferenceStore(AppFolders.PreferencesFile));

    public static IPreferenceStore Current => Stores.Current;

    /// <summary>Sets the process-wide instance (start-up).</summary>
    public static void Install(IPreferenceStore store) => Stores.Install(store);

    /// <summary>Makes <paramref name="store"/> current on this async flow until disposed. Call it in the test itself: a value set
    /// inside an awaited helper does not come back out of it.</summary>
    public static IDisposable Use(IPreferenceStore store) => Stores.Use(store);

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static bool Save() => Current.Save();
}
