namespace Orlinde.Engine;

/// <summary>Where in a frame a world system runs. The order of a frame:
/// scene load, <see cref="EarlyUpdate"/> (input, pointer events), fixed steps, starts, frame updates,
/// routines, <see cref="PostUpdate"/> (tweens, timelines, animation, particles, sound), awaited continuations, late updates,
/// <see cref="PreRender"/>, drawing, end-of-frame routines.</summary>
public enum FramePhase
{
    EarlyUpdate,
    FixedStep,
    PostUpdate,
    PreRender,
}

/// <summary>An engine service stepped by the world once per frame in its phase.</summary>
public interface IWorldSystem
{
    void Run(World world);

    /// <summary>Systems of one phase run by ascending order, systems of equal order in the order they were added.</summary>
    int Order => SystemOrder.Unordered;
}

/// <summary>The orders of the engine's systems within their phase: a timeline writes poses and starts sounds
/// before the animation samples and the sound is pumped in the same frame.</summary>
public static class SystemOrder
{
    public const int Unordered = 0;
    public const int Tweens = 0;
    public const int Timelines = 100;
    public const int Animation = 200;
    public const int Particles = 300;
    public const int Audio = 400;
}
