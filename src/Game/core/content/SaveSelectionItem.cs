namespace Velmora.Orlinde;

/// <summary>The saved form of a selection: the category and the load path of each filled slot (none for an empty one).</summary>
public sealed class SaveSelectionItem
{
    public Category category;
    public string? item;
    public string? skin;
    public AdjustmentValue[]? itemAdjustments;
    public string? material;
    public string? pose;
    public string? venue;
    public string? spray;
    public string? cleaner;
    public string? expression;
    public string? cakeLayer;
    public string? cakeDeco;
    public string? palette;
}
