using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>The state of one coin pile of a world.</summary>
public sealed class WorldSpawnerData
{
    /// <summary>Linked again from the sheets after loading; never stored.</summary>
    [JsonIgnore] public WorldSpawnerDef? Def;

    public string? Id;
    public float Amount;
    public bool IsActive;
    /// <summary>When the pile was last brought up to date, in whole seconds since 1970 (UTC).</summary>
    public double UnixTimeStampLastCoinGive;

    public WorldSpawnerData() { }

    public WorldSpawnerData(WorldSpawnerDef def)
    {
        Def = def;
        Id = def.Id;
    }
}
