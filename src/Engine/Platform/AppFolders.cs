namespace Orlinde.Engine;

/// <summary>
/// Where the game keeps its files. Photos, kit and high-score files live in the data folder; the
/// preference file lives elsewhere, because a debug tool deletes every file directly inside the
/// data folder and must never take the progress with it.
/// </summary>
public static class AppFolders
{
    const string AppName = "orlinde";
    static string? dataOverride;
    static string? prefsOverride;

    /// <summary>The app's persistent data folder (created on first use).</summary>
    public static string DataFolder => Ensure(dataOverride ?? Resolve().data);

    /// <summary>The preference file's full path (its folder is created on first use).</summary>
    public static string PreferencesFile
    {
        get
        {
            var file = prefsOverride ?? Resolve().prefs;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return file;
        }
    }

    /// <summary>A folder for temporary files of this run.</summary>
    public static string TempFolder => Ensure(Path.Combine(Path.GetTempPath(), AppName));

    /// <summary>Points both locations somewhere else (tests); null restores the defaults.</summary>
    public static void Override(string? dataFolder, string? preferencesFile)
    {
        dataOverride = dataFolder;
        prefsOverride = preferencesFile;
    }

    internal static (string data, string prefs) Resolve(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = env("ORLINDE_HOME");
        if (!string.IsNullOrEmpty(home))
            return (Path.Combine(home, "data"), Path.Combine(home, "config", "prefs.json"));

        var userHome = env("HOME");
        if (string.IsNullOrEmpty(userHome)) userHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = env("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome)) dataHome = Path.Combine(userHome, ".local", "share");
        var configHome = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome)) configHome = Path.Combine(userHome, ".config");
        return (Path.Combine(dataHome, AppName), Path.Combine(configHome, AppName, "prefs.json"));
    }

    static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
