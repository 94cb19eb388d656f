using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class ControllerModel : IProgressHost
{
    /// <summary>
    /// The stored progress and the live state it mirrors (worlds, premiums, vote battles, timed offers);
    /// none until <see cref="Init"/> has read the settings.
    /// </summary>
    public ProgressStore? ProgressStore { get; private set; }

    /// <summary>
    /// Raised with the level number of a level-order row a reward plays out of turn; the scene flow loads it
    /// as a reward level (level -1, no start screen) without moving the level counter.
    /// </summary>
    public event Action<int>? OnRewardLevelChosen;

    // The document is read only after the sheets, since stored worlds and premiums link to their rows.
    void CreateProgress()
    {
        ProgressStore = new ProgressStore(this, Settings, Premiums, ResLevel, ResCoins, ResVoteRequests);
    }

    /// <summary>
    /// Rebuilds the live progress from the stored document (a fresh one on a first start) and restarts the
    /// tick. True when a stored document was found. Before start-up there is nothing to load into.
    /// </summary>
    public bool Load()
    {
        if (ProgressStore == null)
        {
            D.LogWarning(this, "The progress cannot be loaded before start-up has read the settings");
            return false;
        }
        var found = ProgressStore.Load();
        AdoptVoteBattles();
        RestartTick();
        return found;
    }

    /// <summary>Writes the whole progress; false when nothing was written (before start-up and loading, or on a failure).</summary>
    public bool Save() => ProgressStore?.Save() ?? false;

    /// <summary>
    /// The styling level <paramref name="levelId"/> with its last saved outfit; none for a mini-game level, and
    /// none with a warning when the level order has no definition for the number. Without
    /// <paramref name="saveData"/> the stored document is read again.
    /// </summary>
    public LevelsData? LoadLevelData(int levelId, SaveData? saveData = null)
    {
        // A mini-game level has no outfit, whether or not this build can build its definition.
        if (LevelManager.GetLevelOrderDef(levelId) is { Type: not LevelType.DEFAULT }) return null;
        var definition = LevelManager.GetLevelDefinition(levelId);
        if (definition == null)
        {
            D.LogWarning(this, "Cannot load level " + levelId);
            return null;
        }
        if (definition is not LevelsDef def) return null;
        var data = new LevelsData(levelId, def, Records);
        if (ProgressStore == null) return data;
        foreach (var save in ProgressStore.SavedSelections(levelId, saveData)) data.Selections.Add(new SelectionItem(save, data));
        return data;
    }

    IReadOnlyList<WorldDef> IProgressHost.WorldDefs => Worlds.Defs;

    WorldDef? IProgressHost.GetWorldDef(string id) => Worlds.GetWorld(id);

    ISelectable? IProgressHost.LoadRecord(string path) => Records.LoadShared<RecordAsset>(path) as ISelectable;

    bool IProgressHost.IsMaterial(ISelectable record) => record is MaterialDef;

    // The premium sheet recolours a shared skin record, so every bar offering it shows the premium look.
    void IProgressHost.ApplyPremiumPayload(ISelectable record, object payload)
    {
        if (record is not SkinItemDef skin) return;
        switch (payload)
        {
            case Color colour: skin.colorDefault = colour; break;
            case string palette: skin.paletteOverride = palette; break;
        }
    }

    IReadOnlyList<TimedOfferData> IProgressHost.TimedOffersOfLevel(int level) =>
        LevelManager.GetLevelOrderDef(level) is { } row ? LevelTimedOffers.Parse(row.Data) : [];

    bool IProgressHost.PlayRewardLevel(string levelOrderId)
    {
        var index = LevelManager.Defs.FindIndex(d => d.Id == levelOrderId);
        if (index < 0) return false;
        if (OnRewardLevelChosen == null)
        {
            // Paying the offer without playing its level would lose the reward.
            D.LogWarning(this, "No scene flow plays reward levels in this build; level " + (index + 1) + " is not played");
            return false;
        }
        OnRewardLevelChosen(index + 1);
        return true;
    }

    void IProgressHost.CoinsGained(string location, int coins) => D.Log(this, $"CoinsGained location: {location}, coins: {coins}");
}
