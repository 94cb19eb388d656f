namespace Orlinde.Engine.Animation;

/// <summary>Steps every enabled animator and clip animation of a world once per frame, after the updates
/// and routines, so late updates (look-at, pins) see this frame's pose.</summary>
public sealed class AnimationSystem : IWorldSystem
{
    readonly List<Animator> animators = new();
    readonly List<ClipAnimation> clipAnimations = new();

    /// <summary>The property setters clips of this world may animate.</summary>
    public PropertyBindings Bindings { get; } = new();

    public int Order => SystemOrder.Animation;

    internal void Add(Animator animator) { if (!animators.Contains(animator)) animators.Add(animator); }
    internal void Remove(Animator animator) => animators.Remove(animator);
    internal void Add(ClipAnimation animation) { if (!clipAnimations.Contains(animation)) clipAnimations.Add(animation); }
    internal void Remove(ClipAnimation animation) => clipAnimations.Remove(animation);

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        // Index loops: an event or a state behaviour may enable or disable animations while we step.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Evaluate(dt); }
            catch (Exception e) { Log.Exception(this, $"Stepping '{a.Name}' failed", e); }
        }
        for (int i = 0; i < clipAnimations.Count; i++)
        {
            var c = clipAnimations[i];
            try { c.Advance(dt); }
            catch (Exception e) { Log.Exception(this, $"Stepping '{c.Name}' failed", e); }
        }
    }
}
