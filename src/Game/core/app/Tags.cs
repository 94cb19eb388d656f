namespace Velmora.Orlinde;

/// <summary>Names of the character's parts and garments, kept as a shared vocabulary.</summary>
public class Tags
{
    public enum Tag
    {
        NONE = 0,
        HEAD = 1,
        BODY = 2,
        EXPRESSION = 3,
        SHIRT = 4,
        PANTS = 5,
        HAIR = 6,
        BOUQUET = 7,
        NECKLACE = 8,
        SHOE = 9,
        EARRING = 10,
        ACCESSORY = 11,
        COAT = 12,
    }
}
