using System.Collections;
using Orlinde.Engine;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>Seconds between two passes of the model's tick.</summary>
    public const float TickStep = 0.25f;

    /// <summary>Raised by every pass of the tick.</summary>
    public event Action? OnUpdate;

    /// <summary>The vote requests or some battle's votes changed in a pass of the tick.</summary>
    public event Action? OnVotesChanged;

    /// <summary>A vote battle finished in a pass of the tick.</summary>
    public event Action? OnVoteBattleChanged;

    Routine? coUpdate;

    /// <summary>When the vote requests fill up again: the last refill plus the settings' refill time (UTC).</summary>
    public DateTime GetNextVoteRequestsTime()
    {
        var last = ProgressStore?.lastVoteRequest ?? DateTime.MinValue;
        var wait = TimeSpan.FromSeconds(Math.Max(Settings.VoteRequestsTime, 0));
        // A stored time near the calendar's end must not overflow.
        return DateTime.MaxValue - last < wait ? DateTime.MaxValue : last + wait;
    }

    /// <summary>The endless tick: one pass at once, then one after every <paramref name="delay"/> seconds.</summary>
    public IEnumerator DoUpdate(float delay)
    {
        var wait = new WaitForSeconds(delay);
        while (true)
        {
            TickOnce();
            yield return wait;
        }
    }

    void RestartTick()
    {
        StopTick();
        coUpdate = StartRoutine(DoUpdate(TickStep));
    }

    void StopTick()
    {
        if (coUpdate == null) return;
        StopRoutine(coUpdate);
        coUpdate = null;
    }

    void TickOnce()
    {
        var progress = ProgressStore;
        if (progress == null) return;
        var votesChanged = RefillVoteRequests(progress);
        var battleChanged = false;
        foreach (var battle in progress.VoteBattles.Values)
        {
            if (battle.IsFinished) continue;
            var t = Elapsed(battle);
            if (t < 1f)
            {
                if (ClimbVotes(battle, t)) votesChanged = true;
                continue;
            }
            battle.IsFinished = true;
            foreach (var candidate in battle.Candidates)
                if (candidate != null) candidate.votes = candidate.votesTarget;
            battle.DispatchVotesChanged();
            votesChanged = battleChanged = true;
        }
        if (votesChanged) OnVotesChanged?.Invoke();
        if (battleChanged) OnVoteBattleChanged?.Invoke();
        OnUpdate?.Invoke();
    }

    // The requests come back all at once, at most once per refill time counted from the previous refill.
    bool RefillVoteRequests(ProgressStore progress)
    {
        if (ResVoteRequests.amountInt >= Settings.VoteRequests) return false;
        var now = WallClock.UtcNow;
        if (GetNextVoteRequestsTime() >= now) return false;
        // The time goes first, so the save that the new amount causes stores it.
        progress.lastVoteRequest = now;
        ResVoteRequests.SetAmount(Settings.VoteRequests, GameResource.Condition.OVERRIDE, dispatchChange: true);
        return true;
    }

    // The part of the voting gone by, from the whole remaining time; a battle without a voting time is over at
    // once rather than dividing by nothing.
    static float Elapsed(VoteBattle battle)
    {
        if (battle.votingTime <= 0) return 1f;
        var t = 1f - (float)(battle.TimeLeft.TotalSeconds / battle.votingTime);
        return t < 0f ? 0f : t;
    }
}
