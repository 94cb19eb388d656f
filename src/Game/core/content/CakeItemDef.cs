using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A cake part of one slot: a layer (plates, layers, tops) or a decoration.</summary>
public sealed class CakeItemDef : SelectableDef
{
    public Category Category;
    public CakeItemType Type;
    public Color IconColor = DefaultIconColor;
    public string Template = "";
    public float Scale = 1f;
    public Vector2 tileModify = Vector2.One;
    public Vector2 offsetModify = Vector2.Zero;

    public override Color SelectableIconColor => IconColor;

    public override Category GetCategory() => Category;
}

public enum CakeItemType
{
    LAYER = 0,
    DECORATION = 1,
}
