using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>A colour pair for a material: its base colour and the colour it glows with.</summary>
public struct MaterialProp
{
    public Color color;
    public Color emission;

    /// <summary>A colour that does not glow: emission is opaque black.</summary>
    public MaterialProp(Color color) : this(color, Color.Black) { }

    public MaterialProp(Color color, Color emission)
    {
        this.color = color;
        this.emission = emission;
    }

    public override readonly string ToString() => $"[MaterialProp {color} / {emission}]";
}
