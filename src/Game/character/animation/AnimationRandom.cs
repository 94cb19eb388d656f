using Orlinde.Engine;
using Orlinde.Engine.Animation;

namespace Velmora.Orlinde;

/// <summary>On entering its state, sets the float parameter <see cref="id"/> to a whole number from <see cref="min"/> to <see cref="max"/>, both included.</summary>
public sealed class AnimationRandom : StateBehaviour
{
    public string id = "";
    public int min;
    public int max;

    public override void OnStateEnter(Animator animator, int layer) =>
        animator.SetFloat(id, RandomSource.Current.Range(min, Math.Max(min, max) + 1));
}
