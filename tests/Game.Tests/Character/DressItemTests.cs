/*
 * Checks how a worn garment behaves on a figure: bone binding, material passes, hidden slots,
 * spray paint, slider adjustments and release. Tests build a WardrobeWorld, describe a garment
 * with TestGarment, put it on through Wearer.Wear and then read what the renderer draws through
 * WardrobeWorld.Slot. Wear swaps the item first and then raises OnDressItemChanged, so the
 * assertions see the state after the other worn items have reacted. Each test owns its world and
 * disposes it at the end. Where warnings matter, log capture starts before the call that should
 * raise them.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Character;

public class DressItemTests
{
    /// <summary>
    /// The rig has no "Tail", so that entry must stay in the array as null. Dropping it would shift
    /// "Chest" from index 2 to 1, and skin weights address bones by index. The root bone must also
    /// move from the garment's own Rig_Hips to the wearer's.
    /// </summary>
    [Fact]
    public void A_missing_bone_warns_once_per_renderer_and_the_other_bones_are_bound()
    {
        using var w = new WardrobeWorld();
        var top = w.Garment(new TestGarment(Category.TOP) { Bones = new[] { "Rig_Hips", "Tail", "Chest" } });
        using var cap = Log.Capture();

        var item = w.Wearer.Wear(Category.TOP, top, null)!;

        var renderer = item.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Equal(new[] { w.Bones["Rig_Hips"], null, w.Bones["Chest"] }, renderer.Bones);
        Assert.Same(w.Bones["Rig_Hips"], renderer.RootBone);
        Assert.Equal(1, cap.Count("Cannot find bone @" + item.Name + ": Tail"));
    }

    /// <summary>
    /// Worked values from the source tiling (2, 3) and offset (0.1, 0.2): tiling is multiplied,
    /// giving (2*2, 3*0.5) = (4, 1.5), and offset is added, giving (0.1+0.25, 0.2-0.5) = (0.35,
    /// -0.3). List2 holds submesh 1, so slot 0 takes the first material and slot 1 the second.
    /// </summary>
    [Fact]
    public void The_material_pass_sets_tiling_offset_queue_mask_and_detail_on_copies_and_never_on_the_sources()
    {
        using var w = new WardrobeWorld();
        var skirt = w.Garment(new TestGarment(Category.SKIRT) { List2 = new[] { 1 }, QueueOffset = 5 });
        skirt.tileModify = new Vector2(2, 0.5f);
        skirt.offsetModify = new Vector2(0.25f, -0.5f);
        skirt.Mask = "Mask_Length";
        var sources = new[] { w.Source("Satin_FFFFFF"), w.Source("Tulle_E0E0FF") };
        // ToArray forces the snapshots to be taken now. A lazy Select would run only at the
        // comparison and would read the sources after the pass, so a changed source would go
        // unnoticed.
        var before = sources.Select(Snapshot).ToArray();

        var item = w.Wearer.Wear(Category.SKIRT, skirt, WardrobeWorld.Material("Satin_FFFFFF", "Tulle_E0E0FF"))!;

        var first = WardrobeWorld.Slot(item, 0)!;
        var second = WardrobeWorld.Slot(item, 1)!;
        Assert.NotSame(sources[0], first);
        Assert.Equal(w.Source("Tulle_E0E0FF").GetColor("_BaseColor"), second.GetColor("_BaseColor"));
        Assert.Equal(new Vector2(4, 1.5f), first.GetTextureScale("_BaseMap"));
        Assert.Equal(new Vector2(0.35f, -0.3f), first.GetTextureOffset("_BaseMap"));
        Assert.Equal(sources[0].RenderQueue + 5, first.RenderQueue);
        Assert.Same(w.Texture("Mask_Length"), first.GetTexture("_MaskingMap"));
        Assert.Null(first.GetTexture("_Detail"));
        Assert.Equal(before, sources.Select(Snapshot).ToArray());
    }

    /// <summary>
    /// Flattens the properties a pass may write into text, so two moments of the same mutable
    /// material can be compared by value.
    /// </summary>
    static string Snapshot(Material m) =>
        $"{m.GetTextureScale("_BaseMap")} {m.GetTextureOffset("_BaseMap")} {m.RenderQueue} {m.GetTexture("_MaskingMap")} {string.Join(",", m.EnabledKeywords)} {m.GetTexture("_Detail")}";

    [Fact]
    public void A_slot_detail_texture_goes_with_its_tiling()
    {
        using var w = new WardrobeWorld();
        var item = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP) { SubMeshes = 1 }), null)!;
        // The detail texture is set on the channel while the item has no material yet; the
        // SetMaterial call below is what carries it and its tiling onto the slot's copy.
        item.renderers[0].detailTexture = w.Texture("Detail_Weave");
        item.renderers[0].detailTileOffset = new Vector4(8, 8, 0.5f, 0);

        item.SetMaterial(WardrobeWorld.Material("Lace_F0E0E0"));

        Assert.Same(w.Texture("Detail_Weave"), WardrobeWorld.Slot(item, 0)!.GetTexture("_Detail"));
        Assert.Equal(new Vector4(8, 8, 0.5f, 0), WardrobeWorld.Slot(item, 0)!.GetVector("_Detail_ST"));
    }

    /// <summary>
    /// The garment has two submeshes, hence two copies, and three material passes run in all. Slot
    /// 0 must hold the same instance after the third pass as after the first, because other tools,
    /// such as the spray can, write to the copies directly.
    /// </summary>
    [Fact]
    public void Copies_are_made_once_per_slot_and_reused_by_every_later_material()
    {
        using var w = new WardrobeWorld();
        var item = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP)), WardrobeWorld.Material("Satin_FFFFFF"))!;
        var first = WardrobeWorld.Slot(item, 0);

        item.SetMaterial(WardrobeWorld.Material("Lace_F0E0E0"));
        item.SetMaterial(WardrobeWorld.Material("Satin_FFFFFF"));

        Assert.Same(first, WardrobeWorld.Slot(item, 0));
        Assert.Equal(2, item.MaterialCopies.Count);
        // Each pass starts from the source again, so tiling is not multiplied twice.
        Assert.Equal(new Vector2(2, 3), first!.GetTextureScale("_BaseMap"));
    }

    /// <summary>
    /// The first row is the one that turns the keyword on; each later row flips a single input of
    /// it, so a failure points at the condition that was ignored.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> MaskKeywordCases => new()
    {
        // sliders, snapshot, material has adjustments, keyword expected
        { true, false, true, true },
        { true, true, true, false },
        { false, false, true, false },
        { true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(MaskKeywordCases))]
    public void The_mask_keyword_is_on_only_for_sliders_on_the_live_figure_with_an_adjustable_material(bool sliders, bool snapshot, bool adjustable, bool expected)
    {
        using var w = new WardrobeWorld();
        // Must be set before Wear, because the material pass that decides the keyword runs inside
        // it.
        w.Wearer.IsSnapshot = snapshot;
        var skirt = w.Garment(new TestGarment(Category.SKIRT) { Sliders = sliders ? new[] { "length" } : Array.Empty<string>() });

        var item = w.Wearer.Wear(Category.SKIRT, skirt, WardrobeWorld.Material("Satin_FFFFFF", adjustments: adjustable))!;

        Assert.Equal(expected, WardrobeWorld.Slot(item, 0)!.IsKeywordEnabled("_MASK_ENABLED"));
    }

    /// <summary>
    /// Nothing worn here covers any region, yet slot 1 is hidden because its region is NONE. Slot 0
    /// is not listed as occluded and keeps its own material.
    /// </summary>
    [Fact]
    public void A_region_none_slot_is_always_hidden()
    {
        using var w = new WardrobeWorld();
        var top = w.Garment(new TestGarment(Category.TOP) { Occluded = new[] { (RendererOcclusion.NONE, 1) } });

        var item = w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Satin_FFFFFF"))!;

        Assert.Same(w.Transparent, WardrobeWorld.Slot(item, 1));
        Assert.NotSame(w.Transparent, WardrobeWorld.Slot(item, 0));
    }

    [Fact]
    public void A_coat_that_covers_the_shoulders_hides_its_own_shoulder_slot_and_a_top_shows_its_sleeves_again_when_it_goes()
    {
        using var w = new WardrobeWorld();
        var top = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP) { Occluded = new[] { (RendererOcclusion.SHOULDERS, 1) } }), WardrobeWorld.Material("Satin_FFFFFF"))!;
        // Holds the instance drawn before the coat arrives, so the last assertion proves that the
        // same material comes back and not a fresh copy.
        var sleeves = WardrobeWorld.Slot(top, 1);
        var coatDef = w.Garment(new TestGarment(Category.COAT) { Occlude = RendererOcclusion.SHOULDERS, Occluded = new[] { (RendererOcclusion.SHOULDERS, 1) } });

        var coat = w.Wearer.Wear(Category.COAT, coatDef, WardrobeWorld.Material("Lace_F0E0E0"))!;

        Assert.Same(w.Transparent, WardrobeWorld.Slot(coat, 1));
        Assert.Same(w.Transparent, WardrobeWorld.Slot(top, 1));

        // Replaces the coat with a record that brings no garment, which lifts the shoulder cover;
        // the event raised by Wear then lets the top restore its slot.
        w.Wearer.Wear(Category.COAT, new DressItemDef { Category = Category.COAT, Template = "" }, null);

        Assert.Same(sleeves, WardrobeWorld.Slot(top, 1));
    }

    /// <summary>
    /// Both entries name the same renderer and the entries are applied one after another, so the
    /// last one decides. With shoulders then chest, the uncovered chest entry brings slot 0 back
    /// into view; with chest then shoulders, slot 0 ends up hidden. Reordering a garment's occluded
    /// list therefore changes what is drawn.
    /// </summary>
    [Theory]
    [InlineData(RendererOcclusion.SHOULDERS, RendererOcclusion.CHEST, false)]
    [InlineData(RendererOcclusion.CHEST, RendererOcclusion.SHOULDERS, true)]
    public void The_hidden_slots_are_walked_in_list_order(RendererOcclusion firstRegion, RendererOcclusion secondRegion, bool shoulderSlotHidden)
    {
        using var w = new WardrobeWorld();
        // Slot 0 belongs to the shoulders, slot 1 to the chest; only the shoulders are covered.
        int SlotOf(RendererOcclusion r) => r == RendererOcclusion.SHOULDERS ? 0 : 1;
        var top = w.Garment(new TestGarment(Category.TOP) { Occluded = new[] { (firstRegion, SlotOf(firstRegion)), (secondRegion, SlotOf(secondRegion)) } });
        var item = w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Satin_FFFFFF"))!;

        w.Wearer.Wear(Category.COAT, w.Garment(new TestGarment(Category.COAT) { Occlude = RendererOcclusion.SHOULDERS }), null);

        // The expected result differs by row, so identity is compared as a bool instead of with
        // Assert.Same.
        Assert.Equal(shoulderSlotHidden, ReferenceEquals(w.Transparent, WardrobeWorld.Slot(item, 0)));
        Assert.NotSame(w.Transparent, WardrobeWorld.Slot(item, 1));
    }

    [Fact]
    public void Spray_paint_survives_other_garment_changes_and_a_new_material_clears_it()
    {
        using var w = new WardrobeWorld();
        var top = w.Garment(new TestGarment(Category.TOP) { Spray = true, Occluded = new[] { (RendererOcclusion.CHEST, 1) } });
        var item = w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Satin_FFFFFF"))!;
        // BuildGarment leaves the spray object inactive, so a search without includeInactive would
        // not find it.
        var spray = item.GetComponentInChildren<FakeSpray>(includeInactive: true)!;
        var paint = new Texture2D(4, 4, Color.White, "Paint");
        spray.Paint(paint);
        // Dressing may already have cleared the can, so the count is taken as a baseline and later
        // checks are relative to it.
        int clears = spray.Clears;

        // Shoes raise the change event without covering anything, and the coat also changes the
        // covered regions. Neither may run a material pass on the top, since that pass clears the
        // paint.
        w.Wearer.Wear(Category.SHOES, w.Garment(new TestGarment(Category.SHOES)), null);
        w.Wearer.Wear(Category.COAT, w.Garment(new TestGarment(Category.COAT) { Occlude = RendererOcclusion.SHOULDERS }), null);

        Assert.Equal(clears, spray.Clears);
        Assert.Same(paint, WardrobeWorld.Slot(item, 0)!.GetTexture("_Spray"));
        Assert.Same(paint, WardrobeWorld.Slot(item, 1)!.GetTexture("_Spray"));

        // The same garment record with another material keeps the worn instance, which is why item
        // and spray can still be read below and the clear count rises by exactly one.
        w.Wearer.Wear(Category.TOP, top, WardrobeWorld.Material("Lace_F0E0E0"));

        Assert.Equal(clears + 1, spray.Clears);
        Assert.Null(WardrobeWorld.Slot(item, 0)!.GetTexture("_Spray"));
    }

    /// <summary>
    /// Submesh 1 sits in the second list but the material record names only a first material. The
    /// slot keeps the null it was built with, while the first list is still dressed.
    /// </summary>
    [Fact]
    public void A_missing_second_material_warns_and_leaves_that_list_alone()
    {
        using var w = new WardrobeWorld();
        var skirt = w.Garment(new TestGarment(Category.SKIRT) { List2 = new[] { 1 } });
        using var cap = Log.Capture();

        var item = w.Wearer.Wear(Category.SKIRT, skirt, WardrobeWorld.Material("Satin_FFFFFF"))!;

        Assert.NotNull(WardrobeWorld.Slot(item, 0));
        Assert.Null(WardrobeWorld.Slot(item, 1));
        Assert.True(cap.Contains("renderer list 2"));
    }

    /// <summary>
    /// Values are matched by id and go to the first slider that has it: the second "length" stays
    /// at 0, and "waist" is ignored because no slider carries it. The logged count of 3 is the
    /// number of values passed in, not of those applied. A null list leaves the sliders as they
    /// are.
    /// </summary>
    [Fact]
    public void Adjustments_are_read_per_slider_and_set_on_the_first_slider_of_their_id()
    {
        using var w = new WardrobeWorld();
        var plain = w.Wearer.Wear(Category.TOP, w.Garment(new TestGarment(Category.TOP)), null)!;
        var skirt = w.Wearer.Wear(Category.SKIRT, w.Garment(new TestGarment(Category.SKIRT) { Sliders = new[] { "length", "flare", "length" } }), null)!;
        using var cap = Log.Capture();

        Assert.Null(plain.GetAdjustmentsValues());
        skirt.SetAdjustmentValues(new List<AdjustmentValue> { new("length", 0.4f), new("waist", 0.9f), new("flare", 0.7f) });
        skirt.SetAdjustmentValues(null);

        var values = skirt.GetAdjustmentsValues()!;
        Assert.Equal(new[] { ("length", 0.4f), ("flare", 0.7f), ("length", 0f) }, values.Select(v => (v.adjustmentId, v.value)));
        Assert.True(cap.Contains($"SetAdjustmentValues ({skirt}): 3"));
        Assert.True(cap.Contains($"SetAdjustmentValues ({skirt}): "));
    }

    [Fact]
    public void Release_unhooks_the_item_from_its_wearer_and_tears_its_tools_down()
    {
        using var w = new WardrobeWorld();
        var item = w.Wearer.Wear(Category.SKIRT, w.Garment(new TestGarment(Category.SKIRT) { Sliders = new[] { "length" } }, pooled: true), WardrobeWorld.Material("Satin_FFFFFF"))!;
        // Fetched before the release so that its teardown can still be counted afterwards.
        var slider = item.GetComponentInChildren<FakeSlider>()!;
        Assert.Equal((1, 1), (slider.Inits, slider.Updates));

        w.Clothes.RemoveReference(w.Clothes.GetReference(Category.SKIRT));

        Assert.Equal(0, w.Wearer.OnDressItemChanged.ListenerCount);
        Assert.Equal(1, slider.Destroys);
        Assert.Null(item.Character);
        Assert.Null(item.MaterialDef);
        Assert.Empty(item.AdjustmentSliders);
    }
}
