/*
 * Spawns each named figure and checks that its parts are present before Init, then that Init and
 * one host step leave it dressed in the packed outfit.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class FigureTemplateTests
{
    public static TheoryData<string> Names() => new() { FigureKit.Bride, FigureKit.Bridesmaid, "Bride_Zoe" };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_spawned_figure_wakes_with_her_parts_and_the_plain_start_wears_the_packed_outfit(string name)
    {
        // Capture opens before the world is built, so a warning raised while the figure spawns
        // also fails the final check.
        using var cap = Log.Capture();
        using var w = new BrideWorld(name);
        var c = w.Character;
        Assert.Equal(name, c.Name);
        Assert.NotNull(c.Animation);
        Assert.NotNull(c.Eyes);
        Assert.NotNull(c.MaterialCollection!.Get("Eyes_Hazel"));
        Assert.NotNull(c.Categories!.GetData(Category.SHOES));
        Assert.NotNull(c.OutfitDefault?.Top);

        c.Init();
        w.Host.Step();

        Assert.True(c.IsSnapshot);
        Assert.Equal(c.BetweenEyes, c.Bones[FigureTemplate.EyesPoint]);
        Assert.Equal("Top_Bodice", w.Worn()[Category.TOP]);
        Assert.Equal("Hair_Bun", w.Worn()[Category.HAIR]);
        Assert.Empty(cap.Warnings);
    }
}
