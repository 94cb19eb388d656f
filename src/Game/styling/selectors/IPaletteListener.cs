namespace Velmora.Orlinde;

/// <summary>A panel that takes the colours a palette item picks (the make-up selector); the item finds it among its parents.</summary>
public interface IPaletteListener
{
    void OnPaletteChanged(SkinColors colors, bool userAction);
}
