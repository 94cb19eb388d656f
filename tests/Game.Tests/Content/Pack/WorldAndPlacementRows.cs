using Velmora.Orlinde;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Orlinde.Game.Tests.Content.Pack;

// The worlds, world-items and placement sheets are read by the idle world and the advertisement bridge,
// which bind their own row records. Until those readers are in the game, these rows hold the same columns
// so the packed sheets can be checked cell by cell.

public enum GuestActivity
{
    IDLE = 0,
    CHAT = 1,
    EAT = 2,
    DRINK = 3,
    DANCE = 4,
}

[TSVParser.Filter("ENABLED")]
public sealed class WorldRow
{
    [Entry("ID", true)] public string Id = "";
    [Entry("TITLE", true)] public string Title = "";
    [Entry("ICON", true)] public string Icon = "";
    [Entry("PREFAB", true)] public string Prefab = "";
    [Entry("UNLOCK")] public int Unlock;
    [Entry("GUESTS")] public int Guests;
    [Entry("GUESTS_ACTIVITIES")] public WeightedEnum<GuestActivity>? GuestActivities;
    [Entry("WAITER_DRINK_CAPACITY")] public int WaiterDrinkCapacity = 1;
    [Entry("WAITER_FOOD_CAPACITY")] public int WaiterFoodCapacity = 1;
    [Entry("TASK_BUBBLE_TIME")] public float TaskBubbleTime = 4;
    [Entry("REQUIRED_COMPLETION")] public string? RequiredCompletion;
}

[TSVParser.Filter("ENABLED")]
public sealed class WorldItemRow
{
    [Entry("WORLD_ID", true)] public string World = "";
    [Entry("ID", true)] public string Id = "";
    [Entry("TEXT")] public string? Text;
    [Entry("WORKER_NAME")] public string? WorkerName;
    [Entry("PRICE")] public int Price;
    [Entry("PRICE_TYPE")] public PremiumDef.PriceTypeEnum PriceType = PremiumDef.PriceTypeEnum.COINS;
    [Entry("PREFAB")] public string? Prefab;
    [Entry("GUESTS")] public int Guests;
    [Entry("WORKER_REWARD")] public int WorkerReward;
    [Entry("SPAWN_MAX")] public float SpawnMax = 100;
    [Entry("SPAWN_RATE")] public float SpawnRate;

    public bool IsItem => !string.IsNullOrEmpty(Text);
    public bool IsSpawner => SpawnMax > 0;
}

[TSVParser.Filter("ENABLED")]
public sealed class AdLocationRow
{
    [Entry("LOCATION_ID", true)] public string LocationId = "";
    [Entry("STARTING_LEVEL", true)] public int StartingLevel;
}
