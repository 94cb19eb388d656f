namespace Velmora.Orlinde;

/// <summary>
/// The navigation bar of a styling level, a child of the HUD: the HUD starts it in its own Init and ends
/// it in its own Destroy. Its buttons and their forwarding to the current view grow here.
/// </summary>
public class Navigation : BaseBehaviour
{
    public virtual void Init() { }

    public virtual void Destroy() { }
}
