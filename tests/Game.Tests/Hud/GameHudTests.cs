/*
 * Runs the started game scene and checks how its HUD is wired: which parts exist, which are shown
 * at first, where spawned widgets land and whether empty areas let a press through. The first two
 * tests use the HUD the scene builds. The last one adds a range strip of its own beneath that HUD,
 * with only the icons filled in, and feeds it a single step.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.StylingScene;
using Orlinde.Game.Tests.Parser;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Hud;

[Collection(PackedFolderCollection.Name)]
public class GameHudTests
{
    [Fact]
    public void The_game_scene_s_HUD_holds_its_bar_strip_offers_and_bubbles_and_spawns_its_widgets_and_dialog()
    {
        using var game = new GameRig().Started();
        var ui = game.Game!.UI!;

        Assert.NotNull(ui.Navigation);
        Assert.NotNull(ui.Timeline);
        Assert.NotNull(ui.TimedOffers);
        Assert.False(ui.Timeline!.SceneObject.ActiveSelf);
        // The offers are visible exactly when the main view is the current one, so the check holds
        // whichever view the scene starts with.
        Assert.Equal(ui.uiView == UIView.MAIN, ui.TimedOffers!.SceneObject.ActiveSelf);
        Assert.NotEqual(UIView.NONE, ui.uiView);

        ui.Messages!.AddMessage();
        Assert.Equal(1, ui.Messages.Count);
        var bar = Pooler.Spawn<ProgressBar>(ui.ProgressBarHolder)!.Init("Spraying", 0.5f);
        Assert.Same(ui.ProgressBarHolder, bar.Transform.Parent);
        var settings = Controller.DialogView!.AddDialog<DialogSettings>(d => d.Init());
        Assert.NotNull(settings);
        // The dialog needs time to finish opening; its state is read only after 0.6 s.
        game.Host.Advance(0.6f);
        Assert.Equal(DialogState.OPEN, settings!.State);
    }

    [Fact]
    public void Nothing_of_the_HUD_but_its_widgets_takes_a_press_in_the_middle_of_the_screen()
    {
        using var game = new GameRig().Started();
        var ui = game.Game!.UI!;
        ui.SetView(UIView.PHOTO);
        game.Host.Step();

        // A point in the middle of the screen. A null hit means that no full-screen container of
        // the HUD swallows presses meant for what lies behind it.
        var hit = UIRoot.For(game.World).Events.Raycast(new Vector2(540, 900));

        Assert.Null(hit);
    }

    [Fact]
    public void In_a_styling_level_the_range_strip_shows_the_drawn_icons_of_the_categories_the_level_has_data_for()
    {
        using var game = new GameRig().Started();
        var strip = RectTransform.Create("Progress", game.Game!.UI!.Transform);
        var progress = strip.SceneObject.AddComponent<Progress>();
        progress.source = Slot(strip, "Source");
        progress.target = Slot(strip, "Target");

        // The step starts from no category and leads to TOP, so the source slot must stay without
        // a sprite while the target slot gets one.
        progress.Show(new ProgressSteps.Step { CategoryStart = Category.NONE, Category = Category.TOP, Levels = new RangeInt(1, 3) });

        Assert.Null(progress.source.icon!.Sprite);
        // Same and not merely equal: the strip has to use the sprite the icon service hands out.
        Assert.Same(IconService.Current!.Get(Category.TOP), progress.target.icon!.Sprite);
        Assert.True(progress.target.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the least a slot needs for this test, an item with its icon image. The icon is
    /// assigned by hand because no template does it here.
    /// </summary>
    static ProgressItem Slot(RectTransform parent, string name)
    {
        var item = RectTransform.Create(name, parent).SceneObject.AddComponent<ProgressItem>();
        item.icon = RectTransform.Create("Icon", item.Transform).SceneObject.AddComponent<Image>();
        return item;
    }
}
