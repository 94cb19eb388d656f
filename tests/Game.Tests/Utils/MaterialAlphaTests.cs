/*
 * Checks that setting a material's alpha finds the main colour property its shader uses and leaves
 * red, green and blue alone.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class MaterialAlphaTests
{
    /// <summary>
    /// Pairs each shader with its main colour property: the Lit pair uses one name and the Unlit
    /// pair another, so SetAlpha must handle both.
    /// </summary>
    public static TheoryData<string, string> Shaders => new()
    {
        { "Lit", "_BaseColor" },
        { "Lit/Transparent", "_BaseColor" },
        { "Unlit", "_Color" },
        { "Unlit/Transparent", "_Color" },
    };

    [Theory]
    [MemberData(nameof(Shaders))]
    public void SetAlpha_replaces_only_the_alpha_of_the_main_colour(string shader, string mainColor)
    {
        var material = new Material(ShaderLibrary.Find(shader));
        material.SetColor(mainColor, new Color(0.2f, 0.4f, 0.6f, 1f));

        Utilities.SetAlpha(material, 0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), material.GetColor(mainColor));
    }

    [Fact]
    public void SetAlpha_starts_from_the_shader_default_when_no_colour_was_set()
    {
        var material = new Material(ShaderLibrary.Lit);
        Utilities.SetAlpha(material, 0.5f);
        // No colour was set, so the white here is the shader's default with its alpha replaced.
        Assert.Equal(Color.White.WithAlpha(0.5f), material.GetColor("_BaseColor"));
        Assert.False(material.HasProperty("_Color"));
    }

    /// <summary>
    /// Passes as long as a null material does not throw.
    /// </summary>
    [Fact]
    public void SetAlpha_on_no_material_does_nothing() => Utilities.SetAlpha(null, 0.5f);
}
