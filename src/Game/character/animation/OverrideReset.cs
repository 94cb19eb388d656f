using Orlinde.Engine.Animation;

namespace Velmora.Orlinde;

/// <summary>On leaving its state, sets the int parameter <see cref="parameter"/> back to 0 (frees the reaction flag).</summary>
public sealed class OverrideReset : StateBehaviour
{
    public string parameter = CharacterAnimation.OverrideIdx;

    public override void OnStateExit(Animator animator, int layer) => animator.SetInteger(parameter, 0);
}
