using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class LevelsData
{
    public DressMatDef GetDefaultDressItem(Category category) =>
        new(DefaultDressItem.GetValueOrDefault(category), DefaultMaterial.GetValueOrDefault(category), false);

    /// <summary>One offered item and material of the slot; with <paramref name="useDefaults"/> a slot without offers gives its default.</summary>
    public DressMatDef GetRandomDressItem(Category category, bool useDefaults)
    {
        var item = Utilities.GetRandom(DressItems.GetValueOrDefault(category));
        var material = Utilities.GetRandom(Materials.GetValueOrDefault(category));
        if (useDefaults)
        {
            item ??= DefaultDressItem.GetValueOrDefault(category);
            material ??= DefaultMaterial.GetValueOrDefault(category);
        }
        return new DressMatDef(item, material, false);
    }

    public SkinItemDef? GetDefaultSkinItem(Category category) => DefaultSkinItems.GetValueOrDefault(category);

    public PaletteDef? GetPalette(Category category) => PaletteItems.GetValueOrDefault(category);

    public CakeDecorationDef GetDefaultCake(Category category) => new(DefaultCakeItems.GetValueOrDefault(category), null, null, false);

    public CakeDecorationDef GetRandomCake(Category category) =>
        new(Utilities.GetRandom(CakeItems.GetValueOrDefault(category)), Utilities.GetRandom(CakesDecorations.GetValueOrDefault(category)), null, false);

    // Offers: a new list cut down at random to the category's largest count, kept in stored order; drawn anew per call.
    public List<DressItemDef>? GetDressItems(Category category) => Trimmed(DressItems, category);

    public List<SkinItemDef>? GetSkinItems(Category category) => Trimmed(SkinItems, category);

    public List<CakeItemDef>? GetFrostingItems(Category category) => Trimmed(CakeItems, category);

    public List<CakeItemDef>? GetDecorations(Category category) => Trimmed(CakesDecorations, category);

    public List<MaterialDef>? GetCakeMaterials(Category category) => Trimmed(CakeMaterials, category);

    public List<SprayDef> GetSprays() => Trimmed(Sprays, Category.SPRAY);

    public List<CleanerDef> GetCleaners() => Trimmed(Cleaners, Category.CLEANER);

    public List<VenueDef> GetVenues() => Trimmed(Venues, Category.VENUES);

    public List<PoseDef> GetPoses() => Trimmed(Poses, Category.POSES);

    public List<PoseDef> GetDances() => Trimmed(Dances, Category.DANCES);

    /// <summary>
    /// The materials of a slot, trimmed like the other offers; when top and skirt share their materials the
    /// first trimmed list is kept, so both slots show the very same list for the life of this level data.
    /// </summary>
    public List<MaterialDef>? GetMaterials(Category category)
    {
        var isDress = category is Category.TOP or Category.SKIRT;
        if (isDress && dressMaterials != null) return dressMaterials;
        var trimmed = Trimmed(Materials, category);
        if (trimmed != null && isDress && Def.JoinTopsSkirtsMaterials) dressMaterials = trimmed;
        return trimmed;
    }

    public HeadDef? GetHead(string? name) => LoadNamed<HeadDef>("Heads/", name);

    public VenueDef? GetVenue(string? name) => LoadNamed<VenueDef>("Venues/", name);

    public PoseDef? GetPose(string? name) => LoadNamed<PoseDef>("Poses/", name);

    public BodyDef? GetBody(string? name)
    {
        if (string.IsNullOrEmpty(name)) D.LogWarning(this, "Cannot load body: " + name);
        return LoadNamed<BodyDef>("Body/", name);
    }

    public FaceDef? GetFace(string? name)
    {
        if (string.IsNullOrEmpty(name)) D.LogWarning(this, "Cannot load face: " + name);
        return LoadNamed<FaceDef>("Body/", name);
    }

    public PaletteDef? GetPalette(string? name) => LoadNamed<PaletteDef>("Palettes/", name);

    public AdditionDef? GetAddition(string? name) => LoadNamed<AdditionDef>("Additions/", name);

    public ExpressionDef? GetExpression(string? name) => LoadNamed<ExpressionDef>("Expressions/", name);

    public CleanerDef? GetCleaner(string? name) => LoadNamed<CleanerDef>("Cleaners/", name);

    public SprayDef? GetSpray(string? name) => LoadNamed<SprayDef>("Sprays/", name);

    /// <summary>
    /// A make-up entry: the item name, then optionally "#RRGGBB" for its default colour or a palette name
    /// that replaces the level's palette.
    /// </summary>
    public SkinItemDef? LoadSkinItem(List<string>? entry)
    {
        if (entry == null || entry.Count == 0) return null;
        var path = "Skin/" + entry[0];
        var item = Load<SkinItemDef>(path);
        if (item == null) return null;
        if (!Category.ALL.Passes(item.GetCategory()))
        {
            // Without a positive category the loader hands out the shared record, which must not be changed per level.
            D.LogWarning(this, "Make-up item " + path + " has no category");
            return null;
        }
        item.Path = path;
        item.paletteOverride = null;
        if (entry.Count > 1 && !string.IsNullOrEmpty(entry[1]))
        {
            if (!entry[1].StartsWith('#')) item.paletteOverride = entry[1];
            else if (Color.TryParseHtml(entry[1], out var color)) item.colorDefault = color;
            else D.LogWarning(this, "Cannot read the colour '" + entry[1] + "' of " + path);
        }
        return item;
    }

    public void SelectionDump()
    {
        D.Log(this, "*** Selection Dump ***");
        foreach (var selection in Selections) D.Log(this, selection);
        D.Log(this, "***");
    }

    public void Dump(Category category)
    {
        var materials = GetMaterials(category);
        if (materials == null) return;
        foreach (var material in materials) D.Log(this, "Mat " + material);
    }

    public void Destroy() => Selections.Clear();

    T? LoadNamed<T>(string folder, string? name) where T : RecordAsset, ISelectable =>
        string.IsNullOrEmpty(name) ? null : Load<T>(folder + name);

    List<T>? Trimmed<T>(Dictionary<Category, List<T>> map, Category category) =>
        map.TryGetValue(category, out var list) ? Trimmed(list, category) : null;

    List<T> Trimmed<T>(List<T> list, Category category) =>
        Utilities.GetRandomRange(list, SelectorsMax?.GetMax(category) ?? -1, false);
}
