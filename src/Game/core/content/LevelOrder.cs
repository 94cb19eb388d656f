using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The level sequence: one row per level number, continued past the last row by an endless reshuffle of
/// the rows marked for it, and one factory per level type that turns a row into its definition.
/// </summary>
public sealed class LevelOrder : Component
{
    /// <summary>How many level numbers a search by type looks at before giving up.</summary>
    public const int TypeSearchLength = 100;

    public readonly List<LevelOrderDef> Defs = new(32);
    public readonly Dictionary<ControllerModel.LevelType, LevelFactory> Factories = new();
    RandomList<LevelOrderDef>? randomList;

    public bool Parse(string? dataTSV)
    {
        if (string.IsNullOrEmpty(dataTSV))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        Defs.Clear();
        // The endless order was built over the old rows.
        DropRandomList();
        TSVParser.Parse(dataTSV, Defs, LevelOrderDef.Parse, null);
        D.Log(this, $"[{GetType().Name}]) Parsed {Defs.Count} items");
        return true;
    }

    /// <summary>Each type is registered once; a second registration keeps the first factory.</summary>
    public void RegisterLevelFactory(ControllerModel.LevelType type, LevelFactory factory)
    {
        if (!Factories.TryAdd(type, factory)) D.LogWarning(this, "A factory for " + type + " is registered already");
    }

    /// <summary>The row of a level number counted from 1; below 1 the first row; past the end the endless order.</summary>
    public LevelOrderDef? GetLevelOrderDef(int level)
    {
        if (Defs.Count == 0) return null;
        var index = Math.Max(level - 1, 0);
        if (index < Defs.Count) return Defs[index];
        randomList ??= new RandomList<LevelOrderDef>(Defs.FindAll(d => d.IncludeInRandom));
        // The endless order is asked with the absolute index, so a level keeps its row however it is reached.
        return randomList.GetElement(index, 1) ?? Defs[^1];
    }

    public LevelDefinition? GetLevelDefinition(int level)
    {
        var row = GetLevelOrderDef(level);
        if (row == null || !Factories.TryGetValue(row.Type, out var factory)) return null;
        return factory.GetLevelById(row);
    }

    /// <summary>The first level of <paramref name="type"/> among this level number and the next 99; none after that.</summary>
    public LevelDefinition? GetLevelDefinition(int level, ControllerModel.LevelType type)
    {
        for (var i = 0; i < TypeSearchLength; i++)
        {
            var row = GetLevelOrderDef(level + i);
            if (row == null) return null;
            if (row.Type != type)
            {
                D.Log(this, "Wrong level type, skipping");
                continue;
            }
            D.Log(this, row);
            return GetLevelDefinition(level + i);
        }
        return null;
    }

    public void Destroy()
    {
        DropRandomList();
        Defs.Clear();
    }

    void DropRandomList()
    {
        randomList?.Destroy();
        randomList = null;
    }
}
