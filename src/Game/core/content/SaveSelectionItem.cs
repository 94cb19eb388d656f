using System.Globalization;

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

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[SaveSelectionItem\n\tCategory:{0}\n\titem:{1}\n\tmaterial:{2}\n\tpose:{3}\n\tvenue:{4}\n\texpression:{5}\n\tspray:{6}\n\tcleaner:{7}\n\tpalette:{8}\n\tcakeLayer:{9}\n\tcakeDeco:{10}\n\tadjustments:[{11}]",
        category, item, material, pose, venue, expression, spray, cleaner, palette, cakeLayer, cakeDeco,
        itemAdjustments == null ? "" : string.Join(", ", itemAdjustments.Select(a => a?.ToString())));
}
