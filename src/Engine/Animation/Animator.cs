/*
 * Runs a layered state machine over a controller and turns its states into one bone pose per
 * Evaluate. Assigning Controller sizes the parameter and layer arrays; the bones are looked up
 * later, by the first Evaluate, and numbered into slots that the pose buffers, masks and clip
 * bindings share. Each Evaluate first steps every layer (time, fade, rules) and then blends all
 * layers from the rest pose upwards and writes the bones. AnimationSystem calls Evaluate while the
 * component is enabled. Of a clip's tracks, the bone tracks are the ones played here.
 */
using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: keeps the parameter values,
/// picks each layer's state by the rules, cross-fades, runs the states' behaviours and blends the layers
/// into the bones' local rotations and positions once per frame (after the updates).
/// Unknown parameter names and ids are ignored, reads of them answer 0 or false.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    /// <summary>
    /// Maps a parameter id to its index in values and types, which run in parallel.
    /// </summary>
    readonly Dictionary<int, int> parameterIndex = new();
    float[] values = [];
    AnimatorParameterType[] types = [];
    LayerRuntime[] layers = [];
    /// <summary>
    /// Every bone that some clip animates, once each; the index is the slot used by the pose
    /// buffers and by each mask.
    /// </summary>
    Transform[] bones = [];
    bool[][] masks = [];
    /// <summary>
    /// One binding per clip, however many states play it.
    /// </summary>
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    PoseBuffer rest = new(0), result = new(0), layerPose = new(0), fadePose = new(0);
    bool bound;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Setup();
        }
    }

    /// <summary>Multiplies every layer's playback speed and cross-fade progress.</summary>
    public float Speed { get; set; } = 1;

    public int LayerCount => layers.Length;

    /// <summary>The id game code may cache instead of a parameter name.</summary>
    public static int ParameterId(string name)
    {
        // Mixes in one character at a time with wrapping 32-bit arithmetic. Unlike
        // string.GetHashCode the result is the same in every run, so it can be cached or stored;
        // null counts as the empty name.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name ?? "") hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    protected override void OnEnable() => World.EnsureSystem<AnimationSystem>(FramePhase.PostUpdate).Add(this);
    /// <summary>
    /// GetSystem, not EnsureSystem, so that disabling does not create a system just to leave it.
    /// </summary>
    protected override void OnDisable() => World.GetSystem<AnimationSystem>()?.Remove(this);

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);
    public void SetFloat(int id, float value) => Write(id, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(ParameterId(name));
    public float GetFloat(int id) => Read(id);

    public void SetInteger(string name, int value) => SetInteger(ParameterId(name), value);
    public void SetInteger(int id, int value) => Write(id, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(ParameterId(name));
    public int GetInteger(int id) => (int)Read(id);

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);
    public void SetBool(int id, bool value) => Write(id, value ? 1 : 0, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(ParameterId(name));
    public bool GetBool(int id) => Read(id) != 0;

    /// <summary>Sets a trigger; it stays set until a rule that tests it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(ParameterId(name));
    public void SetTrigger(int id) => Write(id, 1, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));
    public void ResetTrigger(int id) => Write(id, 0, AnimatorParameterType.Trigger);

    public bool HasParameter(string name) => parameterIndex.ContainsKey(ParameterId(name));

    void Write(int id, float value, AnimatorParameterType type)
    {
        if (!parameterIndex.TryGetValue(id, out int i)) return;
        // Numbers convert between float and int as authored types allow; a bool or trigger only takes its own kind.
        bool numeric = type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        // SetInteger may write a Float parameter and SetFloat an Int one, but SetBool on a trigger
        // or SetTrigger on a bool does nothing.
        bool fits = types[i] == type || (numeric && types[i] is AnimatorParameterType.Float or AnimatorParameterType.Int);
        if (!fits) return;
        // An Int parameter drops the fraction towards zero: 2.7 is stored as 2 and -2.7 as -2.
        values[i] = types[i] == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    /// <summary>
    /// Reads do not check the type, so GetBool on a Float parameter holding 0.5 answers true.
    /// </summary>
    float Read(int id) => parameterIndex.TryGetValue(id, out int i) ? values[i] : 0;

    // ---- layers and states ----

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0 || layer >= layers.Length) return;
        // Clamp would let NaN through and it would spread into the blended pose, so it is turned
        // into 0.
        layers[layer].Weight = float.IsNaN(weight) ? 0 : Math.Clamp(weight, 0, 1);
    }

    public int GetLayerIndex(string name) => controller?.Layers.FindIndex(l => l.Name == name) ?? -1;

    public string? GetCurrentStateName(int layer = 0) => Layer(layer)?.Current?.Name;

    public bool IsInTransition(int layer = 0) => Layer(layer)?.Previous != null;

    /// <summary>How much of the current state's clip has played (1 = once through), not wrapped.</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        var l = Layer(layer);
        float length = l?.Current?.Clip?.Length ?? 0;
        // A 2 second clip after 3 seconds gives 1.5. A state without a clip answers 0 here,
        // whereas the rules' own NormalizedTime treats it as finished.
        return l == null || length <= 0 ? 0 : l.Time / length;
    }

    /// <summary>Switches a layer to a state now, without fade.</summary>
    public void Play(string stateName, int layer = 0) => CrossFade(stateName, 0, layer);

    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        var l = Layer(layer);
        var state = l == null ? null : controller!.Layers[layer].FindState(stateName);
        if (l == null || state == null)
        {
            Log.Warning(this, $"No state '{stateName}' on layer {layer} of '{Name}'");
            return;
        }
        // Only one outgoing state can be held, so a fade still running is ended at once and its
        // old state gets its OnStateExit before the new fade starts from the current state.
        if (l.Previous != null) FinishFade(l, layer);
        Begin(l, layer, state, duration);
    }

    LayerRuntime? Layer(int layer) => layer >= 0 && layer < layers.Length ? layers[layer] : null;

    // ---- set-up ----

    void Setup()
    {
        parameterIndex.Clear();
        bindings.Clear();
        // Slots and masks belong to the old controller; clearing this makes the next Evaluate look
        // the bones up again.
        bound = false;
        if (controller == null)
        {
            values = [];
            types = [];
            layers = [];
            return;
        }
        var parameters = controller.Parameters;
        values = new float[parameters.Count];
        types = new AnimatorParameterType[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            parameterIndex[parameters[i].Id] = i;
            values[i] = parameters[i].Default;
            types[i] = parameters[i].Type;
        }
        // Fresh runtimes have no current state, so each layer enters its default state on its next
        // step unless Play or CrossFade picks one earlier. Layer 0 starts at full weight whatever
        // its DefaultWeight says.
        layers = new LayerRuntime[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = new LayerRuntime { Weight = i == 0 ? 1 : controller.Layers[i].DefaultWeight };
    }

    /// <summary>Finds the bones of every clip again, for instance after the rig under the object changed;
    /// their current placement becomes the rest pose that unanimated layers fall back to.</summary>
    public void Rebind()
    {
        bound = false;
        Bind();
    }

    void Bind()
    {
        if (bound || controller == null) return;
        bound = true;
        bindings.Clear();
        // Shared by all bindings so that clips agree on slots: if one clip moves Hip and Arm (0,
        // 1) and the next Arm and Head, the second gets 1 and 2, and three bones are kept.
        var found = new List<Transform>();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip != null && !bindings.ContainsKey(state.Clip))
                    bindings[state.Clip] = ClipBinding.Create(state.Clip, Transform, found, Name);
        bones = found.ToArray();
        rest = new PoseBuffer(bones.Length);
        for (int i = 0; i < bones.Length; i++)
        {
            // Taken before this binding writes any pose, so it holds the placement the bones have
            // now.
            rest.Rotations[i] = bones[i].LocalRotation;
            rest.Positions[i] = bones[i].LocalPosition;
        }
        result = new PoseBuffer(bones.Length);
        layerPose = new PoseBuffer(bones.Length);
        fadePose = new PoseBuffer(bones.Length);
        masks = new bool[controller.Layers.Count][];
        // Must come last, as BuildMask fills one flag per entry of bones. A null mask stands for a
        // layer without a bone restriction.
        for (int l = 0; l < masks.Length; l++) masks[l] = BuildMask(controller.Layers[l].BoneMask)!;
    }

    bool[]? BuildMask(IReadOnlyCollection<string>? names)
    {
        if (names == null) return null;
        var roots = new List<Transform>();
        foreach (var name in names)
        {
            var t = BonePaths.Resolve(Transform, name);
            if (t != null) roots.Add(t);
            else Log.Warning(this, $"Mask bone '{name}' not found under '{Name}'");
        }
        // Starts all false, so an empty name list, or names that all fail to resolve, selects no
        // bone; that differs from the null returned for no list.
        var mask = new bool[bones.Length];
        for (int i = 0; i < bones.Length; i++)
            foreach (var r in roots)
                if (bones[i].IsChildOf(r)) { mask[i] = true; break; }
        return mask;
    }

    // ---- the frame ----

    /// <summary>Advances the rules and the clips by <paramref name="deltaTime"/> seconds and writes the bones.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controller == null || layers.Length == 0) return;
        Bind();
        // A negative delta counts as no time; the sign of Speed is kept. At Speed 2 a frame of
        // 0.02 seconds advances clips and fades by 0.04.
        float dt = MathF.Max(0, deltaTime) * Speed;
        // All layers settle their states before any bone is written, so state behaviours called
        // from here still see the bones as they were before this pose.
        for (int i = 0; i < layers.Length; i++) StepLayer(i, dt);
        WritePose();
    }

    void StepLayer(int index, float dt)
    {
        var l = layers[index];
        var def = controller!.Layers[index];
        if (l.Current == null)
        {
            // A layer without a default state stays idle, with no rules tried, until Play or
            // CrossFade gives it a state.
            if (def.DefaultState == null) return;
            Begin(l, index, def.DefaultState, 0);
        }
        l.Time += dt * l.Current!.Speed;
        if (l.Previous != null)
        {
            // The outgoing clip keeps playing at its own state's speed, while the fade itself runs
            // on the animator's time alone.
            l.PreviousTime += dt * l.Previous.Speed;
            l.FadeElapsed += dt;
            // The small tolerance lets a fade end on time although summed float steps may fall
            // just short of the duration.
            if (l.FadeElapsed >= l.FadeDuration - 1e-5f) FinishFade(l, index);
        }
        // Rules are not tried during a cross-fade: a fade runs to its end before the next one starts.
        if (l.Previous == null)
        {
            var transition = PickTransition(l, def);
            if (transition != null)
            {
                // Cleared before the new state begins, so a trigger set again by an OnStateEnter
                // is not lost.
                ConsumeTriggers(transition);
                Begin(l, index, transition.Target, transition.Duration);
            }
        }
    }

    AnimatorTransition? PickTransition(LayerRuntime l, AnimatorLayer def)
    {
        // Rules from any state win over the state's own, and the first match in list order is
        // taken. Skipping those that lead to the current state keeps a condition that stays true
        // from restarting it every frame.
        foreach (var t in def.AnyStateTransitions)
            if (t.Target != l.Current && ConditionsHold(t)) return t;
        foreach (var t in l.Current!.Transitions)
        {
            // Compares unwrapped time, so on a looping clip an exit time of 0.9 stays passed at
            // 1.2 and the conditions may come true later.
            if (t.ExitTime is float exit && NormalizedTime(l) < exit) continue;
            // Such a rule would otherwise fire at once, because an empty condition list holds.
            if (t.Conditions.Count == 0 && t.ExitTime == null) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    static float NormalizedTime(LayerRuntime l)
    {
        float length = l.Current?.Clip?.Length ?? 0;
        // No clip to wait for, so every exit time counts as reached.
        return length <= 0 ? float.MaxValue : l.Time / length;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            // A condition on an unknown parameter blocks the rule rather than testing it as 0.
            if (!parameterIndex.TryGetValue(c.Id, out int i)) return false;
            if (!c.Holds(values[i])) return false;
        }
        return true;
    }

    void ConsumeTriggers(AnimatorTransition t)
    {
        // Only the triggers tested by the rule that fired are reset; others stay set for later
        // rules.
        foreach (var c in t.Conditions)
            if (parameterIndex.TryGetValue(c.Id, out int i) && types[i] == AnimatorParameterType.Trigger) values[i] = 0;
    }

    /// <summary>
    /// Makes a state current from time 0. With a duration the old state moves to Previous and its
    /// exit waits for FinishFade; without one its exit runs right away, before the new state's
    /// enter. Callers make sure no fade is running, since Previous is overwritten here. Without a
    /// current state there is nothing to fade from, and the duration is ignored.
    /// </summary>
    void Begin(LayerRuntime l, int index, AnimatorState state, float duration)
    {
        var leaving = l.Current;
        if (leaving != null && duration > 0)
        {
            l.Previous = leaving;
            l.PreviousTime = l.Time;
            l.FadeElapsed = 0;
            l.FadeDuration = duration;
        }
        l.Current = state;
        l.Time = 0;
        if (leaving != null && duration <= 0) RunExit(leaving, index);
        foreach (var b in state.Behaviours) Guarded(() => b.OnStateEnter(this, index), b, "OnStateEnter");
    }

    void FinishFade(LayerRuntime l, int index)
    {
        var left = l.Previous;
        // Cleared before the exit behaviours run, so they see IsInTransition as false.
        l.Previous = null;
        l.FadeElapsed = l.FadeDuration = 0;
        if (left != null) RunExit(left, index);
    }

    void RunExit(AnimatorState state, int index)
    {
        foreach (var b in state.Behaviours) Guarded(() => b.OnStateExit(this, index), b, "OnStateExit");
    }

    /// <summary>
    /// A behaviour that throws is logged and does not stop the remaining behaviours or leave the
    /// layer half stepped.
    /// </summary>
    void Guarded(Action call, StateBehaviour behaviour, string what)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(this, $"{behaviour.GetType().Name}.{what} failed on '{Name}'", e); }
    }

    void WritePose()
    {
        if (bones.Length == 0) return;
        // Starting from the rest pose means a bone that no active layer animates returns to rest
        // instead of keeping last frame's value.
        result.CopyFrom(rest);
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.Current == null || l.Weight <= 0) continue;
            // Begins as a copy of the layers below, so bones this state's clip does not key keep
            // their values when blended.
            layerPose.CopyFrom(result);
            Sample(l.Current, l.Time, layerPose);
            if (l.Previous != null)
            {
                fadePose.CopyFrom(result);
                Sample(l.Previous, l.PreviousTime, fadePose);
                // 0.1 seconds into a 0.4 second fade gives 0.25, a quarter of the way to the new
                // state. The duration is above 0 here because Begin sets Previous only together
                // with a positive one.
                fadePose.BlendTowards(layerPose, Math.Clamp(l.FadeElapsed / l.FadeDuration, 0, 1), null);
                layerPose.CopyFrom(fadePose);
            }
            result.BlendTowards(layerPose, l.Weight, masks[i]);
        }
        for (int i = 0; i < bones.Length; i++)
        {
            // A destroyed bone keeps its slot, so the other indices stay valid until the next
            // Rebind.
            if (bones[i].IsDestroyed) continue;
            bones[i].LocalRotation = result.Rotations[i];
            bones[i].LocalPosition = result.Positions[i];
        }
    }

    void Sample(AnimatorState state, float time, PoseBuffer into)
    {
        // Leaves the pose as it was, so a state without a clip shows the layers below. A clip
        // given to a state after binding has no entry until Rebind.
        if (state.Clip == null || !bindings.TryGetValue(state.Clip, out var binding)) return;
        binding.Sample(state.Clip.WrapTime(time), into);
    }

    /// <summary>
    /// Playback of one layer. Both times are seconds since the state began, scaled by speed and not
    /// wrapped; Previous is set only while a fade runs.
    /// </summary>
    sealed class LayerRuntime
    {
        public float Weight;
        public AnimatorState? Current;
        public float Time;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
    }

    /// <summary>Which bone slot each track of a clip writes.</summary>
    sealed class ClipBinding(AnimationClip clip, int[] slots)
    {
        /// <summary>
        /// Resolves each track's path once, so sampling needs no search. Bones not seen before are
        /// appended to the shared list; a path that is not found is logged once and marked -1.
        /// </summary>
        public static ClipBinding Create(AnimationClip clip, Transform root, List<Transform> bones, string owner)
        {
            var slots = new int[clip.Bones.Count];
            for (int i = 0; i < slots.Length; i++)
            {
                var bone = BonePaths.Resolve(root, clip.Bones[i].Path);
                if (bone == null)
                {
                    Log.Warning(typeof(Animator), $"Bone '{clip.Bones[i].Path}' of clip '{clip.Name}' not found under '{owner}'");
                    slots[i] = -1;
                    continue;
                }
                int slot = bones.IndexOf(bone);
                if (slot < 0) { slot = bones.Count; bones.Add(bone); }
                slots[i] = slot;
            }
            return new ClipBinding(clip, slots);
        }

        public void Sample(float time, PoseBuffer into)
        {
            // Runs over the slots, not the clip's tracks, so tracks added after binding are passed
            // over until Rebind.
            for (int i = 0; i < slots.Length; i++)
            {
                int slot = slots[i];
                if (slot < 0) continue;
                var track = clip.Bones[i];
                // A track with only rotations leaves the slot's position as it was, and the other
                // way round.
                if (track.Rotations.Count > 0) into.Rotations[slot] = Keyframes.Sample(track.Rotations, time);
                if (track.Positions.Count > 0) into.Positions[slot] = Keyframes.Sample(track.Positions, time);
            }
        }
    }
}
