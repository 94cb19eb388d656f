/*
 * Checks how Settings turns a tab-separated sheet into typed fields, and how its switches, events
 * and bridesmaid positions behave. Most tests pass rows through Read, which puts a fixed header in
 * front and parses them into a fresh Settings, with CONTROL as the base column and any group
 * columns laid over it. The fields are then compared directly, or by name through reflection where
 * one table covers many keys. The other tests mostly work on a Settings built without a sheet.
 */
using System.Numerics;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Core;

public class SettingsTests
{
    /// <summary>
    /// The first line is a title and the second names the columns. The tab at its end makes a
    /// fourth column without a name, which the blank-group cases below rely on.
    /// </summary>
    const string Header = "tuning\nKEY\tCONTROL\tGroupB\t\n";

    static Settings Read(string rows, params string[] groups)
    {
        var settings = new Settings();
        // Parse edits the group list it is given, dropping blank names and upper-casing the rest,
        // so it gets a list of its own.
        Assert.True(settings.Parse(Header + rows, "CONTROL", groups.ToList()));
        return settings;
    }

    /// <summary>
    /// GetField finds public members only, and a misspelt name yields null and fails the test with
    /// a NullReferenceException.
    /// </summary>
    static object? Field(Settings s, string name) => typeof(Settings).GetField(name)!.GetValue(s);

    // Each key reaches the field it names, with the cell read by that field's syntax.
    public static TheoryData<string, string, string, object> KeysAndFields => new()
    {
        { "SHEET_LEVEL_ORDER", "sheetLevelOrder", "ORDER", "ORDER" },
        { "SHEET_BRIDESMAIDS", "sheetBridesmaids", "BM", "BM" },
        { "SHEET_TRANSLATIONS", "sheetTranslations", "TR", "TR" },
        { "SHEET_WORLDS", "sheetWorlds", "W", "W" },
        { "SHEET_WORLD_ITEMS", "sheetWorldItems", "WI", "WI" },
        { "SHEET_AD_LOCATIONS", "sheetAdLocations", "AD", "AD" },
        { "SHEET_PREMIUM", "sheetPremiums", "PR", "PR" },
        { "CATEGORY_ENFORCE_SELECTION", "CategoryEnforceSelection", "true", true },
        { "CATEGORY_AUTO_SELECT_LEVELS", "CategoryAutoSelectLevels", "4,9", new RangeInt(4, 9) },
        { "ALLOW_MATERIAL_SELECTION_BEFORE_MODEL", "AllowMaterialSelectionBeforeModelLevels", "5,6", new RangeInt(5, 6) },
        { "SHOW_TUTORIAL_SKIN_LEVELS", "ShowTutorialSkinLevels", "7,8", new RangeInt(7, 8) },
        { "FOCUS_PREMIUM_MATERIAL_AT_PLACE", "FocusPremiumMaterialAtPlace", "3", 3 },
        { "EXPRESSION_SHOCKED_DURATION", "ExpressionShockedDuration", "0.75", 0.75f },
        { "VOTE_REQUESTS_AUTOCLOSE_TIME", "VoteRequestsAutocloseTime", "60", 60 },
        { "CATEGORY_CHANGE_RESETS_ZOOM", "CategoryChangeResetsZoom", "TRUE", true },
        { "PHOTO_ROTATION", "PhotoRotation", "1,2", new Velmora.Utils.Range(1, 2) },
        { "BANNER_OFFSET_IN_PIXELS", "BANNER_OFFSET_IN_PIXELS", "12", 12 },
        { "BOUQUET_TOSS_HAPTIC", "BOUQUET_TOSS_HAPTIC", "HeavyImpact", "HeavyImpact" },
        { "TYPEWRITE_DURATION", "TypewriteDuration", "2.5", 2.5f },
    };

    /// <summary>
    /// The row has a key and one cell, so only CONTROL is filled. Values are compared as objects,
    /// so the type counts too: an int 3 would not equal a float 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeysAndFields))]
    public void Each_key_sets_its_field(string key, string field, string cell, object expected) =>
        Assert.Equal(expected, Field(Read(key + "\t" + cell), field));

    [Fact]
    public void List_keys_read_their_lists()
    {
        // Commas separate names and numbers, while semicolons separate whole vectors. The blank
        // before "adreno 3" is trimmed off.
        var s = Read("SHEET_LEVELS\tLEVELS_A,LEVELS_B\nBRIDESMAIDS_POSITIONS\t1,0,2;-1,0,2\nRATE_US_LEVELS\t5,12\nLOW_PROFILE_GPU\tmali-4, adreno 3");
        Assert.Equal(new[] { "LEVELS_A", "LEVELS_B" }, s.sheetLevels);
        Assert.Equal(new[] { new Vector3(1, 0, 2), new Vector3(-1, 0, 2) }, s.BridesmaidsPosition);
        Assert.Equal(new[] { 5, 12 }, s.RateUsLevels);
        Assert.Equal(new[] { "mali-4", "adreno 3" }, s.LowProfileGPU);
    }

