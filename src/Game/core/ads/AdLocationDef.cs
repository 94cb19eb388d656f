using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Velmora.Orlinde;

/// <summary>A row of the advertisement-placements sheet: from which level a placement may show anything.</summary>
[TSVParser.Filter("ENABLED")]
public sealed class AdLocationDef
{
    [Entry("LOCATION_ID", true)] public string LocationId = "";
    /// <summary>The first value of the level counter at which the placement may show.</summary>
    [Entry("STARTING_LEVEL", true)] public int StartingLevel;

    public static AdLocationDef? Parse(TSVParser.Line line, ICollection<AdLocationDef>? collection, object? payload) =>
        TSVParser.ParseAttributes(line, collection, payload, null);

    public override string ToString() => $"[AdLocationDef LocationId:{LocationId} StartingLevel:{StartingLevel}]";
}
