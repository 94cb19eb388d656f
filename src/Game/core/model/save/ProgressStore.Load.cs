using Velmora.Utils;
using System.Text.Json;
using Orlinde.Engine;

namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>
    /// Rebuilds the live progress from the stored document, or from a fresh one with the starting coins.
    /// Writes nothing. True when a stored document was found.
    /// </summary>
    public bool Load()
    {
        loading = true;
        bool found;
        try
        {
            var stored = LoadSaveData();
            found = stored != null;
            var document = stored ?? new SaveData { coins = Settings.CoinsStart };
            saveData = document;
            Apply(document);
            IsLoaded = true;
        }
        catch (Exception e)
        {
            // Saving stays off: writing now would put a half-built state over the stored progress.
            D.LogException(this, "The progress could not be loaded; it will not be saved this run", e);
            return false;
        }
        finally
        {
            loading = false;
        }
        Settings.DispatchSettingsChanged();
        return found;
    }

    void Apply(SaveData document)
    {
        Settings.SetSound(document.hasSound);
        Settings.SetHaptic(document.hasHaptic);
        ResLevel.SetAmount(document.level, GameResource.Condition.OVERRIDE, false);
        ResCoins.SetAmount(document.coins, GameResource.Condition.OVERRIDE, false);
        ResVoteRequests.SetAmount(document.voteRequests, GameResource.Condition.OVERRIDE, false);
        lastVoteRequest = FromTicks(document.lastVoteRquest);

        VoteBattles.Clear();
        foreach (var battle in document.VoteBattles ?? [])
        {
            if (battle == null) continue;
            if (battle.levelId < 1)
            {
                // Reward levels play as -1: such a battle could never be shown or paid.
                D.LogWarning(this, $"Dropping the stored vote battle of level {battle.levelId}");
                continue;
            }
            battle.Candidates ??= new();
            battle.Candidates.RemoveAll(c => c == null);
            battle.Init();
            VoteBattles[battle.levelId] = battle;
        }

        LoadPremiums(document.Premium);

        // The document may hold the live lists themselves (after a save): copy before clearing.
        var offers = document.TimedOffers?.Where(o => o != null).ToArray() ?? [];
        TimedOffers.Clear();
        TimedOffers.AddRange(offers);

        LoadWorlds(document.Worlds);
        WorldActive = document.WorldActive;
    }

    void LoadPremiums(List<PremiumData>? stored)
    {
        var entries = stored?.Where(p => p != null).ToArray() ?? [];
        PremiumData.Clear();
        PremiumData.AddRange(entries);
        for (var i = PremiumData.Count - 1; i >= 0; i--)
        {
            var premium = PremiumData[i];
            premium.Def = Premiums.GetDef(premium.Id);
            if (premium.Def != null)
            {
                premium.OnLoaded(Premiums, Host);
                continue;
            }
            D.LogWarning("No definition found for saved premium '" + premium.Id + "'. Removing...");
            PremiumData.RemoveAt(i);
        }
        foreach (var def in Premiums.Defs)
            if (!PremiumData.Exists(p => p.Id == def.Id)) PremiumData.Add(new PremiumData(def, Host));
    }

    void LoadWorlds(List<WorldData>? stored)
    {
        var entries = stored?.Where(w => w != null).ToArray() ?? [];
        WorldData.Clear();
        WorldData.AddRange(entries);
        for (var i = WorldData.Count - 1; i >= 0; i--)
        {
            var world = WorldData[i];
            world.OnLoaded(this);
            if (world.Def != null) continue;
            D.LogWarning("No definition found for saved world '" + world.Id + "'. Removing...");
            WorldData.RemoveAt(i);
        }
        foreach (var def in Host.WorldDefs)
            if (!WorldData.Exists(w => w.Id == def.Id)) WorldData.Add(new WorldData(def, this));
    }

    static DateTime FromTicks(long ticks)
    {
        if (ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks) return new DateTime(ticks, DateTimeKind.Utc);
        D.LogWarning(typeof(ProgressStore), "The stored vote-request time " + ticks + " is outside the calendar; starting from none");
        return DateTime.MinValue;
    }

    /// <summary>
    /// The saved selections of one level, in order; empty when the document has none. Without
    /// <paramref name="saveData"/> the store is read again, and the document read becomes the held one.
    /// </summary>
    public IReadOnlyList<SaveSelectionItem> SavedSelections(int levelId, SaveData? saveData = null)
    {
        var document = saveData ?? LoadSaveData() ?? new SaveData();
        var entry = document.Levels?.Find(l => l != null && l.levelId == levelId);
        return entry?.Selections?.Where(s => s != null).ToArray() ?? [];
    }
}
