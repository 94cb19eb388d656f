using System.Globalization;
using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The game's texts in the current language, from the translations sheet: one row per text, an "ID"
/// column, a "TYPE" column, "EN" and one column per language code. Ordinary texts fall back to English;
/// praise messages ("MESSAGE" rows) have none. A text the sheet lacks reads "N/A".
/// </summary>
public class Translations : Component
{
    public const string FIELD_ID = "ID";
    public const string FIELD_TYPE = "TYPE";
    public const string DEFAULT_LANGUAGE = "EN";
    public const string MISSING_TRANSLATION = "N/A";
    static readonly string[] LanguageCodes =
        ["EN", "DEBUG", "ZH-TW", "ZH-CN", "FR", "DE", "IT", "JP", "KO", "PT-BR", "RU", "ES-ES", "TR"];

    /// <summary>Raised after every language change, once the texts of the new language are in place.</summary>
    public event Action? OnTranslationChange;

    // The sheet is kept as text and read only when a language is chosen.
    string? data;
    readonly Dictionary<string, string> translations = new(StringComparer.Ordinal);
    readonly List<string> messages = new();
    readonly string groupMessages = "MESSAGE";

    /// <summary>The language codes, in the order <see cref="NextLanguage"/> walks them.</summary>
    public readonly IReadOnlyList<string> languages = LanguageCodes;

    public string currentLanguage { get; private set; } = DEFAULT_LANGUAGE;

    /// <summary>The praise messages of the current language, in sheet order.</summary>
    public IReadOnlyList<string> Messages => messages;

    /// <summary>Keeps the sheet for later language changes; false for an empty sheet.</summary>
    public bool Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        data = text;
        return true;
    }

    /// <summary>Fills the texts of language <paramref name="id"/> ("EN" when empty) and announces the change.</summary>
    public void SetLanguage(string? id)
    {
        var code = string.IsNullOrEmpty(id) ? DEFAULT_LANGUAGE : id;
        currentLanguage = code;
        translations.Clear();
        messages.Clear();
        try
        {
            TSVParser.Parse<object>(data, null, ReadRow, code);
        }
        catch (InvalidDataException e)
        {
            // A header the parser cannot read leaves every text "N/A" rather than stopping the game.
            translations.Clear();
            messages.Clear();
            D.LogError(this, "Cannot read the translations sheet: " + e.Message);
        }
        OnTranslationChange?.Invoke();
    }

    object? ReadRow(TSVParser.Line line, ICollection<object>? list, object? payload)
    {
        var code = (string)payload!;
        if (line.Get(FIELD_TYPE, (string?)null) is { } type)
        {
            // Typed rows are list entries, not lookups, and only count in languages that have them.
            if (type == groupMessages && line.Get(code, (string?)null) is { } message) messages.Add(message);
            return null;
        }
        var english = line.Get(DEFAULT_LANGUAGE, (string?)null);
        var key = line.Get(FIELD_ID, (string?)null) ?? english;
        if (key == null || translations.ContainsKey(key)) return null;
        var text = line.Get(code, (string?)null) ?? english;
        if (text != null) translations.Add(key, text);
        return null;
    }

    /// <summary>The language code of the device's language; English for every language the game has no texts for.</summary>
    public string GetSystemLanguage() => LanguageCode(Device.SystemLanguage);

    public static string LanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Portuguese => "PT-BR",
        SystemLanguage.Russian => "RU",
        SystemLanguage.Spanish => "ES-ES",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.ChineseSimplified => "ZH-CN",
        SystemLanguage.ChineseTraditional => "ZH-TW",
        _ => DEFAULT_LANGUAGE,
    };

    public string Get(string? id) =>
        id != null && translations.TryGetValue(id, out var text) ? text : MISSING_TRANSLATION;

    /// <summary>The text with its placeholders {0}, {1}… filled; the text as it stands when they do not fit the arguments.</summary>
    public string Get(string? id, params object?[]? args)
    {
        if (id == null || !translations.TryGetValue(id, out var text)) return MISSING_TRANSLATION;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    public bool Has(string? id) => id != null && translations.ContainsKey(id);

    /// <summary>One praise message at random; null when the language has none.</summary>
    public string? GetMessageRandom() => Utilities.GetRandom(messages);

    /// <summary>Switches to the code after the current one, wrapping round; "EN" from a code not in the list.</summary>
    public void NextLanguage()
    {
        int index = -1;
        for (int i = 0; i < languages.Count && index < 0; i++)
            if (languages[i] == currentLanguage) index = i;
        SetLanguage(index < 0 ? DEFAULT_LANGUAGE : languages[(index + 1) % languages.Count]);
    }

    public void Destroy()
    {
        data = null;
        translations.Clear();
        messages.Clear();
        OnTranslationChange = null;
    }
}
