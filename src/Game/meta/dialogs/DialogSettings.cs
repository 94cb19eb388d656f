using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The settings dialog of the start view: the sound and haptics switches, the publisher's privacy screen (for
/// players whose consent the publisher's kit asks itself) or its privacy-policy and terms pages, and rate-us.
/// </summary>
public sealed class DialogSettings : DialogBase
{
    public const string PrivacyPolicyUrl = "https://publisher.example/apps-privacy-policy/";
    public const string TermsOfUseUrl = "https://publisher.example/terms-of-use/";
    public const float FadeInSeconds = 0.5f;
    public const float ShrinkSeconds = 0.3f;

    public ButtonBase? ButtonClose;
    public ButtonBase? ButtonPrivacySettings;
    public ButtonBase? ButtonPrivacyPolicy;
    public ButtonBase? ButtonTermsOfUse;

    /// <summary>Labels and the text ids they show in the current language; English is written on the template.</summary>
    public readonly List<(Label label, string id)> texts = new();

    public override void Init()
    {
        Center();
        ButtonClose?.OnClicked.AddListener(OnCloseClicked);
        bool privacyScreen = ShouldShowPrivacySettings();
        ButtonPrivacySettings?.SceneObject.SetActive(privacyScreen);
        ButtonPrivacyPolicy?.SceneObject.SetActive(!privacyScreen);
        ButtonTermsOfUse?.SceneObject.SetActive(!privacyScreen);
        var translations = Controller.Model?.Translations;
        foreach (var (label, id) in texts)
            if (translations != null && translations.Has(id)) label.Text = DialogSettingsLook.Bold(translations.Get(id));
        base.Init();
    }

    /// <summary>True when the publisher's kit has its own privacy screen for this player (consent mode 1 or 2).</summary>
    public static bool ShouldShowPrivacySettings() => QvnPrivacy.GetCustomConsent() is 1 or 2;

    public override void Show()
    {
        OnShowStart();
        if (canvasGroup == null)
        {
            OnShowEnd();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 0;
        canvasGroup.FadeTo(1, FadeInSeconds).OnComplete(OnShowEnd);
    }

    public override void Hide()
    {
        if (State != DialogState.OPEN) return;
        OnHideStart();
        var rt = rectTransform;
        if (rt == null)
        {
            OnHideEnd();
            return;
        }
        Tweens.Kill(rt);
        rt.ScaleTo(0f, ShrinkSeconds).SetEase(Ease.InBack).OnComplete(OnHideEnd);
    }

    public void OnCloseClicked(ButtonBase button)
    {
        Tap();
        Hide();
    }

    public void PrivacySettingsButtonClick()
    {
        Tap();
        QvnPrivacy.ShowPrivacySettings();
    }

    public void PrivacyPolicyButtonClick()
    {
        Tap();
        OpenPage(PrivacyPolicyUrl);
    }

    public void TermsOfUseButtonClick()
    {
        Tap();
        OpenPage(TermsOfUseUrl);
    }

    public void RateUsButtonClick()
    {
        Tap();
        QvnPrivacy.ShowRateUs();
    }

    public override void Destroy()
    {
        ButtonClose?.OnClicked.RemoveListener(OnCloseClicked);
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        if (rectTransform != null) Tweens.Kill(rectTransform);
        base.Destroy();
    }

    /// <summary>Opens a page of the publisher in the browser; only a secure web address is opened.</summary>
    public static bool OpenPage(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            D.LogWarning(typeof(DialogSettings), $"refused to open \"{url}\": only https pages are opened");
            return false;
        }
        return Application.OpenUrl(url);
    }

    static void Tap() => Controller.Audio?.Tap();
}
