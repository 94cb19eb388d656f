/*
 * Checks who owns a material's values: the shared asset, a renderer's private copy or the shader's
 * defaults. Reading Material, Materials or GetMaterial on a renderer makes a private copy for the
 * slots concerned and puts it in place of the shared one, while GetDrawMaterial shows what a slot
 * holds without copying. The order of reads in these tests therefore matters, since a check can
 * itself create a copy. The later tests cover copying a material directly and reading values that
 * were never set.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Writing_a_renderers_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material(ShaderLibrary.Lit);
        shared.SetColor("_BaseColor", Color.Red);
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // The first read of Material makes the copy, and the reads below reach that same copy, so
        // the four writes add up on one object.
        first.Material!.SetColor("_BaseColor", Color.Blue);
        first.Material.EnableKeyword("_GLOW");
        first.Material.SetTextureScale("_BaseMap", new Vector2(2, 2));
        first.Material.RenderQueue = 3100;

        Assert.Equal(Color.Red, shared.GetColor("_BaseColor"));
        Assert.False(shared.IsKeywordEnabled("_GLOW"));
        Assert.Equal(Vector2.One, shared.GetTextureScale("_BaseMap"));
        Assert.Equal(ShaderDef.QueueOpaque, shared.RenderQueue);
        // This must come before second.Material is read, because that read replaces the shared
        // material in the slot with a copy.
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.Red, second.Material!.GetColor("_BaseColor"));
        Assert.NotSame(first.Material, second.Material);
    }

    [Fact]
    public void A_renderer_copies_each_slot_once_and_shows_the_copy_as_its_shared_material()
    {
        using var host = new HeadlessHost();
        var a = new Material(ShaderLibrary.Lit);
        var b = new Material(ShaderLibrary.Unlit);
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new[] { a, b };

        var own = renderer.Materials;
        Assert.NotSame(a, own[0]);
        Assert.NotSame(b, own[1]);
        Assert.Same(own[0], renderer.Materials[0]);
        // The copy takes over the slot, so SharedMaterial returns it from now on and no longer the
        // material assigned above.
        Assert.Same(own[0], renderer.SharedMaterial);

        renderer.SharedMaterials = new[] { a, b };
        // Assigning the shared materials again drops the private copies, so the slot draws with
        // the source itself.
        Assert.Same(a, renderer.GetDrawMaterial(0));
    }

    [Fact]
    public void Asking_for_one_slot_copies_that_slot_alone_and_keeps_the_copy()
    {
        using var host = new HeadlessHost();
        var a = new Material(ShaderLibrary.Lit);
        var b = new Material(ShaderLibrary.Unlit);
        var renderer = new SceneObject("R").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = new[] { a, b };

        var own = renderer.GetMaterial(1);
        Assert.NotNull(own);
        Assert.NotSame(b, own);
        Assert.Same(own, renderer.GetMaterial(1));
        // Slot 0 still holds its source after slot 1 was copied. The check has to precede the read
        // of Materials below, which copies the remaining slots.
        Assert.Same(a, renderer.GetDrawMaterial(0));
        Assert.Same(own, renderer.Materials[1]);
        // Two slots make 0 and 1 the valid indices; one past the end and a negative index both
        // give null instead of throwing.
        Assert.Null(renderer.GetMaterial(2));
        Assert.Null(renderer.GetMaterial(-1));
    }

    [Fact]
    public void A_copy_is_independent_of_its_source()
    {
        var texture = new Texture2D(2, 2, Color.White);
        var source = new Material(ShaderLibrary.Lit);
        source.SetTexture("_BaseMap", texture);
        source.SetTextureOffset("_BaseMap", new Vector2(0.5f, 0));
        source.SetFloat("_Smoothness", 0.9f);
        source.EnableKeyword("_MASK_ENABLED");

        var copy = new Material(source);
        // The source is changed after the copy is made, so any state still shared between the two
        // would show up in the checks below.
        source.SetFloat("_Smoothness", 0.1f);
        source.DisableKeyword("_MASK_ENABLED");
        source.SetTextureOffset("_BaseMap", Vector2.Zero);

        // The texture is shared by reference; the values and keywords around it are what gets
        // copied.
        Assert.Same(texture, copy.GetTexture("_BaseMap"));
        Assert.Equal(new Vector2(0.5f, 0), copy.GetTextureOffset("_BaseMap"));
        Assert.Equal(0.9f, copy.GetFloat("_Smoothness"));
        Assert.True(copy.IsKeywordEnabled("_MASK_ENABLED"));
        // ST packs the scale in X and Y and the offset in Z and W, so an unset scale of (1, 1) and
        // the offset (0.5, 0) give (1, 1, 0.5, 0).
        Assert.Equal(new Vector4(1, 1, 0.5f, 0), copy.GetTextureSlot("_BaseMap").ST);
    }

    [Theory]
    [InlineData("_BaseColor", true)]
    [InlineData("_BaseMap", true)]
    [InlineData("_Spray", false)]
    public void Has_property_knows_the_shaders_declarations(string name, bool expected)
    {
        var material = new Material(ShaderLibrary.Lit);
        Assert.Equal(expected, material.HasProperty(name));
        material.SetVector(name, Vector4.One);
        // Setting a value is enough to make a property known: "_Spray" is not declared by the
        // shader, yet it is found after the write.
        Assert.True(material.HasProperty(name));
    }

    [Fact]
    public void Unset_values_read_the_shaders_defaults()
    {
        var material = new Material(ShaderLibrary.Lit);
        Assert.Equal(Color.White, material.GetColor("_BaseColor"));
        Assert.Equal(0.3f, material.GetFloat("_Smoothness"));
        // A colour that is neither set nor declared reads as white.
        Assert.Equal(Color.White, material.GetColor("_Nothing"));
        Assert.Equal(ShaderDef.QueueTransparent, new Material(ShaderLibrary.Transparent).RenderQueue);
        Assert.True(new Material(ShaderLibrary.Transparent).IsTransparent);
    }
}
