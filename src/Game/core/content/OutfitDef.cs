/*
 * Holds an outfit as plain data with no logic of its own. Fields of record types are read through
 * RecordJson's reference converter, so they point at the library's shared instances and must not
 * be changed per level; an empty path gives null.
 */
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>A complete fixed outfit. Its records are named by load path in the file and resolved to the shared records.</summary>
public sealed class OutfitDef : RecordAsset
{
    /// <summary>
    /// Stays at 1 when the file leaves it out.
    /// </summary>
    public Range Scale = new(1f, 1f);
    public string? Skin;
    public string? Eyes;
    public SkinItemDef? Eyelashes;
    public HeadDef? Head;
    public BodyDef? Body;
    public ExpressionDef? Expression;
    public PoseDef? Pose;
    public FaceDef? Face;
    public float BodyType;
    public DressItemDef? Top;
    public MaterialDef? TopMaterial;
    public DressItemDef? Skirt;
    public MaterialDef? SkirtMaterial;
    public DressItemDef? Coat;
    public MaterialDef? CoatMaterial;
    public DressItemDef? Shoes;
    public MaterialDef? ShoesMaterial;
    public DressItemDef? Hair;
    public MaterialDef? HairMaterial;
    public DressItemDef? Earrings;
    public MaterialDef? EarringsMaterial;
    public DressItemDef? Necklace;
    public MaterialDef? NecklaceMaterial;
    public DressItemDef? Bouquet;
    public MaterialDef? BouquetMaterial;
    /// <summary>
    /// The field name is the file's member name, so its spelling must match exactly.
    /// </summary>
    public DressItemDef? Accesories;
    public MaterialDef? AccesoriesMaterial;
}
