/*
 * Checks the category table that DefaultCategoryCollections.Build produces: one entry per view and
 * selector, icon names derived from the category, and values that agree with
 * FigureTemplate.Categories wherever that table has the same category. The last test leaves Build
 * aside and looks at the shared Collection as the game scene hands it to its level controller,
 * which is why it opens a headless host before creating the scene.
 */
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.StylingScene;

public class DefaultCategoryTests
{
    [Fact]
    public void Every_view_and_selector_category_has_its_icons_and_camera_values_and_the_figures_lifts_are_kept()
    {
        var collection = DefaultCategoryCollections.Build();
        var categories = DefaultCategoryCollections.Views.Concat(DefaultCategoryCollections.Selectors).ToArray();
        // Equal on sequences compares order and length too, so an entry that is missing, doubled
        // or out of place fails, with the views first and the selectors after.
        Assert.Equal(categories, collection.Data!.Select(d => d.Category));
        foreach (var category in categories)
        {
            var data = collection.GetData(category)!;
            var name = DefaultCategoryCollections.IconName(category);
            Assert.Equal(("CategoryIcon_" + name, "ProgressIcon_" + name, "ProgressIconBig_" + name), (data.Icon, data.IconProgress, data.IconProgressBig));
            Assert.True(data.CameraClipping.min > 0 && data.CameraClipping.max > data.CameraClipping.min, category.ToString());
            // A category the figure template does not list returns null here and skips the
            // comparison.
            if (FigureTemplate.Categories.GetData(category) is { } figure)
            {
                Assert.Equal(figure.CameraOffset, data.CameraOffset);
                Assert.Equal(figure.progressTitle, data.progressTitle);
                Assert.Equal((figure.titleModels, figure.titleMaterials), (data.titleModels, data.titleMaterials));
            }
        }
        // The selector categories are text ids of the translations sheet; the views have no progress title.
        Assert.Equal(Category.TOP.ToString(), collection.GetData(Category.TOP)!.progressTitle);
        Assert.Null(collection.GetData(Category.MAIN)!.progressTitle);
        Assert.Equal("Frosting", collection.GetData(Category.CAKE_LAYER_2)!.titleModels);
        Assert.Equal(("selector_top", "selector_fabric"), (collection.GetData(Category.TOP)!.titleModels, collection.GetData(Category.TOP)!.titleMaterials));
    }

    [Theory]
    [InlineData(Category.TOP, "Top")]
    [InlineData(Category.FACE_SHAPE, "FaceShape")]
    [InlineData(Category.CAKE_LAYER_1, "CakeLayer1")]
    public void Icon_names_use_the_category_in_camel_case(Category category, string name) =>
        Assert.Equal(name, DefaultCategoryCollections.IconName(category));

    [Fact]
    public void The_game_scene_gives_its_level_controller_the_default_collection()
    {
        using var host = new Orlinde.Engine.HeadlessHost();
        var parts = GameScene.Create();
        // Single returns the only element, so this checks both that there is one collection and
        // that it is the shared instance, not an equal one.
        Assert.Same(DefaultCategoryCollections.Collection, Assert.Single(parts.Controller.DefaultCategoryCollections));
        Assert.Same(parts.Coins, parts.Controller.ResourceCoinsUI);
    }
}
