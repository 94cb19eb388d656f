using System.Text.Json;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>What a level's data cell announces: its timed offers.</summary>
public sealed class LevelTimedOffers
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public List<TimedOfferDef>? timedOffers;

    /// <summary>One new running offer per offer the data cell announces, in order; none for a cell that announces nothing readable.</summary>
    public static List<TimedOfferData> Parse(string? levelData)
    {
        D.Log("ParseTimedOffers levelData: " + levelData);
        var offers = new List<TimedOfferData>();
        if (string.IsNullOrWhiteSpace(levelData)) return offers;
        try
        {
            var announced = JsonSerializer.Deserialize<LevelTimedOffers>(levelData, Options);
            foreach (var def in announced?.timedOffers ?? [])
                if (def != null) offers.Add(new TimedOfferData().Init(def));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            offers.Clear();
        }
        return offers;
    }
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
