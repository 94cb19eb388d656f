/*
 * Checks the small rules shared by the game's content records: how category filters and lock flags
 * match, what a newly made record answers through ISelectable, how materials and titles are looked
 * up, and how records print. Most records are built in memory with only the fields a test needs,
 * so the remaining expected values are the defaults. Tests that expect warnings capture the log
 * first, and the one with a random result also installs a seeded source for its own scope.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content;

public class VocabularyTests
{
    /// <summary>
    /// Passing depends on bits, not on related meaning, so SKIRT lets FACE_SHAPE through while TOP
    /// does not. Equality is not enough either: WORLD_BEACH fails to pass itself, and ALL does not
    /// pass it. Renumbering a category can therefore change which unrelated filters accept it.
    /// </summary>
    [Theory]
    [InlineData(Category.SKIRT, Category.FACE_SHAPE, true)]
    [InlineData(Category.COAT, Category.FACE_SHAPE, true)]
    [InlineData(Category.TOP, Category.FACE_SHAPE, false)]
    [InlineData(Category.VENUES, Category.DANCES, true)]
    [InlineData(Category.NECKLACE, Category.DANCES, true)]
    [InlineData(Category.NECKLACE, Category.PALETTE, true)]
    [InlineData(Category.SHOES, Category.PALETTE, true)]
    [InlineData(Category.EARRINGS, Category.PALETTE, true)]
    [InlineData(Category.SKIRT, Category.LIPS, true)]
    [InlineData(Category.TOP, Category.LIPS, true)]
    [InlineData(Category.NECKLACE, Category.LIPS, true)]
    [InlineData(Category.BOUQUET, Category.LIPS, true)]
    [InlineData(Category.EARRINGS, Category.LIPS, true)]
    [InlineData(Category.COAT, Category.LIPS, true)]
    [InlineData(Category.HAIR, Category.LIPS, false)]
    [InlineData(Category.SHOES, Category.LIPS, false)]
    [InlineData(Category.SKIRT, Category.WORLD_ITALY, true)]
    [InlineData(Category.ALL, Category.NONE, false)]
    [InlineData(Category.ALL, Category.WORLD_BEACH, false)]
    [InlineData(Category.ALL, Category.WORLD_MEDIEVAL, true)]
    [InlineData(Category.ALL, Category.HAT, true)]
    [InlineData(Category.WORLD_BEACH, Category.WORLD_BEACH, false)]
    public void A_filter_passes_on_any_shared_bit_of_the_raw_numbers(Category filter, Category item, bool passes) =>
        Assert.Equal(passes, filter.Passes(item));

    [Fact]
    public void None_passes_no_filter_and_all_passes_everything_but_the_codes_without_a_positive_bit()
    {
        // Walks the declared enum values, so a newly added category is checked without a new row,
        // and fails here if ALL does not pass it.
        foreach (var category in Enum.GetValues<Category>())
        {
            Assert.False(Category.NONE.Passes(category));
            Assert.False(category.Passes(Category.NONE));
            // ALL is among its own exceptions: used as the item instead of the filter, it is
            // refused just like NONE and WORLD_BEACH.
            Assert.Equal(category is not (Category.NONE or Category.WORLD_BEACH or Category.ALL), Category.ALL.Passes(category));
        }
    }

    /// <summary>
    /// The combined row shows that the lock is tested as a bit. Comparing the state with LOCKED
    /// would treat AVAILABLE together with LOCKED as open.
    /// </summary>
    [Theory]
    [InlineData(SelectableState.NONE, false)]
    [InlineData(SelectableState.AVAILABLE, false)]
    [InlineData(SelectableState.LOCKED, true)]
    [InlineData(SelectableState.AVAILABLE | SelectableState.LOCKED, true)]
    public void Any_state_with_the_locked_bit_counts_as_locked(SelectableState state, bool locked) => Assert.Equal(locked, state.IsLocked());

    /// <summary>
    /// The icon colour expected from dress, skin, cleaner and cake records when none is set on
    /// them.
    /// </summary>
    static readonly Color Purple = new(127 / 255f, 73 / 255f, 176 / 255f, 1f);

    /// <summary>
    /// Each row holds a record, then the category, icon colour and state expected from it. Dress
    /// and cake records appear twice: once with a category and the default colour, once with a
    /// colour and the default category NONE. HeadDef and AdditionDef differ from the others by
    /// starting with a clear icon and state NONE.
    /// </summary>
    public static TheoryData<ISelectable, Category, Color, SelectableState> FreshRecords() => new()
    {
        { new DressItemDef { Category = Category.HAIR }, Category.HAIR, Purple, SelectableState.AVAILABLE },
        { new DressItemDef { SelectorIconColor = Color.Red }, Category.NONE, Color.Red, SelectableState.AVAILABLE },
        { new MaterialDef(), Category.MATERIAL, Color.White, SelectableState.AVAILABLE },
        { new SkinItemDef { Category = Category.LIPS }, Category.LIPS, Purple, SelectableState.AVAILABLE },
        { new PaletteDef(), Category.PALETTE, Color.White, SelectableState.AVAILABLE },
        { new PoseDef(), Category.POSES, Color.White, SelectableState.AVAILABLE },
        { new ExpressionDef(), Category.EXPRESSION, Color.White, SelectableState.AVAILABLE },
        { new FaceDef(), Category.FACE, Color.White, SelectableState.AVAILABLE },
        { new HeadDef(), Category.HEAD, Color.Clear, SelectableState.NONE },
        { new BodyDef(), Category.BODY, Color.White, SelectableState.AVAILABLE },
        { new VenueDef(), Category.VENUES, Color.White, SelectableState.AVAILABLE },
        { new SprayDef { Color = Color.Blue }, Category.SPRAY, Color.Blue, SelectableState.AVAILABLE },
        { new CleanerDef(), Category.CLEANER, Purple, SelectableState.AVAILABLE },
        { new CakeItemDef { Category = Category.CAKE_TOP }, Category.CAKE_TOP, Purple, SelectableState.AVAILABLE },
        { new CakeItemDef { IconColor = Color.Green }, Category.NONE, Color.Green, SelectableState.AVAILABLE },
        { new AdditionDef { Category = Category.ACCESSORIES }, Category.ACCESSORIES, Color.Clear, SelectableState.NONE },
    };

    [Theory]
    [MemberData(nameof(FreshRecords))]
    public void Each_record_answers_its_category_icon_colour_and_starting_state(ISelectable record, Category category, Color color, SelectableState state)
    {
        Assert.Equal(category, record.GetCategory());
        Assert.Equal(color, record.SelectableIconColor);
        Assert.Equal(state, record.State);
        // A record made in code has an empty path, not null, until something assigns one.
        Assert.Equal("", record.Path);
    }

    [Fact]
    public void A_head_material_is_the_exact_entry_else_a_random_one_with_a_warning()
    {
        // With no list or an empty one there is nothing to draw from, so the random fallback ends
        // in null.
        Assert.Null(new HeadDef().GetMaterial("light"));
        Assert.Null(new HeadDef { Materials = new() }.GetMaterial("light"));

        var head = new HeadDef
        {
            Materials = new() { new() { Id = "light", Material = "head_light" }, new() { Id = "bare" }, new() { Id = "dark", Material = "head_dark" } },
        };
        using var cap = Log.Capture();
        Assert.Equal("head_light", head.GetMaterial("light"));
        Assert.Empty(cap.Warnings);

        // A fixed seed makes the twenty draws repeat from run to run.
        using var random = RandomSource.Use(new RandomSource(3));
        for (var i = 0; i < 20; i++)
        {
            // The id is matched by case, so "Light" misses "light" and falls back to a random
            // entry. Null is an accepted outcome because the draw may land on "bare", which has no
            // material.
            Assert.Contains(head.GetMaterial("Light"), new string?[] { "head_light", null, "head_dark" });
            Assert.Contains(head.GetMaterial("bare"), new string?[] { "head_light", null, "head_dark" });
        }
        Assert.True(cap.Contains("#HeadDef# No material with id 'Light'"));
        // An id that exists but names no material takes the same fallback as an unknown one, with
        // a warning worded differently.
        Assert.True(cap.Contains("Material id 'bare'"));
    }

    [Fact]
    public void Catalogue_lookups_match_material_names_ignoring_case_and_categories_exactly()
    {
        // Two names differ only in case, so "SILK_WHITE" fits both and the earlier entry,
        // "Silk_White", is the one returned.
        var materials = new MaterialCollection { Materials = new() { "Silk_White", "silk_white", "Lace" } };
        Assert.Equal("Silk_White", materials.Get("SILK_WHITE"));
        Assert.Null(materials.Get("Satin"));
        Assert.Null(new MaterialCollection().Get("Lace"));

        var collection = new CategoryCollection { Data = new() { new() { Category = Category.TOP }, new() { Category = Category.SKIRT, titleModels = "Skirts" } } };
        Assert.Equal("Skirts", collection.GetData(Category.SKIRT)!.titleModels);
        // SKIRT as a filter passes FACE_SHAPE, yet this lookup finds nothing, because it compares
        // whole categories instead of shared bits.
        Assert.Null(collection.GetData(Category.FACE_SHAPE));
        // No material title was set on the TOP entry, so this is the default text.
        Assert.Equal("Material", collection.GetData(Category.TOP)!.titleMaterials);
    }

    [Fact]
    public void Palette_alpha_scales_all_three_colours()
    {
        var colors = new SkinColors(Color.Red, Color.Green.WithAlpha(0.5f), Color.Blue);
        colors.MultiplyAlpha(0.5f);
        // The factor multiplies the alpha already there: the green one starts at 0.5 and ends at
        // 0.5 * 0.5 = 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, new[] { colors.Color1.A, colors.Color2.A, colors.Color3.A });
        // The red channel stays at 1, so the colour is not premultiplied along with its alpha.
        Assert.Equal(1f, colors.Color1.R);
    }

    [Fact]
    public void Text_forms_name_their_parts()
    {
        var face = new FaceDef { Path = "Body/Face_Round" };
        Assert.Equal("[FaceDef Body/Face_Round]", face.ToString());
        // Parts left unset print as 0, and whole numbers print without decimals.
        Assert.Equal("[BodyDef arms:0.5, breasts:0, torso:1, ass:0, legs:0.25]", new BodyDef { BodyArms = 0.5f, BodyTorso = 1, BodyLegs = 0.25f }.ToString());
        var top = new DressItemDef { Path = "Dress/Top_01" };
        var silk = new MaterialDef { Path = "Dress/Mat_Silk" };
        Assert.Equal("[DressMatDef item:[DressItemDef Dress/Top_01] material:[MaterialDef Dress/Mat_Silk] isDefaultMaterial:False]",
            new DressMatDef(top, silk, false).ToString());
        var layer = new CakeItemDef { Path = "Cakes/Layer1_A" };
        // A null decoration prints as nothing, leaving only the space before the next label. The
        // printed name is FrostingItemDef although the class is CakeDecorationDef, so renaming the
        // class must not alter this text.
        Assert.Equal("[FrostingItemDef item:[CakeItemDef Cakes/Layer1_A] decoration: isDefaultDecorationItemDef:True]",
            new CakeDecorationDef(layer, null, null, true).ToString());
    }
}
