using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The row of category buttons of a styling screen: the configured order first, then the other offered categories
/// in enum order. It knows the active category and which categories are complete, and tells its owner of every
/// switch and completion. The styling screen and the cake screen each own one.
/// </summary>
public sealed class CategorySelector : BaseBehaviour, ICategorySelector
{
    /// <summary>Called with (userAction, categorySwitched, newlyCompleted).</summary>
    public delegate void CategoryChanged(bool userAction, bool categorySwitched, bool newlyCompleted);

    Category activeCategory = Category.NONE;

    /// <summary>The scroll view whose content holds the buttons.</summary>
    public ScrollRect? scrollView;

    /// <summary>The buttons in display order; next and previous category follow it.</summary>
    public List<CategoryItem> CategoryOrder { get; } = new();

    readonly List<CategoryItem> items = new();
    ToggleGroupExtended? toggleGroup;
    CategoryChanged? onCategoryChanged;

    public LevelsData? Level { get; private set; }

    public Category ActiveCategory => activeCategory;

    public IReadOnlyList<CategoryItem> Items => items;

    /// <summary>The toggle group of this object; switching off is allowed until the first category is chosen.</summary>
    public ToggleGroupExtended? ToggleGroup
    {
        get
        {
            if (toggleGroup == null || toggleGroup.IsDestroyed)
            {
                toggleGroup = GetComponent<ToggleGroupExtended>();
                if (toggleGroup != null) toggleGroup.AllowSwitchOff = true;
            }
            return toggleGroup;
        }
    }

    public void Init(LevelsData level, CategoryChanged? onChanged)
    {
        Level = level;
        onCategoryChanged = onChanged;
        if (Controller.Settings?.CategoryOrder is { } order)
            foreach (var category in order.Order) AddCategoryItem(category);
        foreach (var category in OfferOrder()) AddCategoryItem(category);
    }

    /// <summary>Every category value, NONE left out, in ascending order of its value read as an unsigned number.</summary>
    public static IEnumerable<Category> OfferOrder() =>
        Enum.GetValues<Category>().Where(c => c != Category.NONE).Distinct().OrderBy(c => unchecked((uint)c));

    public void AddCategoryItem(Category category)
    {
        if (category == Category.NONE || Level == null || !Level.SelectorCategories.Contains(category)) return;
        if (Find(category) != null) return;
        var item = Pooler.Spawn<CategoryItem>(scrollView?.Content ?? Transform);
        if (item == null) return;
        item.Init(this, category);
        items.Add(item);
        CategoryOrder.Add(item);
    }

    public CategoryItem? Find(Category category)
    {
        foreach (var item in items)
            if (item.Category == category) return item;
        return null;
    }

    /// <summary>Chooses <paramref name="category"/> as if its button were switched on, without the toggle's own notice.</summary>
    public void Select(Category category, bool userAction)
    {
        SendAnalyticsEvent(category);
        var toggle = Find(category)?.Toggle;
        if (toggle == null)
        {
            LogWarning("No toggle found");
            return;
        }
        toggle.SetIsOnWithoutNotify(true);
        OnItemToggleOn(category, userAction);
    }

    public void OnItemToggleOn(Category category, bool userAction)
    {
        SendAnalyticsEvent(category);
        var previous = activeCategory;
        if (ToggleGroup is { } group) group.AllowSwitchOff = false;
        activeCategory = category;
        onCategoryChanged?.Invoke(userAction, category != previous, false);
    }

    /// <summary>Marks <paramref name="category"/> complete; a selector calls it after a pick that leaves something chosen.</summary>
    public void CategoryCheck(Category category, bool userAction)
    {
        var item = Find(category);
        bool newlyCompleted = item != null && !item.IsChecked;
        item?.SetChecked(true);
        onCategoryChanged?.Invoke(userAction, false, newlyCompleted);
    }

    public bool IsCategoryCompleted(Category category) => Find(category)?.IsChecked == true;

    /// <summary>Reports the finished active category, when it is complete, and the start of <paramref name="category"/>.</summary>
    public void SendAnalyticsEvent(Category category)
    {
        var analytics = Controller.Analytics;
        if (analytics == null || Level == null) return;
        if (IsCategoryCompleted(activeCategory)) analytics.MiniLevelCompleted(Level, activeCategory);
        analytics.MiniLevelStarted(Level, category);
    }

    public void Destroy()
    {
        foreach (var item in items.ToArray())
            if (!item.IsDestroyed) item.Destroy();
        items.Clear();
        CategoryOrder.Clear();
        activeCategory = Category.NONE;
        onCategoryChanged = null;
        Level = null;
        if (ToggleGroup is { } group) group.AllowSwitchOff = true;
    }
}
