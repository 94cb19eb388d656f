/*
 * Joins a garment with its material in a value that cannot change after construction. Either
 * reference may be null, which a default instance also gives.
 */
using System.Globalization;

namespace Velmora.Orlinde;

/// <summary>A garment slot's choice: item, material, and whether the material is the slot's default.</summary>
public readonly struct DressMatDef
{
    public readonly DressItemDef? DressItemDef;
    public readonly MaterialDef? MaterialDef;
    /// <summary>
    /// Supplied by the caller and stored as given; it is not worked out from MaterialDef here.
    /// </summary>
    public readonly bool isDefaultMaterial;

    public DressMatDef(DressItemDef? dressItemDef, MaterialDef? materialDef, bool isDefaultMaterial)
    {
        DressItemDef = dressItemDef;
        MaterialDef = materialDef;
        this.isDefaultMaterial = isDefaultMaterial;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[DressMatDef item:{0} material:{1} isDefaultMaterial:{2}]", DressItemDef, MaterialDef, isDefaultMaterial);
}
