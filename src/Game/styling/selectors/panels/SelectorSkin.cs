using System.Globalization;
namespace Velmora.Orlinde;

/// <summary>
/// The make-up panel (lips, eyebrows, eyeliner): a bar of make-up items and a palette bar whose one entry
/// lets the player slide the colours. An item naming a palette of its own swaps the palette bar to it.
/// </summary>
public class SelectorSkin : SelectorBase, IPaletteListener
{
    /// <summary>Raised with (this panel, true) after the player changed the colours.</summary>
    public readonly SelectorEvent OnPaletteSelectionChange = new();

    public SelectorBar? selectorModel;

    /// <summary>Holds at most one palette entry.</summary>
    public SelectorBar? selectorPalette;

    /// <summary>Read and set by the styling screen's hints.</summary>
    public bool TutorialShown;

    SkinItemDef? selectedSkinItem;
    public PaletteDef? PaletteDefault;
    public string paletteTitle = Selector.ColorTitle;

    public SkinItemDef? SelectedSkinItem
    {
        get => selectedSkinItem;
        set => selectedSkinItem = value;
    }

    SelectorBarItem_Palette? PaletteItem => selectorPalette?.items.FirstOrDefault() as SelectorBarItem_Palette;

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        selectedSkinItem = null;
        TutorialShown = false;
        var data = GetCategoryData(category);

        var entries = new List<ISelectable?>();
        if (level.GetSkinItems(category) is { } items) entries.AddRange(items);
        if (HasPremiumItems) AddPremiumEntries(entries, Premiums(category, materials: false), Settings.FocusPremiumItemAtPlace);
        if (selectorModel != null && selectorModel.Init(Title(data?.titleModels, Selector.StyleTitle), entries))
            Listen(selectorModel.OnItemChanged, OnSkinItemChanged);

        paletteTitle = Title(data?.titleMaterials, Selector.ColorTitle);
        PaletteDefault = level.GetPalette(category);
        SetActive(IsOn);

        var record = level.SelectionGet(category);
        if (record?.skin is { } saved)
        {
            Log(string.Format(CultureInfo.InvariantCulture, LoadOneSelectionFormat, category, level.Level, saved));
            selectorModel?.SetSelection(saved, false, false);
            Select(saved, false, false);
        }
        if (PaletteItem is { } palette) OnPaletteChanged(palette.Colors, false);
    }

    /// <summary>
    /// The make-up panel's premium rule: the first locked premium moved in among the items at
    /// <paramref name="focus"/> (none for a negative focus), then a separator and every other premium in the model's order.
    /// </summary>
    public static void AddPremiumEntries(List<ISelectable?> entries, IList<ISelectable>? premiums, int focus)
    {
        if (premiums == null || premiums.Count == 0) return;
        var rest = premiums.Where(p => p != null).ToList();
        if (focus >= 0 && rest.FindIndex(p => p.State.IsLocked()) is var index and >= 0)
        {
            var focused = rest[index];
            rest.RemoveAt(index);
            entries.Insert(Math.Max(0, Math.Min(focus, entries.Count - 1)), focused);
        }
        if (rest.Count == 0) return;
        entries.Add(new SelectorBarSeparator());
        entries.AddRange(rest);
    }

    public void Select(SkinItemDef? selection, bool userAction, bool saveSelection)
    {
        selectedSkinItem = selection;
        Bride?.Skin.SetSkinItem(Category, selection, true, false);

        var wanted = !string.IsNullOrEmpty(selection?.paletteOverride) ? Level?.GetPalette(selection!.paletteOverride) : PaletteDefault;
        // A named palette is a fresh copy on every load, so an item with one rebuilds the bar on each pick.
        if (selectorPalette != null && (PaletteItem == null || !ReferenceEquals(PaletteItem.Palette, wanted)))
            selectorPalette.Init(paletteTitle, new List<ISelectable?> { wanted });
        PaletteItem?.SetInitialHandlePositions(selection, false);

        if (saveSelection && selection != null) Level?.SelectionSet(Category, selection);
        if (selection != null) CheckCategory(userAction);
        OnSelected.Invoke(this, userAction);
    }

    public void OnSkinItemChanged(ISelectable? def, bool userAction)
    {
        if (def is SkinItemDef item) Select(item, userAction, true);
    }

    /// <summary>The palette entry's colours; before any item is chosen they choose the first item instead.</summary>
    public void OnPaletteChanged(SkinColors colors, bool userAction)
    {
        if (selectedSkinItem == null) selectorModel?.SelectDefault(userAction);
        else Bride?.Skin.SetPaletteColor(Category, colors, userAction);
        if (userAction) OnPaletteSelectionChange.Invoke(this, true);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (!active || selectedSkinItem != null || !Settings.CategoryAutoSelectLevels.IsInRange(CurrentLevel)) return;
        Log(AutoSelectText + Category);
        selectorModel?.SelectDefault(true);
    }

    public (SelectorBar? bar, SelectorBarItem? item) GetDefaultUnselectedItem() =>
        selectedSkinItem == null ? (selectorModel, selectorModel?.GetDefaultItem()) : (null, null);

    public override void Destroy()
    {
        OnPaletteSelectionChange.RemoveAllListeners();
        selectorModel?.Destroy();
        selectorPalette?.Destroy();
        selectedSkinItem = null;
        PaletteDefault = null;
        base.Destroy();
    }
}
