using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>
/// One material slot of one renderer. Every write goes through the renderer's own material array,
/// so it never reaches a material other figures share. An empty property name falls back to the
/// default of its kind.
/// </summary>
public sealed class RendererMaterial
{
    public const string DefaultTextureShaderProperty = "_BaseMap";
    public const string DefaultUVShaderProperty = "";
    public const string DefaultColorShaderPropery = "_BaseColor";
    public const string DefaultSmoothnesShaderProperty = "_Smoothnes";

    public Renderer? Renderer;
    public int channel;

    public RendererMaterial() { }

    public RendererMaterial(Renderer? renderer, int channel)
    {
        Renderer = renderer;
        this.channel = channel;
    }

    /// <summary>This renderer's own copy of the slot's material, or none without renderer or slot.</summary>
    // Read every fixed step by the eyes, so only the slot itself is made this renderer's own, with no array copy.
    public Material? Material => Renderer?.GetMaterial(channel);

    /// <summary>Puts a private copy of <paramref name="material"/> in the slot, so later writes stay on this renderer.</summary>
    public void SetMaterial(Material? material)
    {
        if (Renderer == null || channel < 0) return;
        var array = Renderer.Materials;
        if (channel >= array.Length) Array.Resize(ref array, channel + 1);
        array[channel] = material == null ? null : new Material(material) { Name = material.Name };
        Renderer.Materials = array;
    }

    public void SetBaseTexture(Texture? texture, string? name = null) =>
        Material?.SetTexture(Or(name, DefaultTextureShaderProperty), texture);

    public void SetBaseTextureOffset(Vector2 offset, string? name = null) =>
        Material?.SetTextureOffset(Or(name, DefaultTextureShaderProperty), offset);

    /// <summary>Writes a UV rectangle; with no name (the default is none) nothing is written.</summary>
    public void SetUV(Vector4 rectangle, string? name = null)
    {
        var property = Or(name, DefaultUVShaderProperty);
        if (property.Length > 0) Material?.SetVector(property, rectangle);
    }

    public void SetColor(Color color, string? name = null) =>
        Material?.SetColor(Or(name, DefaultColorShaderPropery), color);

    public void SetSmoothness(float value, string? name = null) =>
        Material?.SetFloat(Or(name, DefaultSmoothnesShaderProperty), value);

    static string Or(string? name, string fallback) => string.IsNullOrEmpty(name) ? fallback : name;

    public override string ToString() => $"[RendererMaterial {Renderer?.Name ?? "none"}#{channel}]";
}
