using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>
/// One idle world as the worlds sheet defines it. The progress document carries a copy of it with every
/// world record, for reading by people; it is never read back.
/// </summary>
public sealed class WorldDef
{
    public string Id = "";
    public string? Title;
    public string? Icon;
    public string? Template;
    public int Unlock;
    public int Guests;

    /// <summary>The guests' weighted activities; the document shows only that a table exists.</summary>
    [JsonConverter(typeof(EmptyObjectConverter))]
    public object? GuestActivities;

    public int WaiterDrinkCapacity = 1;
    public int WaiterFoodCapacity = 1;
    public float TaskBubbleTime = 4;
    public string? RequiredCompletion;
    public List<WorldItemDef> Items = new();
    public List<WorldSpawnerDef> Spawners = new();
}
