using System.Globalization;
using System.Text.Json.Serialization;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The player's progress in one idle world. Records read from the document are linked to the sheets'
/// definitions by <see cref="OnLoaded"/>; a world unlocks once and completes once, never reverting.
/// </summary>
public sealed class WorldData
{
    // The progress this world belongs to: its level counter, its sibling worlds and its saving.
    ProgressStore? progress;

    public string? Id;
    public bool IsUnlocked;
    public bool IsCompleted;
    public List<WorldItemData> Items = new();
    public List<WorldSpawnerData> Spawners = new();
    public List<WorldWorker> Workers = new();

    /// <summary>The world's definition; written with the record for reading, never read back.</summary>
    public WorldDef? Def { get; private set; }

    public WorldData() { }

    /// <summary>Fresh, locked progress for a world the stored progress does not know yet.</summary>
    public WorldData(WorldDef def, ProgressStore progress)
    {
        this.progress = progress;
        Def = def;
        Id = def.Id;
        foreach (var item in def.Items) Items.Add(new WorldItemData(item));
        foreach (var spawner in def.Spawners) Spawners.Add(new WorldSpawnerData(spawner));
        TryToUnlock();
        TryToComplete();
    }

    /// <summary>Links a stored record to the current sheets: definitions by id, fresh records for new rows.</summary>
    public void OnLoaded(ProgressStore owner)
    {
        progress = owner;
        Items.RemoveAll(i => i == null);
        Spawners.RemoveAll(s => s == null);
        Workers.RemoveAll(w => w == null);
        Def ??= Id == null ? null : owner.Host.GetWorldDef(Id);
        if (Def == null) return;
        foreach (var item in Items) item.Def = Def.Items.Find(d => d.Id == item.Id);
        foreach (var spawner in Spawners) spawner.Def = Def.Spawners.Find(d => d.Id == spawner.Id);
        foreach (var def in Def.Items)
            if (!Items.Exists(i => i.Id == def.Id)) Items.Add(new WorldItemData(def));
        foreach (var def in Def.Spawners)
            if (!Spawners.Exists(s => s.Id == def.Id)) Spawners.Add(new WorldSpawnerData(def));
        TryToComplete();
    }

    /// <summary>Opens the world when its level is reached, or when the world it requires is completed.</summary>
    public void TryToUnlock()
    {
        if (Def == null || IsUnlocked || progress == null) return;
        if (string.IsNullOrEmpty(Def.RequiredCompletion))
        {
            if (progress.ResLevel.amountInt < Def.Unlock) return;
        }
        else
        {
            var required = progress.WorldData.Find(w =>
                string.Equals(w.Id, Def.RequiredCompletion, StringComparison.InvariantCultureIgnoreCase));
            if (required is { IsCompleted: false })
            {
                required.TryToComplete();
                if (!required.IsCompleted) return;
            }
        }
        IsUnlocked = true;
        progress.Save();
    }

    /// <summary>Completes the world once every item is; a completion may open the worlds that wait for it.</summary>
    public void TryToComplete()
    {
        if (IsCompleted || Items.Exists(i => !i.isCompleted)) return;
        IsCompleted = true;
        if (progress == null) return;
        foreach (var world in progress.WorldData.ToArray()) world.TryToUnlock();
        progress.Save();
    }

    /// <summary>Builds the item at once (as if paid in full); false when there is none or it is built already.</summary>
    public bool UnlockItem(string? itemId)
    {
        D.Log("WorldData.UnlockItem itemId: " + itemId);
        var item = Items.Find(i => i.Id == itemId);
        if (item == null || item.isCompleted) return false;
        item.isCompleted = true;
        item.collected = item.Def?.Price ?? item.collected;
        TryToComplete();
        progress?.Save();
        D.Log("WorldData.UnlockItem Save");
        return true;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[WorldData Def.Id:{0} Unlocked:{1} Completed:{2}]", Def?.Id, IsUnlocked, IsCompleted);
}
