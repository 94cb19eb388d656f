using System.Collections;
using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The reward dialog that ends a level: it shows the level's coins, pops in, and pays them when the player
/// presses continue or three seconds have run out. The coins fly into the counter, the mission is reported,
/// an interstitial may follow, and the dialog hides and hands control back to its owner. Every completion
/// dialog derives from it; they subscribe to <see cref="OnTick"/> before <see cref="Init"/>, may run
/// <see cref="DoShowStart"/> later from a show of their own, and finish the dialog themselves when
/// <see cref="autoClose"/> is false. The reward is paid once per <see cref="Init"/>.
/// </summary>
public class DialogLevelCompleted : DialogBase
{
    public const int AutoContinueSeconds = 3;
    public const float ZeroRewardHideSeconds = 2f;
    public const float ButtonFadeSeconds = 0.3f;
    public const float HideFadeSeconds = 0.3f;
    public const int CoinSteps = 15;
    public const float CountSecondsPerStep = 0.1f;
    public const string NextText = "NEXT";
    public const string Interstitial = "OnPostClickInterstitial";
    public const string CoinsLocation = "level";

    /// <summary>The entrance animation on the dialog itself; may be absent.</summary>
    protected ClipAnimation? _animation;

    /// <summary>The owner's close callback, invoked once when hiding starts.</summary>
    protected Action? _onClose;

    /// <summary>The coin counter the coins fly to.</summary>
    public GameResourceUI? resourceUI;

    /// <summary>Its click starts the payment.</summary>
    public ButtonBase? continueButton;

    public Label? coinsText;

    /// <summary>The seconds left before the automatic continue: 3, 2, 1. Listeners are dropped when the dialog goes back to its pool.</summary>
    public readonly IntEvent OnTick = new();

    public ILevelData? Level;

    /// <summary>Whether the dialog fades out and goes back to its pool by itself once hidden.</summary>
    public bool autoClose;

    public int baseReward;

    /// <summary>Labels and the text ids they show in the current language, set again at each <see cref="Init"/>.</summary>
    public readonly List<(Label label, string id)> texts = new();

    /// <summary>True from the moment the payment starts; a second continue (the count-down's, a press, back) does nothing.</summary>
    public bool PaymentStarted { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _animation = GetComponent<ClipAnimation>();
        DialogClips.RegisterAlpha(World);
    }

