/*
 * Exercises ItemIcons in two ways: over the whole garment catalogue in a headless world, and for
 * one lipstick item without a host. Items are registered with Add under an icon name, and Get then
 * returns the image whose size, transparency and colour are examined pixel by pixel.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class ItemIconTests : IClassFixture<FigureTestKit>
{
    readonly FigureTestKit kit;

    public ItemIconTests(FigureTestKit kit) => this.kit = kit;

    [Fact]
    public void Without_a_graphics_backend_every_garment_gets_a_drawn_icon_once_and_unknown_names_get_none()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var icons = new ItemIcons(kit.Kit);
        foreach (var design in GarmentCatalogue.All)
            icons.Add(new DressItemDef { Template = design.Template, Category = design.Category, Icon = "Icon_" + design.Template });
        // Runs after every item is registered. The second Get must return the same instance, so an
        // icon is not redrawn per request, and the corner must be clear while the centre is
        // opaque.
        foreach (var design in GarmentCatalogue.All)
        {
            var icon = icons.Get("Icon_" + design.Template);
            Assert.NotNull(icon);
            Assert.Equal((ItemIcons.Size, ItemIcons.Size), (icon.Width, icon.Height));
            Assert.Same(icon, icons.Get("Icon_" + design.Template));
            Assert.Equal(0f, icon.GetPixel(0, 0).A);
            Assert.Equal(1f, icon.GetPixel(ItemIcons.Size / 2, ItemIcons.Size / 2).A);
        }
        Assert.Null(icons.Get("Icon_Nothing"));
        // Comes after the unknown name was asked for, so that lookup must not log a warning
        // either.
        Assert.Empty(log.Warnings);
        // Rendering was not possible, and nothing was left behind in the world.
        Assert.Empty(host.World.Rendering().Renderers);
    }

    [Fact]
    public void A_make_up_icon_shows_its_shape_in_the_item_colour()
    {
        var icons = new ItemIcons(kit.Kit);
        var red = new Color(0.7f, 0.05f, 0.15f);
        icons.Add(new SkinItemDef { Category = Category.LIPS, Texture = "Makeup_Lips_Red", colorDefault = red, Icon = "Icon_Lips_Red" });
        var icon = icons.Get("Icon_Lips_Red")!;
        var covered = new List<Color>();
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
                if (icon.GetPixel(x, y).A > 0.5f) covered.Add(icon.GetPixel(x, y));
        // Demands more than a twentieth of the image: at 100 by 100 pixels, over 500. This also
        // keeps the colour check below from passing on an empty list.
        Assert.True(covered.Count > icon.Width * icon.Height / 20, "the lips cover almost nothing");
        // Alpha is set to 1 and only the first seven characters are compared, so partly
        // transparent pixels are judged by colour alone.
        Assert.All(covered, c => Assert.Equal(red.ToHtml()[..7], (c with { A = 1 }).ToHtml()[..7]));
        Assert.Equal(0f, icon.GetPixel(2, 2).A);
    }
}
