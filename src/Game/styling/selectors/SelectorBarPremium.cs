using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The companion of a premium bar item: while the record carries the LOCKED bit the item cannot be picked,
/// shows a rewarded-video button (padlock and play) and shakes now and then. A watched video unlocks the
/// record for good, saves the progress, selects the item and reports the purchase.
/// </summary>
public sealed class SelectorBarPremium : BaseBehaviour
{
    public const string AnalyticsLocation = "selector";
    public const string PurchaseType = "rv";

    public SelectorBarItem? item;
    public Button? buttonAd;

    /// <summary>The locked look (dimmed icon and well); the video button carries the padlock either way.</summary>
    public UIStateGroup? stateLocked;
    public RVStatus? RVStatus;
    /// <summary>The attention shake: a pop of the card's scale.</summary>
    public FeedbackPlayer? shaker;

    Routine? shaking;

    bool IsUnlocked => item?.Def is { } def && !def.State.IsLocked();

    public void Init(SelectorBarItem owner)
    {
        item = owner;
        // A pooled item used again keeps its routine running when it was never released; one shake loop is enough.
        if (shaker != null && !IsUnlocked && shaking is not { IsRunning: true } && IsActiveAndEnabled) shaking = StartRoutine(Shake());
        UpdateState();
    }

    IEnumerator Shake()
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomSource.Current.Range(3f, 10f));
            shaker?.Play();
        }
    }

    /// <summary>Brings the look in line with the lock and the video's readiness.</summary>
    public void UpdateState()
    {
        if (item?.Def == null) return;
        bool unlocked = IsUnlocked;
        stateLocked?.SetEnabled(unlocked);
        if (buttonAd != null)
        {
            buttonAd.Interactable = RVStatus?.IsRewardedAdsAvailable ?? false;
            buttonAd.SceneObject.SetActive(!unlocked);
        }
        if (item.toggle != null) item.toggle.Interactable = unlocked && item.IsOpen;
        if (unlocked) StopShaking();
    }

    protected override void OnEnable()
    {
        if (RVStatus != null)
        {
            RVStatus.OnAdCompleted.RemoveListener(OnAdCompleted);
            RVStatus.OnAdCompleted.AddListener(OnAdCompleted);
            RVStatus.AdReady.RemoveListener(OnAdReady);
            RVStatus.AdReady.AddListener(OnAdReady);
        }
        UpdateState();
    }

    public void OnAdReady(bool ready) => UpdateState();

    /// <summary>Bound to the video button.</summary>
    public void OnClick()
    {
        if (RVStatus is not { IsRewardedAdsAvailable: true } status) return;
        if (buttonAd != null) buttonAd.Interactable = false;
        status.ShowRewardedVideo();
    }

    public void OnAdCompleted(bool success)
    {
        if (success && item?.Def is { } def)
        {
            def.State &= ~SelectableState.LOCKED;
            Controller.Model?.Save();
            GetComponentInParent<SelectorBar>()?.SelectClick(def, true);
            if (item.toggle != null) item.toggle.IsOn = true;
            Controller.Analytics?.ItemsPurchased(AnalyticsLocation, def.Path, 0, PurchaseType, true);
        }
        UpdateState();
    }

    void StopShaking()
    {
        StopRoutine(shaking);
        shaking = null;
        shaker?.Stop();
    }

    public void Destroy()
    {
        StopShaking();
        RVStatus?.OnAdCompleted.RemoveListener(OnAdCompleted);
        RVStatus?.AdReady.RemoveListener(OnAdReady);
        item = null;
    }
}
