using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Announces, between two styling levels, the item category the next level brings: its big icon and a
/// sentence naming it. While it is open the plain start view's buttons and the navigation bar are hidden.
/// The close callback runs once, when the hiding starts, so the next level loads while the dialog fades.
/// Outside the styling scene (the debug menu) there is no HUD to hide and no callback.
/// </summary>
public class DialogProgressUnlock : DialogBase
{
    public const string TextId = "progress_unlock";
    public const float HideFadeSeconds = 0.3f;

    protected ClipAnimation? _animation;
    public Image? icon;
    public Label? text;
    protected Action? _onClose;
    public int levelId;

    /// <summary>Labels and the text ids they show in the current language, set again at each <see cref="Init"/>.</summary>
    public readonly List<(Label label, string id)> texts = new();

    /// <summary>The category announced by the last <see cref="Init"/>.</summary>
    public Category Category { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _animation = GetComponent<ClipAnimation>();
        DialogClips.RegisterAlpha(World);
    }

    public void Init(Category category, Action? OnClose)
    {
        _onClose = OnClose;
        Category = category;
        DialogLevelCompleted.Translate(texts);
        if (canvasGroup != null) canvasGroup.Alpha = 1;
        _animation.Reset();

        var data = CategoryDataOf(category);
        if (data == null) LogWarning($"No category data for {category}: it is named by its own name, without an icon");
        var translations = Controller.Model?.Translations;
        var title = Title(category, data, translations);
        if (text != null) text.Text = translations != null ? translations.Get(TextId, title) : title;

        if (icon != null)
        {
            var sprite = string.IsNullOrEmpty(data?.IconProgressBig) ? null : IconService.Current?.Get(category);
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        SetSizeStretched();
        Init();
    }

    /// <summary>The scene's data for the category; outside the styling scene, the default collection's.</summary>
    static CategoryData? CategoryDataOf(Category category) =>
        ControllerGame.Instance is { } game ? game.GetCategoryData(category) : DefaultCategoryCollections.Collection.GetData(category);

    /// <summary>
    /// The category's name in the sentence: the translation of its progress title, else the translation of
    /// its enumeration name, else that name itself.
    /// </summary>
    public static string Title(Category category, CategoryData? data, Translations? translations)
    {
        var progressTitle = data?.progressTitle;
        if (!string.IsNullOrEmpty(progressTitle) && translations?.Has(progressTitle) == true) return translations.Get(progressTitle);
        var name = category.ToString();
        return translations?.Has(name) == true ? translations.Get(name) : name;
    }

    public void OnNextClicked() => Hide();

    public override void Show() => OnShowStart();

    public override void OnShowStart()
    {
        base.OnShowStart();
        SetHudShown(false);
        StartRoutine(Entrance());
    }

    IEnumerator Entrance()
    {
        if (_animation.Exists()) yield return _animation.PlayAndWait();
        else yield return null;
        if (State == DialogState.OPENING) OnShowEnd();
    }

    /// <summary>Brings the HUD back, runs the close callback once and fades out into the pool; once closing or closed it does nothing.</summary>
    public override void Hide()
    {
        if (State is DialogState.CLOSING or DialogState.CLOSED) return;
        StopAllRoutines();
        SetHudShown(true);
        OnHideStart();
        var close = _onClose;
        _onClose = null;
        close?.Invoke();
        if (State != DialogState.CLOSING) return;
        if (canvasGroup == null)
        {
            OnHideEnd();
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0, HideFadeSeconds).OnComplete(OnHideEnd);
    }

    public override void OnHideEnd() => base.OnHideEnd();

    public override void Destroy()
    {
        _onClose = null;
        StopAllRoutines();
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        base.Destroy();
    }

    /// <summary>The plain start view's buttons (not the premium view's) and the navigation bar; nothing outside the styling scene.</summary>
    static void SetHudShown(bool shown)
    {
        var ui = StylingLevel.Instance?.UI as GameUI;
        if (ui == null) return;
        if (IsPlainStartView(ui) && ui.View is IViewButtons buttons) buttons.ShowUI(shown);
        if (ui.Navigation is { } navigation)
        {
            if (shown) navigation.Show();
            else navigation.Hide();
        }
    }

    static bool IsPlainStartView(GameUI ui) =>
        ui.uiView == UIView.MAIN && GameUI.ViewTypeName(UIView.MAIN, GameUI.CurrentLevel) == "ViewMain";
}
