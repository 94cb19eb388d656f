/*
 * Records only the kind of one entry in a world's Workers list.
 */
namespace Velmora.Orlinde;

/// <summary>A worker present in a world.</summary>
public sealed class WorldWorker
{
    public enum WorkerType
    {
        GUEST = 0,
        WAITER_DRINK = 1,
        GARDENER = 2,
        WAITER_FOOD = 3,
        DJ = 4,
    }

    public WorkerType Type;

    /// <summary>
    /// Type stays GUEST here, the enum's zero value.
    /// </summary>
    public WorldWorker() { }

    public WorldWorker(WorkerType type) => Type = type;
}
