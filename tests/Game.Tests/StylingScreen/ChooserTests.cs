/*
 * Follows the tutorial hand as it leads the player from a garment to a fabric and on to the next
 * category. Stage opens a level with three garments and three fabrics, and the tests pick through
 * the panel's bars, step the rig and compare the hint's id, the listeners on OnSelected and the
 * place of the fingertip. The level number sets the first hint: level 2 alternates between both
 * bars, level 1 starts with the garment.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Utils;
using static Velmora.Orlinde.Category;

namespace Orlinde.Game.Tests.StylingScreen;

/// <summary>The hint chooser over the game's own garment panel, its bars filled from a level of the packed records.</summary>
[Collection(PackedFolderCollection.Name)]
public class ChooserTests
{
    sealed class Stage : IDisposable
    {
        public readonly ScreenRig Rig = new(hud: true, debug: false, panels: true);

        public Stage(int level)
        {
            Rig.Services.Level = level;
            // No garment is picked by itself when the panel shows, so each hint's starting point holds.
            Rig.Settings.CategoryAutoSelectLevels = new RangeInt(1000, 1000);
            string[] tops = ["Top_Bodice", "Top_Corset", "Top_Halter"], fabrics = ["TopMat_Satin", "TopMat_Lace", "TopMat_Tulle"];
            var data = Panels.PanelRig.MakeLevel(level, false, Enumerable.Range(0, 3)
                .Select(i => new[] { ("TOPS", tops[i]), ("TOP_MATERIALS", fabrics[i]) }).ToArray());
            // Makes sure TOP is the single category, so that the active selector is the garment
            // panel the tests work on.
            Assert.Equal([TOP], data.SelectorCategories);
            Rig.Settled(data);
        }

        public ViewSelectors View => Rig.View;
        public Selector Panel => (Selector)View.ActiveSelector!;
        /// <summary>
        /// Looked up at each use, so it gives the hint present now and not one from before a pick.
        /// </summary>
        public TutorialTap Tap => TutorialPart.Find<TutorialTap>()!;

        /// <summary>Where the hand's fingertip is on the screen once the hint has had <paramref name="seconds"/>.</summary>
        public Vector2 Finger(float seconds)
        {
            // The clock moves on with each call, so the seconds of successive calls add up.
            Rig.Host.Advance(seconds);
            var hand = Tap.hand!;
            // Corners 0 and 2 are opposite, and the pivot is a fraction of the way between them:
            // with x from 200 to 300 and a pivot of 0.25, the fingertip is at 225.
            var c = hand.GetWorldCorners();
            return new Vector2(c[0].X + (c[2].X - c[0].X) * hand.Pivot.X, c[0].Y + (c[2].Y - c[0].Y) * hand.Pivot.Y);
        }

        /// <summary>
        /// Takes the second and third items, or the first when the bar has just one; the bar must
        /// not be empty.
        /// </summary>
        public Rect[] Candidates(SelectorBar bar) =>
            bar.items.Skip(1).Take(2).DefaultIfEmpty(bar.items.FirstOrDefault()!).Select(i => Rig.UI.GetScreenSpace((RectTransform)i.Transform)).ToArray();

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The target is 8 left of the right edge and 25 above YMin, with a tolerance of 2. For XMax
    /// 300 and YMin 100 that is (292, 125). Either candidate will do.
    /// </summary>
    static bool AtCorner(Vector2 finger, Rect[] candidates) =>
        candidates.Any(r => Vector2.Distance(finger, new Vector2(r.XMax - 8, r.YMin + 25)) < 2);

    [Fact]
    public void Before_any_pick_on_a_level_that_allows_the_fabric_first_the_hand_moves_between_a_garment_and_a_fabric()
    {
        using var stage = new Stage(level: 2);
        Assert.Equal("tutorial_dress_material", stage.Tap.id);
        Assert.Equal(1, stage.Panel.OnSelected.ListenerCount);
        var even = stage.Finger(1.5f);
        Assert.True(AtCorner(even, stage.Candidates(stage.Panel.selectorModel!)), $"cycle 0 at {even}");
        // A whole cycle after the first reading, the hand is at the same point of its movement,
        // now in cycle 1 and over the other bar.
        var odd = stage.Finger(TutorialTap.CycleSeconds);
        Assert.True(AtCorner(odd, stage.Candidates(stage.Panel.selectorMaterial!)), $"cycle 1 at {odd}");
    }

    [Fact]
    public void Before_any_pick_elsewhere_the_hand_points_at_a_garment_then_after_it_at_a_fabric_then_at_the_next_category()
    {
        using var stage = new Stage(level: 1);
        var panel = stage.Panel;
        Assert.Equal(panel.selectorModel!.tutorialId, stage.Tap.id);
        Assert.True(AtCorner(stage.Finger(1.5f), stage.Candidates(panel.selectorModel)));

        panel.selectorModel.SelectDefault(true);
        stage.Rig.Step();
        Assert.NotNull(panel.SelectedDressItem);
        Assert.Null(panel.SelectedMaterial);
        Assert.Equal(panel.selectorMaterial!.tutorialId, stage.Tap.id);
        // Still one listener after the hint changed, so the hints do not pile up subscriptions;
        // the category hint further down leaves none.
        Assert.Equal(1, panel.OnSelected.ListenerCount);
        Assert.True(AtCorner(stage.Finger(1.5f), stage.Candidates(panel.selectorMaterial)));

        panel.selectorMaterial.SelectDefault(true);
        stage.Rig.Step();
        Assert.NotNull(panel.SelectedMaterial);
        Assert.Equal("tutorial_category", stage.Tap.id);
        Assert.Equal(0, panel.OnSelected.ListenerCount);
    }

    [Fact]
    public void A_garment_that_allows_no_fabric_goes_straight_to_the_next_category_hint()
    {
        using var stage = new Stage(level: 1);
        var panel = stage.Panel;
        var garment = (DressItemDef)panel.selectorModel!.items[0].Def!;
        bool before = garment.disableMaterialSelection;
        try
        {
            // The flag is changed on the record itself, so the finally block puts it back even
            // when the assertion fails.
            garment.disableMaterialSelection = true;
            panel.SelectedDressItem = garment;
            stage.View.UpdateTutorial(null, false);
            Assert.Equal("tutorial_category", stage.Tap.id);
        }
        finally { garment.disableMaterialSelection = before; }
    }
}
