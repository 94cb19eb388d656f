using Velmora.Orlinde;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Orlinde.Game.Tests.Content.Pack;

// The guests' activities of a world are not read by the game yet; this row reads the worlds sheet's
// activity cells as the idle world will, so the packed cells can be checked now.

public enum GuestActivity
{
    IDLE = 0,
    CHAT = 1,
    EAT = 2,
    DRINK = 3,
    DANCE = 4,
}

[TSVParser.Filter("ENABLED")]
public sealed class WorldActivitiesRow
{
    [Entry("ID", true)] public string Id = "";
    [Entry("GUESTS_ACTIVITIES")] public WeightedEnum<GuestActivity>? GuestActivities;
}
