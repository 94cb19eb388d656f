namespace Velmora.Orlinde;

/// <summary>
/// What the progress store needs of the model that owns it: the content that stored progress is linked
/// to and the services a reward reaches.
/// </summary>
public interface IProgressHost
{
    /// <summary>The world definitions in sheet order.</summary>
    IReadOnlyList<WorldDef> WorldDefs { get; }

    /// <summary>The world definition with exactly this id, or none.</summary>
    WorldDef? GetWorldDef(string id);

    /// <summary>The shared packed item record at <paramref name="path"/>, or none when there is no item record there.</summary>
    ISelectable? LoadRecord(string path);

    /// <summary>Whether the record is a material (offered in the material bar rather than the item bar).</summary>
    bool IsMaterial(ISelectable record);

    /// <summary>A premium's colour or text payload given to its record (skin records take it; others ignore it).</summary>
    void ApplyPremiumPayload(ISelectable record, object payload);

    /// <summary>New running offers for the timed offers the level-order row of <paramref name="level"/> announces; empty for none.</summary>
    IReadOnlyList<TimedOfferData> TimedOffersOfLevel(int level);

    /// <summary>Plays the level-order row with this id out of turn, as a reward; false when the order has no such row.</summary>
    bool PlayRewardLevel(string levelOrderId);

    /// <summary>Reports coins the player gained.</summary>
    void CoinsGained(string location, int coins);
}

/// <summary>The styling level being played, as the progress store saves it.</summary>
public interface IPlayedLevel
{
    int Level { get; }

    /// <summary>Its selections in stored form, read at each save; none when it keeps no selection list. May throw: the store logs that and saves the rest.</summary>
    IReadOnlyList<SaveSelectionItem>? GetSaveSelections();
}
