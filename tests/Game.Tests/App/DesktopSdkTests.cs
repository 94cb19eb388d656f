/*
 * Checks the desktop kit behind the publisher interface: its late remote notice, its simulated
 * advertisements and its analytics records. A headless host drives the tests, and its Step and
 * Advance calls are what move the kit's time on. A kit has to be installed into the host's world
 * before the Qvn calls reach it, so that step comes first. What the kit did is then read back from
 * its own properties, its in-memory records or its log file.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.App;

public class DesktopSdkTests
{
    [Fact]
    public void The_remote_notice_comes_once_after_the_set_up_and_only_to_a_listener()
    {
        using var host = new HeadlessHost();
        var kit = new DesktopSdk(DesktopSdkOptions.Instant with { RemoteValues = new Dictionary<string, string> { ["group"] = "B" } });
        PublisherSdk.Install(host.World, kit);
        int notices = 0;
        // The kit is installed but not set up during these frames, so the wait for the remote
        // values has not begun.
        host.Step(3);
        kit.Setup();
        host.Step(3);
        // Set-up and three frames have passed, yet with nobody listening the notice stays
        // undelivered and the kit does not count as ready.
        Assert.False(kit.IsRemoteReady);
        kit.OnRemoteReady += () => notices++;
        host.Step(5);
        Assert.Equal(1, notices);
        Assert.Equal("B", kit.GetString("group", ""));
        Assert.True(kit.HasRemoteValues);

        // The second kit shares the notice counter with the first, so a count still at 1 after
        // five seconds shows that neither kit raised a further notice.
        var never = new DesktopSdk(DesktopSdkOptions.Instant with { RemoteNeverReady = true });
        PublisherSdk.Install(host.World, never);
        never.OnRemoteReady += () => notices++;
        never.Setup();
        host.Advance(5);
        Assert.False(never.IsRemoteReady);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void An_advertisement_holds_the_screen_across_a_scene_change_and_answers_exactly_once()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", GameScenes.BuildPlain);
        var kit = new DesktopSdk(DesktopSdkOptions.Instant with { AdSeconds = 2f });
        PublisherSdk.Install(host.World, kit);
        host.Step();
        var answers = new List<bool>();

        Assert.True(QvnRewardedAds.Show("OnPostClickRW", answers.Add));
        // A second advertisement while one is on screen is refused, and its caller still hears back at once.
        int continued = 0;
        QvnInterstitials.Show("OnSceneChange", () => continued++);
        Assert.Equal(1, continued);
        Assert.Empty(answers);
        host.World.Scenes.LoadAsync("A");
        // One second of the two-second advertisement is gone here and the scene has changed. The
        // later 1.2 seconds bring it to 2.2, past the end, and the extra frames would expose a
        // second answer.
        host.Advance(1f);
        Assert.NotNull(kit.Showing);
        Assert.Empty(answers);
        host.Advance(1.2f);
        host.Step(5);
        Assert.Equal([true], answers);
        Assert.Equal(1, continued);
        Assert.Null(kit.Showing);
    }

    [Fact]
    public void Analytics_are_kept_in_memory_and_appended_as_json_lines_with_the_timed_duration()
    {
        using var host = new HeadlessHost();
        // The random folder name keeps lines from other runs out of the count below, and neither
        // it nor its "logs" subfolder exists before the kit writes.
        var file = Path.Combine(Path.GetTempPath(), $"orlinde-analytics-{Guid.NewGuid():N}", "logs", "analytics.jsonl");
        var kit = new DesktopSdk(DesktopSdkOptions.Instant with { AnalyticsLogFile = file });
        PublisherSdk.Install(host.World, kit);
        var parameters = new Dictionary<string, object> { ["lastMissionID"] = 6, ["scene"] = "SCENE_LOADING", ["balance"] = 12.5f };
        QvnAnalytics.LogEvent(4, "performanceReport", parameters, true, false);
        host.Advance(0.5f);
        QvnAnalytics.EndLogEvent("performanceReport", parameters);

        Assert.Equal(["timed", "end"], kit.Analytics.Records.Select(r => r.Kind));
        Assert.InRange(kit.Analytics.Records[1].Duration!.Value, 0.45, 0.6);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var json = System.Text.Json.JsonDocument.Parse(lines[1]);
        Assert.Equal("performanceReport", json.RootElement.GetProperty("name").GetString());
        Assert.Equal(6, json.RootElement.GetProperty("params").GetProperty("lastMissionID").GetInt32());
    }

    [Fact]
    public void Timed_events_of_one_name_nest_and_each_end_takes_the_innermost_start()
    {
        using var host = new HeadlessHost();
        var kit = new DesktopSdk(DesktopSdkOptions.Instant);
        PublisherSdk.Install(host.World, kit);
        using var cap = Log.Capture();
        QvnAnalytics.LogEvent(4, "performanceReport", null, true, false);
        host.Advance(0.5f);
        QvnAnalytics.LogEvent(4, "performanceReport", null, true, false);
        host.Advance(0.25f);
        QvnAnalytics.EndLogEvent("performanceReport", null);
        QvnAnalytics.EndLogEvent("performanceReport", null);
        QvnAnalytics.EndLogEvent("performanceReport", null);

        // The ends pair up like a stack: the first closes the inner start after 0.25 s, the second
        // the outer one after 0.5 + 0.25 = 0.75 s, and the third finds no start, so it is recorded
        // without a duration and with a warning.
        var durations = kit.Analytics.Records.Where(r => r.Kind == "end").Select(r => r.Duration).ToArray();
        Assert.InRange(durations[0]!.Value, 0.2, 0.3);
        Assert.InRange(durations[1]!.Value, 0.7, 0.8);
        Assert.Null(durations[2]);
        Assert.Single(cap.Warnings, w => w.Contains("ended without a timed start"));
    }
}
