using System.Collections;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// The one way the game reaches the publisher's advertisements: interstitials and rewarded videos at named
/// placements, the banner and the room the UI leaves for it, the game's sound muted while an advertisement
/// plays, and the readiness of rewarded videos. A debug build shows no advertisement at all.
/// </summary>
public sealed partial class ControllerMonetization : BaseBehaviour
{
    /// <summary>The banner height in pixels used while the kit reports none.</summary>
    public const int FIXED_BANNER_HEIGHT_HACK = 161;

    const float ReadyPollSeconds = 2f;

    /// <summary>Raised with the kit's rewarded-video readiness whenever it changes (not filtered by placement).</summary>
    public readonly BoolEvent OnRewardedViewReady = new();

    /// <summary>The sound switch as the player had it before the advertisements now on screen; restored after them.</summary>
    bool _prevHasSoundSettings = true;

    /// <summary>Advertisements asked of the kit that have not answered yet.</summary>
    int adsInProgress;

    bool followsSafeAreas;
    Routine? readyPoll;

    /// <summary>True while an advertisement asked for by this bridge has not answered.</summary>
    public bool IsAdInProgress => adsInProgress > 0;

    public void Init()
    {
        Log("ControllerMonetization::Init");
        ClearDelegates();
        QvnBanners.OnBannersReadyEvent += ShowBanners;
        QvnBanners.OnStatusChangeEvent += UpdateBannerHeight;
        QvnRewardedAds.ReadyEvent += RewardedAdsReady;
        if (!followsSafeAreas)
        {
            SafeArea.SafeAreaInit += OnSafeAreaInit;
            followsSafeAreas = true;
        }
        CaptureSoundSetting();
        StopRoutine(readyPoll);
        readyPoll = StartRoutine(CheckAdsReady());
    }

    public void Destroy()
    {
        OnRewardedViewReady.RemoveAllListeners();
        ClearDelegates();
        // The panel event is shared by every world of the process; a bridge that is gone must not answer it.
        if (followsSafeAreas) SafeArea.SafeAreaInit -= OnSafeAreaInit;
        followsSafeAreas = false;
        StopRoutine(readyPoll);
        readyPoll = null;
    }

    protected override void OnDestroy() => Destroy();

    public void ClearDelegates()
    {
        QvnBanners.OnBannersReadyEvent -= ShowBanners;
        QvnBanners.OnStatusChangeEvent -= UpdateBannerHeight;
        QvnRewardedAds.ReadyEvent -= RewardedAdsReady;
    }

    /// <summary>After every scene load: the scene-change interstitial, whose end writes the sound switch back, then the banners.</summary>
    public void OnSceneLoad()
    {
        ShowInterstitial("OnSceneChange", OnReturnFromAds);
        ShowBanners();
    }

    /// <summary>True exactly when this is not a debug build.</summary>
    public bool IsShowAdsOn() => !BuildInfo.IsDebug;

    /// <summary>Whether the placement may show anything at the current level.</summary>
    public bool IsAdLocationEnabled(string locationId)
    {
        var locations = Controller.Model?.AdLocations;
        int level = Controller.Model?.ResLevel.amountInt ?? 0;
        return locations != null && locations.IsAdLocationEnabled(locationId, level);
    }

    /// <summary>The placement is enabled at the current level and the kit has a rewarded video ready.</summary>
    public bool IsRewardedAdsAvailable(string locationId) => IsAdLocationEnabled(locationId) && QvnRewardedAds.IsReady();

    public void RewardedAdsReady(bool ready) => OnRewardedViewReady.Invoke(ready);

    IEnumerator CheckAdsReady()
    {
        bool known = QvnRewardedAds.IsReady();
        var wait = new WaitForSeconds(ReadyPollSeconds);
        while (true)
        {
            bool ready = QvnRewardedAds.IsReady();
            if (ready != known)
            {
                known = ready;
                RewardedAdsReady(ready);
            }
            yield return wait;
        }
    }

    void OnSafeAreaInit()
    {
        // Panels of other worlds (tests run several at once) are not ours to move.
        if (IsDestroyed || World.Current != World) return;
        UpdateSafeArea(GetBannersHeight());
    }
}
