namespace Velmora.Orlinde;

/// <summary>How the desktop kit behaves: when its remote values arrive, how long its advertisements
/// hold the screen, its banner and consent answers, and where its analytics log goes.</summary>
public sealed record DesktopSdkOptions
{
    /// <summary>Seconds from <see cref="IPublisherSdk.Setup"/> until the remote values are in.</summary>
    public float RemoteDelaySeconds { get; init; } = 0.6f;

    /// <summary>The remote values never arrive (to try the splash's time-out).</summary>
    public bool RemoteNeverReady { get; init; }

    /// <summary>Values set on the command line; they win over the file's.</summary>
    public IReadOnlyDictionary<string, string> RemoteValues { get; init; } = new Dictionary<string, string>();

    /// <summary>A JSON object of text values ("group" and others); none or missing: no file values.</summary>
    public string? RemoteFile { get; init; }

    /// <summary>Seconds an advertisement blocks the screen; 0 answers at once.</summary>
    public float AdSeconds { get; init; } = 3f;

    public bool RewardedReady { get; init; } = true;

    /// <summary>The banner's height in screen pixels once it has loaded.</summary>
    public int BannerHeight { get; init; } = 150;

    public float BannerLoadSeconds { get; init; } = 1f;

    public int CustomConsent { get; init; }

    /// <summary>The analytics log (JSON lines); none keeps the events in memory only.</summary>
    public string? AnalyticsLogFile { get; init; }

    /// <summary>Answers at once and writes nothing: headless runs and worlds that were given no kit.</summary>
    public static DesktopSdkOptions Instant { get; } = new()
    {
        RemoteDelaySeconds = 0f,
        AdSeconds = 0f,
        BannerLoadSeconds = 0f,
    };
}
