namespace Velmora.Orlinde;

/// <summary>
/// The publisher's kit as the game reaches it: start-up, remote configuration, analytics, banners,
/// interstitials, rewarded videos, privacy and rating. On the desktop it is <see cref="DesktopSdk"/>;
/// tests drive a scripted one. Every call and event happens on the main thread.
/// </summary>
public interface IPublisherSdk : IRemoteConfig
{
    void Setup();

    bool IsSetUp { get; }

    // ---- remote configuration ----

    /// <summary>Raised once per run when the remote values are in (or the kit gave up waiting),
    /// never before somebody listens.</summary>
    event Action? OnRemoteReady;

    bool IsRemoteReady { get; }

    // ---- analytics ----

    /// <summary>Sends an event; a timed one runs until <see cref="EndLogEvent"/> of the same name.</summary>
    void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed, bool unused);

    void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams);

    void MissionStarted(int missionId, IReadOnlyDictionary<string, object>? additionalParams);

    void MissionComplete(IReadOnlyDictionary<string, object>? additionalParams);

    // ---- banners ----

    /// <summary>Starts or keeps showing the banner.</summary>
    bool ShowBanners();

    /// <summary>The banner's height in screen pixels; 0 while there is none.</summary>
    int GetBannerHeight();

    /// <summary>Raised when banners can be shown.</summary>
    event Action? OnBannersReadyEvent;

    /// <summary>Raised with the banner's new height in pixels (0 while there is none).</summary>
    event Action<int>? OnBannerStatusChangeEvent;

    // ---- full-screen advertisements ----

    /// <summary>Shows an interstitial; <paramref name="onContinue"/> is called exactly once, when it has ended or was not shown.</summary>
    bool ShowInterstitial(string location, Action onContinue);

    /// <summary>Shows a rewarded video; <paramref name="onResult"/> is called exactly once, true when the reward was earned.</summary>
    bool ShowRewarded(string location, Action<bool> onResult);

    bool IsRewardedReady();

    /// <summary>Raised with the new readiness of rewarded videos.</summary>
    event Action<bool>? RewardedReadyEvent;

    // ---- privacy and rating ----

    /// <summary>The player's consent mode: 1 or 2 when the kit has its own privacy screen, else 0.</summary>
    int GetCustomConsent();

    void ShowPrivacySettings();

    void ShowRateUs();
}
