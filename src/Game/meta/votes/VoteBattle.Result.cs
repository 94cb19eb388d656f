namespace Velmora.Orlinde;

public sealed partial class VoteBattle
{
    /// <summary>Fired by <see cref="SetViewed"/>; never stored.</summary>
    public event Action? OnViewedChanged;

    /// <summary>The model that stores the battle; none for the vote dialog's own, which is never stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public ControllerModel? Owner { get; internal set; }

    /// <summary>The album cell marks the result as seen; the badges recount through the model's event.</summary>
    public void SetViewed(bool viewed)
    {
        this.viewed = viewed;
        OnViewedChanged?.Invoke();
        (Owner ?? Controller.Model)?.DispatchVoteBattleChanged();
    }

    /// <summary>The candidate's share: of all votes once finished, of the votes cast so far while running.</summary>
    public float VotesPercent(VoteCandidate? candidate)
    {
        if (candidate == null) return 0f;
        var divisor = IsFinished ? votesTotal : votesCast;
        if (divisor <= 0) return 0f;
        return Math.Clamp(candidate.votes / (float)divisor, 0f, 1f);
    }

    /// <summary>True unless another candidate has strictly more votes, so a tie makes both winners.</summary>
    public bool IsWinner(VoteCandidate? candidate)
    {
        if (candidate == null) return false;
        foreach (var other in Candidates)
            if (other != null && other != candidate && other.votes > candidate.votes) return false;
        return true;
    }

    /// <summary>Removes every listener and releases the candidates' pictures.</summary>
    public void Dispose()
    {
        OnVotesChanged = null;
        OnViewedChanged = null;
        foreach (var candidate in Candidates) candidate?.Dispose();
    }

    public override string ToString() =>
        $"[VoteBattle levelId:{levelId} resultTime:{resultTime} votingTime:{votingTime} votesCast:{votesCast} votesTotal:{votesTotal} viewed:{viewed} rewardGiven:{rewardGiven} finished:{IsFinished}]";
}
