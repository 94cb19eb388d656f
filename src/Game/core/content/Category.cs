namespace Velmora.Orlinde;

/// <summary>
/// The code of every slot, tool, view and world. Some values are single bits, others plain codes;
/// sheet cells name them verbatim, so the names must not change.
/// </summary>
public enum Category
{
    NONE = 0,
    SKIRT = 1,
    TOP = 2,
    NECKLACE = 4,
    HAT = 5,
    GLASSES = 6,
    BOUQUET = 8,
    HAIR = 16,
    SHOES = 32,
    EARRINGS = 64,
    ACCESSORIES = 128,
    PALETTE = 100,
    VENUES = 256,
    DANCES = 260,
    POSES = 512,
    COAT = 1024,
    FACE_SHAPE = 1025,
    GAME_HIDDEN = 1000,
    GAME_TOSS = 1001,
    MATERIAL = 33554432,
    HEAD = 67108864,
    EXPRESSION = 134217728,
    ALL = -1,
    SKIN = 1100,
    SKIN_OVERLAY = 1101,
    EYELINER = 1102,
    LIPS = 1103,
    EYEBROWS = 1104,
    EYELASHES = 1105,
    FACE = 1106,
    BODY = 1107,
    GROOM = 2048,
    SPRAY = 4096,
    MAIN = 8192,
    REVEAL = 16384,
    ADJUSTMENTS = 32768,
    CLEANER = 65536,
    CAKE_PLATE = 131072,
    CAKE_LAYER_1 = 262144,
    CAKE_LAYER_2 = 524288,
    CAKE_LAYER_3 = 1048576,
    CAKE_TOP = 2097152,
    CAKE = 4194304,
    WORLD_TUSCANY = 268435456,
    WORLD_ITALY = 268435457,
    WORLD_JAPAN = 536870912,
    WORLD_MEDIEVAL = 1073741824,
    WORLD_BEACH = int.MinValue,
}

public static class CategoryFilter
{
    /// <summary>
    /// Whether an item of <paramref name="category"/> passes <paramref name="filter"/>: any shared bit
    /// counts, on the raw numbers, so plain codes share bits with single-bit slots by design.
    /// </summary>
    public static bool Passes(this Category filter, Category category) => ((int)filter & (int)category) > 0;
}
