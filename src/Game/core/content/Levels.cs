using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The styling-level rows of every level sheet, and the factory of styling levels.</summary>
public sealed class Levels : Component, LevelFactory
{
    public readonly List<LevelsDef> Defs = new(32);

    /// <summary>The first sheet replaces the rows; with <paramref name="append"/> a sheet extends them, repeated ids becoming appendices.</summary>
    public bool Parse(string? dataTSV, bool append)
    {
        if (string.IsNullOrEmpty(dataTSV))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        if (!append) Defs.Clear();
        TSVParser.Parse(dataTSV, Defs, LevelsDef.Parse, null);
        D.Log(this, $"[{GetType().Name}]) Parsed {Defs.Count} items");
        return true;
    }

    /// <summary>The shared record whose id equals the row's ignoring case, with the row attached and its data laid over.</summary>
    public LevelsDef? GetLevelById(LevelOrderDef row)
    {
        var def = Defs.Find(d => string.Equals(d.Id, row.Id, StringComparison.InvariantCultureIgnoreCase));
        if (def == null)
        {
            D.LogWarning(this, "Cannot find Level Definition: " + row.Id);
            return null;
        }
        def.LevelOrderDef = row;
        return def;
    }

    LevelDefinition? LevelFactory.GetLevelById(LevelOrderDef row) => GetLevelById(row);

    public void Destroy() => Defs.Clear();
}
