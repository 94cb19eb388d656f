/*
 * Checks how clothes are put on, replaced and released slot by slot. Each test builds a
 * WardrobeWorld, makes item definitions with Garment and passes them to Wearer.Wear, then looks at
 * the references held by Clothes. Wear returns the item it put on, or null when no new one was, so
 * a null result alone does not tell whether the slot was kept, recoloured or emptied. Arm weights
 * and occlusions are derived from the items that are worn at the time.
 */
using Orlinde.Engine;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Character;

public class ClothesTests
{
    [Fact]
    public void Wearing_the_same_item_with_a_new_material_changes_only_the_material()
    {
        using var w = new WardrobeWorld();
        var top = w.Garment(new TestGarment(Category.TOP));
        var first = w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Satin_FFFFFF"))!;
        // Counting starts after the first wear, so only the change of material could raise it.
        int changes = 0;
        w.Clothes.OnChanged += () => changes++;

        var again = w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Lace_F0E0E0"));

        Assert.Null(again);
        Assert.Equal(0, changes);
        Assert.Same(first, w.Clothes.GetReference(Category.TOP)!.Instance);
        Assert.Equal("Lace_F0E0E0", first.MaterialDef!.Material);
        // Reads the colour from the item's material slot too, since MaterialDef could be updated
        // without the renderer following.
        Assert.Equal(w.Source("Lace_F0E0E0").GetColor("_BaseColor"), WardrobeWorld.Slot(first, 0)!.GetColor("_BaseColor"));
    }

    [Fact]
    public void A_material_without_item_recolours_the_worn_item_and_nothing_only_recomputes_cover()
    {
        using var w = new WardrobeWorld();
        var coat = w.Garment(new TestGarment(Category.COAT) { Occlude = RendererOcclusion.SHOULDERS });
        var worn = w.Wearer.Wear(Category.COAT, coat, WardrobeWorld.Material("Satin_FFFFFF"))!;

        Assert.Null(w.Wearer.Wear(Category.COAT, null, WardrobeWorld.Material("Tulle_E0E0FF")));
        Assert.Equal("Tulle_E0E0FF", worn.MaterialDef!.Material);

        // With neither item nor material the coat stays on, and the cover it gives must still be
        // SHOULDERS after the recomputation.
        Assert.Null(w.Wearer.Wear(Category.COAT, null, null));
        Assert.Same(worn, w.Clothes.GetReference(Category.COAT)!.Instance);
        Assert.Equal(RendererOcclusion.SHOULDERS, w.Clothes.Occlusions);
    }

    [Fact]
    public void An_item_with_an_empty_template_empties_the_slot_without_a_change_event()
    {
        using var w = new WardrobeWorld();
        w.Wearer.Wear(Category.HAIR, w.Garment(new TestGarment(Category.HAIR)), WardrobeWorld.Material("Satin_FFFFFF"));
        int changes = 0;
        w.Clothes.OnChanged += () => changes++;

        // An empty template is a request to take the item off, unlike a null item, which leaves
        // the slot as it is. The whole reference goes, and OnChanged stays silent.
        var result = w.Wearer.Wear(Category.HAIR, new DressItemDef { Category = Category.HAIR, Template = "" }, null);

        Assert.Null(result);
        Assert.Equal(0, changes);
        Assert.Null(w.Clothes.GetReference(Category.HAIR));
    }

