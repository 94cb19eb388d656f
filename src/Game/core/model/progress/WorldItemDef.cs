using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Velmora.Orlinde;

/// <summary>
/// Something that can be built in a world; it brings a worker when <see cref="Template"/> is set. A row of
/// the world-items sheet is an item only when its text is set (the same row may also be a spawner).
/// </summary>
[TSVParser.Filter("ENABLED")]
public sealed class WorldItemDef
{
    public enum PriceTypeEnum
    {
        NONE = 0,
        COINS = 1,
        COINS_OR_RV = 2,
        RV = 3,
    }

    [Entry("WORLD_ID", true)] public string World = "";
    [Entry("ID", true)] public string Id = "";
    [Entry("TEXT")] public string? Text;
    [Entry("WORKER_NAME")] public string? WorkerName;
    [Entry("PRICE")] public int Price;
    [Entry("PRICE_TYPE")] public PriceTypeEnum PriceType = PriceTypeEnum.COINS;
    /// <summary>The template of the worker the item brings; empty for an item that brings none.</summary>
    [Entry("PREFAB")] public string? Template;
    [Entry("GUESTS")] public int Guests;
    [Entry("WORKER_REWARD")] public int WorkerReward;

    [System.Text.Json.Serialization.JsonIgnore] public bool IsWorker => !string.IsNullOrEmpty(Template);

    public static WorldItemDef? Parse(TSVParser.Line line, ICollection<WorldItemDef>? collection, object? payload) =>
        TSVParser.ParseAttributes(line, collection, payload, null);
}
