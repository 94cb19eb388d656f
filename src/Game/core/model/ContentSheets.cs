namespace Velmora.Orlinde;

/// <summary>
/// The content sheets the settings name, in the order the model fetches and parses them: the seven
/// catalogue sheets at fixed places, then every level sheet.
/// </summary>
public static class ContentSheets
{
    public const int LevelOrder = 0;
    public const int Bridesmaids = 1;
    public const int Translations = 2;
    public const int Worlds = 3;
    public const int WorldItems = 4;
    public const int AdLocations = 5;
    public const int Premiums = 6;
    public const int FirstLevelSheet = 7;

    /// <summary>The sheet names in fetch order; blank level-sheet names are left out.</summary>
    public static List<string> Names(Settings settings)
    {
        var names = new List<string>
        {
            settings.sheetLevelOrder ?? "",
            settings.sheetBridesmaids ?? "",
            settings.sheetTranslations ?? "",
            settings.sheetWorlds ?? "",
            settings.sheetWorldItems ?? "",
            settings.sheetAdLocations ?? "",
            settings.sheetPremiums ?? "",
        };
        if (settings.sheetLevels != null)
            foreach (var level in settings.sheetLevels)
                if (!string.IsNullOrWhiteSpace(level)) names.Add(level);
        return names;
    }

    /// <summary>The keys of the sheet names the settings leave empty; "SHEET_LEVELS" when it names no sheet at all.</summary>
    public static List<string> MissingKeys(Settings settings)
    {
        var missing = new List<string>();
        void Check(string key, string? name)
        {
            if (string.IsNullOrWhiteSpace(name)) missing.Add(key);
        }
        Check("SHEET_LEVEL_ORDER", settings.sheetLevelOrder);
        if (settings.sheetLevels == null || settings.sheetLevels.TrueForAll(string.IsNullOrWhiteSpace)) missing.Add("SHEET_LEVELS");
        Check("SHEET_BRIDESMAIDS", settings.sheetBridesmaids);
        Check("SHEET_TRANSLATIONS", settings.sheetTranslations);
        Check("SHEET_WORLDS", settings.sheetWorlds);
        Check("SHEET_WORLD_ITEMS", settings.sheetWorldItems);
        Check("SHEET_AD_LOCATIONS", settings.sheetAdLocations);
        Check("SHEET_PREMIUM", settings.sheetPremiums);
        return missing;
    }
}

/// <summary>Start-up cannot go on: the content the game needs is not there. The message is fit for the splash.</summary>
public sealed class ContentLoadException(string message) : Exception(message);
