using Orlinde.Engine;
using Velmora.Parser;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>The remote configuration key of the player's A/B group.</summary>
    public const string RemoteGroupKey = "group";

    /// <summary>The preference that puts a debug build on the developers' column.</summary>
    public const string DevLevelsKey = "DevLevels";

    public const string DevGroup = "DEV";

    /// <summary>
    /// The override columns of the settings: the remote group when this run has remote values; else, in
    /// a debug build only, the chooser's pick and then "DEV" when the preference asks for it.
    /// </summary>
    async Task ChooseGroups(string? settingsText)
    {
        abTestGroups.Clear();
        if (RemoteConfig is { HasRemoteValues: true } remote)
        {
            abTestGroups.Add(remote.GetString(RemoteGroupKey, ""));
            return;
        }
        if (!BuildInfo.IsDebug) return;
        if (dialogAB is { } chooser && (chooser is not Component c || c.Exists()))
        {
            dialogAB = null;
            // Without a readable header the chooser would list nothing and wait for ever.
            var header = TSVParser.GetHeader(settingsText);
            if (header != null)
            {
                var shown = (chooser as Component)?.SceneObject;
                shown?.SetActive(true);
                var choice = await chooser.ShowChoice(header);
                if (!string.IsNullOrEmpty(choice)) abTestGroups.Add(choice);
            }
            SceneObject.Destroy((chooser as Component)?.SceneObject);
        }
        if (Preferences.GetInt(DevLevelsKey, 0) == 1) abTestGroups.Add(DevGroup);
    }
}
