namespace Velmora.Orlinde;

/// <summary>A thing of the game named by its kind and id.</summary>
public sealed class Entity
{
    public enum EntityType
    {
        NONE = 0,
        DRESS_ITEM = 1,
        VENUE = 2,
        POSE = 3,
        SPRAY = 4,
        REVEAL = 5,
        ADJUSTMENT = 6,
        CLEANER = 7,
        WORLD = 8,
    }

    public EntityType Type;
    public string Id = "";
}

/// <summary>A holder of entities; it holds none yet.</summary>
public sealed class Entities { }
