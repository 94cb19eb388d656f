using System.Numerics;

namespace Orlinde.Engine.Particles;

/// <summary>Queues the UI particle systems' particles on the flat overlay after the late updates, so they sit over
/// what the frame drew before. This is the one place where their y-up positions become the overlay's y-down pixels.</summary>
public sealed class ParticleOverlayDrawing : IWorldSystem
{
    public void Run(World world)
    {
        var simulation = world.GetSystem<ParticleSimulation>();
        if (simulation == null) return;
        var overlay = world.Overlay;
        foreach (var system in simulation.Systems)
        {
            if (!system.DrawOnOverlay || system.ParticleCount == 0) continue;
            foreach (ref readonly var p in system.Particles)
            {
                if (p.RemainingLifetime <= 0 || p.Color.A <= 0) continue;
                var at = system.WorldPosition(p);
                overlay.Circle(new Vector2(at.X, DrawList2D.ReferenceHeight - at.Y), p.Size / 2, p.Color);
            }
        }
    }
}
