/*
 * Runs the styling scene's controller in a headless game and checks the order in which it builds a
 * level, changes it while it is played and lets go of it. Most tests make a Stage, which starts a
 * GameRig over a scene that writes to a shared Journal, play a level and then compare the journal,
 * the captured log or the recorded SDK calls. Game time moves only as a test drives the rig, with
 * Step, Advance or Settle, so a check on delayed work has to follow one of these. The current
 * level is reached through the static ControllerGame.Instance, so a test disposes its rig before
 * it ends.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using static Orlinde.Game.Tests.StylingScene.LevelStandIns;
using LevelKind = Velmora.Orlinde.ControllerModel.LevelType;

namespace Orlinde.Game.Tests.StylingScene;

/// <summary>
/// The debug menu tests carry the same collection name, so xUnit does not run the two classes in
/// parallel. That matters because both work on process-wide statics such as the controller
/// instances and the log capture.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class ControllerGameTests
{
    /// <summary>
    /// One started game with its journal. The list is created by a field initializer, so it already
    /// exists when the constructor hands it to the scene, and both sides keep writing to and
    /// reading from the same list.
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly List<string> Journal = new();
        public readonly GameRig Game;

        public Stage(int counter = 3, bool debug = false)
        {
            // The rig is started before the journal is emptied, so entries made during start-up do
            // not show up in a test's expected list.
            Game = new GameRig(debug, Scene(Journal)).Started(counter);
            Journal.Clear();
        }

        /// <summary>
        /// Read from the static at each use. A test that calls Destroy must keep the controller in
        /// a local first, because Instance is null afterwards.
        /// </summary>
        public ControllerGame Level => ControllerGame.Instance!;

        /// <summary>
        /// Checks by reference that the controller took over exactly this level object, so a failed
        /// load stops the test here and not at a later, less telling assertion.
        /// </summary>
        public void Play(LevelsData level)
        {
            Game.Play(level);
            Assert.Same(level, ControllerGame.Instance?.CurrentLevel);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Init_reloads_the_progress_then_shows_the_coins_spawns_starts_the_HUD_dresses_and_starts_the_rig_and_venue_then_the_first_view()
    {
        using var stage = new Stage();
        var level = Level(3);
        // Not saved: the reload at Init reads the stored 30 again.
        stage.Game.Model.ResCoins.SetAmount(999, GameResource.Condition.OVERRIDE, false);
        // Start-up has reported loading events of its own; without this they would be mixed into
        // the exact list compared below.
        stage.Game.Sdk.Events.Clear();
        stage.Play(level);

        // Each entry holds the state at the moment of the call, so the list proves more than the
        // order: the bride goes from none to spawned to dressed between the entries, and 30 coins
        // in the first one, not 999, shows that the reload came before it. Destroy entries are
        // filtered out because this test is about building only.
        Assert.Equal(new[]
        {
            "Venue.HidePet: bride none, cake none, coins 30",
            "GameUI.Init: bride spawned, cake none, coins 30",
            "CameraSwitcher.Init: bride dressed, cake none, coins 30",
            "Venue.Init: bride dressed, cake none, coins 30",
            "SetView MAIN",
        }, stage.Journal.Where(j => !j.Contains("Destroy")));
        // The cast makes the comparison one of text and not of object references. The remaining
        // events must nest: GAME_INIT begins first and ends last, with SET_VIEW inside it.
        var loading = stage.Game.Sdk.Events.Where(e => e.name == "performanceReport" && (string)e.parameters!["scene"] != "SCENE_LOADING")
            .Select(e => e.kind + " " + e.parameters!["scene"]).ToArray();
        Assert.Equal(["timed GAME_INIT", "timed SET_VIEW", "end SET_VIEW", "end GAME_INIT"], loading);
        Assert.Same(level, stage.Game.Model.ProgressStore!.RunningLevel);
        Assert.Same(stage.Level, StylingLevel.Instance);
        Assert.Same(level, stage.Level.Character!.Level);
        Assert.Equal(0, stage.Level.SceneItemChangeCount);
    }

    [Fact]
    public void Destroy_lets_go_of_the_coins_venue_rig_models_and_HUD_in_order_and_is_safe_twice()
    {
        using var stage = new Stage();
        var cakeRow = new LevelOrderDef { Id = "cake", Cake = CakeKey };
        stage.Play(Level(3, row: cakeRow));
        var game = stage.Level;
        var coins = stage.Game.Model.ResCoins;
        // Counted while the level is alive, so that the check after Destroy can ask for exactly
        // one listener fewer, whatever number other code has added.
        int listeners = coins.OnChanged.ListenerCount;
        stage.Journal.Clear();

        game.Destroy();
        // The venue and the camera rig still see both models when they are let go, while the HUD
        // sees neither. The models are therefore released between the rig and the HUD.
        Assert.Equal(new[]
        {
            "Venue.Destroy: bride dressed, cake staged, coins 30",
            "CameraSwitcher.Destroy: bride dressed, cake staged, coins 30",
            "Cake.Destroy",
            "GameUI.Destroy: bride none, cake none, coins 30",
        }, stage.Journal);
        Assert.Equal(listeners - 1, coins.OnChanged.ListenerCount);
        Assert.Null(game.Character);
        Assert.Null(game.Cake);
        Assert.Null(ControllerGame.Instance);
        Assert.Null(StylingLevel.Instance);
        Assert.Null(stage.Game.Model.ProgressStore!.RunningLevel);

        // With the journal emptied, a part that was destroyed a second time would leave an entry.
        stage.Journal.Clear();
        game.Destroy();
        Assert.Empty(stage.Journal);
    }

    [Fact]
    public void A_second_hand_over_releases_the_first_levels_models_before_spawning_the_next()
    {
        using var stage = new Stage();
        stage.Play(Level(3));
        var game = stage.Level;
        var first = game.Character!;
        // Init is called directly, without a scene load, so the same controller has to clear its
        // first level itself before it builds the next.
        game.Init(Level(4));
        stage.Game.Host.Step();
        // Three outcomes are accepted: the first bride lies in her pool, her object is gone, or
        // the pool handed the same figure out again for level 4. The next line holds in each case:
        // only one figure is active under the venue.
        Assert.True(first.IsPooled || !first.SceneObject.Exists() || first == game.Character);
        Assert.Single(game.Venue!.Characters!.Children, c => c.SceneObject.ActiveSelf);
        Assert.Equal(4, game.CurrentLevel!.Level);
        Assert.Same(game, ControllerGame.Instance);
        Assert.Contains(stage.Journal, j => j.StartsWith("Venue.Destroy"));
    }

    [Fact]
    public void Missing_pieces_and_models_are_passed_over_with_a_warning_and_a_partial_level_lets_go_cleanly()
    {
        // The venue loses only its component, while the HUD and the camera rig lose their whole
        // objects. DestroyImmediate removes them at once, so nothing is left for the level to
        // find.
        using var game = new GameRig(alterScene: parts =>
        {
            SceneObject.DestroyImmediate(parts.Venue.GetComponent<Velmora.Orlinde.Venue>());
            SceneObject.DestroyImmediate(parts.GameUI.SceneObject);
            SceneObject.DestroyImmediate(parts.CameraSwitcher.SceneObject);
        }).Started(3);
        using var cap = Log.Capture();

        game.Play(Level(3, character: "Bride_Nobody_Has"));
        var level = ControllerGame.Instance!;
        Assert.Null(level.Character);
        Assert.Null(level.UI);
        foreach (var missing in new[] { "The scene has no venue", "The scene has no HUD", "The scene has no camera rig", "No character 'Bride_Nobody_Has'" })
            Assert.Contains(cap.Warnings, w => w.Contains(missing));

        // The venue, HUD, rig and bride are missing here, so Destroy has to cope with absent
        // parts, and the second call with a level already let go.
        level.Destroy();
        level.Destroy();
        Assert.Null(ControllerGame.Instance);
        Assert.Empty(cap.Errors);
    }

    // The intro wins over skipping the start screen; skipping starts play in the screen of the level's kind.
    [Theory]
    [InlineData(true, false, false, "INTRO", false)]
    [InlineData(true, true, false, "INTRO", false)]
    [InlineData(true, true, true, "INTRO", false)]
    [InlineData(true, false, true, "INTRO", false)]
    [InlineData(false, true, false, "SELECTORS", true)]
    [InlineData(false, true, true, "CAKE", true)]
    [InlineData(false, false, false, "MAIN", false)]
    [InlineData(false, false, true, "MAIN", false)]
    public void The_first_view_follows_the_intro_then_the_skipped_start_screen_then_the_start_view(
        bool intro, bool skip, bool cake, string view, bool started)
    {
        using var stage = new Stage();
        using var cap = Log.Capture();
        // The cake decides the level's kind. With the start screen skipped and no intro, a row
        // with a cake opens CAKE and a row without one opens SELECTORS.
        var row = new LevelOrderDef { Id = "first", Intro = intro ? "Intro_Proposal" : null, Cake = cake ? CakeKey : "" };
        stage.Game.Sdk.Calls.Clear();
        stage.Game.Sdk.Events.Clear();
        stage.Play(Level(3, row: row, skipStartScreen: skip));

        // Assert.Single also rules out a second view, such as MAIN being shown briefly before the
        // right one.
        Assert.Equal("SetView " + view, Assert.Single(stage.Journal, j => j.StartsWith("SetView")));
        Assert.Equal(started, cap.Contains("#ControllerGame# Start Game"));
        Assert.Equal(started, stage.Game.Sdk.Events.Any(e => e.kind == "missionStarted"));
        // Every scene load shows the banners too; play shows them once more.
        Assert.Equal(started ? 2 : 1, stage.Game.Sdk.Calls.Count(c => c == "ShowBanners"));
    }

    [Theory]
    [InlineData(FigureKit.Bride, new[] { FigureKit.Bride, CakeKey })]
    [InlineData(null, new[] { CakeKey })]
    public void A_cake_level_spawns_its_named_bride_first_and_then_its_cake_under_the_venues_characters(string? character, string[] spawned)
    {
        using var stage = new Stage();
        var level = Level(3, character: character, row: new LevelOrderDef { Id = "cake", Cake = CakeKey });
        Assert.Equal(LevelType.CAKE, level.LevelType);
        stage.Play(level);

        // The children stand in the order they were added, so comparing the names in sequence also
        // checks that the bride comes before the cake.
        var holder = stage.Level.Venue!.Characters!;
        Assert.Equal(spawned, holder.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(character != null, stage.Level.Character != null);
        var cake = Assert.IsType<JournalCake>(stage.Level.Cake);
        Assert.Same(level, cake.Level);
        Assert.False(cake.IsSnapshot);
        Assert.Equal("Cake.Level 3", Assert.Single(stage.Journal, j => j.StartsWith("Cake.")));
    }

    [Fact]
    public void The_removed_bride_goes_back_to_her_pool_and_the_level_goes_on_without_her()
    {
        using var stage = new Stage();
        stage.Play(Level(3, row: new LevelOrderDef { Id = "cake", Cake = CakeKey }));
        var bride = stage.Level.Character!;
        stage.Level.RemoveCharacter();
        Assert.Null(stage.Level.Character);
        stage.Game.Host.Step();
        // Her pool was made from a packed template, so it keeps no idle copy.
        Assert.True(bride.IsPooled || !bride.SceneObject.Exists());
        // A second removal finds no bride and must do nothing; the cake has to survive both calls.
        stage.Level.RemoveCharacter();
        Assert.NotNull(stage.Level.Cake);
    }

    [Theory]
    [InlineData(true, new[] { 1, 3 })]
    [InlineData(false, new int[0])]
    public void Scene_item_changes_are_counted_and_ask_for_the_interstitial_on_the_counts_the_row_allows(bool watched, int[] overAt)
    {
        using var stage = new Stage();
        // Readiness decides only whether the interstitial runs to its end. The request is logged
        // on counts 1 and 3 in both cases, but the Over line follows only when this is true.
        stage.Game.Sdk.SetRewardedReady(watched);
        stage.Play(Level(3, row: new LevelOrderDef { Id = "items", SceneItemInterFilter = [1, 3] }));
        using var cap = Log.Capture();

        var asked = new List<int>();
        var over = new List<int>();
        for (int count = 1; count <= 5; count++)
        {
            // The log keeps growing, so the totals before and after each change are compared to
            // tie a line to its count. With the filter [1, 3], count 2 finds one request before
            // and still one after, and is not added.
            int before = cap.Count("ShowInterstitial, locationID: " + ControllerGame.SceneItemInterstitial);
            int overBefore = cap.Count(ControllerGame.SceneItemInterstitial + " Over");
            stage.Level.OnSceneItemChanged();
            stage.Game.Host.Step();
            Assert.True(cap.Contains("SCENE ITEM CHANGED: " + count));
            if (cap.Count("ShowInterstitial, locationID: " + ControllerGame.SceneItemInterstitial) > before) asked.Add(count);
            if (cap.Count(ControllerGame.SceneItemInterstitial + " Over") > overBefore) over.Add(count);
        }
        Assert.Equal([1, 3], asked);
        Assert.Equal(overAt, over);
        Assert.Equal(5, stage.Level.SceneItemChangeCount);
    }

    [Fact]
    public void OpenHub_loads_the_idle_world_after_its_delay_and_marks_the_hub_opened()
    {
        using var stage = new Stage();
        stage.Play(Level(3));
        Assert.False(ControllerGame.hubOpened);

        stage.Level.OpenHub(1f);
        // 0.9 seconds is just short of the one-second delay, and the further 0.2 brings the total
        // to 1.1, just past it. The flag is set at that point, before Settle lets the scene change
        // finish.
        stage.Game.Host.Advance(0.9f);
        Assert.False(ControllerGame.hubOpened);
        Assert.Null(stage.Game.Controller.LoadingScene);
        stage.Game.Host.Advance(0.2f);
        Assert.True(ControllerGame.hubOpened);
        stage.Game.Settle();
        Assert.Equal(GameScenes.World, stage.Game.World.Scenes.ActiveScene.Name);
        Assert.Null(ControllerGame.Instance);
    }

    [Fact]
    public void A_scene_change_within_the_hubs_delay_cancels_it()
    {
        using var stage = new Stage();
        stage.Play(Level(3));
        stage.Level.OpenHub(1f);
        stage.Game.Host.Advance(0.5f);
        stage.Play(Level(4));

        // Half a second of the delay had passed when level 4 began, so two more seconds go well
        // beyond the moment the hub would have opened.
        stage.Game.Host.Advance(2f);
        Assert.False(ControllerGame.hubOpened);
        Assert.Equal(GameScenes.Game, stage.Game.World.Scenes.ActiveScene.Name);
        Assert.Equal(4, stage.Level.CurrentLevel!.Level);
    }

    [Fact]
    public void Category_data_comes_from_the_cake_then_the_figure_then_the_default_collections()
    {
        using var stage = new Stage();
        stage.Play(Level(3, row: new LevelOrderDef { Id = "cake", Cake = CakeKey }));
        var game = stage.Level;
        var cakeTop = new CategoryData { Category = Category.TOP };
        ((JournalCake)game.Cake!).Categories = new CategoryCollection { Data = [cakeTop] };
        // NONE is found only in the added collection, so it proves that this one is asked at all.
        // MAIN is in both the shared default collection and the added one, and the shared one must
        // answer. GROOM is in none of them and gives null.
        var later = new CategoryData { Category = Category.NONE };
        game.DefaultCategoryCollections.Add(new CategoryCollection { Data = [later, new CategoryData { Category = Category.MAIN }] });

        Assert.Same(cakeTop, game.GetCategoryData(Category.TOP));
        Assert.Same(game.Character!.Categories!.GetData(Category.SKIRT), game.GetCategoryData(Category.SKIRT));
        Assert.Same(DefaultCategoryCollections.Collection.GetData(Category.MAIN), game.GetCategoryData(Category.MAIN));
        Assert.Same(later, game.GetCategoryData(Category.NONE));
        Assert.Null(game.GetCategoryData(Category.GROOM));

        // Without the bride her collection drops out of the search, so SKIRT now comes from the
        // shared defaults.
        game.RemoveCharacter();
        Assert.Same(DefaultCategoryCollections.Collection.GetData(Category.SKIRT), game.GetCategoryData(Category.SKIRT));
    }

    // Level 4 of the packed order is a hidden-object level, level 3 a styling level.
    [Theory]
    [InlineData(3, "none", GameScenes.Game, true)]
    [InlineData(3, "search", GameScenes.Game, true)]
    [InlineData(4, "none", GameScenes.HiddenObject, false)]
    [InlineData(4, "search", GameScenes.HiddenObject, false)]
    public void A_payload_that_is_no_styling_level_plays_the_current_level_in_its_own_scene_once_or_says_it_cannot_play(
        int counter, string payload, string scene, bool errorShown)
    {
        using var stage = new Stage(counter: 3);
        // The hidden-object levels are played once their factory is registered; here a plain one stands in.
        stage.Game.Model.LevelManager.Factories.TryAdd(LevelKind.SEARCH, new SearchFactory());
        stage.Game.Model.ResLevel.SetAmount(counter, GameResource.Condition.OVERRIDE, false);
        using var cap = Log.Capture();

        // Neither payload is usable as a styling level: one is null, the other is level data of
        // another kind.
        ILevelData? data = payload == "none" ? null : new HiddenObjectData(4, new SearchFactory().GetLevelById(new LevelOrderDef())!);
        stage.Game.Play(data);

        Assert.Equal(1, cap.Count(ControllerGame.NoLevelData));
        Assert.Equal(scene, stage.Game.World.Scenes.ActiveScene.Name);
        var game = stage.Game.World.FindFirst<ControllerGame>(includeInactive: true);
        // Comparing with true turns a missing controller or text into false, which is what the
        // hidden-object cases expect once the game scene has been left.
        Assert.Equal(errorShown, game?.errorText?.SceneObject.ActiveInHierarchy == true);
        Assert.Null(ControllerGame.Instance);
        Assert.Null(stage.Game.Model.ProgressStore!.RunningLevel);
    }

    [Fact]
    public void A_level_that_loops_back_without_its_data_is_loaded_again_only_once()
    {
        using var stage = new Stage(counter: 3);
        // A hidden-object level whose scene hands the game scene no data: the second arrival shows the error.
        stage.Game.World.Scenes.Register(GameScenes.HiddenObject, _ => new SceneObject("Bounce").AddComponent<Bounce>());
        stage.Game.Model.LevelManager.Factories.TryAdd(LevelKind.SEARCH, new SearchFactory());
        stage.Game.Model.ResLevel.SetAmount(4, GameResource.Condition.OVERRIDE, false);
        using var cap = Log.Capture();

        stage.Game.Play(null);
        // The journey has two legs, out to the hidden-object scene and back through Bounce, and
        // both must finish before the log is counted. Each arrival without data logs the message
        // once, hence 2.
        stage.Game.Settle();
        stage.Game.Settle();

        Assert.Equal(2, cap.Count(ControllerGame.NoLevelData));
        Assert.Equal(GameScenes.Game, stage.Game.World.Scenes.ActiveScene.Name);
        var error = stage.Game.World.FindFirst<ControllerGame>()!.errorText!;
        Assert.True(error.SceneObject.ActiveInHierarchy);
        Assert.Equal("This level can't be played right now.", error.Text);
    }

    /// <summary>
    /// Answers any row with a definition of the SEARCH kind, so a level counter of 4 leads to the
    /// hidden-object scene.
    /// </summary>
    sealed class SearchFactory : LevelFactory
    {
        public LevelDefinition? GetLevelById(LevelOrderDef row) => new App.AppFixtures.MiniDefinition { LevelOrderDef = row, Type = LevelKind.SEARCH, Id = row.Id };
    }

    /// <summary>A scene controller that sends the player straight back to the game scene with nothing.</summary>
    sealed class Bounce : ControllerLocal
    {
        /// <summary>
        /// Passing null recreates the missing-data case on arrival. If the game scene did not limit
        /// its reloads, the two scenes would send the player back and forth without end.
        /// </summary>
        public override void Init(object? payload) => Controller.Instance!.LoadGameScene(null);
        public override void Destroy() { }
    }
}
