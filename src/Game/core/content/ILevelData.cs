namespace Velmora.Orlinde;

/// <summary>The payload of a loaded level; <see cref="Level"/> is -1 for a level played as a reward out of turn.</summary>
public interface ILevelData
{
    LevelDefinition Definition { get; }

    int Level { get; set; }
}
