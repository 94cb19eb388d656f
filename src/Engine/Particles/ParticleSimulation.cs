/*
 * Keeps the list of enabled particle systems, which add and remove themselves, and advances the
 * live ones by the frame's delta time.
 */
namespace Orlinde.Engine.Particles;

/// <summary>Steps the world's enabled particle systems once per frame on the game clock.</summary>
public sealed class ParticleSimulation : IWorldSystem
{
    readonly List<ParticleSystem> systems = new();

    public int Order => SystemOrder.Particles;

    /// <summary>
    /// A system listed twice would be stepped twice per frame.
    /// </summary>
    internal void Add(ParticleSystem system) { if (!systems.Contains(system)) systems.Add(system); }
    internal void Remove(ParticleSystem system) => systems.Remove(system);

    public IReadOnlyList<ParticleSystem> Systems => systems;

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        // Stepping can raise trigger handlers that enable or disable systems; changing the list
        // inside a foreach would throw.
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.IsAlive) s.Step(dt);
        }
    }
}
