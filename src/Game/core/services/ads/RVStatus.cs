namespace Velmora.Orlinde;

/// <summary>
/// Sits on a rewarded-video button: tells the button whether its placement can show a video and starts it.
/// <see cref="AdReady"/> first carries the placement's availability, then every change of the kit's readiness.
/// </summary>
public sealed class RVStatus : BaseBehaviour
{
    /// <summary>The button's placement; each button's template sets its own.</summary>
    public string RewardedVideoLocationID = "OnPostClickRW";

    /// <summary>Raised with the result of a rewarded video this button started.</summary>
    public readonly BoolEvent OnAdCompleted = new();

    /// <summary>Raised with the readiness of rewarded videos.</summary>
    public readonly BoolEvent AdReady = new();

    ControllerMonetization? listenedTo;

    public bool IsRewardedAdsAvailable =>
        Controller.Monetization is { } bridge && bridge.IsRewardedAdsAvailable(RewardedVideoLocationID);

    protected override void OnEnable()
    {
        if (Controller.Monetization is not { } bridge) return;
        // Removed first, so a button enabled again is listed once.
        bridge.OnRewardedViewReady.RemoveListener(OnRVReady);
        bridge.OnRewardedViewReady.AddListener(OnRVReady);
        listenedTo = bridge;
        OnRVReady(bridge.IsRewardedAdsAvailable(RewardedVideoLocationID));
    }

    public void ShowRewardedVideo()
    {
        if (Controller.Monetization is not { } bridge || !bridge.IsRewardedAdsAvailable(RewardedVideoLocationID)) return;
        bridge.ShowRewardedAds(RewardedVideoLocationID, OnAdCompleted.Invoke);
    }

    public void OnRVReady(bool ready) => AdReady.Invoke(ready);

    /// <summary>Releases the button's subscriptions; its owner calls it when the button goes back to its pool.</summary>
    public void Destroy()
    {
        StopListening();
        AdReady.RemoveAllListeners();
        OnAdCompleted.RemoveAllListeners();
    }

    // A button destroyed without being released must not stay among the bridge's listeners.
    protected override void OnDestroy() => StopListening();

    void StopListening()
    {
        listenedTo?.OnRewardedViewReady.RemoveListener(OnRVReady);
        Controller.Monetization?.OnRewardedViewReady.RemoveListener(OnRVReady);
        listenedTo = null;
    }
}
