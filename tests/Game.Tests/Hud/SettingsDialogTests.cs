/*
 * Checks the settings dialog from its opening to its return to the pool, and that its labels fit
 * their places. DialogRig wraps a HudRig, sets the consent mode before the dialog is built and
 * replaces the application's way of opening pages with one that only records addresses. The tests
 * open the dialog, advance time past its fade and then mostly click through real input, comparing
 * voices, SDK calls and settings before and after. SettingsTextFitTests works without that rig: it
 * instantiates the dialog's template and measures each label in the languages of the translation
 * sheet.
 */
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.UI;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Hud;

[Collection(PackedFolderCollection.Name)]
public class SettingsDialogTests
{
    sealed class DialogRig : IDisposable
    {
        public readonly HudRig R;
        public readonly List<Uri> Opened = new();
        /// <summary>
        /// Holds the replaced page opener in place until it is disposed.
        /// </summary>
        public readonly IDisposable Browser;

        public DialogRig(int consent = 0)
        {
            R = new HudRig();
            R.App.Sdk.CustomConsent = consent;
            HudTemplates.AddPools(R.Pools);
            // Returning true reports the page as opened, so the dialog takes its success path
            // while no browser starts.
            Browser = Application.Use(new AppLifecycle(uri =>
            {
                Opened.Add(uri);
                return true;
            }));
        }

        public DialogSettings Open()
        {
            var dialog = Controller.DialogView!.AddDialog<DialogSettings>(d => d.Init())!;
            R.Step();
            return dialog;
        }

        /// <summary>Voices playing: the music and every tap since.</summary>
        public int Voices()
        {
            var backend = R.World.GetSystem<AudioSystem>()!.Backend;
            // Only voice numbers 1 to 64 are looked at. The music counts too, so tests compare two
            // readings instead of expecting a fixed number.
            return Enumerable.Range(1, 64).Count(backend.IsPlaying);
        }

        /// <summary>
        /// Sends a press and a release at the button's centre, so the click passes through hit
        /// testing and only reaches a button that is shown and not covered. The first step brings
        /// the layout up to date before the centre is measured, and the step between press and
        /// release lets the engine see both.
        /// </summary>
        public void Click(ButtonBase button)
        {
            R.Step();
            var screen = UIRoot.For(R.World).Screen;
            // Input takes window coordinates while the layout gives screen ones, hence the
            // conversion.
            var at = screen.ScreenToWindow(UIWorld.Centre(button));
            R.Host.Input.Press(at);
            R.Step();
            R.Host.Input.Release(at);
            R.Step();
        }

        public void Dispose()
        {
            // Undone in the reverse order of the constructor.
            Browser.Dispose();
            R.Dispose();
        }
    }

