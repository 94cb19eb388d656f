namespace Velmora.Orlinde;

/// <summary>A running timed offer; it completes at <see cref="CompletionTimeLocal"/> on the local clock.</summary>
public sealed class TimedOfferData
{
    public TimedOfferDef? Def;
    public DateTime CompletionTimeLocal;
    public bool seen;
}
