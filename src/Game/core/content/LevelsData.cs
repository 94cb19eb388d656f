/*
 * Builds the content of one styling level in its constructor: the definition is parsed, then
 * `Init` reads the order row, loads the defaults, gathers the offers and finally derives the
 * selector categories from how many offers were found. Random picks made here stay fixed for this
 * instance, while the query methods trim the stored offers again on each call, apart from joined
 * dress materials. The maps keyed by category are the shared state: gathering fills them, and
 * queries and selection lookups read them. Choices made during play go into `Selections`, which
 * starts empty.
 */
using System.Globalization;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// One styling level as the player meets it, drawn from one record and its appendices: the record gives
/// the defaults and every appendix one random offer per category. Two constructions may differ.
/// Every item here is a private copy for this level data, except the default cake parts of other slots.
/// </summary>
public sealed partial class LevelsData : ILevelData, IPlayedLevel
{
    /// <summary>
    /// The order here is also the order of the make-up selectors. Eyelashes get a default item but
    /// no offers, so they are absent.
    /// </summary>
    static readonly Category[] MakeUp = { Category.LIPS, Category.EYEBROWS, Category.EYELINER };
    /// <summary>
    /// Drives loading only; `FillSelectorCategories` has its own order, with the plate first.
    /// </summary>
    static readonly Category[] CakeSlots = { Category.CAKE_LAYER_1, Category.CAKE_LAYER_2, Category.CAKE_LAYER_3, Category.CAKE_TOP, Category.CAKE_PLATE };

    public readonly LevelsDef Def;
    public int Level { get; set; }
    public bool PetUnlocked;
    public bool SkipStartScreen;
    /// <summary>The categories that get a selector, in the order they are offered.</summary>
    public readonly List<Category> SelectorCategories = new();
    readonly Dictionary<Category, DressItemDef> DefaultDressItem = new();
    readonly Dictionary<Category, MaterialDef> DefaultMaterial = new();
    readonly Dictionary<Category, List<DressItemDef>> DressItems = new();
    readonly Dictionary<Category, List<MaterialDef>> Materials = new();
    /// <summary>
    /// `SelectionSet` looks up by category before adding, which keeps one record per category.
    /// Adding to the list directly would bypass that, and lookups return the first match.
    /// </summary>
    public readonly List<SelectionItem> Selections = new();
    public LevelType LevelType;
    /// <summary>
    /// Stays 0, like `VotingTime`, when the definition has no order row attached.
    /// </summary>
    public int Votes;
    public int VotingTime;
    public string? Skin;
    public string? Eyes;
    public string? Eyelashes;
    /// <summary>
    /// Null means no limits: every category may get a selector, and trimming receives -1 as its
    /// maximum.
    /// </summary>
    public SelectorsMax? SelectorsMax;
    public List<string> EntryTexts = new();
    public VenueDef? EntryVenue;
    public VenueDef? SelectorVenue;
    public PoseDef? DefaultPose;
    public BodyDef? Body;
    public FaceDef? Face;
    public ExpressionDef? DefaultExpression;
    public HeadDef? Head;
    public List<PoseDef> Poses = new();
    public List<PoseDef> Dances = new();
    public List<VenueDef> Venues = new();
    public List<SprayDef> Sprays = new();
    public List<CleanerDef> Cleaners = new();
    public List<BodyDef> Bodies = new();
    public List<FaceDef> Faces = new();
    public List<FaceDef> FaceShapes = new();
    readonly Dictionary<Category, SkinItemDef> DefaultSkinItems = new();
    readonly Dictionary<Category, List<SkinItemDef>> SkinItems = new();
    readonly Dictionary<Category, PaletteDef> PaletteItems = new();
    readonly Dictionary<Category, CakeItemDef> DefaultCakeItems = new();
    readonly Dictionary<Category, List<CakeItemDef>> CakeItems = new();
    readonly Dictionary<Category, List<CakeItemDef>> CakesDecorations = new();
    readonly Dictionary<Category, List<MaterialDef>> CakeMaterials = new();
    public readonly List<AdditionDef> Additions = new();
    /// <summary>
    /// Set by the first `GetMaterials` call for top or skirt when their materials are joined, then
    /// returned for both.
    /// </summary>
    List<MaterialDef>? dressMaterials;

