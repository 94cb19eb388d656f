/*
 * Holds the kit's shaders to the property and keyword names that other code addresses by string.
 * Contract produces one row per shader and name, and the theory looks the shader up in the library
 * and checks that row. A last test pins the default values, so that a garment material nobody has
 * adjusted looks unmasked and unpainted.
 */
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

/// <summary>The figure's shaders declare every property and keyword the character code and the tools write.</summary>
public class ShaderContractTests
{
    /// <summary>
    /// A row is the shader's name, the name to find and a flag: true for a keyword, false for a
    /// property. A new name written by string elsewhere needs a row here to be covered.
    /// </summary>
    public static IEnumerable<object[]> Contract()
    {
        foreach (var layer in new[] { "Lips", "Eyeliner", "Eyebrows" })
        {
            // Names are put together from layer and suffix: "Lips" with "Map" gives "_LipsMap",
            // and the keyword below becomes "_GRADIENT_LIPS".
            foreach (var suffix in new[] { "Map", "UV", "Color", "Color2", "Color3", "Smoothness" })
                yield return new object[] { KitShaders.Skin.Name, "_" + layer + suffix, false };
            yield return new object[] { KitShaders.Skin.Name, "_GRADIENT_" + layer.ToUpperInvariant(), true };
        }
        yield return new object[] { KitShaders.Skin.Name, "_OverlayMap", false };
        yield return new object[] { KitShaders.Skin.Name, "_OVERLAYMAP", true };
        foreach (var shader in new[] { KitShaders.Garment, KitShaders.GarmentTransparent })
        {
            foreach (var property in new[] { "_BaseMap", "_BaseColor", "_Detail", "_Spray", "_Mask", "_MaskChannels", "_MaskingMap" })
                yield return new object[] { shader.Name, property, false };
            yield return new object[] { shader.Name, "_MASK_ENABLED", true };
        }
        foreach (var property in new[] { "_BaseMap", "_BaseColor", "_Smoothness" })
            yield return new object[] { KitShaders.Eyelash.Name, property, false };
        yield return new object[] { KitShaders.Eye.Name, "_BaseMap", false };
    }

    [Theory]
    [MemberData(nameof(Contract))]
    public void The_shader_declares_the_name(string shader, string name, bool keyword)
    {
        var def = ShaderLibrary.Find(shader);
        // Comparing the name makes sure the lookup returned the shader asked for and not some
        // other one.
        Assert.Equal(shader, def.Name);
        // Keywords and properties are declared separately, so the flag decides which of the two is
        // searched.
        if (keyword) Assert.Contains(name, def.Keywords);
        else Assert.True(def.Declares(name), $"{shader} does not declare {name}");
    }

    [Fact]
    public void Without_an_adjustment_the_mask_clips_nothing_and_the_paint_layer_shows_nothing()
    {
        var garment = new Material(KitShaders.Garment);
        // Ones in the four channels together with a white mask leave the garment whole, and a
        // clear spray texture adds no paint. Changing one of these defaults would alter garments
        // that never set the property.
        Assert.Equal(System.Numerics.Vector4.One, garment.GetVector("_MaskChannels"));
        Assert.Equal("white", KitShaders.Garment.FindProperty("_Mask")!.DefaultTexture);
        Assert.Equal("clear", KitShaders.Garment.FindProperty("_Spray")!.DefaultTexture);
        Assert.True(new Material(KitShaders.GarmentTransparent).IsTransparent);
    }
}
