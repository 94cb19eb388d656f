namespace Velmora.Orlinde;

/// <summary>The colour strip of a make-up category.</summary>
public sealed class PaletteDef : SelectableDef
{
    public string? Texture;
    public float Alpha = 1f;

    public override Category GetCategory() => Category.PALETTE;
}