    /// <summary>The records the level's names load from.</summary>
    public readonly RecordLibrary Records;

    /// <summary>
    /// The order row must be attached to `def` before this call, because it is read only once,
    /// during construction.
    /// </summary>
    public LevelsData(int level, LevelsDef def, RecordLibrary records)
    {
        Def = def;
        Level = level;
        Records = records;
        // Must precede `Init`, which reads the definition's columns straight away.
        def.EnsureIsParsed();
        PetUnlocked = false;
        Init();
    }

    public LevelDefinition Definition => Def;

    public string? Character => Def.Character;

    /// <summary>
    /// Runs once, on empty maps. A second run would keep old defaults wherever a new load gives
    /// null, since `SetIfLoaded` never removes an entry.
    /// </summary>
    void Init()
    {
        dressMaterials = null;
        // Comes before the selectors are filled, because it decides `LevelType`, which adds the
        // cake categories.
        ReadLevelOrderRow();

        EntryTexts = Def.GetTexts();
        Skin = Def.GetSkin();
        Eyelashes = Def.GetEyelashes();
        Eyes = Def.GetEyes();
        Head = GetHead(Def.GetHead());
        SelectorsMax = Def.GetSelectorsMax();

        EntryVenue = GetVenue(Pick(Def.VenueEntry));
        SelectorVenue = GetVenue(Pick(Def.VenueSelector));

        DefaultPose = GetPose(Def.Poses is { Count: > 0 } ? Pick(Def.Poses) : "Pose_00");
        Body = GetBody(string.IsNullOrEmpty(Def.Body) ? "BodyDefault" : Def.Body);
        Face = GetFace(string.IsNullOrEmpty(Def.Face) ? "FaceDefault" : Def.Face);

        // A make-up column is a single entry, a name with an optional colour or palette, so the
        // whole list is passed on instead of picking one name from it.
        SetIfLoaded(DefaultSkinItems, Category.LIPS, LoadSkinItem(Def.Lips));
        SetIfLoaded(DefaultSkinItems, Category.EYEBROWS, LoadSkinItem(Def.Eyebrows));
        SetIfLoaded(DefaultSkinItems, Category.EYELINER, LoadSkinItem(Def.Eyeliners));
        SetIfLoaded(DefaultSkinItems, Category.EYELASHES, LoadSkinItem(Def.Eyelashes));
        // These offers go through `LoadSkinItem` rather than a plain path, so each appendix's own
        // colour or palette is applied to its item.
        foreach (var category in MakeUp)
            SkinItems[category] = Def.GetList(d => (LoadSkinItem(MakeUpEntry(d, category)), SelectableState.AVAILABLE), null, false, Category.ALL);
        SetIfLoaded(PaletteItems, Category.LIPS, GetPalette(Pick(Def.LipPalette)));
        SetIfLoaded(PaletteItems, Category.EYEBROWS, GetPalette(Pick(Def.EyebrowsPalette)));
        SetIfLoaded(PaletteItems, Category.EYELINER, GetPalette(Pick(Def.EyelinerPalette)));

        Additions.Clear();
        if (Def.Additions != null)
            foreach (var name in Def.Additions)
                if (GetAddition(name) is { } addition) Additions.Add(addition);

        GatherOffers();
        DefaultExpression = GetExpression(Def.GetDefaultExpression());

        // The default is drawn separately from the offers, so it need not be among them.
        foreach (var slot in GarmentSlot.All)
            SetIfLoaded(DefaultMaterial, slot.Category, Load<MaterialDef>(slot.Folder + Pick(slot.Materials(Def))));
        foreach (var slot in GarmentSlot.All)
            SetIfLoaded(DefaultDressItem, slot.Category, Load<DressItemDef>(slot.Folder + Pick(slot.Items(Def))));
        foreach (var slot in GarmentSlot.All)
            DressItems[slot.Category] = Offers<DressItemDef>(d => slot.Folder + Pick(slot.Items(d)), slot.ItemsLocked);

        GatherCakeParts();
        GatherMaterials();
        // Must follow all the gathering steps, because a category qualifies by the number of its
        // stored offers.
        FillSelectorCategories();
        Selections.Clear();
    }

