/*
 * Checks how CharacterSkin writes make-up, palette colours, overlays and base materials to the
 * renderers of a figure, and how CharacterEyes turns eye rotation into texture offsets. Many tests
 * start from Prepared, make one call on the skin and read the shader properties back from its
 * material slots. Several also read the source material or a second figure, because a write must
 * land on the figure's own material and not on one that others share.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class CharacterSkinTests
{
    /// <summary>
    /// A marker colour: a lips layer that still holds it after a call was not written.
    /// </summary>
    static readonly Color Untouched = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Installs the fake assets before building the skin, and registers the Makeup_Test texture
    /// that the tests later expect to find on the materials. The shared material is handed out so
    /// that a test can check it stayed unchanged.
    /// </summary>
    static CharacterSkin Prepared(HeadlessHost host, out FakeAssets assets, out Material shared, out SkinnedMeshRenderer head)
    {
        assets = FigureFixture.Install(host);
        assets.Texture("Makeup_Test");
        var skin = FigureFixture.Skin(out shared, out head);
        // Seeds all three lips colours in every skin slot. The eyeliner and eyebrows colours are
        // not seeded, so a test that needs them unchanged has to record them first.
        foreach (var slot in skin.skinRenderers)
            foreach (var suffix in new[] { "", "2", "3" }) slot.Material!.SetColor("_LipsColor" + suffix, Untouched);
        return skin;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lips_write_their_layer_and_take_the_default_colour_only_when_asked(bool assignColor)
    {
        using var host = new HeadlessHost();
        var skin = Prepared(host, out var assets, out var shared, out _);
        var def = FigureFixture.Item(Category.LIPS);

        skin.SetSkinItem(Category.LIPS, def, triggerEffect: true, assignColor);

        foreach (var slot in skin.skinRenderers)
        {
            var m = slot.Material!;
            Assert.Same(assets.Textures["Makeup_Test"], m.GetTexture("_LipsMap"));
            Assert.Equal(def.TextureUV, m.GetVector("_LipsUV"));
            Assert.Equal(0.7f, m.GetFloat("_LipsSmoothness"));
            Assert.True(m.IsKeywordEnabled("_GRADIENT_LIPS"));
            // With assignColor all three colours become colorDefault. Without it only the first is
            // written, with the item's own Color, and the second and third keep the grey marker.
            var expected = assignColor ? new[] { def.colorDefault, def.colorDefault, def.colorDefault } : new[] { def.Color, Untouched, Untouched };
            Assert.Equal(expected, new[] { m.GetColor("_LipsColor"), m.GetColor("_LipsColor2"), m.GetColor("_LipsColor3") });
        }
        // The map went to the slots' own materials; had it gone to the shared one, other figures
        // using that material would show it too.
        Assert.Null(shared.GetTexture("_LipsMap"));
    }

    [Fact]
    public void Make_up_stays_on_its_own_figure_when_two_share_a_skin()
    {
        using var host = new HeadlessHost();
        var assets = FigureFixture.Install(host);
        assets.Texture("Makeup_Test");
        var skinMaterial = new Material(KitShaders.Skin, "Skin_Shared");
        assets.Materials["Skin_Shared"] = skinMaterial;
        var collection = new MaterialCollection { Materials = new() { "Skin_Shared" } };
        var first = FigureFixture.Skin(out _, out _);
        var second = FigureFixture.Skin(out _, out _);
        foreach (var skin in new[] { first, second })
        {
            // Differs from the registered name Skin_Shared in case only, so both figures end up on
            // that one material only if the lookup ignores case.
            skin.Skin = "skin_shared";
            skin.UpdateMaterials(collection);
        }

        first.SetSkinItem(Category.LIPS, FigureFixture.Item(Category.LIPS), false, true);

        Assert.NotNull(first.skinRenderers[0].Material!.GetTexture("_LipsMap"));
        // The untouched figure and the source material are both checked, since a leak through
        // either would put the first figure's lips on others.
        Assert.All(second.skinRenderers, s => Assert.Null(s.Material!.GetTexture("_LipsMap")));
        Assert.Null(skinMaterial.GetTexture("_LipsMap"));
    }

    [Fact]
    public void Eyelashes_take_their_item_and_never_the_palette()
    {
        using var host = new HeadlessHost();
        var skin = Prepared(host, out var assets, out _, out var head);
        var def = FigureFixture.Item(Category.EYELASHES);

        skin.SetSkinItem(Category.EYELASHES, def, false, assignColor: true);

        // The lashes are the head renderer's second material, index 1, and are not among the skin
        // slots, which the last two asserts check for stray writes.
        var lashes = head.Materials[1]!;
        Assert.Same(assets.Textures["Makeup_Test"], lashes.GetTexture("_BaseMap"));
        // The item's own Color is expected even though assignColor is true, unlike lips, where
        // that flag selects colorDefault.
        Assert.Equal(def.Color, lashes.GetColor("_BaseColor"));
        Assert.Equal(0.7f, lashes.GetFloat("_Smoothness"));
        Assert.All(skin.skinRenderers, s => Assert.Equal(Untouched, s.Material!.GetColor("_LipsColor")));
        Assert.All(skin.skinRenderers, s => Assert.Null(s.Material!.GetTexture("_BaseMap")));
    }

    [Fact]
    public void A_mismatched_category_sets_the_keyword_then_only_warns()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var skin = Prepared(host, out _, out _, out _);

        // Asks for the lips layer with an eyeliner item. The keyword is switched on before the
        // categories are compared, so it stays on while the map and colours are left alone.
        skin.SetSkinItem(Category.LIPS, FigureFixture.Item(Category.EYELINER), false, assignColor: false);

        Assert.True(cap.Contains("RendererMaterialExtensions.ApplyLipsSkinItem, SkinItemDef Category doesn't match"));
        Assert.All(skin.skinRenderers, s =>
        {
            Assert.True(s.Material!.IsKeywordEnabled("_GRADIENT_LIPS"));
            Assert.Null(s.Material.GetTexture("_LipsMap"));
            Assert.Equal(Untouched, s.Material.GetColor("_LipsColor"));
        });
    }

    [Fact]
    public void Apply_without_a_definition_warns()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var skin = Prepared(host, out _, out _, out _);
        // Calls the extension method directly, so the null definition reaches its own check; it
        // must log a warning and not throw.
        skin.skinRenderers[0].ApplySkinItem(null, RendererMaterialExtensions.LipsMaterialShaderProperties);
        Assert.True(cap.Contains("RendererMaterialExtensions.ApplySkinItem, SkinItemDef not given"));
    }

    /// <summary>
    /// A null base name marks a category without a palette layer, for which the call must change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Category.LIPS, "_LipsColor")]
    [InlineData(Category.EYELINER, "_EyelinerColor")]
    [InlineData(Category.EYEBROWS, "_EyebrowsColor")]
    [InlineData(Category.EYELASHES, null)]
    [InlineData(Category.SKIN, null)]
    public void Palette_colours_go_to_the_layer_of_their_category(Category category, string? baseName)
    {
        using var host = new HeadlessHost();
        var skin = Prepared(host, out _, out _, out _);
        var colors = new SkinColors(new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1));
        // Recorded before the call because the eyeliner and eyebrows colours start at values this
        // test does not know.
        var before = Snapshot(skin);

        skin.SetPaletteColor(category, colors, true);

        if (baseName == null)
        {
            Assert.Equal(before, Snapshot(skin));
            return;
        }
        // Color1 goes to the plain property name, Color2 and Color3 to the names ending in 2 and
        // 3.
        foreach (var slot in skin.skinRenderers)
            Assert.Equal(new[] { colors.Color1, colors.Color2, colors.Color3 },
                new[] { slot.Material!.GetColor(baseName), slot.Material.GetColor(baseName + "2"), slot.Material.GetColor(baseName + "3") });
    }

    /// <summary>
    /// Lists nine colours per slot, three layers of three, in a fixed order, so two snapshots can
    /// be compared element by element. ToList reads them at once; a lazy query would read the
    /// materials again later and hide a change.
    /// </summary>
    static List<Color> Snapshot(CharacterSkin skin) =>
        skin.skinRenderers.SelectMany(s => new[] { "_LipsColor", "_EyelinerColor", "_EyebrowsColor" }
            .SelectMany(n => new[] { n, n + "2", n + "3" }).Select(n => s.Material!.GetColor(n))).ToList();

    [Fact]
    public void The_overlay_goes_only_where_the_shader_reads_it_and_none_removes_it()
    {
        using var host = new HeadlessHost();
        var skin = Prepared(host, out _, out _, out var head);
        var plain = FigureFixture.Renderer(skin.SceneObject, "Plain", new Material(KitShaders.Eye, "NoOverlay"));
        // Added to the skin's own list so that the overlay call visits it. Its shader has no
        // _OverlayMap, so it has to be passed over.
        skin.skinRenderers.Add(new RendererMaterial(plain, 0));
        var dirt = new Texture2D(2, 2, Color.Black, "Dirt");

        skin.SetMaterialOverlay(dirt);

        foreach (var r in new Renderer[] { (Renderer)skin.skinRenderers[0].Renderer!, head })
        {
            Assert.Same(dirt, r.Material!.GetTexture("_OverlayMap"));
            Assert.True(r.Material.IsKeywordEnabled("_OVERLAYMAP"));
        }
        // HasProperty is asked rather than the texture, because writing to the material could add
        // a property its shader never reads.
        Assert.False(plain.Material!.HasProperty("_OverlayMap"));
        Assert.False(plain.Material.IsKeywordEnabled("_OVERLAYMAP"));

        // Null has to clear the texture and the keyword together, and must not add the property to
        // the plain material either.
        skin.SetMaterialOverlay(null);

        Assert.Null(head.Material!.GetTexture("_OverlayMap"));
        Assert.False(head.Material.IsKeywordEnabled("_OVERLAYMAP"));
        Assert.False(plain.Material.HasProperty("_OverlayMap"));
    }

    [Fact]
    public void The_head_records_material_wins_over_the_collection()
    {
        using var host = new HeadlessHost();
        var assets = FigureFixture.Install(host);
        assets.Materials["Skin_Head"] = new Material(KitShaders.Skin, "Skin_Head");
        assets.Materials["Skin_Collection"] = new Material(KitShaders.Skin, "Skin_Collection");
        assets.Meshes["Head_Test"] = FigureFixture.MeshWithShapes("Smile");
        var skin = FigureFixture.Skin(out _, out var head);
        skin.Skin = "Porcelain";
        // The Id matches the skin name set above, which is how the head record offers Skin_Head
        // for this skin.
        var def = new HeadDef { Mesh = "Head_Test", Materials = new() { new MaterialId { Id = "Porcelain", Material = "Skin_Head" } } };

        skin.Head!.SetHead(def);
        // The collection offers only Skin_Collection, so finding Skin_Head in every slot shows
        // that the head's entry was preferred. SetHead has to come first for that entry to be
        // known here.
        skin.UpdateMaterials(new MaterialCollection { Materials = new() { "Skin_Collection" } });

        Assert.Same(assets.Meshes["Head_Test"], head.SharedMesh);
        Assert.All(skin.skinRenderers, s => Assert.Equal("Skin_Head", s.Material!.Name));
    }

    [Fact]
    public void Each_fixed_step_slides_the_eye_textures_by_the_eye_turn()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Eyes");
        var eyes = root.AddComponent<CharacterEyes>();
        var material = new Material(KitShaders.Eye, "Eyes_Test");
        // Both eyes start from the same material, so an offset written to the source would show on
        // the right eye and on the material itself. The last two asserts rule that out.
        var left = FigureFixture.Renderer(root, "EyeL", material);
        var right = FigureFixture.Renderer(root, "EyeR", material);
        eyes.eyeLeft = new SceneObject("Eye_L").Transform;
        eyes.eyeRight = new SceneObject("Eye_R").Transform;
        eyes.matEyeLeft = new RendererMaterial(left, 0);
        eyes.matEyeRight = new RendererMaterial(right, 0);
        // Completes a unit quaternion: 1 - 0.01 - 0.0025 = 0.9875, whose root is about 0.9937.
        float w = MathF.Sqrt(1 - 0.1f * 0.1f - 0.05f * 0.05f);
        eyes.eyeLeft.LocalRotation = new Quaternion(0.1f, 0, 0.05f, w);

        host.Step(3);

        var offset = left.Materials[0]!.GetTextureOffset("_BaseMap");
        // The expected values fit -0.4 times the quaternion's x and z: -0.4 * 0.1 = -0.04 and -0.4
        // * 0.05 = -0.02. Three steps ran, so an offset that is set from the rotation passes,
        // while adding that amount on each step would give three times as much.
        Assert.Equal(-0.04f, offset.X, 5);
        Assert.Equal(-0.02f, offset.Y, 5);
        Assert.Equal(Vector2.Zero, right.Materials[0]!.GetTextureOffset("_BaseMap"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_BaseMap"));
    }
}
