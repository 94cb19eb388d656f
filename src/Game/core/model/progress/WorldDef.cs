using System.Text.Json.Serialization;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Velmora.Orlinde;

/// <summary>
/// One idle world as the worlds sheet defines it. The progress document carries a copy of it with every
/// world record, for reading by people; it is never read back.
/// </summary>
[TSVParser.Filter("ENABLED")]
public sealed class WorldDef
{
    [Entry("ID", true)] public string Id = "";
    [Entry("TITLE", true)] public string? Title;
    [Entry("ICON", true)] public string? Icon;
    /// <summary>The packed template of the world's scene.</summary>
    [Entry("PREFAB", true)] public string? Template;
    /// <summary>The level from which the world opens, unless it waits for <see cref="RequiredCompletion"/>.</summary>
    [Entry("UNLOCK")] public int Unlock;
    [Entry("GUESTS")] public int Guests;

    /// <summary>The guests' weighted activities; the document shows only that a table exists.</summary>
    [JsonConverter(typeof(EmptyObjectConverter))]
    public object? GuestActivities;

    [Entry("WAITER_DRINK_CAPACITY")] public int WaiterDrinkCapacity = 1;
    [Entry("WAITER_FOOD_CAPACITY")] public int WaiterFoodCapacity = 1;
    [Entry("TASK_BUBBLE_TIME")] public float TaskBubbleTime = 4;
    [Entry("REQUIRED_COMPLETION")] public string? RequiredCompletion;
    /// <summary>Filled from the world-items sheet, in its order.</summary>
    public List<WorldItemDef> Items = new();
    public List<WorldSpawnerDef> Spawners = new();

    public static WorldDef? Parse(TSVParser.Line line, ICollection<WorldDef>? collection, object? payload) =>
        TSVParser.ParseAttributes(line, collection, payload, null);
}
