/*
 * Runs the kit's advertisements and its banner. Interstitials and rewarded videos both go through
 * Show, which allows one overlay at a time and answers its caller even when it refuses. The banner
 * moves in steps: ShowBanners only records the request and its due time, and RunBanners, called
 * each frame once the kit is set up, raises the events and opens the strip.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class DesktopSdk
{
    bool rewardedReady;
    /// <summary>
    /// Set by Setup and cleared by the next RunBanners, which raises the readiness event.
    /// </summary>
    bool bannersReadyPending;
    bool bannerRequested;
    double bannerLoadsAt;
    /// <summary>
    /// Pixels; zero means not loaded yet, which RunBanners relies on to load just once.
    /// </summary>
    int bannerHeight;
    BannerStrip? bannerStrip;
    AdOverlay? showing;

    public event Action? OnBannersReadyEvent;
    public event Action<int>? OnBannerStatusChangeEvent;
    public event Action<bool>? RewardedReadyEvent;

    /// <summary>Whether a rewarded video can be shown; setting it raises the readiness event on a change.</summary>
    public bool RewardedReady
    {
        get => rewardedReady;
        set
        {
            if (rewardedReady == value) return;
            // Stored before the event, so a handler that reads the property sees the new value.
            rewardedReady = value;
            RewardedReadyEvent?.Invoke(value);
        }
    }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdOverlay? Showing => showing is { IsDestroyed: false, Finished: false } ? showing : null;

    public bool IsRewardedReady() => rewardedReady;

    /// <summary>
    /// The result is dropped, so onContinue runs whether the advertisement was shown or refused.
    /// </summary>
    public bool ShowInterstitial(string location, Action onContinue) =>
        Show(location, rewarded: false, _ => onContinue?.Invoke());

    public bool ShowRewarded(string location, Action<bool> onResult)
    {
        if (!rewardedReady)
        {
            D.Log(this, $"No rewarded video ready for '{location}'");
            onResult?.Invoke(false);
            return false;
        }
        return Show(location, rewarded: true, onResult);
    }

    bool Show(string location, bool rewarded, Action<bool>? done)
    {
        var kind = rewarded ? "Rewarded video" : "Interstitial";
        if (Showing != null)
        {
            // One advertisement at a time; the second caller still hears back, at once.
            D.LogWarning(this, $"{kind} '{location}' refused: another advertisement is on screen");
            done?.Invoke(false);
            return false;
        }
        D.Log(this, $"{kind} '{location}' shown for {options.AdSeconds:0.#} s");
        // With no display time or no world there is nothing to count down, so the answer comes
        // before this method returns, and a rewarded video counts as watched.
        if (options.AdSeconds <= 0f || World.Current == null)
        {
            done?.Invoke(rewarded);
            return true;
        }
        showing = AdOverlay.Open(location, rewarded, options.AdSeconds, done);
        return true;
    }

    // ---- banners ----

    public bool ShowBanners()
    {
        // A repeated request keeps the first due time.
        if (bannerRequested) return true;
        bannerRequested = true;
        bannerLoadsAt = Now + options.BannerLoadSeconds;
        D.Log(this, "Banner requested");
        return true;
    }

    public int GetBannerHeight() => bannerHeight;

    void RunBanners()
    {
        if (bannersReadyPending)
        {
            // Cleared before the event, so a handler that throws isn't called again next frame. A
            // handler may call ShowBanners, and the check below then sees that request in the same
            // frame.
            bannersReadyPending = false;
            OnBannersReadyEvent?.Invoke();
        }
        if (!bannerRequested || bannerHeight > 0 || Now < bannerLoadsAt) return;
        // At least 1, because a configured height of 0 would look like not loaded and repeat the
        // load each frame.
        bannerHeight = Math.Max(1, options.BannerHeight);
        if (bannerStrip is null || bannerStrip.IsDestroyed) bannerStrip = BannerStrip.Open(() => bannerHeight);
        D.Log(this, $"Banner loaded, {bannerHeight} px");
        // Raised after the height is stored, so handlers calling GetBannerHeight get the same
        // number.
        OnBannerStatusChangeEvent?.Invoke(bannerHeight);
    }
}
