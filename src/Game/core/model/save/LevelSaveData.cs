namespace Velmora.Orlinde;

/// <summary>The last outfit of one styling level; level -1 holds a level played as a timed-offer reward.</summary>
public sealed class LevelSaveData
{
    public int levelId;
    public SaveSelectionItem[]? Selections;
}
