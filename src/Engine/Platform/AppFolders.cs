namespace Orlinde.Engine;

/// <summary>
/// Where the game keeps its files. Photos, kit and high-score files live in the data folder; the
/// preference file lives elsewhere, because a debug tool deletes every file directly inside the
/// data folder and must never take the progress with it. The host names the app and the environment
/// variable of its portable home with <see cref="Configure"/> at start-up; until then both come from the
/// entry assembly's name ("name", "NAME_HOME").
/// </summary>
public static class AppFolders
{
    static string appName = DefaultName();
    static string homeVariable = appName.ToUpperInvariant() + "_HOME";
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
    public static string TempFolder => Ensure(Path.Combine(Path.GetTempPath(), appName));

    /// <summary>Names the app's folders and the variable that moves them all under one home (start-up).</summary>
    public static void Configure(string name, string homeEnvironmentVariable)
    {
        appName = name;
        homeVariable = homeEnvironmentVariable;
    }

    /// <summary>Points both locations somewhere else (tests); null restores the defaults.</summary>
    public static void Override(string? dataFolder, string? preferencesFile)
    {
        dataOverride = dataFolder;
        prefsOverride = preferencesFile;
    }

    internal static (string data, string prefs) Resolve(Func<string, string?>? env = null) => Resolve(appName, homeVariable, env);

    internal static (string data, string prefs) Resolve(string name, string homeEnvironmentVariable, Func<string, string?>? env)
    {
        env ??= Environment.GetEnvironmentVariable;
        var home = env(homeEnvironmentVariable);
        if (!string.IsNullOrEmpty(home))
            return (Path.Combine(home, "data"), Path.Combine(home, "config", "prefs.json"));

        var userHome = env("HOME");
        if (string.IsNullOrEmpty(userHome)) userHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = env("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome)) dataHome = Path.Combine(userHome, ".local", "share");
        var configHome = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome)) configHome = Path.Combine(userHome, ".config");
        return (Path.Combine(dataHome, name), Path.Combine(configHome, name, "prefs.json"));
    }

    static string DefaultName() =>
        (System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "app").ToLowerInvariant();

    static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
