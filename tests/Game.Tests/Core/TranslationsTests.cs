/*
 * Checks Translations from sheet text to looked-up string: choice of language, fallback to
 * English, praise messages, placeholders, change events and refusal of bad sheets. Load does the
 * common work of adding the component to a scene object, parsing a sheet and selecting a language,
 * and each test opens a HeadlessHost before calling it. A lookup without a result gives the marker
 * N/A rather than null or an exception, so most expectations turn on that value.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

public class TranslationsTests
{
    /// <summary>
    /// A title line, a header line, then one row per case. A trailing tab leaves the German cell
    /// empty, and SHORT ends right after its English cell, so its later columns do not exist at
    /// all.
    /// </summary>
    static readonly string Sheet = string.Join("\n",
        "texts of the game",
        "ID\tTYPE\tEN\tFR\tDE",
        "HELLO\t\tHello\tBonjour\t",
        "BYE\t\tBye\t\tTschüss",
        "HELLO\t\tHello again\tRebonjour\t",
        "\t\tPlay\tJouer\t",
        "SCORE\t\tScore {0} of {1}\tScore {0} sur {1}\t",
        "BROKEN\t\tBroken {0\tCassé {0\t",
        "\tMESSAGE\tGreat!\tSuper !\t",
        "\tMESSAGE\tLovely\t\t",
        "TYPED\tOTHER\tOther\tAutre\t",
        "SHORT\t\tShort",
        "NOTEXT\t\t\t\t",
        "\t\t\tOrphan\t");

    /// <summary>
    /// An empty text selects the shared sheet above. The result of Parse is not checked, so a sheet
    /// that cannot be read still comes back as a component to query.
    /// </summary>
    static Translations Load(string? language, string text = "")
    {
        var translations = new SceneObject("model").AddComponent<Translations>();
        translations.Parse(text.Length > 0 ? text : Sheet);
        translations.SetLanguage(language);
        return translations;
    }

    [Theory]
    [InlineData("FR", "HELLO", "Bonjour")] // the first row of an id wins
    [InlineData("FR", "BYE", "Bye")] // no French text: English
    [InlineData("FR", "Play", "Jouer")] // a row without id is found by its English text
    [InlineData("FR", "SHORT", "Short")] // a row that stops before the French column
    [InlineData("FR", "NOTEXT", "N/A")]
    [InlineData("FR", "TYPED", "N/A")] // typed rows are no lookups
    [InlineData("FR", "Orphan", "N/A")] // neither id nor English text
    [InlineData("FR", "MISSING", "N/A")]
    [InlineData("FR", "", "N/A")]
    [InlineData("FR", null, "N/A")]
    [InlineData("DE", "BYE", "Tschüss")]
    [InlineData("DE", "HELLO", "Hello")]
    [InlineData("EN", "HELLO", "Hello")]
    [InlineData("IT", "HELLO", "Hello")] // a language the sheet has no column for
    [InlineData("", "Play", "Play")] // no code: English
    [InlineData(null, "BYE", "Bye")]
    public void Texts_are_looked_up_in_the_language_and_fall_back_to_english(string? language, string? id, string expected)
    {
        using var host = new HeadlessHost();
        var t = Load(language);
        Assert.Equal(expected, t.Get(id));
        // Has must agree with Get: it is true for a text found through the English fallback and
        // false just where Get gives N/A.
        Assert.Equal(expected != "N/A", t.Has(id));
    }

    [Theory]
    [InlineData("FR", new[] { "Super !" })] // a message without a French text is left out, English or not
    [InlineData("EN", new[] { "Great!", "Lovely" })]
    [InlineData("DE", new string[0])]
    public void Praise_messages_have_no_fallback(string language, string[] expected)
    {
        using var host = new HeadlessHost();
        var t = Load(language);
        // Only rows of type MESSAGE count, and only with a text in the current language. German
        // has none, so the random pick is null instead of failing on an empty list.
        Assert.Equal(expected, t.Messages);
        if (expected.Length == 0) Assert.Null(t.GetMessageRandom());
        else Assert.Contains(t.GetMessageRandom(), expected);
    }

    /// <summary>
    /// One argument cannot fill both {0} and {1}, and "{0" is no valid placeholder, so both texts
    /// come back unformatted instead of throwing. A surplus argument is ignored.
    /// </summary>
    [Theory]
    [InlineData("SCORE", new object[] { 3, 5 }, "Score 3 sur 5")]
    [InlineData("SCORE", new object[] { 1.5 }, "Score {0} sur {1}")] // too few arguments
    [InlineData("BROKEN", new object[] { 1 }, "Cassé {0")]
    [InlineData("HELLO", new object[] { 1 }, "Bonjour")]
    [InlineData("MISSING", new object[] { 1 }, "N/A")]
    public void Arguments_fill_the_placeholders_or_leave_the_text_as_it_stands(string id, object[] args, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, Load("FR").Get(id, args));
    }

    /// <summary>
    /// Codes are the game's own and not always the ISO ones: Japanese gives JP. Chinese without a
    /// script, like an unknown language, falls back to EN.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "FR")]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Italian, "IT")]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.Korean, "KO")]
    [InlineData(SystemLanguage.Portuguese, "PT-BR")]
    [InlineData(SystemLanguage.Russian, "RU")]
    [InlineData(SystemLanguage.Spanish, "ES-ES")]
    [InlineData(SystemLanguage.Turkish, "TR")]
    [InlineData(SystemLanguage.ChineseSimplified, "ZH-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "ZH-TW")]
    [InlineData(SystemLanguage.Chinese, "EN")]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void The_device_language_gives_the_language_code(SystemLanguage language, string code)
    {
        using var host = new HeadlessHost();
        // Declared after the host, so it is disposed first and the previous device is back before
        // the host closes.
        using var device = Device.Use(new DeviceInfo { SystemLanguage = language });
        Assert.Equal(code, new SceneObject("model").AddComponent<Translations>().GetSystemLanguage());
    }

    /// <summary>
    /// TR is the last code and wraps to EN. A code outside the cycle also leads to EN, so the walk
    /// can always go on.
    /// </summary>
    [Theory]
    [InlineData("EN", "DEBUG")]
    [InlineData("FR", "DE")]
    [InlineData("TR", "EN")]
    [InlineData("XX", "EN")]
    public void NextLanguage_walks_the_codes_and_wraps(string from, string to)
    {
        using var host = new HeadlessHost();
        var t = Load(from);
        t.NextLanguage();
        Assert.Equal(to, t.currentLanguage);
    }

    [Fact]
    public void Every_language_change_is_announced_after_the_texts_are_in()
    {
        using var host = new HeadlessHost();
        var t = Load("EN");
        var seen = new List<string>();
        // The listener reads a text from inside the event, so it would record "Hello" if the event
        // came before the new texts. The second, identical SetLanguage is announced as well.
        t.OnTranslationChange += () => seen.Add(t.Get("HELLO"));
        t.SetLanguage("FR");
        t.SetLanguage("FR");
        Assert.Equal(new[] { "Bonjour", "Bonjour" }, seen);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_sheet_is_refused_with_a_warning(string? text)
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        Assert.False(new SceneObject("model").AddComponent<Translations>().Parse(text));
        Assert.Equal(new[] { "#Translations# Translations: No data" }, cap.Warnings);
    }

    [Fact]
    public void A_sheet_whose_header_repeats_a_column_leaves_every_text_missing_and_logs()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        // With two FR columns the header is ambiguous and the whole sheet is lost: even the
        // English fallback is missing.
        var t = Load("FR", "x\nID\tTYPE\tEN\tFR\tFR\nHELLO\t\tHello\tBonjour\tSalut");
        Assert.Equal("N/A", t.Get("HELLO"));
        Assert.Contains(cap.Errors, e => e.StartsWith("#Translations# Cannot read the translations sheet"));
    }

    [Fact]
    public void Destroy_drops_the_sheet_the_texts_and_the_listeners()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var t = Load("FR");
        int changes = 0;
        t.OnTranslationChange += () => changes++;
        t.Destroy();
        Assert.Equal(("N/A", 0), (t.Get("HELLO"), t.Messages.Count));
        // Selecting a language again cannot bring the texts back, since the sheet itself was
        // dropped, and the listener added above stays silent.
        t.SetLanguage("EN");
        Assert.Equal(("N/A", 0), (t.Get("HELLO"), changes));
    }
}
