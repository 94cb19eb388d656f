using System.Globalization;
using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The horizontal strip of item buttons a selector or view fills with its offers. The items animate in from
/// the end of the strip towards its start while the strip scrolls back, exactly one stays selected, and
/// picks and clicks are reported through <see cref="OnItemChanged"/> and <see cref="OnItemClicked"/>.
/// </summary>
public class SelectorBar : BaseBehaviour
{
    public const string DefaultItemPoolId = "SelectorBarItem";
    public const string SeparatorPoolId = "SelectorBarItemSeparator";
    public const string ItemNameFormat = "SelectorBarItem ({0}) [{1}]";

    /// <summary>An item became the selection.</summary>
    public readonly SelectableEvent OnItemChanged = new();

    /// <summary>An item was clicked, also when it was already selected.</summary>
    public readonly SelectableEvent OnItemClicked = new();

    public CanvasGroup? canvasGroup;

    /// <summary>The pool key of the items; empty means "SelectorBarItem".</summary>
    public string itemPoolId = "";

    public Label? textTitle;

    /// <summary>The parent of the items.</summary>
    public RectTransform? holder;

    /// <summary>Read by the styling screen's tutorial.</summary>
    public string tutorialId = "";

    public float itemShowDelay;
    public float itemShowInterval = 0.15f;
    public float itemShowDuration = 0.3f;
    public ToggleGroupExtended? toggleGroup;
    public readonly List<SelectorBarItem> items = new();
    public readonly PoolableTracker separators = new();
    public ScrollRect? scrollView;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (canvasGroup == null || canvasGroup.IsDestroyed) canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (toggleGroup == null || toggleGroup.IsDestroyed) toggleGroup = GetComponentInChildren<ToggleGroupExtended>(true);
        if (scrollView == null || scrollView.IsDestroyed) scrollView = GetComponentInChildren<ScrollRect>(true);
    }

    protected override void OnEnable() => StartRoutine(ScrollIn());

    /// <summary>Once the frame's items are in place the strip jumps to its end and glides back to its start.</summary>
    IEnumerator ScrollIn()
    {
        yield return WaitForEndOfFrame.Instance;
        if (scrollView == null || scrollView.IsDestroyed) yield break;
        if (scrollView.Content is { } content) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Tweens.Kill(scrollView);
        scrollView.StopMovement();
        scrollView.HorizontalNormalizedPosition = 1f;
        scrollView.HorizontalNormalizedPositionTo(0f, 1f).SetDelay(itemShowDelay + 0.5f);
    }

    /// <summary>Fills the bar with one item per entry (a separator for a <see cref="SelectorBarSeparator"/>); false, with the bar hidden, when there is nothing to show.</summary>
    public bool Init(string? title, IList<ISelectable?>? entries)
    {
        FindParts();
        Release();
        canvasGroup!.Alpha = 1f;
        if (entries == null || entries.Count == 0)
        {
            SceneObject.SetActive(false);
            return false;
        }
        SceneObject.SetActive(true);
        if (toggleGroup != null) toggleGroup.AllowSwitchOff = true;
        if (textTitle != null) textTitle.Text = title ?? "";

        int count = entries.Count;
        float step = MathF.Min(1.5f / count, itemShowInterval);
        int i = 0;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            float delay = step * (count - i) + itemShowDelay;
            if (entry is SelectorBarSeparator) AddSeparator(delay);
            else AddItem(entry, i, delay);
            i++;
        }
        return true;
    }

    void AddSeparator(float delay)
    {
        var separator = Pooler.Spawn<SelectorBarItemSeparator>(SeparatorPoolId, holder, separators);
        if (separator == null)
        {
            LogWarning($"Cannot spawn the separator '{SeparatorPoolId}'; the bar goes on without it");
            return;
        }
        separator.showDuration = itemShowDuration;
        separator.showDelay = delay;
        separator.Init();
    }

    void AddItem(ISelectable entry, int index, float delay)
    {
        string key = !string.IsNullOrEmpty(entry.SelectorTemplateOverride) ? entry.SelectorTemplateOverride
            : !string.IsNullOrEmpty(itemPoolId) ? itemPoolId : DefaultItemPoolId;
        var item = Pooler.Spawn<SelectorBarItem>(key, holder);
        if (item == null)
        {
            LogWarning($"Cannot spawn the item '{key}' for {entry.Path}; the bar goes on without it");
            return;
        }
        item.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, ItemNameFormat, key, index);
        item.showDuration = itemShowDuration;
        item.showDelay = delay;
        items.Add(item);
        item.Init(entry, toggleGroup);
    }

    // Separators go too: left behind, they would sit among the next fill's items.
    void Release()
    {
        Pooler.DestroyPoolable(items, clear: true);
        separators.Destroy();
    }

    /// <summary>Called by an item the player switched on.</summary>
    public void Select(ISelectable? def, bool userAction)
    {
        if (toggleGroup != null) toggleGroup.AllowSwitchOff = false;
        OnItemChanged.Invoke(def, userAction);
    }

    /// <summary>Called by an item the player clicked.</summary>
    public void SelectClick(ISelectable? def, bool userAction) => OnItemClicked.Invoke(def, userAction);

    /// <summary>
    /// Shows <paramref name="def"/> as the selection without telling the items. A restored selection is a
    /// private copy of the offered record, so an item with the same non-empty path counts as the same.
    /// </summary>
    public void SetSelection(ISelectable? def, bool userAction, bool dispatchChange)
    {
        var item = Find(def);
        if (item?.toggle != null)
        {
            if (toggleGroup != null) toggleGroup.AllowSwitchOff = false;
            item.toggle.SetIsOnWithoutNotify(true);
        }
        else
        {
            if (toggleGroup != null)
            {
                toggleGroup.AllowSwitchOff = true;
                toggleGroup.SetAllTogglesOff(notify: false);
            }
            foreach (var other in items) other.toggle?.SetIsOnWithoutNotify(false);
        }
        if (dispatchChange) OnItemChanged.Invoke(def, userAction);
    }

    /// <summary>The item showing <paramref name="def"/>: the same object, else the same non-empty path.</summary>
    public SelectorBarItem? Find(ISelectable? def)
    {
        if (def == null) return null;
        foreach (var item in items)
            if (ReferenceEquals(item.Def, def)) return item;
        if (string.IsNullOrEmpty(def.Path)) return null;
        foreach (var item in items)
            if (item.Def != null && item.Def.Path == def.Path) return item;
        return null;
    }

    /// <summary>
    /// Leaves one usable item selected and answers its definition: the selected one when it can be picked,
    /// else the first that can. A locked premium item or a venue not yet open is never chosen, or the bride
    /// would wear (and save) what the player has not unlocked; none when no item can be picked.
    /// </summary>
    public ISelectable? SelectDefault(bool notify)
    {
        if (items.Count == 0) return null;
        SelectorBarItem? chosen = null;
        foreach (var item in items)
            if (item.toggle is { IsOn: true } && IsUsable(item)) { chosen = item; break; }
        if (chosen == null)
            foreach (var item in items)
                if (IsUsable(item)) { chosen = item; break; }
        if (chosen == null) return null;

        if (toggleGroup != null) toggleGroup.SetAllTogglesOff(notify: false);
        else foreach (var item in items) item.toggle?.SetIsOnWithoutNotify(false);
        if (notify) chosen.toggle!.IsOn = true;
        else chosen.toggle!.SetIsOnWithoutNotify(true);
        return chosen.Def;
    }

    static bool IsUsable(SelectorBarItem item) =>
        item.toggle is { Interactable: true } && item.Def != null && !item.Def.State.IsLocked();

    public SelectorBarItem? GetDefaultItem() => items.Count > 0 ? items[0] : null;

    /// <summary>A uniformly random item with an index in [min, max), both clamped to the items; none for an empty bar.</summary>
    public SelectorBarItem? GetRandomItem(int min, int max)
    {
        if (items.Count == 0) return null;
        int lo = Math.Clamp(Math.Min(min, max), 0, items.Count - 1);
        int hi = Math.Clamp(Math.Max(min, max), lo, items.Count);
        return items[RandomSource.Current.Range(lo, hi)];
    }

    /// <summary>Whether the player can use the bar (its canvas group's interactivity).</summary>
    public bool Interactable
    {
        get => canvasGroup?.Interactable ?? true;
        set
        {
            FindParts();
            canvasGroup!.Interactable = value;
        }
    }

    public float Alpha
    {
        get => canvasGroup?.Alpha ?? 1f;
        set
        {
            FindParts();
            canvasGroup!.Alpha = value;
        }
    }

    public void Hide() => Alpha = 0f;

    public void Show() => Alpha = 1f;

    /// <summary>Releases every item and separator and drops every listener; the owner calls it when its view goes.</summary>
    public void Destroy()
    {
        Release();
        OnItemChanged.RemoveAllListeners();
        OnItemClicked.RemoveAllListeners();
    }

    public void DebugItems() { }
}
