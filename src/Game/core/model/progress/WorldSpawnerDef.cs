using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Velmora.Orlinde;

/// <summary>
/// A place in a world where coins pile up by themselves: a row of the world-items sheet whose SPAWN_MAX is
/// absent or above 0.
/// </summary>
[TSVParser.Filter("ENABLED")]
public sealed class WorldSpawnerDef
{
    [Entry("WORLD_ID", true)] public string World = "";
    [Entry("ID", true)] public string Id = "";
    [Entry("SPAWN_MAX")] public float SpawnMax = 100;
    /// <summary>Coins added to the pile per second.</summary>
    [Entry("SPAWN_RATE")] public float SpawnRate;

    public static WorldSpawnerDef? Parse(TSVParser.Line line, ICollection<WorldSpawnerDef>? collection, object? payload) =>
        TSVParser.ParseAttributes(line, collection, payload, null);
}
