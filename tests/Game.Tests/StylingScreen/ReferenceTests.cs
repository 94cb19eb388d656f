/*
 * Starts the full game scene and checks which second bride, if any, stands in the venue for a
 * given reference level. Each test changes the current level's definition after Started has loaded
 * it but before the styling screen opens, since opening is when the value is read. Two frames then
 * pass before the venue is inspected.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.StylingScene;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.StylingScreen;

/// <summary>The reference bride beside the bride, in the real game scene with the packed levels (level 4 is a search game).</summary>
[Collection(PackedFolderCollection.Name)]
public class ReferenceTests
{
    /// <summary>
    /// The value is an offset from the current level: 2 + 0 = 2, 2 - 1 = 1 and 3 - 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, -1, 1)]
    [InlineData(3, -2, 1)]
    public void A_reference_level_of_0_or_less_dresses_a_second_bride_as_that_level(int level, int reference, int dressedAs)
    {
        using var rig = new GameRig().Started(level);
        var game = rig.Game!;
        game.CurrentLevel!.Def.ReferenceLevel = reference;
        using var cap = Log.Capture();
        game.StartGame();
        rig.Host.Step(2);

        var venue = (Venue)game.Venue!;
        Assert.NotNull(venue.CharacterReference);
        Assert.Equal(dressedAs, venue.CharacterReference!.Level!.Level);
        Assert.Contains("#ViewSelectors# Reference defined", cap.Lines);
        Assert.Equal(game.Character!.POIs, venue.CharacterReference.LookController!.POIs);
    }

    [Fact]
    public void The_default_reference_level_shows_none_and_takes_away_one_left_from_before()
    {
        using var rig = new GameRig().Started(2);
        var game = rig.Game!;
        game.CurrentLevel!.Def.ReferenceLevel = 0;
        game.StartGame();
        rig.Host.Step(2);
        var venue = (Venue)game.Venue!;
        Assert.NotNull(venue.CharacterReference);

        // A positive 1 means no reference. Showing the screen again applies it without restarting
        // the game, and must clear the bride placed by the first opening.
        game.CurrentLevel.Def.ReferenceLevel = 1;
        game.UI!.SetView(UIView.SELECTORS);
        rig.Host.Step(2);
        Assert.Null(venue.CharacterReference);
    }

    [Fact]
    public void A_reference_to_a_mini_game_level_warns_shows_none_and_the_screen_opens_all_the_same()
    {
        using var rig = new GameRig().Started(5);
        var game = rig.Game!;
        // 5 - 1 = 4, the search game, which has no bride to dress.
        game.CurrentLevel!.Def.ReferenceLevel = -1;
        using var cap = Log.Capture();
        game.StartGame();
        rig.Host.Step(2);

        Assert.Null(((Venue)game.Venue!).CharacterReference);
        Assert.Contains(cap.Warnings, w => w.StartsWith("#ViewSelectors# No reference for level 4"));
        var view = (ViewSelectors)game.UI!.View!;
        Assert.NotEmpty(view.CategorySelector!.CategoryOrder);
        Assert.NotEqual(Category.NONE, view.CategorySelector.ActiveCategory);
    }
}
