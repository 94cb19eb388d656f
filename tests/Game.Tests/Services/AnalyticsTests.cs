/*
 * Checks analytics reports from the calling method through to what the kit receives. Most tests
 * build a rig with AtLevel7, call rig.Analytics, and read the kind, name and ordered parameters
 * back from rig.Sdk.Events, where the recording kit keeps them. The level and coin balance are
 * fixed first, because the expected literals are derived from them. The scene-load test passes in
 * a DesktopSdk instead and follows one report into the kit's records and its log file of one JSON
 * object per line.
 */
using System.Text.Json;
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.App.AppFixtures;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Services;

[Collection(PackedFolderCollection.Name)]
public class AnalyticsTests
{
    /// <summary>
    /// The expected values below rest on these two settings: level 7 gives missionID 7 and
    /// lastMissionID 6, and 250 coins give balance 250f. Changing either one means changing the
    /// expected lists too. The caller owns the rig and must dispose it.
    /// </summary>
    static ServiceRig AtLevel7()
    {
        var rig = new ServiceRig();
        rig.Level = 7;
        rig.Model.ResCoins.SetAmount(250, GameResource.Condition.OVERRIDE, false);
        return rig;
    }

    static (string kind, string name, KeyValuePair<string, object>[] parameters) Last(ServiceRig rig)
    {
        // Takes the newest event, so it throws if nothing was sent or if the event carried no
        // parameters. The copy to an array keeps the order of sending, which the callers compare
        // as well as the values.
        var (kind, name, parameters) = rig.Sdk.Events[^1];
        return (kind, name, parameters!.ToArray());
    }

    static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    /// <summary>
    /// Each row is the event name, the call that sends it, and the parameters in their exact order.
    /// The mission number depends on the call: coinsGained from "level" reports 7, while from
    /// "voting" it reports 6. In itemsPurchased the final flag picks the key as well, with true
    /// giving missionID 7 and false giving lastMissionID 6.
    /// </summary>
    public static TheoryData<string, Action<ControllerAnalytics>, KeyValuePair<string, object>[]> CurrencyEvents => new()
    {
        { "LevelSkipped", a => a.LevelSkipped(), [P("lastMissionID", 6)] },
        { "openGallery", a => a.OpenGallery(), [P("lastMissionID", 6)] },
        { "openPost", a => a.OpenPost(42), [P("lastMissionID", 6), P("postId", 42)] },
        { "coinsGained", a => a.CoinsGained("level", 50), [P("lastMissionID", 7), P("balance", 250f), P("location", "level"), P("coins", 50)] },
        { "coinsGained", a => a.CoinsGained("voting", 100), [P("lastMissionID", 6), P("balance", 250f), P("location", "voting"), P("coins", 100)] },
        {
            "itemsPurchased", a => a.ItemsPurchased("selector", "Dress/Top_01", 0, "rv", true),
            [P("missionID", 7), P("balance", 250f), P("location", "selector"), P("itemName", "Dress/Top_01"), P("purchaseType", "rv"), P("cost", 0)]
        },
        {
            "itemsPurchased", a => a.ItemsPurchased("chapel", "pad_3", 120, "coins", false),
            [P("lastMissionID", 6), P("balance", 250f), P("location", "chapel"), P("itemName", "pad_3"), P("purchaseType", "coins"), P("cost", 120)]
        },
        { "enterIdleMode", a => a.EnterIdleMode("chapel"), [P("lastMissionID", 6), P("balance", 250f), P("location", "chapel")] },
        { "exitIdleMode", a => a.ExitIdleMode("chapel"), [P("lastMissionID", 6), P("balance", 250f), P("location", "chapel")] },
    };

    [Theory]
    [MemberData(nameof(CurrencyEvents))]
    public void Events_at_level_seven_carry_their_parameters_in_order_with_the_balance_as_a_float(
        string name, Action<ControllerAnalytics> send, KeyValuePair<string, object>[] expected)
    {
        using var rig = AtLevel7();
        send(rig.Analytics);
        var (kind, sent, parameters) = Last(rig);
        Assert.Equal(("event", name), (kind, sent));
        Assert.Equal(expected, parameters);
        // Compares runtime types too, so a balance sent as the integer 250 is told apart from
        // 250f. Expected entries are found by key, which works because no row repeats a key.
        Assert.All(parameters, p => Assert.Equal(expected.First(e => e.Key == p.Key).Value.GetType(), p.Value.GetType()));
    }

    [Fact]
    public void Each_category_is_reported_once_per_mission_numbered_by_its_first_start()
    {
        using var rig = AtLevel7();
        var analytics = rig.Analytics;
        var level = Data(Row(("ID", "Styling")));
        level.Level = 7;

        // Numbers are handed out at the first start: TOP becomes 1 and SKIRT 2, and the second TOP
        // start sends nothing. SKIRT completes twice but is reported once. SHOES never started, so
        // its completion carries 0. MissionStarted clears this memory, so the last TOP start is
        // reported again, numbered 1 once more.
        analytics.MiniLevelStarted(level, Category.TOP);
        analytics.MiniLevelStarted(level, Category.SKIRT);
        analytics.MiniLevelStarted(level, Category.TOP);
        analytics.MiniLevelCompleted(level, Category.SKIRT);
        analytics.MiniLevelCompleted(level, Category.SKIRT);
        analytics.MiniLevelCompleted(level, Category.SHOES);
        analytics.MissionStarted(level);
        analytics.MiniLevelStarted(level, Category.TOP);

        // The prefix filter drops the event that MissionStarted itself sends, leaving only the
        // category reports in the order they were sent.
        var mini = rig.Sdk.Events.Where(e => e.name.StartsWith("miniLevel"))
            .Select(e => (e.name, e.parameters!.ToArray())).ToArray();
        KeyValuePair<string, object>[] Mini(int id, Category category) =>
            [P("missionID", 7), P("miniMissionID", id), P("miniMissionName", category.ToString())];
        Assert.Equal(
        [
            ("miniLevelStarted", Mini(1, Category.TOP)),
            ("miniLevelStarted", Mini(2, Category.SKIRT)),
            ("miniLevelCompleted", Mini(2, Category.SKIRT)),
            ("miniLevelCompleted", Mini(0, Category.SHOES)),
            ("miniLevelStarted", Mini(1, Category.TOP)),
        ], mini);
    }

