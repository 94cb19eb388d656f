/*
 * Pins down how RecordLibrary turns a path into a record. LoadShared hands out one instance per
 * path; LoadSO gives a copy stamped with path and state when the category filter passes, and the
 * shared instance when it does not. Further tests cover paths that load nothing, the reading of
 * authored values and references between records. Those about failures capture the log, because
 * the caller only gets null or a gap and the reason stands in the log.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content;

public class RecordLoadingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture library is asked
    /// for anew each time.
    /// </summary>
    readonly RecordLibrary records = ContentFixtures.Library();

    [Fact]
    public void A_record_passing_the_filter_comes_as_a_private_copy_with_the_asked_state_and_its_path()
    {
        // Held from before the two LoadSO calls, so its empty path and AVAILABLE state at the end
        // show that only the copies were stamped.
        var shared = records.LoadShared<DressItemDef>("Dress/Top_01")!;
        var copy = records.LoadSO<DressItemDef>("Dress/Top_01", SelectableState.LOCKED, Category.ALL)!;
        var other = records.LoadSO<DressItemDef>("Dress/Top_01", SelectableState.AVAILABLE, Category.TOP)!;

        Assert.NotSame(shared, copy);
        Assert.NotSame(copy, other);
        Assert.Equal(("Dress/Top_01", SelectableState.LOCKED), (copy.Path, copy.State));
        Assert.Equal(SelectableState.AVAILABLE, other.State);
        Assert.Equal(("", SelectableState.AVAILABLE), (shared.Path, shared.State));
        Assert.Equal(copy.Template, shared.Template);
    }

    /// <summary>
    /// Top_02 is a top, so both filters miss it. LoadSO then returns the shared record and must not
    /// write LOCKED into it, as the change would show for everyone holding that instance.
    /// </summary>
    [Theory]
    [InlineData(Category.NONE)]
    [InlineData(Category.SKIRT)]
    public void A_record_failing_the_filter_is_the_shared_record_untouched(Category filter)
    {
        var shared = records.LoadShared<DressItemDef>("Dress/Top_02");
        var loaded = records.LoadSO<DressItemDef>("Dress/Top_02", SelectableState.LOCKED, filter);
        Assert.Same(shared, loaded);
        Assert.Equal(("", SelectableState.AVAILABLE), (loaded!.Path, loaded.State));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Dress/")]
    public void An_empty_path_or_a_bare_folder_loads_nothing_quietly(string? path)
    {
        using var cap = Log.Capture();
        Assert.Null(records.LoadSO<DressItemDef>(path, SelectableState.AVAILABLE, Category.ALL));
        Assert.Empty(cap.Warnings);
    }

    /// <summary>
    /// Each case must log "Cannot load SO" with its path; where the expected text differs, it is
    /// the particular reason logged besides. BodyDef is asked for throughout, which is what makes
    /// the sound face record fail.
    /// </summary>
    [Theory]
    [InlineData("Dress/Top_99", "Cannot load SO: Dress/Top_99")]
    [InlineData("Body/FaceDefault", "is a FaceDef, not a BodyDef")]
    [InlineData("Broken/NotJson", "Broken record 'Broken/NotJson'")]
    [InlineData("Broken/NoTag", "does not name its kind")]
    [InlineData("Broken/UnknownKind", "unknown kind 'Wardrobe'")]
    [InlineData("Broken/BadColor", "'purple' is not a colour")]
    [InlineData("../Content/Fixtures/Dress/Top_01", "Refused record path")]
    [InlineData("/etc/passwd", "Refused record path")]
    public void A_path_that_loads_nothing_is_logged_and_answers_none(string path, string line)
    {
        using var cap = Log.Capture();
        Assert.Null(records.LoadSO<BodyDef>(path, SelectableState.AVAILABLE, Category.ALL));
        Assert.True(cap.Contains(line), string.Join("\n", cap.Warnings));
        Assert.True(cap.Contains("Cannot load SO: " + path));
    }

    [Fact]
    public void Authored_values_read_in_the_record_convention_and_the_rest_keep_their_defaults()
    {
        var top = records.LoadShared<DressItemDef>("Dress/Top_01")!;
        Assert.Equal((Category.TOP, "Top_01", "icon_top_01"), (top.Category, top.Template, top.Icon));
        // 128 / 255 is about 0.502, what an eight-bit alpha of 128 comes to, and not exactly one
        // half.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), top.SelectorIconColor);
        Assert.Equal(new System.Numerics.Vector2(2, 3), top.tileModify);
        Assert.Equal(System.Numerics.Vector2.One, top.SprayScale);
        Assert.Equal((1f, 2f), (top.SprayRotationSpeed.min, top.SprayRotationSpeed.max));

        var plain = records.LoadShared<DressItemDef>("Dress/Top_02")!;
        Assert.Equal(SelectableDef.DefaultIconColor, plain.SelectableIconColor);

        var head = records.LoadShared<HeadDef>("Heads/Head_01")!;
        Assert.Equal(SelectableState.NONE, head.State);
        Assert.Equal("head_dark", head.GetMaterial("dark"));
        var deco = records.LoadShared<CakeItemDef>("CakesDeco/Deco1_A")!;
        // The decoration carries the category of a cake layer, so Type is what tells the two
        // apart.
        Assert.Equal((Category.CAKE_LAYER_1, CakeItemType.DECORATION, Color.Green), (deco.Category, deco.Type, deco.SelectableIconColor));
    }

    [Fact]
    public void Record_fields_name_other_records_by_path_and_resolve_to_the_shared_ones()
    {
        var outfit = records.LoadShared<OutfitDef>("Outfits/Outfit_01")!;
        Assert.Same(records.LoadShared<DressItemDef>("Dress/Top_02"), outfit.Top);
        Assert.Same(records.LoadShared<MaterialDef>("Dress/Mat_Silk"), outfit.TopMaterial);
        // The record comes from the Hairs folder, so the folder in a path does not limit which
        // field may name it.
        Assert.Same(records.LoadShared<DressItemDef>("Hairs/Hair_01"), outfit.Accesories);
        Assert.Null(outfit.Skirt);

        var pose = records.LoadShared<PoseDef>("Poses/Pose_00")!;
        // Assert.Single returns the only element, so this line checks the count and the identity
        // together.
        Assert.Same(records.LoadShared<ExpressionDef>("Expressions/Smile"), Assert.Single(pose.Expressions!));

        var categories = records.LoadShared<CategoryCollection>("Categories/Main")!;
        Assert.Same(records.LoadShared<MaterialDef>("Dress/Mat_Silk"), categories.GetData(Category.TOP)!.DefaultMaterial);
    }

    [Fact]
    public void A_reference_to_itself_or_to_the_wrong_kind_is_logged_and_left_out()
    {
        using var cap = Log.Capture();
        // The record holding the bad reference still loads. In a list the reference leaves no
        // entry, in a single field it leaves null, so readers of such fields must expect both.
        var pose = records.LoadShared<PoseDef>("Broken/SelfPose")!;
        Assert.Empty(pose.Expressions!);
        Assert.True(cap.Contains("refers back to itself"));

        var outfit = records.LoadShared<OutfitDef>("Broken/WrongType")!;
        Assert.Null(outfit.Top);
        Assert.True(cap.Contains("'Dress/Mat_Silk' is a MaterialDef, not a DressItemDef"));
    }
}
