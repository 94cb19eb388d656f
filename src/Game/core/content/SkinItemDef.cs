using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A make-up item or skin overlay.</summary>
public sealed class SkinItemDef : SelectableDef
{
    public Category Category;
    public string? Texture;
    public Vector4 TextureUV;
    public Color Color;
    public float Smoothness;
    public bool UseGradientWorkflow;
    public int GradientColorCount = 1;
    /// <summary>A palette to use instead of the level's; set per level copy from the make-up entry.</summary>
    public string? paletteOverride;
    public Color colorDefault;

    public override Color SelectableIconColor => DefaultIconColor;

    public override Category GetCategory() => Category;
}
