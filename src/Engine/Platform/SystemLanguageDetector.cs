using System.Globalization;

namespace Orlinde.Engine;

/// <summary>Finds the desktop's language: LC_ALL, then LC_MESSAGES, then LANG, then the process culture.</summary>
internal static class SystemLanguageDetector
{
    public static SystemLanguage Detect(Func<string, string?> env, CultureInfo culture)
    {
        // The first variable set decides, as it does for every other program on the desktop.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return FromLocale(culture.Name);
    }

    /// <summary>
    /// Reads a locale name: "fr_FR.UTF-8", "sr_RS@latin", "zh-Hant-TW" or plain "de". "C" and "POSIX" are the
    /// untranslated locale, which is English.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name is "C" or "POSIX") return SystemLanguage.English;

        var parts = name.Split('_', '-');
        return parts[0].ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "tr" => SystemLanguage.Turkish,
            "zh" => Chinese(parts.Skip(1)),
            _ => SystemLanguage.Unknown,
        };
    }

    // A script subtag says the writing outright; otherwise the region does.
    static SystemLanguage Chinese(IEnumerable<string> subtags)
    {
        var tags = subtags.Select(t => t.ToUpperInvariant()).ToList();
        if (tags.Contains("HANS")) return SystemLanguage.ChineseSimplified;
        if (tags.Contains("HANT")) return SystemLanguage.ChineseTraditional;
        if (tags.Any(t => t is "CN" or "SG" or "MY")) return SystemLanguage.ChineseSimplified;
        if (tags.Any(t => t is "TW" or "HK" or "MO")) return SystemLanguage.ChineseTraditional;
        return SystemLanguage.Chinese;
    }
}