    [Fact]
    public void Keys_the_sheet_lacks_keep_their_defaults()
    {
        var s = Read("COINS_START\t100");
        Assert.Equal(100, s.CoinsStart);
        Assert.Equal((1f, -1f, 5, 3600, 30f), (s.TutorialDelay, s.TutorialDuration, s.VoteRequests, s.VoteRequestsTime, s.TimelineSpacing));
        Assert.Equal((new RangeInt(2, 100000), new RangeInt(1, 2), new RangeInt(3, 4)), (s.CategoryShortcutsLevels, s.ShowTutorialLevels, s.ShowTutorialVoteLevels));
        Assert.Equal((3f, 6f), (s.PhotoRotation.min, s.PhotoRotation.max));
        Assert.Equal("MediumImpact", s.BOUQUET_TOSS_HAPTIC);
        // The sheet names have no built-in default: the level list stays null until a row supplies
        // it.
        Assert.Null(s.sheetLevels);
        Assert.True(s.HasSound && s.HasHaptic);
    }

    /// <summary>
    /// In the longest rows CONTROL holds 2, GroupB 3 and the unnamed column 4. A blank group must
    /// give 2, not 4, and DEV has no column in this header, so it changes nothing.
    /// </summary>
    [Theory]
    [InlineData("TUTORIAL_DELAY\t2\t3", "GroupB", 3f)]
    [InlineData("TUTORIAL_DELAY\t2\t3", "groupb", 3f)] // the group's letter case does not matter
    [InlineData("TUTORIAL_DELAY\t2\t", "GroupB", 2f)] // an empty override cell keeps the base value
    [InlineData("TUTORIAL_DELAY\t2\t3\t4", "", 2f)] // a blank group does not pick up the unnamed column
    [InlineData("TUTORIAL_DELAY\t2\t3\t4", " ", 2f)]
    [InlineData("TUTORIAL_DELAY\t2\t3\t4", "DEV", 2f)]
    public void Group_columns_override_the_base_column(string row, string group, float expected) =>
        Assert.Equal(expected, Read(row, group).TutorialDelay);

    [Fact]
    public void Blank_group_names_leave_the_list_and_the_others_are_upper_cased()
    {
        // The assertion reads this same list after Parse has changed it in place: four entries
        // shrink to two, in their old order.
        var groups = new List<string> { "", "GroupB", "  ", "dev" };
        new Settings().Parse(Header + "COINS_START\t1", "CONTROL", groups);
        Assert.Equal(new[] { "GROUPB", "DEV" }, groups);
    }

    [Fact]
    public void Writing_a_switch_announces_the_change_then_asks_for_a_save_even_when_unchanged()
    {
        var s = new Settings();
        var calls = new List<string>();
        s.OnSettingsChanged += () => calls.Add("changed");
        s.OnSaveRequest += () => calls.Add("save");

        // Sound is already on by default, so this write changes nothing yet still raises both
        // events.
        s.HasSound = true;
        s.HasHaptic = false;
        // This call and the next add a single "changed" between them and no save request, whereas
        // each property write above gives both.
        s.SetHaptic(true);
        s.DispatchSettingsChanged();

        Assert.Equal(new[] { "changed", "save", "changed", "save", "changed" }, calls);
        Assert.True(s.HasSound && s.HasHaptic);
    }

    [Fact]
    public void Destroy_removes_every_listener()
    {
        var s = new Settings();
        int calls = 0;
        s.OnSettingsChanged += () => calls++;
        s.OnSaveRequest += () => calls++;
        s.Destroy();
        // The switch still takes the new value after Destroy; only the announcements are gone.
        s.HasSound = false;
        Assert.Equal(0, calls);
        Assert.False(s.HasSound);
    }

    /// <summary>
    /// The index wraps in both directions over three points: 5 gives 5 - 3 = 2, and -1 gives the
    /// last point, 2. The plain C# remainder would leave -1 negative and out of range.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    [InlineData(-1, 2)]
    [InlineData(-3, 0)]
    public void Bridesmaid_positions_cycle_through_the_list(int index, int expected)
    {
        var points = new List<Vector3> { new(1, 0, 0), new(2, 0, 0), new(3, 0, 0) };
        var s = new Settings { BridesmaidsPosition = points };
        Assert.Equal(points[expected], s.GetBridesmaidsPosition(index));
    }

    [Fact]
    public void Without_bridesmaid_positions_every_index_is_the_origin()
    {
        // Covers a list that was never set and one that is empty; wrapping an index by a length of
        // zero would throw.
        Assert.Equal(Vector3.Zero, new Settings().GetBridesmaidsPosition(4));
        Assert.Equal(Vector3.Zero, new Settings { BridesmaidsPosition = new() }.GetBridesmaidsPosition(0));
    }
}
