using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// The styling scene's venue holders before the venue has a set: the bride stands on a turntable that
/// does not turn by itself, and nothing else happens. The venue, once it is built, takes this object's place.
/// </summary>
public sealed class VenueHolders : Behaviour, IVenue, IOrbiter
{
    public Transform? orbiter;
    public Transform? characters;

    public float AutoRotate => 0f;
    public bool RotationEnabled { get; set; } = true;
    public IOrbiter? Orbiter => this;
    public Transform? Target => orbiter;
    public Transform? Characters => characters;

    public void BridesmaidsReveal(bool show) { }
}
