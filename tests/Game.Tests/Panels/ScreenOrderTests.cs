/*
 * Runs a real GameUI instead of the rig's PanelHud to check an order of events. SetView spawns the
 * screen template, whose OnInit spawns a cleaner panel, and that panel picks its first tool at
 * once. The pick reaches the screen's Checks only if the HUD already reports the new screen as its
 * view at that moment.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Panels;

[Collection(PackedFolderCollection.Name)]
public class ScreenOrderTests
{
    /// <summary>
    /// GetCategoryData is left to the interface's default body.
    /// </summary>
    sealed class HudLevel(IGameUI ui, LevelsData level) : IStylingLevel
    {
        public IGameUI? UI => ui;
        public IVenue? Venue => null;
        public LevelsData? CurrentLevel => level;
    }

    // The screen's panels spawn while the HUD sets the screen up, and a fresh cleaner panel counts its first tool then.
    static readonly Template Screen = Templates.RegisterPath("Tests/Panels/ViewSelectors", () =>
    {
        var screen = RectTransform.Create("ViewSelectors").SceneObject.AddComponent<CheckingScreen>();
        screen.OnInit = (self, level) => Pooler.Spawn<SelectorCleaner>(nameof(SelectorCleaner), self.rectTransform)!.Init(level, Category.CLEANER);
        return screen.SceneObject;
    });

    [Fact]
    public void While_the_screen_sets_up_its_panels_the_hud_already_names_it_so_their_first_picks_reach_its_category_row()
    {
        using var rig = new PanelRig(3);
        rig.Pools.AddToPool(Screen);
        var holder = RectTransform.Create("Views", rig.Canvas.RectTransform).Stretch();
        var hud = RectTransform.Create("Hud", rig.Canvas.RectTransform).SceneObject.AddComponent<GameUI>();
        hud.viewHolder = holder;
        var level = PanelRig.MakeLevel(3, false, [], [("CLEANERS", "Sponge_Soft")]);
        // Has to be in place before SetView, since the panels are set up for this level during
        // that call.
        StylingLevel.Set(rig.World, new HudLevel(hud, level));
        rig.Step();

        hud.SetView(UIView.SELECTORS);
        var screen = Assert.IsType<CheckingScreen>(hud.View);
        Assert.Equal([(Category.CLEANER, true)], screen.Checks);
        Assert.Same(level.Cleaners[0], level.SelectionGet(Category.CLEANER)!.cleaner);
    }
}
