/*
 * Reads the world and ad placement sheets through a started model and checks which rows become
 * worlds, items, spawners or placements. Each test builds its own ModelRig and starts it, so the
 * catalogues are already filled when the assertions or a second Parse begin. The expected values
 * come from the fixture sheets and must change with them.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Core;

/// <summary>The world and placement catalogues as start-up reads them from the fixture sheets.</summary>
[Collection(PackedFolderCollection.Name)]
public class ModelCatalogueTests
{
    [Fact]
    public void Worlds_take_their_item_rows_and_spawner_rows_from_one_sheet()
    {
        using var rig = new ModelRig();
        var worlds = rig.Started().Worlds;

        // The untitled row lacks a required cell, the closed one is disabled.
        Assert.Equal(["tuscany", "harbour"], worlds.Defs.Select(d => d.Id));
        var tuscany = worlds.GetWorld("tuscany")!;
        Assert.Equal(("Tuscany", "icon_tuscany", "Worlds/Tuscany", 3, 4), (tuscany.Title, tuscany.Icon, tuscany.Template, tuscany.Unlock, tuscany.Guests));
        Assert.Equal(["fountain", "bar"], tuscany.Items.Select(i => i.Id));
        var bar = tuscany.Items[1];
        Assert.Equal((200, WorldItemDef.PriceTypeEnum.RV, true), (bar.Price, bar.PriceType, bar.IsWorker));
        Assert.False(tuscany.Items[0].IsWorker);
        // The cap of 50 comes from the row itself; a row without one gets 100, as harbour's pier
        // shows below.
        Assert.Equal([("coins_1", 50f, 1.5f)], tuscany.Spawners.Select(s => (s.Id, s.SpawnMax, s.SpawnRate)));

        // A row with a text and no cap is both an item and a spawner of the default cap.
        var harbour = worlds.GetWorld("harbour")!;
        Assert.Equal(("tuscany", 0), (harbour.RequiredCompletion, harbour.Unlock));
        Assert.Equal(["pier"], harbour.Items.Select(i => i.Id));
        Assert.Equal([("pier", 100f)], harbour.Spawners.Select(s => (s.Id, s.SpawnMax)));

        // Ids are matched by case, and "Tuscany" is the title, not the id.
        Assert.Null(worlds.GetWorld("Tuscany"));
        Assert.Same(tuscany, worlds.GetWorldUnlocked(3));
        // Harbour has unlock level 0 but is not returned for level 2, so the lookup is not a
        // search for the latest world already open.
        Assert.Null(worlds.GetWorldUnlocked(2));
    }

    /// <summary>
    /// A placement needs an enabled row with a starting level, and its id must match in case.
    /// OnVote is off at 2 and on from 3.
    /// </summary>
    [Theory]
    [InlineData("OnPostClickRW", 1, true)]
    [InlineData("OnVote", 2, false)]
    [InlineData("OnVote", 3, true)] // the lower of two rows counts
    [InlineData("onvote", 30, false)]
    [InlineData("OnTravel", 30, false)] // its row has no starting level
    [InlineData("OnSceneChange", 30, false)] // its row is disabled
    [InlineData("OnNowhere", 30, false)]
    public void A_placement_shows_from_the_lowest_starting_level_of_its_enabled_rows(string id, int level, bool enabled)
    {
        using var rig = new ModelRig();
        Assert.Equal(enabled, rig.Started().AdLocations.IsAdLocationEnabled(id, level));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_world_sheet_keeps_what_was_read_and_says_so(string? text)
    {
        using var rig = new ModelRig();
        var worlds = rig.Started().Worlds;
        // Capturing begins after start-up, so the three warnings counted below come from the three
        // calls alone.
        using var cap = Log.Capture();
        Assert.False(worlds.Parse(text));
        Assert.False(worlds.ParseItems(text));
        Assert.False(worlds.ParseSpawners(text));
        Assert.Equal(3, cap.Warnings.Count(w => w.Contains("#Worlds# Worlds: No data")));
        // A failed read leaves both worlds in place instead of clearing them first.
        Assert.Equal(2, worlds.Defs.Count);
    }

    [Fact]
    public void A_placements_sheet_with_a_repeated_column_turns_every_placement_off()
    {
        using var rig = new ModelRig();
        var ads = rig.Started().AdLocations;
        using var cap = Log.Capture();
        Assert.False(ads.Parse("placements\nENABLED\tLOCATION_ID\tLOCATION_ID\tSTARTING_LEVEL\nTRUE\tOnVote\tOnVote\t1\n"));
        // Unlike an empty world sheet, a malformed placements sheet discards what start-up had
        // read.
        Assert.Empty(ads.Defs);
        Assert.NotEmpty(cap.Errors);
    }
}
