namespace Velmora.Orlinde;

/// <summary>A selectable material; a dress item applies the three materials to its first, second and third renderer lists.</summary>
public sealed class MaterialDef : SelectableDef
{
    public string? Material;
    public string? Material2;
    public string? Material3;
    public string? DirtyTexture;
    public bool HasAdjustments;
    public Category Category = Category.MATERIAL;

    public override Category GetCategory() => Category;
}
