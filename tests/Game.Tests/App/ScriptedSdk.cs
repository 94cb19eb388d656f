/*
 * Plays the publisher's kit without a clock or a network, so that time passing never changes its
 * state. Remote values wait in a RemoteReadyNotice until SendRemoteReady, and advertisements are
 * either answered inside the Show call or queued until FinishAd. Plain calls go into Calls,
 * analytics into Events, and Heard puts some of both on one timeline, so a test can check the
 * order between them. The Raise and Set methods are the test's side, the interface members the
 * game's.
 */
using System.Globalization;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.App;

/// <summary>
/// The publisher's kit as a test scripts it: the test says when the remote values arrive, whether a
/// rewarded video is ready and how each advertisement ends; every call is recorded in order.
/// </summary>
public sealed class ScriptedSdk : IPublisherSdk
{
    readonly RemoteReadyNotice remoteReady = new();
    readonly Dictionary<string, string> values = new();
    /// <summary>
    /// Callbacks of advertisements not yet ended, oldest first. It fills only while AnswerAdsAtOnce
    /// is false.
    /// </summary>
    readonly List<(string location, Action<bool> done)> pendingAds = new();
    bool rewardedReady = true;

    public readonly List<string> Calls = new();

    /// <summary>Advertisements end at once (true) or wait for <see cref="FinishAd"/>.</summary>
    public bool AnswerAdsAtOnce = true;

    public int SetupCount { get; private set; }

    public bool IsSetUp => SetupCount > 0;

    public void Setup()
    {
        SetupCount++;
        Calls.Add("Setup");
    }

    /// <summary>The remote values are in: delivered now to whoever listens, or to the first listener later.</summary>
    public void SendRemoteReady(params (string key, string value)[] remote)
    {
        // The values are stored before the notice is delivered, so a listener can read them from
        // inside its handler. A key sent again replaces its earlier value.
        foreach (var (key, value) in remote) values[key] = value;
        remoteReady.Arrive();
        remoteReady.TryDeliver();
    }

    public event Action? OnRemoteReady
    {
        add
        {
            // Subscribing also tries to deliver, so a notice that arrived earlier reaches a late
            // listener during the += itself.
            remoteReady.Add(value);
            remoteReady.TryDeliver();
        }
        remove => remoteReady.Remove(value);
    }

    public bool HasRemoteListeners => remoteReady.HasListeners;

    /// <summary>
    /// Ready means delivered, not merely arrived: values sent while nobody listens leave this false
    /// until someone subscribes.
    /// </summary>
    public bool IsRemoteReady => remoteReady.Delivered;

    /// <summary>
    /// An arrival without any pairs still delivers the notice but leaves this false.
    /// </summary>
    public bool HasRemoteValues => values.Count > 0;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public readonly List<(string kind, string name, IReadOnlyDictionary<string, object>? parameters)> Events = new();

    /// <summary>Told each event's name (after it is recorded), "missionComplete", and each interstitial and rate-us call, in the order they come.</summary>
    public Action<string>? Heard;

    public void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed, bool unused)
    {
        // Only the timed flag is kept, as the kind of the entry; the targets and the last argument
        // are not recorded.
        Events.Add((timed ? "timed" : "event", eventName, eventParams));
        Heard?.Invoke(eventName);
    }

    /// <summary>
    /// Unlike LogEvent, an end is recorded without telling Heard, and so is the start of a mission.
    /// </summary>
    public void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) => Events.Add(("end", eventName, eventParams));

    public void MissionStarted(int missionId, IReadOnlyDictionary<string, object>? additionalParams) =>
        Events.Add(("missionStarted", missionId.ToString(CultureInfo.InvariantCulture), additionalParams));

    public void MissionComplete(IReadOnlyDictionary<string, object>? additionalParams)
    {
        Events.Add(("missionComplete", "", additionalParams));
        Heard?.Invoke("missionComplete");
    }

    public int BannerHeight;

    /// <summary>
    /// Reports success but raises no event. A test that needs the banner to appear calls
    /// RaiseBannersReady or RaiseBannerStatus itself.
    /// </summary>
    public bool ShowBanners()
    {
        Calls.Add("ShowBanners");
        return true;
    }

    public int GetBannerHeight() => BannerHeight;

    public event Action? OnBannersReadyEvent;
    public event Action<int>? OnBannerStatusChangeEvent;

    public void RaiseBannersReady() => OnBannersReadyEvent?.Invoke();

    public void RaiseBannerStatus(int height)
    {
        // The height is set before the event, so a listener that asks GetBannerHeight gets the new
        // one.
        BannerHeight = height;
        OnBannerStatusChangeEvent?.Invoke(height);
    }

    public bool ShowInterstitial(string location, Action onContinue)
    {
        Calls.Add("Interstitial " + location);
        Heard?.Invoke("Interstitial " + location);
        // The result is thrown away here, so onContinue runs whichever value FinishAd is given.
        return Answer(location, _ => onContinue(), true);
    }

    public bool ShowRewarded(string location, Action<bool> onResult)
    {
        Calls.Add("Rewarded " + location);
        // A refused video is still recorded in Calls, and its caller hears false before the method
        // returns false.
        if (!rewardedReady)
        {
            onResult(false);
            return false;
        }
        return Answer(location, onResult, true);
    }

    /// <summary>
    /// The returned true says that the advertisement was accepted, not how it ended; the outcome
    /// travels only through the callback.
    /// </summary>
    bool Answer(string location, Action<bool> done, bool result)
    {
        if (AnswerAdsAtOnce) done(result);
        else pendingAds.Add((location, done));
        return true;
    }

    /// <summary>Ends the oldest advertisement still on screen.</summary>
    public void FinishAd(bool result)
    {
        // Needs a pending advertisement, as the index throws on an empty list. The entry is
        // removed before its callback runs, so a callback that shows another advertisement finds
        // the queue already up to date.
        var (_, done) = pendingAds[0];
        pendingAds.RemoveAt(0);
        done(result);
    }

    public int PendingAds => pendingAds.Count;

    public bool IsRewardedReady() => rewardedReady;

    public event Action<bool>? RewardedReadyEvent;

    public void SetRewardedReady(bool ready)
    {
        // Only a change raises the event. The kit starts out ready, so setting true first does
        // nothing.
        if (ready == rewardedReady) return;
        rewardedReady = ready;
        RewardedReadyEvent?.Invoke(ready);
    }

    public int CustomConsent;

    public int GetCustomConsent() => CustomConsent;

    public void ShowPrivacySettings() => Calls.Add("PrivacySettings");

    public void ShowRateUs()
    {
        Calls.Add("RateUs");
        Heard?.Invoke("RateUs");
    }
}
