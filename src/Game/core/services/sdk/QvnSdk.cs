namespace Velmora.Orlinde;

// The kit's static face, as the game's code calls it. Each call goes to the current world's kit;
// without a world there is nothing to talk to, and calls answer "nothing".

/// <summary>The kit's start-up.</summary>
public static class QvnCore
{
    public static void Setup() => PublisherSdk.Current?.Setup();
}

/// <summary>The remote configuration: one ready notice per run and a string lookup.</summary>
public static class QvnRemoteConfig
{
    public static event Action? OnRemoteReady
    {
        add { if (PublisherSdk.Current is { } kit) kit.OnRemoteReady += value; }
        remove { if (PublisherSdk.Current is { } kit) kit.OnRemoteReady -= value; }
    }

    public static bool IsReady => PublisherSdk.Current?.IsRemoteReady ?? false;

    public static bool HasRemoteValues => PublisherSdk.Current?.HasRemoteValues ?? false;

    public static string GetString(string key, string defaultValue) =>
        PublisherSdk.Current?.GetString(key, defaultValue) ?? defaultValue;
}

public static class QvnAnalytics
{
    public static void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed, bool unused) =>
        PublisherSdk.Current?.LogEvent(targets, eventName, eventParams, timed, unused);

    public static void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) =>
        PublisherSdk.Current?.EndLogEvent(eventName, eventParams);
}

/// <summary>Mission start and completion events.</summary>
public static class QvnGameProgression
{
    public static void MissionStarted(int missionId, IReadOnlyDictionary<string, object>? additionalParams) =>
        PublisherSdk.Current?.MissionStarted(missionId, additionalParams);

    public static void MissionComplete(IReadOnlyDictionary<string, object>? additionalParams) =>
        PublisherSdk.Current?.MissionComplete(additionalParams);
}

public static class QvnBanners
{
    public static bool Show() => PublisherSdk.Current?.ShowBanners() ?? false;

    public static int GetAdHeight() => PublisherSdk.Current?.GetBannerHeight() ?? 0;

    public static event Action? OnBannersReadyEvent
    {
        add { if (PublisherSdk.Current is { } kit) kit.OnBannersReadyEvent += value; }
        remove { if (PublisherSdk.Current is { } kit) kit.OnBannersReadyEvent -= value; }
    }

    public static event Action<int>? OnStatusChangeEvent
    {
        add { if (PublisherSdk.Current is { } kit) kit.OnBannerStatusChangeEvent += value; }
        remove { if (PublisherSdk.Current is { } kit) kit.OnBannerStatusChangeEvent -= value; }
    }
}

public static class QvnInterstitials
{
    /// <summary>The continue action always comes exactly once; without a kit it comes at once.</summary>
    public static bool Show(string location, Action onContinue)
    {
        if (PublisherSdk.Current is { } kit) return kit.ShowInterstitial(location, onContinue);
        onContinue?.Invoke();
        return false;
    }
}

public static class QvnRewardedAds
{
    /// <summary>The result always comes exactly once; without a kit it is false at once.</summary>
    public static bool Show(string location, Action<bool> onResult)
    {
        if (PublisherSdk.Current is { } kit) return kit.ShowRewarded(location, onResult);
        onResult?.Invoke(false);
        return false;
    }

    public static bool IsReady() => PublisherSdk.Current?.IsRewardedReady() ?? false;

    public static event Action<bool>? ReadyEvent
    {
        add { if (PublisherSdk.Current is { } kit) kit.RewardedReadyEvent += value; }
        remove { if (PublisherSdk.Current is { } kit) kit.RewardedReadyEvent -= value; }
    }
}

/// <summary>Consent, the kit's privacy screen and its rate-us pop-up.</summary>
public static class QvnPrivacy
{
    public static int GetCustomConsent() => PublisherSdk.Current?.GetCustomConsent() ?? 0;

    public static void ShowPrivacySettings() => PublisherSdk.Current?.ShowPrivacySettings();

    public static void ShowRateUs() => PublisherSdk.Current?.ShowRateUs();
}
