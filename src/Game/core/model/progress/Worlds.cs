using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The idle worlds of the worlds sheet, in sheet order, each with the items and coin spawners the
/// world-items sheet gives it. The worlds are read first; the items sheet is then read twice, once per kind.
/// </summary>
public sealed class Worlds : Component
{
    public readonly List<WorldDef> Defs = new(32);

    public bool Parse(string? dataTSV)
    {
        if (!HasData(dataTSV)) return false;
        Defs.Clear();
        if (!TryRead(dataTSV!, Defs, WorldDef.Parse)) return false;
        D.Log(this, $"[{GetType().Name}] Parsed {Defs.Count} worlds");
        return true;
    }

    /// <summary>Gives each world the rows with a text; rows of an unknown world are logged and left out.</summary>
    public bool ParseItems(string? dataTSV)
    {
        if (!HasData(dataTSV)) return false;
        var rows = new List<WorldItemDef>();
        if (!TryRead(dataTSV!, rows, WorldItemDef.Parse)) return false;
        foreach (var row in rows)
        {
            if (string.IsNullOrEmpty(row.Text)) continue;
            if (GetWorld(row.World) is { } world) world.Items.Add(row);
            else D.LogWarning("World item is without world: " + row.World);
        }
        D.Log(this, $"[{GetType().Name}] Parsed {rows.Count} items");
        return true;
    }

    /// <summary>Gives each world the rows with a positive cap; rows of an unknown world are logged and left out.</summary>
    public bool ParseSpawners(string? dataTSV)
    {
        if (!HasData(dataTSV)) return false;
        var rows = new List<WorldSpawnerDef>();
        if (!TryRead(dataTSV!, rows, WorldSpawnerDef.Parse)) return false;
        foreach (var row in rows)
        {
            if (row.SpawnMax <= 0) continue;
            if (GetWorld(row.World) is { } world) world.Spawners.Add(row);
            else D.LogWarning("World spawner is without world: " + row.World);
        }
        D.Log(this, $"[{GetType().Name}] Parsed {rows.Count} spawners");
        return true;
    }

    /// <summary>The world with exactly this id (letter case counts), or none.</summary>
    public WorldDef? GetWorld(string? id) => string.IsNullOrEmpty(id) ? null : Defs.Find(d => d.Id == id);

    /// <summary>The first world that opens exactly at this level, or none.</summary>
    public WorldDef? GetWorldUnlocked(int level) => Defs.Find(d => d.Unlock == level);

    public void Destroy() => Defs.Clear();

    bool HasData(string? text)
    {
        if (!string.IsNullOrEmpty(text)) return true;
        D.LogWarning(this, "" + GetType().Name + ": No data");
        return false;
    }

    // A sheet whose header repeats a column cannot be bound at all; it reads as no rows rather than ending start-up.
    bool TryRead<T>(string text, List<T> rows, TSVParser.ParseDelegate<T> parser) where T : class
    {
        try
        {
            TSVParser.Parse(text, rows, parser, null);
            return true;
        }
        catch (InvalidDataException e)
        {
            rows.Clear();
            D.LogError(this, "" + GetType().Name + ": cannot read the sheet: " + e.Message);
            return false;
        }
    }
}
