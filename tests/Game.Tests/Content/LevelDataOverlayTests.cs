/*
 * Checks how the JSON in a level order row is laid over the styling record bound from the sheets,
 * and what remains when either source is unreadable. Assigning LevelOrderDef, directly or through
 * GetLevelById, applies the JSON to the record. Cells are bound late, when the record is first
 * needed, so tests that expect log lines open the capture before that step.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Content;

public class LevelDataOverlayTests
{
    static LevelOrderDef RowWithData(string? data) => new() { Id = "x", Data = data };

    [Fact]
    public void The_data_cell_sets_column_fields_by_field_name_over_the_bound_cells()
    {
        var def = Def(Row(("ID", "x"), ("CHARACTER", "Bride_01"), ("TOPS", "Top_01"), ("REFERENCE_LEVEL", "1")));
        // Keys are matched to field names, so "CHARACTER", a column name, changes nothing, and
        // keys such as Prefab that fit no field are passed over. ReferenceLevel is not mentioned
        // and keeps the 1 from the sheet.
        def.LevelOrderDef = RowWithData("""
            {"Character":"Bride_02","Tops":["Top_02","Top_03"],"Scale":{"min":0.8,"max":1.2},"ReferenceInPoses":true,
             "PhotoCameraOffset":{"X":1,"Y":2,"Z":3},"BridesmaidsPosition":[[1,2,3]],"SelectorMax":{"items":{"TOP":2}},
             "timedOffers":[{"id":"offer"}],"CHARACTER":"ignored","Prefab":"Search_01"}
            """);

        Assert.Equal("Bride_02", def.Character);
        Assert.Equal(new[] { "Top_02", "Top_03" }, def.Tops);
        Assert.Equal((0.8f, 1.2f, true), (def.Scale.min, def.Scale.max, def.ReferenceInPoses));
        Assert.Equal(new Vector3(1, 2, 3), def.PhotoCameraOffset);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(def.BridesmaidsPosition));
        Assert.Equal(2, def.SelectorMax!.GetMax(Category.TOP));
        Assert.Equal(1, def.ReferenceLevel);
    }

    [Fact]
    public void The_data_wins_on_the_first_lookup_as_on_every_later_one()
    {
        var levels = LevelsFrom(Sheet(Row(("ID", "x"), ("CHARACTER", "FromSheet"), ("SKIN", "light"))));
        var row = new LevelOrderDef { Id = "x", Data = "{\"Character\":\"FromData\"}" };
        // The first lookup is the risky one, because binding the cells after applying the data
        // would bring back FromSheet.
        var seen = Enumerable.Range(0, 3).Select(_ => levels.GetLevelById(row)!.Character).ToList();
        Assert.Equal(new[] { "FromData", "FromData", "FromData" }, seen);
        Assert.Equal("light", levels.Defs[0].Skin);
    }

    [Fact]
    public void The_data_cannot_touch_the_id_the_binding_state_or_the_appendices()
    {
        // Two rows share an id, so the second becomes an appendix of the first, giving the single
        // appendix the data then tries to clear.
        var levels = LevelsFrom(Sheet(Row(("ID", "x")), Row(("ID", "x"), ("TEXTS", "appendix"))));
        var def = levels.GetLevelById(new LevelOrderDef { Id = "x", Data = """{"_id":"y","IsParsed":false,"Appendices":[],"line":null,"_levelOrderDef":null}""" })!;
        Assert.Equal("x", def.Id);
        Assert.True(def.IsParsed);
        Assert.Single(def.Appendices!);
        Assert.NotNull(def.LevelOrderDef);
        // Ids match regardless of case, and the lookup returns the same record, not a new one.
        Assert.Same(def, levels.GetLevelById(new LevelOrderDef { Id = "X" }));
    }

    [Theory]
    [InlineData("{not json", "Cannot parse data into object")]
    [InlineData("[1,2]", "is not an object")]
    [InlineData("{\"Character\":\"Kept\",\"Scale\":\"wide\"}", "Cannot parse data into object Scale")]
    [InlineData("{\"Character\":\"Kept\",\"ReferenceLevel\":null}", "Cannot parse data into object ReferenceLevel")]
    public void Unreadable_data_is_logged_and_the_readable_part_kept(string data, string line)
    {
        var def = Def(Row(("ID", "x"), ("CHARACTER", "Sheet")));
        // Opened before the assignment, since that is what reads the data and logs.
        using var cap = Log.Capture();
        def.LevelOrderDef = RowWithData(data);
        Assert.True(cap.Contains(line), string.Join("\n", cap.Warnings));
        // A field that fails does not undo the others: Character is kept although Scale or
        // ReferenceLevel could not be read.
        Assert.Equal(data.Contains("Kept") ? "Kept" : "Sheet", def.Character);
        Assert.Equal(1, def.ReferenceLevel);
        Assert.Equal(1f, def.Scale.min);
    }

    [Fact]
    public void A_bad_cell_costs_only_its_field_and_the_level_still_builds()
    {
        // In the limits the first TOP wins and HAIR is dropped. Of the two positions, "1,2" lacks
        // a third number, so only 3,4,5 remains.
        var def = Def(Row(("ID", "x"), ("SCALE", "wide"), ("REFERENCE_LEVEL", "two"), ("PHOTO_CAMERA_OFFSET", "1,up"),
            ("SELECTOR_MAX", "TOP:3,TOP:5,HAIR:x"), ("CHARACTER", "Bride_01"), ("BRIDESMAIDS_POSITIONS", "1,2;3,4,5")));
        using var cap = Log.Capture();
        var data = new LevelsData(1, def, Library());

        Assert.Equal((1f, 1f, 1), (def.Scale.min, def.Scale.max, def.ReferenceLevel));
        Assert.Equal(Vector3.Zero, def.PhotoCameraOffset);
        Assert.Equal(3, def.SelectorMax!.GetMax(Category.TOP));
        Assert.Equal("Bride_01", data.Character);
        Assert.Equal(new Vector3(3, 4, 5), Assert.Single(def.BridesmaidsPosition));
        Assert.True(cap.Contains("Cannot parse int: x"));
    }

    [Fact]
    public void A_row_without_id_forms_a_record_whose_binding_stops_at_the_id()
    {
        var levels = LevelsFrom(Sheet(Row(("ID", ""), ("CHARACTER", "Bride_01"))));
        var def = Assert.Single(levels.Defs);
        using var cap = Log.Capture();
        // Binding follows the columns and ends at the empty ID, so the filled CHARACTER cell after
        // it is not read.
        def.EnsureIsParsed();
        Assert.Null(def.Character);
        Assert.True(cap.Contains("Value not defined on column: ID"));
    }
}
