namespace Velmora.Orlinde;

/// <summary>The property names of one make-up layer; an empty name means the layer has no such property.</summary>
public readonly record struct MaterialShaderProperties(
    string? TextureShaderProperty,
    string? UVShaderProperty,
    string? ColorShaderPropery,
    string? SmoothnesShaderProperty);
