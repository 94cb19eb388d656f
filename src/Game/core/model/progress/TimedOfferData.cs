using System.Globalization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A running timed offer; it completes at <see cref="CompletionTimeLocal"/> on the local clock.</summary>
public sealed class TimedOfferData
{
    public TimedOfferDef? Def;
    public DateTime CompletionTimeLocal;
    public bool seen;

    /// <summary>Starts the offer now: it runs its duration in hours, or in seconds in a debug build so it can be tried.</summary>
    public TimedOfferData Init(TimedOfferDef def)
    {
        Def = def;
        var now = WallClock.Now;
        CompletionTimeLocal = BuildInfo.IsDebug ? now.AddSeconds(def.duration) : now.AddHours(def.duration);
        seen = false;
        D.Log(string.Format(CultureInfo.InvariantCulture,
            "public TimedOfferData Debug.isDebugBuild: {0}, Def.duration: {1}, DateTime.Now: {2}, CompletionTimeUTC: {3}",
            BuildInfo.IsDebug, def.duration, now, CompletionTimeLocal));
        return this;
    }
}
