/*
 * Checks how a level keeps its choices and how these are saved and restored. SelectionSet keeps
 * one SelectionItem per category, and each choice goes into the slot of its type, so an item and
 * its material share a record. GetSaveItem turns a record into paths, and the SelectionItem
 * constructor resolves those against a level again. Each test starts from Level, and the indexes
 * used in the tests rely on the order of its offers.
 */
using System.Text.Json;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Content;

public class SelectionTests
{
    /// <summary>
    /// The values of the second row lead: the first top material is Mat_Lace, not the Mat_Silk of
    /// the first row. The third row adds behind them, so Top_02 and Spray_Clear stand at index 1.
    /// Changing the rows shifts the indexes used below.
    /// </summary>
    static LevelsData Level() => Data(Row(("ID", "lvl"), ("TOP_MATERIALS", "Mat_Silk")),
        Row(("ID", "lvl"), ("TOPS", "Top_01"), ("SPRAYS", "Spray_Pink"), ("CLEANERS", "Sponge"), ("POSES", "Pose_01"), ("VENUES", "Garden"),
            ("TOP_MATERIALS", "Mat_Lace"), ("CAKE_LAYER", "Layer1_A"), ("CAKE_DECO", "Deco1_A")),
        Row(("ID", "lvl"), ("TOPS", "Top_02"), ("SPRAYS", "Spray_Clear"), ("TOP_MATERIALS", "Mat_Satin")));

    [Fact]
    public void An_item_then_its_material_fill_one_record_and_each_type_finds_its_slot()
    {
        var level = Level();
        var top = level.GetDressItems(Category.TOP)![0];
        var lace = level.GetMaterials(Category.TOP)![0];
        level.SelectionSet(Category.TOP, top);
        level.SelectionSet(Category.TOP, lace);
        // An AdditionDef must leave the item and material already chosen as they are and add no
        // second record.
        level.SelectionSet(Category.TOP, new AdditionDef());

        var record = Assert.Single(level.Selections);
        Assert.Same(record, level.SelectionGet(Category.TOP));
        Assert.Equal((Category.TOP, top, lace), (record.category, record.item, record.material));
        Assert.Null(level.SelectionGet(Category.SKIRT));

        var other = new SelectionItem(Category.MAIN, null);
        // The category stays MAIN throughout, so the type of each object picks its slot. The null
        // item at the end shows that none of them landed in the garment slot.
        var items = new ISelectable[] { new SkinItemDef(), new PaletteDef(), new PoseDef(), new VenueDef(), new ExpressionDef(), new SprayDef(), new CleanerDef() };
        foreach (var item in items) other.SetItem(item);
        Assert.Equal(items, new ISelectable?[] { other.skin, other.palette, other.pose, other.venue, other.expression, other.spray, other.cleaner });
        Assert.Null(other.item);
    }

    [Fact]
    public void An_empty_choice_removes_the_whole_record_and_changes_nothing_without_one()
    {
        var level = Level();
        // SKIRT before and HAIR after TOP let the test see that removing the middle record keeps
        // the order of the others.
        level.SelectionSet(Category.SKIRT, new DressItemDef());
        level.SelectionSet(Category.TOP, level.GetDressItems(Category.TOP)![0]);
        level.SelectionSet(Category.TOP, level.GetMaterials(Category.TOP)![0]);
        level.SelectionSet(Category.HAIR, new DressItemDef());

        level.SelectionSet(Category.TOP, null);
        Assert.Equal(new[] { Category.SKIRT, Category.HAIR }, level.Selections.Select(s => s.category));
        level.SelectionSet(Category.COAT, null);
        Assert.Equal(2, level.Selections.Count);
        // A category chosen again after removal is appended: the order becomes SKIRT, HAIR, TOP,
        // and TOP does not return to its old place between them.
        level.SelectionSet(Category.TOP, new DressItemDef());
        Assert.Equal(new[] { Category.SKIRT, Category.HAIR, Category.TOP }, level.Selections.Select(s => s.category));

        level.Destroy();
        Assert.Empty(level.Selections);
    }

    [Fact]
    public void A_decoration_after_a_layer_keeps_the_layer()
    {
        var level = Level();
        var layer = level.GetFrostingItems(Category.CAKE_LAYER_1)![0];
        var deco = level.GetDecorations(Category.CAKE_LAYER_1)![0];
        // Layer and decoration are both CakeItemDefs under one category, so the class alone cannot
        // choose the slot as it does for other choices. If both went to one slot, the decoration
        // would overwrite the layer.
        level.SelectionSet(Category.CAKE_LAYER_1, layer);
        level.SelectionSet(Category.CAKE_LAYER_1, deco);
        var record = level.SelectionGet(Category.CAKE_LAYER_1)!;
        Assert.Equal((layer, deco), (record.cakeLayer, record.cakeDeco));
        // Only filled slots get a line, each after a tab, so the slots left empty do not appear in
        // the text.
        Assert.Equal("[SelectionItem category: CAKE_LAYER_1\n\tcakeLayer: [CakeItemDef Cakes/Layer1_A]\n\tcakeDeco: [CakeItemDef CakesDeco/Deco1_A]]", record.ToString());
    }

