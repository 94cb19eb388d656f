/*
 * Fixes how a locale name maps to a SystemLanguage and which source supplies that name. FromLocale
 * is given names directly, while Detect receives a variable lookup and a culture as arguments, so
 * results do not depend on the environment of the machine running the tests.
 */
using System.Globalization;

namespace Orlinde.Engine.Tests;

public class SystemLanguageDetectorTests
{
    /// <summary>
    /// The encoding after a dot and the modifier after @ do not affect the result, letter case is
    /// ignored, and both _ and - separate the parts. Chinese is split by script or region, and the
    /// script wins: zh-Hant-CN is Traditional although zh_CN is Simplified. A language outside the
    /// supported set gives Unknown, as does a null name.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("it", SystemLanguage.Italian)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("pt_PT", SystemLanguage.Portuguese)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("es_MX", SystemLanguage.Spanish)]
    [InlineData("tr_TR.UTF-8", SystemLanguage.Turkish)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("EN_us", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("nl_NL.UTF-8", SystemLanguage.Unknown)]
    [InlineData("sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("  ", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void A_locale_name_gives_its_language(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageDetector.FromLocale(locale));

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, and a null entry passes the choice on. "C" counts as
    /// set, so the last row is English although LANG names Russian.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "it_IT.UTF-8", SystemLanguage.French)]
    [InlineData(null, "de_DE.UTF-8", "it_IT.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "it_IT.UTF-8", SystemLanguage.Italian)]
    [InlineData(null, null, null, SystemLanguage.Japanese)]
    [InlineData("C", null, "ru_RU.UTF-8", SystemLanguage.English)]
    public void The_first_locale_variable_set_decides_and_the_culture_comes_last(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // No row sets a Japanese locale, so Japanese can come from this culture alone. The lookup
        // answers null for names missing from the table, so asking for another variable does not
        // throw.
        var detected = SystemLanguageDetector.Detect(name => env.GetValueOrDefault(name), new CultureInfo("ja-JP"));
        Assert.Equal(expected, detected);
    }

    /// <summary>
    /// The lookup answers null to each name, which leaves the culture's hyphenated name to be read
    /// by script (Hans) or by region (TW).
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Without_locale_variables_the_culture_name_is_read(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageDetector.Detect(_ => null, new CultureInfo(culture)));
}
