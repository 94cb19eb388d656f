namespace Velmora.Orlinde;

/// <summary>What a level's data cell announces: its timed offers.</summary>
public sealed class LevelTimedOffers
{
    public List<TimedOfferDef>? timedOffers;
}

/// <summary>One timed offer: how long it runs (hours), what it pays and how its badge and dialog look.</summary>
public sealed class TimedOfferDef
{
    public int id;
    public int duration;
    public string? completedText;
    public string? image;
    public TimedOfferReward? reward;
    public DialogTimedOfferDef? dialog;
}

/// <summary>A reward by kind name ("LEVEL", "COINS", "WORKER") and its value text.</summary>
public sealed class TimedOfferReward
{
    public string? type;
    public string? value;
}

public sealed class DialogTimedOfferDef
{
    public string? title;
    public string? description;
    public string? image;
}

public enum TimedOfferRewardType
{
    LEVEL = 0,
    COINS = 1,
    WORKER = 2,
}
