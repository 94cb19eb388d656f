/*
 * Dresses a CharacterDoll from its OutfitDef through Init, checks that the clothes point back to
 * the doll and pass their occlusions on to it, then releases them with Destroy.
 */
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Character;

public class DollClothesTests
{
    [Fact]
    public void The_doll_wears_its_outfit_through_its_clothes_and_releases_them()
    {
        using var w = new WardrobeWorld();
        var doll = w.Figure.AddComponent<CharacterDoll>();
        // The bone, the clothes and the outfit are assigned before Init, which dresses the doll
        // from them.
        doll.Rig_Hips = w.Bones["Rig_Hips"];
        doll.Clothes = w.Clothes;
        doll.Outfit = new OutfitDef
        {
            Top = w.Garment(new TestGarment(Category.TOP) { Occlude = RendererOcclusion.CHEST }),
            Skirt = w.Garment(new TestGarment(Category.SKIRT)),
        };

        doll.Init();

        Assert.Same(doll, w.Clothes.Character);
        Assert.NotNull(w.Clothes.GetReference(Category.TOP)?.Instance);
        Assert.NotNull(w.Clothes.GetReference(Category.SKIRT)?.Instance);
        Assert.Equal(RendererOcclusion.CHEST, doll.Occlusions);
        Assert.Null(doll.MaterialTransparent);
        Assert.True(doll.IsSnapshot);

        doll.Destroy();
        // The references remain after Destroy; it is their instances that must be gone.
        Assert.All(w.Clothes.References, r => Assert.Null(r.Instance));
    }
}
