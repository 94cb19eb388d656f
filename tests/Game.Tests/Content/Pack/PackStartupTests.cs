/*
 * Starts the model on the game's own pack, with the debug flag off and on, and judges it by its
 * log as well as by its state. A log without warnings would not show that a sheet gave any rows,
 * so the counts the parsers log are read back and must be above zero.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orlinde.Engine;
using Orlinde.Game.Tests.Core;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Content.Pack;

/// <summary>The model's start-up on the headless host, reading the game's own packed content.</summary>
[Collection(PackedFolderCollection.Name)]
public class PackStartupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_reads_every_packed_sheet_to_rows_without_a_warning(bool debug)
    {
        using var rig = new ModelRig(debug, packedFolder: "");
        using var cap = Log.Capture();
        var model = rig.Started();

        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);
        foreach (var (holder, noun) in new[] { ("LevelOrder])", "items"), ("Bridesmaids]", "items"), ("Levels])", "items"), ("Worlds]", "worlds"),
                     ("Worlds]", "items"), ("Worlds]", "spawners"), ("AdLocations]", "items"), ("Premiums]", "items") })
        {
            // A line holding "#X# [Worlds] Parsed 2 items" gives 2. Escape is needed because the
            // holder texts carry closing brackets and parentheses.
            var counts = cap.Lines.Select(l => Regex.Match(l, @"#\w+# \[" + Regex.Escape(holder) + @" Parsed (\d+) " + noun))
                .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
            // Without this a holder that logged nothing would pass, as Assert.All accepts an empty
            // list.
            Assert.True(counts.Count > 0, "No count for " + holder + " " + noun);
            Assert.All(counts, n => Assert.True(n > 0, holder + " parsed no " + noun));
        }
        Assert.True(model.Translations.Has("button_play"));
        Assert.Equal(2, model.Worlds.Defs.Count);
        Assert.NotNull(model.LevelManager.GetLevelDefinition(1));
    }
}
