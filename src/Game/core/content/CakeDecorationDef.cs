/*
 * Bundles one cake slot's frosting, decoration and material into a value that cannot change after
 * construction. Each of the three may be null, and a default instance has all of them null with
 * the flag false.
 */
using System.Globalization;

namespace Velmora.Orlinde;

/// <summary>A cake slot's choice: the layer, its decoration and material.</summary>
public readonly struct CakeDecorationDef
{
    public readonly CakeItemDef? FrostingItemDef;
    public readonly CakeItemDef? DecorationItemDef;
    public readonly MaterialDef? MaterialDef;
    public readonly bool isDefaultDecorationItemDef;

    public CakeDecorationDef(CakeItemDef? frostingItemDef, CakeItemDef? decorationItemDef, MaterialDef? materialDef, bool isDefaultDecorationItemDef)
    {
        FrostingItemDef = frostingItemDef;
        DecorationItemDef = decorationItemDef;
        MaterialDef = materialDef;
        this.isDefaultDecorationItemDef = isDefaultDecorationItemDef;
    }

    /// <summary>
    /// A null item prints as empty text after its label; the material is not part of the output.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[FrostingItemDef item:{0} decoration:{1} isDefaultDecorationItemDef:{2}]", FrostingItemDef, DecorationItemDef, isDefaultDecorationItemDef);
}