    /// <summary>
    /// Without a row the level is a character level. The casts drop the fraction, so a draw of 10.9
    /// gives 10 votes.
    /// </summary>
    void ReadLevelOrderRow()
    {
        LevelType = LevelType.CHARACTER;
        var row = Def.LevelOrderDef;
        if (row == null) return;
        if (!string.IsNullOrEmpty(row.Cake)) LevelType = LevelType.CAKE;
        Votes = (int)row.Votes.GetRandom();
        VotingTime = (int)row.VotingTime.GetRandom();
    }

    void GatherOffers()
    {
        Poses = Offers<PoseDef>(d => "Poses/" + Pick(d.Poses));
        // Dances are the one offer here with a lock flag: an appendix with `DancesRV` set yields a
        // locked dance.
        Dances = Offers<PoseDef>(d => "Dances/" + Pick(d.Dances), d => d.DancesRV);
        // The venues alone also take a pick from the record itself.
        Venues = Def.GetList<VenueDef>(Records, d => ("Venues/" + Pick(d.Venues), SelectableState.AVAILABLE), null, true, Category.ALL);
        Sprays = Offers<SprayDef>(d => "Sprays/" + Pick(d.Sprays));
        Cleaners = Offers<CleanerDef>(d => "Cleaners/" + Pick(d.Cleaners));
        // Body, face and face shape are single names, so nothing is picked. All three share one
        // folder and are told apart by the column and requested type.
        Bodies = Offers<BodyDef>(d => "Body/" + d.Body);
        Faces = Offers<FaceDef>(d => "Body/" + d.Face);
        FaceShapes = Offers<FaceDef>(d => "Body/" + d.FaceShape);
    }

    /// <summary>
    /// All slots draw from the same `Cakes` column, with a new pick for each. If the top slot draws
    /// a layer part, that part is dropped and the top has no default, so readers must accept a
    /// missing entry.
    /// </summary>
    void GatherCakeParts()
    {
        foreach (var slot in CakeSlots)
        {
            // Loaded with the slot as filter, a part of another slot comes back as the shared record; it is
            // not kept, so no state written to a default can reach the shared record.
            var part = Records.LoadSO<CakeItemDef>("Cakes/" + Pick(Def.Cakes), SelectableState.AVAILABLE, slot);
            if (part != null && slot.Passes(part.GetCategory())) DefaultCakeItems[slot] = part;
        }
        foreach (var slot in CakeSlots)
        {
            CakeItems[slot] = Def.GetList<CakeItemDef>(Records, d => ("Cakes/" + Pick(d.Cakes), SelectableState.AVAILABLE), null, false, slot);
            CakesDecorations[slot] = Def.GetList<CakeItemDef>(Records, d => ("CakesDeco/" + Pick(d.CakesDeco), SelectableState.AVAILABLE), null, false, slot);
        }
        // Only the plate gets materials; `GetCakeMaterials` returns null for the other slots.
        CakeMaterials[Category.CAKE_PLATE] = Offers<MaterialDef>(d => "CakesMaterials/" + Pick(d.CakeMaterials));
    }

    /// <summary>
    /// Every slot first gets its own list. With joining on, the top and skirt lists are then
    /// replaced by one list holding the picks from both columns.
    /// </summary>
    void GatherMaterials()
    {
        foreach (var slot in GarmentSlot.All)
            Materials[slot.Category] = Offers<MaterialDef>(d => slot.Folder + Pick(slot.Materials(d)), slot.MaterialsLocked);
        if (!Def.JoinTopsSkirtsMaterials) return;
        // Relies on position: the first two entries of `GarmentSlot.All` must be top and skirt, or
        // the wrong slots' materials would be joined.
        var top = GarmentSlot.All[0];
        var skirt = GarmentSlot.All[1];
        var joined = Def.GetList<MaterialDef>(Records, d => (top.Folder + Pick(top.Materials(d)), State(top.MaterialsLocked(d))), null, false, Category.ALL);
        // The result is ignored because the call adds to `joined`, placing skirt materials after
        // those of the top.
        Def.GetList(Records, d => (skirt.Folder + Pick(skirt.Materials(d)), State(skirt.MaterialsLocked(d))), joined, false, Category.ALL);
        // Both slots hold the same list object, so a change made through one shows in the other.
        Materials[Category.TOP] = joined;
        Materials[Category.SKIRT] = joined;
    }

