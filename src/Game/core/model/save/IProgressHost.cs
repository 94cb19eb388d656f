namespace Velmora.Orlinde;

/// <summary>
/// What the progress store needs of the model that owns it: the content that stored progress is linked
/// to, the running styling level, and the services a reward reaches.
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

    /// <summary>
    /// The styling level being played and its selections in stored form (none when it has no selection
    /// list); false outside a styling level. The conversion may fail: the store logs that and saves the rest.
    /// </summary>
    bool TryGetRunningLevel(out int levelId, out IReadOnlyList<SaveSelectionItem>? selections);

    /// <summary>Plays the level-order row with this id out of turn, as a reward; false when the order has no such row.</summary>
    bool PlayRewardLevel(string levelOrderId);

    /// <summary>Reports coins the player gained.</summary>
    void CoinsGained(string location, int coins);
}
