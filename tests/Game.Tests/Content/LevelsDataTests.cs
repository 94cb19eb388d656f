/*
 * Checks what LevelsData makes of a level record and its appendices: the record supplies the
 * defaults worn at the start, and appendices supply the garments, make-up, tools and cake parts on
 * offer. Names are loaded as records by folder and name, and the tests compare those paths. Other
 * tests cover locks for rewarded videos, item limits, selector order, fallbacks and vote settings.
 * Picks are random, so a test fixes the seed, gives a single candidate or accepts any name from
 * the cell.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Content;

public class LevelsDataTests
{
    /// <summary>
    /// Puts the record's id "lvl" in front of the given cells, which is what makes the row an
    /// appendix and not a level of its own.
    /// </summary>
    static (string, string)[] Appendix(params (string, string)[] cells) => Row(cells.Prepend(("ID", "lvl")).ToArray());

    /// <summary>
    /// Top_05 appears in no appendix of the tests that use this record, so finding it among the
    /// offers would mean that a default had leaked in.
    /// </summary>
    static readonly (string, string)[] Record = Row(("ID", "lvl"), ("TOPS", "Top_05"), ("TOP_MATERIALS", "Mat_Silk"), ("HAIRS", "Hair_01"));

    [Fact]
    public void A_record_without_appendices_offers_nothing_and_wears_its_defaults()
    {
        var data = Data(Row(("ID", "lvl"), ("TOPS", "Top_01,Top_02"), ("TOP_MATERIALS", "Mat_Silk,Mat_Lace"), ("VENUES", "Garden"),
            ("SPRAYS", "Spray_Pink"), ("FACE_SHAPE", "Face_Round")));

        // TOP has an offer list that is empty here, while CAKE at the end answers null because it
        // has no list among the dress items. Callers have to handle both.
        Assert.Empty(data.GetDressItems(Category.TOP)!);
        Assert.Empty(data.GetMaterials(Category.TOP)!);
        Assert.Empty(data.GetSprays());
        Assert.Empty(data.SelectorCategories);
        // The cell names two tops and one is drawn. No seed is set, so either is accepted.
        Assert.Contains(data.GetDefaultDressItem(Category.TOP).DressItemDef!.Path, new[] { "Dress/Top_01", "Dress/Top_02" });
        Assert.Contains(data.GetDefaultDressItem(Category.TOP).MaterialDef!.Path, new[] { "Dress/Mat_Silk", "Dress/Mat_Lace" });
        // Venues are read from the record itself, so one is available without any appendix.
        Assert.Equal("Venues/Garden", Assert.Single(data.GetVenues()).Path);
        Assert.Null(data.GetDressItems(Category.CAKE));
    }

    [Fact]
    public void Every_appendix_offers_one_pick_per_column_and_the_default_only_when_picked()
    {
        // Opened before Data so that it covers draws made while the level is built as well as
        // later ones.
        using var random = RandomSource.Use(new RandomSource(7));
        var data = Data(Record,
            Appendix(("TOPS", "Top_01,Top_02")), Appendix(("TOPS", "Top_03,Top_04")), Appendix(("TOPS", "Top_02,Top_03")));
        var tops = data.GetDressItems(Category.TOP)!;
        // Six names in three rows give three entries, one pick per row and in row order, so an
        // index tells which appendix an entry came from.
        Assert.Equal(3, tops.Count);
        Assert.Contains(tops[0].Path, new[] { "Dress/Top_01", "Dress/Top_02" });
        Assert.Contains(tops[1].Path, new[] { "Dress/Top_03", "Dress/Top_04" });
        Assert.DoesNotContain(tops, t => t.Path == "Dress/Top_05");
        Assert.Equal("Dress/Top_05", data.GetDefaultDressItem(Category.TOP).DressItemDef!.Path);
        Assert.Contains(Category.TOP, data.SelectorCategories);
    }

    [Fact]
    public void Rows_marked_for_rewarded_videos_offer_their_picks_locked_and_only_theirs()
    {
        // The mark belongs to one column of one row. TOP_RV in the first row locks Top_01, while
        // TOP_MATERIAL_RV in the second locks Mat_Lace and leaves Top_02 of the same row
        // available.
        var data = Data(Record,
            Appendix(("TOPS", "Top_01"), ("TOP_RV", "true"), ("HAIRS", "Hair_01"), ("HAIR_RV", "true"), ("DANCES", "Dance_01"), ("DANCE_RV", "true")),
            Appendix(("TOPS", "Top_02"), ("HAIRS", "Hair_02"), ("DANCES", "Dance_02"), ("TOP_MATERIALS", "Mat_Lace"), ("TOP_MATERIAL_RV", "true")));
        Assert.Equal(new[] { SelectableState.LOCKED, SelectableState.AVAILABLE }, data.GetDressItems(Category.TOP)!.Select(t => t.State));
        Assert.Equal(new[] { SelectableState.LOCKED, SelectableState.AVAILABLE }, data.GetDressItems(Category.HAIR)!.Select(t => t.State));
        Assert.Equal(new[] { SelectableState.LOCKED, SelectableState.AVAILABLE }, data.GetDances().Select(d => d.State));
        Assert.Equal(SelectableState.LOCKED, Assert.Single(data.GetMaterials(Category.TOP)!).State);
        // The lock belongs to the level's offer: the shared record of the same top still reads
        // AVAILABLE, so other levels do not inherit it.
        Assert.Equal(SelectableState.AVAILABLE, ContentFixtures.Library().LoadShared<DressItemDef>("Dress/Top_01")!.State);
    }

    [Fact]
    public void Joined_top_and_skirt_materials_are_one_list_gathered_tops_first_and_kept_for_the_level()
    {
        // Three materials are joined and the limit of 2 trims them. Both slots and repeated calls
        // must return the very same list, or the choice would change while the player switches
        // between top and skirt.
        var data = Data(Row(("ID", "lvl"), ("JOIN_TOPS_SKIRTS_MATERIALS", "true"), ("SELECTOR_MAX", "TOP:2,SKIRT:2")),
            Appendix(("TOP_MATERIALS", "Mat_Silk"), ("SKIRT_MATERIALS", "Mat_Lace"), ("SKIRT_MATERIAL_RV", "true")),
            Appendix(("TOP_MATERIALS", "Mat_Satin"), ("TOP_MATERIAL_RV", "true")));
        var top = data.GetMaterials(Category.TOP)!;
        Assert.Same(top, data.GetMaterials(Category.SKIRT));
        Assert.Same(top, data.GetMaterials(Category.TOP));
        Assert.Equal(2, top.Count);

        var whole = Data(Row(("ID", "lvl"), ("JOIN_TOPS_SKIRTS_MATERIALS", "true")),
            Appendix(("TOP_MATERIALS", "Mat_Silk"), ("SKIRT_MATERIALS", "Mat_Lace"), ("SKIRT_MATERIAL_RV", "true")),
            Appendix(("TOP_MATERIALS", "Mat_Satin"), ("TOP_MATERIAL_RV", "true")));
        // Without limits the full order shows: the top materials of both rows come first, then the
        // skirt material of the first row. A lock follows the column the material came from, so
        // Mat_Lace is locked although Mat_Silk in its row is not.
        Assert.Equal(new[] { ("Dress/Mat_Silk", SelectableState.AVAILABLE), ("Dress/Mat_Satin", SelectableState.LOCKED), ("Dress/Mat_Lace", SelectableState.LOCKED) },
            whole.GetMaterials(Category.SKIRT)!.Select(m => (m.Path, m.State)));
        // Both slots are listed though no top or skirt is offered, so materials alone are enough
        // to open a slot.
        Assert.Equal(new[] { Category.TOP, Category.SKIRT }, whole.SelectorCategories);
    }

    [Fact]
    public void Item_limits_trim_each_offer_anew_in_stored_order_and_leave_out_slots_they_do_not_name()
    {
        // The five rows cycle through three hairs: Hair_01, Hair_02, Hair_03, Hair_01, Hair_02.
        var appendices = new[] { "Top_01", "Top_02", "Top_03", "Top_04", "Top_05" }
            .Select((top, i) => Appendix(("TOPS", top), ("HAIRS", "Hair_0" + (i % 3 + 1)))).ToArray();
        var data = Data(appendices.Prepend(Row(("ID", "lvl"), ("SELECTOR_MAX", "TOP:2"))).ToArray());
        var stored = Enumerable.Range(1, 5).Select(i => "Dress/Top_0" + i).ToList();

        using var random = RandomSource.Use(new RandomSource(1));
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            var tops = data.GetDressItems(Category.TOP)!.Select(t => t.Path).ToList();
            Assert.Equal(2, tops.Count);
            // Two of five are drawn, but they keep their stored order, so Top_04 never comes
            // before Top_02.
            Assert.True(stored.IndexOf(tops[0]) < stored.IndexOf(tops[1]));
            seen.UnionWith(tops);
        }
        // A trimmed list kept from the first call would show the same two tops forty times, so
        // more than two proves that each call draws again.
        Assert.True(seen.Count > 2);
        // A slot the limits do not name keeps its whole list, repeated hairs included, yet it is
        // missing from the selector categories.
        Assert.Equal(5, data.GetDressItems(Category.HAIR)!.Count);
        Assert.Equal(new[] { Category.TOP }, data.SelectorCategories);
    }

    /// <summary>
    /// Fills one cell for every tool the selector tests expect, so two such rows give each slot two
    /// offers. That matters for face shapes, which need more than one.
    /// </summary>
    static (string, string)[] EveryTool(params (string, string)[] extra) => Appendix(extra.Concat(new[]
    {
        ("TOPS", "Top_01"), ("SKIRT_MATERIALS", "Mat_Silk"), ("SHOES", "Top_01"), ("LIPS", "Lips_Red"), ("EYEBROWS", "Brows_01"), ("EYELINERS", "Liner_01"),
        ("SPRAYS", "Spray_Pink"), ("CLEANERS", "Sponge"), ("FACE_SHAPE", "Face_Round"),
    }).ToArray());

    /// <summary>
    /// The order comes from the code and not from the cell: the second case names LIPS first and
    /// still gets TOP first. With limits the make-up slots move behind the face shape, whereas
    /// without them they follow SKIRT. In the third case a limit of 0 removes SPRAY, and slots left
    /// unnamed vanish too.
    /// </summary>
    public static TheoryData<string, string?, Category[]> SelectorOrders() => new()
    {
        { "", null, new[] { Category.TOP, Category.SKIRT, Category.LIPS, Category.EYEBROWS, Category.EYELINER, Category.SPRAY, Category.CLEANER, Category.FACE_SHAPE } },
        { "LIPS:1,SPRAY:1,FACE_SHAPE:1,TOP:3,CLEANER:1,EYELINER:2,SKIRT:1,EYEBROWS:5", null,
            new[] { Category.TOP, Category.SKIRT, Category.SPRAY, Category.CLEANER, Category.FACE_SHAPE, Category.LIPS, Category.EYEBROWS, Category.EYELINER } },
        { "TOP:3,SPRAY:0,LIPS:1", null, new[] { Category.TOP, Category.LIPS } },
        { "", "Cake_01", new[] { Category.TOP, Category.SKIRT, Category.LIPS, Category.EYEBROWS, Category.EYELINER, Category.SPRAY, Category.CLEANER, Category.FACE_SHAPE,
            Category.CAKE_PLATE, Category.CAKE_LAYER_1, Category.CAKE_LAYER_2, Category.CAKE_LAYER_3, Category.CAKE_TOP } },
    };

    [Theory]
    [MemberData(nameof(SelectorOrders))]
    public void Selector_categories_follow_their_fixed_order_with_or_without_limits_and_end_with_the_cake_slots(string limits, string? cake, Category[] expected)
    {
        var def = Def(Row(("ID", "lvl"), ("SELECTOR_MAX", limits)),
            EveryTool(), EveryTool(("TOPS", "Top_02"), ("SKIRT_MATERIALS", "Mat_Lace"), ("LIPS", "Lips_Pink"), ("EYEBROWS", "Brows_02"), ("EYELINERS", "Liner_02"), ("FACE_SHAPE", "Face_Long")));
        // The cake is named on the order row and not on the level row, so the row is attached
        // before LevelsData is built. An empty name leaves a CHARACTER level.
        def.LevelOrderDef = new LevelOrderDef { Id = "lvl", Cake = cake ?? "" };
        var data = new LevelsData(1, def, Library());
        Assert.Equal(expected, data.SelectorCategories);
        Assert.Equal(cake == null ? LevelType.CHARACTER : LevelType.CAKE, data.LevelType);
    }

    [Fact]
    public void Tools_need_one_offer_and_face_shapes_two()
    {
        // One face shape leaves nothing to choose, so its slot is not shown, although the shape
        // itself stays in the list.
        var data = Data(Row(("ID", "lvl")), Appendix(("SPRAYS", "Spray_Pink"), ("CLEANERS", "Sponge"), ("FACE_SHAPE", "Face_Round")));
        Assert.Equal(new[] { Category.SPRAY, Category.CLEANER }, data.SelectorCategories);
        Assert.Single(data.FaceShapes);
    }

    [Fact]
    public void Missing_columns_fall_back_to_the_default_pose_body_and_face()
    {
        var data = Data(Row(("ID", "lvl")));
        Assert.Equal(("Poses/Pose_00", "Body/BodyDefault", "Body/FaceDefault"), (data.DefaultPose!.Path, data.Body!.Path, data.Face!.Path));

        var chosen = Data(Row(("ID", "lvl"), ("POSES", "Pose_01"), ("BODY", "Body_Tall"), ("FACE", "Face_Long"), ("HEAD", "Head_01"),
            ("DEFAULT_EXPRESSION", "Smile"), ("VENUE_ENTRY", "Hall"), ("VENUE_SELECTOR", "Beach"), ("ADDITIONS", "Veil,Nothing,Veil")));
        Assert.Equal(("Poses/Pose_01", "Body/Body_Tall", "Body/Face_Long"), (chosen.DefaultPose!.Path, chosen.Body!.Path, chosen.Face!.Path));
        Assert.Equal(("Heads/Head_01", SelectableState.AVAILABLE), (chosen.Head!.Path, chosen.Head.State));
        Assert.Equal(("Expressions/Smile", "Venues/Hall", "Venues/Beach"), (chosen.DefaultExpression!.Path, chosen.EntryVenue!.Path, chosen.SelectorVenue!.Path));
        // The entry Nothing is left out, while the repeated Veil is kept twice.
        Assert.Equal(new[] { "Additions/Veil", "Additions/Veil" }, chosen.Additions.Select(a => a.Path));
    }

    [Fact]
    public void A_make_up_entry_sets_a_default_colour_with_a_hash_and_a_palette_name_without()
    {
        // An entry is an item name with an optional second part. "Lips_Red,#FF0000" sets a colour,
        // "Brows_01,Brows_Palette" sets a palette, and "Liner_01" sets neither. The appendix that
        // says Nothing adds no offer.
        var data = Data(Row(("ID", "lvl"), ("LIPS", "Lips_Red,#FF0000"), ("EYEBROWS", "Brows_01,Brows_Palette"), ("EYELINERS", "Liner_01"), ("EYELASHES", "Lashes_01"),
                ("LIPS_PALETTE", "Lips_Palette")),
            Appendix(("LIPS", "Lips_Pink,#00FF00")), Appendix(("LIPS", "Lips_Red,Lips_Palette")), Appendix(("LIPS", "Nothing")));

        var lips = data.GetDefaultSkinItem(Category.LIPS)!;
        Assert.Equal(("Skin/Lips_Red", Color.Red, (string?)null), (lips.Path, lips.colorDefault, lips.paletteOverride));
        Assert.Equal("Brows_Palette", data.GetDefaultSkinItem(Category.EYEBROWS)!.paletteOverride);
        Assert.Null(data.GetDefaultSkinItem(Category.EYELINER)!.paletteOverride);
        Assert.Equal("Skin/Lashes_01", data.GetDefaultSkinItem(Category.EYELASHES)!.Path);
        // Lips_Red carries a palette here but none as the default above, so the two uses of one
        // record do not write to each other.
        Assert.Equal(new[] { ("Skin/Lips_Pink", (string?)null), ("Skin/Lips_Red", "Lips_Palette") }, data.GetSkinItems(Category.LIPS)!.Select(s => (s.Path, s.paletteOverride)));
        Assert.Equal("Palettes/Lips_Palette", data.GetPalette(Category.LIPS)!.Path);
        // The palette named within the eyebrows entry stays on that item. The slot's own palette
        // comes from a separate column, which is empty for eyebrows.
        Assert.Null(data.GetPalette(Category.EYEBROWS));
        Assert.Equal(new[] { Category.LIPS }, data.SelectorCategories);

        using var cap = Log.Capture();
        // An item without a category is refused, and the colour from the entry must not have
        // reached the shared record.
        Assert.Null(data.LoadSkinItem(new() { "Lips_Uncategorised", "#00FF00" }));
        Assert.Equal(default, data.Records.LoadShared<SkinItemDef>("Skin/Lips_Uncategorised")!.colorDefault);
        Assert.True(cap.Contains("Make-up item Skin/Lips_Uncategorised has no category"));
    }

    [Fact]
    public void A_cake_rows_part_lands_only_in_the_slot_of_its_own_category()
    {
        var data = Data(Row(("ID", "lvl"), ("CAKE_LAYER", "Plate_01")),
            Appendix(("CAKE_LAYER", "Layer1_A"), ("CAKE_DECO", "Deco1_A"), ("CAKE_MATERIALS", "Icing_White")),
            Appendix(("CAKE_LAYER", "Top_A"), ("CAKE_MATERIALS", "Icing_Pink")),
            Appendix(("CAKE_LAYER", "Layer1_B")));

        // Two of the three rows name a part for the first layer. Top_A goes to the top slot,
        // decided by the part's category, since all three use the same column.
        Assert.Equal(new[] { "Cakes/Layer1_A", "Cakes/Layer1_B" }, data.GetFrostingItems(Category.CAKE_LAYER_1)!.Select(c => c.Path));
        Assert.Equal("Cakes/Top_A", Assert.Single(data.GetFrostingItems(Category.CAKE_TOP)!).Path);
        Assert.Empty(data.GetFrostingItems(Category.CAKE_PLATE)!);
        Assert.Equal("CakesDeco/Deco1_A", Assert.Single(data.GetDecorations(Category.CAKE_LAYER_1)!).Path);
        // Icing is not tied to the part in its row: Icing_Pink stands beside Top_A but is offered
        // for the plate, while the top slot has no material list.
        Assert.Equal(2, data.GetCakeMaterials(Category.CAKE_PLATE)!.Count);
        Assert.Null(data.GetCakeMaterials(Category.CAKE_TOP));

        Assert.Equal("Cakes/Plate_01", data.GetDefaultCake(Category.CAKE_PLATE).FrostingItemDef!.Path);
        // The plate is no default of the other slots, so no level state can be written to the shared plate.
        Assert.Null(data.GetDefaultCake(Category.CAKE_TOP).FrostingItemDef);
        Assert.NotSame(data.Records.LoadShared<CakeItemDef>("Cakes/Plate_01"), data.GetDefaultCake(Category.CAKE_PLATE).FrostingItemDef);

        var random = data.GetRandomCake(Category.CAKE_LAYER_1);
        // With a single decoration the draw is certain without a seed. The layer itself may be
        // either of two, so it is not checked.
        Assert.Equal("CakesDeco/Deco1_A", random.DecorationItemDef!.Path);
        Assert.Null(random.MaterialDef);
    }

    /// <summary>
    /// Without an attached row the values are zero. A single number makes a range with equal ends,
    /// so "5" gives exactly 5, and "2.9" gives 2 because the fraction is cut off and not rounded.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("5", 5, 5)]
    [InlineData("2.9", 2, 2)]
    public void Vote_settings_are_truncated_draws_from_the_attached_row(string? votes, int min, int max)
    {
        var def = Def(Row(("ID", "lvl")));
        // The invariant culture keeps "2.9" readable on machines whose decimal sign is a comma.
        if (votes != null) def.LevelOrderDef = new LevelOrderDef { Id = "lvl", Votes = new(float.Parse(votes, System.Globalization.CultureInfo.InvariantCulture)), VotingTime = new(30, 60) };
        var data = new LevelsData(3, def, Library());
        Assert.InRange(data.Votes, min, max);
        Assert.InRange(data.VotingTime, votes == null ? 0 : 30, votes == null ? 0 : 60);
        Assert.Equal("[LevelsData level:3 Def.Id:lvl]", data.ToString());
        Assert.Same(def, data.Definition);
    }

    [Fact]
    public void Names_that_load_nothing_are_logged_and_leave_the_offer_out()
    {
        using var cap = Log.Capture();
        var data = Data(Row(("ID", "lvl"), ("BODY", "Body_Gone")), Appendix(("TOPS", "Top_Gone")), Appendix(("TOPS", "Top_01")));
        Assert.Null(data.Body);
        Assert.True(cap.Contains("Cannot load SO: Body/Body_Gone"));
        // This is logged before any offer has been asked for, so the names are loaded while the
        // level data is built and the capture has to be open by then.
        Assert.True(cap.Contains("Cannot load SO: Dress/Top_Gone"));
        Assert.Single(data.GetDressItems(Category.TOP)!);

        // An empty or null name gets a message with the kind of record, as there is no path to
        // report.
        Assert.Null(data.GetBody(""));
        Assert.True(cap.Contains("Cannot load body: "));
        Assert.Null(data.GetFace(null));
        Assert.True(cap.Contains("Cannot load face: "));
    }

    [Fact]
    public void Random_garments_come_from_the_offers_and_fall_back_to_the_defaults_when_asked()
    {
        var data = Data(Row(("ID", "lvl"), ("TOPS", "Top_03"), ("TOP_MATERIALS", "Mat_Lace")), Appendix(("TOPS", "Top_01")));
        var picked = data.GetRandomDressItem(Category.TOP, useDefaults: false);
        Assert.Equal("Dress/Top_01", picked.DressItemDef!.Path);
        Assert.Null(picked.MaterialDef);
        var filled = data.GetRandomDressItem(Category.TOP, useDefaults: true);
        // The top still comes from the offers, not from the default Top_03. Just the missing
        // material is filled from the record, and it is not flagged as a default.
        Assert.Equal(("Dress/Top_01", "Dress/Mat_Lace", false), (filled.DressItemDef!.Path, filled.MaterialDef!.Path, filled.isDefaultMaterial));
        // Shoes have neither an offer nor a default, so the result stays empty even when defaults
        // are allowed.
        Assert.Null(data.GetRandomDressItem(Category.SHOES, useDefaults: true).DressItemDef);
    }
}
