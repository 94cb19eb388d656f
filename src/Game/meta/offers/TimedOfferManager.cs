namespace Velmora.Orlinde;

/// <summary>The HUD's timed-offer bar: hidden when the HUD wakes, shown only with the start view.</summary>
public class TimedOfferManager : BaseBehaviour
{
    /// <summary>Lets go of the bar's offers and listeners.</summary>
    public virtual void Destroy() { }
}
