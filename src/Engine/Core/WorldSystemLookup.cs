namespace Orlinde.Engine;

/// <summary>Engine services that plug themselves into a world the first time a component needs them.</summary>
public static class WorldSystemLookup
{
    /// <summary>The world's system of type T, added to <paramref name="phase"/> when it has none yet.</summary>
    public static T EnsureSystem<T>(this World world, FramePhase phase) where T : class, IWorldSystem, new()
    {
        var system = world.GetSystem<T>();
        if (system != null) return system;
        system = new T();
        world.AddSystem(phase, system);
        return system;
    }
}
