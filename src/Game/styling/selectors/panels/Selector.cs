using System.Globalization;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The panel of a wearable category: the garment bar above, the material bar below. A pick in either
/// dresses the bride at once, goes into the level's selection record and tells the styling screen the
/// category may count as done; premium garments and materials join the bars behind a separator.
/// </summary>
public class Selector : SelectorBase
{
    public const string StyleTitle = "Style";
    public const string ColorTitle = "Color";

    public SelectorBar? selectorModel;
    public SelectorBar? selectorMaterial;

    /// <summary>How many locked premium entries each bar shows at most; 0 or less shows them all.</summary>
    public int premiumItemsShown;

    DressItemDef? selectedDressItem;
    public MaterialDef? SelectedMaterial { get; set; }
    public List<ISelectable?> materials = new();

    /// <summary>The garment last selected; setting it opens or closes the material bar.</summary>
    public DressItemDef? SelectedDressItem
    {
        get => selectedDressItem;
        set
        {
            selectedDressItem = value;
            if (selectorMaterial == null) return;
            if (value is { disableMaterialSelection: true })
            {
                selectorMaterial.Interactable = false;
                selectorMaterial.Alpha = 0.5f;
                return;
            }
            selectorMaterial.Interactable = value != null || Settings.AllowMaterialSelectionBeforeModelLevels.IsInRange(CurrentLevel);
            selectorMaterial.Alpha = 1f;
        }
    }

    public override void Init(LevelsData level, Category category)
    {
        base.Init(level, category);
        SelectedDressItem = null;
        SelectedMaterial = null;
        var data = GetCategoryData(category);

        var garments = new List<ISelectable?>();
        if (level.GetDressItems(category) is { } items) garments.AddRange(items);
        if (HasPremiumItems) AddPremiumEntries(garments, Premiums(category, materials: false), Settings.FocusPremiumItemAtPlace, premiumItemsShown);
        if (selectorModel != null && selectorModel.Init(Title(data?.titleModels, StyleTitle), garments))
            Listen(selectorModel.OnItemChanged, OnDressItemChanged);

        materials = new List<ISelectable?>();
        if (level.GetMaterials(category) is { } offered) materials.AddRange(offered);
        if (HasPremiumItems) AddPremiumEntries(materials, Premiums(category, materials: true), Settings.FocusPremiumMaterialAtPlace, premiumItemsShown);
        if (selectorMaterial != null && selectorMaterial.Init(Title(data?.titleMaterials, ColorTitle), materials))
            Listen(selectorMaterial.OnItemChanged, OnMaterialChanged);
        // The bar's fill shows it whole; the garment state decides again whether it may be used.
        SelectedDressItem = null;

        SetActive(IsOn);
        Restore(level);
    }

    void Restore(LevelsData level)
    {
        var record = level.SelectionGet(Category);
        if (record?.item == null) return;
        Log(string.Format(CultureInfo.InvariantCulture, LoadSelectionFormat, Category, level.Level, record.item, record.material));
        selectorModel?.SetSelection(record.item, false, false);
        selectorMaterial?.SetSelection(record.material, false, false);
        // A record without a material was a garment worn in the category's default material; it comes back so.
        var choice = record.material != null
            ? new DressMatDef(record.item, record.material, false)
            : new DressMatDef(record.item, GetCategoryData(Category)?.DefaultMaterial, true);
        Select(choice, false, false);
    }

    /// <summary>
    /// Adds a category's premium entries to a bar's list: at most <paramref name="shownMax"/> locked ones at
    /// random (all, in order, for 0 or less), the first of them moved in among the ordinary entries at
    /// <paramref name="focus"/> (never past the last ordinary one; none for a negative focus), then a separator,
    /// the other locked ones and every premium the player has already unlocked.
    /// </summary>
    public static void AddPremiumEntries(List<ISelectable?> entries, IList<ISelectable>? premiums, int focus, int shownMax)
    {
        if (premiums == null || premiums.Count == 0) return;
        var locked = premiums.Where(p => p != null && p.State.IsLocked()).ToList();
        var shown = Utilities.GetRandomRange(locked, shownMax, true);
        if (focus >= 0 && shown.Count > 0)
        {
            var focused = shown[0];
            shown.RemoveAt(0);
            entries.Insert(Math.Max(0, Math.Min(focus, entries.Count - 1)), focused);
        }
        foreach (var premium in premiums)
            if (premium != null && !premium.State.IsLocked()) shown.Add(premium);
        if (shown.Count == 0) return;
        entries.Add(new SelectorBarSeparator());
        entries.AddRange(shown);
    }

    /// <summary>Applies one choice: the bride wears it, a tap earns praise, the record keeps it when asked, the screen hears of it.</summary>
    public void Select(DressMatDef selection, bool userAction, bool saveSelection)
    {
        SelectedDressItem = selection.DressItemDef;
        SelectedMaterial = selection.isDefaultMaterial ? null : selection.MaterialDef;
        Bride?.SetDressItem(Category, selection, true);
        if (userAction) Praise();
        if (saveSelection && Level != null)
        {
            if (SelectedDressItem != null) Level.SelectionSet(Category, SelectedDressItem);
            if (SelectedMaterial != null) Level.SelectionSet(Category, SelectedMaterial);
        }
        if (SelectedDressItem != null || SelectedMaterial != null) CheckCategory(userAction);
        OnSelected.Invoke(this, userAction);
    }

    public void OnDressItemChanged(ISelectable? def, bool userAction)
    {
        if (def is not DressItemDef garment) return;
        var material = SelectedMaterial;
        bool isDefault = false;
        if (material == null)
        {
            if (!Settings.AutoSelectMaterialLevels.IsInRange(CurrentLevel))
            {
                material = GetCategoryData(Category)?.DefaultMaterial;
                isDefault = true;
            }
            else if (selectorMaterial != null && selectorMaterial.SceneObject.ActiveSelf) material = selectorMaterial.SelectDefault(false) as MaterialDef;
            // A locked premium material is never put on without its video.
            else material = FirstUsable<MaterialDef>(materials);
        }
        Select(new DressMatDef(garment, material, isDefault), userAction, true);
    }

    public void OnMaterialChanged(ISelectable? def, bool userAction)
    {
        if (def is not MaterialDef material) return;
        var garment = SelectedDressItem ?? selectorModel?.SelectDefault(false) as DressItemDef;
        Select(new DressMatDef(garment, material, false), userAction, true);
    }

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        if (!active || SelectedDressItem != null || !Settings.CategoryAutoSelectLevels.IsInRange(CurrentLevel)) return;
        Log(AutoSelectText + Category);
        // The bar reports the pick as a tap, so praise, record and the category check follow as for the player's own.
        selectorModel?.SelectDefault(true);
    }

    /// <summary>The bar and item a hint could point at: the garment bar's first while no garment is chosen, else the material bar's while no material is.</summary>
    public (SelectorBar? bar, SelectorBarItem? item) GetDefaultUnselectedItem()
    {
        if (SelectedDressItem == null) return (selectorModel, selectorModel?.GetDefaultItem());
        if (SelectedMaterial == null) return (selectorMaterial, selectorMaterial?.GetDefaultItem());
        return (null, null);
    }

    public override void Destroy()
    {
        selectorModel?.Destroy();
        selectorMaterial?.Destroy();
        selectedDressItem = null;
        SelectedMaterial = null;
        materials = new List<ISelectable?>();
        base.Destroy();
    }
}