    /// <summary>
    /// Modes 1 and 2 lead to the privacy screen; 0 and the values on either side, -1 and 3, lead to
    /// the two pages.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void The_consent_mode_chooses_the_privacy_screen_or_the_policy_and_terms_pages(int consent, bool privacyScreen)
    {
        using var d = new DialogRig(consent);
        var dialog = d.Open();

        Assert.Equal(privacyScreen, DialogSettings.ShouldShowPrivacySettings());
        Assert.Equal(privacyScreen, dialog.ButtonPrivacySettings!.SceneObject.ActiveSelf);
        Assert.Equal(!privacyScreen, dialog.ButtonPrivacyPolicy!.SceneObject.ActiveSelf);
        Assert.Equal(!privacyScreen, dialog.ButtonTermsOfUse!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dialog_fades_in_and_the_close_button_taps_and_shrinks_it_back_into_its_pool()
    {
        using var d = new DialogRig();
        var dialog = d.Open();
        Assert.Equal(DialogState.OPENING, dialog.State);
        Assert.Equal(System.Numerics.Vector2.Zero, dialog.rectTransform!.AnchoredPosition);
        // Enough time for the fade-in to end; the close button is tried on a fully open dialog.
        d.R.Advance(0.52f);
        Assert.Equal(DialogState.OPEN, dialog.State);
        Assert.Equal(1f, dialog.canvasGroup!.Alpha);

        // Read just before the click, so that the difference of one is the tap sound alone.
        int voices = d.Voices();
        d.Click(dialog.ButtonClose!);
        Assert.Equal(voices + 1, d.Voices());
        Assert.Equal(DialogState.CLOSING, dialog.State);
        d.R.Advance(0.32f);
        Assert.True(dialog.IsPooled);
        // A pooled dialog is used again, so a listener left behind would make the next opening
        // answer one click twice.
        Assert.Equal(0, dialog.ButtonClose!.OnClicked.ListenerCount);

        // Opened again, it is whole and listens to its close button once.
        var again = d.Open();
        d.R.Advance(0.52f);
        // The pool hands out the same object, which closing has shrunk; the scale must therefore
        // be set back to one on opening.
        Assert.Same(dialog, again);
        Assert.Equal(System.Numerics.Vector3.One, again.Transform.LocalScale);
        Assert.Equal(1, again.ButtonClose!.OnClicked.ListenerCount);
        PressBack(d);
        d.R.Advance(0.32f);
        Assert.True(again.IsPooled);
    }

    static void PressBack(DialogRig d)
    {
        d.R.Host.Input.KeyDown(Key.Escape);
        d.R.Step();
        d.R.Host.Input.KeyUp(Key.Escape);
        d.R.Step();
    }

    [Fact]
    public void The_page_buttons_open_one_https_address_each_and_the_kit_buttons_reach_the_publisher_s_kit()
    {
        using var d = new DialogRig(consent: 0);
        var dialog = d.Open();
        d.R.Advance(0.52f);
        // This button is found by its object name, so renaming RateUs in the template breaks the
        // test here.
        var rate = dialog.Transform.Find("RateUs")!.SceneObject.GetComponent<ButtonBase>()!;

        d.Click(dialog.ButtonPrivacyPolicy!);
        d.Click(dialog.ButtonTermsOfUse!);
        d.Click(rate);
        // Consent mode 0 hides this button, so its handler is called directly instead of through a
        // click.
        dialog.PrivacySettingsButtonClick();

        // Compares the order as well as the addresses: policy first, then terms, and nothing from
        // the two kit buttons.
        Assert.Equal(new[] { DialogSettings.PrivacyPolicyUrl, DialogSettings.TermsOfUseUrl }, d.Opened.Select(u => u.AbsoluteUri));
        Assert.All(d.Opened, u => Assert.Equal("https", u.Scheme));
        Assert.EndsWith("/apps-privacy-policy/", DialogSettings.PrivacyPolicyUrl);
        Assert.EndsWith("/terms-of-use/", DialogSettings.TermsOfUseUrl);
        // Other SDK calls may be in the list, so only these two names are kept before comparing.
        Assert.Equal(new[] { "RateUs", "PrivacySettings" }, d.R.App.Sdk.Calls.Where(c => c is "RateUs" or "PrivacySettings"));
        Assert.Equal(DialogState.OPEN, dialog.State);
    }

    /// <summary>
    /// The cases are a page without encryption, a local file, text shaped like a command-line
    /// option, and no text. Each must return false, leave the opener uncalled and log a warning.
    /// </summary>
    [Theory]
    [InlineData("http://publisher.example/terms-of-use/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_secure_web_pages_are_opened(string url)
    {
        using var d = new DialogRig();
        using var cap = Log.Capture();

        Assert.False(DialogSettings.OpenPage(url));

        Assert.Empty(d.Opened);
        Assert.Contains(cap.Warnings, w => w.Contains("#DialogSettings# refused to open"));
    }

    [Fact]
    public void The_labels_follow_the_language_and_keep_english_without_texts()
    {
        using var d = new DialogRig();
        var dialog = d.Open();
        Assert.Contains(dialog.texts, t => t.label.Text == "<b>Settings</b>");
        Assert.All(dialog.texts, t => Assert.DoesNotContain("N/A", t.label.Text));
        // The first dialog is removed so that the next Open sets up its labels again, now with the
        // new language.
        dialog.Destroy();

        var texts = d.R.App.Model.Translations;
        // Only the title gets a text. The German dialog must therefore translate the title and
        // still show Rate us in English, which proves that the fallback works label by label.
        Assert.True(texts.Parse("Texts\nID\tTYPE\tEN\tDE\nsettings_title\t\tSettings\tEinstellungen\n"));
        texts.SetLanguage("DE");
        dialog = d.Open();
        Assert.Contains(dialog.texts, t => t.label.Text == "<b>Einstellungen</b>");
        Assert.Contains(dialog.texts, t => t.label.Text == "<b>Rate us</b>");
    }

    public static TheoryData<SettingsTypeToggle, bool> Toggles => new()
    {
        { SettingsTypeToggle.Sound, true },
        { SettingsTypeToggle.Sound, false },
        { SettingsTypeToggle.Haptic, true },
        { SettingsTypeToggle.Haptic, false },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_switch_taps_clicks_flips_and_saves_its_setting_and_shows_the_off_look_exactly_while_off(SettingsTypeToggle type, bool startOn)
    {
        using var d = new DialogRig();
        var settings = d.R.App.Settings;
        // Set before the dialog opens, so the switch starts with the right look, and before the
        // save counter is attached, so this change is not counted.
        if (type == SettingsTypeToggle.Sound) settings.SetSound(startOn);
        else settings.SetHaptic(startOn);
        var dialog = d.Open();
        d.R.Advance(0.52f);
        // Single also fails when two switches are bound to the same setting.
        var toggle = dialog.GetComponentsInChildren<ButtonToggle>().Single(t => t._settingsTypeToggle == type);
        // Override is the opposite of the setting: a setting that is on gives false and no
        // override sprite.
        Assert.Equal(!startOn, toggle.Override);
        Assert.Same(startOn ? null : toggle.IconOverride, toggle.Icon!.OverrideSprite);
        int saves = 0, clicks = 0;
        settings.OnSaveRequest += () => saves++;
        toggle.OnClicked.AddListener(_ => clicks++);
        int voices = d.Voices();

        d.Click(toggle);

        bool now = type == SettingsTypeToggle.Sound ? settings.HasSound : settings.HasHaptic;
        Assert.Equal(!startOn, now);
        Assert.Equal((1, 1), (saves, clicks));
        // The tap is heard only while sound was on when the switch was pressed.
        bool heard = type == SettingsTypeToggle.Haptic ? true : startOn;
        // Switching sound off must not cut the tap that did it: starting on, the count still rises
        // by one. Starting off, it stays the same although sound is on afterwards.
        Assert.Equal(voices + (heard ? 1 : 0), d.Voices());
        Assert.Equal(startOn, toggle.Override);
        Assert.Same(startOn ? toggle.IconOverride : null, toggle.Icon!.OverrideSprite);
        Assert.Same(startOn ? toggle.BackOverride : null, toggle.Background!.OverrideSprite);

        // Shown again, the look still follows the setting.
        toggle.SceneObject.SetActive(false);
        toggle.SceneObject.SetActive(true);
        Assert.Equal(startOn, toggle.Override);
    }
}

/// <summary>
/// Measures the real sheet with the real fonts, so a longer translation can fail this test without
/// any change of code.
/// </summary>
public class SettingsTextFitTests
{
    [Fact]
    public void Every_label_of_the_settings_dialog_fits_its_place_in_all_thirteen_languages()
    {
        // Climbs from the test binaries to the folder holding Orlinde.slnx, so the test has to run
        // from inside the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) dir = dir.Parent;
        var sheet = File.ReadAllText(Path.Combine(dir!.FullName, "assets", "Sheets", "TRANSLATIONS.tsv"));
        using var w = new UIWorld();
        var dialog = HudTemplates.DialogSettings.Instantiate<DialogSettings>(w.Root)!;
        w.Step();
        var texts = new Translations();
        Assert.True(texts.Parse(sheet));
        // Collects the labels that do not fit, so one run reports them together instead of
        // stopping at the first.
        var tooWide = new List<string>();
        // The debugging column shows the text ids, for developers only.
        foreach (var code in texts.languages.Where(c => c != "DEBUG"))
        {
            texts.SetLanguage(code);
            // The font depends on the language and has to be set before measuring, since it
            // changes the width.
            var font = FontLibrary.Shared.ForLanguage(code);
            foreach (var (label, id) in dialog.texts)
            {
                label.Font = font;
                // Measured in bold, because that is how the dialog shows its labels.
                label.Text = DialogSettingsLook.Bold(texts.Get(id));
                var place = label.RectTransform.Rect;
                if (label.Wrap ? label.PreferredHeight > place.Height || label.LineCount > 2 : label.PreferredWidth > place.Width)
                    tooWide.Add($"{code} {id} '{texts.Get(id)}' {label.PreferredWidth:0} x {label.PreferredHeight:0} in {place.Width:0} x {place.Height:0}");
            }
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }
}
