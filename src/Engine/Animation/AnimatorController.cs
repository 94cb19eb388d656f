namespace Orlinde.Engine.Animation;

/// <summary>One layer of states. Layer 0 is the base; each higher layer overrides the bones of its mask by its weight.</summary>
public sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;
    public float DefaultWeight { get; set; }

    /// <summary>The bones this layer may move, each with its descendants; null lets it move all.</summary>
    public IReadOnlyCollection<string>? BoneMask { get; set; }

    public List<AnimatorState> States { get; } = new();

    /// <summary>The state the layer starts in; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Rules tried in order before the current state's own, from whatever state plays; they never restart the state they lead to.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        States.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);

    public AnimatorTransition AddAnyStateTransition(AnimatorState target, float duration = 0.25f, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition(target) { Duration = duration };
        transition.Conditions.AddRange(conditions);
        AnyStateTransitions.Add(transition);
        return transition;
    }
}

/// <summary>The authored part of an animator: parameters and layers. Many figures may share one.</summary>
public sealed class AnimatorController(string name = "Animator")
{
    public string Name { get; } = name;
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (Parameters.Exists(p => p.Name == name)) Log.Warning(this, $"Parameter '{name}' added twice to {Name}; the first is kept");
        else Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 0, IReadOnlyCollection<string>? boneMask = null)
    {
        var layer = new AnimatorLayer(name) { DefaultWeight = Layers.Count == 0 ? 1 : defaultWeight, BoneMask = boneMask };
        Layers.Add(layer);
        return layer;
    }
}