    [Fact]
    public void A_template_that_cannot_be_found_keeps_the_old_item_and_warns()
    {
        using var w = new WardrobeWorld();
        var old = w.Wearer.Wear(Category.SKIRT, w.Garment(new TestGarment(Category.SKIRT)), WardrobeWorld.Material("Satin_FFFFFF"))!;
        // The template is named but not registered, so this is a failed lookup and not a request
        // to empty the slot. The old item must stay on and active.
        var missing = new DressItemDef { Category = Category.SKIRT, Template = "Skirt_NowhereToBeFound", Path = "Dress/Skirt_Nowhere" };
        using var cap = Log.Capture();

        var result = w.Wearer.Wear(Category.SKIRT, missing, WardrobeWorld.Material("Lace_F0E0E0"));

        Assert.Null(result);
        Assert.Contains(cap.Warnings, l => l.Contains("Cannot find resource: Skirt_NowhereToBeFound@[DressItemDef Dress/Skirt_Nowhere]"));
        Assert.Same(old, w.Clothes.GetReference(Category.SKIRT)!.Instance);
        Assert.True(old.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pool_that_yields_no_item_keeps_the_old_item_and_warns()
    {
        using var w = new WardrobeWorld();
        var old = w.Wearer.Wear(Category.SKIRT, w.Garment(new TestGarment(Category.SKIRT)), null)!;
        // Register is static, so the name gets a random suffix to keep it from colliding with
        // templates that other tests register.
        var template = Templates.Register("Test_NotAnItem_" + Guid.NewGuid().ToString("N")[..8], () =>
        {
            var obj = new SceneObject("NotAnItem");
            // Carries an AdditionItem and no dress item, so the pool does yield an object but not
            // one that can be worn.
            obj.AddComponent<AdditionItem>();
            return obj;
        });
        w.Pools.AddToPool(template);
        using var cap = Log.Capture();

        var result = w.Wearer.Wear(Category.SKIRT, new DressItemDef { Category = Category.SKIRT, Template = template.Name }, null);

        Assert.Null(result);
        Assert.Contains(cap.Warnings, l => l.Contains("Cannot find resource: " + template.Name));
        Assert.Same(old, w.Clothes.GetReference(Category.SKIRT)!.Instance);
    }

    [Fact]
    public void An_item_of_another_slot_empties_the_asked_slot_and_replaces_its_own()
    {
        using var w = new WardrobeWorld();
        // The old items are pooled so that their release can be seen through IsPooled.
        var oldTop = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP), pooled: true), null)!;
        var oldCoat = w.Wearer.Wear(Category.COAT, w.Garment(new TestGarment(Category.COAT), pooled: true), null)!;

