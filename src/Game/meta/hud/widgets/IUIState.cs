namespace Velmora.Orlinde;

/// <summary>One part of a button or panel that has an enabled and a disabled look.</summary>
public interface IUIState
{
    void SetEnabled(bool enabled);
}