    [Fact]
    public void The_mission_start_sends_the_id_apart_from_its_four_parameters()
    {
        using var rig = AtLevel7();
        var definition = new MiniDefinition { Type = ControllerModel.LevelType.SEARCH, Id = "Search_01" };
        // The mission data says level 4 while the rig stands at 7, so the name "4" proves that the
        // id comes from the data passed in and not from the current level.
        rig.Analytics.MissionStarted(new HiddenObjectData(4, definition));

        var (kind, name, parameters) = Last(rig);
        Assert.Equal(("missionStarted", "4"), (kind, name));
        Assert.Equal([P("missionType", "SEARCH"), P("missionName", "Search_01"), P("online", true), P("balance", 250f)], parameters);

        // The generated map does hold missionID, as its second key, although the sent event
        // carries it only as the name. Each call must build a new map, so that changing one result
        // cannot alter the next.
        var map = rig.Analytics.GenerateAdditionalParametersMission(new HiddenObjectData(4, definition));
        Assert.Equal(["missionType", "missionID", "missionName", "online", "balance"], map.Keys);
        Assert.NotSame(map, rig.Analytics.GenerateAdditionalParametersMission(new HiddenObjectData(4, definition)));
    }

    [Fact]
    public void Closing_the_vote_reports_the_votes_cast_since_it_opened()
    {
        using var rig = AtLevel7();
        rig.Model.ResVoteRequests.SetAmount(5, GameResource.Condition.OVERRIDE, false);
        rig.Analytics.VoteOpened();
        Assert.Equal([P("lastMissionID", 6)], Last(rig).parameters);
        // Requests fall from 5 at opening to 3 at closing, so pictureCount is 5 - 3 = 2.
        rig.Model.ResVoteRequests.SetAmount(3, GameResource.Condition.OVERRIDE, false);
        rig.Analytics.VoteClosed();
        Assert.Equal([P("lastMissionID", 6), P("pictureCount", 2)], Last(rig).parameters);
        // A second close without an opening counts from -1.
        rig.Analytics.VoteClosed();
        // Closing forgets the opening count, and 3 requests are still left, hence -1 - 3 = -4.
        Assert.Equal(P("pictureCount", -4), Last(rig).parameters[1]);
    }

    [Fact]
    public void A_scene_load_is_a_timed_report_that_lands_in_the_kits_log_with_its_duration()
    {
        var file = Path.Combine(Path.GetTempPath(), $"orlinde-analytics-{Guid.NewGuid():N}.jsonl");
        var kit = new DesktopSdk(DesktopSdkOptions.Instant with { AnalyticsLogFile = file });
        try
        {
            // Declared inside the try block, so the rig is disposed before the finally block
            // deletes the log file.
            using var rig = new ServiceRig(kit: kit);
            rig.Level = 3;
            rig.Controller.LoadWorldScene(null);
            // The load runs over several frames, and the "end" report is only sent once they have
            // been stepped.
            rig.Host.Step(3);

            var reports = kit.Analytics.Records.Where(r => r.Name == "performanceReport").ToArray();
            Assert.Equal(["timed", "end"], reports.Select(r => r.Kind));
            Assert.All(reports, r => Assert.Equal(
                [P("lastMissionID", 2), P("scene", "SCENE_LOADING"), P("additionalInfo", GameScenes.World)], r.Parameters.ToArray()));

            var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            // Single also checks that one load writes exactly one "end" line. Its duration is real
            // elapsed time, so only its sign can be asserted.
            var end = lines.Single(l => l.GetProperty("kind").GetString() == "end");
            Assert.Equal("performanceReport", end.GetProperty("name").GetString());
            Assert.True(end.GetProperty("duration").GetDouble() >= 0);
            Assert.Equal("SCENE_LOADING", end.GetProperty("params").GetProperty("scene").GetString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Loading_reports_are_logged_with_the_scene_name_and_the_extra_text()
    {
        using var rig = AtLevel7();
        using var cap = Log.Capture();
        rig.Analytics.LoadingStarted(ControllerAnalytics.LoadingScene.SET_VIEW, "ViewMain");
        rig.Analytics.LoadingFinished(ControllerAnalytics.LoadingScene.SET_VIEW, "ViewMain");
        Assert.True(cap.Contains("ControllerAnalytics.LoadingStarted scene: SET_VIEW, additionalInfo: ViewMain"));
        Assert.True(cap.Contains("ControllerAnalytics.LoadingFinished scene: SET_VIEW, additionalInfo: ViewMain"));
        Assert.Equal(["timed", "end"], rig.Sdk.Events.Select(e => e.kind));
    }
}
