using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>The player's progress on one world item.</summary>
public sealed class WorldItemData
{
    /// <summary>Linked again from the sheets after loading; never stored.</summary>
    [JsonIgnore] public WorldItemDef? Def;

    public string? Id;
    public int collected;
    public bool isLocked;
    public bool isCompleted;
    public bool seen;

    public WorldItemData() { }

    public WorldItemData(WorldItemDef def)
    {
        Def = def;
        Id = def.Id;
    }

    /// <summary>A completed item whose definition brings a worker.</summary>
    [JsonIgnore] public bool IsUnlockedWorker => isCompleted && Def is { IsWorker: true };
}
