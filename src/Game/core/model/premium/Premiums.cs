/*
 * Turns premium sheet text into a list of rows searched by id; empty text keeps the earlier rows,
 * while unreadable text leaves none.
 */
using Orlinde.Engine;
using Velmora.Parser;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The premium items of the premium sheet, in sheet order.</summary>
public class Premiums : Component
{
    public readonly List<PremiumDef> Defs = new(32);

    public bool Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            D.LogWarning(this, "" + GetType().Name + ": No data");
            return false;
        }
        Defs.Clear();
        try
        {
            TSVParser.Parse(text, Defs, PremiumDef.Parse, null);
        }
        catch (InvalidDataException e)
        {
            // Drops rows added before the exception, so GetDef cannot answer from a half-read
            // sheet.
            Defs.Clear();
            D.LogError(this, "" + GetType().Name + ": cannot read the premium sheet: " + e.Message);
            return false;
        }
        D.Log(this, $"[{GetType().Name}] Parsed {Defs.Count} items");
        return true;
    }

    /// <summary>
    /// Case-sensitive, first match wins; PremiumDef.Parse has already cut the payload, so a cell
    /// "veil,red" is found as "veil".
    /// </summary>
    public PremiumDef? GetDef(string? id) => string.IsNullOrEmpty(id) ? null : Defs.Find(d => d.Id == id);

    public void Destroy() => Defs.Clear();
}