        // The TOP slot is asked for but the item says COAT. TOP loses its old item, the new coat
        // goes to COAT and pushes out the one there, so two items leave and one reference remains.
        var coat = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.COAT)), null)!;

        Assert.Null(w.Clothes.GetReference(Category.TOP));
        Assert.Same(coat, w.Clothes.GetReference(Category.COAT)!.Instance);
        Assert.True(oldTop.IsPooled);
        Assert.True(oldCoat.IsPooled);
        Assert.Single(w.Clothes.References);
    }

    [Fact]
    public void Arm_weights_are_the_largest_of_the_worn_items_and_released_items_count_for_nothing()
    {
        using var w = new WardrobeWorld();
        w.Wearer.Wear(Category.SKIRT, w.Garment(new TestGarment(Category.SKIRT), armsWide: 0.8f, armsBouquet: 0.1f), null);
        w.Wearer.Wear(Category.BOUQUET, w.Garment(new TestGarment(Category.BOUQUET) { Held = true }, armsWide: 0.3f, armsBouquet: 1f), null);
        w.Wearer.Wear(Category.COAT, w.Garment(new TestGarment(Category.COAT) { Occlude = RendererOcclusion.SHOULDERS }), null);
        w.Wearer.Wear(Category.NECKLACE, w.Garment(new TestGarment(Category.NECKLACE) { Occlude = RendererOcclusion.CHEST }), null);

        // Each weight is a maximum taken on its own, not a sum: wide is the larger of 0.8 and 0.3,
        // bouquet the larger of 0.1 and 1. The two can therefore come from different items.
        // Occlusions are combined as flags.
        Assert.Equal((0.8f, 1f), w.Clothes.GetWeights());
        Assert.Equal(RendererOcclusion.SHOULDERS | RendererOcclusion.CHEST, w.Clothes.Occlusions);

        w.Clothes.Destroy();

        // Destroy drops the instances but keeps the four references, whereas emptying a slot
        // through Wear removes its reference. Code that walks the references must allow for a null
        // Instance.
        Assert.Equal(4, w.Clothes.References.Count);
        Assert.All(w.Clothes.References, r => Assert.Null(r.Instance));
        Assert.Equal((0f, 0f), w.Clothes.GetWeights());
        Assert.Equal(RendererOcclusion.NONE, w.Clothes.Occlusions);
        // Recomputing over references without instances must neither fail nor bring the old cover
        // back.
        w.Clothes.UpdateOcclusions();
        Assert.Equal(RendererOcclusion.NONE, w.Clothes.Occlusions);
    }

    [Fact]
    public void A_held_item_goes_under_its_holder_and_a_rigged_one_stays_under_the_rig_holder()
    {
        using var w = new WardrobeWorld();
        var bouquet = w.Wearer.Wear(Category.BOUQUET, w.Garment(new TestGarment(Category.BOUQUET) { Held = true }), null)!;
        var top = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP)), null)!;

        // The bouquet is marked Held and hangs on the right hand bone; the top is not, and stays
        // directly under the figure.
        Assert.Same(w.Bones["Hand_R"], bouquet.Transform.Parent);
        Assert.Same(w.Figure.Transform, top.Transform.Parent);
    }

    [Fact]
    public void An_outfit_is_put_on_slot_by_slot_in_its_order_and_an_empty_slot_keeps_what_it_wears()
    {
        using var w = new WardrobeWorld();
        var shoes = w.Wearer.Wear(Category.SHOES, w.Garment(new TestGarment(Category.SHOES)), null)!;
        // The slots are filled in here in nearly the reverse of the expected order, so the result
        // cannot simply follow this listing. Shoes is left unset on purpose: the pair already worn
        // has to survive.
        var outfit = new OutfitDef
        {
            Accesories = w.Garment(new TestGarment(Category.ACCESSORIES)),
            Bouquet = w.Garment(new TestGarment(Category.BOUQUET) { Held = true }),
            Necklace = w.Garment(new TestGarment(Category.NECKLACE)),
            Earrings = w.Garment(new TestGarment(Category.EARRINGS)),
            Hair = w.Garment(new TestGarment(Category.HAIR)),
            Coat = w.Garment(new TestGarment(Category.COAT)),
            Skirt = w.Garment(new TestGarment(Category.SKIRT)),
            SkirtMaterial = WardrobeWorld.Material("Lace_F0E0E0"),
            Top = w.Garment(new TestGarment(Category.TOP)),
        };

        w.Clothes.SetOutfit(outfit, false);

        // References keep the order in which slots were filled, so SHOES comes first from the
        // earlier wear and the rest shows the order SetOutfit works in.
        Assert.Equal(
            new[] { Category.SHOES, Category.TOP, Category.SKIRT, Category.COAT, Category.HAIR, Category.EARRINGS, Category.NECKLACE, Category.BOUQUET, Category.ACCESSORIES },
            w.Clothes.References.Select(r => r.Category));
        Assert.Same(shoes, w.Clothes.GetReference(Category.SHOES)!.Instance);
        Assert.Equal("Lace_F0E0E0", w.Clothes.GetReference(Category.SKIRT)!.Instance!.MaterialDef!.Material);
    }

    [Fact]
    public void A_replaced_item_goes_back_to_its_pool_and_comes_out_again_for_its_next_wear()
    {
        using var w = new WardrobeWorld();
        var first = w.Garment(new TestGarment(Category.TOP), pooled: true);
        var firstItem = w.Wearer.Wear(Category.TOP, first, null)!;
        w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP)), null);

        Assert.True(firstItem.IsPooled);
        Assert.Null(firstItem.Def);
        // Two items have been worn but one listener is left, so the item returned to the pool no
        // longer reacts to the wearer's changes.
        Assert.Equal(1, w.Wearer.OnDressItemChanged.ListenerCount);

        // The same definition gets the same instance back, which shows that it was reused and not
        // built again.
        var again = w.Wearer.Wear(Category.TOP, first, null);
        Assert.Same(firstItem, again);
    }
}
