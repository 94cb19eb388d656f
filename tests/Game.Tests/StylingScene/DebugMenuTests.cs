/*
 * Works the debug menu through its own buttons, toggles and sliders and checks what they change in
 * the game, the preferences and the files on disk. Most tests start a GameRig, usually with debug
 * on, tap an element found by its label, let the game settle and read the model or the log. The
 * menu's stored state, the column chooser and the splash are tested on a bare HeadlessHost
 * instead. Overrides of the build kind and the data folders are static, so the tests that set them
 * undo them in a finally block.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Parser;

namespace Orlinde.Game.Tests.StylingScene;

[Collection(PackedFolderCollection.Name)]
public class DebugMenuTests
{
    static DebugManager Menu => DebugManager.Instance!;

    /// <summary>The menu element labelled <paramref name="text"/>.</summary>
    static SceneObject Element(string text)
    {
        // Inactive labels are searched too, because the elements of a closed group are switched
        // off.
        var found = Menu.items.Where(i => i.GetComponentInChildren<Label>(true)?.Text == text).ToArray();
        // A label must be unique, or a test could tap the wrong element. The failure message lists
        // the labels present, with line breaks flattened to keep it on one line.
        Assert.True(found.Length == 1, $"'{text}' among: " + string.Join(" | ", Menu.items.Select(i => i.GetComponentInChildren<Label>(true)?.Text?.Replace("\n", " "))) + " found " + found.Length);
        return found[0];
    }

    /// <summary>Taps the button labelled <paramref name="text"/>, opening its group first as a tester would.</summary>
    static void Press(string text)
    {
        var item = Element(text);
        // Single demands that the element belongs to exactly one group. The group's id is also the
        // label of its header, which is how the toggle is found on the next line.
        var group = Menu.groups.Single(g => g.items.Contains(item));
        if (!group.active) Element(group.id).GetComponentInChildren<Toggle>()!.IsOn = true;
        item.GetComponent<Button>()!.Press();
    }

    [Fact]
    public void The_stored_open_state_opens_the_panel_and_the_log_at_the_next_build_and_the_open_button_closes_them()
    {
        using var game = new GameRig(debug: true).Started();
        Assert.False(Menu.canvas!.Enabled);
        Assert.False(Menu.LogPanel!.Enabled);

        // The menu has already been built at this point, so the stored value takes effect only
        // when GoTo leads to a new build.
        Preferences.SetInt(DebugManager.OpenedKey, 1);
        game.GoTo(2);
        Assert.True(Menu.canvas.Enabled);
        Assert.True(Menu.LogPanel.Enabled);

        using var cap = Log.Capture();
        Menu.SceneObject.Transform.FindDeep("OpenButton")!.SceneObject.GetComponent<Button>()!.Press();
        Assert.False(Menu.canvas.Enabled);
        Assert.False(Menu.LogPanel.Enabled);
        // The fallback of -1 tells a stored 0 from a missing key, so this proves that the closed
        // state was written.
        Assert.Equal(0, Preferences.GetInt(DebugManager.OpenedKey, -1));
        Assert.Equal(1, cap.Count("Debug.OnToggleClick open=False"));
    }

    [Fact]
    public void Group_states_start_from_their_defaults_and_a_group_opened_once_stays_open_after_a_restart()
    {
        var file = Path.Combine(Path.GetTempPath(), $"orlinde-debug-{Guid.NewGuid():N}", "prefs.json");
        // There is no GameRig here to ask for a debug build, so the build kind is overridden
        // directly; a release build would leave the menu empty.
        BuildInfo.Override(true);
        try
        {
            // Each call stands for one start of the app: a new host and a new store over the same
            // file, both disposed on return. The states are copied before the change runs, so the
            // result shows how that start began, and the change becomes visible only in the next
            // call.
            Dictionary<string, bool> Build(Action<DebugManager>? change = null)
            {
                using var host = new HeadlessHost();
                using var store = Preferences.Use(new FilePreferenceStore(file));
                var root = RectTransform.Create("Controller");
                DebugMenuLook.Add(root);
                host.Step();
                var menu = DebugManager.Instance!.Init();
                // Every element of a group shows exactly when its group is open.
                foreach (var group in menu.groups)
                    Assert.All(group.items, i => Assert.Equal(group.active, i.ActiveSelf));
                var states = menu.groups.ToDictionary(g => g.id, g => g.active);
                change?.Invoke(menu);
                return states;
            }

            // The first start finds no file in the fresh folder and shows the defaults. Its
            // callback opens Debug, and the second start must read that back as true while the
            // other two groups stay as they were.
            Assert.Equal(new Dictionary<string, bool> { ["Levels"] = true, ["Debug"] = false, ["Face"] = false }, Build(menu =>
            {
                var header = menu.items.Single(i => i.GetComponentInChildren<Label>()?.Text == "Debug");
                header.GetComponentInChildren<Toggle>()!.IsOn = true;
                var debug = menu.groups.Single(g => g.id == "Debug");
                Assert.True(debug.active);
                Assert.All(debug.items, i => Assert.True(i.ActiveSelf));
                Assert.True(header.Transform.FindDeep(DebugMenuLook.ActiveName)!.SceneObject.ActiveSelf);
                Assert.False(header.Transform.FindDeep(DebugMenuLook.PassiveName)!.SceneObject.ActiveSelf);
            }));
            Assert.Equal(new Dictionary<string, bool> { ["Levels"] = true, ["Debug"] = true, ["Face"] = false }, Build());
        }
        finally
        {
            BuildInfo.Override(null);
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    [Fact]
    public void Plus_one_on_level_seven_plays_level_eight()
    {
        using var game = new GameRig(debug: true).Started();
        // Level 7 is a bouquet toss, which this build cannot play: the counter moves, the scene stays.
        game.GoTo(7);
        Press("+1");
        game.Settle();
        Assert.Equal(8, game.Model.ResLevel.amountInt);
        Assert.Equal(8, game.Game!.CurrentLevel!.Level);
        // The row's id is compared as well, since the level number alone would not show that the
        // right row was loaded.
        Assert.Equal(game.Model.LevelManager.GetLevelOrderDef(8)!.Id, game.Game.CurrentLevel.Def.LevelOrderDef!.Id);
    }

    [Fact]
    public void The_bonus_level_plays_level_thirteen_out_of_turn_without_its_start_screen_and_keeps_the_counter()
    {
        using var game = new GameRig(debug: true).Started(2);
        Press("Bonus Level");
        game.Settle();
        var level = game.Game!.CurrentLevel!;
        // Number and row are checked apart: the level carries Controller.BonusLevelNumber, while
        // its content is the row found at DebugManager.BonusLevel. The counter stays at 2, in the
        // model and in the menu's label.
        Assert.Equal(Controller.BonusLevelNumber, level.Level);
        Assert.True(level.SkipStartScreen);
        Assert.Equal(game.Model.LevelManager.GetLevelOrderDef(DebugManager.BonusLevel)!.Id, level.Def.LevelOrderDef!.Id);
        Assert.Equal(2, game.Model.ResLevel.amountInt);
        Assert.Contains("(2)", Menu.items.Select(i => i.GetComponentInChildren<Label>()?.Text ?? "").Single(t => t.StartsWith("lvl: ")));
    }

    [Fact]
    public void A_timed_offers_level_reward_plays_as_a_bonus_level()
    {
        using var game = new GameRig().Started(2);
        var row = game.Model.LevelManager.GetLevelOrderDef(DebugManager.BonusLevel)!;
        // The reward names its level by row id and not by number, and must end in the same kind of
        // bonus level as the menu's button, again without moving the counter from 2.
        Assert.True(((IProgressHost)game.Model).PlayRewardLevel(row.Id));
        game.Settle();
        Assert.Equal((Controller.BonusLevelNumber, row.Id), (game.Game!.CurrentLevel!.Level, game.Game.CurrentLevel.Def.LevelOrderDef!.Id));
        Assert.Equal(2, game.Model.ResLevel.amountInt);
    }

    [Fact]
    public void Clear_image_cache_deletes_only_the_pictures_directly_in_the_data_folder()
    {
        var data = Path.Combine(Path.GetTempPath(), $"orlinde-data-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        Directory.CreateDirectory(Path.Combine(data, "albums"));
        // The upper-case ending shows that the file type is matched without regard to case.
        string[] pictures = ["photo_3.png", "thumb_3.PNG", "snapshot_vote.png"];
        // albums/photo_1.png is a picture too and must stay, because only the top folder is
        // cleared. The other names check that saves, settings and logs are left alone.
        string[] kept = ["notifications.json", "highscores.json", "Save.save", "gamedata.json", Path.Combine("logs", "analytics.jsonl"), Path.Combine("albums", "photo_1.png")];
        foreach (var name in pictures.Concat(kept)) File.WriteAllText(Path.Combine(data, name), "x");
        // Set before the rig starts, so the game works on this folder from the beginning. The
        // preferences go to a sibling folder, outside the one being checked.
        AppFolders.Override(data, Path.Combine(data + "-config", "prefs.json"));
        try
        {
            using var game = new GameRig(debug: true).Started();
            Press("Clear image cache");
            foreach (var name in pictures) Assert.False(File.Exists(Path.Combine(data, name)), name);
            foreach (var name in kept) Assert.True(File.Exists(Path.Combine(data, name)), name);
        }
        finally
        {
            AppFolders.Override(null, null);
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_figure_writes_her_outfit_into_the_log_and_a_face_slider_shapes_her_face()
    {
        using var game = new GameRig(debug: true).Started();
        var bride = game.Game!.Character!;
        Assert.Contains("<b>SKIRT</b>", Menu.LogTextValue);
        Assert.Equal(Menu.LogTextValue, Menu.logText!.Text);

        // Index 4 is Shape_Heart in the list compared at the end of this test. The label carries
        // the current value, so the slider is found under ": 0" and, after the change, under ":
        // 60".
        var slider = Element(DebugManager.FaceSliderShapes[4] + ": 0").GetComponentInChildren<Slider>(true)!;
        slider.Value = 60;
        Assert.Equal(60f, bride.Face.GetFaceBlendShape(FaceShapes.Heart));
        Assert.NotNull(Menu.items.SingleOrDefault(i => i.GetComponentInChildren<Label>(true)?.Text == FaceShapes.Heart + ": 60"));
        // Pins the order as well as the names, because the index used above depends on it.
        Assert.Equal(
            ["Shape_Asian: {0}", "Shape_American: {0}", "Shape_African: {0}", "Shape_Latina: {0}", "Shape_Heart: {0}", "Shape_Round: {0}", "Shape_Oval: {0}"],
            DebugManager.FaceSliderShapes.Select(s => s + ": {0}"));
    }

    [Fact]
    public void The_level_dialogs_do_nothing_outside_a_styling_level()
    {
        using var game = new GameRig(debug: true).Started();
        // Leaves the styling scene first, so the two dialog buttons are tapped with no level
        // behind them. Each must log its own notice, which makes two, and raise no error.
        game.Controller.LoadWorldScene(null);
        game.Settle();
        using var cap = Log.Capture();
        Press("Unlock Dialog");
        Press("Vote");
        Assert.Equal(2, cap.Count("needs a styling level: nothing to open here"));
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void A_release_build_builds_no_menu_and_its_open_button_does_nothing()
    {
        using var game = new GameRig().Started();
        // The component still exists in a release build but its object is switched off, so the
        // search has to include inactive ones.
        var menu = game.World.FindFirst<DebugManager>(includeInactive: true)!;
        Assert.Empty(menu.items);
        Assert.False(menu.SceneObject.ActiveSelf);
        using var cap = Log.Capture();
        // Called directly, as there are no menu elements to tap. The missing key and log line show
        // that it returns before storing anything.
        menu.OnToggleClick();
        Assert.False(Preferences.HasKey(DebugManager.OpenedKey));
        Assert.False(cap.Contains("Debug.OnToggleClick"));
    }

    /// <summary>
    /// The first column holds the key, in either case, and gets no button; neither does a blank
    /// one. The header "key, CONTROL, B, blank" therefore gives two buttons.
    /// </summary>
    [Theory]
    [InlineData("key\tCONTROL\tB\t", new[] { "CONTROL", "B" })]
    [InlineData("KEY\tB\tCONTROL\tDEV", new[] { "B", "CONTROL", "DEV" })]
    public async Task The_chooser_offers_the_named_columns_in_header_order_and_answers_the_one_tapped(string header, string[] buttons)
    {
        using var host = new HeadlessHost();
        var chooser = DialogABLook.Create();
        chooser.SceneObject.SetActive(true);
        var previous = SynchronizationContext.Current;
        // ShowChoice picks up the context that is current when it first waits, so it resumes when
        // the host steps. The old context is put back straight away; otherwise this test's own
        // await could wait on a host that nobody steps any more.
        SynchronizationContext.SetSynchronizationContext(host.World.SyncContext);
        Task<string> choice;
        try { choice = chooser.ShowChoice(new TSVParser.Header(header)); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.Equal(buttons, chooser.items.Select(i => i.GetComponentInChildren<Label>()!.Text));
        host.Step(3);
        Assert.False(choice.IsCompleted);

        chooser.items[^1].GetComponent<Button>()!.Press();
        // The answer arrives through the host's steps, so the host is run until the task is
        // complete, and only then is it awaited.
        Assert.True(host.RunUntil(() => choice.IsCompleted, 5));
        Assert.Equal(buttons[^1], await choice);
    }

    [Fact]
    public async Task A_chooser_without_a_column_to_choose_answers_empty_at_once_and_without_a_header_it_fails()
    {
        using var host = new HeadlessHost();
        var chooser = DialogABLook.Create();
        using var cap = Log.Capture();
        // Apart from the key there are only blank columns, so the task is already complete on
        // return and needs neither the host's context nor a step.
        var empty = chooser.ShowChoice(new TSVParser.Header("key\t\t"));
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.Equal("", await empty);
        Assert.Contains(cap.Warnings, w => w.Contains("no column to choose"));

        // The failure is carried by the returned task and not thrown at the call, so it can be
        // read from IsFaulted without awaiting.
        var none = chooser.ShowChoice(null!);
        Assert.True(none.IsFaulted);
    }

    [Fact]
    public void The_splash_holds_the_chooser_hidden_for_the_model_to_find()
    {
        using var host = new HeadlessHost();
        SplashScene.Create();
        // Looked up by its interface, with inactive objects included, since a plain search would
        // pass over the hidden chooser.
        var chooser = host.World.FindFirst<IDialogAB>(includeInactive: true);
        Assert.IsType<DialogAB>(chooser);
        Assert.False(((DialogAB)chooser!).SceneObject.ActiveSelf);
    }
}
