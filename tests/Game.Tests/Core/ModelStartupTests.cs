/*
 * Runs the start-up of ControllerModel on a headless host and checks what it leaves behind: the
 * settings column used, the quality level, the filled catalogues, the level lookups, the events
 * and the state after destruction. Each test builds a ModelRig, arranges the store, chooser or
 * remote values, and only then starts Init, which depends on them. Init hands back a task whose
 * work continues on the host's frame loop, so a test either steps a few frames to inspect a
 * half-finished start or lets the rig's Finish run it to the end. Captured log lines serve as
 * evidence of parse order and of failures.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

/// <summary>
/// ModelRig swaps the static packed folder and build flag, so these tests must not run in parallel
/// with others that read them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class ModelStartupTests
{
    // TUTORIAL_DELAY in the fixture: CONTROL 1.5, GroupB 2.5, DEV 3.5, the unnamed column 9.
    public static TheoryData<bool, bool, string, int, string?, float, string[]> Groups => new()
    {
        // debug, remote values, remote group, DevLevels, chooser's answer (null: no chooser), delay, columns
        { false, true, "GroupB", 0, null, 2.5f, ["GROUPB"] },
        { false, true, "groupb", 0, null, 2.5f, ["GROUPB"] },
        { false, true, "", 0, null, 1.5f, [] },
        { false, false, "GroupB", 1, "GroupB", 1.5f, [] },
        { true, true, "GroupB", 1, "DEV", 2.5f, ["GROUPB"] },
        { true, false, "", 0, "GroupB", 2.5f, ["GROUPB"] },
        { true, false, "", 0, "groupB", 2.5f, ["GROUPB"] },
        { true, false, "", 1, "", 3.5f, ["DEV"] },
        { true, false, "", 1, "GroupB", 3.5f, ["GROUPB", "DEV"] },
        { true, false, "", 1, null, 3.5f, ["DEV"] },
        { true, false, "", 0, null, 1.5f, [] },
    };

    /// <summary>
    /// When several columns apply, the later one wins: with the answer GroupB and DevLevels 1 the
    /// columns are GROUPB then DEV, and the delay is DEV's 3.5 rather than GroupB's 2.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Groups))]
    public void The_group_columns_come_from_the_remote_value_else_in_debug_builds_from_the_chooser_and_DEV(
        bool debug, bool remoteValues, string remoteGroup, int devLevels, string? answer, float delay, string[] columns)
    {
        using var rig = new ModelRig(debug);
        // A value of 1 adds the DEV column, but only in a debug build without remote values; the
        // other rows holding 1 show it being ignored.
        rig.Store.SetInt("DevLevels", devLevels);
        // An empty answer still puts a chooser in the scene and means that no group was picked;
        // only null leaves the chooser out.
        var chooser = answer != null ? rig.AddChooser() : null;
        var model = rig.AddModel();
        // Assigned after the model wakes and before Init, so it is start-up and not waking that
        // has to read it.
        model.RemoteConfig = new FakeRemoteConfig(remoteValues, remoteGroup);
        if (chooser != null) Assert.False(chooser.SceneObject.ActiveSelf); // hidden when the model wakes

        var init = rig.StartInit(model);
        // Three frames are enough to bring start-up to the chooser, where it stays because the
        // scripted task ends only when the test answers.
        rig.Host.Step(3);
        var asks = debug && !remoteValues && chooser != null;
        Assert.Equal(asks, chooser?.Asked ?? false);
        if (asks)
        {
            Assert.False(init.IsCompleted);
            Assert.True(chooser!.VisibleWhenAsked);
            // The sheet's unnamed column has an empty key in the header, so it is filtered out
            // before the names are compared.
            Assert.Equal(["KEY", "CONTROL", "GroupB", "DEV"], chooser.Shown!.Dict.Keys.Where(k => k.Length > 0));
            chooser.Answer(answer!);
        }
        rig.Finish(init);

        Assert.Equal(delay, model.Settings.TutorialDelay);
        Assert.Equal(30, model.Settings.CoinsStart); // empty group cells keep the base value, the unnamed column never counts
        Assert.Equal(columns, model.abTestGroups);
        // A chooser that was asked is removed once start-up is done, while one that was never
        // needed stays in the scene, still hidden.
        if (asks) Assert.True(chooser!.IsDestroyed);
        else if (chooser != null) Assert.False(chooser.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_remote_configuration_a_release_build_reads_the_base_column_alone()
    {
        // RemoteConfig is left unassigned here, unlike the table above, which always supplies one.
        // DevLevels is 1 to show that a release build ignores it.
        using var rig = new ModelRig(debug: false);
        rig.Store.SetInt("DevLevels", 1);
        var model = rig.Started();
        Assert.Empty(model.abTestGroups);
        Assert.Equal(1.5f, model.Settings.TutorialDelay);
    }

    /// <summary>
    /// An empty GPU name must not count as listed, hence the rows with a blank name and with the
    /// blank-GPU sheet, which both expect high.
    /// </summary>
    [Theory]
    [InlineData("SETTINGS", "Mali-400 MP", "low")]
    [InlineData("SETTINGS", "ADRENO 320", "low")]
    [InlineData("SETTINGS", "", "high")]
    [InlineData("SETTINGS", "GeForce GTX 1060", "high")]
    [InlineData("SETTINGS_BLANK_GPU", "GeForce GTX 1060", "high")]
    public void A_listed_GPU_starts_the_world_at_the_low_quality_level(string settings, string gpu, string quality)
    {
        using var rig = new ModelRig(gpu: gpu);
        using var cap = Log.Capture();
        rig.Started(settings);
        Assert.Equal(quality, rig.Host.World.Rendering().Quality.CurrentName);
        Assert.True(cap.Contains("DeviceGPU: " + gpu));
        Assert.True(cap.Contains("DeviceModel: Test bench"));
        // The quality line is logged only when the level is lowered; a start at high leaves no
        // such line.
        Assert.Equal(quality == "low", cap.Contains("Quality set to: low"));
    }

    [Fact]
    public void Every_sheet_is_parsed_in_order_and_the_first_level_sheet_replaces_while_the_next_appends()
    {
        using var rig = new ModelRig(language: SystemLanguage.French);
        var model = rig.AddModel();
        // Names are split at line breaks: "\r\n" counts as one break, and the blank line before
        // carl is kept, so four names come out and the third is empty.
        model.UsernamesText = "ann\r\nbob\n\ncarl";
        // Puts a row in the catalogue beforehand. It has to be gone afterwards, since the first
        // level sheet replaces the contents and only the later one appends.
        model.Levels.Parse("stale rows\nENABLED\tID\nTRUE\tstale\n", append: false);
        using var cap = Log.Capture();
        rig.Finish(rig.StartInit(model));

        string[] order =
        [
            "DeviceGPU: ", "DeviceModel: ", "[LevelOrder]) Parsed 4 items", " PARSE LEVEL ORDER: ",
            "[Bridesmaids] Parsed 1 items", " PARSE BRIDESMAIDS: ", " PARSE TRANSLATIONS: ",
            "[Worlds] Parsed 2 worlds", " PARSE WORLDS: ", "World item is without world: nowhere",
            "[Worlds] Parsed 5 items", " PARSE WORLD ITEMS: ", "World spawner is without world: nowhere",
            "[Worlds] Parsed 5 spawners", " PARSE SPAWNERS: ", "[AdLocations] Parsed 3 items", " PARSE ADLOCATIONS: ",
            "[Premiums] Parsed 5 items", " PARSE PREMIUMS: ", " PARSE LEVELS: ", " PARSE LEVELS: ", "TIME TO PARSE DATA: ",
        ];
        var lines = cap.Lines.ToList();
        var at = -1;
        // Each search starts after the previous hit, so the repeated PARSE LEVELS label needs two
        // separate lines. A missing label gives -1, which fails the check below.
        foreach (var label in order)
        {
            var next = lines.FindIndex(at + 1, l => l.Contains(label, StringComparison.Ordinal));
            Assert.True(next > at, "'" + label + "' is missing or out of order:\n" + string.Join("\n", lines));
            at = next;
        }

        Assert.Equal(["L1", "L2", "L3"], model.Levels.Defs.Select(d => d.Id));
        // The appendix is parsed on demand, so EnsureIsParsed comes before its text is read.
        Assert.Equal(["b1"], model.Levels.Defs[0].Appendices!.Select(a => { a.EnsureIsParsed(); return a.Text; }));
        Assert.Equal(4, model.LevelManager.Defs.Count);
        Assert.Equal("BM1", model.Bridesmaids.Defs.Single().Id);
        Assert.Equal(("FR", "Bonjour"), (model.Translations.currentLanguage, model.Translations.Get("hello")));
        Assert.Equal(["ann", "bob", "", "carl"], model.Usernames);
    }

    [Fact]
    public void Each_level_type_reaches_its_factory_and_the_mini_games_have_none_yet()
    {
        using var rig = new ModelRig();
        using var cap = Log.Capture();
        var model = rig.Started();
        // Levels are numbered from one: 2 gives L2, the second row of the level order.
        Assert.Equal("L2", model.LevelManager.GetLevelDefinition(2)?.Id);
        Assert.IsType<LevelsDef>(model.LevelManager.GetLevelDefinition(1));
        Assert.Null(model.LevelManager.GetLevelDefinition(4)); // the hidden-object row
        Assert.True(cap.Contains("No level factory for SEARCH in this build"));
    }

    [Fact]
    public void OnInited_is_raised_once_even_when_start_up_is_asked_twice()
    {
        using var rig = new ModelRig();
        var model = rig.AddModel();
        var raised = 0;
        model.OnInited += () => raised++;
        var first = rig.StartInit(model);
        // The second request arrives while the first is still running and must get the very same
        // task, which is why the event can fire only once.
        var second = rig.StartInit(model);
        rig.Finish(first);
        rig.Finish(second);
        Assert.Same(first, second);
        Assert.Equal(1, raised);
        Assert.True(model.inited);
    }

    [Theory]
    [InlineData("SETTINGS_MISSING", "missing: SHEET_LEVELS, SHEET_PREMIUM")]
    [InlineData("NO_SUCH_SETTINGS", "The settings sheet 'NO_SUCH_SETTINGS' cannot be read")]
    public void Settings_that_cannot_name_the_content_fail_start_up_with_a_reason_instead_of_hanging(string settings, string reason)
    {
        using var rig = new ModelRig();
        var model = rig.AddModel();
        var raised = false;
        model.OnInited += () => raised = true;
        using var cap = Log.Capture();
        var init = rig.StartInit(model, settings);
        // Uses RunUntil rather than the rig's Finish, which would rethrow the failure before it
        // could be inspected.
        Assert.True(rig.Host.RunUntil(() => init.IsCompleted, 10));

        // A task wraps its failure in an AggregateException, so the real reason is the inner
        // exception.
        var failure = Assert.IsType<ContentLoadException>(init.Exception!.InnerException);
        Assert.Contains(reason, failure.Message);
        Assert.Contains(cap.Errors, e => e.Contains(reason));
        Assert.False(model.inited || raised);
    }

    [Fact]
    public void Destroy_unhooks_everything_and_empties_the_catalogues()
    {
        using var rig = new ModelRig();
        var model = rig.Started();
        model.Load();
        var ticks = 0;
        model.OnUpdate += () => ticks++;
        // Reaching a level after Load makes the model store its progress, which gives a text to
        // compare with later.
        model.ResLevel.AddAmount(1);
        var stored = rig.StoredText;
        Assert.NotNull(stored);

        // From here on every source the model listened to is poked: resources, a settings switch,
        // application focus and a second of frames. The stored text and the tick count must not
        // move.
        SceneObject.DestroyImmediate(model.SceneObject);
        model.ResLevel.AddAmount(1);
        model.ResCoins.AddAmount(5);
        model.Settings.HasSound = false;
        rig.App.NotifyFocus(true);
        rig.Host.Advance(1);

        Assert.Equal(stored, rig.StoredText);
        Assert.Equal(0, ticks);
        Assert.Single(model.ProgressStore!.TimedOffers); // from the level reached before, none after
        Assert.Empty(model.Levels.Defs);
        Assert.Empty(model.LevelManager.Defs);
        Assert.Empty(model.Worlds.Defs);
        Assert.Empty(model.Premiums.Defs);
        Assert.Empty(model.AdLocations.Defs);
        Assert.Equal("N/A", model.Translations.Get("hello"));
    }
}