    /// <summary>
    /// Garments come first. With a limits table, the tools precede make-up and each category must
    /// be in the table; without one, make-up precedes the tools.
    /// </summary>
    void FillSelectorCategories()
    {
        SelectorCategories.Clear();
        var table = SelectorsMax;
        foreach (var slot in GarmentSlot.All)
            if ((table == null || table.Contains(slot.Category)) && QualifiesDressItem(slot.Category)) SelectorCategories.Add(slot.Category);
        if (table != null)
        {
            AddTools(table);
            foreach (var category in MakeUp)
                if (table.Contains(category) && QualifiesSkinItem(category)) SelectorCategories.Add(category);
        }
        else
        {
            foreach (var category in MakeUp)
                if (QualifiesSkinItem(category)) SelectorCategories.Add(category);
            AddTools(null);
        }
        // Cake categories are added without checking the table or the number of offers, so a cake
        // selector can appear with nothing to show.
        if (LevelType == LevelType.CAKE)
        {
            SelectorCategories.Add(Category.CAKE_PLATE);
            SelectorCategories.Add(Category.CAKE_LAYER_1);
            SelectorCategories.Add(Category.CAKE_LAYER_2);
            SelectorCategories.Add(Category.CAKE_LAYER_3);
            SelectorCategories.Add(Category.CAKE_TOP);
        }
    }

    /// <summary>
    /// One spray or cleaner is enough, since using it or not is already a choice; face shapes need
    /// two to choose between.
    /// </summary>
    void AddTools(SelectorsMax? table)
    {
        if ((table == null || table.Contains(Category.SPRAY)) && Sprays.Count >= 1) SelectorCategories.Add(Category.SPRAY);
        if ((table == null || table.Contains(Category.CLEANER)) && Cleaners.Count >= 1) SelectorCategories.Add(Category.CLEANER);
        if ((table == null || table.Contains(Category.FACE_SHAPE)) && FaceShapes.Count >= 2) SelectorCategories.Add(Category.FACE_SHAPE);
    }

    /// <summary>
    /// Two items or two materials suffice: one dress in three materials qualifies, one dress in one
    /// material does not. Counts are taken before trimming.
    /// </summary>
    bool QualifiesDressItem(Category category) =>
        (DressItems.TryGetValue(category, out var items) && items.Count >= 2)
        || (Materials.TryGetValue(category, out var materials) && materials.Count >= 2);

    bool QualifiesSkinItem(Category category) => SkinItems.TryGetValue(category, out var items) && items.Count >= 2;

    /// <summary>One offer per appendix: the path the column yields, locked when the row's flag says so.</summary>
    List<T> Offers<T>(Func<LevelsDef, string> path, Func<LevelsDef, bool>? locked = null) where T : RecordAsset, ISelectable =>
        Def.GetList<T>(Records, d => (path(d), State(locked != null && locked(d))), null, false, Category.ALL);

    static SelectableState State(bool locked) => locked ? SelectableState.LOCKED : SelectableState.AVAILABLE;

    /// <summary>
    /// The last arm catches everything else, so a category added to `MakeUp` without its own arm
    /// here would read the eyeliner column.
    /// </summary>
    static List<string>? MakeUpEntry(LevelsDef def, Category category) => category switch
    {
        Category.LIPS => def.Lips,
        Category.EYEBROWS => def.Eyebrows,
        _ => def.Eyeliners,
    };

    static string? Pick(List<string>? names) => Utilities.GetRandom(names);

    /// <summary>
    /// A failed load leaves the key absent, which the default getters report as null.
    /// </summary>
    static void SetIfLoaded<T>(Dictionary<Category, T> map, Category category, T? item) where T : class
    {
        if (item != null) map[category] = item;
    }

    T? Load<T>(string path) where T : RecordAsset, ISelectable => Records.LoadSO<T>(path, SelectableState.AVAILABLE, Category.ALL);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[LevelsData level:{0} Def.Id:{1}]", Level, Def.Id);
}
