using System.Text.Json.Serialization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// A vote battle of one level as the progress document keeps it: the stored members and what loading needs of
/// them. What the album and the dialogs ask of a battle lives with the meta game.
/// </summary>
public sealed partial class VoteBattle
{
    /// <summary>The vote counts changed or the battle finished; never stored.</summary>
    public event Action? OnVotesChanged;

    public int levelId;
    /// <summary>The end of the voting as UTC ticks.</summary>
    public long resultTime;
    public int votingTime;
    public int votesCast;
    public int votesTotal;
    public bool viewed;
    public bool rewardGiven;
    public List<VoteCandidate> Candidates = new();

    [JsonIgnore] public bool IsFinished;

    /// <summary>Time until <see cref="resultTime"/>; zero once it has passed.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var left = resultTime - WallClock.UtcNow.Ticks;
            return left > 0 ? TimeSpan.FromTicks(left) : TimeSpan.Zero;
        }
    }

    public VoteCandidate? Me => Candidates.Find(c => c != null && c.IsMe);

    /// <summary>A random candidate that is not the player's, or none.</summary>
    public VoteCandidate? OpponentRandom
    {
        get
        {
            if (Candidates.Count == 0) return null;
            if (Candidates.Count == 1) return Candidates[0] is { IsMe: false } only ? only : null;
            var index = RandomSource.Current.Range(0, Candidates.Count);
            if (Candidates[index]?.IsMe == true) index = (index + 1) % Candidates.Count;
            return Candidates[index];
        }
    }

    /// <summary>A battle whose time ran out while the game was closed ends with every candidate at its target.</summary>
    public void Init()
    {
        if (TimeLeft > TimeSpan.Zero) return;
        IsFinished = true;
        votesCast = votesTotal;
        foreach (var candidate in Candidates)
            if (candidate != null) candidate.votes = candidate.votesTarget;
    }

    public void DispatchVotesChanged() => OnVotesChanged?.Invoke();
}
