/*
 * Turns one sheet row into a level record in two stages. Parse keeps the raw row with only its id
 * read; EnsureIsParsed later hands that row to Bind, which fills the column fields of this record
 * and then of its appendices. Assigning LevelOrderDef runs that binding and overlays the row's
 * data. The pick and list methods read the fields as they stand and do not bind, so binding must
 * come first.
 */
using System.Numerics;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>
/// One styling-level (or bridesmaid) record: the first row of an id gives the defaults, every later row
/// with that id is an appendix that contributes one offer per column. Columns bind lazily, on first use.
/// </summary>
[TSVParser.Filter("ENABLED")]
public sealed partial class LevelsDef : LevelDefinition
{
    LevelOrderDef? _levelOrderDef;
    /// <summary>
    /// The unread row, held only until EnsureIsParsed takes it and sets this to null. Binding
    /// therefore happens once and cannot overwrite values that a data cell laid over the fields
    /// later.
    /// </summary>
    TSVParser.Line? line;
    /// <summary>
    /// Set before the cells are read, so true means binding was started, not that each cell was
    /// readable.
    /// </summary>
    public bool IsParsed { get; private set; }

    /// <summary>
    /// Filled by the constructor, because Parse compares ids while the other columns are still
    /// unbound.
    /// </summary>
    [Entry("ID", true)] public string _id = "";
    /// <summary>
    /// The attribute names the sheet column, but a data cell addresses the field by its exact C#
    /// name: {"ReferenceLevel": 3} takes effect, {"REFERENCE_LEVEL": 3} is ignored. Renaming a
    /// field breaks such data.
    /// </summary>
    [Entry("TEXTS")] public string? Text;
    [Entry("INSTRUCTIONS")] public string? Instructions;
    /// <summary>
    /// Bind skips an empty cell or missing column, so the initialiser is the default: here 1.
    /// </summary>
    [Entry("REFERENCE_LEVEL")] public int ReferenceLevel = 1;
    [Entry("REFERENCE_IN_POSES")] public bool ReferenceInPoses;
    [Entry("BRIDESMAIDS")] public List<string>? Bridesmaids;
    /// <summary>
    /// Empty unless the row gives positions, which sends GetBridesmaidsPosition to the settings'
    /// fallback.
    /// </summary>
    [Entry("BRIDESMAIDS_POSITIONS")] public List<Vector3> BridesmaidsPosition = new();
    [Entry("REVEAL_POSE")] public List<string>? RevealPose;
    [Entry("REVEAL_EXPRESSION")] public string? RevealExpression;
    [Entry("BODY_TYPE")] public List<float>? BodyType;
    [Entry("SCALE")] public Range Scale = new(1f);
    [Entry("CHARACTER")] public string? Character;
    [Entry("BODY")] public string? Body;
    [Entry("FACE")] public string? Face;
    /// <summary>
    /// One value per row: with "A", an empty cell and "B" on three rows, GetSkin picks between "A"
    /// and "B".
    /// </summary>
    [Entry("SKIN")] public string? Skin;
    [Entry("EYES")] public string? Eyes;
    [Entry("HEAD")] public string? Head;
    [Entry("EYELASHES_MATERIAL")] public string? EyelashesMaterial;
    [Entry("DEFAULT_EXPRESSION")] public string? DefaultExpression;
    [Entry("SELECTOR_MAX")] public SelectorsMax? SelectorMax;
    [Entry("VENUE_ENTRY")] public List<string>? VenueEntry;
    [Entry("VENUE_SELECTOR")] public List<string>? VenueSelector;
    [Entry("SPRAYS")] public List<string>? Sprays;
    [Entry("CLEANERS")] public List<string>? Cleaners;
    [Entry("ADDITIONS")] public List<string>? Additions;
    [Entry("FACE_SHAPE")] public string? FaceShape;
    [Entry("VENUES")] public List<string>? Venues;
    [Entry("POSES")] public List<string>? Poses;
    /// <summary>
    /// An appendix binds its own flags: an empty cell there stays false and does not inherit the
    /// first row's value.
    /// </summary>
    [Entry("DANCE_RV")] public bool DancesRV;
    [Entry("DANCES")] public List<string>? Dances;
    [Entry("TOP_RV")] public bool TopRV;
    [Entry("TOPS")] public List<string>? Tops;
    [Entry("TOP_MATERIAL_RV")] public bool TopMaterialRV;
    [Entry("TOP_MATERIALS")] public List<string>? TopMaterials;
    [Entry("SKIRT_RV")] public bool SkirtRV;
    [Entry("SKIRTS")] public List<string>? Skirts;
    [Entry("SKIRT_MATERIAL_RV")] public bool SkirtMaterialRV;
    [Entry("SKIRT_MATERIALS")] public List<string>? SkirtMaterials;
    [Entry("JOIN_TOPS_SKIRTS_MATERIALS")] public bool JoinTopsSkirtsMaterials;
    [Entry("COATS")] public List<string>? Coats;
    [Entry("COAT_MATERIALS")] public List<string>? CoatMaterials;
    [Entry("HAIR_RV")] public bool HairRV;
    [Entry("HAIRS")] public List<string>? Hairs;
    [Entry("HAIR_MATERIALS")] public List<string>? HairMaterials;
    [Entry("NECKLACES")] public List<string>? Necklaces;
    [Entry("NECKLACE_MATERIALS")] public List<string>? NecklaceMaterials;
    [Entry("BOUQUETS")] public List<string>? Bouquets;
    [Entry("BOUQUET_MATERIALS")] public List<string>? BouquetMaterials;
    [Entry("SHOES")] public List<string>? Shoes;
    [Entry("SHOE_MATERIALS")] public List<string>? ShoeMaterials;
    [Entry("EARRINGS")] public List<string>? Earrings;
    [Entry("EARRING_MATERIALS")] public List<string>? EarringMaterials;
    [Entry("ACCESSORIES")] public List<string>? Accessories;
    [Entry("ACCESSORY_RV")] public bool AccessoryRV;
    [Entry("ACCESSORY_MATERIALS")] public List<string>? AccessoryMaterials;
    [Entry("CAKE_LAYER")] public List<string>? Cakes;
    [Entry("CAKE_DECO")] public List<string>? CakesDeco;
    [Entry("CAKE_MATERIALS")] public List<string>? CakeMaterials;
    /// <summary>
    /// In a data cell [0, 1, 2] sets all three components; [0, 1] is rejected with a warning and
    /// the old value stays.
    /// </summary>
    [Entry("PHOTO_CAMERA_OFFSET")] public Vector3 PhotoCameraOffset;
    [Entry("LIPS")] public List<string>? Lips;
    [Entry("LIPS_PALETTE")] public List<string>? LipPalette;
    [Entry("EYELINERS")] public List<string>? Eyeliners;
    [Entry("EYELINER_PALETTE")] public List<string>? EyelinerPalette;
    [Entry("EYEBROWS")] public List<string>? Eyebrows;
    [Entry("EYEBROWS_PALETTE")] public List<string>? EyebrowsPalette;
    [Entry("EYELASHES")] public List<string>? Eyelashes;

    /// <summary>Later rows with the same id, in sheet order; none until the first.</summary>
    public List<LevelsDef>? Appendices;

    public LevelsDef() { }

    /// <summary>
    /// Reads no cells; Bind does that later from the kept row.
    /// </summary>
    LevelsDef(string id, TSVParser.Line line)
    {
        _id = id;
        this.line = line;
    }

    public string Id => _id;

    public ControllerModel.LevelType Type => ControllerModel.LevelType.DEFAULT;

    /// <summary>
    /// The level-order row this record was last looked up for. Attaching one binds the record first and
    /// then lays the row's data cell over it, so a level plays the same on every lookup.
    /// </summary>
    public LevelOrderDef? LevelOrderDef
    {
        get => _levelOrderDef;
        set
        {
            _levelOrderDef = value;
            // Must precede ApplyData, or the sheet's cells would overwrite the overlay. A null
            // value still binds, then overlays nothing.
            EnsureIsParsed();
            ApplyData(value?.Data);
        }
    }

    public override string ToString() => "[LevelDef id:" + _id + "]";
}
