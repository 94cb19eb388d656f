/*
 * Fills four tab-separated tables and hands their text to PackWriter. WriteAll creates the tables
 * with columns read from the record types, lets the intro, endless and bridesmaid writers add
 * rows, and only then turns them into text. Bride and With build the cells of a row: Bride gives a
 * full starting look and With lays a level's own cells over it.
 */
using Velmora.Orlinde;

namespace Orlinde.ContentGen;

/// <summary>The level order, the two styling-level sheets and the bridesmaids sheet.</summary>
static class LevelSheets
{
    public const string OrderSheet = "LEVEL_ORDER";
    public const string LevelSheet = "LEVELS";
    public const string MoreLevelSheet = "LEVELS_MORE";
    public const string BridesmaidSheet = "BRIDESMAIDS";

    public static void WriteAll(PackWriter pack)
    {
        // Only this table gets the extra NOTE column. The others take exactly the columns of
        // LevelsDef, and SheetTable refuses a cell for a column it lacks.
        var order = new SheetTable(
            "Level order. Rows 1-12 introduce the game; the rest join the endless order. DANCING rows stay disabled until the dance level can return to the sequence.",
            SheetTable.ColumnsOf(typeof(LevelOrderDef), "NOTE"));
        var levels = new SheetTable(
            "Styling levels of the introduction: the first row of an id gives the defaults, every further row with that id one offer per column.",
            SheetTable.ColumnsOf(typeof(LevelsDef)));
        var more = new SheetTable(
            "Styling levels of the endless order (generated). Appended to the first level sheet: a repeated id adds offers to that level.",
            SheetTable.ColumnsOf(typeof(LevelsDef)));
        var maids = new SheetTable(
            "Bridesmaids of the reveal, in the layout of the level rows.",
            SheetTable.ColumnsOf(typeof(LevelsDef)));

        // Both level writers add to the order table, so the intro has to run first for its rows to
        // stand at the top. All rows must be in before Text is called below, as it returns a
        // finished string.
        IntroLevels.Write(order, levels);
        EndlessLevels.Write(order, more);
        BridesmaidRows.Write(maids);

        pack.Sheet(OrderSheet, order.Text());
        pack.Sheet(LevelSheet, levels.Text());
        pack.Sheet(MoreLevelSheet, more.Text());
        pack.Sheet(BridesmaidSheet, maids.Text());
    }

    /// <summary>The look every bride starts from; a level row adds its own cells after these.</summary>
    public static (string, string)[] Bride(string character, string skin, string eyes, string venue, string head = "Head_Classic") =>
    [
        ("CHARACTER", character), ("SKIN", skin), ("EYES", eyes), ("HEAD", head), ("EYELASHES_MATERIAL", "Lashes_Black"),
        ("DEFAULT_EXPRESSION", "Smile"), ("VENUE_ENTRY", venue), ("VENUE_SELECTOR", venue), ("VENUES", venue),
        ("TOPS", "Top_Bodice"), ("TOP_MATERIALS", "TopMat_Satin"), ("SKIRTS", "Skirt_Aline"), ("SKIRT_MATERIALS", "SkirtMat_Satin"),
        ("SHOES", "Shoes_Pump"), ("SHOE_MATERIALS", "ShoesMat_Satin"), ("HAIRS", "Hair_Bun"), ("HAIR_MATERIALS", "HairMat_Brunette"),
        ("LIPS", "Lips_Nude"), ("EYEBROWS", "Brows_Natural"), ("EYELINERS", "Liner_Classic"), ("EYELASHES", "Lashes_Natural"),
        ("LIPS_PALETTE", "Lips_Palette"), ("EYEBROWS_PALETTE", "Brows_Palette"), ("EYELINER_PALETTE", "Liner_Palette"),
    ];

    /// <summary>
    /// Cells of columns named in more are dropped and more is appended, so the input array stays as
    /// it was. Bride cells with ("LIPS", "Lips_Ruby") added lose "Lips_Nude" and end with the new
    /// cell. A column repeated within more stays twice, and SheetTable.Add then keeps the last
    /// value.
    /// </summary>
    public static (string, string)[] With(this (string, string)[] cells, params (string, string)[] more)
    {
        // A later cell for the same column replaces the earlier one.
        var merged = cells.Where(c => more.All(m => m.Item1 != c.Item1)).ToList();
        merged.AddRange(more);
        return merged.ToArray();
    }
}
