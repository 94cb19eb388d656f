namespace Velmora.Orlinde;

/// <summary>
/// The player's whole progress as one document, stored as JSON under the preference key "save". Members
/// are written in this order; a reader of an older or newer document keeps the defaults for what it lacks.
/// </summary>
public sealed class SaveData
{
    public const int CurrentVersion = 3;

    public int version;
    public int level = 1;
    public int coins;
    public int voteRequests;
    /// <summary>The last vote-request refill as UTC ticks; the member name is part of the stored format.</summary>
    public long lastVoteRquest;
    public string? WorldActive;
    public bool hasSound = true;
    public bool hasHaptic = true;
    public VoteBattle[]? VoteBattles;
    public List<LevelSaveData> Levels = new();
    public List<WorldData>? Worlds;
    public List<PremiumData>? Premium;
    public List<TimedOfferData>? TimedOffers;
}
