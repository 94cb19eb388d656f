using System.Globalization;
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The figure's face on its animator: the state and pose parameters, triggers, one-shot reactions,
/// the body-shape floats and the arm layers (2 wide, 3 bouquet, 4 lifted while turning). Layer
/// weights and body floats are written only when the animator has more than four layers.
/// </summary>
public sealed class CharacterAnimation : Behaviour
{
    public enum AnimatorState { IDLE = 0, POSES = 1, REVEAL = 2, BRIDESMAIDS = 3 }

    public const string OverrideIdx = "OverrideIdx";
    public const int LayerBreathing = 1, LayerArmsWide = 2, LayerArmsBouquet = 3, LayerArmsLift = 4;

    /// <summary>A reaction flag older than this, with no reaction playing, is taken as stuck and freed.</summary>
    public const float ReactionTimeout = 8f;

    public Animator? animator;
    readonly int p_State = Animator.ParameterId("State");
    readonly int p_PoseId = Animator.ParameterId("PoseId");
    readonly int p_BodyArms = Animator.ParameterId("Body_Arms");
    readonly int p_BodyTorso = Animator.ParameterId("Body_Torso");
    readonly int p_BodyBreasts = Animator.ParameterId("Body_Breasts");
    readonly int p_BodyAss = Animator.ParameterId("Body_Ass");
    readonly int p_BodyLegs = Animator.ParameterId("Body_Legs");
    bool _useArmsWide = true;
    float _armsWide;
    double triggeredAt = double.NegativeInfinity;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        if (HasLayers) animator!.SetLayerWeight(LayerBreathing, 1);
    }

    public bool HasLayers => animator != null && animator.LayerCount > 4;

    public AnimatorState State
    {
        get => (AnimatorState)(animator?.GetInteger(p_State) ?? 0);
        set => animator?.SetInteger(p_State, (int)value);
    }

    public int Pose
    {
        get => animator?.GetInteger(p_PoseId) ?? 0;
        set => animator?.SetInteger(p_PoseId, value);
    }

    public void SetTrigger(string? id)
    {
        if (!string.IsNullOrEmpty(id)) animator?.SetTrigger(id);
    }

    /// <summary>Starts reaction <paramref name="overrideIdx"/>; false while another is still flagged.</summary>
    public bool TriggerAnimation(int overrideIdx)
    {
        if (animator == null) return false;
        if (animator.GetInteger(OverrideIdx) != 0)
        {
            if (!IsStuck()) return false;
            D.LogWarning(this, "Reaction " + animator.GetInteger(OverrideIdx) + " never reset its flag; freeing it");
        }
        animator.SetInteger(OverrideIdx, overrideIdx);
        triggeredAt = SceneObject.World.Time.TimeAsDouble;
        return true;
    }

    /// <summary>A flag is stuck when it has outlived any reaction and the base layer plays no state that would reset it.</summary>
    bool IsStuck()
    {
        if (SceneObject.World.Time.TimeAsDouble - triggeredAt < ReactionTimeout) return false;
        var playing = animator!.GetCurrentStateName(0);
        var state = playing == null ? null : animator.Controller?.Layers[0].FindState(playing);
        return state == null || !state.Behaviours.Exists(b => b is OverrideReset);
    }

    public float ArmsWide
    {
        set
        {
            if (!HasLayers) return;
            _armsWide = Math.Clamp(value, 0f, 1f);
            animator!.SetLayerWeight(LayerArmsWide, _useArmsWide ? _armsWide : 0f);
        }
    }

    public bool UseArmsWide
    {
        set
        {
            _useArmsWide = value;
            if (!HasLayers) return;
            float weight = value ? _armsWide : 0f;
            D.Log("useArms wide: " + weight.ToString(CultureInfo.InvariantCulture));
            animator!.SetLayerWeight(LayerArmsWide, weight);
        }
    }

    public float ArmsBouquet
    {
        set
        {
            if (HasLayers) animator!.SetLayerWeight(LayerArmsBouquet, Math.Clamp(value, 0f, 1f));
        }
    }

    public float ArmsLift
    {
        set
        {
            if (HasLayers) animator!.SetLayerWeight(LayerArmsLift, Math.Clamp(value, 0f, 1f));
        }
    }

    public void SetBody(BodyDef? body)
    {
        if (!HasLayers || body == null) return;
        animator!.SetFloat(p_BodyArms, body.BodyArms);
        animator.SetFloat(p_BodyBreasts, body.BodyBreasts);
        animator.SetFloat(p_BodyTorso, body.BodyTorso);
        animator.SetFloat(p_BodyAss, body.BodyAss);
        animator.SetFloat(p_BodyLegs, body.BodyLegs);
    }

    public void SetLegs(float value) => animator?.SetFloat(p_BodyLegs, value);

    public void SetAss(float value) => animator?.SetFloat(p_BodyAss, value);

}
