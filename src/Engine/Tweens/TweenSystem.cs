namespace Orlinde.Engine;

/// <summary>Steps a world's tweens once per frame with the frame's scaled and unscaled time.</summary>
internal sealed class TweenSystem(TweenRunner runner) : IWorldSystem
{
    public int Order => SystemOrder.Tweens;

    public void Run(World world) => runner.Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
}
