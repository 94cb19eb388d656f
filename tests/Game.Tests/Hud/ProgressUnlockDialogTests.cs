/*
 * Checks the dialog that announces an unlocked category: how its title is chosen, its sentence and
 * icon, and what it does to the HUD while open. Rig builds a HudRig with a level, a small sheet of
 * texts and the MAIN view, and Open then adds the dialog through the static Controller.DialogView.
 * The HUD stubs, the navigation listener and the close callback write into one journal, so Heard
 * gives their order as well as their number. The journal is not cleared after set-up, so setting
 * up the rig must add no line that Heard lets through.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the dialogs
/// are reached through static state.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class ProgressUnlockDialogTests
{
    /// <summary>The HUD rig as the running styling level's HUD, the dialogs pooled, a few texts in English and French.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HudRig R;
        /// <summary>
        /// Counts the callback's runs, so that a second run is noticed as well as a missing one.
        /// </summary>
        public int Closed;

        public Rig(bool premium = false, bool stylingScene = true)
        {
            R = new HudRig(premium);
            HudTemplates.AddPools(R.Pools);
            // A null level is how the rig plays a scene other than the styling one; the MAIN view
            // is then left out too.
            StylingLevel.Set(R.World, stylingScene ? new StubLevel(R.Level, R.UI) : null);
            var translations = R.App.Model.Translations;
            Assert.True(translations.Parse(Sheet(
                Row(("ID", "progress_unlock"), ("TYPE", ""), ("EN", "New: {0}!"), ("FR", "Nouveau : {0} !")),
                Row(("ID", "SHOES"), ("TYPE", ""), ("EN", "Shoes"), ("FR", "Chaussures")))));
            translations.SetLanguage("EN");
            // The listener is added before the dialog exists, so both the hiding and the showing
            // of the bar are recorded.
            R.Navigation.OnUIShowChanged.AddListener(shown => R.Journal.Add("nav " + shown));
            if (stylingScene) R.UI.SetView(UIView.MAIN);
            R.Step();
        }

        public DialogProgressUnlock Open(Category category, bool withCallback = true)
        {
            var dialog = Controller.DialogView!.AddDialog<DialogProgressUnlock>(d => d.Init(category, withCallback ? OnClose : null))!;
            R.Step();
            return dialog;

            void OnClose()
            {
                Closed++;
                // The alpha is read at the moment of the callback: 1 proves that the fade has not
                // begun. The dialog must still be found by GetDialog at that time, or this line
                // throws.
                R.Journal.Add("closed alpha " + Controller.DialogView!.GetDialog<DialogProgressUnlock>()!.canvasGroup!.Alpha);
            }
        }

        /// <summary>What the dialog did to the HUD and its owner, without the views' own set-up lines.</summary>
        public IEnumerable<string> Heard => R.Journal.Where(j => j.StartsWith("ShowUI", StringComparison.Ordinal)
            || j.StartsWith("nav", StringComparison.Ordinal) || j.StartsWith("closed", StringComparison.Ordinal));

        /// <summary>
        /// The press and the release each get their own step, and the key ends up released so that
        /// a later call presses it afresh.
        /// </summary>
        public void Back()
        {
            R.Host.Input.KeyDown(Key.Escape);
            R.Step();
            R.Host.Input.KeyUp(Key.Escape);
            R.Step();
        }

        public void Dispose() => R.Dispose();
    }

    /// <summary>
    /// Each row holds the progress title, the texts as id=text pairs and the expected title. With
    /// progress_heels but only a SHOES text, the first lookup finds nothing and the second gives
    /// Shoes; with no texts the category's own name is left.
    /// </summary>
    public static TheoryData<string?, string[], string> Titles => new()
    {
        { "progress_heels", ["progress_heels=Heels", "SHOES=Shoes"], "Heels" },
        { "progress_heels", ["SHOES=Shoes"], "Shoes" },
        { "", ["=", "SHOES=Shoes"], "Shoes" },
        { null, ["SHOES=Shoes"], "Shoes" },
        { "progress_heels", [], "SHOES" },
        { "", [], "SHOES" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void The_title_is_the_progress_title_s_translation_else_the_name_s_translation_else_the_name(string? progressTitle, string[] texts, string title)
    {
        using var r = new Rig();
        var translations = r.R.App.Model.Translations;
        // The pair "=" splits into two empty parts and is dropped here, so that row tests an empty
        // progress title with only the SHOES text loaded.
        var rows = texts.Select(t => t.Split('=')).Where(p => p[0].Length > 0)
            .Select(p => Row(("ID", p[0]), ("TYPE", ""), ("EN", p[1]))).ToArray();
        // The new sheet has to replace the rig's own, which already translates SHOES; otherwise
        // the rows without texts would give Shoes instead of SHOES. An unrelated row keeps the
        // sheet from being empty.
        if (rows.Length > 0) Assert.True(translations.Parse(Sheet(rows)));
        else Assert.True(translations.Parse(Sheet(Row(("ID", "unrelated"), ("TYPE", ""), ("EN", "x")))));
        translations.SetLanguage("EN");
        var data = new CategoryData { Category = Category.SHOES, progressTitle = progressTitle };
        Assert.Equal(title, DialogProgressUnlock.Title(Category.SHOES, data, translations));
        // Without any data the name's chain still holds.
        Assert.Equal(texts.Contains("SHOES=Shoes") ? "Shoes" : "SHOES", DialogProgressUnlock.Title(Category.SHOES, null, translations));
    }

    [Theory]
    [InlineData("EN", "New: Shoes!")]
    [InlineData("FR", "Nouveau : Chaussures !")]
    public void The_sentence_names_the_category_in_the_player_s_language_beside_its_big_icon(string language, string text)
    {
        using var r = new Rig();
        r.R.App.Model.Translations.SetLanguage(language);
        var dialog = r.Open(Category.SHOES);
        Assert.Equal(text, dialog.text!.Text);
        Assert.NotNull(dialog.icon!.Sprite);
        Assert.True(dialog.icon.Enabled);
    }

    [Fact]
    public void A_category_without_data_is_named_by_its_name_and_shows_no_icon()
    {
        using var r = new Rig();
        // HAT has no row in the rig's sheet, so the name itself fills the {0} of the sentence.
        var dialog = r.Open(Category.HAT);
        Assert.Equal("New: HAT!", dialog.text!.Text);
        Assert.Null(dialog.icon!.Sprite);
        Assert.False(dialog.icon.Enabled);
        // Missing data must not keep the dialog from finishing its opening.
        Assert.True(r.R.Host.RunUntil(() => dialog.State == DialogState.OPEN, 120));
    }

    public enum Close { Button, Back }

    [Theory]
    [InlineData(false, Close.Button)]
    [InlineData(false, Close.Back)]
    [InlineData(true, Close.Button)]
    [InlineData(true, Close.Back)]
    public void The_plain_start_view_s_buttons_and_the_bar_hide_while_open_and_the_callback_runs_once_before_the_fade(bool premium, Close close)
    {
        using var r = new Rig(premium);
        var dialog = r.Open(Category.SHOES);
        Assert.Equal(DialogState.OPENING, dialog.State);
        // For a premium player only the bar is hidden; the ShowUI line is expected for the plain
        // start view alone.
        string[] hidden = premium ? ["nav False"] : ["ShowUI False", "nav False"];
        Assert.Equal(hidden, r.Heard);
        Assert.True(r.R.Host.RunUntil(() => dialog.State == DialogState.OPEN, 120));

        if (close == Close.Button) dialog.OnNextClicked();
        else r.Back();
        // Closing restores the buttons first, then the bar, and only then runs the callback, so
        // the owner finds the HUD already back.
        string[] shown = premium ? ["nav True", "closed alpha 1"] : ["ShowUI True", "nav True", "closed alpha 1"];
        Assert.Equal(hidden.Concat(shown), r.Heard);
        Assert.Equal(DialogState.CLOSING, dialog.State);

        // A second close while it fades changes nothing.
        dialog.OnNextClicked();
        r.Back();
        // This is long enough for the fade to end and the dialog to return to its pool; the counts
        // are read after that to catch a late second callback.
        r.R.Advance(0.35f);
        Assert.Equal(1, r.Closed);
        Assert.True(dialog.IsPooled);
        Assert.Equal(hidden.Concat(shown), r.Heard);
    }

    [Fact]
    public void Outside_the_styling_scene_and_without_a_callback_it_opens_and_closes_without_a_hud()
    {
        using var r = new Rig(stylingScene: false);
        var dialog = r.Open(Category.SHOES, withCallback: false);
        Assert.Equal("New: Shoes!", dialog.text!.Text);
        Assert.True(r.R.Host.RunUntil(() => dialog.State == DialogState.OPEN, 120));
        r.Back();
        r.R.Advance(0.35f);
        Assert.True(dialog.IsPooled);
        // With no level and no callback, the dialog must leave the navigation bar alone as well as
        // the view.
        Assert.Empty(r.Heard);
    }
}
