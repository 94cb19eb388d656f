namespace Orlinde.Engine;

/// <summary>Where in a frame a world system runs. The order of a frame:
/// scene load, <see cref="EarlyUpdate"/> (input, pointer events), fixed steps, starts, frame updates,
/// routines, <see cref="PostUpdate"/> (tweens, animation), awaited continuations, late updates,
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
}
