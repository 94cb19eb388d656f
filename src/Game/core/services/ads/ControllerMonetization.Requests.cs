using System.Globalization;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class ControllerMonetization
{
    /// <summary>
    /// Asks for an interstitial. The callback comes exactly once: true after the kit, asked to show one, has
    /// continued (whether or not one appeared), false at once when the kit was not asked. The kit may answer
    /// inside this call or on a later frame.
    /// </summary>
    public void ShowInterstitial(string locationId, Action<bool>? onInterstitialWatched)
    {
        bool showAds = IsShowAdsOn();
        bool enabled = IsAdLocationEnabled(locationId);
        Log(string.Format(CultureInfo.InvariantCulture, "ShowInterstitial, locationID: {0}, IsShowAdsOn: {1}, IsAdLocationEnabled: {2}", locationId, showAds, enabled));
        CaptureSoundSetting();
        // The readiness of a rewarded video, not of an interstitial, decides whether an interstitial is asked for.
        if (showAds && enabled && QvnRewardedAds.IsReady())
        {
            Log("ControllerMonetization.ShowInterstitial, locationID: " + locationId);
            var answer = Once(locationId, _ =>
            {
                OnReturnFromAds(false);
                Answer(onInterstitialWatched, true, locationId);
            });
            MuteForAd();
            QvnInterstitials.Show(locationId, () => answer(true));
            return;
        }
        Answer(onInterstitialWatched, false, locationId);
    }

    /// <summary>
    /// Asks for a rewarded video. The callback comes exactly once: the kit's result; false at once when the
    /// placement is off or no video is ready; true at once in a debug build, which grants the reward without a video.
    /// </summary>
    public void ShowRewardedAds(string locationId, Action<bool>? onRewardedAdsResult)
    {
        bool showAds = IsShowAdsOn();
        bool enabled = IsAdLocationEnabled(locationId);
        Log(string.Format(CultureInfo.InvariantCulture, "ShowRewardedAds, locationId: {0}, IsShowAdsOn: {1}, IsAdLocationEnabled: {2}", locationId, showAds, enabled));
        if (!enabled || !QvnRewardedAds.IsReady())
        {
            LogWarning("Ad Location " + locationId + " is not enabled");
            Answer(onRewardedAdsResult, false, locationId);
            return;
        }
        if (!showAds)
        {
            LogWarning("Can't Show ads because IsShowAdsOn is false");
            Answer(onRewardedAdsResult, true, locationId);
            return;
        }
        CaptureSoundSetting();
        var answer = Once(locationId, success =>
        {
            OnReturnFromAds(false);
            Answer(onRewardedAdsResult, success, locationId);
        });
        MuteForAd();
        QvnRewardedAds.Show(locationId, answer);
    }

    /// <summary>Writes the sound switch back as it was before the advertisements; the argument is not used.
    /// While another advertisement is still on screen the game stays muted.</summary>
    public void OnReturnFromAds(bool WATCHED)
    {
        var settings = Controller.Settings;
        if (settings == null) return;
        settings.HasSound = adsInProgress == 0 && _prevHasSoundSettings;
    }

    /// <summary>Only the player's own switch is remembered: while an advertisement has the game muted, the
    /// switch reads "off" and must not become the value restored afterwards.</summary>
    void CaptureSoundSetting()
    {
        if (adsInProgress > 0) return;
        if (Controller.Settings is { } settings) _prevHasSoundSettings = settings.HasSound;
    }

    void MuteForAd()
    {
        adsInProgress++;
        if (Controller.Settings is { } settings) settings.HasSound = false;
    }

    /// <summary>The kit's answer, taken once: a second answer for the same request is logged and dropped.</summary>
    Action<bool> Once(string locationId, Action<bool> onAnswer)
    {
        bool answered = false;
        return result =>
        {
            if (answered)
            {
                LogWarning($"The advertisement at '{locationId}' answered twice; the second answer is dropped");
                return;
            }
            answered = true;
            adsInProgress = Math.Max(0, adsInProgress - 1);
            onAnswer(result);
        };
    }

    static void Answer(Action<bool>? callback, bool result, string locationId)
    {
        try { callback?.Invoke(result); }
        catch (Exception e) { D.LogException(typeof(ControllerMonetization), $"The caller of '{locationId}' failed", e); }
    }
}
