/*
 * Takes a bride figure through Init, InitForSnapshot and Destroy and checks what she wears, which
 * events she raises and how her bones and arms follow. Each test builds its own BrideWorld,
 * usually takes a level from it, starts the character and reads the worn templates, materials or
 * animator weights back. Whether a listener is added before or after Init decides if the dressing
 * done at the start is counted. Tests about motion or pins also step the host, because those
 * results appear only after a frame has run.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class CharacterLifecycleTests
{
    /// <summary>
    /// The returned list stays subscribed, so later changes are appended in the order they are
    /// raised. A test that wants just the next batch has to clear it first.
    /// </summary>
    static List<Category> Changes(Velmora.Orlinde.Character c)
    {
        var seen = new List<Category>();
        c.OnDressItemChanged.AddListener(seen.Add);
        return seen;
    }

    [Fact]
    public void The_playable_start_puts_on_the_default_articles_in_order_then_the_additions()
    {
        using var w = new BrideWorld();
        var level = w.Level();
        var seen = Changes(w.Character);

        w.Character.Init(level);

        // Compared as a sequence, so a wrong order or a slot dressed twice fails as well as a
        // missing one.
        Assert.Equal(Velmora.Orlinde.Character.DefaultDressSlots, seen);
        Assert.False(w.Character.IsSnapshot);
        Assert.Equal("Addition_Parasol", Assert.Single(w.Character.Clothes.Additions).Def!.Template);
        Assert.Equal(9, w.Worn().Count);
    }

    [Fact]
    public void A_started_again_bride_hears_her_face_once_and_a_released_one_not_at_all()
    {
        using var w = new BrideWorld();
        var level = w.Level();
        w.Character.Init(level);
        // The second Init is the point of the test: if it added a face handler on top of the first
        // one, a single SetFace would count 2 changes instead of 1.
        w.Character.Init(level);
        int changes = 0;
        w.Character.OnChanged += () => changes++;

        w.Character.Face.SetFace(new FaceDef());
        Assert.Equal(1, changes);

        // The face is fetched before Destroy so that its event can still be raised afterwards,
        // when the character should no longer pass it on.
        var face = w.Character.Face;
        w.Character.Destroy();
        changes = 0;
        face.SetFace(new FaceDef());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Entering_the_selectors_dresses_again_only_the_slots_the_level_offers_no_selector_for()
    {
        using var w = new BrideWorld();
        // TOPS appears in both lists and HAIRS only in the first, and the two asserts below pin
        // the effect: TOP gets a selector, HAIR does not. So HAIR is dressed again, in Hair_Waves,
        // while TOP keeps the default Top_Bodice although the first list names Top_Corset.
        var level = w.Level(new[] { ("TOPS", "Top_Corset"), ("HAIRS", "Hair_Waves") }, new[] { ("TOPS", "Top_Halter") });
        Assert.Contains(Category.TOP, level.SelectorCategories);
        Assert.DoesNotContain(Category.HAIR, level.SelectorCategories);
        w.Character.Init(level);
        // Subscribed after Init, so the default articles put on at the start are not in the list.
        var seen = Changes(w.Character);

        w.UI.SetView(UIView.SELECTORS);

        Assert.Equal(new[] { Category.HAIR, Category.SKIRT, Category.COAT, Category.SHOES, Category.BOUQUET,
            Category.NECKLACE, Category.EARRINGS, Category.ACCESSORIES }, seen);
        Assert.Equal("Hair_Waves", w.Worn()[Category.HAIR]);
        Assert.Equal("Top_Bodice", w.Worn()[Category.TOP]);
        Assert.Equal("Skirt_Aline", w.Worn()[Category.SKIRT]);

        seen.Clear();
        // Setting the view that is already showing must not dress her a second time.
        w.UI.SetView(UIView.SELECTORS);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_copy_wears_the_saved_dress_items_with_their_materials_but_not_the_saved_make_up()
    {
        using var w = new BrideWorld();
        var level = w.Level();
        level.SelectionSet(Category.TOP, w.Records.LoadSO<DressItemDef>("Dress/Top_Corset", SelectableState.AVAILABLE, Category.ALL));
        // The item and its material are both stored under TOP. The second call must not displace
        // the first, since the copy is expected to wear both.
        level.SelectionSet(Category.TOP, w.Records.LoadSO<MaterialDef>("Dress/TopMat_Lace", SelectableState.AVAILABLE, Category.ALL));
        level.SelectionSet(Category.LIPS, w.Records.LoadSO<SkinItemDef>("Skin/Lips_Red", SelectableState.AVAILABLE, Category.ALL));
        // Switched off before the copy is started, to show that InitForSnapshot leaves it off.
        w.Character.RotationArmLiftEnabled = false;

        w.Character.InitForSnapshot(level);

        Assert.True(w.Character.IsSnapshot);
        Assert.False(w.Character.RotationArmLiftEnabled);
        Assert.False(w.Character.GetComponent<CharacterDebug>()!.Enabled);
        var top = w.Character.Clothes.GetReference(Category.TOP)!.Instance!;
        Assert.Equal(("Top_Corset", "Dress/TopMat_Lace"), (top.Def!.Template, top.MaterialDef!.Path));
        var lips = w.Character.Skin.skinRenderers[0].Material!.GetTexture("_LipsMap");
        // Lips_Red was saved above, yet the map is the rose one, so saved make-up does not reach
        // the copy.
        Assert.Equal("Makeup_Lips_Rose", lips?.Name);
        w.UI.SetView(UIView.SELECTORS);
        Assert.Equal("Top_Corset", w.Worn()[Category.TOP]);
    }

    [Fact]
    public void A_pin_placed_before_the_bone_map_exists_binds_once_the_figure_is_started()
    {
        using var w = new BrideWorld();
        var follower = new SceneObject("Follower").Transform;
        var pinObject = new SceneObject("Pins");
        pinObject.Transform.SetParent(w.Character.Transform, false);
        var pins = pinObject.AddComponent<PinToBone>();
        pins.Items.Add(new PinItem { targetBone = RigBones.HandR, sourceTransform = follower, offsetPosition = new Vector3(0, 0.1f, 0) });
        pins.Enabled = false;
        // The item was added after the component, so Enabled is switched off and on to go through
        // enabling with the item in the list. There are no bones yet, hence the null target after
        // the step.
        pins.Enabled = true;
        w.Host.Step();
        Assert.Null(pins.Items[0].targetTransform);

        w.Character.Init();
        w.Host.Step();

        var hand = w.Character.Bones[RigBones.HandR];
        Assert.Same(hand, pins.Items[0].targetTransform);
        Assert.True(Vector3.Distance(hand.Position + new Vector3(0, 0.1f, 0), follower.Position) < 1e-4f);
    }

    /// <summary>
    /// Read as speed over cap, the rows give a cap of 90 degrees a second at autoRotate 30 (45/90 =
    /// 0.5, 90/90 = 1) and 1080 at autoRotate 0 (540/1080 = 0.5). The figure turns 324, 135 and 270
    /// degrees in the moving rows.
    /// </summary>
    [Theory]
    // turntable's own rotation, turning speed of the figure, seconds turned (short of a full turn), expected lift
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 540f, 0.6f, 0.5f)]
    [InlineData(30f, 45f, 3f, 0.5f)]
    [InlineData(30f, 90f, 3f, 1f)]
    public void A_turning_figure_lifts_her_arms_by_her_speed_over_the_turntables_cap(float autoRotate, float speed, float seconds, float expected)
    {
        using var w = new BrideWorld();
        w.Venue.AutoRotate = autoRotate;
        w.Character.Init(w.Level());
        var animator = w.Character.Animation!.animator!;
        // Has to equal the time one Host.Step advances, otherwise the angle set per frame no
        // longer amounts to the given speed.
        const float dt = 0.05f;
        // 0.6 s makes 12 frames and 3 s makes 60. Rounding comes before the cast because a float
        // quotient just under 12 would otherwise lose a frame.
        for (int frame = 1; frame <= (int)MathF.Round(seconds / dt); frame++)
        {
            w.Character.Transform.LocalEulerAngles = new Vector3(0, speed * dt * frame, 0);
            w.Host.Step();
        }
        Assert.InRange(animator.GetLayerWeight(CharacterAnimation.LayerArmsLift), expected - 0.05f, expected + 0.05f);
    }
}
