namespace Orlinde.Engine.Animation;

/// <summary>A rule that moves a layer to <see cref="Target"/> with a cross-fade.</summary>
public sealed class AnimatorTransition(AnimatorState target)
{
    public AnimatorState Target { get; } = target;
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>When set, the rule waits until the source state has played this fraction of its clip (1 = its end).</summary>
    public float? ExitTime { get; set; }
}

/// <summary>A small behaviour attached to a state; one instance serves every animator that uses the state,
/// so it keeps no per-figure data of its own.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, int layer) { }
    public virtual void OnStateExit(Animator animator, int layer) { }
}

/// <summary>A clip a layer can play, with its speed, its behaviours and its outgoing rules.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1;
    public List<StateBehaviour> Behaviours { get; } = new();

    /// <summary>Rules tried in order while this state plays.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorTransition AddTransition(AnimatorState target, float duration = 0.25f, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition(target) { Duration = duration, ExitTime = exitTime };
        transition.Conditions.AddRange(conditions);
        Transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"[AnimatorState {Name}]";
}
