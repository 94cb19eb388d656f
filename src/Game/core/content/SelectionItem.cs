using System.Globalization;

namespace Velmora.Orlinde;

/// <summary>What the player chose for one category: every slot may be empty, and each item type has its slot.</summary>
public sealed class SelectionItem
{
    public Category category;
    public DressItemDef? item;
    public SkinItemDef? skin;
    public PaletteDef? palette;
    public List<AdjustmentValue>? itemAdjustments;
    public MaterialDef? material;
    public SprayDef? spray;
    public CleanerDef? cleaner;
    public PoseDef? pose;
    public VenueDef? venue;
    public ExpressionDef? expression;
    public CakeItemDef? cakeLayer;
    public CakeItemDef? cakeDeco;

    public SelectionItem(Category cat, ISelectable? item)
    {
        category = cat;
        SetItem(item);
    }

    /// <summary>
    /// Restores a saved selection for <paramref name="levelData"/>. A saved path resolves to the level's own
    /// offered item with that path when there is one (so the selectors recognise it), else it is loaded;
    /// sprays and cleaners come only from the level's offers.
    /// </summary>
    public SelectionItem(SaveSelectionItem save, LevelsData levelData)
    {
        category = save.category;
        item = Restore<DressItemDef>(save.item, levelData);
        skin = Restore<SkinItemDef>(save.skin, levelData);
        palette = Restore<PaletteDef>(save.palette, levelData);
        material = Restore<MaterialDef>(save.material, levelData);
        pose = Restore<PoseDef>(save.pose, levelData);
        venue = Restore<VenueDef>(save.venue, levelData);
        expression = Restore<ExpressionDef>(save.expression, levelData);
        cakeLayer = Restore<CakeItemDef>(save.cakeLayer, levelData);
        cakeDeco = Restore<CakeItemDef>(save.cakeDeco, levelData);
        if (save.itemAdjustments != null) itemAdjustments = new List<AdjustmentValue>(save.itemAdjustments);
        spray = levelData.FindOffered<SprayDef>(category, save.spray);
        cleaner = levelData.FindOffered<CleanerDef>(category, save.cleaner);
    }

    /// <summary>Puts the item into the slot of its type; nothing, or an item of another type, changes nothing.</summary>
    public void SetItem(ISelectable? value)
    {
        switch (value)
        {
            case DressItemDef dress: item = dress; break;
            case SkinItemDef skinItem: skin = skinItem; break;
            case PaletteDef paletteItem: palette = paletteItem; break;
            case MaterialDef materialItem: material = materialItem; break;
            case PoseDef poseItem: pose = poseItem; break;
            case VenueDef venueItem: venue = venueItem; break;
            case ExpressionDef expressionItem: expression = expressionItem; break;
            case SprayDef sprayItem: spray = sprayItem; break;
            case CleanerDef cleanerItem: cleaner = cleanerItem; break;
            case CakeItemDef { Type: CakeItemType.LAYER } layer: cakeLayer = layer; break;
            case CakeItemDef { Type: CakeItemType.DECORATION } deco: cakeDeco = deco; break;
        }
    }

    /// <summary>Keeps the given list itself, not a copy.</summary>
    public void SetAdjustmentValues(List<AdjustmentValue>? values) => itemAdjustments = values;

    public SaveSelectionItem GetSaveItem() => new()
    {
        category = category,
        item = PathOf(item),
        skin = PathOf(skin),
        itemAdjustments = itemAdjustments?.ToArray(),
        material = PathOf(material),
        pose = PathOf(pose),
        venue = PathOf(venue),
        spray = PathOf(spray),
        cleaner = PathOf(cleaner),
        expression = PathOf(expression),
        cakeLayer = PathOf(cakeLayer),
        cakeDeco = PathOf(cakeDeco),
        palette = PathOf(palette),
    };

    static string? PathOf(RecordAsset? record) => string.IsNullOrEmpty(record?.Path) ? null : record.Path;

    T? Restore<T>(string? path, LevelsData levelData) where T : RecordAsset, ISelectable =>
        string.IsNullOrEmpty(path)
            ? null
            : levelData.FindOffered<T>(category, path) ?? levelData.Records.LoadSO<T>(path, SelectableState.AVAILABLE, Category.ALL);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[SelectionItem category: {0}\n\tcakeLayer: {1}\n\tcakeDeco: {2}]", category, cakeLayer, cakeDeco);
}
