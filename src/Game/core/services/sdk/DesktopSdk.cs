using System.Text.Json;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The desktop stand-in for the publisher's kit. Its remote values come from a local file and the
/// command line and are "fetched" a moment after <see cref="Setup"/>; analytics go to memory and a
/// JSON-lines log; advertisements are overlays of our own that hold the screen for a few seconds;
/// the banner is a placeholder strip; privacy and rating requests are log lines.
/// </summary>
public sealed partial class DesktopSdk : IPublisherSdk, IWorldSystem
{
    readonly DesktopSdkOptions options;
    readonly Dictionary<string, string> remoteValues;
    readonly RemoteReadyNotice remoteReady = new();
    World? world;
    double setupTime;
    int setupFrame;

    public DesktopSdk(DesktopSdkOptions options)
    {
        this.options = options;
        remoteValues = ReadRemoteValues(options);
        rewardedReady = options.RewardedReady;
        Analytics = new AnalyticsLog(options.AnalyticsLogFile);
    }

    public DesktopSdkOptions Options => options;

    public AnalyticsLog Analytics { get; }

    public bool IsSetUp { get; private set; }

    public void Setup()
    {
        if (IsSetUp) return;
        IsSetUp = true;
        world ??= World.Current;
        setupTime = Now;
        setupFrame = world?.Time.FrameCount ?? 0;
        bannersReadyPending = true;
        D.Log(this, "Set up" + (options.RemoteNeverReady ? "; the remote values will never arrive" : ""));
    }

    double Now => world?.Time.UnscaledTimeAsDouble ?? 0;

    /// <summary>Each frame: deliver what has arrived (remote values, banner readiness, a loaded banner).</summary>
    public void Run(World frameWorld)
    {
        world ??= frameWorld;
        if (!IsSetUp) return;
        RunRemote();
        RunBanners();
    }

    // ---- remote configuration ----

    public event Action? OnRemoteReady
    {
        add => remoteReady.Add(value);
        remove => remoteReady.Remove(value);
    }

    public bool IsRemoteReady => remoteReady.Delivered;

    public bool HasRemoteValues => remoteValues.Count > 0;

    public string GetString(string key, string defaultValue) =>
        remoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    void RunRemote()
    {
        if (remoteReady.Delivered || options.RemoteNeverReady) return;
        // Never in the frame of the set-up: whoever set the kit up gets to finish first.
        if (world == null || world.Time.FrameCount <= setupFrame || Now < setupTime + options.RemoteDelaySeconds) return;
        remoteReady.Arrive();
        if (remoteReady.TryDeliver()) D.Log(this, $"Remote values ready ({remoteValues.Count} known)");
    }

    static Dictionary<string, string> ReadRemoteValues(DesktopSdkOptions options)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = options.RemoteFile;
        if (!string.IsNullOrEmpty(file) && System.IO.File.Exists(file))
        {
            try
            {
                using var document = JsonDocument.Parse(System.IO.File.ReadAllText(file));
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    D.LogWarning(typeof(DesktopSdk), $"'{file}' is not a JSON object of values; ignored");
                else
                    foreach (var property in document.RootElement.EnumerateObject())
                        values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                            ? property.Value.GetString() ?? ""
                            : property.Value.GetRawText();
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                D.LogWarning(typeof(DesktopSdk), $"Cannot read the remote values in '{file}' ({e.Message}); none used");
            }
        }
        foreach (var (key, value) in options.RemoteValues) values[key] = value;
        return values;
    }

    // ---- analytics ----

    public void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed, bool unused) =>
        Analytics.Add(timed ? "timed" : "event", eventName, eventParams, Now);

    public void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) =>
        Analytics.Add("end", eventName, eventParams, Now);

    public void MissionStarted(int missionId, IReadOnlyDictionary<string, object>? additionalParams)
    {
        var parameters = new Dictionary<string, object> { ["missionID"] = missionId };
        if (additionalParams != null)
            foreach (var (key, value) in additionalParams) parameters[key] = value;
        Analytics.Add("missionStarted", "missionStarted", parameters, Now);
    }

    public void MissionComplete(IReadOnlyDictionary<string, object>? additionalParams) =>
        Analytics.Add("missionComplete", "missionComplete", additionalParams, Now);

    // ---- privacy and rating ----

    public int GetCustomConsent() => options.CustomConsent;

    public void ShowPrivacySettings() => D.Log(this, "The privacy settings would open here");

    public void ShowRateUs() => D.Log(this, "The rate-us pop-up would open here");
}
