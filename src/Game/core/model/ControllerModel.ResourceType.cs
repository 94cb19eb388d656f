namespace Velmora.Orlinde;

public partial class ControllerModel
{
    /// <summary>What a progress counter counts; GUEST is the idle world's guest counter, kept by the hub.</summary>
    public enum ResourceType
    {
        COIN = 0,
        LEVEL = 1,
        VOTE_REQUEST = 2,
        GUEST = 3,
    }
}
