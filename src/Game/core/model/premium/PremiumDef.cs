using Orlinde.Engine;
using Velmora.Parser;
using Entry = Velmora.Parser.TSVParser.Entry;

namespace Velmora.Orlinde;

/// <summary>
/// A row of the premium sheet: an item the player unlocks, from which level and at what price. The id cell
/// may add a payload after a comma: "#" and hex digits give a colour, any other text a text.
/// </summary>
[TSVParser.Filter("ENABLED")]
public sealed class PremiumDef
{
    public enum PriceTypeEnum
    {
        NONE = 0,
        COINS = 1,
        COINS_OR_RV = 2,
        RV = 3,
    }

    [Entry("ID", true)] public string Id = "";
    [Entry("LEVEL")] public int Level;
    [Entry("PRICE")] public int Price = 100;
    [Entry("PRICE_TYPE")] public PriceTypeEnum PriceType = PriceTypeEnum.COINS;

    /// <summary>A <see cref="Color"/> or a text from the id cell; none without one.</summary>
    public object? payload;

    public static PremiumDef? Parse(TSVParser.Line line, ICollection<PremiumDef>? collection, object? payload)
    {
        var def = TSVParser.ParseAttributes(line, collection, payload, (PremiumDef?)null);
        if (def == null || !def.Id.Contains(',')) return def;
        var parts = def.Id.Split(',');
        def.Id = parts[0];
        var extra = parts[1];
        if (extra.Length == 0) return def;
        if (!extra.StartsWith('#')) def.payload = extra;
        else if (Color.TryParseHex(extra, out var colour)) def.payload = colour;
        return def;
    }

    public override string ToString() => $"[PremiumDef Id:{Id} Level:{Level} Price:{Price} PriceType:{PriceType}]";
}
