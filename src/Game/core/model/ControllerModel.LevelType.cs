namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>The type column of the level order: which factory builds a level and which scene plays it.</summary>
    public enum LevelType
    {
        DEFAULT = 0,
        SEARCH = 1,
        BOUQUET_TOSS = 2,
        DANCING = 3,
    }
}
