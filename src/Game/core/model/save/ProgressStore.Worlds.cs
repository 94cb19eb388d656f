using System.Globalization;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>The world with this id, which becomes the active one; none (active world unchanged) when there is none.</summary>
    public WorldData? GetWorld(string? id)
    {
        var world = WorldData.Find(w => w.Id == id);
        if (world != null) WorldActive = world.Id;
        return world;
    }

    /// <summary>The active world, else the first; the answer becomes the active world.</summary>
    public WorldData? GetWorldActive()
    {
        var world = WorldData.Find(w => w.Id == WorldActive) ?? (WorldData.Count > 0 ? WorldData[0] : null);
        WorldActive = world?.Id;
        return world;
    }

    /// <summary>The first worker item not built yet, worlds and items in order, locked worlds included.</summary>
    public (WorldData? world, WorldItemData? item) FirstLockedWorldItem()
    {
        D.Log($"ControllerModel.FirstLockedWorldItem, WorldData.Count: {WorldData.Count}");
        foreach (var world in WorldData)
        {
            D.Log("worldData.Id: " + world.Id);
            foreach (var item in world.Items)
            {
                if (item.Def == null) continue;
                D.Log($"worldItem.Id: {item.Id}, Template: {item.Def.Template}, isCompleted: {item.isCompleted}");
                if (!item.Def.IsWorker || item.isCompleted) continue;
                D.Log("RETURN " + world.Id + ", " + item.Id);
                return (world, item);
            }
        }
        D.Log(string.Format(CultureInfo.InvariantCulture, "RETURN {0}, {1}", "", ""));
        return (null, null);
    }

    /// <summary>Whether an open world has a worker the player has not seen yet.</summary>
    public bool AnyUnseenWorkers() =>
        WorldData.Exists(w => w.IsUnlocked && w.Items.Exists(i => i.IsUnlockedWorker && !i.seen));

    /// <summary>Marks every worker that has arrived, in any world, as seen; then saves.</summary>
    public void SetUnlockedWorkersSeen()
    {
        D.Log("SetUnlockedWorkersSeen");
        foreach (var world in WorldData)
        {
            foreach (var item in world.Items)
            {
                if (!item.IsUnlockedWorker) continue;
                item.seen = true;
                D.Log($"SetUnlockedWorkersSeen worldItem.Id: {item.Def!.Id}, seen: {item.seen}");
            }
        }
        Save();
    }
}
