namespace Velmora.Orlinde;

/// <summary>The payload of a hidden-object level.</summary>
public sealed class HiddenObjectData(int level, LevelDefinition definition) : ILevelData
{
    public LevelDefinition Definition { get; } = definition;
    public int Level { get; set; } = level;
}

/// <summary>The payload of a bouquet-toss level.</summary>
public sealed class BouquetTossData(int level, LevelDefinition definition) : ILevelData
{
    public LevelDefinition Definition { get; } = definition;
    public int Level { get; set; } = level;
}

/// <summary>The payload of a dance level; its scene has no scene controller, so nothing receives it.</summary>
public sealed class DancingData(int level, LevelDefinition definition) : ILevelData
{
    public LevelDefinition Definition { get; } = definition;
    public int Level { get; set; } = level;
}
