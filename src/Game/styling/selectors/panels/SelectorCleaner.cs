using System.Globalization;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The cleaner panel: a bar of cleaning tools for the cleaner gun; a fresh level takes the first one as the player's pick.</summary>
public class SelectorCleaner : SelectorBase
{
    public const string InitText = "INIT";
    public const string SelectDefaultText = "SELECT DEFAULT";

    /// <summary>The gun listens to it; no cleaning tool clears, so nothing raises it.</summary>
    public readonly UIEvent OnClear = new();

    public SelectorBar? selector;
    public CleanerDef? SelectedCleaner { get; set; }

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        Log(InitText);
        SelectedCleaner = null;
        if (selector != null && selector.Init(Title(GetCategoryData(category)?.titleModels, Selector.StyleTitle), level.GetCleaners().ToList<ISelectable?>()))
        {
            Listen(selector.OnItemChanged, OnSelectorChanged);
            Listen(selector.OnItemClicked, OnSelectorClicked);
        }
        if (level.SelectionGet(category)?.cleaner is { } saved)
        {
            Log(string.Format(CultureInfo.InvariantCulture, LoadOneSelectionFormat, category, level.Level, saved));
            selector?.SetSelection(saved, false, true);
        }
        else
        {
            Log(SelectDefaultText);
            // Counts as a tap: the first tool of a fresh level is the player's pick.
            selector?.SelectDefault(true);
        }
        SetActive(IsOn);
    }

    public void Select(CleanerDef? selection, bool userAction, bool saveSelection)
    {
        SelectedCleaner = selection;
        if (saveSelection && selection != null) Level?.SelectionSet(Category, selection);
        // With a positive minimum the gun reports the category once that much has been cleaned.
        if (selection != null && Settings.CleanDurationMin <= 0) CheckCategory(userAction);
        OnSelected.Invoke(this, userAction);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (active && SelectedCleaner == null && selector?.GetDefaultItem()?.Def is CleanerDef first) selector.SetSelection(first, false, true);
    }

    public void OnSelectorChanged(ISelectable? def, bool userAction)
    {
        if (def is CleanerDef cleaner) Select(cleaner, userAction, true);
    }

    public void OnSelectorClicked(ISelectable? def, bool userAction) { }

    public override void Destroy()
    {
        OnClear.RemoveAllListeners();
        selector?.Destroy();
        SelectedCleaner = null;
        base.Destroy();
    }
}
