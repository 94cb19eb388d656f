using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>The figure's shaders and the property names game code writes on them.</summary>
public static class KitShaders
{
    static ShaderProperty[] Layer(string name) => new[]
    {
        ShaderProperty.Texture("_" + name + "Map", "clear"),
        ShaderProperty.Vector("_" + name + "UV", Vector4.Zero),
        ShaderProperty.Vector("_" + name + "Region", Vector4.Zero),
        ShaderProperty.Colour("_" + name + "Color", Color.Clear),
        ShaderProperty.Colour("_" + name + "Color2", Color.Clear),
        ShaderProperty.Colour("_" + name + "Color3", Color.Clear),
        ShaderProperty.Float("_" + name + "Smoothness", 0.2f),
    };

    /// <summary>Skin with three make-up layers (lips, eyeliner, eyebrows) and a dirt overlay.</summary>
    public static readonly ShaderDef Skin = ShaderLibrary.Register(new ShaderDef("Figure/Skin", ShaderLibrary.StandardVertex, "Shaders/FigureSkin.frag",
        new[]
        {
            ShaderProperty.Texture("_BaseMap"),
            ShaderProperty.Colour("_BaseColor", Color.White),
            ShaderProperty.Float("_Smoothness", 0.22f),
            ShaderProperty.Texture("_OverlayMap", "clear"),
        }.Concat(Layer("Lips")).Concat(Layer("Eyeliner")).Concat(Layer("Eyebrows")),
        keywords: new[] { "_GRADIENT_LIPS", "_GRADIENT_EYELINER", "_GRADIENT_EYEBROWS", "_OVERLAYMAP" }));

    public static readonly ShaderDef Eye = ShaderLibrary.Register(new ShaderDef("Figure/Eye", ShaderLibrary.StandardVertex, "Shaders/FigureEye.frag", new[]
    {
        ShaderProperty.Texture("_BaseMap"),
        ShaderProperty.Colour("_BaseColor", Color.White),
        ShaderProperty.Float("_Smoothness", 0.92f),
    }));

    public static readonly ShaderDef Eyelash = ShaderLibrary.Register(new ShaderDef("Figure/Eyelash", ShaderLibrary.StandardVertex, "Shaders/FigureEyelash.frag", new[]
    {
        ShaderProperty.Texture("_BaseMap"),
        ShaderProperty.Colour("_BaseColor", Color.White),
        ShaderProperty.Float("_Smoothness", 0.2f),
    }, renderQueue: 2450, cull: CullMode.Off));

    static ShaderProperty[] GarmentProperties() => new[]
    {
        ShaderProperty.Texture("_BaseMap"),
        ShaderProperty.Colour("_BaseColor", Color.White),
        ShaderProperty.Float("_Smoothness", 0.3f),
        ShaderProperty.Float("_Sheen", 0.1f),
        // Satin's streaked highlight, sequins' flashes, open work's cut-off and sheer cloth's edge density; none by default.
        ShaderProperty.Float("_Anisotropy", 0f),
        ShaderProperty.Float("_Sparkle", 0f),
        ShaderProperty.Float("_Cutoff", 0f),
        ShaderProperty.Float("_EdgeOpacity", 0f),
        ShaderProperty.Texture("_Detail"),
        ShaderProperty.Texture("_Spray", "clear"),
        ShaderProperty.Texture("_Mask"),
        ShaderProperty.Vector("_MaskChannels", Vector4.One),
        ShaderProperty.Texture("_MaskingMap", "black"),
        ShaderProperty.Colour("_MaskHighlight", new Color(1f, 0.85f, 0.4f, 0.45f)),
    };

    /// <summary>Cloth, hair and jewellery: base map with tiling and offset, detail, paint layer, adjustment mask and its highlight; seen from both sides.</summary>
    public static readonly ShaderDef Garment = ShaderLibrary.Register(new ShaderDef("Figure/Garment", ShaderLibrary.StandardVertex, "Shaders/FigureGarment.frag",
        GarmentProperties(), keywords: new[] { "_MASK_ENABLED" }, cull: CullMode.Off));

    /// <summary>The garment shader alpha-blended: veils, tulle overlays, and the hidden-slot material.</summary>
    public static readonly ShaderDef GarmentTransparent = ShaderLibrary.Register(new ShaderDef("Figure/GarmentTransparent", ShaderLibrary.StandardVertex,
        "Shaders/FigureGarment.frag", GarmentProperties(), keywords: new[] { "_MASK_ENABLED" }, renderQueue: ShaderDef.QueueTransparent,
        blend: BlendMode.AlphaBlend, cull: CullMode.Off));
}