    public void Init(ILevelData? level, int baseReward, GameResourceUI? resourceUI, bool autoClose, Action? OnClose)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "DialogLevelCompleted.Init baseReward: {0}", baseReward));
        Level = level;
        this.autoClose = autoClose;
        this.baseReward = baseReward;
        this.resourceUI = resourceUI;
        _onClose = OnClose;
        PaymentStarted = false;
        Translate(texts);

        if (canvasGroup != null) canvasGroup.Alpha = 1;
        _animation.Reset();
        if (coinsText != null) coinsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", baseReward);
        if (continueButton != null)
        {
            continueButton.OnClicked.AddListener(OnContinueClicked);
            if (continueButton.CanvasGroup != null) continueButton.CanvasGroup.Alpha = 0;
            // An invisible button takes no press: it wakes when its fade-in starts.
            continueButton.Interactable = false;
        }
        SetSizeStretched();
        Init();
    }

    public override void Show()
    {
        OnShowStart();
        StartRoutine(DoShowStart());
    }

    /// <summary>The entrance: the pop, then the count-down with the continue button, or for no reward a hide 2 s of real time later.</summary>
    protected IEnumerator DoShowStart()
    {
        if (_animation.Exists()) yield return _animation.PlayAndWait();
        else yield return null;
        // Hidden while it was still opening (a subclass's own path): it is not shown after all.
        if (State != DialogState.OPENING) yield break;
        OnShowEnd();

        if (baseReward <= 0)
        {
            yield return new WaitForSecondsRealtime(ZeroRewardHideSeconds);
            Hide();
            yield break;
        }

        if (Level != null && Controller.Settings?.RateUsLevels?.Contains(Level.Level) == true) QvnPrivacy.ShowRateUs();
        ShowContinueButton();
        StartRoutine(AutoContinue(AutoContinueSeconds));
    }

    void ShowContinueButton()
    {
        if (continueButton == null) return;
        continueButton.Interactable = true;
        var group = continueButton.CanvasGroup;
        if (group == null) return;
        Tweens.Kill(group);
        group.FadeTo(1, ButtonFadeSeconds);
    }

    /// <summary>Ticks the seconds left once a second, then continues as a press of the button would.</summary>
    public IEnumerator AutoContinue(int seconds)
    {
        while (true)
        {
            if (seconds <= 0)
            {
                Continue();
                yield break;
            }
            OnTick.Invoke(seconds);
            seconds--;
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>What a press of the continue button does, for a press that does not come from the button itself.</summary>
    protected void Continue()
    {
        if (continueButton == null) GiveCoinsAndComplete(baseReward, CoinsOrigin());
        else if (continueButton.Interactable) continueButton.OnClick();
    }

    void OnContinueClicked(ButtonBase button) => GiveCoinsAndComplete(baseReward, CoinsOrigin());

    /// <summary>The screen point the coins fly from: the middle of the reward label.</summary>
    protected Vector2 CoinsOrigin()
    {
        if (coinsText?.Transform is RectTransform rt)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rt.GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) * 0.5f;
            return new Vector2(centre.X, centre.Y);
        }
        var position = (coinsText?.Transform ?? Transform).Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>Reports the mission, counts the label down, adds the coins, flies them, then the interstitial and the hide.</summary>
    public void GiveCoinsAndComplete(int coins, Vector2 coinsOrigin)
    {
        if (PaymentStarted) return;
        PaymentStarted = true;
        Log("DialogLevelCompleted.GiveCoinsAndComplete");
        if (continueButton != null)
        {
            continueButton.Interactable = false;
            if (continueButton.Text != null) continueButton.Text.Text = DialogSettingsLook.Bold(NextLabel());
        }
        // Sent before the coins are added, so it carries the balance the level was played with.
        if (Level != null) Controller.Analytics?.MissionComplete(Level);
        StopAllRoutines();
        if (coinsText != null) AnimateText(coinsText, coins, 0, 0, coins / CoinSteps * CountSecondsPerStep);

        var resource = Controller.Model?.ResCoins;
        int balance = resource?.amountInt ?? 0;
        resource?.AddAmount(coins);
        Controller.Analytics?.CoinsGained(CoinsLocation, coins);
        StartRoutine(GameUI.AnimateCoins(CoinSteps, balance, coins, coinsOrigin, resourceUI, AfterCoins));
    }

    void AfterCoins()
    {
        var monetization = Controller.Monetization;
        if (monetization == null) Hide();
        else monetization.ShowInterstitial(Interstitial, _ => Hide());
    }

    /// <summary>Writes each label's text in the current language; a text the translations lack keeps what the template wrote.</summary>
    public static void Translate(IEnumerable<(Label label, string id)> texts)
    {
        var translations = Controller.Model?.Translations;
        if (translations == null) return;
        foreach (var (label, id) in texts)
            if (translations.Has(id)) label.Text = DialogSettingsLook.Bold(translations.Get(id));
    }

    static string NextLabel()
    {
        var translations = Controller.Model?.Translations;
        return translations != null && translations.Has(NextText) ? translations.Get(NextText) : NextText;
    }

    /// <summary>Counts <paramref name="label"/> from "+starting" down (or up) to <paramref name="finished"/>; a time of 0 leaves the label as it is.</summary>
    public void AnimateText(Label label, int starting, int finished, float delay, float time)
    {
        if (time <= 0) return;
        Tweens.Kill(Transform);
        label.Text = "+" + Utilities.ToResourceValue(starting);
        Tweens.To((float)starting, finished, time, v => label.Text = Count(v))
            .SetDelay(delay)
            .SetId(Transform)
            .OnComplete(() => label.Text = Count(finished));
    }

    /// <summary>The count-down's number: no sign, the nearest whole number, zero as empty text.</summary>
    public static string Count(float value) => string.Format(CultureInfo.InvariantCulture, "{0:#}", value);

    /// <summary>Pays an unpaid reward as the button would; with no reward it hides; once paying it takes the key and does nothing.</summary>
    public override bool OnBackPress()
    {
        CloseByPlayer();
        return true;
    }

    public override void OnShadeClick() => CloseByPlayer();

    void CloseByPlayer()
    {
        if (State != DialogState.OPEN || PaymentStarted) return;
        if (baseReward <= 0) Hide();
        else GiveCoinsAndComplete(baseReward, CoinsOrigin());
    }

    /// <summary>Starts closing: the button fades, the owner's callback runs once, and with <see cref="autoClose"/> the dialog fades out into its pool.
    /// It runs from OPENING too; once closing or closed it does nothing.</summary>
    public override void Hide()
    {
        if (State is DialogState.CLOSING or DialogState.CLOSED) return;
        Log("DialogLevelCompleted.Hide");
        if (continueButton?.CanvasGroup is { } buttonGroup)
        {
            Tweens.Kill(buttonGroup);
            buttonGroup.FadeTo(0, ButtonFadeSeconds);
        }
        OnHideStart();
        if (continueButton != null) continueButton.Interactable = false;

        var close = _onClose;
        _onClose = null;
        close?.Invoke();

        if (!autoClose || State != DialogState.CLOSING) return;
        if (canvasGroup == null)
        {
            OnHideEnd();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0, HideFadeSeconds).OnComplete(OnHideEnd);
    }

    public override void Destroy()
    {
        Level = null;
        _onClose = null;
        StopAllRoutines();
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        if (continueButton != null)
        {
            continueButton.OnClicked.RemoveAllListeners();
            if (continueButton.CanvasGroup != null) Tweens.Kill(continueButton.CanvasGroup);
        }
        OnTick.RemoveAllListeners();
        base.Destroy();
    }
}
