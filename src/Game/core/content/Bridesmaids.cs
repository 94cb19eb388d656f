using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The rows describing the bridesmaids of the reveal, in the layout of the level rows.</summary>
public sealed class Bridesmaids : Component
{
    public readonly List<LevelsDef> Defs = new(32);

    public bool Parse(string? dataTSV)
    {
        if (string.IsNullOrEmpty(dataTSV))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        Defs.Clear();
        TSVParser.Parse(dataTSV, Defs, LevelsDef.Parse, null);
        D.Log(this, $"[{GetType().Name}] Parsed {Defs.Count} items");
        return true;
    }

    /// <summary>The first row with exactly this id (letter case counts), or none.</summary>
    public LevelsDef? GetDef(string? id) => string.IsNullOrEmpty(id) ? null : Defs.Find(d => d.Id == id);

    public void Destroy() => Defs.Clear();
}
