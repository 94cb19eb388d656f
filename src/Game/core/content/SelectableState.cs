namespace Velmora.Orlinde;

/// <summary>Flags of an offered item; premium handling adds <see cref="LOCKED"/> to what it finds.</summary>
[Flags]
public enum SelectableState
{
    NONE = 0,
    AVAILABLE = 1,
    LOCKED = 2,
}

public static class SelectableStates
{
    public static bool IsLocked(this SelectableState state) => (state & SelectableState.LOCKED) != 0;
}
