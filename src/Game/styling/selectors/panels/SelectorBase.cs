using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// Base of every selector panel of the styling screen: the level and category it serves, whether it is the
/// screen's active panel, and the event its listeners (the tools, the hints) hear after every selection.
/// </summary>
public abstract class SelectorBase : PoolableUI
{
    public const string NamePrefix = "Selector ";
    public const string LoadSelectionFormat = "{0} -> LOAD SELECTION ({1}): {2},{3}";
    public const string LoadOneSelectionFormat = "{0} -> LOAD SELECTION ({1}): {2}";
    public const string AutoSelectText = "Auto Select item in category: ";

    static readonly Settings DefaultSettings = new();

    public readonly SelectorEvent OnSelected = new();

    public LevelsData? Level;
    Category category;
    bool isOn;

    public Category Category => category;

    /// <summary>Whether this is the screen's active panel; switching it calls <see cref="SetActive"/>, an unchanged value does nothing.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn) return;
            isOn = value;
            SetActive(value);
        }
    }

    public virtual void Init(LevelsData level, Category category)
    {
        Level = level;
        this.category = category;
        SceneObject.Name = NamePrefix + category;
        isOn = false;
    }

    public virtual void SetActive(bool active) => SceneObject.SetActive(active);

    public override void Destroy()
    {
        Level = null;
        OnSelected.RemoveAllListeners();
        base.Destroy();
    }

    // ---- what the panels use of the running level ----

    protected static Settings Settings => Controller.Model?.Settings ?? DefaultSettings;

    /// <summary>The level counter the level ranges of the settings are read against.</summary>
    protected static int CurrentLevel => Controller.Model?.ResLevel.amountInt ?? 1;

    protected static Character? Bride => StylingLevel.Instance?.Character;

    protected static CategoryData? GetCategoryData(Category category) => StylingLevel.Instance?.GetCategoryData(category);

    /// <summary>The premium items (or materials) of the category the player may meet by now; none before the progress is read.</summary>
    protected static List<ISelectable> Premiums(Category category, bool materials)
    {
        var store = Controller.Model?.ProgressStore;
        if (store == null) return new List<ISelectable>();
        return materials ? store.GetPremiumMaterials(category) : store.GetPremiums(category);
    }

    protected bool HasPremiumItems => Level?.Def.LevelOrderDef?.HasPremiumItems == true;

    /// <summary>One praise bubble; the HUD adds none while one is showing.</summary>
    protected static void Praise() => StylingLevel.Instance?.UI?.Messages?.AddMessage();

    /// <summary>Tells the styling screen's category row that this category has a choice; elsewhere nothing happens.</summary>
    protected void CheckCategory(bool userAction)
    {
        if (StylingLevel.Instance?.UI?.View is IViewSelectors view) view.CategorySelector?.CategoryCheck(Category, userAction);
    }

    protected static bool OnStylingScreen => StylingLevel.Instance?.UI?.View is IViewSelectors;

    /// <summary>
    /// A bar title: the authored one (in the player's language when it names a text) or <paramref name="fallback"/>
    /// when nothing is authored.
    /// </summary>
    protected static string Title(string? authored, string fallback)
    {
        var title = string.IsNullOrEmpty(authored) ? fallback : authored;
        var texts = Controller.Model?.Translations;
        return texts != null && texts.Has(title) ? texts.Get(title) : title;
    }

    /// <summary>Subscribes <paramref name="listener"/> once, so a panel initialised again does not hear a pick twice.</summary>
    protected static void Listen(SelectableEvent source, Action<ISelectable?, bool> listener)
    {
        source.RemoveListener(listener);
        source.AddListener(listener);
    }

    /// <summary>The first entry of the kind that the player may use: no separator, no locked premium.</summary>
    protected static T? FirstUsable<T>(IEnumerable<ISelectable?>? entries) where T : class, ISelectable
    {
        if (entries == null) return null;
        foreach (var entry in entries)
            if (entry is T usable && !usable.State.IsLocked()) return usable;
        return null;
    }
}
