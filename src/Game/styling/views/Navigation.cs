using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The navigation bar of a styling level, a child of the HUD: the HUD starts it in its own Init and ends it in
/// its own Destroy. It decides nothing itself: on every view change, and on every category switch or
/// completion of a view that reports them, it asks the view on screen which buttons it wants, slides those in
/// one after the other in <see cref="Buttons"/> order and hides the rest; a click goes to the view on screen.
/// </summary>
public class Navigation : BaseBehaviour
{
    public const float FirstDelay = 0.3f;
    public const float DelayStep = 0.2f;

    /// <summary>Raised with true when the whole bar is shown and false when it is hidden.</summary>
    public BoolEvent OnUIShowChanged { get; } = new();

    /// <summary>Hides and shows the whole bar.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The bar's buttons; wanted ones slide in in this order.</summary>
    public List<NavigationButton> Buttons = new();

    IGameUI? ui;
    ISelectionView? selectionSource;
    readonly List<(NavigationButton button, Action<ButtonBase> handler)> clickHandlers = new();

    /// <summary>The HUD whose views the bar follows; none outside a started bar.</summary>
    public IGameUI? UI => ui;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        foreach (var button in Buttons) button?.Hide(false);
    }

    /// <summary>Follows the HUD's view changes, hands every button's click to the view on screen, and shows the bar.</summary>
    public virtual void Init()
    {
        Unwire();
        // The running level's HUD; a bar outside a started level follows the HUD it sits in.
        ui = StylingLevel.Instance?.UI ?? GetComponentInParent<GameUI>(true);
        if (ui == null) LogWarning("No HUD to follow: the bar's buttons stay as they are");
        ui?.OnViewChanged.AddListener(OnViewChanged);
        foreach (var button in Buttons)
        {
            if (button == null) continue;
            var type = button.Type;
            Action<ButtonBase> handler = _ => OnButtonClicked(type);
            button.OnClicked.AddListener(handler);
            clickHandlers.Add((button, handler));
        }
        Show();
    }

    /// <summary>Lets go of the HUD, the view's selection event and the buttons' clicks.</summary>
    public virtual void Destroy()
    {
        OnUIShowChanged.RemoveAllListeners();
        Unwire();
    }

    void Unwire()
    {
        ui?.OnViewChanged.RemoveListener(OnViewChanged);
        ui = null;
        ListenToSelection(null);
        // Only the bar's own handlers go: other owners of a button (a view wiring the pet button) keep theirs.
        foreach (var (button, handler) in clickHandlers)
            if (!button.IsDestroyed) button.OnClicked.RemoveListener(handler);
        clickHandlers.Clear();
    }

    /// <summary>Shows the bar as it was left; its buttons keep their states.</summary>
    public void Show() => SetShown(true);

    /// <summary>Hides the whole bar; its buttons keep their states.</summary>
    public void Hide() => SetShown(false);

    void SetShown(bool shown)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = shown ? 1 : 0;
            canvasGroup.Interactable = shown;
            // A hidden bar lets presses through to the bride behind it.
            canvasGroup.BlocksPointer = shown;
        }
        OnUIShowChanged.Invoke(shown);
    }

    /// <summary>The first button standing for <paramref name="type"/>, or none.</summary>
    public NavigationButton? GetButton(NavigationButtonType type)
    {
        foreach (var button in Buttons)
            if (button != null && button.Type == type) return button;
        return null;
    }

    /// <summary>
    /// Shows the buttons the view on screen wants and hides the others. Wanted buttons slide in 0.3 s, 0.5 s,
    /// 0.7 s … after the update in list order; one that is already shown stays put but still takes its turn.
    /// </summary>
    public void UpdateButtons()
    {
        var flags = NavigationButtonType.None;
        if (ui?.View is { } view)
        {
            try { flags = view.GetNavigationButtons(); }
            catch (Exception e) { Velmora.Utils.D.LogException(this, $"{view.GetType().Name}.GetNavigationButtons failed", e); }
        }
        int index = 0;
        foreach (var button in Buttons)
        {
            if (button == null) continue;
            if ((button.Type & ~flags) != 0) button.Hide(false);
            else
            {
                button.Show(true, FirstDelay + DelayStep * index);
                index++;
            }
        }
    }

    /// <summary>
    /// Listens to the new view's category changes when it reports them, then updates the buttons. A fresh copy
    /// of the same view (the HUD replaces it on a switch to itself) is listened to as well.
    /// </summary>
    public void OnViewChanged(UIView oldView, UIView newView)
    {
        ListenToSelection(ui?.View as ISelectionView);
        UpdateButtons();
    }

    /// <summary>A category switch or completion on the view: the category buttons follow it.</summary>
    public void OnSelectionChanged(bool userAction) => UpdateButtons();

    void ListenToSelection(ISelectionView? source)
    {
        // Removed first also from the same object: a pooled view comes back with its listeners cleared.
        selectionSource?.OnSelectionChanged.RemoveListener(OnSelectionChanged);
        selectionSource = source;
        if (source == null) return;
        source.OnSelectionChanged.RemoveListener(OnSelectionChanged);
        source.OnSelectionChanged.AddListener(OnSelectionChanged);
    }

    /// <summary>A click goes to the view on screen; with none shown (the photo shoot, before the first view) it is ignored.</summary>
    void OnButtonClicked(NavigationButtonType type)
    {
        var view = ui?.View;
        if (view == null)
        {
            Log($"{type} pressed while no view is shown: ignored");
            return;
        }
        try { view.OnNavigationButtonClicked(type); }
        catch (Exception e) { Velmora.Utils.D.LogException(this, $"{view.GetType().Name}.OnNavigationButtonClicked({type}) failed", e); }
    }
}

/// <summary>A view whose category row reports every switch and completion (raised with the user-action flag), so the bar can follow it.</summary>
public interface ISelectionView
{
    BoolEvent OnSelectionChanged { get; }
}
