using System.Numerics;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>Per-category titles, icons and camera values of the shown categories.</summary>
public sealed class CategoryCollection : RecordAsset
{
    public List<CategoryData>? Data;

    /// <summary>The first entry of exactly this category, or none.</summary>
    public CategoryData? GetData(Category category) => Data?.Find(d => d.Category == category);
}

public sealed class CategoryData
{
    public Category Category;
    public string titleModels = "Style";
    public string titleMaterials = "Material";
    public string? Icon;
    public string? progressTitle;
    public string? IconProgress;
    public string? IconProgressBig;
    public Vector3 CameraOffset;
    public Range CameraClipping = new(0.2f, 8f);
    /// <summary>Named by load path in the file.</summary>
    public MaterialDef? DefaultMaterial;
}
