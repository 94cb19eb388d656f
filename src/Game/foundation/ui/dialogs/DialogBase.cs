using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// A pooled dialog opened on the dialog stack. Its show and hide are steps that subclasses animate; here they
/// happen at once. A subclass's own Init takes its parameters and ends with this <see cref="Init"/>, which
/// joins the stack; its <see cref="Destroy"/> tears its state down and ends with this one, which leaves it.
/// </summary>
public class DialogBase : PoolableUI
{
    /// <summary>A modal dialog puts the shade beneath itself.</summary>
    public bool isModal = true;

    /// <summary>Made non-interactable while the dialog opens or closes.</summary>
    public CanvasGroup? canvasGroup;

    public float ShadeOpacity { get; set; } = 0.6f;

    /// <summary>The stack that opened the dialog.</summary>
    public IDialogView? dialogView;

    DialogState state = DialogState.CLOSED;

    public DialogState State
    {
        get => state;
        set
        {
            state = value;
            if (value != DialogState.CLOSED) ShowRequested = false;
        }
    }

    /// <summary>The stack has called <see cref="Show"/> and the show has not begun yet (a subclass may wait before it starts).</summary>
    internal bool ShowRequested { get; set; }

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>Joins the stack, closed and hidden; the stack shows it when its turn comes.</summary>
    public virtual void Init()
    {
        State = DialogState.CLOSED;
        ShowRequested = false;
        SceneObject.SetActive(false);
        if (dialogView == null) LogWarning($"'{Name}' was not opened on a dialog stack; it stays hidden");
        dialogView?.OnInitDialog(this);
    }

    public virtual void OnMovedToFront() { }

    public virtual void OnMovedToBack() { }

    /// <summary>The back key: closes the dialog and takes the key.</summary>
    public virtual bool OnBackPress()
    {
        Hide();
        return true;
    }

    public virtual void OnShadeClick() => Hide();

    public virtual void Show()
    {
        OnShowStart();
        OnShowEnd();
    }

    public virtual void OnShowStart()
    {
        SetInteractable(false);
        SceneObject.SetActive(true);
        State = DialogState.OPENING;
        dialogView?.UpdateVisibility();
    }

    public virtual void OnShowEnd()
    {
        SetInteractable(true);
        State = DialogState.OPEN;
    }

    /// <summary>Closes an open dialog; one that is still opening, closing or closed ignores it.</summary>
    public virtual void Hide()
    {
        if (State != DialogState.OPEN) return;
        KillRectTweens();
        OnHideStart();
        OnHideEnd();
    }

    public virtual void OnHideStart()
    {
        SetInteractable(false);
        State = DialogState.CLOSING;
    }

    public virtual void OnHideEnd()
    {
        State = DialogState.CLOSED;
        Destroy();
    }

    /// <summary>Leaves the stack and goes back to its pool.</summary>
    public override void Destroy()
    {
        State = DialogState.CLOSED;
        ShowRequested = false;
        KillRectTweens();
        var stack = dialogView;
        dialogView = null;
        stack?.OnRemoveDialog(this);
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        SceneObject.SetActive(false);
        base.Destroy();
    }

    public void Center()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void SetSizeStretched()
    {
        var rt = rectTransform;
        if (rt == null) return;
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }

    void KillRectTweens()
    {
        if (rectTransform != null) Tweens.Kill(rectTransform);
    }
}