    [Fact]
    public void A_saved_record_names_its_slots_by_path_and_copies_the_adjustments()
    {
        var level = Level();
        level.SelectionSet(Category.TOP, level.GetDressItems(Category.TOP)![1]);
        level.SelectionSet(Category.TOP, level.GetMaterials(Category.TOP)![0]);
        var record = level.SelectionGet(Category.TOP)!;
        // Without adjustments the save holds null, not an empty list.
        Assert.Null(record.GetSaveItem().itemAdjustments);

        var adjustments = new List<AdjustmentValue> { new("length", 0.4f) };
        record.SetAdjustmentValues(adjustments);
        Assert.Same(adjustments, record.itemAdjustments);
        var save = record.GetSaveItem();
        // Added after the save was made. The record shares the caller's list, but the save must
        // still hold the one entry of 0.4, so GetSaveItem has to copy the list and not pass it on.
        adjustments.Add(new AdjustmentValue("width", 1));

        Assert.Equal((Category.TOP, "Dress/Top_02", "Dress/Mat_Lace", (string?)null), (save.category, save.item, save.material, save.spray));
        Assert.Equal("[AdjustmentValue id:length, value:0.4]", Assert.Single(save.itemAdjustments!).ToString());
    }

    [Fact]
    public void Restoring_resolves_saved_paths_to_the_levels_own_offers_and_loads_the_others()
    {
        var level = Level();
        // Hall and Smile are not among the offers of Level, whose only venue is Garden, so these
        // two have to be loaded by path; the other paths match offers.
        var save = new SaveSelectionItem
        {
            category = Category.TOP, item = "Dress/Top_01", material = "Dress/Mat_Satin", pose = "Poses/Pose_01", venue = "Venues/Hall",
            spray = "Sprays/Spray_Clear", cleaner = "Cleaners/Sponge", expression = "Expressions/Smile",
        };
        var restored = new SelectionItem(save, level);

        // Same, not Equal: the restored choice must be the very instance the level offers, and a
        // newly loaded copy with the same path would fail.
        Assert.Same(level.GetDressItems(Category.TOP)!.Single(t => t.Path == "Dress/Top_01"), restored.item);
        Assert.Same(level.GetMaterials(Category.TOP)!.Single(m => m.Path == "Dress/Mat_Satin"), restored.material);
        Assert.Same(level.Poses.Single(), restored.pose);
        Assert.Same(level.Sprays[1], restored.spray);
        Assert.Same(level.Cleaners[0], restored.cleaner);
        Assert.Equal(("Venues/Hall", "Expressions/Smile"), (restored.venue!.Path, restored.expression!.Path));
        Assert.Null(restored.itemAdjustments);
        Assert.Null(restored.skin);
    }

    [Fact]
    public void Sprays_and_cleaners_the_level_no_longer_offers_restore_empty_and_quietly()
    {
        var level = Level();
        using var cap = Orlinde.Engine.Log.Capture();
        // The three missing paths take two ways. A spray or cleaner that is not on offer becomes
        // null without a log line, while the garment is then tried by path, which gives the single
        // warning expected below.
        var restored = new SelectionItem(new SaveSelectionItem { category = Category.SPRAY, spray = "Sprays/Spray_Gold", cleaner = "Cleaners/Brush", item = "Dress/Top_Gone" }, level);
        Assert.Null(restored.spray);
        Assert.Null(restored.cleaner);
        Assert.Null(restored.item);
        Assert.Equal(new[] { "#RecordLibrary# Cannot load SO: Dress/Top_Gone" }, cap.Warnings);
    }

    [Fact]
    public void A_saved_record_survives_a_json_round_trip_and_restores_the_same_choice()
    {
        var level = Level();
        level.SelectionSet(Category.TOP, level.GetDressItems(Category.TOP)![0]);
        level.SelectionGet(Category.TOP)!.SetAdjustmentValues(new() { new("length", 0.25f) });
        // System.Text.Json passes over public fields by default, so data kept in fields would be
        // missing from the json without this option.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(level.SelectionGet(Category.TOP)!.GetSaveItem(), options);
        var back = JsonSerializer.Deserialize<SaveSelectionItem>(json, options)!;

        // A second level with its own offers, so the match has to come from the saved path and not
        // from the instance first chosen.
        var fresh = Level();
        var restored = new SelectionItem(back, fresh);
        Assert.Same(fresh.GetDressItems(Category.TOP)![0], restored.item);
        Assert.Equal(("length", 0.25f), (restored.itemAdjustments![0].adjustmentId, restored.itemAdjustments[0].value));
        // Pins the saved form: the category is written as its number, 2 for TOP, and an empty slot
        // as null. Renaming or reordering the saved members or renumbering Category breaks this
        // line, and a renumbering would also make existing saves point to another category.
        Assert.StartsWith("{\"category\":2,\"item\":\"Dress/Top_01\",\"skin\":null,\"itemAdjustments\":[{\"adjustmentId\":\"length\"", json);
    }
}
