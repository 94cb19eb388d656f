namespace Velmora.Orlinde;

/// <summary>What a styling level dresses: the bride, or a cake.</summary>
public enum LevelType
{
    CHARACTER = 0,
    CAKE = 1,
}
