using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The advertisement placements of the placements sheet. A placement without an enabled row never shows;
/// rows sharing an id act as one rule with the lowest starting level.
/// </summary>
public sealed class AdLocations : Component
{
    public readonly List<AdLocationDef> Defs = new(32);

    public bool Parse(string? dataTSV)
    {
        if (string.IsNullOrEmpty(dataTSV))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        Defs.Clear();
        try
        {
            TSVParser.Parse(dataTSV, Defs, AdLocationDef.Parse, null);
        }
        catch (InvalidDataException e)
        {
            // Every placement stays off rather than start-up ending on a repeated column.
            Defs.Clear();
            D.LogError(this, "" + GetType().Name + ": cannot read the placements sheet: " + e.Message);
            return false;
        }
        D.Log(this, $"[{GetType().Name}] Parsed {Defs.Count} items");
        return true;
    }

    /// <summary>Whether some row of exactly this id starts at or below <paramref name="currentLevel"/>.</summary>
    public bool IsAdLocationEnabled(string? id, int currentLevel) =>
        Defs.Exists(d => d.LocationId == id && currentLevel >= d.StartingLevel);

    public void Destroy() => Defs.Clear();
}
