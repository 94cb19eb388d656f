/*
 * Checks how level rows are merged by id, bound to their columns and looked up. Rows that repeat
 * an id hang on the first row as appendices, and getters then gather or pick values across the
 * record and its appendices. Columns stay unbound until EnsureIsParsed runs, so tests that take a
 * definition straight from Def or Defs call it before reading values, while GetLevelById hands out
 * a definition already bound. The last tests cover random picks, item limits and positions.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Content;

public class LevelSheetTests
{
    [Fact]
    public void Rows_repeating_an_id_become_appendices_of_the_first_even_from_a_later_sheet()
    {
        using var cap = Log.Capture();
        // The third row and the first of the second sheet join "bride". "Bride" differs in case
        // and becomes a record of its own, and the disabled last row is dropped, which leaves two
        // appendices.
        var levels = LevelsFrom(
            Sheet(Row(("ID", "bride"), ("TEXTS", "one")), Row(("ID", "other")), Row(("ID", "bride"), ("TEXTS", "two")), Row(("ID", "Bride"), ("TEXTS", "case"))),
            Sheet(Row(("ID", "bride"), ("TEXTS", "three")), Row(("ID", "late")), Row(("ID", "bride"), ("ENABLED", "false"), ("TEXTS", "off"))));

        Assert.Equal(new[] { "bride", "other", "Bride", "late" }, levels.Defs.Select(d => d.Id));
        var bride = levels.Defs[0];
        Assert.Equal(2, bride.Appendices!.Count);
        // The count covers the records held so far, without appendices: three after the first
        // sheet, and four once "late" is added.
        Assert.True(cap.Contains("#Levels# [Levels]) Parsed 3 items"));
        Assert.True(cap.Contains("#Levels# [Levels]) Parsed 4 items"));

        // One call on the record is enough to read the texts of its appendices too. They come in
        // reading order, the record's own first.
        bride.EnsureIsParsed();
        Assert.Equal(new[] { "one", "two", "three" }, bride.GetTexts());
    }

    [Fact]
    public void A_first_sheet_replaces_the_rows_and_an_empty_one_keeps_them()
    {
        var levels = LevelsFrom(Sheet(Row(("ID", "a"))), Sheet(Row(("ID", "b"))));
        // Without append both earlier sheets give way, not just the last one.
        levels.Parse(Sheet(Row(("ID", "c"))), append: false);
        Assert.Equal(new[] { "c" }, levels.Defs.Select(d => d.Id));

        using var cap = Log.Capture();
        // A null sheet is refused before anything is cleared, so "c" survives even though append
        // is false.
        Assert.False(levels.Parse(null, append: false));
        Assert.True(cap.Contains("#Levels# Levels: No data"));
        Assert.Single(levels.Defs);
    }

    [Fact]
    public void Rows_bind_on_first_use_not_when_the_sheet_is_read()
    {
        var def = Def(Row(("ID", "lazy"), ("CHARACTER", "Bride_01"), ("REFERENCE_LEVEL", "-1"), ("SCALE", "0.9,1.1")));
        Assert.False(def.IsParsed);
        Assert.Null(def.Character);
        // Before binding, the field shows its default 1 and not the -1 from the cell, so reading
        // too early gives a plausible but wrong value.
        Assert.Equal(1, def.ReferenceLevel);

        def.EnsureIsParsed();
        Assert.True(def.IsParsed);
        Assert.Equal(("Bride_01", -1, 0.9f, 1.1f), (def.Character, def.ReferenceLevel, def.Scale.min, def.Scale.max));
    }

    [Fact]
    public void Styling_levels_are_found_ignoring_case_and_get_the_row_attached_bridesmaids_only_exactly()
    {
        var levels = LevelsFrom(Sheet(Row(("ID", "Level_A")), Row(("ID", "level_b"))));
        var row = new LevelOrderDef { Id = "LEVEL_a" };
        var found = levels.GetLevelById(row)!;
        Assert.Equal("Level_A", found.Id);
        Assert.Same(row, found.LevelOrderDef);
        Assert.True(found.IsParsed);
        // Asking through the interface gives the same object, so the lookup hands out the stored
        // definition and its attached row rather than a copy.
        Assert.Same(found, ((LevelFactory)levels).GetLevelById(row));

        using (var cap = Log.Capture())
        {
            Assert.Null(levels.GetLevelById(new LevelOrderDef { Id = "missing" }));
            Assert.True(cap.Contains("#Levels# Cannot find Level Definition: missing"));
        }

        var maids = new Bridesmaids();
        using (var cap = Log.Capture())
        {
            maids.Parse(Sheet(Row(("ID", "Maid_A"), ("CHARACTER", "Maid")), Row(("ID", "Maid_B"))));
            Assert.True(cap.Contains("#Bridesmaids# [Bridesmaids] Parsed 2 items"));
        }
        Assert.Equal("Maid_A", maids.GetDef("Maid_A")!.Id);
        // Here case matters, unlike in the lookup of styling levels above. An empty or null id
        // answers null.
        Assert.Null(maids.GetDef("maid_a"));
        Assert.Null(maids.GetDef(""));
        Assert.Null(maids.GetDef(null));
        Assert.Equal(ControllerModel.LevelType.DEFAULT, maids.Defs[0].Type);
        Assert.Equal("[LevelDef id:Maid_A]", maids.Defs[0].ToString());
    }

    [Fact]
    public void One_value_is_picked_among_the_record_and_the_appendices_that_set_it()
    {
        var def = Def(Row(("ID", "x"), ("EYES", "Blue")), Row(("ID", "x"), ("SKIN", "light"), ("HEAD", "Head_01")), Row(("ID", "x"), ("SKIN", "dark")), Row(("ID", "x")));
        def.EnsureIsParsed();
        var skins = new HashSet<string?>();
        // The fixed seed makes the fifty draws repeatable, so seeing both skins does not hang on
        // luck. The set would also hold null if rows without a SKIN cell took part in the draw.
        using var random = RandomSource.Use(new RandomSource(11));
        for (var i = 0; i < 50; i++) skins.Add(def.GetSkin());
        Assert.Equal(new HashSet<string?> { "light", "dark" }, skins);
        Assert.Equal("Blue", def.GetEyes());
        Assert.Equal("Head_01", def.GetHead());
        Assert.Null(def.GetEyelashes());
        Assert.Null(def.GetDefaultExpression());
        Assert.Null(def.GetSelectorsMax());
    }

    [Fact]
    public void Item_limits_are_one_table_among_the_rows_that_have_one()
    {
        // The record and the last row have no table, so the middle row's is the one that can be
        // drawn, and its limit must come through unchanged.
        var def = Def(Row(("ID", "x")), Row(("ID", "x"), ("SELECTOR_MAX", "TOP:2")), Row(("ID", "x")));
        def.EnsureIsParsed();
        using var cap = Log.Capture();
        var table = def.GetSelectorsMax()!;
        Assert.Equal(2, table.GetMax(Category.TOP));
        Assert.True(cap.Contains("Add SelectorMax: [SelectorsMax items.Count:1]"));
    }

    /// <summary>
    /// With three positions, id 5 gives index 2, the third entry, and -1 wraps round to the last.
    /// Without a cell, id 1 takes the second entry of the settings.
    /// </summary>
    public static TheoryData<string?, int, Vector3> Positions() => new()
    {
        { "1,0,0;2,0,0;3,0,0", 5, new Vector3(3, 0, 0) },
        { "1,0,0;2,0,0;3,0,0", 0, new Vector3(1, 0, 0) },
        { "1,0,0;2,0,0;3,0,0", -1, new Vector3(3, 0, 0) },
        { null, 1, new Vector3(0, 0, 9) },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Bridesmaid_positions_cycle_through_the_rows_list_and_fall_back_to_the_settings(string? cell, int id, Vector3 expected)
    {
        var def = Def(Row(("ID", "x"), ("BRIDESMAIDS_POSITIONS", cell ?? "")));
        def.EnsureIsParsed();
        var settings = new Settings();
        settings.BridesmaidsPosition = new List<Vector3> { new(0, 0, 8), new(0, 0, 9) };
        Assert.Equal(expected, def.GetBridesmaidsPosition(id, settings));
        // With neither a cell nor settings the answer is the zero vector instead of an exception.
        if (cell == null) Assert.Equal(Vector3.Zero, def.GetBridesmaidsPosition(id, null));
    }
}
