/*
 * Checks how the data folder and the preference file are chosen from environment variables.
 * Resolve passes AppFolders a lookup over a dictionary, so the real environment of the process is
 * neither read nor changed.
 */
namespace Orlinde.Engine.Tests;

public class AppFoldersTests
{
    /// <summary>
    /// A variable that is not listed reads as null, which lets a test tell a missing one from one
    /// set to an empty string.
    /// </summary>
    static (string data, string prefs) Resolve(params (string name, string value)[] vars)
    {
        var env = vars.ToDictionary(v => v.name, v => (string?)v.value);
        return AppFolders.Resolve("orlinde", "ORLINDE_HOME", name => env.GetValueOrDefault(name));
    }

    [Fact]
    public void The_game_home_holds_both_data_and_preferences_and_wins_over_the_desktop_folders()
    {
        var (data, prefs) = Resolve(("ORLINDE_HOME", "/games/orlinde"), ("HOME", "/home/ann"),
            ("XDG_DATA_HOME", "/xdg/data"), ("XDG_CONFIG_HOME", "/xdg/config"));
        Assert.Equal("/games/orlinde/data", data);
        Assert.Equal("/games/orlinde/config/prefs.json", prefs);
    }

    /// <summary>
    /// An empty variable counts as unset, and the two folders fall back independently: in the last
    /// row data follows its variable while preferences go under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/config", "/xdg/data/orlinde", "/xdg/config/orlinde/prefs.json")]
    [InlineData("", "", "/home/ann/.local/share/orlinde", "/home/ann/.config/orlinde/prefs.json")]
    [InlineData("/xdg/data", "", "/xdg/data/orlinde", "/home/ann/.config/orlinde/prefs.json")]
    public void Desktop_folders_follow_the_xdg_variables_and_fall_back_under_home(
        string dataHome, string configHome, string expectedData, string expectedPrefs)
    {
        var (data, prefs) = Resolve(("ORLINDE_HOME", ""), ("HOME", "/home/ann"),
            ("XDG_DATA_HOME", dataHome), ("XDG_CONFIG_HOME", configHome));
        Assert.Equal(expectedData, data);
        Assert.Equal(expectedPrefs, prefs);
    }

    [Fact]
    public void The_preference_file_never_lies_directly_inside_the_data_folder()
    {
        // Covers both layouts, the game home and the desktop fallback, with paths normalised so
        // that spelling cannot hide a match.
        foreach (var (data, prefs) in new[] { Resolve(("ORLINDE_HOME", "/g")), Resolve(("HOME", "/home/ann")) })
            Assert.NotEqual(Path.GetFullPath(data), Path.GetDirectoryName(Path.GetFullPath(prefs)));
    }
}
