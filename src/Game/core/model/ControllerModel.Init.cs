using System.Diagnostics;
using System.Globalization;
using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>The settings column every key is read from unless a group column overrides it.</summary>
    public const string BaseColumn = "CONTROL";

    /// <summary>
    /// The start-up content pipeline: the settings sheet read with the A/B group's columns, the device's
    /// quality level, every content sheet fetched together and parsed in a fixed order, the language,
    /// the progress's save hooks, and the level factories; then <see cref="OnInited"/>.
    /// The stored progress is read afterwards, by <see cref="Load"/>. A second call
    /// answers the first call's task. Faults with <see cref="ContentLoadException"/> (logged) when the
    /// settings cannot be read or do not name every sheet the game needs.
    /// </summary>
    public Task Init(TSVSettings sheets) => initTask ??= RunInit(sheets);

    async Task RunInit(TSVSettings sheets)
    {
        if (UsernamesText != null) Usernames = UsernamesText.Split(TSVParser.lineSplit, StringSplitOptions.None).ToList();

        var settingsText = await sheets.FetchSettingsSheet();
        await ChooseGroups(settingsText);
        if (!Settings.Parse(settingsText, BaseColumn, abTestGroups))
            throw Fail("The settings sheet '" + sheets.settingsSheet + "' cannot be read");
        CreateProgress();
        var missing = ContentSheets.MissingKeys(Settings);
        if (missing.Count > 0)
            throw Fail("The settings sheet does not name every content sheet; missing: " + string.Join(", ", missing));

        ApplyLowProfileRule();
        D.Log(this, "DeviceModel: " + Device.DeviceModel);

        var names = ContentSheets.Names(Settings);
        var texts = await sheets.FetchSheets(names);
        sheets.Dispose();
        ParseSheets(texts);

        Translations.SetLanguage(Translations.GetSystemLanguage());

        ProgressStore!.Attach();

        RegisterLevelFactories();

        inited = true;
        ProgressStore.inited = true;
        OnInited?.Invoke();
    }

    ContentLoadException Fail(string message)
    {
        D.LogError(this, message);
        return new ContentLoadException(message);
    }

    /// <summary>Parses the fetched sheets in their fixed order, logging the time since the first parse after each.</summary>
    void ParseSheets(IReadOnlyList<string?> texts)
    {
        var clock = Stopwatch.StartNew();
        void Logged(string label) => D.Log(this, label + Seconds(clock));

        LevelManager.Parse(texts[ContentSheets.LevelOrder]);
        Logged(" PARSE LEVEL ORDER: ");
        Bridesmaids.Parse(texts[ContentSheets.Bridesmaids]);
        Logged(" PARSE BRIDESMAIDS: ");
        Translations.Parse(texts[ContentSheets.Translations]);
        Logged(" PARSE TRANSLATIONS: ");
        Worlds.Parse(texts[ContentSheets.Worlds]);
        Logged(" PARSE WORLDS: ");
        // Items and spawners are two readings of the same sheet.
        Worlds.ParseItems(texts[ContentSheets.WorldItems]);
        Logged(" PARSE WORLD ITEMS: ");
        Worlds.ParseSpawners(texts[ContentSheets.WorldItems]);
        Logged(" PARSE SPAWNERS: ");
        AdLocations.Parse(texts[ContentSheets.AdLocations]);
        Logged(" PARSE ADLOCATIONS: ");
        Premiums.Parse(texts[ContentSheets.Premiums]);
        Logged(" PARSE PREMIUMS: ");
        for (var i = ContentSheets.FirstLevelSheet; i < texts.Count; i++)
        {
            Levels.Parse(texts[i], append: i > ContentSheets.FirstLevelSheet);
            Logged(" PARSE LEVELS: ");
        }
        D.Log(this, "TIME TO PARSE DATA: " + Seconds(clock));
    }

    static string Seconds(Stopwatch clock) => clock.Elapsed.TotalSeconds.ToString("0.000000", CultureInfo.InvariantCulture);

    void RegisterLevelFactories()
    {
        LevelManager.RegisterLevelFactory(LevelType.DEFAULT, Levels);
        // The mini-games bring their own level catalogues; until then their levels have no definition.
        foreach (var type in (ReadOnlySpan<LevelType>)[LevelType.SEARCH, LevelType.BOUQUET_TOSS, LevelType.DANCING])
            D.Log(this, "No level factory for " + type + " in this build: its levels load nothing");
    }
}
