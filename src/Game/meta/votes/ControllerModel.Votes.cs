using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Velmora.Utils;

namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>The vote curves: each maps the elapsed part of the voting (0..1) to the part of a target reached (0..1).</summary>
    public List<AnimationCurve> votingTimelines = VoteContent.Curves();

    /// <summary>The opponents' flags, each named by its country.</summary>
    public List<FlagPicture> flags = VoteContent.Flags();

    /// <summary>The player's own flag.</summary>
    public FlagPicture? myFlag = VoteContent.MyFlag();

    /// <summary>The stored battles by level number; empty before start-up.</summary>
    public IReadOnlyDictionary<int, VoteBattle> VoteBattles =>
        ProgressStore?.VoteBattles ?? (IReadOnlyDictionary<int, VoteBattle>)new Dictionary<int, VoteBattle>();

    /// <summary>
    /// Starts the vote battle of <paramref name="level"/>'s photo at <paramref name="imageUrl"/>: the outcome is drawn
    /// now, the votes climb towards it over the level's voting time. Replaces the level's earlier battle and saves.
    /// Levels below 1 (reward levels play as -1) get none, since no album cell could ever show or pay it.
    /// </summary>
    public VoteBattle? AddVoteBattle(LevelsData level, string? imageUrl)
    {
        if (level.Level < 1)
        {
            D.LogWarning(this, $"No vote battle for level {level.Level}: only levels from 1 on are filed");
            return null;
        }
        var row = level.Def.LevelOrderDef;
        int total = Math.Max(0, level.Votes);
        var share = Math.Clamp((row?.VotingResultRange ?? new Velmora.Utils.Range(0f, 1f)).GetRandom(), 0f, 1f);
        var m = Math.Clamp((int)MathF.Round(share * total, MidpointRounding.ToEven), 0, total);
        var roll = RandomSource.Current.Value;
        var wins = roll <= (row?.VotingWin ?? new Velmora.Utils.Range(0.5f)).GetRandom();
        var mine = Math.Clamp(wins ? Math.Max(m, total - m) : Math.Min(m, total - m), 0, total);
        var timeline = RandomSource.Current.Range(0, 100);

        var battle = new VoteBattle
        {
            levelId = level.Level,
            resultTime = ResultTime(level.VotingTime),
            votesTotal = total,
            votingTime = level.VotingTime,
            votesCast = 0,
        };
        battle.Candidates.Add(new VoteCandidate
        {
            IsMe = true,
            imageUrl = imageUrl,
            votesTarget = mine,
            timelineId = timeline,
            name = Translations?.Get(level.Character) ?? level.Character,
        });
        battle.Candidates.Add(new VoteCandidate
        {
            country = GetFlagRandom()?.name,
            name = GetRandomUsername(),
            votesTarget = total - mine,
            imageUrl = PhotoFiles.GetOpponentImagePath(level.Level, false),
            timelineId = timeline + 1,
        });
        battle.Init();
        battle.Owner = this;

        var battles = ProgressStore?.VoteBattles;
        if (battles != null)
        {
            if (battles.TryGetValue(battle.levelId, out var old) && old != battle) old.Dispose();
            battles[battle.levelId] = battle;
            ProgressStore!.Save();
        }
        return battle;
    }

    static long ResultTime(int seconds)
    {
        var now = WallClock.UtcNow;
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return (DateTime.MaxValue - now < span ? DateTime.MaxValue : now + span).Ticks;
    }

    // Battles read from the document learn which model keeps them.
    void AdoptVoteBattles()
    {
        foreach (var battle in VoteBattles.Values) battle.Owner = this;
    }

    public VoteBattle? GetVoteBattle(int levelId) => ProgressStore?.VoteBattles.GetValueOrDefault(levelId);

    /// <summary>The player's current votes over every stored battle.</summary>
    public int TotalVotes
    {
        get
        {
            int sum = 0;
            foreach (var battle in VoteBattles.Values)
                if (battle.Me is { } me) sum += me.votes;
            return sum;
        }
    }

    /// <summary>"my" gives the player's flag; otherwise the flag of that country, ignoring case.</summary>
    public FlagPicture? GetFlag(string? country)
    {
        if (country == null) return null;
        if (string.Equals(country, "my", StringComparison.Ordinal)) return myFlag;
        return flags.Find(f => f != null && string.Equals(f.name, country, StringComparison.InvariantCultureIgnoreCase));
    }

    public FlagPicture? GetFlagRandom() => flags.Count == 0 ? null : flags[RandomSource.Current.Range(0, flags.Count)];

    /// <summary>An invented voter's name: "username" and a number from 10 to 9998.</summary>
    public string GetRandomUsername() => "username" + RandomSource.Current.Range(10, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DispatchVoteBattleChanged() => OnVoteBattleChanged?.Invoke();

    /// <summary>Moves a running battle's votes along its candidates' curves; true when the votes cast changed.</summary>
    bool ClimbVotes(VoteBattle battle, float t)
    {
        int sum = 0;
        foreach (var candidate in battle.Candidates)
        {
            if (candidate == null) continue;
            var reached = votingTimelines.Count == 0 ? t : votingTimelines[Modulo(candidate.timelineId, votingTimelines.Count)].Evaluate(t);
            var r = (int)MathF.Round(reached * candidate.votesTarget, MidpointRounding.ToEven);
            candidate.votes = Math.Max(candidate.votes, Math.Min(r, candidate.votesTarget));
            sum += candidate.votes;
        }
        if (sum == battle.votesCast) return false;
        battle.votesCast = sum;
        battle.DispatchVotesChanged();
        return true;
    }

    // A stored negative curve number must still pick a curve.
    static int Modulo(int value, int count) => ((value % count) + count) % count;
}
