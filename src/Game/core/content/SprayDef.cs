/*
 * Holds one spray paint's settings as plain data and files it under the spray category for
 * selection.
 */
using System.Numerics;
using Orlinde.Engine;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>A paint of the spray gun: its stamp, opacity, colour and mask.</summary>
public sealed class SprayDef : SelectableDef
{
    public string? IconStencil;
    /// <summary>
    /// Stays CLEAR, the enum's zero value, unless a record sets it.
    /// </summary>
    public SprayTool Tool;
    public string? ToolMap;
    public Vector2 ToolScale = Vector2.One;
    public Range ToolStampStep = new(0.03f, 0.03f);
    public float ToolOpacity = 1f;
    public Color Color;
    public string? Material;
    public string? ToolMask;
    public TextureChannel ToolMaskChannel;
    public Vector4 ToolMaskTileOffset = new(1f, 1f, 0f, 0f);

    /// <summary>
    /// The icon takes the paint's own colour in place of the base class's white.
    /// </summary>
    public override Color SelectableIconColor => Color;

    public override Category GetCategory() => Category.SPRAY;
}

public enum SprayTool
{
    CLEAR = 0,
    SPRAY = 1,
}

public enum TextureChannel
{
    R = 0,
    G = 1,
    B = 2,
    A = 3,
}
