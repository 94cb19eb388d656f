using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// The dialog stack: dialogs spawned from the pools under <see cref="dialogHolder"/>, shown in the order they
/// joined, with a dimming shade beneath the modal ones. The back key and shade taps go to the open dialogs,
/// newest first.
/// </summary>
public sealed class DialogView : BaseBehaviour, IDialogView
{
    public const float ShadeFadeSeconds = 0.5f;

    /// <summary>Raised whenever a dialog joins or leaves the stack, and when it is cleared.</summary>
    public readonly UIEvent OnDialogUpdate = new();

    /// <summary>The full-screen dimming image; a sibling of the dialogs under the holder.</summary>
    public Image? shade;

    public RectTransform? dialogHolder;

    /// <summary>The dialogs in the order they joined: index 0 is the oldest.</summary>
    public readonly List<DialogBase> activeDialog = new();

    Button? shadeButton;

    /// <summary>True while at least one dialog is open or opening.</summary>
    public bool HasDialogs
    {
        get
        {
            foreach (var dialog in activeDialog)
                if (dialog.State is DialogState.OPEN or DialogState.OPENING) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        if (shade == null) return;
        shade.SceneObject.SetActive(false);
        shadeButton = shade.GetComponent<Button>();
        shadeButton?.OnClick.AddListener(OnShadeClick);
    }

    protected override void OnDestroy() => Destroy();

    /// <summary>
    /// Opens a dialog of type <typeparamref name="T"/>, spawned from the pool named after the type. Unless
    /// <paramref name="allowDuplicates"/>, none is opened while a dialog that is a T is on the stack.
    /// <paramref name="init"/> receives the dialog and is expected to call its Init; without one the base Init runs.
    /// </summary>
    public T? AddDialog<T>(Action<T>? init, bool toBack = false, bool allowDuplicates = false) where T : DialogBase
    {
        if (!allowDuplicates && GetDialog<T>() != null) return null;
        var dialog = Pooler.Spawn<T>(dialogHolder ?? Transform);
        if (dialog == null)
        {
            D.LogError(this, "Cannot instantiate dialog of type " + typeof(T).FullName);
            return null;
        }
        if (toBack) dialog.Transform.SetAsFirstSibling();
        dialog.dialogView = this;
        if (init != null) init(dialog);
        else dialog.Init();
        return dialog;
    }

    /// <summary>The oldest dialog on the stack that is a <typeparamref name="T"/> (subclasses count).</summary>
    public T? GetDialog<T>() where T : DialogBase
    {
        foreach (var dialog in activeDialog)
            if (dialog is T match) return match;
        return null;
    }

    public void OnInitDialog(DialogBase dialog)
    {
        if (!activeDialog.Contains(dialog)) activeDialog.Add(dialog);
        OnDialogUpdate.Invoke();
        UpdateVisibility();
    }

    public void OnRemoveDialog(DialogBase dialog)
    {
        Log($"Remove dialog: {dialog}");
        activeDialog.Remove(dialog);
        OnDialogUpdate.Invoke();
        UpdateVisibility();
    }

    /// <summary>
    /// Shows the oldest closed dialog (its show comes back here, so the next one follows in the same pass).
    /// With none left to show, the newest open dialog is told it is in front and the others that they are
    /// behind, and the shade lies beneath the oldest open modal dialog, or fades out when none is modal.
    /// </summary>
    public void UpdateVisibility()
    {
        var dialogs = activeDialog.ToArray();
        foreach (var dialog in dialogs)
        {
            if (dialog.State != DialogState.CLOSED) continue;
            // A show that has not begun yet keeps its place: the dialogs above it wait for it.
            if (dialog.ShowRequested) return;
            dialog.ShowRequested = true;
            dialog.Show();
            return;
        }

        DialogBase? shaded = null;
        bool front = true;
        for (int i = dialogs.Length - 1; i >= 0; i--)
        {
            var dialog = dialogs[i];
            if (dialog.State is not (DialogState.OPEN or DialogState.OPENING)) continue;
            if (dialog.isModal) shaded = dialog;
            if (front) dialog.OnMovedToFront();
            else dialog.OnMovedToBack();
            front = false;
        }
        if (shaded != null)
        {
            PlaceShadeBeneath(shaded);
            ShadeShow(0, shaded.ShadeOpacity);
        }
        else ShadeHide();
    }

    /// <summary>The back key: the newest open dialog that takes it ends the search. False when none does.</summary>
    public bool OnBackPress()
    {
        var dialogs = activeDialog.ToArray();
        for (int i = dialogs.Length - 1; i >= 0; i--)
            if (dialogs[i].State == DialogState.OPEN && dialogs[i].OnBackPress()) return true;
        return false;
    }

    /// <summary>
    /// The back key for the whole screen: the dialogs take it first; only when none does is it handed to the
    /// view behind them (which answers whether it used it).
    /// </summary>
    public bool RouteBackPress(Func<bool>? viewBehind) => OnBackPress() || (viewBehind?.Invoke() ?? false);

    /// <summary>A tap on the shade reaches every open dialog, newest first.</summary>
    public void OnShadeClick()
    {
        var dialogs = activeDialog.ToArray();
        for (int i = dialogs.Length - 1; i >= 0; i--)
            if (dialogs[i].State == DialogState.OPEN) dialogs[i].OnShadeClick();
    }

    public void HideDialogs()
    {
        var dialogs = activeDialog.ToArray();
        for (int i = dialogs.Length - 1; i >= 0; i--) dialogs[i].Hide();
    }

    /// <summary>
    /// Empties the stack, oldest first. <paramref name="immediate"/> releases every dialog at once; otherwise
    /// open dialogs close their own way and the ones not open yet (which cannot close) are released at once.
    /// The shade is hidden at once either way.
    /// </summary>
    public void Clear(bool immediate)
    {
        foreach (var dialog in activeDialog.ToArray())
        {
            if (!activeDialog.Contains(dialog)) continue;
            if (!immediate && dialog.State == DialogState.OPEN) dialog.Hide();
            else if (!immediate && dialog.State == DialogState.CLOSING) continue;
            else dialog.Destroy();
        }
        // A dialog whose own Destroy failed to leave must not hold the stack.
        if (immediate) activeDialog.Clear();
        OnDialogUpdate.Invoke();
        if (shade == null) return;
        Tweens.Kill(shade);
        shade.Alpha = 0;
        shade.SceneObject.SetActive(false);
    }

    /// <summary>Ends the stack: its listeners are dropped and every dialog is released.</summary>
    public void Destroy()
    {
        StopAllRoutines();
        OnDialogUpdate.RemoveAllListeners();
        shadeButton?.OnClick.RemoveListener(OnShadeClick);
        if (shade != null) Tweens.Kill(shade);
        Clear(true);
    }

    public void ShadeShow(float delay, float opacity)
    {
        if (shade == null) return;
        shade.SceneObject.SetActive(true);
        Tweens.Kill(shade);
        shade.FadeTo(opacity, ShadeFadeSeconds).SetDelay(delay);
    }

    public void ShadeHide()
    {
        if (shade == null) return;
        var image = shade;
        Tweens.Kill(image);
        image.FadeTo(0, ShadeFadeSeconds).OnComplete(() =>
        {
            if (!image.IsDestroyed) image.SceneObject.SetActive(false);
        });
    }

    /// <summary>Puts the shade directly beneath <paramref name="dialog"/>, wherever it lay before.</summary>
    void PlaceShadeBeneath(DialogBase dialog)
    {
        if (shade == null || shade.Transform.Parent != dialog.Transform.Parent) return;
        int shadeIndex = shade.Transform.GetSiblingIndex();
        int dialogIndex = dialog.Transform.GetSiblingIndex();
        shade.Transform.SetSiblingIndex(shadeIndex < dialogIndex ? dialogIndex - 1 : dialogIndex);
    }
}
