using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The publisher's kit of each world. Start-up installs the desktop one; a test installs its scripted
/// one in its own world. A world that was given none gets a desktop kit that keeps everything in memory
/// and answers at once, so code that only wants a callback never waits on it.
/// </summary>
public static class PublisherSdk
{
    static readonly ConditionalWeakTable<World, IPublisherSdk> Kits = new();

    /// <summary>The kit of the current world; none without a world.</summary>
    public static IPublisherSdk? Current => World.Current is { } world ? Of(world) : null;

    public static IPublisherSdk Of(World world)
    {
        if (Kits.TryGetValue(world, out var kit)) return kit;
        D.Log(typeof(PublisherSdk), "No kit installed: using an in-memory desktop kit that answers at once");
        return Install(world, new DesktopSdk(DesktopSdkOptions.Instant));
    }

    /// <summary>Gives <paramref name="world"/> its kit; a kit that runs per frame joins the world's frame.</summary>
    public static IPublisherSdk Install(World world, IPublisherSdk kit)
    {
        if (Kits.TryGetValue(world, out var old) && old is IWorldSystem oldSystem)
            world.RemoveSystem(FramePhase.PostUpdate, oldSystem);
        Kits.AddOrUpdate(world, kit);
        if (kit is IWorldSystem system) world.AddSystem(FramePhase.PostUpdate, system);
        return kit;
    }
}
