using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>
/// The studio's button: shrinks while pressed, buzzes on a click and raises <see cref="OnClicked"/>. It sits on
/// the same object as the engine's <see cref="Orlinde.Engine.UI.Button"/>, whose clicks it hears only while enabled.
/// Pooled owners remove their <see cref="OnClicked"/> listeners when they are released: the button lives on.
/// </summary>
public class ButtonBase : BaseBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public ButtonBaseEvent OnClicked = new();

    public Label? Text { get; set; }
    public Image? Background { get; set; }
    public Image? Icon { get; set; }
    public Sprite? BackOverride { get; set; }
    public Sprite? IconOverride { get; set; }

    /// <summary>What shrinks while pressed; none: the button keeps its size.</summary>
    public RectTransform? ScaleOnPress;
    public float scaleFactor = 0.93f;
    public float scaleTime = 0.15f;

    /// <summary>A free slot for the owner; cleared when the button is destroyed.</summary>
    public object? Payload;

    bool _override;
    int value;
    Action? clickListener;

    public CanvasGroup? CanvasGroup { get; set; }
    public Button? Button { get; set; }

    public Canvas? Canvas => GetComponent<Canvas>();

    public bool Interactable
    {
        get => Button is { IsDestroyed: false, Interactable: true };
        set { if (Button != null) Button.Interactable = value; }
    }

    /// <summary>On: the icon and the background show their override sprites, where both the image and its override are set.</summary>
    public bool Override
    {
        get => _override;
        set
        {
            _override = value;
            if (Icon != null && IconOverride != null) Icon.OverrideSprite = value ? IconOverride : null;
            if (Background != null && BackOverride != null) Background.OverrideSprite = value ? BackOverride : null;
        }
    }

    protected override void Awake()
    {
        CanvasGroup ??= GetComponent<CanvasGroup>();
        Button ??= GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        // A button assembled outside a template wakes before its engine button is added.
        Button ??= GetComponent<Button>();
        KillTextTweens();
        clickListener ??= OnClick;
        Button?.OnClick.AddListener(clickListener);
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        KillTextTweens();
    }

    protected override void OnDestroy()
    {
        Payload = null;
        if (ScaleOnPress != null) Tweens.Kill(ScaleOnPress);
        Unsubscribe();
        OnClicked.RemoveAllListeners();
    }

    public virtual void OnPointerDown(PointerEventData data) => ScaleTo(scaleFactor);

    public virtual void OnPointerUp(PointerEventData data) => ScaleTo(1f);

    /// <summary>Buzzes, then tells the owners. Subclasses that override it call this base.</summary>
    public virtual void OnClick()
    {
        HapticFeedback.Play(HapticPreset.MediumImpact);
        OnClicked.Invoke(this);
    }

    /// <summary>Counts the label from one whole number to another, written with <paramref name="format"/> ({0} is the number).</summary>
    public void AnimateValue(int valueFrom, int valueTo, float time, float delay, string format)
    {
        if (Text == null) return;
        var label = Text;
        Tweens.Kill(label);
        if (time <= 0 && delay <= 0)
        {
            label.Text = Format(format, valueTo);
            return;
        }
        value = valueFrom;
        Tweens.To(valueFrom, valueTo, time, v => { value = v; label.Text = Format(format, v); })
            .SetDelay(delay).SetTarget(label);
    }

    void ScaleTo(float scale)
    {
        if (ScaleOnPress == null || ScaleOnPress.IsDestroyed) return;
        Tweens.Kill(ScaleOnPress);
        ScaleOnPress.ScaleTo(new Vector3(scale), scaleTime);
    }

    void Unsubscribe()
    {
        if (clickListener != null) Button?.OnClick.RemoveListener(clickListener);
    }

    void KillTextTweens()
    {
        if (Text != null) Tweens.Kill(Text);
    }

    static string Format(string format, int number)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, number); }
        catch (FormatException) { return number.ToString(CultureInfo.InvariantCulture); }
    }
}
