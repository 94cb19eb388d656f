namespace Velmora.Orlinde;

/// <summary>The body types an alternative collider set is meant for.</summary>
[Flags]
public enum BodyTypeMask
{
    DEFAULT = 1,
    SLIM = 2,
    THICC = 4,
    HOURGLASS = 8,
    ASS = 16,
    APPLE = 32,
}
