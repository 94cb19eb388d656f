using Orlinde.Engine.Animation;
using static Orlinde.Engine.Animation.AnimatorCondition;

namespace Velmora.Orlinde;

/// <summary>
/// The figure's animator: five layers (base, breathing, arms wide, arms holding a bouquet, arms
/// lifted). The base layer plays, by priority: a reaction while "OverrideIdx" names one (1 to 3,
/// freed on leaving it), the reveal while "State" is REVEAL (until "RevealStop", then a curtsy),
/// the bridesmaid stance for BRIDESMAIDS, the pose or dance clip of "PoseId", else the idle.
/// Built once and shared: states keep no per-figure data.
/// </summary>
public static class FigureAnimator
{
    public const string Idle = "IDLE";
    public const string Reveal = "REVEAL";
    public const string RevealEnd = "REVEAL_END";
    public const string Bridesmaids = "BRIDESMAIDS";
    public const string RevealStop = "RevealStop";
    public const float Fade = 0.3f;

    public static string PoseState(int poseIdx) => "POSE_" + poseIdx;

    public static string ReactionState(int overrideIdx) => "REACTION_" + overrideIdx;

    /// <summary>The pose and dance clips by the records' pose index; index 0 is the idle.</summary>
    public static readonly IReadOnlyDictionary<int, Func<AnimationClip>> PoseClips = new Dictionary<int, Func<AnimationClip>>
    {
        [1] = FigureClips.HandOnHip,
        [2] = FigureClips.Delight,
        [3] = FigureClips.Walk,
        [10] = FigureClips.Waltz,
        [11] = FigureClips.Twirl,
        [12] = FigureClips.Sway,
    };

    static readonly Func<AnimationClip>[] Reactions = { FigureClips.Startled, FigureClips.Cheer, FigureClips.Sulk };

    static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Figure");
        c.AddParameter("State", AnimatorParameterType.Int)
            .AddParameter("PoseId", AnimatorParameterType.Int)
            .AddParameter(CharacterAnimation.OverrideIdx, AnimatorParameterType.Int)
            .AddParameter(RevealStop, AnimatorParameterType.Trigger);
        foreach (var name in Kit.BodyShapes.All) c.AddParameter(name, AnimatorParameterType.Float);

        BuildBase(c.AddLayer("Base"));
        c.AddLayer("Breathing").AddState("Breathing", FigureClips.Breathing());
        c.AddLayer("ArmsWide").AddState("ArmsWide", FigureClips.ArmsWide());
        c.AddLayer("ArmsBouquet").AddState("ArmsBouquet", FigureClips.ArmsBouquet());
        c.AddLayer("ArmsLift").AddState("ArmsLift", FigureClips.ArmsLift());
        return c;
    }

    static void BuildBase(AnimatorLayer layer)
    {
        var idle = layer.AddState(Idle, FigureClips.Idle());
        var poses = PoseClips.Keys.Order().Select(i => (index: i, state: layer.AddState(PoseState(i), PoseClips[i]()))).ToList();
        var bridesmaids = layer.AddState(Bridesmaids, FigureClips.Bridesmaid());
        var reveal = layer.AddState(Reveal, FigureClips.Reveal());
        var revealEnd = layer.AddState(RevealEnd, FigureClips.RevealEnd());

        var reset = new OverrideReset { parameter = CharacterAnimation.OverrideIdx };
        for (int n = 1; n <= Reactions.Length; n++)
        {
            var reaction = layer.AddState(ReactionState(n), Reactions[n - 1]()).AddBehaviour(reset);
            layer.AddAnyStateTransition(reaction, 0.2f, Equal(CharacterAnimation.OverrideIdx, n));
            reaction.AddTransition(idle, Fade, exitTime: 1f);
        }

        // The steady states lead straight to one another by the parameters, most specific first.
        var steady = new List<(AnimatorState state, AnimatorCondition[] when)>
        {
            (reveal, new[] { Equal("State", (int)CharacterAnimation.AnimatorState.REVEAL) }),
            (bridesmaids, new[] { Equal("State", (int)CharacterAnimation.AnimatorState.BRIDESMAIDS) }),
        };
        var notReveal = NotEqual("State", (int)CharacterAnimation.AnimatorState.REVEAL);
        var notBridesmaids = NotEqual("State", (int)CharacterAnimation.AnimatorState.BRIDESMAIDS);
        foreach (var (index, state) in poses) steady.Add((state, new[] { notReveal, notBridesmaids, Equal("PoseId", index) }));
        var idleWhen = new List<AnimatorCondition> { notReveal, notBridesmaids };
        idleWhen.AddRange(poses.Select(p => NotEqual("PoseId", p.index)));
        steady.Add((idle, idleWhen.ToArray()));

        foreach (var (from, _) in steady)
            foreach (var (to, when) in steady)
                if (to != from && !(from == reveal && to == reveal)) from.AddTransition(to, Fade, null, when);
        reveal.Transitions.Insert(0, new AnimatorTransition(revealEnd) { Duration = Fade, Conditions = { If(RevealStop) } });
        foreach (var (to, when) in steady)
            if (to != reveal) revealEnd.AddTransition(to, Fade, null, when);
    }
}
